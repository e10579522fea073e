using BrevTimeScale;
using Engine.Core;
using Engine.Services.Ads;
using Vantrel.AdvertisingManager;

/// <summary>
/// The game's one door to rewarded videos: readiness by placement and a show whose completion
/// runs only when the video was watched to the end. Lives across scene loads; a later copy
/// removes itself. The settings decide once, at the first frame, whether the service starts;
/// in mock mode every video is ready and completes at once. Game time stands still while a
/// video is up.
/// </summary>
public sealed class AdvertisingManager : Behaviour
{
    public delegate void RewardedVideoDelegate();

    /// <summary>The service's own placement for interstitials.</summary>
    public const string DefaultPlacement = "video";

    private static AdvertisingManager? instance;

    public bool ShowAds = true;
    public float delay = 2f;
    public float maxDelay = 2f;
    public IRewardedVideoService service = new LocalRewardedVideoService();
    private RewardedVideoDelegate? rewarededVideoComplete;
    private TimeScaleLimit? pause;

    static AdvertisingManager() => EngineLoop.ResetHooks += () => instance = null;

    public static AdvertisingManager? Instance => Exists(instance) ? instance : null;

    private static AdvertisingSettings Settings => AdvertisingSettings.Instance;

    /// <summary>True unless the device reports the network as not reachable.</summary>
    public static bool IsInternetConection() => SystemInfo.internetReachable;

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
        if (Settings.IsEnableAllAds)
        {
            if (!service.IsInitialized) service.Initialize(Settings.Android?.AdsServiceId ?? new AdsBaseData().AdsServiceId);
        }
        else ShowAds = false;
    }

    protected override void OnFrame()
    {
        if (ShowAds) delay += Time.deltaTime;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        Resume();
    }

    public bool IsReadyRewardedVideo(AdPlacementIDs placement) => Settings.IsMockAdsEnable || service.IsReady(placement.ToString());

    public static bool IsReadyRewardedVideoStatic(AdPlacementIDs placement) => Instance?.IsReadyRewardedVideo(placement) ?? false;

    /// <summary>
    /// Shows the placement's video, or the "rewardedVideo" one when it is not ready; nothing when
    /// neither is. <paramref name="complete"/> replaces any earlier pending completion and runs
    /// only after a view that finished.
    /// </summary>
    public void ShowRewardedVideo(RewardedVideoDelegate? complete, AdPlacementIDs placement)
    {
        if (Settings.IsMockAdsEnable)
        {
            complete?.Invoke();
            return;
        }
        rewarededVideoComplete = complete;
        string id = placement.ToString();
        if (service.IsReady(id)) Show(id, AdsRewardedComplete);
        else if (service.IsReady(nameof(AdPlacementIDs.rewardedVideo))) Show(nameof(AdPlacementIDs.rewardedVideo), AdsRewardedComplete);
    }

    /// <summary>An interstitial, at most once per <see cref="maxDelay"/> seconds of game time; never in mock mode.</summary>
    public void ShowInterstitial()
    {
        if (!ShowAds || Settings.IsMockAdsEnable || delay < maxDelay) return;
        delay = 0f;
        if (service.IsReady(DefaultPlacement)) Show(DefaultPlacement, AdsComplete);
    }

    /// <summary>Only a video watched to the end runs the pending completion, once; a skip or failure keeps it pending.</summary>
    public void AdsRewardedComplete(AdShowResult result)
    {
        Resume();
        if (result != AdShowResult.Finished) return;
        var complete = rewarededVideoComplete;
        rewarededVideoComplete = null;
        complete?.Invoke();
    }

    public void AdsComplete(AdShowResult result) => Resume();

    private void Show(string placementId, Action<AdShowResult> onResult)
    {
        // Held before the show: a service that answers at once releases it in the same call.
        if (pause is null)
        {
            pause = new TimeScaleLimit(0f);
            TimeScaleManager.Add(pause);
        }
        service.Show(placementId, onResult);
    }

    private void Resume()
    {
        if (pause is null) return;
        TimeScaleManager.Remove(pause);
        pause = null;
    }
}
