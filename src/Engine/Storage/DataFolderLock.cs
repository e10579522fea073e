namespace Engine.Storage;

/// <summary>
/// Keeps a second game from running on the same data folder, where both would write the same
/// saves. The lock is an operating-system lock on a file in the folder, held for the life of the
/// process: the system lets go of it when the process ends in any way, so a crash never locks the
/// player out. A folder that cannot be written cannot be locked either; the game then plays on and
/// the save notice tells the player, as it would for any save that fails.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "arena.lock";

    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Taken,
        /// <summary>Another running game holds it.</summary>
        HeldElsewhere,
        /// <summary>The folder cannot be written, so nothing can be locked; nothing could be saved either.</summary>
        NotWritable,
    }

    private readonly IDisposable handle;

    private DataFolderLock(IDisposable handle) => this.handle = handle;

    /// <summary>Tries once, without waiting, to lock <paramref name="folder"/>; <paramref name="held"/> is set only when taken.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held)
    {
        held = null;
        try
        {
            held = new DataFolderLock(FileStore.Current.OpenExclusive(Path.Combine(folder, FileName)));
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException) { return Outcome.NotWritable; }
        catch (IOException e) when (e.HResult is Erofs or WindowsWriteProtect) { return Outcome.NotWritable; }
        // Whatever else stops the open (the lock file is in use) means a game holds it.
        catch (IOException) { return Outcome.HeldElsewhere; }
    }

    public void Dispose() => handle.Dispose();

    private const int Erofs = 30, WindowsWriteProtect = unchecked((int)0x80070013);
}
