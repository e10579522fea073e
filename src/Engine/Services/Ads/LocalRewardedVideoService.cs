namespace Engine.Services.Ads;

/// <summary>
/// The rewarded-video service this machine can have: no network, so every placement is ready and
/// a "video" is a countdown of <see cref="VideoSeconds"/> of real time that a view shows and may
/// skip. The view subscribes to <see cref="Opened"/> and drives <see cref="Advance"/>; with no
/// view to show it, a show fails at once rather than hang.
/// </summary>
public sealed class LocalRewardedVideoService : IRewardedVideoService
{
    public const float VideoSeconds = 5f;

    private Action<AdShowResult>? onResult;

    public bool IsInitialized { get; private set; }

    /// <summary>Raised when a show starts, with the placement id.</summary>
    public event Action<string>? Opened;

    /// <summary>Raised when the running show ends, whatever the result.</summary>
    public event Action<AdShowResult>? Closed;

    public bool IsShowing => onResult is not null;

    /// <summary>Real seconds left of the running show.</summary>
    public float SecondsLeft { get; private set; }

    public string? Placement { get; private set; }

    public void Initialize(string gameId) => IsInitialized = true;

    /// <summary>Ready once initialised and while no other show runs: an uninitialised service offers nothing.</summary>
    public bool IsReady(string placementId) => IsInitialized && !IsShowing;

    public void Show(string placementId, Action<AdShowResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (IsShowing || Opened is null)
        {
            onResult(AdShowResult.Failed);
            return;
        }
        this.onResult = onResult;
        Placement = placementId;
        SecondsLeft = VideoSeconds;
        Opened(placementId);
    }

    /// <summary>Counts the running show down by <paramref name="realSeconds"/>; it finishes at 0.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsShowing) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - MathF.Max(0f, realSeconds));
        if (SecondsLeft <= 0f) End(AdShowResult.Finished);
    }

    public void Skip()
    {
        if (IsShowing) End(AdShowResult.Skipped);
    }

    private void End(AdShowResult result)
    {
        var callback = onResult!;
        onResult = null;
        Placement = null;
        SecondsLeft = 0f;
        Closed?.Invoke(result);
        callback(result);
    }
}
