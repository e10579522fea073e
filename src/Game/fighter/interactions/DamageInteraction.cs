using Engine.Animation;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// A hit of one body on another: the attacker is master, the hit body submissive. The constructor
/// resolves the whole hit (the target's blocks, the attacker's damage handler, the clamp, the
/// knock-down or hit reaction and its one combat event); started afterwards, the interaction lasts
/// the reaction time, during which the hit body's IK is faded out.
/// </summary>
/// <remarks>
/// The combat event is raised here, before <see cref="Interaction.Start"/>, so every listener hears
/// it before the hit body's add event, in which its adapter lowers its health.
/// </remarks>
public class DamageInteraction : Interaction
{
    public const string DamageTrigger = "Damage";
    public const string BlockTrigger = "Block";

    private const float NothingHappenedTime = 0.2f;
    private const float LightHitTime = 0.3f;
    private const float BigHitTime = 1f;
    private const float BigHitDamage = 3f;

    private static readonly int _hashDamage = Animator.StringToHash(DamageTrigger);
    private static readonly int _hashBlock = Animator.StringToHash(BlockTrigger);

    private Human target;
    private float timeForExit = NothingHappenedTime;

    public DamageInteraction(AttackInteraction attackParent, DamageParameters damag, Human masterObject, Human submessiveObject)
        : base(masterObject, submessiveObject)
    {
        AttackParent = attackParent;
        Damag = damag;
        target = submessiveObject;
        DamageBeforeBlock = damag.ValueDamag;
        PushBeforeBlock = damag.ValuePush;
        Resolve();
    }

    /// <summary>
    /// A hit as the constructor makes it (resolved at once), an ended one of the world's pool set
    /// up anew when there is one; it goes back there when it ends, and a pooled hit record with it.
    /// </summary>
    public static DamageInteraction Take(AttackInteraction attackParent, DamageParameters damag, Human masterObject, Human submessiveObject)
    {
        var pool = InteractionPool<DamageInteraction>.Current;
        if (pool.TakeSpare() is not { } hit) return pool.Adopt(new DamageInteraction(attackParent, damag, masterObject, submessiveObject));
        hit.Rebind(masterObject, submessiveObject);
        hit.AttackParent = attackParent;
        hit.Damag = damag;
        hit.target = submessiveObject;
        hit.DamageBeforeBlock = damag.ValueDamag;
        hit.PushBeforeBlock = damag.ValuePush;
        hit.InFalling = false;
        hit.timeForExit = NothingHappenedTime;
        hit.Resolve();
        return hit;
    }

    protected override void Released() => Damag.Release();

    /// <summary>The attack that made the hit; an attack ends before its hit may, so it is only read while the hit is built.</summary>
    public AttackInteraction AttackParent { get; private set; }

    /// <summary>The hit record, final once the interaction is built; a pooled one is reused once the hit ends, so a listener copies what it keeps.</summary>
    public DamageParameters Damag { get; private set; }

    /// <summary>The damage before blocks and handler.</summary>
    public float DamageBeforeBlock { get; private set; }

    /// <summary>The push before blocks and handler.</summary>
    public float PushBeforeBlock { get; private set; }

    /// <summary>The hit knocked the target down.</summary>
    public bool InFalling { get; private set; }

    private void Resolve()
    {
        bool blocked = false;
        var handler = AttackParent.ExternalDamagHandler;
        // Every active block takes part whatever the blow's direction; only a block's own reduction tests its angle.
        using (var lent = target.LendActiveInteractions())
        {
            foreach (var interaction in lent)
            {
                if (interaction is not BlockInteraction block) continue;
                if (handler is null) block.RecalculateDamag(Damag);
                if (block.SubmessiveObject is { } blocker) Damag.TargetBlockers.Add(blocker);
                if (block.MeleeWeapon is not null) Damag.BlockedByMelee = true;
                blocked = true;
            }
        }
        handler?.Invoke(Damag);

        // An armour of unlimited power makes (d - inf) / inf: a NaN that would reach health. What is
        // not a finite number becomes 0, and no damage is below 0.
        if (!float.IsFinite(Damag.ValueDamag) || Damag.ValueDamag < 0f) Damag.ValueDamag = 0f;
        if (!float.IsFinite(Damag.ValuePush)) Damag.ValuePush = 0f;

        if (Damag.ValuePush > 0f)
        {
            if (IsAlreadyFalling())
            {
                timeForExit = 0f;
                return;
            }
            SetTrigger(_hashDamage);
            timeForExit = MathFunctions.FallingTimeForKick();
            InFalling = true;
            TPCGlobalEventSystem.RaisePush(Damag, target);
        }
        else if (Damag.ValueDamag > 0f)
        {
            TPCGlobalEventSystem.RaiseDamage(Damag, target);
            using var lent = target.LendActiveInteractions();
            foreach (var interaction in lent)
                if (interaction is AttackPreperingInteraction) interaction.Break();
            SetTrigger(_hashDamage);
            if (Damag.ValueDamag > BigHitDamage)
            {
                InFalling = true;
                timeForExit = BigHitTime;
            }
            else
                timeForExit = LightHitTime;
        }
        else if (blocked)
        {
            SetTrigger(_hashBlock);
            TPCGlobalEventSystem.RaiseBlock(Damag, target);
        }
    }

    /// <summary>A body already knocked down by a push is not pushed again.</summary>
    private bool IsAlreadyFalling()
    {
        for (int i = 0; i < target.ActiveInteractionCount; i++)
            if (target.ActiveInteractionAt(i) is DamageInteraction { InFalling: true } fall && fall.SubmessiveObject == target) return true;
        return false;
    }

    private void SetTrigger(int hash) => target.Data.AnimatorTPC?.SetTrigger(hash);

    /// <summary>A knocked-down body turns to face the attacker, so that it falls away from the blow.</summary>
    protected override void VirtualStart()
    {
        if (!InFalling || target.ObjTransform is not { } body) return;
        var back = body.InverseTransformDirection(-Damag.Vector);
        back.Y = 0f;
        // With the attacker straight above or below there is no bearing to face: the body stays as it is.
        BodyTurn.Face(body, back);
    }

    public override void Update(float deltaTime)
    {
        timeForExit -= deltaTime;
        if (timeForExit >= 0f) return;
        if (target.Data.CurrentAnimationType is AnimationType.reciveDamage or AnimationType.reciveBigDamage or AnimationType.reciveMediumDamage)
            target.Data.CurrentAnimationType = AnimationType.none;
        Break();
    }
}
