using Engine.Storage;

namespace Game.Tests;

/// <summary>
/// The real disk behind a switch: a test turns on the failures a player's machine has (a full disk,
/// a folder without write permission, a file that may not be read) for the files it names.
/// Installed as the storage layer's file system for the test's lifetime.
/// </summary>
internal sealed class FaultyFileSystem : IFileSystem, IDisposable
{
    private readonly IFileSystem disk = FileStore.Current;

    public FaultyFileSystem() => FileStore.Current = this;

    /// <summary>Writes (and renames onto) matching files fail with "no space left".</summary>
    public Func<string, bool> FullDisk { get; set; } = _ => false;
    /// <summary>Deleting or moving matching files fails as in a folder without write permission.</summary>
    public Func<string, bool> NoDelete { get; set; } = _ => false;
    /// <summary>Reading matching files fails as for a file the game may not read.</summary>
    public Func<string, bool> NoRead { get; set; } = _ => false;

    public List<string> Flushed { get; } = new();

    public static bool Named(string path, string name) => Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal);

    public bool FileExists(string path) => disk.FileExists(path);

    public string ReadAllText(string path) => NoRead(path) ? throw Denied(path) : disk.ReadAllText(path);

    public byte[] ReadAllBytes(string path) => NoRead(path) ? throw Denied(path) : disk.ReadAllBytes(path);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        if (FullDisk(path)) throw new IOException($"No space left on device : '{path}'", 28);
        disk.WriteAndFlush(path, bytes);
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (NoDelete(from)) throw Denied(from);
        disk.Move(from, to, overwrite);
    }

    public void Delete(string path)
    {
        if (NoDelete(path)) throw Denied(path);
        disk.Delete(path);
    }

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public void FlushDirectory(string path)
    {
        Flushed.Add(path);
        disk.FlushDirectory(path);
    }

    public IReadOnlyList<string> ListFiles(string directory, string pattern) => disk.ListFiles(directory, pattern);

    private static UnauthorizedAccessException Denied(string path) => new($"Access to the path '{path}' is denied.");

    public void Dispose() => FileStore.Current = disk;
}
