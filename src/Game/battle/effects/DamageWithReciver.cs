using System.Numerics;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Brev_TPCEffectSystem;

/// <summary>
/// A hit waiting for its effect: what the effect reads of the hit record, copied when the hit is
/// heard (the record goes back to its pool when its hit ends, and the effect may come frames
/// later), and the body that took it.
/// </summary>
public readonly record struct DamageWithReciver(InteractiveObject Reciver, InteractiveObject? Source, Vector3 Vector, Vector3 Point, float ValueDamag)
{
    public DamageWithReciver(DamageParameters hit, InteractiveObject reciver)
        : this(reciver, hit.Source, hit.Vector, hit.Point, hit.ValueDamag)
    {
    }
}
