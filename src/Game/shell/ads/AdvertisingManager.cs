using Engine.Core;
using Engine.Services.Ads;
using Vantrel.AdvertisingManager;

/// <summary>
/// The game's one door to rewarded videos: readiness by placement and a show whose completion
/// runs only when the video was watched to the end. Lives across scene loads; a later copy
/// removes itself. In mock mode every video is ready and completes at once.
/// </summary>
public sealed class AdvertisingManager : Behaviour
{
    public delegate void RewardedVideoDelegate();

    private static AdvertisingManager? instance;

    public bool IsMockAdsEnable;
    public bool ShowAds = true;
    public IRewardedVideoService service = new LocalRewardedVideoService();
    private RewardedVideoDelegate? rewarededVideoComplete;

    static AdvertisingManager() => EngineLoop.ResetHooks += () => instance = null;

    public static AdvertisingManager? Instance => Exists(instance) ? instance : null;

    protected override void OnWake()
    {
        if (Instance is not null)
        {
            Destroy(this);
            return;
        }
        DontDestroyOnLoad(gameObject);
        instance = this;
    }

    protected override void OnStart()
    {
        if (!service.IsInitialized) service.Initialize("local");
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool IsReadyRewardedVideo(AdPlacementIDs placement) => IsMockAdsEnable || service.IsReady(placement.ToString());

    public static bool IsReadyRewardedVideoStatic(AdPlacementIDs placement) => Instance?.IsReadyRewardedVideo(placement) ?? false;

    public void ShowRewardedVideo(RewardedVideoDelegate? complete, AdPlacementIDs placement)
    {
        if (IsMockAdsEnable)
        {
            complete?.Invoke();
            return;
        }
        rewarededVideoComplete = complete;
        string id = placement.ToString();
        if (service.IsReady(id)) service.Show(id, AdsRewardedComplete);
        else if (service.IsReady(nameof(AdPlacementIDs.rewardedVideo))) service.Show(nameof(AdPlacementIDs.rewardedVideo), AdsRewardedComplete);
    }

    /// <summary>The placement id of an interstitial, a video that grants nothing.</summary>
    public const string InterstitialPlacement = "interstitial";

    /// <summary>Shows an interstitial on the same video panel; however it ends, no reward follows.</summary>
    public void ShowInterstitial()
    {
        if (IsMockAdsEnable || !service.IsReady(InterstitialPlacement)) return;
        service.Show(InterstitialPlacement, _ => { });
    }

    /// <summary>Only a video watched to the end runs the pending completion, once.</summary>
    public void AdsRewardedComplete(AdShowResult result)
    {
        if (result == AdShowResult.Finished) DidComplete();
    }

    public void DidComplete()
    {
        var complete = rewarededVideoComplete;
        rewarededVideoComplete = null;
        complete?.Invoke();
    }
}
