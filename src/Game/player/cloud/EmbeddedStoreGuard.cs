using System.Globalization;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// Opens the embedded game service's store, "backend.db" in the data folder, which usually holds
/// the only copy of the player's progress. Nothing of it is ever deleted or written over: a store
/// this installation can no longer log in to (its device id is lost), an empty one, or one that
/// cannot be read is moved aside under a dated name and the player is told; a store that cannot
/// be opened at all stops the boot with the reason instead of the process.
/// </summary>
public static class EmbeddedStoreGuard
{
    public const string FileName = "backend.db";
    private static readonly string[] CompanionSuffixes = { "-wal", "-shm" };

    // A store set aside because it could not be read: the next open (the player's retry) starts
    // a new player and says where the old one went.
    private static string? unreadableKeptAs;

    static EmbeddedStoreGuard() => EngineLoop.ResetHooks += () => unreadableKeptAs = null;

    /// <summary>
    /// The client on the store in <paramref name="folder"/>, or none with the boot's failure
    /// notice given. <paramref name="open"/> opens a store file; <paramref name="isUnreadable"/>
    /// tells a store whose content is damaged from one the disk or the folder will not open.
    /// </summary>
    public static IBackendClient? Open(string folder, Func<string, IBackendClient> open, Func<Exception, bool> isUnreadable)
    {
        var path = Path.Combine(folder, FileName);
        SetAsideWhatCannotServe(path);
        try
        {
            var client = open(path);
            if (unreadableKeptAs is { } kept)
            {
                unreadableKeptAs = null;
                SaveStatus.ReportLoad(SaveStatus.Fill("NewPlayerStoreUnreadable@UIText", kept));
            }
            return client;
        }
        catch (Exception e) when (isUnreadable(e))
        {
            Log.Error($"[EmbeddedStore] The game store {path} cannot be read: {e.Message}");
            var kept = MoveAside(path, "unreadable");
            if (kept is null)
            {
                BootFailure.Report(SaveStatus.Fill("StoreUnwritable@UIText", e.Message.TrimEnd('.')), canRetry: true);
                return null;
            }
            unreadableKeptAs = kept;
            BootFailure.Report(SaveStatus.Fill("StoreUnreadable@UIText", $"{e.Message.TrimEnd('.')}; it was kept as {kept}"), canRetry: true);
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"[EmbeddedStore] The game store {path} cannot be opened: {e.Message}");
            BootFailure.Report(SaveStatus.Fill("StoreUnwritable@UIText", e.Message.TrimEnd('.')), canRetry: true);
            return null;
        }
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
                SaveStatus.ReportLoad(SaveStatus.Fill("NewPlayerStoreKept@UIText", kept));
            return;
        }
        if (exists && length == 0)
        {
            Log.Warning("[EmbeddedStore] The game store is empty");
            MoveAside(path, "empty");
            SaveStatus.ReportLoad(LocalizationUtility.GetText("NewPlayerStoreMissing@UIText"));
            return;
        }
        if (!exists && DeviceId.Origin != DeviceIdOrigin.New && unreadableKeptAs is null)
        {
            // The id says this installation has played here before: its store is gone.
            Log.Warning("[EmbeddedStore] The game store is missing although this installation has played before");
            foreach (var suffix in CompanionSuffixes) MoveAside(path + suffix, "orphaned");
            SaveStatus.ReportLoad(LocalizationUtility.GetText("NewPlayerStoreMissing@UIText"));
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
