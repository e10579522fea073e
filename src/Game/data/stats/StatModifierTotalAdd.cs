/*
 * Adds its group's amount at order 4, after the total percent step, which therefore does not scale
 * it: 138 with 5 becomes 143.
 */
namespace Sennacor;

public class StatModifierTotalAdd : StatModifier
{
    public StatModifierTotalAdd(StatTypes statType, float value) : base(statType, value) { }

    public StatModifierTotalAdd(StatTypes statType, bool stacks, float value) : base(statType, stacks, value) { }

    public override int Order => 4;

    public override float ApplyModifier(float statValue, float modValue) => statValue + modValue;
}
