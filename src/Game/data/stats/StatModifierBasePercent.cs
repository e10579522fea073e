/*
 * Raises the value by a fraction of itself at order 1, ahead of orders 2 to 4: 100 with 0.1
 * becomes 110.
 */
namespace Sennacor;

public class StatModifierBasePercent : StatModifier
{
    public StatModifierBasePercent(StatTypes statType, float value) : base(statType, value) { }

    public StatModifierBasePercent(StatTypes statType, bool stacks, float value) : base(statType, stacks, value) { }

    public override int Order => 1;

    public override float ApplyModifier(float statValue, float modValue) => statValue * modValue + statValue;
}
