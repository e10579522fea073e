/*
 * Plays a whole save cycle against a store that turns bad while the game runs. The test connects
 * and loads through a client built on the real service, then switches that client to answer record
 * writes with a damage error. The next save must make the game set the store file aside and tell
 * the player, without a boot failure. Later saves must then reach a second client, which the
 * factory opens on a new store. Host frames drive all of this, so each wait steps the host until
 * its condition holds.
 */
using Backend;
using Backend.Contracts;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player.cloud;

/// <summary>The embedded store found damaged in the middle of play, by a save.</summary>
public sealed class StoreDamageInPlayTests : ContentTestBase
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.1f);

    /// <summary>
    /// CloudSaver is static, so its client is disposed and cleared here or the next test would
    /// inherit it. The folder goes last, after the client has released the store inside it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        host.Dispose();
        CloudSaver.Client?.Dispose();
        CloudSaver.Client = null;
        data.Dispose();
    }

    /// <summary>The embedded service, whose record writes meet a damaged store once <see cref="Damaged"/> is set.</summary>
    private sealed class DamageableClient : BackendClient
    {
        private readonly BackendService service;
        private readonly BackendDispatcher dispatcher;

        public DamageableClient(string path)
        {
            service = new BackendService(path, BackendClientFactory.EmbeddedSettings());
            dispatcher = new BackendDispatcher(service);
        }

        /// <summary>
        /// Volatile because the test's thread sets it while an exchange may read it on another one.
        /// </summary>
        public volatile bool Damaged;

        /// <summary>
        /// Only the record write fails, and without reaching the service; logins and loads are
        /// still dispatched as usual. The file on disk is therefore intact, and the damage exists
        /// only in the reply's error code.
        /// </summary>
        protected override Task<BackendReply> ExchangeAsync(string call, string? sessionTicket, byte[] body, CancellationToken cancellation) =>
            Damaged && call == BackendCalls.UpdateUserData
                ? Task.FromResult(BackendReply.Failure(BackendErrorCode.StoreDamaged, "The service's store is damaged and cannot be read; nothing was changed."))
                : dispatcher.DispatchAsync(call, sessionTicket, body);

        protected override void Dispose(bool disposing)
        {
            if (disposing) service.Dispose();
            base.Dispose(disposing);
        }
    }

    private bool Until(Func<bool> condition, double seconds = 10) => Game.Tests.shell.boot.WholeStartTests.Until(host, condition, seconds);

    [Fact]
    public void A_store_found_damaged_by_a_save_is_kept_aside_and_the_progress_goes_on_in_a_new_store()
    {
        ContentFixtures.Use(1);
        DamageableClient? current = null;
        // Each opening puts its client in "current", so the test can switch the first one to
        // damaged and later see that another took its place.
        IBackendClient? Open() => EmbeddedStoreGuard.Open(data.Path, path => current = new DamageableClient(path), EmbeddedStore.IsDamaged);
        // Gives no client while a boot failure stands, so a new store cannot be opened behind a
        // failure notice.
        CloudSaver.ClientFactory = () => BootFailure.HasFailed ? null : Open();
        CloudSaver.Client = Open();
        SystemInfo.InternetReachability = () => true;
        new GameObject("Updater").AddComponent<CloudSaverUpdater>();
        bool? loaded = null;
        // The load starts only once the connection succeeds. "loaded" stays null until one of the
        // callbacks answers, which lets the wait tell "no answer yet" from a failure.
        CloudSaver.InitializeAndConnect(null, CloudSaveType.AndroidDeviceId, () => CloudSaver.LoadData(ok => loaded = ok), _ => loaded = false);
        Assert.True(Until(() => loaded is not null));
        Assert.True(loaded);
        int confirmed = 0;
        // Counts only saves that carry the player record, so a save of other fields alone cannot
        // end the last wait.
        CloudSaver.OnFieldsSaved += saved => confirmed += saved.ContainsKey(PlayerDataManager.CloudKey) ? 1 : 0;

        var first = current!;
        first.Damaged = true;
        host.StepSeconds(2.1f);
        PlayerDataManager.AddCurrency(Currency.Hard, 7);
        PlayerDataManager.Save();
        Assert.True(Until(() => SaveStatus.LoadNotice is not null), "the player was never told");
        var kept = Assert.Single(Directory.GetFiles(data.Path, "backend.db.unreadable-*"));
        Assert.Equal($"The game store could not be read any more; it was kept as {kept}. Your progress is safe on this computer and is saved to a new game store.",
            SaveStatus.LoadNotice);
        Assert.False(BootFailure.HasFailed);

        // The next saves log in to a new store and the record goes there, unchanged or not.
        Assert.True(Until(() =>
        {
            // Time passes and a save is asked for on every turn, because one request need not be
            // enough: the game has to log in to the new store before the record can go there.
            host.StepSeconds(1.1f);
            PlayerDataManager.Save();
            return confirmed > 0;
        }, 20), "the record never reached a new store");
        // The first client would still answer with damage, so the confirmed save has to come from
        // a different one.
        Assert.NotSame(first, current);
        Assert.True(File.Exists(Path.Combine(data.Path, EmbeddedStoreGuard.FileName)));
    }
}
