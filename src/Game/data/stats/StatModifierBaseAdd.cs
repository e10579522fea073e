/*
 * Adds its group's amount at order 2, on top of the base percent step: 110 with 5 becomes 115.
 */
namespace Sennacor;

public class StatModifierBaseAdd : StatModifier
{
    public StatModifierBaseAdd(StatTypes statType, float value) : base(statType, value) { }

    public StatModifierBaseAdd(StatTypes statType, bool stacks, float value) : base(statType, stacks, value) { }

    public override int Order => 2;

    public override float ApplyModifier(float statValue, float modValue) => statValue + modValue;
}
