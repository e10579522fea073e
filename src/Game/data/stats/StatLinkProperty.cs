namespace Sennacor;

/// <summary>An attribute a dependant stat is derived from, and the ratio taken of it.</summary>
public class StatLinkProperty : TupleDuoBlueprint<StatTypes, float>
{
    public StatLinkProperty() : base(StatTypes.Misc, 1f) { }

    public StatLinkProperty(StatTypes statType, float value) : base(statType, value) { }
}
