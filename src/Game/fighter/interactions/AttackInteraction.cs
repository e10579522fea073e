using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// One melee attack of a body with its weapon: it plays the attack animation, waits for the
/// weapon's damage delay, then strikes once (target search, dodge test, clash of two attacks,
/// the hit) and ends when its duration runs out. An attack whose delay outlasts its duration
/// ends without striking.
/// </summary>
/// <remarks>
/// The body adapter and the controllers set <see cref="SpeedMultiplier"/>, <see cref="IsCrit"/>,
/// <see cref="ExternalDamagHandler"/> and <see cref="TargetToAttack"/> in the body's add event,
/// which runs before <see cref="VirtualStart"/> reads them.
/// </remarks>
public class AttackInteraction : Interaction
{
    private const float ConeAngle = 15f;
    private const float ClashAngle = 120f;
    private const float PredictionReach = 1.3f;
    private const int SightMask = 1;

    private static readonly int _hashSpeed = Animator.StringToHash("AttackSpeedMultiplier");
    private static readonly int _hashSimpleAttack = Animator.StringToHash("SimpleAttack");
    private static readonly int _hashPushAttack = Animator.StringToHash("PushAttack");
    private static readonly WorldLocal<Reported> reported = new(() => new());

    /// <summary>Copied into the hit record; the body adapter rolls it in the body's add event.</summary>
    public bool IsCrit;

    private Human human;
    // The shapes in an attack's reach; one buffer per world, as the search calls nothing that searches again.
    private static readonly WorldLocal<Collider[]> inReachOf = new(() => new Collider[32]);
    private float timeDamageDelay;
    private float durationLeft;
    private float moveSpeed = 1f;

    public AttackInteraction(Human masterObject, MeleeWeapon submessiveObject, AttackTypes attackType)
        : base(masterObject, submessiveObject)
    {
        human = masterObject;
        MeleeWeapon = submessiveObject;
        AttackType = attackType;
    }

    /// <summary>An attack as the constructor makes it, an ended one of the world's pool set up anew when there is one; it goes back there when it ends.</summary>
    public static AttackInteraction Take(Human masterObject, MeleeWeapon submessiveObject, AttackTypes attackType)
    {
        var pool = InteractionPool<AttackInteraction>.Current;
        if (pool.TakeSpare() is not { } attack) return pool.Adopt(new AttackInteraction(masterObject, submessiveObject, attackType));
        attack.Rebind(masterObject, submessiveObject);
        attack.human = masterObject;
        attack.MeleeWeapon = submessiveObject;
        attack.AttackType = attackType;
        attack.IsCrit = false;
        attack.PowerMultiplier = 1f;
        attack.SpeedMultiplier = 1f;
        attack.TargetToAttack = null;
        attack.ExternalDamagHandler = null;
        attack.DamageReciveComplited = false;
        attack.timeDamageDelay = 0f;
        attack.durationLeft = 0f;
        attack.moveSpeed = 1f;
        return attack;
    }

    protected override void Released()
    {
        TargetToAttack = null;
        ExternalDamagHandler = null;
    }

    public MeleeWeapon MeleeWeapon { get; private set; }

    public AttackTypes AttackType { get; private set; }

    /// <summary>Multiplies the weapon's attack and push power in the hit.</summary>
    public float PowerMultiplier { get; set; } = 1f;

    /// <summary>Divides the weapon's damage delay and attack duration; one that is not positive and finite counts as 1.</summary>
    public float SpeedMultiplier { get; set; } = 1f;

    /// <summary>What the attacker means to hit; only the miss event reads it.</summary>
    public InteractiveObject? TargetToAttack { get; set; }

    /// <summary>The damage formula that rewrites the hit record, in place of the blocks' own reductions.</summary>
    public Action<DamageParameters>? ExternalDamagHandler { get; set; }

    /// <summary>Seconds left until the strike.</summary>
    public float TimeDamageDelay => timeDamageDelay;

    /// <summary>The strike has been made, or cancelled by a clash.</summary>
    public bool DamageReciveComplited { get; set; }

    /// <summary>The lunge speed in metres per second until the strike (about 1 m by then), 0 after it.</summary>
    public float MoveSpeed => DamageReciveComplited ? 0f : moveSpeed;

    protected override void VirtualStart()
    {
        if (human.Data.CurrentRagdollState != DataTPC.RagdollState.standable)
        {
            Break();
            return;
        }
        TPCGlobalEventSystem.RaiseStartAttack(this);
        DamageReciveComplited = false;
        float speed = UsableSpeedMultiplier();
        timeDamageDelay = MathFunctions.WeaponAttackDelayClamper(MeleeWeapon.DamageDelay / speed);
        moveSpeed = 1f / timeDamageDelay;
        durationLeft = MathFunctions.WeaponAttackDurationClamper(MeleeWeapon.AttackDuration / speed);

        using (var lent = human.LendActiveInteractions())
        {
            foreach (var interaction in lent)
            {
                if (interaction is AttackPreperingInteraction || interaction is BlockInteraction { MeleeWeapon: not null })
                    interaction.Break();
            }
        }

        var animator = human.Data.AnimatorTPC;
        if (animator is null) return;
        animator.SetFloat(_hashSpeed, 1f / durationLeft);
        switch (AttackType)
        {
            case AttackTypes.fastAttack or AttackTypes.midleAttack or AttackTypes.havyAttack:
                animator.SetTrigger(_hashSimpleAttack);
                break;
            case AttackTypes.kick:
                animator.SetTrigger(_hashPushAttack);
                break;
        }
    }

    /// <summary>
    /// A multiplier of 0 (or a negative, infinite or NaN one) from content would make the timings
    /// infinite or NaN, and a NaN duration never ends the attack: it counts as 1, reported once per run.
    /// </summary>
    private float UsableSpeedMultiplier()
    {
        float speed = SpeedMultiplier;
        if (speed > 0f && float.IsFinite(speed)) return speed;
        var flags = reported.Value;
        if (!flags.SpeedMultiplier)
        {
            flags.SpeedMultiplier = true;
            Log.Warning($"[AttackInteraction] {human.Name}: speed multiplier {speed} is not a positive number; the attack runs at 1");
        }
        return 1f;
    }

    public override void Update(float deltaTime)
    {
        durationLeft -= deltaTime;
        if (durationLeft < 0f)
        {
            Break();
            return;
        }
        if (timeDamageDelay <= 0f) return;
        timeDamageDelay -= deltaTime;
        if (timeDamageDelay <= 0f && !DamageReciveComplited) Strike();
    }

    private void Strike()
    {
        DamageReciveComplited = true;
        var found = FindTarget(1f);
        bool dodging = TargetToAttack is { } aimed && aimed.HasActiveInteraction<DodgeInteraction>();
        if (found is null)
        {
            if (dodging) TPCGlobalEventSystem.RaiseMiss(TargetToAttack!, human);
            return;
        }

        using var lent = found.LendActiveInteractions();
        foreach (var interaction in lent)
        {
            if (interaction is DodgeInteraction dodge)
            {
                if (GameRandom.Value01() <= dodge.ChanceToDodge)
                {
                    TargetToAttack = null;
                    if (dodging) TPCGlobalEventSystem.RaiseMiss(found, human);
                    return;
                }
            }
            else if (interaction is AttackInteraction { DamageReciveComplited: false } other && other.MasterObject.ObjTransform is { } otherBody
                     && Rotations.Angle(otherBody.forward, human.ObjTransform!.forward) > ClashAngle)
            {
                var self = human.ObjTransform!;
                TPCGlobalEventSystem.RaiseSyncroneAttacks(self.position + Vector3.UnitY + 0.5f * self.forward);
                DamageReciveComplited = true;
                other.DamageReciveComplited = true;
                DodgeInteraction.Take(human, -Vector3.UnitZ).Start();
                if (other.MasterObject is Human otherHuman) DodgeInteraction.Take(otherHuman, -Vector3.UnitZ).Start();
                return;
            }
        }

        var body = human.ObjTransform!;
        BodyTurn.Face(body, body.InverseTransformPoint(found.ObjTransform!.position));
        var hit = BuildHit(found);
        DamageInteraction.Take(this, hit, human, found).Start();
    }

    /// <summary>
    /// The hit this attack would make now, within 1.3 times the reach, already reduced by the
    /// target's active blocks (which drain a blocking weapon's power and log as in a real hit);
    /// nothing is started or raised, and no dodge, clash or damage handler takes part. Null when
    /// no body is in reach.
    /// </summary>
    /// <remarks>The record is the world's: a caller done with it gives it back with <see cref="DamageParameters.Release"/> (one kept is simply never reused).</remarks>
    public DamageParameters? PredictDamageParams(out Human? target)
    {
        target = FindTarget(PredictionReach);
        if (target is null) return null;
        var hit = BuildHit(target);
        for (int i = 0; i < target.ActiveInteractionCount; i++)
            if (target.ActiveInteractionAt(i) is BlockInteraction block) block.RecalculateDamag(hit);
        return hit;
    }

    /// <summary>The hit record on <paramref name="target"/>, from the world's pool: it goes back with the hit it starts, or when the prediction's caller is done.</summary>
    private DamageParameters BuildHit(Human target)
    {
        var self = human.ObjTransform!;
        var offset = target.ObjTransform!.position - self.position;
        // Two bodies on one point have no direction between them: the blow goes where the attacker faces.
        var vector = offset.Length() < BodyTurn.MinOffset ? self.forward : Vector3.Normalize(offset);
        var point = target.GetSpinePos();
        float damage = MeleeWeapon.AttackPower * PowerMultiplier, push = MeleeWeapon.PushPower * PowerMultiplier;
        return DamageParameters.Take(AttackType, human, MeleeWeapon, target, damage, vector, point, IsCrit, push);
    }

    /// <summary>
    /// The body to hit: in the sphere at the weapon's reach (times <paramref name="reachMultiplier"/>)
    /// around the chest, within the cone in front and in clear sight on layer 0. Living bodies beat
    /// dead ones, the nearer living one wins and the first found keeps a tie; with only dead bodies
    /// in reach the last one found is returned.
    /// </summary>
    private Human? FindTarget(float reachMultiplier)
    {
        if (human.ObjTransform is not { } self || !EngineObject.Exists(self)) return null;
        var centre = self.position + self.up;
        Human? best = null;
        float bestDistance = 0f;
        float radius = MeleeWeapon.AttackDistance * reachMultiplier;
        // The shapes in reach go into the attack's buffer; only a crowd that fills it takes the copying query.
        var inReach = inReachOf.Value;
        int found = Physics.OverlapSphereNonAlloc(centre, radius, inReach);
        var shapes = found < inReach.Length ? inReach.AsSpan(0, found) : Physics.OverlapSphere(centre, radius);
        foreach (var shape in shapes)
        {
            if (InteractiveObject.Get(shape.transform) is not Human candidate || candidate == human
                || candidate.ObjTransform is not { } other || !InSight(candidate) || !InCone(self, other.position))
                continue;
            bool dead = candidate.Data.CurrentRagdollState == DataTPC.RagdollState.dead;
            float distance = Vector3.Distance(self.position, other.position);
            if (best is null || best.Data.CurrentRagdollState == DataTPC.RagdollState.dead || (!dead && distance < bestDistance))
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    private bool InSight(Human candidate)
    {
        var from = human.GetVisiblePos();
        var to = candidate.GetVisiblePos();
        var line = to - from;
        return !Physics.Raycast(from, line, line.Length(), SightMask);
    }

    /// <summary>A candidate on the attacker's own point counts as straight ahead.</summary>
    private static bool InCone(Transform self, Vector3 position)
    {
        var local = self.InverseTransformPoint(position);
        return local.Length() < BodyTurn.MinOffset || Rotations.Angle(Vector3.UnitZ, local) < ConeAngle;
    }


    private sealed class Reported
    {
        public bool SpeedMultiplier;
    }
}
