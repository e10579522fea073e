using Engine.Core;

namespace Brev_TPCEffectSystem;

/// <summary>Removes its object a set time (scaled) after it starts or is shown again; a pooled object goes back to its pool.</summary>
public sealed class DestrotroyTime : Behaviour
{
    public float _time = 1f;
    private float elapsed;

    protected override void OnEnabled() => elapsed = 0f;

    protected override void OnFrame()
    {
        elapsed += Time.deltaTime;
        if (elapsed >= _time) PooledEffect.Release(gameObject);
    }
}
