namespace Engine.Storage;

/// <summary>
/// The few file operations the game's writable data goes through (saves, preferences, the device
/// id). The real disk serves by default; tests put a fake behind <see cref="FileStore.Current"/>
/// so that a full disk or a folder without write permission needs no real one.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    string ReadAllText(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or replaces the file with the bytes and flushes them to the disk.</summary>
    void WriteAndFlush(string path, ReadOnlySpan<byte> bytes);

    void Move(string from, string to, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Writes the folder's entries (a rename inside it) to the disk.</summary>
    void FlushDirectory(string path);

    /// <summary>Names of the files directly in the folder that match the pattern ("*" and "?" wildcards).</summary>
    IReadOnlyList<string> ListFiles(string directory, string pattern);

    /// <summary>
    /// Opens (creating it when missing) a file that no other process may open until the handle is
    /// disposed or the process ends; an <see cref="IOException"/> when another holds it.
    /// </summary>
    IDisposable OpenExclusive(string path) =>
        new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
