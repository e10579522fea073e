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

    public EffectPool(ObjectTemplate template) => this.template = template;

    public ObjectTemplate Template => template;

    /// <summary>Released copies waiting for their next use.</summary>
    public int IdleCount => idle.Count;

    /// <summary>An active copy: a released one when there is one, else a new one; null when the template builds nothing.</summary>
    public GameObject? Take()
    {
        while (idle.TryPop(out var go))
        {
            if (!EngineObject.Exists(go)) continue;
            go.GetComponent<PooledEffect>()!.idle = false;
            go.SetActive(true);
            return go;
        }
        var made = template.Instantiate();
        if (made is not null) (made.GetComponent<PooledEffect>() ?? made.AddComponent<PooledEffect>()).pool = this;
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
