using System.Globalization;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// Opens the embedded game service's store, "backend.db" in the data folder, which usually holds
/// the only copy of the player's progress besides the local save. Nothing of it is ever deleted or
/// written over: a store this installation can no longer log in to (its device id is lost), an
/// empty one, or one that cannot be read, when it opens or in any call later, is moved aside under
/// a dated name and the player is told. With a local save the game goes on from it on a new store;
/// without one the player decides when a new player starts. A store that cannot be opened at all
/// stops the boot with the reason instead of the process.
/// </summary>
public static class EmbeddedStoreGuard
{
    public const string FileName = "backend.db";
    private static readonly string[] CompanionSuffixes = { "-wal", "-shm" };

    // A store set aside because it could not be read, while the boot waits for the player: the
    // next open (the player's retry) starts a new player and says where the old one went.
    private static string? unreadableKeptAs;

    // A store was set aside in this run: the file missing afterwards is no news to tell.
    private static bool setAsideThisRun;

    static EmbeddedStoreGuard() => EngineLoop.ResetHooks += () =>
    {
        unreadableKeptAs = null;
        setAsideThisRun = false;
    };

    /// <summary>
    /// The client on the store in <paramref name="folder"/>, or none with the boot's failure
    /// notice given. <paramref name="open"/> opens a store file; <paramref name="isUnreadable"/>
    /// tells a store whose content is damaged from one the disk or the folder will not open.
    /// </summary>
    public static IBackendClient? Open(string folder, Func<string, IBackendClient> open, Func<Exception, bool> isUnreadable)
    {
        var path = Prepare(folder);
        IBackendClient client;
        try { client = open(path); }
        catch (Exception e) { return Recover(path, e, p => Watch(open(p), p), isUnreadable); }
        return Adopt(client, path);
    }

    /// <summary>
    /// Sets aside what cannot serve in <paramref name="folder"/> before its store is opened, here
    /// or on another thread; the store's path.
    /// </summary>
    public static string Prepare(string folder)
    {
        var path = Path.Combine(folder, FileName);
        SetAsideWhatCannotServe(path);
        return path;
    }

    /// <summary>
    /// The client of a store that another thread is opening (its check and migration take a
    /// while): its calls wait for the opening on the client's worker, so the frame thread never
    /// does. <paramref name="clientOf"/> makes that client from the service to be handed over.
    /// Should the opening fail, the frame thread does with the store what <see cref="Open"/> does
    /// with one that will not open, before any call is answered: a damaged store is set aside and
    /// <paramref name="reopen"/> opens a new one for the waiting calls; with none, the boot's
    /// failure notice is given, the calls fail and the next login makes a new client.
    /// </summary>
    public static IBackendClient OpenInBackground<TService>(string path, Task<TService> opening,
        Func<Task<TService?>, IBackendClient> clientOf, Func<string, TService> reopen, Func<Exception, bool> isUnreadable)
        where TService : class
    {
        var handed = new TaskCompletionSource<TService?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var client = Adopt(clientOf(handed.Task), path);
        var world = World.Current;
        _ = HandOverAsync();
        return client;

        async Task HandOverAsync()
        {
            try
            {
                handed.TrySetResult(await opening.ConfigureAwait(false));
            }
            catch (Exception e)
            {
                world.Post(() =>
                {
                    var service = Recover(path, e, reopen, isUnreadable);
                    if (service is null) CloudSaver.DropClient(client);
                    handed.TrySetResult(service);
                });
            }
        }
    }

    private static IBackendClient Adopt(IBackendClient client, string path)
    {
        client = Watch(client, path);
        if (unreadableKeptAs is { } kept)
        {
            unreadableKeptAs = null;
            SaveStatus.ReportStore(SaveStatus.Fill("StoreUnreadableKept@UIText", kept));
        }
        return client;
    }

    /// <summary>A store that failed to open: a damaged one is set aside and a new one opened where the game can go on.</summary>
    private static T? Recover<T>(string path, Exception e, Func<string, T> reopen, Func<Exception, bool> isUnreadable)
        where T : class
    {
        if (!isUnreadable(e))
        {
            ReportUnwritable(path, e);
            return null;
        }
        Log.Error($"[EmbeddedStore] The game store {path} cannot be read: {e.Message}");
        if (!SetAsideUnreadable(path, e.Message)) return null;
        try { return reopen(path); }
        catch (Exception again)
        {
            ReportUnwritable(path, again);
            return null;
        }
    }

    private static void ReportUnwritable(string path, Exception e)
    {
        Log.Error($"[EmbeddedStore] The game store {path} cannot be opened: {e.Message}");
        BootFailure.Report(SaveStatus.Fill("StoreUnwritable@UIText", e.Message.TrimEnd('.')), canRetry: true);
    }

    /// <summary>
    /// Moves an unreadable store aside and tells the player. True when the game goes on at once on a
    /// new store (the record is loaded already, or a local save will be loaded); false when the boot
    /// waits for the player, or the store could not be moved.
    /// </summary>
    private static bool SetAsideUnreadable(string path, string reason)
    {
        reason = reason.TrimEnd('.');
        var kept = MoveAside(path, "unreadable");
        if (kept is null)
        {
            BootFailure.Report(SaveStatus.Fill("StoreUnwritable@UIText", reason), canRetry: true);
            return false;
        }
        setAsideThisRun = true;
        if (PlayerDataManager.IsDataLoaded)
        {
            SaveStatus.ReportStore(SaveStatus.Fill("StoreDamagedInPlay@UIText", kept));
            return true;
        }
        if (HasLocalSave())
        {
            SaveStatus.ReportStore(SaveStatus.Fill("StoreUnreadableKept@UIText", kept));
            return true;
        }
        unreadableKeptAs = kept;
        // The player is told in plain words; SQLite's own message went to the log.
        BootFailure.Report(SaveStatus.Fill("StoreUnreadable@UIText", kept), canRetry: true);
        return false;
    }

    private static bool HasLocalSave()
    {
        try { return FileStore.Current.FileExists(PlayerDataManager.pathFileSaves); }
        catch (Exception e) when (FileStore.IsFileError(e)) { return false; }
    }

    /// <summary>Listens to the client's calls: one that meets a damaged store sets the store aside, whenever it happens.</summary>
    private static IBackendClient Watch(IBackendClient client, string path)
    {
        if (client is BackendClient calls) calls.Failed += error => OnCallFailed(client, path, error);
        return client;
    }

    private static void OnCallFailed(IBackendClient client, string path, BackendError error)
    {
        if (error.Code != BackendErrorCode.StoreDamaged) return;
        // Several calls may fail on the same store; the first one sets it aside.
        if (!CloudSaver.DropClient(client)) return;
        Log.Error($"[EmbeddedStore] The game store {path} cannot be read ({error.Call}): {error.Message}");
        client.Dispose();
        if (SetAsideUnreadable(path, error.Message) && !PlayerDataManager.IsDataLoaded) AsynchSceneLoader.RetrySoon();
    }

    private static void SetAsideWhatCannotServe(string path)
    {
        var fs = FileStore.Current;
        bool exists;
        long length = 0;
        try
        {
            exists = fs.FileExists(path);
            if (exists) length = new FileInfo(path).Length;
        }
        catch (Exception e) when (FileStore.IsFileError(e)) { return; }

        // Reading the id first tells whether this installation can still reach the store's player.
        _ = SystemInfo.deviceUniqueIdentifier;
        if (exists && length > 0 && DeviceId.Origin == DeviceIdOrigin.New)
        {
            Log.Warning("[EmbeddedStore] The device id was lost; the store's player can no longer be reached from here");
            if (MoveAside(path, "orphaned") is { } kept)
            {
                setAsideThisRun = true;
                SaveStatus.ReportStore(SaveStatus.Fill("StoreOrphaned@UIText", kept));
            }
            return;
        }
        if (exists && length == 0)
        {
            Log.Warning("[EmbeddedStore] The game store is empty");
            if (MoveAside(path, "empty") is { } kept)
            {
                setAsideThisRun = true;
                SaveStatus.ReportStore(SaveStatus.Fill("StoreEmpty@UIText", kept));
            }
            return;
        }
        if (!exists && DeviceId.Origin != DeviceIdOrigin.New && unreadableKeptAs is null && !setAsideThisRun)
        {
            // The id says this installation has played here before: its store is gone.
            Log.Warning("[EmbeddedStore] The game store is missing although this installation has played before");
            foreach (var suffix in CompanionSuffixes) MoveAside(path + suffix, "orphaned");
            setAsideThisRun = true;
            SaveStatus.ReportStore(LocalizationUtility.GetText("StoreMissing@UIText"));
        }
    }

    /// <summary>Moves the store (with its journal files) aside; the new path, or none when it could not be moved.</summary>
    private static string? MoveAside(string path, string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var aside = $"{path}.{why}-{stamp}";
        var fs = FileStore.Current;
        try
        {
            if (!fs.FileExists(path)) return null;
            fs.Move(path, aside, overwrite: false);
            foreach (var suffix in CompanionSuffixes)
                if (fs.FileExists(path + suffix)) fs.Move(path + suffix, aside + suffix, overwrite: false);
            Log.Warning($"[EmbeddedStore] The game store was kept as {aside}");
            return aside;
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[EmbeddedStore] Could not move {path} aside: {e.Message}");
            return null;
        }
    }
}
