/*
 * Points the data folder's environment variable at a unique temporary path while a test runs, then
 * restores it, resetting the folder and preferences state after each change.
 */
using Engine.Storage;

namespace Game.Tests;

/// <summary>A fresh, empty data folder (and preferences) for one test.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string? previous = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "arena-data-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path);
        DataFolder.ResetForTests();
        Preferences.ResetForTests();
    }

    public string Path { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, previous);
        DataFolder.ResetForTests();
        Preferences.ResetForTests();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is ignored.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
