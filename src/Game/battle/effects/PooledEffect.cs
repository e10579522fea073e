using Engine.Core;

namespace Brev_TPCEffectSystem;

/// <summary>Marks an object taken from an <see cref="EffectPool"/>; <see cref="Release"/> hands it back instead of destroying it.</summary>
public sealed class PooledEffect : Behaviour, IUseStamped
{
    internal EffectPool? pool;
    internal bool idle;
    // When it was last taken, in its pool's order of takes.
    internal long stamp;

    long IUseStamped.UseStamp { get => stamp; set => stamp = value; }

    bool IUseStamped.StillInUse => !IsDestroyed && !idle;

    /// <summary>Back to its pool when it came from one, else destroyed.</summary>
    public static void Release(GameObject go)
    {
        if (!EngineObject.Exists(go)) return;
        if (go.GetComponent<PooledEffect>() is { pool: { } pool } tag) pool.Return(go, tag);
        else Destroy(go);
    }
}
