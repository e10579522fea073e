using Engine.Core;

namespace Sennacor;

/// <summary>
/// The shop panel that offers currency when a price cannot be paid. Its two offer slots are
/// filled by the offer service of the shop; here it keeps what is missing and opens.
/// </summary>
public sealed class NotEnoughCurrencyPanel : Behaviour
{
    public Currency currency { get; private set; }
    public int missingAmount { get; private set; }

    /// <summary>Raised when the panel opens, for the offer slots to fill themselves.</summary>
    public event Action<Currency, int>? Opened;

    public void ShowNotEnoughCurrencyPanel(Currency currency, int amount)
    {
        this.currency = currency;
        missingAmount = amount;
        gameObject.SetActive(true);
        Opened?.Invoke(currency, amount);
    }

    public void Close() => gameObject.SetActive(false);
}
