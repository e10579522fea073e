namespace Engine.Core;

/// <summary>
/// A world's scenes by build index, made by builders registered in code. Loads run at the end
/// of a frame: a single-mode load destroys every object not kept across loads; an additive load
/// adds its scene beside the others. Asynchronous loads build one step per frame.
/// <see cref="SceneManager"/> works on the current world's set.
/// </summary>
public sealed class SceneSet
{
    internal const int PersistentBuildIndex = -1;

    private readonly World world;

    internal SceneSet(World world)
    {
        this.world = world;
        persistent = NewPersistent();
    }

    private readonly SortedDictionary<int, SceneBuilder> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly List<PendingLoad> queue = new();
    private Scene persistent;
    private Scene? active;
    private Scene? building;
    private Scene? detached;

    /// <summary>Raised after a scene became live, with the mode it was loaded in.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when the active scene changes (old, new).</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    internal Scene PersistentScene => persistent;

    /// <summary>Where objects created now are placed: the scene being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => building ?? active ?? (detached ??= NewDetached());

    public int SceneCountInBuildSettings => builders.Count == 0 ? 0 : builders.Keys.Max() + 1;
    public int SceneCount => loaded.Count;

    public void Register(SceneBuilder builder) => builders[builder.BuildIndex] = builder;

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    public string? GetScenePathByBuildIndex(int buildIndex) =>
        builders.TryGetValue(buildIndex, out var b) ? b.Path : null;

    public string? GetSceneNameByBuildIndex(int buildIndex) =>
        builders.TryGetValue(buildIndex, out var b) ? b.Name : null;

    /// <summary>The active scene; before any load, an empty scene that is already live.</summary>
    public Scene GetActiveScene() => active ?? (detached ??= NewDetached());

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene.IsPersistent) return false;
        if (active == scene) return true;
        var old = active;
        active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    public Scene GetSceneAt(int index) => loaded[index];

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.name == name);

    public Scene? GetSceneByBuildIndex(int buildIndex) => loaded.FirstOrDefault(s => s.buildIndex == buildIndex);

    /// <summary>Loads at the end of this frame.</summary>
    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = Enqueue(buildIndex, mode, synchronous: true);
        if (op is null) Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings");
    }

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = IndexOf(name);
        if (index < 0) Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
        else LoadScene(index, mode);
    }

    /// <summary>Starts an asynchronous load; null (and an error line) for an unknown scene.</summary>
    public AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = Enqueue(buildIndex, mode, synchronous: false);
        if (op is null) Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings");
        return op;
    }

    public AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = IndexOf(name);
        if (index >= 0) return LoadSceneAsync(index, mode);
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
        return null;
    }

    /// <summary>Unloads a loaded scene at the end of this frame; null when no such scene is loaded.</summary>
    public AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public AsyncOperation? UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.isLoaded || scene.IsPersistent) return null;
        var op = new AsyncOperation();
        queue.Add(new PendingLoad(null, LoadSceneMode.Additive, op, false) { Unload = scene });
        return op;
    }

    private int IndexOf(string nameOrPath)
    {
        foreach (var (index, b) in builders)
            if (b.Name == nameOrPath || b.Path == nameOrPath) return index;
        return -1;
    }

    private AsyncOperation? Enqueue(int buildIndex, LoadSceneMode mode, bool synchronous)
    {
        if (!builders.TryGetValue(buildIndex, out var builder)) return null;
        var op = new AsyncOperation();
        queue.Add(new PendingLoad(builder, mode, op, synchronous));
        return op;
    }

    /// <summary>
    /// Advances queued loads; the frame loop calls this last in every frame. Synchronous loads
    /// finish at once; the first asynchronous load builds one step per frame.
    /// </summary>
    internal void Process()
    {
        int guard = 0;
        while (queue.Count > 0 && guard++ < 64)
        {
            var job = queue[0];
            if (job.Unload is not null)
            {
                queue.RemoveAt(0);
                Unload(job.Unload);
                job.Operation.Complete();
                continue;
            }

            if (job.Scene is null)
                job.Scene = new Scene(job.Builder!.BuildIndex, job.Builder.Name, job.Builder.Path);

            int steps = job.Builder!.StepCount;
            if (job.Synchronous)
                while (job.StepsDone < steps) BuildStep(job);
            else if (job.StepsDone < steps)
            {
                BuildStep(job);
                job.Operation.progress = 0.9f * job.StepsDone / steps;
                if (job.StepsDone < steps) return;
            }

            job.Operation.progress = 0.9f;
            if (!job.Operation.allowSceneActivation) return;
            queue.RemoveAt(0);
            Activate(job);
            if (!job.Synchronous) return;
        }
    }

    private void BuildStep(PendingLoad job)
    {
        var previous = building;
        building = job.Scene;
        try { job.Builder!.Build(job.StepsDone); }
        catch (Exception e) { Log.Error($"Building scene {job.Builder!.Name} failed: {e}"); }
        finally { building = previous; }
        job.StepsDone++;
    }

    private void Activate(PendingLoad job)
    {
        var scene = job.Scene!;
        if (job.Mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray()) Unload(old);
            if (detached is not null) DestroyRoots(detached);
        }
        loaded.Add(scene);
        scene.isLoaded = true;
        if (job.Mode == LoadSceneMode.Single || active is null) SetActiveScene(scene);

        // Every object of the new scene wakes (and enables) before any of them starts.
        foreach (var root in scene.Roots.ToArray())
            if (root.activeSelf) world.WakeHierarchy(root);

        SceneLoaded?.Invoke(scene, job.Mode);
        job.Operation.Complete();
    }

    private void Unload(Scene scene)
    {
        DestroyRoots(scene);
        scene.isLoaded = false;
        scene.IsUnloaded = true;
        loaded.Remove(scene);
        if (active == scene) active = loaded.FirstOrDefault();
        SceneUnloaded?.Invoke(scene);
    }

    private void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) world.DestroyNow(root);
        scene.Roots.Clear();
    }

    internal IEnumerable<GameObject> AllRootObjects()
    {
        foreach (var r in persistent.Roots.ToArray()) if (!r.IsDestroyed) yield return r;
        foreach (var s in loaded.ToArray())
            foreach (var r in s.Roots.ToArray()) if (!r.IsDestroyed) yield return r;
        if (detached is not null)
            foreach (var r in detached.Roots.ToArray()) if (!r.IsDestroyed) yield return r;
    }

    internal IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in AllRootObjects())
            foreach (var go in Walk(root)) yield return go;
    }

    private IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        foreach (var child in go.transform.children.ToArray())
            foreach (var g in Walk(child.gameObject)) yield return g;
    }


    private Scene NewPersistent() => new(PersistentBuildIndex, "DontDestroyOnLoad", string.Empty) { isLoaded = true };

    // Objects made before any scene was loaded (tests, tools) live here until the first single load.
    private Scene NewDetached() => new(-2, "Untitled", string.Empty) { isLoaded = true };

    /// <summary>Destroys the objects of every scene, the kept ones too, and forgets all loads.</summary>
    internal void DestroyAll()
    {
        foreach (var root in AllRootObjects().ToArray()) world.DestroyNow(root);
        loaded.Clear();
        queue.Clear();
        active = null;
        building = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }

    private sealed class PendingLoad(SceneBuilder? builder, LoadSceneMode mode, AsyncOperation op, bool synchronous)
    {
        public SceneBuilder? Builder { get; } = builder;
        public LoadSceneMode Mode { get; } = mode;
        public AsyncOperation Operation { get; } = op;
        public bool Synchronous { get; } = synchronous;
        public Scene? Scene { get; set; }
        public Scene? Unload { get; set; }
        public int StepsDone { get; set; }
    }
}
