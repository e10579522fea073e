using Engine.Core;
using Sennacor;
using Sennacor.Core.Audio;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;
using static Sennacor.UIController;

namespace Game.Tests.shell.boot;

public sealed class BootSequenceTests : IDisposable
{
    private readonly BootRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void First_start_goes_from_login_through_consent_to_the_main_menu_and_removes_the_boot_screen()
    {
        run.Start();
        Assert.True(run.StepUntil(() => run.Privacy.gameObject.activeInHierarchy, 3f), "the privacy panel never came up");
        Assert.Equal("Boot", run.ActiveScene);
        Assert.True(PlayFabLogin.IsFinishedLoad);
        Assert.Equal(VersionCheckResult.Complete, PlayerDataCloudSaverAdapter.VersionCheckResult);
        Assert.True(run.Privacy.acceptButton!.gameObject.activeSelf);
        Assert.False(run.Privacy.discardButton!.gameObject.activeSelf);
        Assert.False(run.Notice.activeSelf);
        run.Host.StepSeconds(1f);
        Assert.Equal("Boot", run.ActiveScene);
        Assert.False(run.Loader.canLoad);

        run.Privacy.acceptButton.Click();
        Assert.Equal(1, Engine.Storage.Preferences.GetInt("PrivacyPolicy"));
        Assert.True(run.StepUntil(() => run.Loader.canLoad, AsynchSceneLoader.PollStep + 2 * BootRun.Frame));
        Assert.True(run.StepUntil(() => run.ActiveScene == "Interface", 0.1f));
        run.Host.Step();
        Assert.Equal(2, FirstLoadingManager.StageLoading);
        var ui = GameManager.UIControl!;
        Assert.Same(ui.gameObject, FirstLoadingManager.UIRoot);
        Assert.False(ui.UIHolderObject!.activeSelf);

        // "Main" follows a second later; the boot screen goes 0.6 s after it started.
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 1.2f));
        float mainAt = Time.time;
        Assert.Equal(3, FirstLoadingManager.StageLoading);
        Assert.True(ui.UIHolderObject.activeSelf);
        var boot = FirstLoadingManager.Instance;
        Assert.NotNull(boot);
        run.Host.StepSeconds(0.55f);
        Assert.True(Engine.Core.EngineObject.Exists(boot));
        Assert.True(run.StepUntil(() => !Engine.Core.EngineObject.Exists(boot), 0.1f));
        Assert.InRange(Time.time - mainAt, 0.6f - 1e-3f, 0.6f + 2 * BootRun.Frame);
        Assert.Null(FirstLoadingManager.Instance);

        run.Host.Step();
        Assert.Equal(ScreenTypes.province, ui.CurrentScreen!.ScreenType);
        var music = GameManager.Audio!.MusicPlayer!;
        Assert.True(music.isPlaying);
        Assert.Same(GameClips.MenuTheme, music.clip);
        Assert.Equal(1f, music.volume);
    }

    [Fact]
    public void A_stored_consent_skips_the_panel_and_saved_volumes_reach_the_sources()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        Engine.Storage.Preferences.SetFloat("MusicVolume", 0.3f);
        Engine.Storage.Preferences.SetFloat("SoundVolume", 0.6f);
        run.Start();
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 4f));
        var audio = GameManager.Audio!;
        Assert.Equal(0.3f, audio.MusicPlayer!.volume);
        Assert.Equal(0.6f, audio.EffectsPlayer!.volume);
        Assert.Equal(0.6f, audio.AuxPlayer!.volume);
    }

    [Fact]
    public void A_failed_login_shows_the_notice_and_is_tried_again_until_the_backend_answers()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        run.Backend.Script["LoginWithDeviceId"] = _ => BootRun.Unavailable;
        run.Start();
        Assert.True(run.StepUntil(() => PlayFabLogin.Error, 1f));
        run.Host.Step();
        Assert.True(run.Notice.activeSelf);
        Assert.Equal(LocalizationUtility.GetText(BootSceneBuilder.LoginErrorKey), run.Status.NotifyText!.text);

        // The backend comes back: the next try logs in and the boot goes on.
        run.Backend.Script["LoginWithDeviceId"] = _ => run.Backend.Login();
        int tries = run.Backend.Count("LoginWithDeviceId");
        Assert.True(run.StepUntil(() => run.Backend.Count("LoginWithDeviceId") > tries, AsynchSceneLoader.RetryPeriod + 0.5f));
        Assert.True(run.Notice.activeSelf, "the notice blinked off while the retry ran");
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 3f));
    }

    [Fact]
    public void A_login_that_times_out_and_answers_late_is_ignored_and_the_retry_gets_through()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        run.Backend.Script["LoginWithDeviceId"] = _ => null;
        run.Start();
        Assert.True(run.StepUntil(() => PlayFabLogin.IsFinishedLoad, 10.5f));
        Assert.True(PlayFabLogin.Error);
        Assert.Contains(CloudSaver.TimedOutMessage, run.Log.Lines);

        // The first call answers after its time-out: nothing changes.
        run.Backend.Last("LoginWithDeviceId").Succeed(run.Backend.Login());
        run.Host.Step(2);
        Assert.Equal("Boot", run.ActiveScene);
        Assert.True(run.Notice.activeSelf);

        run.Backend.Script["LoginWithDeviceId"] = _ => run.Backend.Login();
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", AsynchSceneLoader.RetryPeriod + 3f));
        Assert.True(PlayerDataManager.IsDataLoaded);
        Assert.False(PlayFabLogin.Error);
    }

    [Fact]
    public void A_failed_version_check_shows_the_error_text_and_is_retried_until_it_passes()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        run.Backend.Script["GetTitleData"] = _ => new GetTitleDataResult(new Dictionary<string, string>());
        run.Start();
        Assert.True(run.StepUntil(() => PlayerDataCloudSaverAdapter.VersionCheckResult == VersionCheckResult.Failed && PlayFabLogin.IsFinishedLoad, 1f));
        run.Host.Step();
        Assert.True(run.Notice.activeSelf);
        Assert.Equal(LocalizationUtility.GetText("Error@UIText"), run.Status.NotifyText!.text);
        run.Host.StepSeconds(1f);
        Assert.Equal("Boot", run.ActiveScene);

        run.Backend.Script["GetTitleData"] = _ => new GetTitleDataResult(new Dictionary<string, string> { ["AppVersion"] = "1.0.0" });
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", AsynchSceneLoader.RetryPeriod + 3f));
        Assert.Equal(2, run.Backend.Count("GetTitleData"));
    }

    [Fact]
    public void A_newer_version_shows_its_notice_with_the_store_button_and_never_leaves_the_boot()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        run.Backend.Script["GetTitleData"] = _ => new GetTitleDataResult(new Dictionary<string, string> { ["AppVersion"] = "9.0" });
        var opened = new List<Uri>();
        StoreLink.Opener = opened.Add;
        run.Start();
        Assert.True(run.StepUntil(() => PlayerDataCloudSaverAdapter.VersionCheckResult == VersionCheckResult.NewVersion, 1f));
        run.Host.StepSeconds(AsynchSceneLoader.RetryPeriod + 1f);
        Assert.Equal("Boot", run.ActiveScene);
        Assert.True(run.Notice.activeSelf);
        Assert.Equal(LocalizationUtility.GetText(BootSceneBuilder.NewVersionKey), run.Status.NotifyText!.text);
        Assert.True(run.Status.newVersionButton!.gameObject.activeSelf);
        Assert.False(run.Privacy.gameObject.activeSelf);
        Assert.Equal(1, run.Backend.Count("GetTitleData"));

        run.Status.newVersionUrlAndroid = "https://store.example/arena";
        run.Status.newVersionButton.Click();
        Assert.Equal("https://store.example/arena", Assert.Single(opened).AbsoluteUri);
    }
}
