/*
 * Drives a save through the local file and a scripted cloud client, then checks which of the two
 * holds the record after a success, a failure, a simulated restart and a profile reset. The
 * constructor puts the scripted client into the static CloudSaver, adds an updater object and
 * connects; each test then steps the headless host so that the requests can be sent and answered.
 * Answers are chosen by request name through backend.Script, where a later entry replaces an
 * earlier one. Because CloudSaver.Client is static, Dispose clears it again.
 */
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Game.Tests.Data.Content;
using Game.Tests.player.cloud;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player;

/// <summary>The record's way to the local file and the cloud, across a restart.</summary>
public sealed class SaveRoadTests : ContentTestBase
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.1f);
    private readonly ScriptedBackend backend = new();

    public SaveRoadTests()
    {
        ContentFixtures.Use(1);
        CloudSaver.Client = backend;
        new GameObject("Updater").AddComponent<CloudSaverUpdater>();
        CloudSaver.InitializeAndConnect(null, CloudSaveType.AndroidDeviceId, null, null);
        // Gives the connection a few frames to settle before a test saves.
        host.Step(3);
    }

    public override void Dispose()
    {
        base.Dispose();
        host.Dispose();
        CloudSaver.Client = null;
        // The temporary folder goes last, so it still exists while the base class and the host
        // shut down.
        data.Dispose();
    }

    [Fact]
    public void A_save_that_fails_in_the_cloud_is_still_on_disk_after_a_restart()
    {
        backend.Script["UpdateUserData"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        // Two saves must lie two seconds apart, so this wait keeps the save below from being held
        // back.
        host.StepSeconds(2.1f);
        PlayerDataManager.AddCurrency(Currency.Hard, 25);
        PlayerDataManager.Save();
        host.Step(2);
        Assert.True(backend.Count("UpdateUserData") >= 1);
        Assert.True(File.Exists(PlayerDataManager.pathFileSaves));

        PlayerDataManager.ResetForTests();                 // the restart
        // The cloud answers with a newly constructed record that lacks the 25 added above. The
        // expected 75, which is 50 held before plus 25, can therefore come only from the local
        // file.
        var stale = new Sennacor.Framework.Data.Models.Players.PlayerDataModel();
        PlayerDataManager.LoadPlayerData(new Dictionary<string, UserDataRecord>
        {
            ["PlayerDataModel"] = new(PlayerDataManager.CompressString(JsonData.Serialize(stale)), DateTime.UtcNow, UserDataPermission.Private),
        });
        Assert.Equal(75, PlayerDataManager.GetCurrency(Currency.Hard));
    }

    [Fact]
    public void A_confirmed_cloud_save_removes_the_local_file()
    {
        host.StepSeconds(2.1f);
        PlayerDataManager.AddCurrency(Currency.Hard, 1);
        PlayerDataManager.Save();
        host.Step(2);
        var sent = (UpdateUserDataRequest)backend.Last("UpdateUserData").Request;
        // Without this check a missing file could also mean that nothing was saved at all.
        Assert.True(sent.Data!.ContainsKey("PlayerDataModel"));
        Assert.False(File.Exists(PlayerDataManager.pathFileSaves));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saved_record_is_the_last_save_whether_the_local_file_or_the_cloud_holds_it(bool cloudUp)
    {
        if (!cloudUp) backend.Script["UpdateUserData"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        host.StepSeconds(2.1f);
        PlayerDataManager.AddCurrency(Currency.Hard, 25);
        PlayerDataManager.Save();
        host.Step(2);
        Assert.Equal(!cloudUp, File.Exists(PlayerDataManager.pathFileSaves));
        // A change not saved yet is not in it.
        PlayerDataManager.AddCurrency(Currency.Hard, 1);

        var saved = PlayerDataManager.ReadSavedRecord();

        Assert.NotNull(saved);
        // The sum is 75 and not 76, because the single unit added after the save exists only in
        // memory.
        Assert.Equal(75, saved.Wallet.Slots.Where(s => s.First == Currency.Hard).Sum(s => s.Second));
    }

    [Fact]
    public void Resetting_the_profile_wipes_local_data_only_after_the_backend_confirmed()
    {
        backend.Script["UpdateUserData"] = _ => new BackendError(BackendErrorCode.ServiceUnavailable, "down");
        Preferences.SetInt("CountLoginGame", 3);
        PlayerDataManager.Save();
        host.Step(2);
        var reset = new GameObject("Reset").AddComponent<ResetProfile>();

        reset.Reset();
        host.Step(2);
        Assert.True(Preferences.HasKey("CountLoginGame"));
        Assert.True(File.Exists(PlayerDataManager.pathFileSaves));

        // The same component is used again, so a refused reset must leave it able to try once
        // more.
        backend.Script["UpdateUserData"] = _ => new UpdateUserDataResult(9);
        reset.Reset();
        host.Step(2);
        Assert.False(Preferences.HasKey("CountLoginGame"));
        Assert.False(File.Exists(PlayerDataManager.pathFileSaves));
        Assert.True(Application.quitRequested);
    }
}
