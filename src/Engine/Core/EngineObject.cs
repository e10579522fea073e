namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays reachable through old
/// references but counts as absent: test with <see cref="Exists"/> rather than against null.
/// </summary>
public abstract class EngineObject
{
    private string objectName = string.Empty;

    public string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object has not been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>The engine's presence test: false for null and for a destroyed object.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a scene object or a component at the end of the frame (or after a delay in scaled time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || WorldOf(obj) is not { } world) return;
        world.CheckFrameThread("Destroying an object");
        world.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, calling the same hooks as a deferred destroy. Meant for scene unloads and tools.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || WorldOf(obj) is not { } world) return;
        world.CheckFrameThread("Destroying an object");
        world.DestroyNow(obj);
    }

    /// <summary>Keeps the root of this object alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        var root = go.transform.root.gameObject;
        root.MoveToScene(root.world.Scenes.PersistentScene);
    }

    private static World? WorldOf(EngineObject obj) => obj switch
    {
        GameObject g => g.world,
        Component { IsAttached: true } c => c.gameObject.world,
        _ => null,
    };

    public override string ToString() => $"{name} ({GetType().Name})";
}
