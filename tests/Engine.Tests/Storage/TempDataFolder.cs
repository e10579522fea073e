/*
 * Gives a test private folders by setting two environment variables and then clearing the static
 * state read from them. Dispose undoes this in the same order, restoring the variables and
 * resetting before it deletes the tree. The variables belong to the whole process, so two live
 * instances would redirect each other.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Points the data folder (and optionally the content folder) at fresh temporary folders for one test.</summary>
internal sealed class TempDataFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the values from before the
    /// override. Null means unset, and passing null back removes the variable.
    /// </summary>
    private readonly string? previousData = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? previousContent = Environment.GetEnvironmentVariable(Resources.EnvironmentVariable);

    public TempDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "arena-tests-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Content = Path.Combine(Root, "content");
        // Only the content tree is made; the data folder stays absent so that its creation on
        // first use can be tested.
        Directory.CreateDirectory(Path.Combine(Content, "Resources"));
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Data);
        Environment.SetEnvironmentVariable(Resources.EnvironmentVariable, Content);
        ResetAll();
    }

    public string Root { get; }
    public string Data { get; }
    public string Content { get; }

    /// <summary>Writes a file under content/Resources.</summary>
    public void WriteResource(string relativePath, string text)
    {
        var path = Path.Combine(Content, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, previousData);
        Environment.SetEnvironmentVariable(Resources.EnvironmentVariable, previousContent);
        ResetAll();
        // A folder that cannot be removed is left behind and does not fail the test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    private static void ResetAll()
    {
        DataFolder.ResetForTests();
        Preferences.ResetForTests();
        Resources.ResetForTests();
    }
}
