namespace Sennacor;

/// <summary>A stat profile id and a value: one stat entry of a unit, or of pending stat training.</summary>
public class StatProperty : TupleDuoBlueprint<int, float>
{
    public StatProperty() { }

    public StatProperty(int statId, float value) : base(statId, value) { }
}
