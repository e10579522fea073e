using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The blocking overlay for background requests. While any job is listed it swallows all
/// input at once, fades in after a one-second grace delay (real time), turns its spinner and
/// shows the jobs' text and averaged progress. Once every listed job's time has run out it
/// shows the break message instead, with a button that dismisses the expired jobs, so a
/// request that never answers cannot block the game for good.
/// </summary>
public sealed class LoaderScreenController : Behaviour
{
    public Image? _progressBar;
    public Text? _jobText;
    public Text? _breackText;
    public RectTransform? _animatebleElement;
    public GameObject? _progressElement;
    public GameObject? _breackElement;
    /// <summary>Dismisses the expired jobs while the break message shows.</summary>
    public Button? _dismissButton;
    private CanvasGroup? _canvasGroup;
    /// <summary>The listed jobs and the grace delay, each world's own: a request of another world's game never shows here.</summary>
    private sealed class Listed
    {
        public readonly List<LoaderJob> jobs = new();
        public float delayToShow = 1f;
    }

    private static readonly WorldLocal<Listed> listed = new(() => new Listed());
    private static List<LoaderJob> _loaderJobs => listed.Value.jobs;
    private static float _delayToShow { get => listed.Value.delayToShow; set => listed.Value.delayToShow = value; }
    private bool _isLoadingNow;
    private bool _showProgress;
    private bool _showBreack;
    private string _text = "";
    private string _breackMessage = "";
    private float _progressNow;

    static LoaderScreenController() => EngineLoop.ResetHooks += () =>
    {
        _loaderJobs.Clear();
        _delayToShow = 1f;
    };

    public static IReadOnlyList<LoaderJob> Jobs => _loaderJobs;
    public bool IsLoadingNow => _isLoadingNow;
    public bool ShowsProgress => _showProgress;
    public bool ShowsBreak => _showBreack;
    public float ProgressNow => _progressNow;
    public string ShownText => _text;
    public string BreakMessage => _breackMessage;

    /// <summary>Lists a job; a job already listed is ignored. The first job after an empty list restarts the grace delay.</summary>
    public static void AddJob(LoaderJob job)
    {
        if (job is null || _loaderJobs.Contains(job)) return;
        if (_loaderJobs.Count == 0) _delayToShow = 1f;
        _loaderJobs.Add(job);
    }

    public static void RemoveJob(LoaderJob job)
    {
        if (job is not null) _loaderJobs.Remove(job);
    }

    public void Clear() => _loaderJobs.Clear();

    /// <summary>Removes every job whose time has run out (the break message's button).</summary>
    public static void DismissExpired() => _loaderJobs.RemoveAll(j => j.TimeToBreack <= 0f);

    protected override void OnStart()
    {
        if (_jobText is not null) _jobText.text = "";
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_dismissButton is not null) _dismissButton.onClick += DismissExpired;
    }

    protected override void OnDestroyed()
    {
        if (_dismissButton is not null) _dismissButton.onClick -= DismissExpired;
    }

    /// <summary>The per-frame recount of the listed jobs.</summary>
    public void ChecJobs()
    {
        _progressNow = 0f;
        _showProgress = false;
        _isLoadingNow = _loaderJobs.Count > 0;
        float maximum = 0f;
        int counter = 0;
        float dt = Time.unscaledDeltaTime;
        foreach (var job in _loaderJobs)
        {
            maximum = MathF.Max(maximum, job.TimeToBreack);
            if (job.ShowProgress)
            {
                _progressNow += job.Progress;
                _showProgress = true;
                counter++;
            }
            if (job.Text != "") _text = job.Text;
            if (job.TimeToBreack <= 0f) _breackMessage = job.BreackText;
            job.TimeToBreack -= dt;
        }
        // Every kind of job reports its expiry: also one without progress, which would
        // otherwise keep the input blocked with nothing on screen to say why.
        _showBreack = _isLoadingNow && maximum <= 0f;
        if (counter >= 1) _progressNow /= counter;
    }

    protected override void OnFrame()
    {
        ChecJobs();
        float dt = Time.unscaledDeltaTime;
        if (_canvasGroup is not null)
        {
            _canvasGroup.interactable = _isLoadingNow;
            _canvasGroup.blocksRaycasts = _isLoadingNow;
        }
        if (!_isLoadingNow)
        {
            if (_canvasGroup is not null) _canvasGroup.alpha = MoveTowards(_canvasGroup.alpha, 0f, 2f * dt);
            return;
        }
        if (_delayToShow > 0f) _delayToShow -= dt;
        else if (_canvasGroup is not null) _canvasGroup.alpha = MoveTowards(_canvasGroup.alpha, 1f, 2f * dt);

        if (_progressBar is not null) _progressBar.fillAmount = _progressNow;
        _animatebleElement?.gameObject.SetActive(!_showBreack);
        _breackElement?.SetActive(_showBreack);
        if (_breackText is not null) _breackText.text = _breackMessage;
        _animatebleElement?.transform.Rotate(new System.Numerics.Vector3(0f, 0f, 90f * dt));
        _progressElement?.SetActive(_showProgress && !_showBreack);
        if (_jobText is not null) _jobText.text = _text;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
