using Engine.Core;

namespace Engine.Storage;

/// <summary>Where this run's device id came from.</summary>
public enum DeviceIdOrigin
{
    /// <summary>Not read yet in this run.</summary>
    Unknown,
    /// <summary>Read from the id file.</summary>
    Stored,
    /// <summary>The id file was missing or unreadable and was restored from its copy.</summary>
    RestoredFromCopy,
    /// <summary>Neither file held an id: this installation starts as a new player.</summary>
    New,
}

/// <summary>
/// The random id of this installation, kept in the data folder as "device-id" with a second copy
/// beside it. The id is the player's login on the embedded service, so losing it loses the
/// account: both files are written atomically, and either one restores the other.
/// </summary>
public static class DeviceId
{
    public const string FileName = "device-id";
    public const string CopyFileName = "device-id.backup";

    /// <summary>Where the id of this run came from; set by <see cref="LoadOrCreate"/>.</summary>
    public static DeviceIdOrigin Origin { get; private set; }

    /// <summary>True when the data folder held an id file of some kind before this run made a new id.</summary>
    public static bool HadUnreadableIdFile { get; private set; }

    static DeviceId() => EngineLoop.ResetHooks += () => { Origin = DeviceIdOrigin.Unknown; HadUnreadableIdFile = false; };

    public static string LoadOrCreate()
    {
        var path = DataFolder.GetFilePath(FileName);
        var copyPath = DataFolder.GetFilePath(CopyFileName);
        var stored = TryRead(path, out bool primaryPresent);
        var copy = TryRead(copyPath, out bool copyPresent);

        if (stored is not null)
        {
            Origin = DeviceIdOrigin.Stored;
            if (copy != stored) TryWrite(copyPath, stored, "its copy");
            return stored;
        }
        if (copy is not null)
        {
            Origin = DeviceIdOrigin.RestoredFromCopy;
            Log.Warning("[DeviceId] The device id file was missing or unreadable; it was restored from its copy");
            TryWrite(path, copy, "the restored id");
            return copy;
        }

        HadUnreadableIdFile = primaryPresent || copyPresent;
        if (HadUnreadableIdFile)
            Log.Warning("[DeviceId] Neither the device id nor its copy could be read; making a new one");
        Origin = DeviceIdOrigin.New;
        var id = Guid.NewGuid().ToString("N");
        TryWrite(path, id, "the device id");
        TryWrite(copyPath, id, "its copy");
        return id;
    }

    private static string? TryRead(string path, out bool present)
    {
        present = false;
        try
        {
            if (!FileStore.Current.FileExists(path)) return null;
            present = true;
            var text = FileStore.Current.ReadAllText(path).Trim();
            return Guid.TryParseExact(text, "N", out _) ? text : null;
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[DeviceId] Could not read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    private static void TryWrite(string path, string id, string what)
    {
        try { AtomicFile.WriteAllText(path, id); }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[DeviceId] Could not store {what}: {e.Message}");
        }
    }
}
