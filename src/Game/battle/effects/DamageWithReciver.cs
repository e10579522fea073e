using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Brev_TPCEffectSystem;

/// <summary>A hit waiting for its effect: the hit record and the body that took it.</summary>
public readonly record struct DamageWithReciver(DamageParameters _damageParam, InteractiveObject _reciver)
{
    public DamageParameters DamageParam => _damageParam;
    public InteractiveObject Reciver => _reciver;
}
