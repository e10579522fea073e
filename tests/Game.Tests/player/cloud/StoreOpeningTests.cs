/*
 * Checks what callers see when the store's opening is a task that is still running, or has failed,
 * as the client is made. Each test supplies that task itself: one it completes by hand, a real
 * opening on a worker, or one that has already failed. A login is sent through the client at once,
 * and frames are stepped until it is answered. The tests then compare the answer with the boot
 * failure state, the files kept in the folder and the client CloudSaver holds.
 */
using System.Diagnostics;
using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Microsoft.Data.Sqlite;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player.cloud;

/// <summary>The embedded store opened on a worker while the game starts: calls wait for it, and a store that fails to open is handled as one opened at once.</summary>
public sealed class StoreOpeningTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private HeadlessHost host = new(0.02f);
    private IBackendClient? client;

    /// <summary>
    /// The client goes before the folder, as it may hold the store file open. CloudSaver's static
    /// reference is cleared so that no later test meets a disposed client.
    /// </summary>
    public void Dispose()
    {
        client?.Dispose();
        CloudSaver.Client = null;
        host.Dispose();
        data.Dispose();
    }

    private string Store => Path.Combine(data.Path, EmbeddedStoreGuard.FileName);

    /// <summary>
    /// Prepare has to run before the client is made, as it gives the path to open. The client is
    /// also handed to CloudSaver, because the failure tests expect the guard to take it away from
    /// there.
    /// </summary>
    private IBackendClient OpenInBackground(Task<BackendService> opening)
    {
        string path = EmbeddedStoreGuard.Prepare(data.Path);
        client = EmbeddedStoreGuard.OpenInBackground(path, opening, handed => new InProcessBackendClient(handed),
            path => EmbeddedStore.OpenService(path), EmbeddedStore.IsDamaged);
        CloudSaver.Client = client;
        return client;
    }

    /// <summary>Frames run until the condition holds; the answers come from the client's worker, in real time.</summary>
    private bool Until(Func<bool> condition)
    {
        // The limit is measured in real time, not game time, since the worker's progress does not
        // depend on frames. The short sleep leaves the worker time to run; after ten seconds the
        // wait gives up with false.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// Returns functions instead of values, because the answer arrives frames later: each one reads
    /// the local variable that the callbacks fill.
    /// </summary>
    private (Func<bool> Answered, Func<LoginResult?> Result, Func<BackendError?> Error) Login(IBackendClient backend)
    {
        LoginResult? result = null;
        BackendError? error = null;
        backend.LoginWithDeviceId(new DeviceLoginRequest { DeviceId = SystemInfo.deviceUniqueIdentifier, CreateAccount = true },
            r => result = r, e => error = e);
        return (() => result is not null || error is not null, () => result, () => error);
    }

    /// <summary>This installation played here before, and its store holds its player.</summary>
    private void PlayedBefore()
    {
        // The login creates the account under this installation's device id, which leaves a store
        // with a player in it. Disposing the client is not enough to free the file: pooled SQLite
        // connections can keep it open, so the pools are cleared before the host is replaced to
        // play a new start.
        using (var first = new InProcessBackendClient(Store))
        {
            var login = Login(first);
            Assert.True(Until(login.Answered));
        }
        SqliteConnection.ClearAllPools();
        host.Dispose();
        host = new HeadlessHost(0.02f);
    }

    [Fact]
    public void A_login_sent_while_the_store_opens_waits_for_it_without_holding_the_frames()
    {
        // The task stays open until the test completes it, so the twenty frames below surely run
        // while the store is still opening. That they run at all shows the login does not block
        // them.
        var opening = new TaskCompletionSource<BackendService>();
        var login = Login(OpenInBackground(opening.Task));
        host.Step(20);
        Assert.False(login.Answered());

        opening.SetResult(EmbeddedStore.OpenService(Store));
        Assert.True(Until(login.Answered));
        Assert.NotNull(login.Result());
        Assert.True(client!.IsClientLoggedIn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_found_damaged_while_opening_is_kept_aside_as_at_once(bool localSave)
    {
        PlayedBefore();
        Game.Tests.shell.boot.WholeStartTests.DamagePage(Store, "login_ids");
        // Read before the opening, to prove later that the kept file holds the same bytes and
        // nothing was repaired or overwritten.
        var damaged = File.ReadAllBytes(Store);
        if (localSave) File.WriteAllText(PlayerDataManager.pathFileSaves, PlayerDataManager.CompressString("{}"));

        string path = Store;
        var login = Login(OpenInBackground(Task.Run(() => EmbeddedStore.OpenService(path))));
        Assert.True(Until(login.Answered));

        var kept = Assert.Single(Directory.GetFiles(data.Path, "backend.db.unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        // With a local save the waiting login goes to a new store at once; without one the player decides.
        Assert.Equal(!localSave, BootFailure.HasFailed);
        Assert.Equal(localSave, login.Result() is not null);
        if (localSave)
        {
            // The same client object stays in place although the store behind it is new, so the
            // login that was waiting gets its answer without being sent again.
            Assert.Same(client, CloudSaver.Client);
            Assert.Contains(kept, SaveStatus.TakeStoreNotice());
        }
        else
        {
            Assert.Contains(kept, BootFailure.Reason);
            Assert.Equal(BackendErrorCode.ServiceUnavailable, login.Error()!.Code);
            // The player's retry makes a new client.
            Assert.Null(CloudSaver.Client);
        }
    }

    [Fact]
    public void A_store_that_cannot_be_opened_at_all_stops_the_boot_with_the_reason()
    {
        // The task has failed before the client is made, and with an I/O error instead of damage.
        // The boot must stop with that error's text, and no file may be set aside, as nothing
        // shows that a store is bad.
        var login = Login(OpenInBackground(Task.FromException<BackendService>(new IOException("The disk is full."))));
        Assert.True(Until(login.Answered));
        Assert.Equal(BackendErrorCode.ServiceUnavailable, login.Error()!.Code);
        Assert.True(BootFailure.HasFailed);
        Assert.Contains("The disk is full", BootFailure.Reason);
        Assert.Null(CloudSaver.Client);
        Assert.Empty(Directory.GetFiles(data.Path, "backend.db.*"));
    }
}
