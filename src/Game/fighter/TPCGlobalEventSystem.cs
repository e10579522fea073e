using System.Numerics;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The combat events of the current world, raised synchronously by the interactions. A hit raises
/// at most one of <see cref="OnDamage"/>, <see cref="OnPush"/> and <see cref="OnBlock"/>. Listeners
/// subscribe when they start and unsubscribe when they go, in their own world: each world has its
/// own listeners, so a fight running beside another never hears the other's blows.
/// </summary>
public static class TPCGlobalEventSystem
{
    private static readonly WorldEvent<Action<AttackInteraction>> startAttack = new();
    private static readonly WorldEvent<Action<InteractiveObject, InteractiveObject>> miss = new();
    private static readonly WorldEvent<Action<Vector3>> syncroneAttacks = new();
    private static readonly WorldEvent<Action<DamageParameters, InteractiveObject>> damage = new(), push = new(), block = new();

    /// <summary>An attack starts on a standing body, before its timings are set.</summary>
    public static event Action<AttackInteraction>? OnStartAttack { add => startAttack.Add(value); remove => startAttack.Remove(value); }

    /// <summary>A strike found its target dodging: the dodging object, then the attacker.</summary>
    public static event Action<InteractiveObject, InteractiveObject>? OnMiss { add => miss.Add(value); remove => miss.Remove(value); }

    /// <summary>Two attacks met head on, at this point.</summary>
    public static event Action<Vector3>? OnSyncroneAttacks { add => syncroneAttacks.Add(value); remove => syncroneAttacks.Remove(value); }

    /// <summary>A hit without push left damage after blocks: the hit record and the victim.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnDamage { add => damage.Add(value); remove => damage.Remove(value); }

    /// <summary>A pushing hit knocked the victim down.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnPush { add => push.Add(value); remove => push.Remove(value); }

    /// <summary>A hit without push was blocked down to no damage.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnBlock { add => block.Add(value); remove => block.Remove(value); }

    public static void RaiseStartAttack(AttackInteraction attack) => startAttack.Handlers?.Invoke(attack);

    public static void RaiseMiss(InteractiveObject dodging, InteractiveObject attacker) => miss.Handlers?.Invoke(dodging, attacker);

    public static void RaiseSyncroneAttacks(Vector3 point) => syncroneAttacks.Handlers?.Invoke(point);

    public static void RaiseDamage(DamageParameters hit, InteractiveObject victim) => damage.Handlers?.Invoke(hit, victim);

    public static void RaisePush(DamageParameters hit, InteractiveObject victim) => push.Handlers?.Invoke(hit, victim);

    public static void RaiseBlock(DamageParameters hit, InteractiveObject victim) => block.Handlers?.Invoke(hit, victim);
}
