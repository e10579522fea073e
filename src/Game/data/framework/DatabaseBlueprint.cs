using Engine.Core;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// An asset holding one ordered list of profiles. The list order is the authoring order and
/// every look-up sees it; ids are not checked for uniqueness, look-ups take the first match.
/// </summary>
public abstract class DatabaseBlueprint<T> : SOWrapper where T : class, IEntityProfile
{
    [Serialized] private List<T> database = new();

    public List<T> Database => database ??= new List<T>();

    public int Count => Database.Count;

    protected abstract void OnAddAsset(T asset);

    protected abstract void OnRemoveAsset(T asset);

    public void Add(T asset)
    {
        Database.Add(asset);
        OnAddAsset(asset);
    }

    public void Remove(T asset)
    {
        Database.Remove(asset);
        OnRemoveAsset(asset);
    }

    public void RemoveAt(int index)
    {
        var entry = GetAtIndex(index);
        Database.RemoveAt(index);
        if (entry is not null) OnRemoveAsset(entry);
    }

    public void Replace(int index, T asset)
    {
        var old = Database[index];
        Database[index] = asset;
        OnAddAsset(asset);
        OnRemoveAsset(old);
    }

    /// <summary>The entry at that position, or null outside the list.</summary>
    public T? GetAtIndex(int index) =>
        index >= 0 && index < Database.Count ? Database[index] : null;

    /// <summary>The position of the first entry with that name key, or -1.</summary>
    public int GetIndex(string name) =>
        Database.FindIndex(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>The first entry with that id, or null.</summary>
    public T? GetById(int id)
    {
        foreach (var p in Database)
            if (p.Id == id) return p;
        return null;
    }

    /// <summary>The largest id plus 1, counting from 0 (so an empty list gives 1).</summary>
    public int GetNextId()
    {
        var max = 0;
        foreach (var p in Database)
            if (p.Id > max) max = p.Id;
        return max + 1;
    }

    /// <summary>The smallest id 1, 2, 3 ... that no entry uses.</summary>
    public int GetFirstAvailableId()
    {
        var used = new HashSet<int>(Database.Select(p => p.Id));
        var id = 1;
        while (used.Contains(id)) id++;
        return id;
    }

    public bool ContainsDublicateIds()
    {
        var seen = new HashSet<int>();
        foreach (var p in Database)
            if (!seen.Add(p.Id)) return true;
        return false;
    }

    /// <summary>
    /// Loads the database asset stored at <paramref name="path"/> + <paramref name="name"/>, read
    /// as a resource path (without "Resources/" and ".asset"). Logs "no db found" and gives null
    /// when there is none; it never creates one.
    /// </summary>
    public static U? GetOrCreateDb<U>(string path, string name) where U : class
    {
        var resourcePath = path.Replace("Resources/", string.Empty, StringComparison.Ordinal)
            + name.Replace(".asset", string.Empty, StringComparison.Ordinal);
        var db = Resources.Load<U>(resourcePath);
        if (db is null) Log.Info("no db found");
        return db;
    }
}
