namespace Sennacor;

/// <summary>A currency and an amount; currency None marks a price paid with real money.</summary>
public class PriceProperty : TupleDuoBlueprint<Currency, int>
{
    public PriceProperty() : base(Currency.Soft, 1) { }

    public PriceProperty(Currency currency, int amount) : base(currency, amount) { }
}
