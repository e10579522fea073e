/*
 * Isolation rests on two process-wide environment variables and several static caches. The
 * constructor redirects the variables and then clears the caches, and Dispose does the same with
 * the previous values. Two instances alive at once would overwrite each other's folders.
 */
using Engine.Services.Localization;
using Engine.Storage;
using Sennacor;

namespace Game.Tests.Data.Framework;

/// <summary>
/// Points the content and data folders at fresh temporary folders for one test, and puts the
/// registry and the text table back to "not loaded" before and after.
/// </summary>
internal sealed class TempContent : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so both fields capture the values from
    /// before the redirect. Null means the variable was unset, and restoring null removes it again.
    /// </summary>
    private readonly string? previousData = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? previousContent = Environment.GetEnvironmentVariable(Resources.EnvironmentVariable);

    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "arena-game-tests-" + Guid.NewGuid().ToString("N"));
        // Only the content folder is created here; the data folder is named but does not exist
        // yet.
        Directory.CreateDirectory(Path.Combine(Root, "content", "Resources"));
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path.Combine(Root, "data"));
        Environment.SetEnvironmentVariable(Resources.EnvironmentVariable, Path.Combine(Root, "content"));
        Reset();
    }

    public string Root { get; }

    public void WriteResource(string relativePath, string text)
    {
        var path = Path.Combine(Root, "content", "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void WriteRegistry(string json) => WriteResource("Databases/Profiles/EntityProfiles.json", json);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, previousData);
        Environment.SetEnvironmentVariable(Resources.EnvironmentVariable, previousContent);
        // The caches are cleared after the variables are restored, so nothing loaded from the
        // temporary folder remains.
        Reset();
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    internal static void Reset()
    {
        DataFolder.ResetForTests();
        Preferences.ResetForTests();
        Resources.ResetForTests();
        LocalizationTable.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(null);
    }
}
