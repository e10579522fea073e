using System.Runtime.CompilerServices;

internal static class TestRunSetup
{
    /// <summary>Nothing a test writes may land in the user's real data folder.</summary>
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "arena-test-data-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("ARENA_DATA_DIR", folder);
    }
}
