using System.Text.Json;
using Engine.Content;
using Engine.Core;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// The content registry: every profile of the game in one list and one id space, loaded from
/// content/Resources/Databases/Profiles/EntityProfiles.json on first use and read-only after.
/// Each entry names its kind, resolved through <see cref="ProfileKinds"/>.
/// </summary>
public class EntityProfilesDb : SODatabaseBase<EntityProfileBase>
{
    public const string dbPath = "Resources/Databases/Profiles/";
    public const string dbName = "EntityProfiles.asset";

    /// <summary>The registry's file as it ships.</summary>
    public const string FileName = "EntityProfiles.json";

    private static EntityProfilesDb? instance;
    private static string? loadError;
    // Held while the registry is read, so it is read once even when a worker started the read:
    // whoever needs it meanwhile waits for that read. The read never waits on the frame thread.
    private static readonly Lock gate = new();

    /// <summary>The loaded registry; loads it when it is not loaded yet. Null when it cannot be read.</summary>
    public static EntityProfilesDb? Instance
    {
        get
        {
            var current = Volatile.Read(ref instance);
            if (Asset.Exists(current)) return current;
            lock (gate)
            {
                if (!Asset.Exists(instance)) Load();
                return instance;
            }
        }
    }

    /// <summary>
    /// Starts reading the registry on a worker thread, so that the window and the backend open
    /// meanwhile; the first use takes the finished registry, or waits for the rest of the read.
    /// Nothing changes the registry after it is read, so sharing it needs no further locking.
    /// Most of the read is working out the content types' contracts, so they are worked out
    /// first on <paramref name="threads"/> threads at once. The read itself is the one a first
    /// use would make: a fault in the file is logged and kept in <see cref="LoadError"/> as then.
    /// The task ends when the read has.
    /// </summary>
    public static Task PreloadInBackground(int threads)
    {
        // The kinds are in before any contract is made: a kind added later drops every contract made.
        ProfileKinds.EnsureRegistered();
        return Task.Factory.StartNew(() =>
        {
            if (!Asset.Exists(Volatile.Read(ref instance))) JsonData.PrepareContracts([typeof(EntityProfilesDb)], threads);
            _ = Instance;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static void Load()
    {
        try
        {
            ProfileKinds.EnsureRegistered();
            var loaded = GetOrCreateDb<EntityProfilesDb>(dbPath, dbName);
            Volatile.Write(ref instance, loaded);
            loadError = loaded is null ? $"{dbPath}{FileName} is missing" : null;
            if (loaded is not null) BootTimes.Mark("content loaded");
        }
        catch (Exception e)
        {
            Log.Error("Failed to create or load database. Check database file structure.");
            Log.Error($"[EntityProfilesDb] {e.GetType().Name}: {e.Message}");
            loadError = $"{dbPath}{FileName}: {e.Message}";
        }
    }

    /// <summary>The first profile with that id, or null.</summary>
    public static EntityProfileBase? GetProfile(int id) => Required.GetById(id);

    /// <summary>The first profile whose name key is exactly that text; raises when there is none.</summary>
    public static EntityProfileBase GetProfile(string id)
    {
        foreach (var p in Required.Database)
            if (string.Equals(p.Name, id, StringComparison.Ordinal)) return p;
        throw new KeyNotFoundException($"No profile named \"{id}\" in the content registry");
    }

    /// <summary>The first profile that is a <typeparamref name="T"/>, in registry order, or none; no array is made.</summary>
    public static T? GetFirstProfile<T>() where T : class
    {
        foreach (var p in Required.Database)
            if (KindFilter<T>.Matches(p)) return (T)(object)p;
        return null;
    }

    /// <summary>A new array of every profile that is a <typeparamref name="T"/>, in registry order.</summary>
    public static T[] GetProfiles<T>() where T : class
    {
        var result = new List<T>();
        foreach (var p in Required.Database)
            if (KindFilter<T>.Matches(p)) result.Add((T)(object)p);
        return result.ToArray();
    }

    // Authoring operations, for content tools.

    public static T CreateNewProfile<T>() where T : EntityProfileBase, new()
    {
        var db = Required;
        var profile = Create<T>();
        profile.InitProfile(db.GetNextId());
        db.Add(profile);
        return profile;
    }

    public static int GetAssetsCount<T>() where T : class => GetProfiles<T>().Length;

    public static void ClearProfiles(int min, int max)
    {
        var db = Required;
        var found = new List<EntityProfileBase>();
        for (var id = min; id <= max; id++)
            if (db.GetById(id) is { } p) found.Add(p);
        foreach (var p in found) db.Remove(p);
    }

    public static void ClearProfiles<T>() where T : class
    {
        var db = Required;
        foreach (var p in GetProfiles<T>()) db.Remove((EntityProfileBase)(object)p);
    }

    /// <summary>Replaces the loaded registry (null: load again on next use).</summary>
    internal static void SetInstanceForTests(EntityProfilesDb? db)
    {
        lock (gate) Volatile.Write(ref instance, db);
    }

    /// <summary>Why the registry could not be loaded; null while it loads (or has not been tried).</summary>
    public static string? LoadError => Instance is null ? loadError ?? "it could not be loaded" : null;

    private static EntityProfilesDb Required =>
        Instance ?? throw new ContentUnavailableException(LoadError!);

    protected override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // Every entry must be a known kind; a profile without one would lose its data silently.
        for (var i = 0; i < Database.Count; i++)
        {
            var p = Database[i];
            if (p is null) throw new JsonException($"Registry entry {i} is empty");
            if (ProfileKinds.Table.KindOf(p.GetType()) is null)
                throw new JsonException($"Registry entry {i} (id {p.Id}) has no known kind");
        }
    }

    private static class KindFilter<T>
    {
        // One type test per kind, made once and reused.
        public static readonly Func<EntityProfileBase, bool> Matches = p => p is T;
    }
}
