/*
 * Drives saving through full disks, read-only folders and a refusing cloud, then checks which copy
 * of the progress the next start goes on from. PlayerDataManager writes the local file and sends
 * records through CloudSaver to the ScriptedBackend, while FaultyFileSystem makes chosen file
 * operations fail. A typical test saves, breaks something, saves again, calls Restart and feeds
 * CloudText through Cloud into LoadPlayerData. A save within 2 s of the last cloud save stays
 * local, so the tests step the host to choose where a save lands. The managers are static, so
 * Restart has to reset them before connecting again.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Game.Tests.Data.Content;
using Game.Tests.player.cloud;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player;

/// <summary>The save road when the disk or the folder fails instead of the process, across restarts.</summary>
public sealed class SaveFaultTests : ContentTestBase
{
    /// <summary>
    /// Field initializers run in this order and before the base constructor, so the temporary
    /// folder and the faulty file system are in place before content is installed. xUnit builds a
    /// new instance for each test case, so cases do not share a folder.
    /// </summary>
    private readonly TempDataFolder data = new();
    private readonly FaultyFileSystem files = new();
    private readonly HeadlessHost host = new(0.1f);
    private readonly ScriptedBackend backend = new();

    public SaveFaultTests()
    {
        ContentFixtures.Use(1);
        Connect();
    }

    public override void Dispose()
    {
        // Runs against the order of the setup: the host ends while the file layer and the folder
        // still exist, and the folder goes last.
        base.Dispose();
        host.Dispose();
        CloudSaver.Client = null;
        files.Dispose();
        data.Dispose();
    }

    private void Connect()
    {
        // The client has to be set before connecting, and Restart comes through here to set it
        // again after the reset. The host steps give the connection time to complete before a test
        // saves.
        CloudSaver.Client = backend;
        new GameObject("Updater").AddComponent<CloudSaverUpdater>();
        CloudSaver.InitializeAndConnect(null, CloudSaveType.AndroidDeviceId, null, null);
        host.Step(3);
    }

    /// <summary>
    /// Limits an injected fault to the local save file, so that other files, such as the copies set
    /// aside, stay writable.
    /// </summary>
    private static bool IsLocalSave(string path) => FaultyFileSystem.Named(path, PlayerDataManager.saveFileName);

    /// <summary>What the cloud holds now: the last record text the backend took.</summary>
    private string CloudText() =>
        backend.Calls.Where(c => c.Name == "UpdateUserData" && c.Answered && !c.Refused)
            .Select(c => ((UpdateUserDataRequest)c.Request).Data)
            .Last(d => d is not null && d.ContainsKey(PlayerDataManager.CloudKey))![PlayerDataManager.CloudKey]!;

    /// <summary>Record saves sent to the backend (the published fighter goes in requests of its own).</summary>
    private int RecordSaves(bool answered = false) =>
        backend.Calls.Count(c => c.Name == "UpdateUserData" && (!answered || c.Answered)
            && ((UpdateUserDataRequest)c.Request).Data?.ContainsKey(PlayerDataManager.CloudKey) == true);

    /// <summary>
    /// Wraps a record text as the user data a load receives, so a test decides what the cloud
    /// holds.
    /// </summary>
    private static Dictionary<string, UserDataRecord> Cloud(string text) =>
        new() { [PlayerDataManager.CloudKey] = new(text, DateTime.UtcNow, UserDataPermission.Private) };

    /// <summary>A restart: the hub and the saver forget everything but the disk and the preferences file.</summary>
    private void Restart()
    {
        // The resets come before Connect, which builds on the cleared state, and the old notice is
        // dismissed so that later checks see only what the new start reports. The test calls
        // LoadPlayerData itself, after placing its files or faults.
        Preferences.ResetForTests();
        PlayerDataManager.ResetForTests();
        CloudSaver.ResetForRun();
        SaveStatus.DismissLoadNotice();
        Connect();
    }

    private static string WithNull(PlayerDataModel record, string field)
    {
        var json = JsonNode.Parse(JsonData.Serialize(record))!.AsObject();
        // Without this check a renamed field would only add an unknown null key, and the record
        // would no longer be damaged.
        Assert.True(json.ContainsKey(field), field);
        json[field] = null;
        return PlayerDataManager.CompressString(json.ToJsonString());
    }

    /// <summary>A save the cloud took, then one within 2 s that only the local file holds (70 Hard in all).</summary>
    private void SaveOnlyLocallyAfterACloudSave()
    {
        // The wait clears the 2 s gap, so the first save reaches the cloud with 50 + 10 = 60 Hard.
        // The second comes only two host steps later and leaves the file one save ahead, at 70.
        host.StepSeconds(2.1f);
        PlayerDataManager.AddCurrency(Currency.Hard, 10);
        PlayerDataManager.Save();
        host.Step(2);
        PlayerDataManager.AddCurrency(Currency.Hard, 10);
        PlayerDataManager.Save();
    }

    /// <summary>Three saves of 100 Hard more each, 2.1 s apart, so each may go to the cloud.</summary>
    private void ThreeCloudSaves()
    {
        for (int i = 0; i < 3; i++)
        {
            host.StepSeconds(2.1f);
            // Starting from 70 Hard, the three rounds end at the 370 expected after a restart.
            PlayerDataManager.AddCurrency(Currency.Hard, 100);
            PlayerDataManager.Save();
            host.Step(2);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_local_write_followed_by_cloud_saves_never_rolls_the_cloud_back_at_the_next_start(bool removalFailsToo)
    {
        SaveOnlyLocallyAfterACloudSave();
        Assert.True(File.Exists(PlayerDataManager.pathFileSaves));

        // From here the file can only hold the old 70 Hard while the cloud moves on to 370. It is
        // either removed or, where removal fails too, still there at the next start and must lose.
        files.FullDisk = IsLocalSave;
        if (removalFailsToo) files.NoDelete = IsLocalSave;
        ThreeCloudSaves();
        Assert.Equal(SaveProblem.NoSpace, SaveStatus.LocalProblem);
        Assert.Single(SaveStatus.Lines);
        Assert.Equal(!removalFailsToo, !File.Exists(PlayerDataManager.pathFileSaves));

        // The disk works again before the restart, so the copies are judged by their content and
        // not by a file error.
        files.FullDisk = files.NoDelete = _ => false;
        Restart();
        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(CloudText())));
        Assert.Equal(370, PlayerDataManager.GetCurrency(Currency.Hard));
    }

    public enum ReadOnlyKind { StorageSwitch, RealFolder }

    /// <summary>
    /// The data folder turns read-only after a save that only the local file holds: later saves
    /// reach the cloud alone, and neither the local file's removal nor a note in the preferences
    /// can be written. The next start must go on from the cloud, which only the save count tells.
    /// </summary>
    [Theory]
    [InlineData(ReadOnlyKind.StorageSwitch)]
    [InlineData(ReadOnlyKind.RealFolder)]
    public void A_read_only_folder_never_rolls_the_cloud_back_at_the_next_start(ReadOnlyKind kind)
    {
        SaveOnlyLocallyAfterACloudSave();

        // Held until the method ends, so the restart below meets the read-only folder as well.
        using var readOnly = kind == ReadOnlyKind.StorageSwitch ? ReadOnlyFolder.BySwitch() : ReadOnlyFolder.Real(DataFolder.Path);
        // Where the folder cannot be made read-only, the test returns early and counts as passed;
        // the console line is the only trace.
        if (readOnly.Unavailable is { } reason)
        {
            Console.WriteLine($"skipped: {reason}");
            return;
        }
        ThreeCloudSaves();
        Assert.Equal(SaveProblem.FolderNotWritable, SaveStatus.LocalProblem);
        Assert.True(File.Exists(PlayerDataManager.pathFileSaves));

        Restart();
        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(CloudText())));
        Assert.Equal(370, PlayerDataManager.GetCurrency(Currency.Hard));
        Assert.Null(SaveStatus.LoadNotice);
    }

    [Fact]
    public void A_local_file_that_counts_more_saves_than_the_cloud_wins_and_goes_to_the_cloud()
    {
        host.StepSeconds(2.1f);
        PlayerDataManager.Save();
        host.Step(2);
        PlayerDataManager.AddCurrency(Currency.Hard, 7);
        PlayerDataManager.Save();                           // within 2 s: the file alone holds it
        // Taken while the cloud is one save behind the file: 50 Hard against 57.
        string cloud = CloudText();
        Restart();
        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(cloud)));
        Assert.Equal(57, PlayerDataManager.GetCurrency(Currency.Hard));
        Assert.Null(SaveStatus.LoadNotice);
    }

    private static string Saved(int victories, long saves, string lastLogin)
    {
        // The victories mark the copy: the tests give 11 to the local file and 22 to the cloud, so
        // one number tells which was loaded.
        var record = new PlayerDataModel { PveVictories = victories, SaveCount = saves, LastLoginDateTime = lastLogin };
        return PlayerDataManager.CompressString(JsonData.Serialize(record));
    }

    /// <summary>Copies that differ while neither is surely the newer: both are kept, the newer by count serves, the player is told.</summary>
    [Theory]
    // local saves, cloud saves, local login, cloud login, local serves
    [InlineData(0, 0, "06/01/2026 10:00:00", "06/02/2026 10:00:00", false)] // both of an older version: the later login
    [InlineData(0, 0, "06/02/2026 10:00:00", "06/01/2026 10:00:00", true)]
    [InlineData(0, 0, "", "", true)]                                        // nothing tells: the local file, as before
    [InlineData(0, 4, "06/02/2026 10:00:00", "06/01/2026 10:00:00", false)] // only the cloud counts
    [InlineData(9, 0, "06/01/2026 10:00:00", "06/02/2026 10:00:00", true)]  // only the local file counts
    [InlineData(5, 5, "06/01/2026 10:00:00", "06/02/2026 10:00:00", false)] // the same count
    public void Copies_that_differ_with_neither_surely_newer_are_both_kept_and_the_player_told(
        long localSaves, long cloudSaves, string localLogin, string cloudLogin, bool localServes)
    {
        // The local file is written after the restart, so connecting cannot change it. A count of
        // 0 stands for a copy that carries no count, which is why 0 against 4 is still in doubt:
        // the cloud serves, but the local copy is kept as well.
        Restart();
        File.WriteAllText(PlayerDataManager.pathFileSaves, Saved(11, localSaves, localLogin));
        string cloud = Saved(22, cloudSaves, cloudLogin);

        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(cloud)));
        Assert.Equal(localServes ? 11 : 22, PlayerDataManager.PlayerData!.PveVictories);
        // Binding only when the local copy serves: with 9 against 0 the count must end at 10 or
        // more, which puts this copy ahead at the next start.
        Assert.True(PlayerDataManager.PlayerData.SaveCount > Math.Max(localSaves, cloudSaves) || !localServes,
            "the copy that serves is saved again with a higher count");
        var notice = SaveStatus.LoadNotice;
        Assert.NotNull(notice);
        Assert.StartsWith("Two different copies of your progress were found", notice);
        if (localServes)
        {
            // The copy that loses must survive whole: the cloud text exactly as received here, the
            // local file in the other branch still decompressing to its 11 victories.
            var kept = Assert.Single(Directory.GetFiles(DataFolder.Path, "PlayerDataModel.cloud-older-*"));
            Assert.Equal(cloud, File.ReadAllText(kept));
            Assert.Contains("goes on from the copy on this computer", notice);
            Assert.Contains(kept, notice);
        }
        else
        {
            var kept = Assert.Single(Directory.GetFiles(DataFolder.Path, "PlayerAccount.bin.older-*"));
            Assert.Equal(11, JsonData.Deserialize<PlayerDataModel>(PlayerDataManager.DecompressString(File.ReadAllText(kept)))!.PveVictories);
            Assert.Contains("goes on from the copy in the game service", notice);
            Assert.Contains(kept, notice);
        }
    }

    [Fact]
    public void Copies_whose_counts_tell_the_newer_load_it_without_a_notice()
    {
        Restart();
        // The local login is the later one, yet 8 saves beat 3: logins are weighed only when the
        // counts do not settle it.
        File.WriteAllText(PlayerDataManager.pathFileSaves, Saved(11, 3, "06/02/2026 10:00:00"));
        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(Saved(22, 8, "06/01/2026 10:00:00"))));
        Assert.Equal(22, PlayerDataManager.PlayerData!.PveVictories);
        Assert.Null(SaveStatus.LoadNotice);
        Assert.Empty(Directory.GetFiles(DataFolder.Path, "*older*"));
    }

    /// <summary>What became of the game store is told with what the game goes on from, which only the load knows.</summary>
    [Theory]
    [InlineData(true, "The game store (backend.db) was missing. The game goes on from the progress saved on this computer.")]
    [InlineData(false, "The game store (backend.db) was missing. A new player starts from the beginning.")]
    public void The_store_notice_says_what_the_game_goes_on_from(bool localSave, string notice)
    {
        if (localSave) PlayerDataManager.Save();
        else PlayerDataManager.RemoveLocalAccountDataFile();
        // Restart dismisses notices, so the store report has to follow it. The load then completes
        // the text with what it found; with null for the cloud, that is the local file or nothing.
        Restart();
        SaveStatus.ReportStore(LocalizationUtility.GetText("StoreMissing@UIText"));
        Assert.True(PlayerDataManager.LoadPlayerData(null));
        Assert.Equal(notice, SaveStatus.LoadNotice);
    }

    [Fact]
    public void A_save_that_reaches_neither_the_disk_nor_the_cloud_goes_out_once_the_cloud_takes_saves_again()
    {
        host.StepSeconds(2.1f);
        PlayerDataManager.Save();
        host.Step(2);
        int sent = RecordSaves();
        files.FullDisk = IsLocalSave;
        PlayerDataManager.AddCurrency(Currency.Hard, 5);
        PlayerDataManager.Save();                           // within 2 s of the last cloud save
        Assert.Equal(sent, RecordSaves());

        // No further Save is called: the waiting record goes out by itself after the gap, and just
        // once.
        host.StepSeconds(2.5f);
        Assert.Equal(sent + 1, RecordSaves());
        Assert.Contains("\"js\"", CloudText());
    }

    [Fact]
    public void A_save_refused_by_both_the_disk_and_the_service_is_sent_again_once_the_service_answers()
    {
        files.FullDisk = IsLocalSave;
        backend.Script["UpdateUserData"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        host.StepSeconds(2.1f);
        PlayerDataManager.AddCurrency(Currency.Hard, 9);
        PlayerDataManager.Save();
        host.Step(2);
        Assert.Equal(SaveProblem.NoConnection, SaveStatus.CloudProblem);
        // One line for the disk and one for the cloud, since both have failed.
        Assert.Equal(2, SaveStatus.Lines.Count);

        // The disk stays full, so the 50 + 9 = 59 Hard after the restart come from the repeated
        // cloud save.
        backend.Script["UpdateUserData"] = _ => new UpdateUserDataResult(3);
        host.StepSeconds(2.5f);
        Assert.Equal(SaveProblem.None, SaveStatus.CloudProblem);
        Restart();
        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(CloudText())));
        Assert.Equal(59, PlayerDataManager.GetCurrency(Currency.Hard));
    }

    [Fact]
    public void A_removal_refused_by_the_folder_leaves_later_saves_going_out()
    {
        // Counting after each round catches a save held back by the refused removal at once, as
        // the count would fall short of before + i. The four rounds take 50 Hard to 54.
        files.NoDelete = IsLocalSave;
        int before = RecordSaves();
        for (int i = 1; i <= 4; i++)
        {
            host.StepSeconds(2.1f);
            PlayerDataManager.AddCurrency(Currency.Hard, 1);
            PlayerDataManager.Save();
            host.Step(2);
            Assert.Equal(before + i, RecordSaves());
        }

        // The file that could not go holds what the cloud confirmed: the next start takes the cloud.
        files.NoDelete = _ => false;
        string cloud = CloudText();
        Restart();
        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(cloud)));
        Assert.Equal(54, PlayerDataManager.GetCurrency(Currency.Hard));
    }

    [Fact]
    public void A_listener_that_throws_on_a_confirmed_save_does_not_stop_the_next_save()
    {
        // The exception is thrown while a confirmation is being handled, where it could keep the
        // saver from finishing. Answered saves are counted, as sent ones alone would not show
        // completion.
        CloudSaver.OnFieldsSaved += _ => throw new InvalidOperationException("a broken listener");
        for (int i = 1; i <= 3; i++)
        {
            host.StepSeconds(2.1f);
            PlayerDataManager.AddCurrency(Currency.Hard, 1);
            PlayerDataManager.Save();
            host.Step(2);
        }
        Assert.Equal(3, RecordSaves(answered: true));
    }

    [Theory]
    [InlineData("level")]
    [InlineData("quests")]
    [InlineData("wallet")]
    [InlineData("currentInventory")]
    [InlineData("stats")]
    [InlineData("arenaStatuses")]
    [InlineData("currentEquipment")]
    [InlineData("statUpgrades")]
    [InlineData("chestStatuses")]
    public void A_local_file_with_a_null_field_is_set_aside_the_cloud_serves_and_the_player_is_told(string field)
    {
        var good = new PlayerDataModel { PveVictories = 8 };
        Restart();
        // The damaged copy has 50 victories and the good one 8, so loading 50 would mean that the
        // null was accepted. The notice has to name the file set aside, so the player can find it.
        File.WriteAllText(PlayerDataManager.pathFileSaves, WithNull(new PlayerDataModel { PveVictories = 50 }, field));

        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(PlayerDataManager.CompressString(JsonData.Serialize(good)))));
        Assert.Equal(8, PlayerDataManager.PlayerData!.PveVictories);
        var kept = Assert.Single(Directory.GetFiles(DataFolder.Path, "PlayerAccount.bin.unreadable-*"));
        Assert.Contains(kept, SaveStatus.LoadNotice);
    }

    [Theory]
    [InlineData("level")]
    [InlineData("wallet")]
    [InlineData("currentInventory")]
    [InlineData("pvpLevel")]
    public void A_cloud_value_with_a_null_field_is_kept_and_never_replaced_by_a_fresh_record(string field)
    {
        // With no local file to fall back on, the load has to fail outright. The Save that follows
        // must then write nothing, or an empty record could take the place of the progress that
        // could not be read.
        PlayerDataManager.RemoveLocalAccountDataFile();
        Restart();
        Assert.False(PlayerDataManager.LoadPlayerData(Cloud(WithNull(new PlayerDataModel(), field))));
        Assert.False(PlayerDataManager.IsDataLoaded);
        PlayerDataManager.Save();
        Assert.False(File.Exists(PlayerDataManager.pathFileSaves));
        Assert.Single(Directory.GetFiles(DataFolder.Path, "PlayerDataModel.cloud-unreadable-*"));
    }

    [Fact]
    public void A_null_inside_a_list_counts_as_unreadable_too()
    {
        var record = JsonNode.Parse(JsonData.Serialize(new PlayerDataModel()))!.AsObject();
        // The cast makes an array holding one null element; a bare null could be taken for the
        // argument list itself.
        record["quests"] = new JsonArray((JsonNode?)null);
        Restart();
        File.WriteAllText(PlayerDataManager.pathFileSaves, PlayerDataManager.CompressString(record.ToJsonString()));
        // There is no cloud value either, so the load succeeds with a new record.
        Assert.True(PlayerDataManager.LoadPlayerData(null));
        Assert.Empty(PlayerDataManager.PlayerData!.Quests);
        Assert.Single(Directory.GetFiles(DataFolder.Path, "PlayerAccount.bin.unreadable-*"));
    }

    [Fact]
    public void A_local_file_the_game_may_not_read_lets_the_cloud_serve()
    {
        PlayerDataManager.Save();
        Restart();
        // Set only after the save and the restart, so the file exists but cannot be opened.
        files.NoRead = IsLocalSave;
        Assert.True(PlayerDataManager.LoadPlayerData(Cloud(PlayerDataManager.CompressString(JsonData.Serialize(new PlayerDataModel { PveVictories = 3 })))));
        Assert.Equal(3, PlayerDataManager.PlayerData!.PveVictories);
        Assert.NotNull(SaveStatus.LoadNotice);
    }

    [Fact]
    public void A_load_that_throws_reaches_the_initializer_as_a_failed_load()
    {
        var initializer = new GameObject("Initializer").AddComponent<CloudSaverInitializer>();
        initializer.Adapter = new ThrowingAdapter();
        // Drops the connection made by the constructor, so that the initializer connects anew with
        // the throwing adapter. The client is set after the reset, as in Restart.
        CloudSaver.ResetForRun();
        CloudSaver.Client = backend;
        initializer.StartSaverInitializer(CloudSaveType.AndroidDeviceId);
        host.Step(10);
        // Both flags are needed: the first ends the wait for loading, the second tells failure
        // from success.
        Assert.True(initializer.FinishedLoading);
        Assert.True(initializer.Error);
        Assert.IsType<InvalidOperationException>(CloudSaver.LastLoadError);
    }

    [Fact]
    public void The_atomic_write_flushes_the_folder_after_the_rename()
    {
        PlayerDataManager.Save();
        // On POSIX systems a rename is sure to outlast a power loss only once the directory is
        // flushed, so the folder itself has to be among the flushed paths.
        Assert.Contains(Path.GetDirectoryName(PlayerDataManager.pathFileSaves)!, files.Flushed);
    }

    private sealed class ThrowingAdapter : ICloudSaverAdapter
    {
        public IReadOnlyDictionary<string, string> GetDataToSave() => new Dictionary<string, string>();
        public IReadOnlyDictionary<string, int> GetStatisticsToSave() => new Dictionary<string, int>();
        /// <summary>
        /// The only member that fails; the others return empty data or do nothing, so the error can
        /// be traced to the load.
        /// </summary>
        public bool OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data) => throw new InvalidOperationException("the record does not bind");
        public void OnAppDataLoaded(IReadOnlyDictionary<string, string>? data) { }
        public void OnStatisticsLoaded(IReadOnlyDictionary<string, int> statistics) { }
    }
}
