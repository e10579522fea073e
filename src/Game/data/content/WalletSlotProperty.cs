namespace Sennacor;

/// <summary>A currency (first) and the amount held (second; may be negative).</summary>
public class WalletSlotProperty : TupleDuoBlueprint<Currency, int>
{
    public WalletSlotProperty() : base(Currency.Soft, 0) { }

    public WalletSlotProperty(Currency currency, int amount) : base(currency, amount) { }
}
