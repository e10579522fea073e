namespace Sennacor;

/// <summary>One step of an attack combo: the attack type (first) and the chance that the step is played (second).</summary>
public class AttackProperty : TupleDuoBlueprint<AttackType, double>
{
    public AttackProperty() : base(AttackType.Base, 1.0) { }

    public AttackProperty(AttackType attackType, double chance) : base(attackType, chance) { }
}
