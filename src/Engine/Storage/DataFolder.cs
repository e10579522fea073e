namespace Engine.Storage;

/// <summary>
/// The per-user folder where the game keeps what it writes (preferences, the saved record,
/// the device id). <c>$XDG_DATA_HOME/arena</c>, else <c>~/.local/share/arena</c>; the
/// environment variable <see cref="EnvironmentVariable"/> points it elsewhere (tests use a
/// temporary folder). The folder is created on first use.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ARENA_DATA_DIR";
    public const string FolderName = "arena";

    private static string? resolved;

    /// <summary>The absolute path of the folder; it exists once this returns.</summary>
    public static string Path
    {
        get
        {
            if (resolved is null || !Directory.Exists(resolved))
            {
                var path = Resolve();
                Directory.CreateDirectory(path);
                resolved = path;
            }
            return resolved;
        }
    }

    /// <summary>
    /// The path of a file directly inside the folder. Only a plain file name is accepted, so
    /// that no name can reach outside the folder.
    /// </summary>
    public static string GetFilePath(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)
            || fileName != System.IO.Path.GetFileName(fileName)
            || fileName is "." or "..")
        {
            throw new ArgumentException($"\"{fileName}\" is not a plain file name", nameof(fileName));
        }
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <summary>Forgets the resolved folder, so the next use reads the environment again.</summary>
    public static void ResetForTests() => resolved = null;

    private static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return System.IO.Path.GetFullPath(overridden);

        // The XDG rules ignore a relative data home.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && System.IO.Path.IsPathRooted(dataHome))
            return System.IO.Path.Combine(dataHome, FolderName);

        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrWhiteSpace(home) && !OperatingSystem.IsWindows())
            return System.IO.Path.Combine(home, ".local", "share", FolderName);

        return System.IO.Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
    }
}
