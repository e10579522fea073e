namespace Engine.Storage;

/// <summary>
/// For scripted runs on machines where a full or read-only disk cannot be made: the disk, except
/// that writes, renames and removals of the files whose names start with a prefix fail as a full
/// disk or a read-only folder would. Set through <see cref="EnvironmentVariable"/>, for example
/// "nospace:PlayerAccount.bin" or "readonly" (every file).
/// </summary>
public sealed class FaultInjectingFileSystem(IFileSystem disk, FaultInjectingFileSystem.Fault fault, string prefix) : IFileSystem
{
    public const string EnvironmentVariable = "ARENA_STORAGE_FAULT";

    public enum Fault { NoSpace, ReadOnly }

    /// <summary>The switch from its text; false (with the reason) when the text is not one.</summary>
    public static bool TryParse(string text, IFileSystem disk, out FaultInjectingFileSystem? fileSystem, out string error)
    {
        fileSystem = null;
        error = string.Empty;
        var parts = text.Split(':', 2);
        Fault? fault = parts[0].Trim() switch { "nospace" => Fault.NoSpace, "readonly" => Fault.ReadOnly, _ => null };
        if (fault is null)
        {
            error = $"{EnvironmentVariable} must be \"nospace\" or \"readonly\", optionally followed by \":\" and a file name prefix";
            return false;
        }
        fileSystem = new FaultInjectingFileSystem(disk, fault.Value, parts.Length > 1 ? parts[1].Trim() : string.Empty);
        return true;
    }

    private bool Hits(string path) => Path.GetFileName(path).StartsWith(prefix, StringComparison.Ordinal);

    private Exception Failure(string path) => fault == Fault.NoSpace
        ? new IOException($"No space left on device : '{path}'", 28)
        : new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

    public bool FileExists(string path) => disk.FileExists(path);

    public string ReadAllText(string path) => disk.ReadAllText(path);

    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
    {
        if (Hits(path)) throw Failure(path);
        disk.WriteAndFlush(path, bytes);
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (fault == Fault.ReadOnly && (Hits(from) || Hits(to))) throw Failure(from);
        disk.Move(from, to, overwrite);
    }

    public void Delete(string path)
    {
        if (fault == Fault.ReadOnly && Hits(path)) throw Failure(path);
        disk.Delete(path);
    }

    public IDisposable OpenExclusive(string path)
    {
        if (fault == Fault.ReadOnly && Hits(path)) throw Failure(path);
        return disk.OpenExclusive(path);
    }

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public void FlushDirectory(string path) => disk.FlushDirectory(path);

    public IReadOnlyList<string> ListFiles(string directory, string pattern) => disk.ListFiles(directory, pattern);
}
