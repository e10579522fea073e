/*
 * Returns the id stored on disk when it is well formed, and otherwise makes a new one and tries to
 * store it for later calls.
 */
using Engine.Storage;

namespace Engine.Core;

/// <summary>The random id of this installation, kept in the data folder as "device-id".</summary>
internal static class DeviceId
{
    public const string FileName = "device-id";

    public static string LoadOrCreate()
    {
        var path = DataFolder.GetFilePath(FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out _)) return text;
                Log.Warning("[DeviceId] The stored device id is unreadable; making a new one");
            }
        }
        catch (IOException e) { Log.Error($"[DeviceId] Could not read the device id: {e.Message}"); }

        // Reached when the file is missing, unreadable or malformed. A failed write is only
        // logged, so the caller still gets an id, but it is not kept.
        var id = Guid.NewGuid().ToString("N");
        try { AtomicFile.WriteAllText(path, id); }
        catch (IOException e) { Log.Error($"[DeviceId] Could not store the device id: {e.Message}"); }
        return id;
    }
}
