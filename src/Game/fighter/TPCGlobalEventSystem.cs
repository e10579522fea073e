using System.Numerics;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The combat events of the current world, raised synchronously by the interactions. A hit raises
/// at most one of <see cref="OnDamage"/>, <see cref="OnPush"/> and <see cref="OnBlock"/>. Listeners
/// subscribe when they start and unsubscribe when they go, in their own world: each world has its
/// own hub, so a fight running beside another never hears the other's blows.
/// </summary>
public static class TPCGlobalEventSystem
{
    private static readonly WorldLocal<Hub> hubs = new(() => new Hub());

    /// <summary>An attack starts on a standing body, before its timings are set.</summary>
    public static event Action<AttackInteraction>? OnStartAttack { add => hubs.Value.StartAttack += value; remove => hubs.Value.StartAttack -= value; }

    /// <summary>A strike found its target dodging: the dodging object, then the attacker.</summary>
    public static event Action<InteractiveObject, InteractiveObject>? OnMiss { add => hubs.Value.Miss += value; remove => hubs.Value.Miss -= value; }

    /// <summary>Two attacks met head on, at this point.</summary>
    public static event Action<Vector3>? OnSyncroneAttacks { add => hubs.Value.SyncroneAttacks += value; remove => hubs.Value.SyncroneAttacks -= value; }

    /// <summary>A hit without push left damage after blocks: the hit record and the victim.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnDamage { add => hubs.Value.Damage += value; remove => hubs.Value.Damage -= value; }

    /// <summary>A pushing hit knocked the victim down.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnPush { add => hubs.Value.Push += value; remove => hubs.Value.Push -= value; }

    /// <summary>A hit without push was blocked down to no damage.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnBlock { add => hubs.Value.Block += value; remove => hubs.Value.Block -= value; }

    public static void RaiseStartAttack(AttackInteraction attack) => hubs.Value.StartAttack?.Invoke(attack);

    public static void RaiseMiss(InteractiveObject dodging, InteractiveObject attacker) => hubs.Value.Miss?.Invoke(dodging, attacker);

    public static void RaiseSyncroneAttacks(Vector3 point) => hubs.Value.SyncroneAttacks?.Invoke(point);

    public static void RaiseDamage(DamageParameters hit, InteractiveObject victim) => hubs.Value.Damage?.Invoke(hit, victim);

    public static void RaisePush(DamageParameters hit, InteractiveObject victim) => hubs.Value.Push?.Invoke(hit, victim);

    public static void RaiseBlock(DamageParameters hit, InteractiveObject victim) => hubs.Value.Block?.Invoke(hit, victim);

    /// <summary>One world's listeners.</summary>
    private sealed class Hub
    {
        public Action<AttackInteraction>? StartAttack;
        public Action<InteractiveObject, InteractiveObject>? Miss;
        public Action<Vector3>? SyncroneAttacks;
        public Action<DamageParameters, InteractiveObject>? Damage, Push, Block;
    }
}
