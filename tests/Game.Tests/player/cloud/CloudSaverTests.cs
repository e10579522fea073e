/*
 * Drives the static CloudSaver against a scripted backend on a headless host: login with time-out
 * and reconnect, saves of changed keys in batches, loading, the version check, the server clock
 * and the connection checker. backend.Script picks an answer by request name, and an entry that
 * returns null leaves the request open until the test calls Succeed or Fail on it. The constructor
 * installs the client and an updater, Connect logs in and notes each result in outcomes, and the
 * tests then step the host and count the calls.
 */
using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;

namespace Game.Tests.player.cloud;

public sealed class CloudSaverTests : IDisposable
{
    /// <summary>
    /// Supplies the keys to save and counts the loads. A test edits or replaces Data between saves
    /// to play a changed record.
    /// </summary>
    private sealed class RecordingAdapter : ICloudSaverAdapter
    {
        public Dictionary<string, string> Data = new() { ["PlayerDataModel"] = "record-1" };
        public int Loads;
        /// <summary>
        /// Hands out a copy, so a later edit of Data cannot alter a snapshot the saver already
        /// holds.
        /// </summary>
        public IReadOnlyDictionary<string, string> GetDataToSave() => new Dictionary<string, string>(Data);
        public IReadOnlyDictionary<string, int> GetStatisticsToSave() => new Dictionary<string, int>();
        public bool OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data) { Loads++; return true; }
        public void OnAppDataLoaded(IReadOnlyDictionary<string, string>? data) { }
        public void OnStatisticsLoaded(IReadOnlyDictionary<string, int> statistics) { }
    }

    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.1f);
    private readonly ScriptedBackend backend = new();
    private readonly RecordingAdapter adapter = new();
    /// <summary>
    /// Success and failure go into the same list, so a login that reports twice shows up as a
    /// second entry.
    /// </summary>
    private readonly List<string> outcomes = new();

    public CloudSaverTests()
    {
        CloudSaver.Client = backend;
        new GameObject("Updater").AddComponent<CloudSaverUpdater>();
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        // The client is static and would otherwise stay in place for the next test class.
        CloudSaver.Client = null;
        data.Dispose();
    }

    private void Connect(CloudSaveType kind = CloudSaveType.AndroidDeviceId) =>
        CloudSaver.InitializeAndConnect(adapter, kind, () => outcomes.Add("ok"), e => outcomes.Add(e.Message));

    [Fact]
    public void A_login_answered_after_the_time_out_fails_once_and_leaves_the_saver_disconnected()
    {
        // Leaves the login open, so only the time-out can end it.
        backend.Script["LoginWithDeviceId"] = _ => null;
        Connect();
        host.StepSeconds(10.05f);
        Assert.Equal(new[] { CloudSaver.TimedOutMessage }, outcomes);
        Assert.Equal(ConnectingState.disconnected, CloudSaver.Instance.connectionState);

        bool raised = false;
        CloudSaver.OnConnectedToPlayFab += () => raised = true;
        // The answer arrives after the failure was reported. It must not raise the event, change
        // the state or add a second outcome.
        backend.Last("LoginWithDeviceId").Succeed(backend.Login());
        host.Step();
        Assert.False(raised);
        Assert.Equal(ConnectingState.disconnected, CloudSaver.Instance.connectionState);
        Assert.Single(outcomes);
    }

    [Fact]
    public void A_login_answered_in_time_connects_names_the_new_player_and_a_later_time_out_does_nothing()
    {
        // This account has no display name, which makes the saver invent one and send it to the
        // backend.
        backend.Script["GetAccountInfo"] = _ => new GetAccountInfoResult(new AccountInfo { PlayFabId = "P1" });
        Connect();
        // Runs beyond the ten-second time-out, so a timer left active after the successful login
        // would add a failure to outcomes.
        host.StepSeconds(12f);
        Assert.Equal(new[] { "ok" }, outcomes);
        Assert.Equal("P1", CloudSaver.PlayFabId);
        Assert.Equal(ConnectingState.connected, CloudSaver.Instance.connectionState);
        var rename = (UpdateDisplayNameRequest)backend.Last("UpdateDisplayName").Request;
        Assert.Matches(@"^Duziziziz\d{1,4}$", rename.DisplayName);
        Assert.Equal(rename.DisplayName, CloudSaver.DisplayName);
    }

    [Fact]
    public void A_second_login_while_connecting_is_refused_and_reconnects_wait_a_second()
    {
        // An open login keeps the state at connecting, which is what the second Connect has to run
        // into.
        backend.Script["LoginWithDeviceId"] = _ => null;
        Connect();
        Connect();
        Assert.Contains("[CloudSaver] Trying to connect while connecting. Aborting second connection request.", outcomes);
        Assert.Equal(1, backend.Count("LoginWithDeviceId"));

        backend.Script["LoginWithDeviceId"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        // The script set above serves only later logins; the first one is still open and has to be
        // failed by hand.
        backend.Last("LoginWithDeviceId").Fail(new BackendError(BackendErrorCode.ServiceUnavailable, "down"));
        Assert.Equal(ConnectingState.disconnected, CloudSaver.Instance.connectionState);

        // The query has a side effect: while disconnected it starts a login by itself. The calls
        // therefore go from 1 to 2 here, stay at 2 for the query within the same second, and reach
        // 3 after the wait.
        Assert.False(CloudSaver.Instance.IsConnectedToPlayfab());   // starts a reconnect
        host.Step();
        Assert.False(CloudSaver.Instance.IsConnectedToPlayfab());   // refused: within a second
        Assert.Equal(2, backend.Count("LoginWithDeviceId"));
        host.StepSeconds(1.1f);
        CloudSaver.Instance.IsConnectedToPlayfab();
        Assert.Equal(3, backend.Count("LoginWithDeviceId"));
    }

    [Fact]
    public void Kinds_this_platform_cannot_serve_fail_at_once()
    {
        Connect(CloudSaveType.GooglePlayGames);
        // No step was run before this, so the refusal comes within the call itself.
        Assert.Single(outcomes);
        Assert.NotEqual("ok", outcomes[0]);
        Assert.Equal(ConnectingState.disconnected, CloudSaver.Instance.connectionState);
    }

    [Fact]
    public void The_time_out_connector_checks_at_growing_intervals()
    {
        // A login that fails at once leaves the saver disconnected, so each check by the connector
        // shows up as one more login call.
        backend.Script["LoginWithDeviceId"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        // Hands over the adapter without connecting, so the connector makes the first login.
        CloudSaver.Instance.Initiallize(adapter);
        new GameObject("Connector").AddComponent<CloudSaverTimeOutConnector>();
        var seen = new List<int>();
        for (int second = 1; second <= 80; second++)
        {
            host.StepSeconds(1f);
            // The count is read once a second, after the step. Checks due at 5, 10, 20 and 40
            // seconds are thus seen at 6, 11, 21 and 41.
            if (backend.Count("LoginWithDeviceId") > seen.Count) seen.Add(second);
        }
        // First check 5 s after start, then 5, 10, 20 and 40 s apart.
        Assert.Equal(new[] { 6, 11, 21, 41 }, seen.Take(4).Select(s => s).ToArray());
        Assert.Equal(new[] { 5, 10, 20 }, seen.Zip(seen.Skip(1), (a, b) => b - a).Take(3).ToArray());
    }

    /// <summary>
    /// The first value is the version from the title data, the second that of the app; NewVersion
    /// means the title is ahead. Parts are compared as numbers, so 1.2 is below 1.10, and a missing
    /// part acts as zero, so 1.2.0 equals 1.2. A part that is no number, or an empty text, gives
    /// Failed.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.2.0", VersionCheckResult.Complete)]
    [InlineData("1.3", "1.2.9", VersionCheckResult.NewVersion)]
    [InlineData("1.2", "1.10", VersionCheckResult.Complete)]
    [InlineData("2", "1.9.9", VersionCheckResult.NewVersion)]
    [InlineData("1.2", "1.2.5", VersionCheckResult.Complete)]
    [InlineData("1.2.1", "1.2", VersionCheckResult.NewVersion)]
    [InlineData("1.2.0", "1.2", VersionCheckResult.Complete)]
    [InlineData("1.x", "1.2", VersionCheckResult.Failed)]
    [InlineData("", "1.2", VersionCheckResult.Failed)]
    public void Version_check(string title, string app, VersionCheckResult expected) =>
        Assert.Equal(expected, PlayerDataCloudSaverAdapter.CheckVersion(new Dictionary<string, string> { ["AppVersion"] = title }, app));

    [Fact]
    public void Version_check_without_title_data_fails()
    {
        // No dictionary at all and a dictionary without the version key have the same result.
        Assert.Equal(VersionCheckResult.Failed, PlayerDataCloudSaverAdapter.CheckVersion(null, "1.0"));
        Assert.Equal(VersionCheckResult.Failed, PlayerDataCloudSaverAdapter.CheckVersion(new Dictionary<string, string>(), "1.0"));
    }

    [Fact]
    public void The_title_data_besides_the_version_becomes_the_remote_settings()
    {
        new PlayerDataCloudSaverAdapter().OnAppDataLoaded(new Dictionary<string, string>
        {
            ["AppVersion"] = "1.0", ["UseAlterFallingTime"] = "true",
        });

        // The text "true" is read as a boolean, while the version key is kept out of the settings.
        Assert.True(Engine.Services.RemoteSettings.RemoteSettings.GetBool("UseAlterFallingTime"));
        Assert.False(Engine.Services.RemoteSettings.RemoteSettings.HasKey("AppVersion"));
        // Shows that the setting reaches the game code: with it on, the falling time is 1.5.
        Assert.Equal(1.5f, TPC_Controller.MathFunctions.FallingTimeForKick());
    }

    [Fact]
    public void Only_changed_keys_are_sent_and_a_failed_save_is_sent_again()
    {
        Connect();
        host.Step(3);
        CloudSaver.SaveData();
        host.Step();
        Assert.Equal(1, backend.Count("UpdateUserData"));

        // Waits out the two-second gap between saves. Otherwise the missing request could be due
        // to the gap and not to the unchanged data.
        host.StepSeconds(2.1f);
        CloudSaver.SaveData();                         // nothing changed
        host.Step();
        Assert.Equal(1, backend.Count("UpdateUserData"));

        adapter.Data["PlayerDataModel"] = "record-2";
        // The refused save must leave the key marked as changed.
        backend.Script["UpdateUserData"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        host.StepSeconds(2.1f);
        CloudSaver.SaveData();
        host.Step();
        Assert.Equal(2, backend.Count("UpdateUserData"));

        backend.Script["UpdateUserData"] = _ => new UpdateUserDataResult(3);
        host.StepSeconds(2.1f);
        // The data is the same as in the failed save, yet it is sent, because a value counts as
        // saved only once the backend has confirmed it.
        CloudSaver.SaveData();
        host.Step();
        Assert.Equal(3, backend.Count("UpdateUserData"));
        Assert.False(CloudSaver.IsFieldChanged("PlayerDataModel", "record-2"));
    }

    [Fact]
    public void Saves_within_two_seconds_are_not_allowed_and_a_save_asked_during_another_waits_for_it()
    {
        Connect();
        host.Step(3);
        // Keeps the first save open, so the next one is asked for while it is still running.
        backend.Script["UpdateUserData"] = _ => null;
        CloudSaver.SaveData();
        Assert.False(CloudSaver.CanSaveData());
        host.StepSeconds(2.1f);
        adapter.Data["PlayerDataModel"] = "record-2";
        // The two-second gap has passed, but the open request still holds this save back, so the
        // count stays at 1.
        CloudSaver.SaveData();
        Assert.Equal(1, backend.Count("UpdateUserData"));

        // Completing the first save sends the waiting one within this call, with no host step
        // between.
        backend.Last("UpdateUserData").Succeed(new UpdateUserDataResult(5));
        Assert.Equal(2, backend.Count("UpdateUserData"));
        var second = (UpdateUserDataRequest)backend.Last("UpdateUserData").Request;
        Assert.Equal("record-2", second.Data!["PlayerDataModel"]);
    }

    [Fact]
    public void Twenty_three_changed_keys_go_as_ten_ten_and_three()
    {
        Connect();
        host.Step(3);
        // Replaces the whole record set, so the 23 new keys are the only ones to send. A request
        // takes at most ten, which splits them into 10, 10 and 3.
        adapter.Data = Enumerable.Range(0, 23).ToDictionary(i => $"K{i:00}", i => $"v{i}");
        CloudSaver.SaveData();
        host.Step(5);
        var sizes = backend.Calls.Where(c => c.Name == "UpdateUserData").Select(c => ((UpdateUserDataRequest)c.Request).Data!.Count);
        Assert.Equal(new[] { 10, 10, 3 }, sizes);
    }

    [Fact]
    public void A_failed_load_reports_failure_to_the_initializer()
    {
        // The login still succeeds here; only reading the record fails.
        backend.Script["GetUserData"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        var init = new GameObject("Init").AddComponent<CloudSaverInitializer>();
        init.Adapter = adapter;
        init.StartSaverInitializer(CloudSaveType.AndroidDeviceId);
        host.Step(10);
        // Loading counts as finished even when it failed, so whoever waits for it must look at
        // Error too.
        Assert.True(init.FinishedLoading);
        Assert.True(init.Error);
        Assert.Equal(0, adapter.Loads);
    }

    [Fact]
    public void The_clock_is_set_before_the_record_loads_and_refreshed_every_ten_seconds_of_game_time()
    {
        // Stays null if the record is never requested, and the year check below then fails.
        DateTime? clockAtLoad = null;
        backend.Script["GetUserData"] = _ =>
        {
            clockAtLoad = PlayFabLogin.ServerDateTime;
            return new GetUserDataResult(new Dictionary<string, UserDataRecord>(), 1);
        };
        var boot = new GameObject("Login");
        // While the object is inactive its components do not start, so PlayFabLogin finds its
        // initializer already assigned when the object is switched on.
        boot.SetActive(false);
        var init = boot.AddComponent<CloudSaverInitializer>();
        init.Adapter = adapter;
        boot.AddComponent<PlayFabLogin>().CurrentCloudSaverInitializer = init;
        boot.SetActive(true);
        host.Step(10);

        Assert.True(PlayFabLogin.IsFinishedLoad);
        Assert.False(PlayFabLogin.Error);
        Assert.Equal(2026, clockAtLoad?.Year);
        // Calls made during the start are counted first, so that only the refreshes remain: 30
        // seconds at one per ten seconds make 3.
        int before = backend.Count("GetServerTime");
        host.StepSeconds(30.05f);
        Assert.Equal(before + 3, backend.Count("GetServerTime"));
    }

    [Fact]
    public void The_connection_checker_holds_time_at_zero_through_a_limit_and_logs_once()
    {
        SceneManager.Register(new DelegateSceneBuilder(2, "Main"));
        SceneManager.LoadScene(2);
        host.Step();
        bool online = false;
        // The delegate reads the local variable on each call, so setting online to true later is
        // enough to bring the network back.
        SystemInfo.InternetReachability = () => online;
        new GameObject("Checker").AddComponent<InternetConnectionChecker>();
        using var log = new Log.Capture();
        // Five frames offline must give a single warning, not one per frame.
        host.Step(5);
        Assert.Equal(0f, Time.timeScale);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);

        Time.timeScale = 0.5f;     // a paused or slowed fight asks for its own scale meanwhile
        online = true;
        Connect();
        host.Step(3);
        // When the hold ends, the scale requested in the meantime applies, not the one from before
        // it.
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void An_ended_backend_session_counts_as_disconnected_and_logs_in_again()
    {
        Connect();
        host.Step(3);
        Assert.Equal(1, backend.Count("LoginWithDeviceId"));
        backend.IsClientLoggedIn = false;          // the service rejected the ticket
        // Gets past the one-second limit on reconnects, so the query below may start a new login.
        host.StepSeconds(1.1f);
        // The query answers for the present moment: false now, although it has just begun the
        // login that makes it true two steps later.
        Assert.False(CloudSaver.Instance.IsConnectedToPlayfab());
        Assert.Equal(2, backend.Count("LoginWithDeviceId"));
        host.Step(2);
        Assert.True(CloudSaver.Instance.IsConnectedToPlayfab());
    }
}
