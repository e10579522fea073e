/*
 * Covers the Preferences key store: typed values set in memory, written by Save to one JSON file
 * in the data folder, and loaded again. ResetForTests drops the values in memory, so the next read
 * has to go to the file; tests use it to imitate a restart. The store is static, so each test
 * works inside a TempDataFolder, which resets it on entry and exit, and the collection keeps these
 * tests from running beside others in it.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

[Collection(ProcessWideState.Name)]
public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_save_and_a_reload_with_their_types()
    {
        using var folder = new TempDataFolder();
        Preferences.SetInt("CountLoginGame", 3);
        Preferences.SetFloat("MusicVolume", 0.25f);
        Preferences.SetString("PfHashPlayerDataModel", "abc");
        Assert.True(Preferences.Save());

        Preferences.ResetForTests();

        Assert.Equal(3, Preferences.GetInt("CountLoginGame"));
        Assert.Equal(0.25f, Preferences.GetFloat("MusicVolume"));
        Assert.Equal("abc", Preferences.GetString("PfHashPlayerDataModel"));
        Assert.True(Preferences.HasKey("MusicVolume"));
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk()
    {
        using var folder = new TempDataFolder();
        Preferences.SetInt("PrivacyPolicy", 1);
        // Setting a value changes memory only; until Save runs there is not even an empty file.
        Assert.False(File.Exists(Preferences.FilePath));

        Preferences.ResetForTests();
        Assert.False(Preferences.HasKey("PrivacyPolicy"));
    }

    [Fact]
    public void A_key_holds_one_type_and_reading_another_gives_the_default()
    {
        using var folder = new TempDataFolder();
        Preferences.SetInt("k", 5);
        Preferences.SetFloat("k", 1.5f);

        // SetFloat replaced the integer under "k", so GetInt returns the caller's default of -1,
        // neither the old 5 nor a rounded 1.5.
        Assert.Equal(-1, Preferences.GetInt("k", -1));
        Assert.Equal(1.5f, Preferences.GetFloat("k"));
        Assert.Equal("none", Preferences.GetString("k", "none"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values()
    {
        using var folder = new TempDataFolder();
        Preferences.SetInt("a", 1);
        Preferences.SetString("b", "x");
        Preferences.DeleteKey("a");
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void Save_writes_the_whole_file_through_a_temporary_file_and_leaves_none_behind()
    {
        using var folder = new TempDataFolder();
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("b", 2);
        Preferences.Save();

        Assert.False(File.Exists(Preferences.FilePath + AtomicFile.TempSuffix));
        using var doc = JsonDocument.Parse(File.ReadAllText(Preferences.FilePath));
        // Values are grouped by type in the file. The second save must write "a" again although
        // only "b" was new, because each save replaces the whole file.
        Assert.Equal(1, doc.RootElement.GetProperty("int").GetProperty("a").GetInt32());
        Assert.Equal(2, doc.RootElement.GetProperty("int").GetProperty("b").GetInt32());
        Assert.False(Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void A_stale_temporary_file_from_an_interrupted_save_does_not_disturb_loading()
    {
        using var folder = new TempDataFolder();
        Preferences.SetInt("a", 7);
        Preferences.Save();
        // Imitates a crash halfway through a write. Loading must ignore this file and read the
        // complete one, where a is 7.
        File.WriteAllText(Preferences.FilePath + AtomicFile.TempSuffix, "{ half a fi");

        Preferences.ResetForTests();
        Assert.Equal(7, Preferences.GetInt("a"));
    }

    [Fact]
    public void A_corrupt_file_is_logged_kept_aside_and_left_alone_until_the_next_save()
    {
        using var folder = new TempDataFolder();
        // The bad file has to be in place before Preferences first reads, so the folder is made by
        // hand here.
        Directory.CreateDirectory(folder.Data);
        var path = Path.Combine(folder.Data, Preferences.FileName);
        File.WriteAllText(path, "{ not json");
        using var log = new Log.Capture();

        // This first read triggers the load; the failure is logged and the caller gets its default
        // of 4 instead of an exception.
        Assert.Equal(4, Preferences.GetInt("a", 4));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[Preferences]"));
        // The bad text is found under both names, so it was copied aside and not moved.
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Equal("{ not json", File.ReadAllText(path + Preferences.CorruptSuffix));

        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.ResetForTests();
        Assert.Equal(1, Preferences.GetInt("a"));
        Assert.Equal("{ not json", File.ReadAllText(path + Preferences.CorruptSuffix));
    }

    [Fact]
    public void Special_floats_survive_a_save()
    {
        using var folder = new TempDataFolder();
        // JSON has no number for infinity, so the value needs a special form to survive the file.
        Preferences.SetFloat("inf", float.PositiveInfinity);
        Assert.True(Preferences.Save());
        Preferences.ResetForTests();
        Assert.Equal(float.PositiveInfinity, Preferences.GetFloat("inf"));
    }
}
