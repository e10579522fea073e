namespace Engine.Services.Ads;

/// <summary>A rewarded-video service: readiness and show by placement id, one result per show.</summary>
public interface IRewardedVideoService
{
    bool IsInitialized { get; }
    void Initialize(string gameId);
    bool IsReady(string placementId);
    /// <summary>Shows a video; <paramref name="onResult"/> runs once, when the view ends.</summary>
    void Show(string placementId, Action<AdShowResult> onResult);
}
