namespace TPC_Controller.BrevInteractiveObject;

/// <summary>The wind-up of a heavy attack.</summary>
public class AttackPreperingInteraction : Interaction
{
    public AttackPreperingInteraction(Human masterObject, MeleeWeapon submessiveObject) : base(masterObject, submessiveObject) { }
}
