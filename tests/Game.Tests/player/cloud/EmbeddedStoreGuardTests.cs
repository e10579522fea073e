using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player.cloud;

/// <summary>The embedded service's store: never deleted, never written over, never a crash.</summary>
public sealed class EmbeddedStoreGuardTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private HeadlessHost host = new(0.02f);
    private IBackendClient? client;

    public void Dispose()
    {
        client?.Dispose();
        host.Dispose();
        data.Dispose();
    }

    private string Store => Path.Combine(data.Path, EmbeddedStoreGuard.FileName);

    private IBackendClient? Open() =>
        client = EmbeddedStoreGuard.Open(data.Path, path => new InProcessBackendClient(path), EmbeddedStore.IsDamaged);

    /// <summary>As the game opens its store: after SQLite's quick check.</summary>
    private IBackendClient? OpenChecked() =>
        client = EmbeddedStoreGuard.Open(data.Path, path => EmbeddedStore.Open(path), EmbeddedStore.IsDamaged);

    /// <summary>This installation made its device id in an earlier run.</summary>
    private void PlayedBefore()
    {
        _ = SystemInfo.deviceUniqueIdentifier;
        NextRun();
    }

    /// <summary>A new world, as the next start of the game: what the engine remembered is gone.</summary>
    private void NextRun()
    {
        host.Dispose();
        host = new HeadlessHost(0.02f);
    }

    [Fact]
    public void A_corrupt_store_is_kept_aside_stops_the_boot_and_a_retry_starts_a_new_player()
    {
        PlayedBefore();
        var garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 31)).ToArray();
        File.WriteAllBytes(Store, garbage);

        Assert.Null(Open());
        Assert.True(BootFailure.HasFailed);
        Assert.True(BootFailure.CanRetry);
        var kept = Assert.Single(Directory.GetFiles(data.Path, "backend.db.unreadable-*"));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.Null(SaveStatus.TakeStoreNotice());

        BootFailure.Clear();
        Assert.NotNull(Open());
        Assert.Contains(kept, SaveStatus.TakeStoreNotice());
    }

    [Fact]
    public void A_store_whose_player_id_was_lost_is_kept_aside_and_the_player_told()
    {
        Assert.NotNull(Open());
        client!.Dispose();
        client = null;
        SqliteConnection.ClearAllPools();
        File.Delete(DataFolder.GetFilePath(DeviceId.FileName));
        File.Delete(DataFolder.GetFilePath(DeviceId.CopyFileName));
        NextRun();

        Assert.NotNull(Open());
        Assert.Equal(DeviceIdOrigin.New, DeviceId.Origin);
        var kept = Assert.Single(Directory.GetFiles(data.Path, "backend.db.orphaned-*"));
        Assert.Contains(kept, SaveStatus.TakeStoreNotice());
        Assert.False(BootFailure.HasFailed);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_gives_the_failure_notice_instead_of_a_crash()
    {
        PlayedBefore();
        Directory.CreateDirectory(Store);   // a folder where the file belongs: no store can open
        Assert.Null(Open());
        Assert.True(BootFailure.HasFailed);
        Assert.True(Directory.Exists(Store));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_page_is_found_by_the_check_at_open_and_the_store_kept_aside(bool localSave)
    {
        PlayedBefore();
        Assert.NotNull(OpenChecked());
        client!.Dispose();
        client = null;
        Game.Tests.shell.boot.WholeStartTests.DamagePage(Store, "login_ids");
        var damaged = File.ReadAllBytes(Store);
        if (localSave) File.WriteAllText(PlayerDataManager.pathFileSaves, PlayerDataManager.CompressString("{}"));

        // With a local save the game goes on at once on a new store; without one the player decides.
        Assert.Equal(localSave, OpenChecked() is not null);
        Assert.Equal(!localSave, BootFailure.HasFailed);
        var kept = Assert.Single(Directory.GetFiles(data.Path, "backend.db.unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        if (!localSave) Assert.Contains(kept, BootFailure.Reason);
    }
}
