namespace Sennacor;

/// <summary>A level and the prices at that level.</summary>
public class MultiplePriceProperty : TupleDuoBlueprint<int, List<PriceProperty>>
{
    public MultiplePriceProperty() : base(1, new List<PriceProperty>()) { }

    public MultiplePriceProperty(int level, List<PriceProperty> prices) : base(level, prices) { }
}
