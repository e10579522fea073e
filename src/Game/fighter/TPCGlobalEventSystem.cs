using System.Numerics;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The combat events, raised synchronously by the interactions. A hit raises at most one of
/// <see cref="OnDamage"/>, <see cref="OnPush"/> and <see cref="OnBlock"/>. Listeners subscribe when
/// they start and unsubscribe when they go.
/// </summary>
public static class TPCGlobalEventSystem
{
    /// <summary>An attack starts on a standing body, before its timings are set.</summary>
    public static event Action<AttackInteraction>? OnStartAttack;

    /// <summary>A strike found its target dodging: the dodging object, then the attacker.</summary>
    public static event Action<InteractiveObject, InteractiveObject>? OnMiss;

    /// <summary>Two attacks met head on, at this point.</summary>
    public static event Action<Vector3>? OnSyncroneAttacks;

    /// <summary>A hit without push left damage after blocks: the hit record and the victim.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnDamage;

    /// <summary>A pushing hit knocked the victim down.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnPush;

    /// <summary>A hit without push was blocked down to no damage.</summary>
    public static event Action<DamageParameters, InteractiveObject>? OnBlock;

    public static void RaiseStartAttack(AttackInteraction attack) => OnStartAttack?.Invoke(attack);

    public static void RaiseMiss(InteractiveObject dodging, InteractiveObject attacker) => OnMiss?.Invoke(dodging, attacker);

    public static void RaiseSyncroneAttacks(Vector3 point) => OnSyncroneAttacks?.Invoke(point);

    public static void RaiseDamage(DamageParameters hit, InteractiveObject victim) => OnDamage?.Invoke(hit, victim);

    public static void RaisePush(DamageParameters hit, InteractiveObject victim) => OnPush?.Invoke(hit, victim);

    public static void RaiseBlock(DamageParameters hit, InteractiveObject victim) => OnBlock?.Invoke(hit, victim);
}
