using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>One melee attack of a body with its weapon.</summary>
public class AttackInteraction : Interaction
{
    /// <summary>Copied into the hit record; the body adapter rolls it in the body's add event.</summary>
    public bool IsCrit;

    public AttackInteraction(Human masterObject, MeleeWeapon submessiveObject, AttackTypes attackType)
        : base(masterObject, submessiveObject)
    {
        MeleeWeapon = submessiveObject;
        AttackType = attackType;
    }

    public MeleeWeapon MeleeWeapon { get; }

    public AttackTypes AttackType { get; }
}
