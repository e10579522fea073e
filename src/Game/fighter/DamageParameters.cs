using System.Numerics;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller;

/// <summary>
/// The record of one hit, built by an attack's strike and read by the damage rules, sounds and
/// effects. It is one object handed to every listener in turn, so later listeners see what
/// earlier ones wrote (blocks and the damage handler rewrite damage and push).
/// </summary>
public sealed class DamageParameters
{
    /// <summary>The blow was critical; also read through <see cref="IsCrit"/>.</summary>
    public bool isCrit;

    public DamageParameters(AttackTypes attackType, InteractiveObject source, InteractiveObject sourceWeapon, InteractiveObject target,
        float valueDamag, Vector3 vector, Vector3 point, bool crit, float valuePush)
    {
        AttackType = attackType;
        Source = source;
        SourceWeapon = sourceWeapon;
        Target = target;
        ValueDamag = valueDamag;
        Vector = vector;
        Point = point;
        isCrit = crit;
        ValuePush = valuePush;
    }

    /// <summary>The attacking body.</summary>
    public InteractiveObject Source { get; }

    /// <summary>The weapon that struck; for a kick its throwaway weapon, which is not registered.</summary>
    public InteractiveObject SourceWeapon { get; }

    /// <summary>The target's weapons and armour whose blocks took part, in the order of its active interactions.</summary>
    public List<InteractiveObject> TargetBlockers { get; } = new();

    /// <summary>The hit body.</summary>
    public InteractiveObject Target { get; }

    /// <summary>The damage; never below 0 once the hit is resolved.</summary>
    public float ValueDamag { get; set; }

    /// <summary>The push; above 0 the hit knocks the target down.</summary>
    public float ValuePush { get; set; }

    /// <summary>Unit direction from the attacker's root to the target's root at the strike.</summary>
    public Vector3 Vector { get; }

    /// <summary>Where effects and decals go: the target's spine at the strike.</summary>
    public Vector3 Point { get; }

    /// <summary>A weapon block of the target took part.</summary>
    public bool BlockedByMelee { get; set; }

    public AttackTypes AttackType { get; }

    public bool IsCrit => isCrit;
}
