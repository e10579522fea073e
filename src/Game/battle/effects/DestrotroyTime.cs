using Engine.Core;

namespace Brev_TPCEffectSystem;

/// <summary>Removes its object a set time after it starts.</summary>
public sealed class DestrotroyTime : Behaviour
{
    public float _time = 1f;

    protected override void OnStart() => Destroy(gameObject, _time);
}
