using Engine.Core;

namespace Sennacor;

/// <summary>
/// A component that exists once. The first instance to wake is registered; any later one
/// destroys its whole scene object. The registration clears when that object is destroyed.
/// </summary>
public abstract class SingletonBlueprint<TSingleton> : MonoBlueprint where TSingleton : SingletonBlueprint<TSingleton>
{
    private static TSingleton? instance;

    /// <summary>When this becomes the registered instance, its object survives scene loads.</summary>
    public bool dontDestroyOnLoad;

    static SingletonBlueprint() => EngineLoop.ResetHooks += () => instance = null;

    /// <summary>The registered instance, or null; never creates one.</summary>
    public static TSingleton? Instance => EngineObject.Exists(instance) ? instance : null;

    /// <summary>True while a registered instance exists (a destroyed one counts as absent).</summary>
    public static bool Initialized => EngineObject.Exists(instance);

    protected override void OnWake()
    {
        base.OnWake();
        InitSingleton();
    }

    protected void InitSingleton()
    {
        if (!EngineObject.Exists(instance))
        {
            instance = (TSingleton)this;
            if (dontDestroyOnLoad) EngineObject.DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(instance, this))
        {
            EngineObject.Destroy(gameObject);
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
