namespace Engine.Storage;

/// <summary>The file system the storage layer uses; the real disk unless a test or a scripted run puts another one in.</summary>
public static class FileStore
{
    public static IFileSystem Current { get; set; } = DiskFileSystem.Instance;

    /// <summary>
    /// True for the exceptions a file operation raises when the disk or the folder fails (full,
    /// read-only, no permission, gone, a bad path): the ones a save must survive.
    /// </summary>
    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException
            or System.Security.SecurityException or ArgumentException;
}
