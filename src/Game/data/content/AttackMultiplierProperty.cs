namespace Sennacor;

/// <summary>The speed (first) and power (second) multipliers of one attack type (index).</summary>
public class AttackMultiplierProperty : TupleTrioBlueprint<AttackType, float, float>
{
    public AttackMultiplierProperty() : base(AttackType.Base, 1f, 1f) { }

    public AttackMultiplierProperty(AttackType type, float speedMultiplier, float attackMultiplier) : base(type, speedMultiplier, attackMultiplier) { }
}
