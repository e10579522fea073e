using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// The wind-up of a heavy attack: it ends the body's attacks and weapon block, holds the wind-up
/// pose and ends by itself after 5 s unless the melee ability, a new attack or a damaging hit ends
/// it first.
/// </summary>
public class AttackPreperingInteraction : Interaction
{
    private const float MaxDuration = 5f;

    private readonly Human human;
    private float exitTime;

    public AttackPreperingInteraction(Human masterObject, MeleeWeapon? submessiveObject) : base(masterObject, submessiveObject) =>
        human = masterObject;

    protected override void VirtualStart()
    {
        using var lent = human.LendActiveInteractions();
        foreach (var interaction in lent)
            if (interaction is AttackInteraction || interaction is BlockInteraction { MeleeWeapon: not null }) interaction.Break();
        human.Data.CurrentAnimationType = AnimationType.preparingAttackBySword;
        exitTime = Time.fixedTime + MaxDuration;
    }

    public override void Update(float deltaTime)
    {
        if (Time.fixedTime > exitTime) Break();
    }

    protected override void VirtualBreak() => human.Data.CurrentAnimationType = AnimationType.preparingAttackBySwordExit;
}
