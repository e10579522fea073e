using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The player's small settings: typed values (int, float, text) by key, kept in one JSON file
/// "preferences.json" in the data folder. Changes live in memory until <see cref="Save"/>,
/// which writes the whole file atomically; the hosts save once more when the run ends.
/// A key holds one type at a time: reading it as another type gives the default.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";
    public const string CorruptSuffix = ".corrupt";

    private static Store? store;
    private static bool dirty;

    /// <summary>The file the store lives in.</summary>
    public static string FilePath => DataFolder.GetFilePath(FileName);

    /// <summary>True when something changed since the last load or save.</summary>
    public static bool HasUnsavedChanges => dirty;

    public static int GetInt(string key, int defaultValue = 0) =>
        Current.Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Current.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Current.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        var s = Current;
        Forget(s, key);
        s.Ints[key] = value;
        dirty = true;
    }

    public static void SetFloat(string key, float value)
    {
        var s = Current;
        Forget(s, key);
        s.Floats[key] = value;
        dirty = true;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var s = Current;
        Forget(s, key);
        s.Strings[key] = value;
        dirty = true;
    }

    public static bool HasKey(string key)
    {
        var s = Current;
        return s.Ints.ContainsKey(key) || s.Floats.ContainsKey(key) || s.Strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (Forget(Current, key)) dirty = true;
    }

    public static void DeleteAll()
    {
        store = new Store();
        dirty = true;
    }

    /// <summary>
    /// Writes every value to the file (temporary file, flush, rename). A failure is logged and
    /// reported by the result; the values stay in memory for the next try.
    /// </summary>
    public static bool Save()
    {
        var s = Current;
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(s, FileOptions));
            dirty = false;
            return true;
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[Preferences] Could not save {FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>Drops what is in memory; the next use reads the file again.</summary>
    public static void ResetForTests()
    {
        store = null;
        dirty = false;
    }

    private static Store Current => store ??= Load();

    private static bool Forget(Store s, string key) =>
        s.Ints.Remove(key) | s.Floats.Remove(key) | s.Strings.Remove(key);

    private static Store Load()
    {
        dirty = false;
        var path = FilePath;
        var fs = FileStore.Current;
        try
        {
            if (!fs.FileExists(path)) return new Store();
            var text = fs.ReadAllText(path);
            var loaded = JsonSerializer.Deserialize<Store>(text, FileOptions)
                ?? throw new JsonException("the file holds null");
            loaded.Ints ??= new();
            loaded.Floats ??= new();
            loaded.Strings ??= new();
            return loaded;
        }
        catch (Exception e) when (e is JsonException || FileStore.IsFileError(e))
        {
            // Keep a copy of what was there; the original is only replaced by the next save.
            string kept;
            try
            {
                AtomicFile.WriteAllBytes(path + CorruptSuffix, fs.ReadAllBytes(path));
                kept = "the old file is kept as " + FileName + CorruptSuffix;
            }
            catch (Exception copyError) when (FileStore.IsFileError(copyError))
            {
                kept = "no copy could be kept: " + copyError.Message;
            }
            Log.Error($"[Preferences] {FileName} is unreadable ({e.Message}); starting empty, {kept}");
            return new Store();
        }
    }

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private sealed class Store
    {
        [JsonPropertyName("int")] public Dictionary<string, int> Ints { get; set; } = new();
        [JsonPropertyName("float")] public Dictionary<string, float> Floats { get; set; } = new();
        [JsonPropertyName("string")] public Dictionary<string, string> Strings { get; set; } = new();
    }
}
