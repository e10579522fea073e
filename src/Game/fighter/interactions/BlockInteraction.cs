using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// A block of a body with its weapon or its armour. While it lasts the body moves at half speed
/// and every hit it takes lists the blocking item; without a damage handler on the attack the
/// block also reduces the hit itself, a weapon only against blows from the front within its
/// block angle, draining the weapon's block power by each blow's full damage.
/// </summary>
public class BlockInteraction : Interaction
{
    private const float BlockingMoveClamp = 0.5f;
    private const float PoseReturnDelay = 0.5f;

    private Human? human;
    private float delay;

    /// <summary>A weapon block.</summary>
    public BlockInteraction(Human masterObject, MeleeWeapon submessiveObject, bool animateble) : base(masterObject, submessiveObject)
    {
        MeleeWeapon = submessiveObject;
        Animateble = animateble;
        human = masterObject;
    }

    /// <summary>A weapon block as the constructor makes it, an ended one of the world's pool set up anew when there is one; it goes back there when it ends.</summary>
    public static BlockInteraction Take(Human masterObject, MeleeWeapon submessiveObject, bool animateble)
    {
        var pool = InteractionPool<BlockInteraction>.Current;
        if (pool.TakeSpare() is not { } block) return pool.Adopt(new BlockInteraction(masterObject, submessiveObject, animateble));
        block.Rebind(masterObject, submessiveObject);
        block.MeleeWeapon = submessiveObject;
        block.ClothArmor = null;
        block.Animateble = animateble;
        block.human = masterObject;
        block.OnDamage = null;
        block.Multiplier = 1f;
        block.delay = 0f;
        return block;
    }

    protected override void Released() => OnDamage = null;

    /// <summary>An armour block.</summary>
    public BlockInteraction(Human masterObject, ClothArmor submessiveObject) : base(masterObject, submessiveObject)
    {
        ClothArmor = submessiveObject;
    }

    /// <summary>The blocking weapon; null for an armour block.</summary>
    public MeleeWeapon? MeleeWeapon { get; private set; }

    /// <summary>The blocking armour; null for a weapon block.</summary>
    public ClothArmor? ClothArmor { get; private set; }

    /// <summary>Run after the block took part in reducing a hit.</summary>
    public Action? OnDamage { get; set; }

    /// <summary>Scales the block power of the weapon or armour.</summary>
    public float Multiplier { get; set; } = 1f;

    /// <summary>The block drives the block animations.</summary>
    public bool Animateble { get; private set; } = true;

    private Human Master => (Human)MasterObject;

    protected override void VirtualStart()
    {
        if (MeleeWeapon is not null) SetBlockAnimation();
        Master.Data.MoveAxis.ClampAxis = BlockingMoveClamp;
    }

    protected override void VirtualBreak()
    {
        var data = Master.Data;
        data.MoveAxis.ClampAxis = 1f;
        if (!Animateble) return;
        if (data.CurrentAnimationType == AnimationType.blockBySwordExit) data.CurrentAnimationType = AnimationType.none;
        data.CurrentAnimationType = AnimationType.blockBySwordExit;
    }

    /// <summary>Writes none first when the block pose is already requested, so the animator hears it again.</summary>
    private void SetBlockAnimation()
    {
        if (!Animateble) return;
        var data = Master.Data;
        if (data.CurrentAnimationType == AnimationType.blockBySword) data.CurrentAnimationType = AnimationType.none;
        data.CurrentAnimationType = AnimationType.blockBySword;
    }

    /// <summary>Taking something up cancels a weapon block.</summary>
    protected override void OnAddInteractionOnMaster(Interaction interaction)
    {
        if (MeleeWeapon is not null && interaction is TakeInteraction) Break();
    }

    /// <summary>
    /// When another animation takes over while the weapon block lasts, the block pose is asked for
    /// again half a second later; hit reactions, attacks and the wind-up keep theirs.
    /// </summary>
    public override void Update(float deltaTime)
    {
        if (human is null) return;
        if (delay > 0f)
        {
            delay -= deltaTime;
            if (delay <= 0f) SetBlockAnimation();
            return;
        }
        delay = human.Data.CurrentAnimationType is AnimationType.blockBySword or AnimationType.reciveDamage
            or AnimationType.reciveMediumDamage or AnimationType.reciveBigDamage or AnimationType.attackBySwordToLeft
            or AnimationType.attackBySwordToRight or AnimationType.attackBySwordToForward or AnimationType.preparingAttackBySword
            ? 0f
            : PoseReturnDelay;
    }

    /// <summary>
    /// Applies this block's reduction to <paramref name="damag"/>. A weapon block leaves a blow from
    /// outside its block angle untouched (and does not run <see cref="OnDamage"/>). The results may
    /// be negative: the hit clamps them.
    /// </summary>
    public void RecalculateDamag(DamageParameters damag)
    {
        if (MeleeWeapon is { } weapon)
        {
            var forward = Master.ObjTransform?.forward ?? System.Numerics.Vector3.UnitZ;
            if (Rotations.Angle(damag.Vector, -forward) > weapon.BlockAngle) return;
            float incoming = damag.ValueDamag;
            Log.Info("Calculate cloth melee weapon block damage reduction");
            damag.ValueDamag -= weapon.CurrentBlockPower * Multiplier;
            if (Log.IsHeard(LogLevel.Info)) Log.Info($"Damage is now: {damag.ValueDamag}");
            weapon.CurrentBlockPower = Math.Max(weapon.CurrentBlockPower - incoming, 0f);
        }
        else if (ClothArmor is { } armour)
        {
            float power = armour.BlockPower * Multiplier;
            Log.Info("Calculate cloth armor block damage reduction");
            damag.ValueDamag = MathFunctions.ArmorRecalculateDamageValue(damag.ValueDamag, power);
            if (Log.IsHeard(LogLevel.Info)) Log.Info($"Damage is now: {damag.ValueDamag}");
            damag.ValuePush -= 0.5f * power;
        }
        OnDamage?.Invoke();
    }
}
