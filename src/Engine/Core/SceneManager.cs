namespace Engine.Core;

/// <summary>
/// The current world's scenes (<see cref="World.Current"/>, <see cref="SceneSet"/>): scenes by
/// build index, made by builders registered in code, loaded at the end of a frame, single or
/// additive, asynchronously one build step per frame.
/// </summary>
public static class SceneManager
{
    private static SceneSet Scenes => World.Current.Scenes;

    /// <summary>Raised after a scene became live, with the mode it was loaded in.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    /// <summary>Raised when the active scene changes (old, new).</summary>
    public static event Action<Scene?, Scene>? activeSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }

    internal static Scene PersistentScene => Scenes.PersistentScene;

    public static int sceneCountInBuildSettings => Scenes.SceneCountInBuildSettings;
    public static int sceneCount => Scenes.SceneCount;

    public static void Register(SceneBuilder builder) => Scenes.Register(builder);

    public static bool IsRegistered(int buildIndex) => Scenes.IsRegistered(buildIndex);

    public static string? GetScenePathByBuildIndex(int buildIndex) => Scenes.GetScenePathByBuildIndex(buildIndex);

    public static string? GetSceneNameByBuildIndex(int buildIndex) => Scenes.GetSceneNameByBuildIndex(buildIndex);

    /// <summary>The active scene; before any load, an empty scene that is already live.</summary>
    public static Scene GetActiveScene() => Scenes.GetActiveScene();

    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);

    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    public static Scene? GetSceneByBuildIndex(int buildIndex) => Scenes.GetSceneByBuildIndex(buildIndex);

    /// <summary>Loads at the end of this frame.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(buildIndex, mode);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);

    /// <summary>Starts an asynchronous load; null (and an error line) for an unknown scene.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(buildIndex, mode);

    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);

    /// <summary>Unloads a loaded scene at the end of this frame; null when no such scene is loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => Scenes.UnloadSceneAsync(name);

    public static AsyncOperation? UnloadSceneAsync(int buildIndex) => Scenes.UnloadSceneAsync(buildIndex);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    internal static IEnumerable<GameObject> AllRootObjects() => Scenes.AllRootObjects();

    internal static IEnumerable<GameObject> AllObjects() => Scenes.AllObjects();

    /// <summary>The scene kept across loads.</summary>
    public static Scene DontDestroyOnLoadScene => Scenes.PersistentScene;
}
