/*
 * Holds a weapon's combat values and keeps its trail in step with the attacks that run with it.
 * Attack interactions enter and leave a list through the add and remove overrides. Adding one
 * picks the trail's colour, while the update reads the list each step to show or hide the trail. A
 * weapon without a trail still tracks its attacks.
 */
using Engine.Core;
using Engine.Rendering;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// A held weapon: reach, power, push, timings and block values, and the weapon trail, which turns
/// red while a critical attack runs.
/// </summary>
public class MeleeWeapon : TakebleObject
{
    private static readonly Color CritColor = new(1f, 0f, 0f, 1f);
    private const float ActiveTrailTime = 0.2f;

    private readonly List<AttackInteraction> activeAttacks = new();
    private float currentBlockPower;
    private TrailRenderer? trailRender;
    private Gradient? defaultGradient;
    private Gradient? critGradient;

    /// <summary>
    /// The arguments replace the defaults written on the properties. The trail is looked up below
    /// the item's transform, inactive objects included; with no transform or no trail it stays
    /// null.
    /// </summary>
    public MeleeWeapon(float attackDistance, float attackPower, float attackDuration, float damageDelay, float blockAngle,
        float blockPower, Transform? itemTransform, float pushPower) : base(itemTransform)
    {
        AttackDistance = attackDistance;
        AttackPower = attackPower;
        AttackDuration = attackDuration;
        DamageDelay = damageDelay;
        BlockAngle = blockAngle;
        MaxBlockPower = blockPower;
        PushPower = pushPower;
        if (itemTransform is not null) trailRender = itemTransform.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        InitTrail();
    }

    /// <summary>Reach in metres: the radius of the target search.</summary>
    public float AttackDistance { get; } = 1.5f;
    public float AttackPower { get; } = 1f;
    public float PushPower { get; }
    public float AttackDuration { get; } = 1f;
    public float DamageDelay { get; } = 0.3f;
    public float BlockAngle { get; } = 30f;
    public float MaxBlockPower { get; } = 1f;

    /// <summary>
    /// Bounded only from below: -0.3 is stored as 0, while a value above MaxBlockPower is kept.
    /// </summary>
    public float CurrentBlockPower
    {
        get => currentBlockPower;
        set => currentBlockPower = Math.Max(value, 0f);
    }

    public TrailRenderer? TrailRender
    {
        get => trailRender;
        set
        {
            // Setting the same trail again must not reach InitTrail, which would take the gradient
            // shown at that moment, perhaps the red one, as the default.
            if (trailRender is not null && trailRender == value) return;
            trailRender = value;
            InitTrail();
        }
    }

    /// <summary>The attacks running with this weapon.</summary>
    public IReadOnlyList<AttackInteraction> ActiveAttacks => activeAttacks;

    /// <summary>
    /// Must run after each change of trailRender, because AddActiveInteraction relies on both
    /// gradients being set whenever there is a trail. The critical gradient keeps the mode and key
    /// times of the trail's own: keys at 0, 0.4 and 1 become three red keys at those times, with
    /// full alpha throughout.
    /// </summary>
    private void InitTrail()
    {
        if (trailRender is null) return;
        defaultGradient = trailRender.colorGradient;
        critGradient = new Gradient { mode = defaultGradient.mode };
        var keys = defaultGradient.colorKeys.Select(k => new GradientColorKey(CritColor, k.time)).ToArray();
        critGradient.SetKeys(keys, new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
    }

    public override void AddActiveInteraction(Interaction interaction)
    {
        base.AddActiveInteraction(interaction);
        if (interaction is not AttackInteraction attack) return;
        activeAttacks.Add(attack);
        if (trailRender is null) return;
        // Looks at the whole list, not just the new attack, so an ordinary attack added beside a
        // running critical one leaves the trail red.
        bool crit = false;
        for (int i = 0; i < activeAttacks.Count && !crit; i++) crit = activeAttacks[i].IsCrit;
        trailRender.colorGradient = crit ? critGradient! : defaultGradient!;
    }

    public override void RemoveActiveInteraction(Interaction interaction)
    {
        base.RemoveActiveInteraction(interaction);
        // Once the last attack is gone from the list, the next update hides the trail.
        if (interaction is AttackInteraction attack) activeAttacks.Remove(attack);
    }

    public override void Update(float deltaTime)
    {
        base.Update(deltaTime);
        if (trailRender is null) return;
        if (activeAttacks.Count == 0)
        {
            trailRender.time = 0f;
            trailRender.enabled = false;
        }
        else
        {
            trailRender.enabled = true;
            trailRender.time = ActiveTrailTime;
        }
    }
}
