namespace Sennacor;

/// <summary>A modifier as content states it: the stat (index), the modifier kind (first) and the amount (second).</summary>
public class StatModifierProperty : TupleTrioBlueprint<StatTypes, StatModifierType, float>
{
    public StatModifierProperty() { }

    public StatModifierProperty(StatTypes statType, StatModifierType type, float value) : base(statType, type, value) { }
}
