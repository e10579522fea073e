/*
 * Plays whole boots through BootRun, from the login, version check and user data over the privacy
 * consent to the main menu, and checks what the player sees when a step fails, hangs or is
 * refused. A test stores preferences and scripts backend answers as needed, calls Start, then
 * steps simulated time until a condition holds. A scripted null leaves a call open, to be answered
 * later through Last, while a BackendError fails it. A stored PrivacyPolicy of 1 lets the boot
 * pass the consent by itself. Player data and the backend client are static, so the run must be
 * disposed after each test.
 */
using Engine.Services.Links;
using Engine.Services.Backend;
using Engine.Core;
using Sennacor;
using Sennacor.Core.Audio;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;
using static Sennacor.UIController;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.boot;

public sealed class BootSequenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own run, backend script and
    /// data folder.
    /// </summary>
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
        // Another second changes nothing: without the consent canLoad stays false and the boot
        // scene stays active.
        run.Host.StepSeconds(1f);
        Assert.Equal("Boot", run.ActiveScene);
        Assert.False(run.Loader.canLoad);

        run.Privacy.acceptButton.Click();
        Assert.Equal(1, Engine.Storage.Preferences.GetInt("PrivacyPolicy"));
        // The loader polls for the consent, so it may notice the click up to one PollStep later;
        // two frames are added as slack.
        Assert.True(run.StepUntil(() => run.Loader.canLoad, AsynchSceneLoader.PollStep + 2 * BootRun.Frame));
        Assert.True(run.StepUntil(() => run.ActiveScene == "Interface", 0.1f));
        // One more frame lets the objects of the new scene set the stage and the interface root
        // before they are read.
        run.Host.Step();
        Assert.Equal(2, FirstLoadingManager.StageLoading);
        var ui = GameManager.UIControl!;
        Assert.Same(ui.gameObject, FirstLoadingManager.UIRoot);
        // The interface exists but stays hidden at stage 2; it is shown once Main is active and
        // the stage is 3.
        Assert.False(ui.UIHolderObject!.activeSelf);

        // "Main" follows a second later; the boot screen goes 0.6 s after it started.
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 1.2f));
        float mainAt = Time.time;
        Assert.Equal(3, FirstLoadingManager.StageLoading);
        Assert.True(ui.UIHolderObject.activeSelf);
        // Kept in a local because the static Instance becomes null when the boot screen goes,
        // while Exists can still be asked about this reference.
        var boot = FirstLoadingManager.Instance;
        Assert.NotNull(boot);
        run.Host.StepSeconds(0.55f);
        Assert.True(Engine.Core.EngineObject.Exists(boot));
        Assert.True(run.StepUntil(() => !Engine.Core.EngineObject.Exists(boot), 0.1f));
        // The lower bound gives way by a thousandth for rounding in the summed frame times; the
        // upper one allows two frames, 0.04 s, for the removal to be noticed.
        Assert.InRange(Time.time - mainAt, 0.6f - 1e-3f, 0.6f + 2 * BootRun.Frame);
        Assert.Null(FirstLoadingManager.Instance);

        run.Host.Step();
        // The main menu opens on the province; the first quest's opening dialogue has played over
        // it and skipped itself a tenth of a second later, so the province is back.
        Assert.Equal(ScreenTypes.province, ui.CurrentScreen!.ScreenType);
        Assert.Contains(EntityProfilesDb.GetProfiles<QuestProfileBase>(), q => PlayerDataManager.QuestDialogCompleted(q, DialogueOrders.OnStart));
        // The connection is re-checked for the whole run, from the login's object that outlives the boot scene.
        var connector = GameObject.Find("[PlayFabLogin]")?.GetComponent<CloudSaverTimeOutConnector>();
        Assert.NotNull(connector);
        // One base period is enough for one check, and a check leaves its trace by raising the
        // multiplier above 1.
        run.Host.StepSeconds(connector.baseTimeConnectionFrequency);
        Assert.True(connector.connectionTimeMultiplier > 1f, "no connection check has run");

        // A new install opens the map with the comic, which holds the menu's sound and screens
        // until it is skipped; the menu theme plays again after it.
        var comic = GameObject.Find("ComicCutscene")?.GetComponent<Brev_Cutscenes.Cutscene>();
        Assert.NotNull(comic);
        var music = GameManager.Audio!.MusicPlayer!;
        Assert.False(music.enabled);
        // The skip button need not be up at once. The comic's own length bounds the wait, since
        // after it there is nothing left to skip.
        Assert.True(run.StepUntil(() => comic.skipButton!.gameObject.activeInHierarchy, Brev_Cutscenes.ComicCutscene.Duration));
        comic.skipButton!.Click();
        run.Host.Step();
        Assert.True(comic.IsDestroyed);
        Assert.True(music.enabled);
        Assert.True(music.isPlaying);
        Assert.Same(GameClips.MenuTheme, music.clip);
        Assert.Equal(1f, music.volume);
    }

    /// <summary>
    /// The comic switches off the canvas and the audio players while it runs. Here it is never
    /// skipped: the fight's scene replaces the map under it, so its removal has to switch
    /// everything on again.
    /// </summary>
    [Fact]
    public void A_fight_started_while_the_comic_plays_leaves_nothing_switched_off()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        run.Start();
        Assert.True(run.StepUntil(() => GameObject.Find("ComicCutscene") is not null, 4f), "a new install shows no comic");
        var comic = GameObject.Find("ComicCutscene")!.GetComponent<Brev_Cutscenes.Cutscene>()!;
        var ui = GameManager.UIControl!;
        var canvas = ui.GetComponentInChildren<Engine.UI.Canvas>(includeInactive: true)!;
        Assert.False(canvas.enabled);

        // The first arena profile serves; the wait below only needs a scene that is neither Main
        // nor Interface.
        BattleGenerator.StaticBattleGenerator.CurrentArena = EntityProfilesDb.GetProfiles<ArenaProfileBase>()[0];
        BattleGenerator.StaticBattleGenerator.Start();
        Assert.True(run.StepUntil(() => run.ActiveScene != "Main" && run.ActiveScene != "Interface", 5f), "the fight never loaded");
        run.Host.StepSeconds(1f);

        Assert.True(comic.IsDestroyed);
        Assert.True(canvas.enabled, "the interface stays hidden after the comic");
        var audio = GameManager.Audio!;
        Assert.True(audio.MusicPlayer!.enabled);
        Assert.True(audio.EffectsPlayer!.enabled);
        // Seen once: the next visit to the map shows no comic.
        Assert.Equal(1, Engine.Storage.Preferences.GetInt(Brev_Cutscenes.ComicCutscene.ShownKey));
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
        // The two stored volumes differ, so a mix-up between music and sound would show. The sound
        // volume feeds both the effects and the auxiliary player.
        Assert.Equal(0.3f, audio.MusicPlayer!.volume);
        Assert.Equal(0.6f, audio.EffectsPlayer!.volume);
        Assert.Equal(0.6f, audio.AuxPlayer!.volume);
    }

    [Fact]
    public void A_failed_login_shows_the_notice_and_is_tried_again_until_the_backend_answers()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        // Scripted before Start, so that the very first login is refused.
        run.Backend.Script["LoginWithDeviceId"] = _ => BootRun.Unavailable;
        run.Start();
        Assert.True(run.StepUntil(() => PlayFabLogin.Error, 1f));
        // The error flag comes with the answer, but the notice is only checked a frame later,
        // after the status component has had an update.
        run.Host.Step();
        Assert.True(run.Notice.activeSelf);
        Assert.Equal(LocalizationUtility.GetText(BootSceneBuilder.LoginErrorKey), run.Status.NotifyText!.text);

        // The backend comes back: the next try logs in and the boot goes on.
        run.Backend.Script["LoginWithDeviceId"] = _ => run.Backend.Login();
        // Counted after the script has changed, so the next login to be sent is one that gets the
        // good answer.
        int tries = run.Backend.Count("LoginWithDeviceId");
        Assert.True(run.StepUntil(() => run.Backend.Count("LoginWithDeviceId") > tries, AsynchSceneLoader.RetryPeriod + 0.5f));
        Assert.True(run.Notice.activeSelf, "the notice blinked off while the retry ran");
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 3f));
    }

    [Fact]
    public void A_login_that_times_out_and_answers_late_is_ignored_and_the_retry_gets_through()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        // The login is left without an answer, so only the time-out can end it.
        run.Backend.Script["LoginWithDeviceId"] = _ => null;
        run.Start();
        // IsFinishedLoad does not mean success: a time-out also ends the load, with Error set
        // beside it.
        Assert.True(run.StepUntil(() => PlayFabLogin.IsFinishedLoad, 10.5f));
        Assert.True(PlayFabLogin.Error);
        Assert.Contains(CloudSaver.TimedOutMessage, run.Log.Lines);

        // The first call answers after its time-out: nothing changes.
        run.Backend.Last("LoginWithDeviceId").Succeed(run.Backend.Login());
        run.Host.Step(2);
        Assert.Equal("Boot", run.ActiveScene);
        Assert.True(run.Notice.activeSelf);

        // The connection re-check may have a login of its own under way (it hangs like the first
        // one); the boot's retry after that one has timed out gets through.
        run.Backend.Script["LoginWithDeviceId"] = _ => run.Backend.Login();
        // The bound adds up the worst case: a full login time-out for the re-check's own call, one
        // retry period, and three seconds for the rest of the boot.
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", CloudSaver.Instance.loginTimeOut + AsynchSceneLoader.RetryPeriod + 3f));
        Assert.True(PlayerDataManager.IsDataLoaded);
        Assert.False(PlayFabLogin.Error);
    }

    [Fact]
    public void A_failed_version_check_shows_the_error_text_and_is_retried_until_it_passes()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        // Title data without an AppVersion entry makes the check fail. Unlike a newer version,
        // that outcome is tried again.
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
        // One read for the failed check and one for the check that passed, so the retry did not
        // ask more often than needed.
        Assert.Equal(2, run.Backend.Count("GetTitleData"));
    }

    [Fact]
    public void A_newer_version_shows_its_notice_with_the_store_button_and_never_leaves_the_boot()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        // 9.0 counts as newer than the running game, whereas the 1.0.0 of the test before passes.
        run.Backend.Script["GetTitleData"] = _ => new GetTitleDataResult(new Dictionary<string, string> { ["AppVersion"] = "9.0" });
        var opened = new List<Uri>();
        LinkOpener.Opener = opened.Add;
        run.Start();
        Assert.True(run.StepUntil(() => PlayerDataCloudSaverAdapter.VersionCheckResult == VersionCheckResult.NewVersion, 1f));
        // Waiting past a whole retry period shows that this result is final: the title data is
        // still read only once.
        run.Host.StepSeconds(AsynchSceneLoader.RetryPeriod + 1f);
        Assert.Equal("Boot", run.ActiveScene);
        Assert.True(run.Notice.activeSelf);
        Assert.Equal(LocalizationUtility.GetText(BootSceneBuilder.NewVersionKey), run.Status.NotifyText!.text);
        Assert.True(run.Status.newVersionButton!.gameObject.activeSelf);
        Assert.False(run.Privacy.gameObject.activeSelf);
        Assert.Equal(1, run.Backend.Count("GetTitleData"));

        // Assigned after the notice is already up, so the button has to read the address when it
        // is clicked.
        run.Status.newVersionUrlAndroid = "https://store.example/arena";
        run.Status.newVersionButton.Click();
        Assert.Equal("https://store.example/arena", Assert.Single(opened).AbsoluteUri);
    }

    public static TheoryData<string, bool> FailedLoads => new()
    {
        // What went wrong, and whether the notice offers to try again.
        { "library", false },
        { "content", false },
        { "other", true },
    };

    /// <summary>
    /// Makes the exception for each kind. The first two have types of their own, for which the
    /// notice offers no retry; the last stands for any other error and does get one.
    /// </summary>
    private static Exception Failure(string kind) => kind switch
    {
        "library" => new LzfUnavailableException(new DllNotFoundException("liblzf.so.1")),
        "content" => new ContentUnavailableException("EntityProfiles.json is missing"),
        _ => new IOException("the disk is full"),
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void A_load_that_throws_stops_the_boot_with_its_reason_and_a_still_spinner(string kind, bool canRetry)
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        var failure = Failure(kind);
        // The adapter runs this before it marks the record as loaded, so the throw leaves the boot
        // without player data.
        run.LoadingRecord = () => throw failure;
        run.Start();
        Assert.True(run.StepUntil(() => BootFailure.HasFailed, 1f), "the failure never reached the boot");
        run.Host.Step();
        Assert.True(run.Notice.activeSelf);
        // The missing library is given as liblzf.so.1, so liblzf1 cannot come from that inner
        // message; the other two texts must reach the notice as they were thrown.
        var expected = kind switch
        {
            "library" => "liblzf1",
            "content" => "EntityProfiles.json is missing",
            _ => "the disk is full",
        };
        Assert.Contains(expected, run.Status.NotifyText!.text);
        Assert.Equal(canRetry, run.Status.retryButton!.gameObject.activeSelf);
        Assert.False(run.Spinner.activeSelf, "the spinner turns on over a boot that cannot go on");

        // Nothing is tried again behind the player's back.
        int loads = run.Backend.Count("GetUserData");
        // Two retry periods and a second would be enough for an automatic retry to show up in the
        // count.
        run.Host.StepSeconds(AsynchSceneLoader.RetryPeriod * 2 + 1f);
        Assert.Equal(loads, run.Backend.Count("GetUserData"));
        Assert.Equal("Boot", run.ActiveScene);
        Assert.True(run.Notice.activeSelf);

        if (!canRetry) return;
        // The cause is removed before the click, so the second load succeeds.
        run.LoadingRecord = null;
        run.Status.retryButton.Click();
        // Checked without a step in between: the click itself clears the failure.
        Assert.False(BootFailure.HasFailed);
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 3f));
    }

    /// <summary>The saved text of a fresh record with one field null: a copy the load cannot take.</summary>
    private static string WithNullWallet()
    {
        // Starts from a freshly serialised model, so that the text is complete except for the one
        // field set to null.
        var json = System.Text.Json.Nodes.JsonNode.Parse(Engine.Storage.JsonData.Serialize(new Sennacor.Framework.Data.Models.Players.PlayerDataModel()))!.AsObject();
        json["wallet"] = null;
        // Packed with the game's own compression, so that the null field and not the packing is
        // what makes the copy unreadable.
        return PlayerDataManager.CompressString(json.ToJsonString());
    }

    /// <summary>
    /// Answers with a single record under the key the game uses. The test raises the version from 3
    /// to 4 together with the changed text.
    /// </summary>
    private static GetUserDataResult CloudHolds(string text, uint version) => new(new Dictionary<string, UserDataRecord>
    {
        [PlayerDataManager.CloudKey] = new(text, DateTime.UtcNow, UserDataPermission.Private),
    }, version);

    /// <summary>
    /// A cloud copy with a null field and no local save: the notice offers a new player and a retry;
    /// the retry reads the copy again only once it changed, and either way out reaches the main menu.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unreadable_cloud_record_is_kept_and_the_player_starts_anew_or_tries_again_once_it_changed(bool startAnew)
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        run.LoadsTheRecord = true;
        string unreadable = WithNullWallet();
        run.Backend.Script["GetUserData"] = _ => CloudHolds(unreadable, 3);
        run.Start();
        Assert.True(run.StepUntil(() => BootFailure.HasFailed, 1f));
        run.Host.Step();
        // The unreadable text is written to exactly one file in the data folder, unchanged, and
        // the notice names its path.
        var kept = Assert.Single(Directory.GetFiles(run.Data.Path, "PlayerDataModel.cloud-unreadable-*"));
        Assert.Equal(unreadable, File.ReadAllText(kept));
        Assert.StartsWith("Your saved progress in the game service could not be read", run.Status.NotifyText!.text);
        Assert.Contains(kept, run.Status.NotifyText.text);
        Assert.True(run.Status.retryButton!.gameObject.activeSelf);
        Assert.True(run.Status.newPlayerButton!.gameObject.activeSelf);

        // Three retry periods pass without a second read: the boot waits for the player to choose.
        run.Host.StepSeconds(AsynchSceneLoader.RetryPeriod * 3);
        Assert.Equal(1, run.Backend.Count("GetUserData"));
        Assert.False(PlayerDataManager.IsDataLoaded);

        // Trying again on the same copy says that it has not changed, and keeps no second file.
        run.Status.retryButton.Click();
        // The count is part of the condition, so the failure of the first read cannot satisfy the
        // wait.
        Assert.True(run.StepUntil(() => BootFailure.HasFailed && run.Backend.Count("GetUserData") == 2, 1f));
        run.Host.Step();
        Assert.StartsWith("The copy in the game service has not changed since it could not be read", run.Status.NotifyText.text);
        Assert.Single(Directory.GetFiles(run.Data.Path, "PlayerDataModel.cloud-unreadable-*"));
        // No default record has slipped in: the player data stays null until the player starts
        // anew or a copy can be read.
        Assert.Null(PlayerDataManager.PlayerData);
        Assert.True(run.Status.newPlayerButton.gameObject.activeSelf);

        if (startAnew)
        {
            // The backend still holds the unreadable copy here, so this way out cannot depend on
            // it being mended.
            run.Status.newPlayerButton.Click();
        }
        else
        {
            // The copy was mended in the game service: the retry reads it.
            run.Backend.Script["GetUserData"] = _ => CloudHolds(PlayerDataManager.CompressString(
                Engine.Storage.JsonData.Serialize(new Sennacor.Framework.Data.Models.Players.PlayerDataModel { PveVictories = 9 })), 4);
            run.Status.retryButton.Click();
        }
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 3f), "the boot never went on");
        // A fresh record has 0 victories, so 9 can only come from the mended copy.
        Assert.Equal(startAnew ? 0 : 9, PlayerDataManager.PlayerData!.PveVictories);
        // Neither way out alters or removes the kept file.
        Assert.Equal(unreadable, File.ReadAllText(kept));
        if (startAnew)
        {
            Assert.StartsWith("A new player starts.", SaveStatus.LoadNotice);
            Assert.Contains(kept, SaveStatus.LoadNotice);
        }
    }

    /// <summary>
    /// Runs without a stored consent, so the panel comes up and the key has to do what a click on
    /// the accept button does in the first test.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.KeyCode.Return)]
    [InlineData(Engine.Input.KeyCode.Space)]
    public void The_privacy_consent_is_given_from_the_keyboard_too(Engine.Input.KeyCode key)
    {
        run.Start();
        Assert.True(run.StepUntil(() => run.Privacy.gameObject.activeInHierarchy, 3f));
        run.Host.Step(2);
        Engine.Input.InputDevice.SetKey(key, true);
        // The key is held for exactly one frame and released after it, which amounts to a single
        // press.
        run.Host.Step();
        Engine.Input.InputDevice.SetKey(key, false);
        Assert.True(PrivacyPolicyScreen.Accepted);
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 3f));
    }

    [Fact]
    public void The_reads_after_the_login_go_with_it_and_the_record_loads_in_the_frame_the_login_is_answered()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        run.Start();
        Assert.True(run.StepUntil(() => run.Backend.Count("LoginWithDeviceId") == 1, 1f));
        // Compares order as well as names. The wait ends in the frame that sends the login, so the
        // three reads are sent with it and do not wait for its answer.
        Assert.Equal(new[] { "LoginWithDeviceId", "GetServerTime", "GetTitleData", "GetUserData" },
            run.Backend.Calls.Select(c => c.Name));

        // This one frame has to bring the login's answer, the server time and the loaded record; a
        // chain that sent each read after the last would need more.
        run.Host.Step();
        Assert.True(run.Backend.Last("LoginWithDeviceId").Answered);
        Assert.True(PlayFabLogin.IsServerTimeSet);
        Assert.True(PlayerDataManager.IsDataLoaded, "the record waited for answers that had come already");
        // The clock's refresh and the boot's chain took the one server time; nothing was read twice.
        Assert.Equal(1, run.Backend.Count("GetServerTime"));
        Assert.Equal(1, run.Backend.Count("GetTitleData"));
        Assert.Equal(1, run.Backend.Count("GetUserData"));
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", 3f));
    }

    [Fact]
    public void An_answer_read_ahead_that_comes_late_is_waited_for_and_a_failed_one_fails_the_load()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        // The user data stays open while the login is answered, so the load has a login but not
        // the answer it was promised.
        run.Backend.Script["GetUserData"] = _ => null;
        run.Start();
        Assert.True(run.StepUntil(() => run.Backend.Count("LoginWithDeviceId") == 1 && run.Backend.Last("LoginWithDeviceId").Answered, 1f));
        // Three frames after the login the load is still unfinished, and it waits for the read
        // already sent instead of sending another.
        run.Host.Step(3);
        Assert.False(PlayFabLogin.IsFinishedLoad);
        Assert.Equal(1, run.Backend.Count("GetUserData"));

        run.Backend.Last("GetUserData").Fail(BootRun.Unavailable);
        // No step comes before these checks: the failed answer ends the load within the call to
        // Fail.
        Assert.True(PlayFabLogin.IsFinishedLoad);
        Assert.True(PlayFabLogin.Error);
        Assert.False(PlayerDataManager.IsDataLoaded);
    }

    [Fact]
    public void The_record_waits_for_the_first_server_time_which_is_asked_again_like_the_login()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        // The game's own load is needed here, because the test ends by reading a login date from
        // the real player record.
        run.LoadsTheRecord = true;
        // The login succeeds but the server time is refused, which counts as a failed login: Error
        // is set and the notice comes up.
        run.Backend.Script["GetServerTime"] = _ => BootRun.Unavailable;
        run.Start();
        Assert.True(run.StepUntil(() => PlayFabLogin.Error, 1f));
        run.Host.Step();
        Assert.False(PlayFabLogin.IsServerTimeSet);
        // Only the read sent along with the login, whose answer is left untaken.
        Assert.Equal(1, run.Backend.Count("GetUserData"));
        Assert.False(PlayerDataManager.IsDataLoaded);
        Assert.True(run.Notice.activeSelf);

        // From now on the server reports 1 June 2026, and the next automatic retry picks it up.
        run.Backend.Script["GetServerTime"] = _ => new GetServerTimeResult(new DateTime(2026, 6, 1, 12, 0, 0));
        Assert.True(run.StepUntil(() => run.ActiveScene == "Main", AsynchSceneLoader.RetryPeriod + 3f));
        Assert.True(PlayFabLogin.IsServerTimeSet);
        // The date is the scripted one, written month first, so the record took its time from the
        // server and not from the machine's clock.
        Assert.StartsWith("06/01/2026", PlayerDataManager.PlayerData!.LastLoginDateTime);
    }

    /// <summary>The boot with a login that hangs, and the alternative starter started beside it.</summary>
    private StartGameWithPlayfab StartWaitingStarter()
    {
        // Set before Start, so the login is still open when the starter begins; the tests answer
        // it when they choose to.
        run.Backend.Script["LoginWithDeviceId"] = _ => null;
        run.Start();
        var starter = new GameObject("Starter").AddComponent<StartGameWithPlayfab>();
        // The new component gets a frame to start before StartGame is called on it.
        run.Host.Step();
        starter.StartGame();
        return starter;
    }

    [Fact]
    public void The_alternative_starter_waits_for_the_login_and_the_version_check_then_queues_the_main_scene()
    {
        StartWaitingStarter();
        // With the login open, two seconds leave the stage at 0 and no job for the main scene in
        // the queue.
        run.Host.StepSeconds(2f);
        Assert.Equal(0, FirstLoadingManager.StageLoading);
        Assert.DoesNotContain(AsynchSceneLoader.CurrentJobs, j => j.SceneIndex == GameScenes.Main);

        run.Backend.Last("LoginWithDeviceId").Succeed(run.Backend.Login());
        Assert.True(run.StepUntil(() => FirstLoadingManager.StageLoading == 1, 1f));
        // Exactly one job for the main scene is queued when the stage turns to 1, and it has not
        // started yet.
        var job = Assert.Single(AsynchSceneLoader.CurrentJobs, j => j.SceneIndex == GameScenes.Main);
        Assert.False(job.IsStarted, "the main scene waits out its second");
        // This way into the game does not wait for the privacy consent: the scene is queued
        // although none was given.
        Assert.False(PrivacyPolicyScreen.Accepted);
    }

    [Fact]
    public void A_switched_off_alternative_starter_stops_waiting()
    {
        var starter = StartWaitingStarter();
        // Switched off while it still waits, before the login is answered.
        starter.gameObject.SetActive(false);
        run.Backend.Last("LoginWithDeviceId").Succeed(run.Backend.Login());
        run.Host.StepSeconds(1f);
        // In the test before, the same answer brings the stage to 1 within a second; here it stays
        // at 0 for that long, so the wait ended with the object.
        Assert.Equal(0, FirstLoadingManager.StageLoading);
    }
}
