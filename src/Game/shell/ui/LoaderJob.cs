namespace Sennacor;

/// <summary>
/// One background request that keeps the loader overlay up from
/// <see cref="LoaderScreenController.AddJob"/> until its owner calls
/// <see cref="LoaderScreenController.RemoveJob"/> (on success, failure and time-out alike).
/// </summary>
public sealed class LoaderJob
{
    private float _progress;
    private readonly bool _showProgress;
    private readonly string _text = "";
    private readonly string _breackText = "";
    private float _timeToBreack = 5f;

    /// <param name="breackText">A text key; translated once, here.</param>
    public LoaderJob(bool showProgress, string text, float timeToBreack, string breackText)
    {
        _showProgress = showProgress;
        _text = text ?? "";
        _timeToBreack = timeToBreack;
        _breackText = LocalizationUtility.GetText(breackText ?? "");
    }

    public float Progress
    {
        get => _progress;
        set => _progress = value;
    }

    public bool ShowProgress => _showProgress;
    public string Text => _text;
    public string BreackText => _breackText;

    /// <summary>Seconds of real time left before the job counts as expired; may go below zero.</summary>
    public float TimeToBreack
    {
        get => _timeToBreack;
        set => _timeToBreack = value;
    }
}
