using Engine.Core;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The shop panel that offers currency when a price cannot be paid: the pack that covers what
/// is missing (or the largest one) and the largest pack of that currency.
/// </summary>
public sealed class NotEnoughCurrencyPanel : Behaviour
{
    public Currency currency { get; private set; }
    public int missingAmount { get; private set; }
    public IAPProfile? fittingOffer { get; private set; }
    public IAPProfile? largestOffer { get; private set; }

    /// <summary>Raised when the panel opens, for the offer slots to fill themselves.</summary>
    public event Action<Currency, int>? Opened;

    public void ShowNotEnoughCurrencyPanel(Currency currency, int amount)
    {
        this.currency = currency;
        missingAmount = amount;
        fittingOffer = PlayerDataManager.GetFittingIap(currency, amount);
        largestOffer = PlayerDataManager.GetMostCapableIap(currency);
        gameObject.SetActive(true);
        Opened?.Invoke(currency, amount);
    }

    public void Close() => gameObject.SetActive(false);
}
