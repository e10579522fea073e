using Engine.Content;

namespace Engine.Storage;

/// <summary>
/// Read-only game content by path under content/Resources, the path written without its
/// extension ("Databases/Profiles/EntityProfiles" is content/Resources/Databases/Profiles/EntityProfiles.json).
/// The folder is found, in this order: the environment variable <see cref="EnvironmentVariable"/>
/// naming the content folder (the one holding Resources/), a content/Resources folder next to
/// the executable, or the first content/Resources found walking up from the current directory.
/// Assets are loaded once per path and shared; plain records are read afresh on every call.
/// </summary>
public static class Resources
{
    public const string EnvironmentVariable = "ARENA_CONTENT_DIR";

    /// <summary>Extensions tried, in order, for a path given without one.</summary>
    public static readonly IReadOnlyList<string> TextExtensions = new[] { ".json", ".txt", ".csv" };

    private static string? root;
    private static readonly Dictionary<(string Path, Type Type), Asset> loadedAssets = new();

    /// <summary>The content/Resources folder, or null when none can be found.</summary>
    public static string? Root => root ??= FindRoot();

    /// <summary>The text of a resource, or null when there is none at that path.</summary>
    public static string? LoadText(string path)
    {
        var file = FindFile(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>
    /// The resource at that path read as <typeparamref name="T"/>, or null when there is none.
    /// Malformed JSON raises an error. An asset is read once and the same object is returned
    /// afterwards (until it is destroyed). Content may be read on a worker thread during the
    /// start: when two threads read one asset at once, both get the one stored first.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = (Normalise(path), typeof(T));
        if (typeof(Asset).IsAssignableFrom(typeof(T)) && Cached(key) is { } cached)
            return (T)(object)cached;

        var text = LoadText(path);
        if (text is null) return null;
        var value = JsonData.Deserialize<T>(text);
        if (value is not Asset asset) return value;
        lock (loadedAssets)
        {
            if (Cached(key) is { } first) return (T)(object)first;
            loadedAssets[key] = asset;
        }
        return value;
    }

    private static Asset? Cached((string Path, Type Type) key)
    {
        lock (loadedAssets)
            return loadedAssets.TryGetValue(key, out var cached) && Asset.Exists(cached) ? cached : null;
    }

    /// <summary>
    /// Every resource in a folder and its subfolders, read as <typeparamref name="T"/>, in
    /// ordinal order of their paths; a path naming one resource gives just that one.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var r = Root;
        if (r is null) return Array.Empty<T>();
        var single = FindFile(folder);
        if (single is not null)
            return Load<T>(folder) is { } one ? new[] { one } : Array.Empty<T>();

        var directory = SafeCombine(r, folder);
        if (directory is null || !Directory.Exists(directory)) return Array.Empty<T>();
        var result = new List<T>();
        foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories)
                     .Where(f => TextExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                     .OrderBy(f => f, StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(r, file);
            var withoutExtension = Path.ChangeExtension(relative, null)!.Replace(Path.DirectorySeparatorChar, '/');
            if (Load<T>(withoutExtension) is { } value) result.Add(value);
        }
        return result.ToArray();
    }

    /// <summary>Lets go of every loaded asset (their disable hooks run) and finds the folder again on next use.</summary>
    public static void ResetForTests()
    {
        Asset[] assets;
        lock (loadedAssets)
        {
            assets = loadedAssets.Values.ToArray();
            loadedAssets.Clear();
        }
        foreach (var asset in assets) asset.Disable();
        root = null;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    private static string? FindFile(string path)
    {
        var r = Root;
        if (r is null || string.IsNullOrWhiteSpace(path)) return null;
        var full = SafeCombine(r, path);
        if (full is null) return null;
        foreach (var extension in TextExtensions)
            if (File.Exists(full + extension)) return full + extension;
        return File.Exists(full) ? full : null;
    }

    /// <summary>The full path of a resource path, or null when it would leave the folder.</summary>
    private static string? SafeCombine(string rootFolder, string path)
    {
        var normalised = Normalise(path);
        if (normalised.Length == 0 || Path.IsPathRooted(normalised)) return null;
        var full = Path.GetFullPath(Path.Combine(rootFolder, normalised));
        var prefix = Path.TrimEndingDirectorySeparator(rootFolder) + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static string? FindRoot()
    {
        var configured = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            var fromSetting = Path.GetFullPath(Path.Combine(configured, "Resources"));
            return Directory.Exists(fromSetting) ? fromSetting : null;
        }

        var besideExecutable = Path.Combine(AppContext.BaseDirectory, "content", "Resources");
        if (Directory.Exists(besideExecutable)) return Path.GetFullPath(besideExecutable);

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
