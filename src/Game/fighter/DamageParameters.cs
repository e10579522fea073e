using System.Numerics;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller;

/// <summary>
/// The record of one hit, built by an attack's strike and read by the damage rules, sounds and
/// effects. It is one object handed to every listener in turn, so later listeners see what
/// earlier ones wrote (blocks and the damage handler rewrite damage and push).
/// </summary>
/// <remarks>
/// A record from <see cref="Take"/> belongs to the hit it starts and goes back to the world's pool
/// when that hit ends, to be the record of a later hit: a listener that keeps something of it past
/// the hit's end copies what it keeps.
/// </remarks>
public sealed class DamageParameters
{
    private static readonly WorldLocal<Pool> spare = new(() => new());

    private sealed class Pool : Stack<DamageParameters>
    {
        public int Made;
    }

    /// <summary>How many records the world's pool has made.</summary>
    public static int MadeInPool => spare.Value.Made;

    /// <summary>The blow was critical; also read through <see cref="IsCrit"/>.</summary>
    public bool isCrit;

    private Stack<DamageParameters>? pool;
    private bool inPool;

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

    /// <summary>A record as the constructor makes it, an ended one of the world's pool when there is one.</summary>
    public static DamageParameters Take(AttackTypes attackType, InteractiveObject source, InteractiveObject sourceWeapon, InteractiveObject target,
        float valueDamag, Vector3 vector, Vector3 point, bool crit, float valuePush)
    {
        var pool = spare.Value;
        if (pool.Count == 0)
        {
            pool.Made++;
            return new DamageParameters(attackType, source, sourceWeapon, target, valueDamag, vector, point, crit, valuePush) { pool = pool };
        }
        var record = pool.Pop();
        record.inPool = false;
        record.AttackType = attackType;
        record.Source = source;
        record.SourceWeapon = sourceWeapon;
        record.Target = target;
        record.ValueDamag = valueDamag;
        record.Vector = vector;
        record.Point = point;
        record.isCrit = crit;
        record.ValuePush = valuePush;
        record.BlockedByMelee = false;
        return record;
    }

    /// <summary>Gives a pooled record back when its hit ends; a record made with the constructor is left alone.</summary>
    public void Release()
    {
        if (pool is null) return;
        if (inPool) throw new InvalidOperationException("a hit record went back to its pool twice");
        inPool = true;
        Generation++;
        TargetBlockers.Clear();
        pool.Push(this);
    }

    /// <summary>How many times the record went back to its pool: the record and this number name one hit.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether the record waits in its pool for a later hit.</summary>
    public bool IsInPool => inPool;

    /// <summary>The attacking body.</summary>
    public InteractiveObject Source { get; private set; }

    /// <summary>The weapon that struck; for a kick its throwaway weapon, which is not registered.</summary>
    public InteractiveObject SourceWeapon { get; private set; }

    /// <summary>The target's weapons and armour whose blocks took part, in the order of its active interactions.</summary>
    public List<InteractiveObject> TargetBlockers { get; } = new();

    /// <summary>The hit body.</summary>
    public InteractiveObject Target { get; private set; }

    /// <summary>The damage; never below 0 once the hit is resolved.</summary>
    public float ValueDamag { get; set; }

    /// <summary>The push; above 0 the hit knocks the target down.</summary>
    public float ValuePush { get; set; }

    /// <summary>Unit direction from the attacker's root to the target's root at the strike.</summary>
    public Vector3 Vector { get; private set; }

    /// <summary>Where effects and decals go: the target's spine at the strike.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>A weapon block of the target took part.</summary>
    public bool BlockedByMelee { get; set; }

    public AttackTypes AttackType { get; private set; }

    public bool IsCrit => isCrit;
}
