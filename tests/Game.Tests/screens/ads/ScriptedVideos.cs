/*
 * Stands in for the video service by holding the latest show's callback until End passes it a
 * result; a placement is ready once a game id has been set and the test has not listed it in
 * NotReady.
 */
using Engine.Services.Ads;

namespace Game.Tests.Screens.Ads;

/// <summary>A video service whose shows end only when a test says how.</summary>
internal sealed class ScriptedVideos : IRewardedVideoService
{
    public readonly HashSet<string> NotReady = new();
    public readonly List<string> Shown = new();
    public bool FailAtOnce;
    public string? GameId;
    private Action<AdShowResult>? pending;

    public bool IsInitialized => GameId is not null;
    public void Initialize(string gameId) => GameId = gameId;
    public bool IsReady(string placementId) => IsInitialized && !NotReady.Contains(placementId);

    public void Show(string placementId, Action<AdShowResult> onResult)
    {
        // Answers inside the call and leaves Shown and any pending callback untouched.
        if (FailAtOnce)
        {
            onResult(AdShowResult.Failed);
            return;
        }
        Shown.Add(placementId);
        pending = onResult;
    }

    public void End(AdShowResult result)
    {
        // Cleared before the call, so a callback that starts another show does not lose the new
        // one.
        var callback = pending;
        pending = null;
        callback?.Invoke(result);
    }
}
