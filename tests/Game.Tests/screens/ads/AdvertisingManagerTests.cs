/*
 * Runs AdvertisingManager against ScriptedVideos, which keeps each show open until the test ends
 * it, so the state during a video can be checked as well as the state after it. Each test sets the
 * global AdvertisingSettings, creates the manager, hands it the service and steps the host, mostly
 * through one helper. Results then show in three places: the service's list of shown placements,
 * the completion counters and Time.timeScale.
 */
using Engine.Core;
using Engine.Services.Ads;
using Engine.Storage;
using Vantrel.AdvertisingManager;

namespace Game.Tests.Screens.Ads;

/// <summary>The advertising manager over a scripted service: readiness, fallback, the completion's rules, the pause and the interstitial gate.</summary>
public sealed class AdvertisingManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly ScriptedVideos videos = new();
    private int completions;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The order matters: the settings must be in force and the service assigned before the step,
    /// because that first frame is where the manager initializes the service. With ads off it is
    /// left uninitialized, and ScriptedVideos then reports no placement as ready.
    /// </summary>
    private AdvertisingManager Manager(bool enableAll = true, bool mock = false)
    {
        AdvertisingSettings.Use(new AdvertisingSettings().With(enableAll, mock));
        var ads = new GameObject("[Ads]").AddComponent<AdvertisingManager>();
        ads.service = videos;
        host.Step();
        return ads;
    }

    [Fact]
    public void Mock_mode_with_ads_off_has_every_video_ready_and_completes_before_returning_without_the_service()
    {
        var ads = Manager(enableAll: false, mock: true);
        Assert.False(ads.ShowAds);
        Assert.False(videos.IsInitialized);
        Assert.All(Enum.GetValues<AdPlacementIDs>(), p => Assert.True(ads.IsReadyRewardedVideo(p)));
        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.openChest);
        // Checked with no step in between, so the completion must have run inside the call itself.
        Assert.Equal(1, completions);
        Assert.Empty(videos.Shown);
    }

    [Fact]
    public void Ads_off_never_start_the_service_so_no_video_is_offered()
    {
        var ads = Manager(enableAll: false);
        Assert.False(AdvertisingManager.IsReadyRewardedVideoStatic(AdPlacementIDs.rewardedVideo));
        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.recoveryAfterDeath);
        Assert.Empty(videos.Shown);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void The_service_starts_with_the_id_from_the_settings()
    {
        AdvertisingSettings.Use(JsonData.Deserialize<AdvertisingSettings>("""{"_IsEnableAllAds": true, "_Android": {"_AdsServiceId": "game-42"}}""")!);
        new GameObject("[Ads]").AddComponent<AdvertisingManager>().service = videos;
        host.Step();
        Assert.Equal("game-42", videos.GameId);
    }

    /// <summary>
    /// Just extraWinReward is held back, so the request goes out under the fallback's name.
    /// </summary>
    [Fact]
    public void A_placement_not_ready_falls_back_to_rewardedVideo_and_completes_when_it_finishes()
    {
        var ads = Manager();
        videos.NotReady.Add(nameof(AdPlacementIDs.extraWinReward));
        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.extraWinReward);
        Assert.Equal("rewardedVideo", Assert.Single(videos.Shown));
        videos.End(AdShowResult.Finished);
        Assert.Equal(1, completions);
        // End has already dropped its callback, so this second call reaches nobody and the count
        // stays at 1.
        videos.End(AdShowResult.Finished);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Both the requested placement and its fallback are held back. No result would ever arrive to
    /// lift a pause, so game time must keep running at 1.
    /// </summary>
    [Fact]
    public void Nothing_ready_shows_nothing_and_never_completes()
    {
        var ads = Manager();
        videos.NotReady.UnionWith(new[] { "recoveryAfterDeath", "rewardedVideo" });
        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.recoveryAfterDeath);
        Assert.Empty(videos.Shown);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The first completion must be forgotten once its view ends badly. If it were kept, the second
    /// video's finish would run it too and give (1, 1) instead of (0, 1).
    /// </summary>
    [Theory]
    [InlineData(AdShowResult.Skipped)]
    [InlineData(AdShowResult.Failed)]
    public void After_a_view_that_did_not_finish_only_a_second_requests_completion_can_run(AdShowResult result)
    {
        var ads = Manager();
        int first = 0, second = 0;
        ads.ShowRewardedVideo(() => first++, AdPlacementIDs.recoveryAfterDeath);
        videos.End(result);
        Assert.Equal(0, first);
        ads.ShowRewardedVideo(() => second++, AdPlacementIDs.pvpOpponentChange);
        videos.End(AdShowResult.Finished);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Game_time_stands_still_from_the_show_until_its_result()
    {
        var ads = Manager();
        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.rewardedVideo);
        Assert.Equal(0f, Time.timeScale);
        host.Step(3);
        Assert.Equal(0f, Time.timeScale);
        videos.End(AdShowResult.Skipped);
        Assert.Equal(1f, Time.timeScale);

        // A show that fails at once leaves no pause behind.
        videos.FailAtOnce = true;
        ads.ShowRewardedVideo(null, AdPlacementIDs.rewardedVideo);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The delay counts up from the last pass. The first try finds nothing ready yet still sets it
    /// to 0; at 1 second the next is refused although a video is ready; at 2.5 seconds the third
    /// passes and shows.
    /// </summary>
    [Fact]
    public void Interstitials_pass_the_gate_at_most_once_per_two_seconds_of_game_time_even_when_none_was_ready()
    {
        var ads = Manager();
        videos.NotReady.Add(AdvertisingManager.DefaultPlacement);
        ads.ShowInterstitial();
        Assert.Equal(0f, ads.delay);
        videos.NotReady.Clear();
        host.StepSeconds(1f);
        ads.ShowInterstitial();
        Assert.Empty(videos.Shown);
        host.StepSeconds(1.5f);
        ads.ShowInterstitial();
        Assert.Equal(AdvertisingManager.DefaultPlacement, Assert.Single(videos.Shown));
        videos.End(AdShowResult.Finished);
        Assert.Equal(0, completions);

        var mock = AdvertisingSettings.Instance.With(true, mock: true);
        AdvertisingSettings.Use(mock);
        // Ten seconds hold the gate open, so mock mode alone is what keeps the list at one video.
        ads.delay = 10f;
        ads.ShowInterstitial();
        Assert.Single(videos.Shown);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_registered()
    {
        var first = Manager();
        var second = new GameObject("[Ads 2]").AddComponent<AdvertisingManager>();
        host.Step();
        Assert.Same(first, AdvertisingManager.Instance);
        // The variable still holds a reference after the removal, so the engine has to be asked
        // whether the object exists.
        Assert.False(EngineObject.Exists(second));
    }

    [Fact]
    public void The_shipped_asset_has_ads_on_and_mock_off_and_a_build_without_it_has_everything_off()
    {
        var shipped = AdvertisingSettings.Instance;
        Assert.True(shipped.IsEnableAllAds);
        Assert.False(shipped.IsMockAdsEnable);
        Assert.False(string.IsNullOrWhiteSpace(shipped.Android?.AdsServiceId));

        var none = new AdvertisingSettings();
        Assert.False(none.IsEnableAllAds);
        Assert.False(none.IsMockAdsEnable);
    }
}
