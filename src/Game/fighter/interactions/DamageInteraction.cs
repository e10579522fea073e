namespace TPC_Controller.BrevInteractiveObject;

/// <summary>A hit of one body on another: the attacker is master, the hit body submissive.</summary>
public class DamageInteraction : Interaction
{
    public DamageInteraction(AttackInteraction attackParent, DamageParameters damag, Human masterObject, Human submessiveObject)
        : base(masterObject, submessiveObject)
    {
        AttackParent = attackParent;
        DamageParameters = damag;
    }

    public AttackInteraction AttackParent { get; }

    public DamageParameters DamageParameters { get; }
}
