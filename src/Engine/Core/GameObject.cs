/*
 * Builds, switches and searches the tree of scene objects. A new object takes its world and scene
 * from World.Current and joins that scene as a root; later component additions and changes of
 * effective activity are reported to the world once the object's own state is up to date. Instance
 * searches walk the component list and the transform's children or parents, while static ones
 * start from what SceneManager lists. Lookups by type skip destroyed components, and creation and
 * component adding first pass the world's frame thread check.
 */
namespace Engine.Core;

/// <summary>A scene object: a name, an active flag, a layer and tag, a transform and components.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool selfActive = true;
    internal Scene scene;
    internal readonly World world;

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    public GameObject(string name = "GameObject", params Type[] componentTypes)
    {
        this.name = name;
        world = World.Current;
        world.CheckFrameThread("Creating an object");
        scene = world.Scenes.SceneForNewObjects;
        transform = new Transform();
        transform.Attach(this);
        // The transform goes into the list directly, so it comes first and OnComponentAdded is not
        // raised for it.
        components.Add(transform);
        scene.AddRoot(this);
        // Runs last because the added components may need the scene and transform set above.
        foreach (var type in componentTypes) AddComponent(type);
    }

    public Scene Scene => scene;

    /// <summary>The world the object lives in.</summary>
    public World World => world;
    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => selfActive;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            // Walks from this object up to its root, so one inactive ancestor is enough to give
            // false; the cost grows with depth.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.selfActive) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        // Activity is measured on both sides of the flag change, because the world is told only
        // when the effective state flips. Under an inactive parent, SetActive(true) goes from
        // false to false: the flag is kept, but nothing is reported until the parent's own
        // activation.
        bool wasActive = activeInHierarchy;
        selfActive = value;
        bool isActive = activeInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) world.OnHierarchyActivated(this);
        else world.OnHierarchyDeactivated(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}");
        world.CheckFrameThread("Adding a component");
        // Attach must precede the report to the world, since gameObject throws on an unattached
        // component.
        component.Attach(this);
        components.Add(component);
        world.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface or base class; with several matches the one added first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a miss the out value is null despite its non-nullable type, so test the result before
        // using it.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Exposes the live list, not a copy: adding a component while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match deep under the first child is found before one directly on the
        // second child.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same components into <paramref name="results"/>, emptied first: for callers that ask every frame and keep their list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // An inactive object ends the walk here, leaving out its whole subtree.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search begins with this object itself and ignores active flags.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string value) => tag == value;

    /// <summary>The first active object of that name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // "/Root/Child/Leaf" becomes "Root" and "Child/Leaf"; the rest goes to Transform.Find.
            // If the path fails under one root, another root of the same name is still tried.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var root in SceneManager.AllRootObjects())
                if (root.name == parts[0] && root.activeInHierarchy)
                {
                    var t = parts.Length == 1 ? root.transform : root.transform.Find(parts[1]);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var root in SceneManager.AllRootObjects())
        {
            var found = FindIn(root.transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The object at a path from a scene root ("Root/Child/Grandchild"), inactive ones included,
    /// for content that names objects which show only later (a screen's button); null when none.
    /// </summary>
    public static GameObject? FindByPath(string path)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        foreach (var root in SceneManager.AllRootObjects())
        {
            if (root.name != parts[0] || root.IsDestroyed) continue;
            var t = parts.Length == 1 ? root.transform : root.transform.Find(parts[1]);
            if (t is not null && !t.gameObject.IsDestroyed) return t.gameObject;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        // Checking only the object's own flag is enough, because the walk comes down from a root
        // and has already stopped at any inactive ancestor.
        if (!t.gameObject.activeSelf) return null;
        if (t.gameObject.name == name) return t.gameObject;
        foreach (var child in t.children)
        {
            var found = FindIn(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) =>
        SceneManager.AllObjects().FirstOrDefault(g => g.tag == tag && g.activeInHierarchy);

    /// <summary>
    /// Returns an empty array, not null, when nothing matches.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        SceneManager.AllObjects().Where(g => g.tag == tag && g.activeInHierarchy).ToArray();

    /// <summary>Every live component of a kind in the loaded scenes (active objects only unless asked).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.AllObjects()
            .Where(g => includeInactive || g.activeInHierarchy)
            .SelectMany(g => g.GetComponents<T>())
            .ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    internal void MoveToScene(Scene target)
    {
        // Leaving early keeps a root from being removed and added again, which could change its
        // place among the roots.
        if (scene == target) return;
        // Must run before the recursive call, while scene still names the old scene. Only
        // parentless objects are registered as roots, so a child just has its scene field changed,
        // along with its descendants'.
        if (transform.parent is null) scene.RemoveRoot(this);
        SetSceneRecursive(target);
        if (transform.parent is null) target.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(target);
    }
}
