/*
 * Raises the value reached after orders 1 and 2 by a fraction of itself, at order 3: 115 with 0.2
 * becomes 138.
 */
namespace Sennacor;

public class StatModifierTotalPercent : StatModifier
{
    public StatModifierTotalPercent(StatTypes statType, float value) : base(statType, value) { }

    public StatModifierTotalPercent(StatTypes statType, bool stacks, float value) : base(statType, stacks, value) { }

    public override int Order => 3;

    public override float ApplyModifier(float statValue, float modValue) => statValue * modValue + statValue;
}
