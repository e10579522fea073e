namespace Sennacor;

/// <summary>The currency a currency profile stands for.</summary>
public class CurrencyModel
{
    public Currency currencyType = Currency.Soft;

    public Currency CurrencyType { get => currencyType; set => currencyType = value; }
}
