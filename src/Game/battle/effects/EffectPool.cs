using Engine.Core;

namespace Brev_TPCEffectSystem;

/// <summary>
/// Keeps the released copies of one template, inactive, for the next use: an effect shown on
/// every hit builds its objects once and then only moves them. A copy destroyed with what it
/// was parented to is skipped and built again.
/// </summary>
public sealed class EffectPool
{
    private readonly ObjectTemplate template;
    private readonly Stack<GameObject> idle = new();
    // Copies in use by when they were taken, oldest first, kept only while the pool is bounded;
    // an entry whose copy went back (or was taken again) since is skipped.
    private readonly UseOrder<PooledEffect> inUse = new();

    public EffectPool(ObjectTemplate template) => this.template = template;

    public ObjectTemplate Template => template;

    /// <summary>Released copies waiting for their next use.</summary>
    public int IdleCount => idle.Count;

    /// <summary>Copies this pool has made.</summary>
    public int Made { get; private set; }

    /// <summary>How many copies the pool makes at most; once all are in use, a take reuses the one taken longest ago.</summary>
    public int Bound { get; private set; } = int.MaxValue;

    /// <summary>Makes <paramref name="count"/> copies up front and bounds the pool to them.</summary>
    public void Reserve(int count)
    {
        Bound = Math.Max(1, count);
        inUse.Reserve(Bound);
        while (Made < Bound && Make() is { } made) Return(made, made.GetComponent<PooledEffect>()!);
    }

    /// <summary>An active copy: a released one when there is one, else a new one; null when the template builds nothing.</summary>
    public GameObject? Take()
    {
        var taken = TakeIdle() ?? (Made >= Bound ? TakeOldest() : null) ?? Make();
        if (taken is not null && Bound != int.MaxValue) inUse.Used(taken.GetComponent<PooledEffect>()!, Bound);
        return taken;
    }

    private GameObject? TakeIdle()
    {
        while (idle.TryPop(out var go))
        {
            if (!EngineObject.Exists(go)) continue;
            go.GetComponent<PooledEffect>()!.idle = false;
            go.SetActive(true);
            return go;
        }
        return null;
    }

    /// <summary>The copy taken longest ago, put back and taken again, so it starts over as a released one would.</summary>
    private GameObject? TakeOldest()
    {
        if (inUse.Oldest() is not { } oldest) return null;
        Return(oldest.gameObject, oldest);
        return TakeIdle();
    }

    private GameObject? Make()
    {
        var made = template.Instantiate();
        if (made is null) return null;
        (made.GetComponent<PooledEffect>() ?? made.AddComponent<PooledEffect>()).pool = this;
        Made++;
        return made;
    }

    internal void Return(GameObject go, PooledEffect tag)
    {
        if (tag.idle) return;
        tag.idle = true;
        go.SetActive(false);
        // Off whatever body it sat on, so it does not go when that body goes.
        go.transform.SetParent(null, worldPositionStays: true);
        idle.Push(go);
    }
}
