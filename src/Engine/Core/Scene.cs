namespace Engine.Core;

/// <summary>A loaded (or loading) scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(int buildIndex, string name, string path)
    {
        this.buildIndex = buildIndex;
        this.name = name;
        this.path = path;
    }

    public int buildIndex { get; }
    public string name { get; }
    public string path { get; }

    /// <summary>True once activated and until unloaded. Objects of a scene that is not loaded do not wake.</summary>
    public bool isLoaded { get; internal set; }

    internal bool IsPersistent => buildIndex == SceneSet.PersistentBuildIndex;
    internal bool IsUnloaded { get; set; }

    public int rootCount => roots.Count;
    public GameObject[] GetRootGameObjects() => roots.ToArray();
    internal List<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    public override string ToString() => $"{name} ({buildIndex})";
}
