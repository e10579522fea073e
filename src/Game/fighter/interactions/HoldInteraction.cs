using Engine.IK;
using System.Numerics;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// A body carrying an item in a slot. A held weapon's block power builds up to its maximum
/// within 4 s; holding sets the body's hold animation, and letting go releases the hands that held it.
/// </summary>
public class HoldInteraction : Interaction
{
    private const float BlockPowerGainPerSecond = 0.25f;

    public HoldInteraction(TakingTypes takingType, Human masterObject, TakebleObject submessiveObject, HoldAnimationTypes holdType)
        : base(masterObject, submessiveObject)
    {
        TakingType = takingType;
        HoldType = holdType;
        Human = masterObject;
        Item = submessiveObject;
    }

    /// <summary>The slot the item occupies.</summary>
    public TakingTypes TakingType { get; }

    public HoldAnimationTypes HoldType { get; }

    public Human Human { get; }

    public TakebleObject Item { get; }

    /// <summary>The item when it is a weapon, set at start.</summary>
    public MeleeWeapon? Weapon { get; private set; }

    /// <summary>The slot of the first hold of <paramref name="intrObj"/> in its own list; none when it is not held.</summary>
    public static TakingTypes GetCurrentTakingType(InteractiveObject? intrObj)
    {
        if (intrObj is null) return TakingTypes.none;
        for (int i = 0; i < intrObj.ActiveInteractionCount; i++)
            if (intrObj.ActiveInteractionAt(i) is HoldInteraction hold && hold.SubmessiveObject == intrObj) return hold.TakingType;
        return TakingTypes.none;
    }

    protected override void VirtualStart()
    {
        Weapon = Item as MeleeWeapon;
        foreach (var interaction in Human.ActiveInteractions)
        {
            if (interaction.SubmessiveObject != Item || interaction == this) continue;
            if (interaction is TakeInteraction) interaction.Break();
            else if (interaction is HoldInteraction other && other.TakingType != TakingType) interaction.Break();
        }
        // Taken into no slot: released at once.
        if (TakingType == TakingTypes.none) Break();
        if (TakingType == TakingTypes.onBody && Item.ObjTransform is { } item && Human.ObjTransform is { } body)
        {
            item.SetParent(body, worldPositionStays: true);
            item.localPosition = Vector3.Zero;
            item.localRotation = Quaternion.Identity;
        }
        RecalcHoldAnimation(Human);
    }

    protected override void VirtualBreak()
    {
        RecalcHoldAnimation(Human);
        if (Weapon is not null) Weapon.CurrentBlockPower = 0f;
        var stops = Human.StopStack;
        switch (TakingType)
        {
            case TakingTypes.inBothHands:
                stops.Push(FullBodyEffector.RightHand);
                stops.Push(FullBodyEffector.LeftHand);
                break;
            case TakingTypes.inRightHand:
                stops.Push(FullBodyEffector.RightHand);
                break;
            case TakingTypes.inLeftHand:
                stops.Push(FullBodyEffector.LeftHand);
                break;
        }
    }

    public override void Update(float deltaTime)
    {
        if (Weapon is not { } weapon) return;
        float max = weapon.MaxBlockPower;
        float gain = BlockPowerGainPerSecond * max * deltaTime;
        float current = weapon.CurrentBlockPower;
        weapon.CurrentBlockPower = MathF.Abs(max - current) <= gain ? max : current + MathF.Sign(max - current) * gain;
    }

    /// <summary>The last sword hold of the body's list sets the pose; without one, neutral.</summary>
    private static void RecalcHoldAnimation(Human human)
    {
        var type = HoldAnimationTypes.neutral;
        foreach (var interaction in human.ActiveInteractions)
            if (interaction is HoldInteraction { HoldType: HoldAnimationTypes.oneHandSword or HoldAnimationTypes.twoHandSword } hold
                && hold.MasterObject == human)
                type = hold.HoldType;
        human.SetHoldAnimation(type);
    }
}
