namespace Sennacor;

/// <summary>The kind of a stat (index), the stat it defines (first) and the attributes it is derived from (second).</summary>
public class StatModelProperty : TupleTrioBlueprint<StatsCategories, StatTypes, List<StatLinkProperty>>
{
    public StatModelProperty() : base(StatsCategories.Misc, StatTypes.Misc, new List<StatLinkProperty>()) { }

    public StatModelProperty(StatsCategories category, StatTypes type, List<StatLinkProperty> linkedStats)
        : base(category, type, linkedStats) { }
}
