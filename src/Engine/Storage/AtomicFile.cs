using System.Text;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old content or the new one:
/// the bytes go to a temporary file beside it, are flushed to the disk, the temporary file is
/// renamed over the target, and the folder is flushed so the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var fs = FileStore.Current;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            fs.CreateDirectory(directory);

        var temp = path + TempSuffix;
        try
        {
            fs.WriteAndFlush(temp, bytes);
            fs.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        // The new content is in place already; a folder that cannot be flushed only loses the
        // guarantee against a power cut, so it is logged, not reported as a failed write.
        if (string.IsNullOrEmpty(directory)) return;
        try { fs.FlushDirectory(directory); }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Warning($"[AtomicFile] Could not flush the folder after writing {Path.GetFileName(path)}: {e.Message}");
        }
    }

    /// <summary>Removes a temporary file a crash left beside <paramref name="path"/>; false when it stays.</summary>
    public static bool RemoveStaleTemp(string path)
    {
        var temp = path + TempSuffix;
        try
        {
            if (!FileStore.Current.FileExists(temp)) return true;
            FileStore.Current.Delete(temp);
            return true;
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Warning($"[AtomicFile] Could not remove the leftover {Path.GetFileName(temp)}: {e.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (FileStore.Current.FileExists(path)) FileStore.Current.Delete(path);
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
        }
    }
}
