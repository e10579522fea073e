using Arva2.UI.Bank;
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The shop panel that offers currency when a price cannot be paid: the smallest pack that
/// covers what is missing (or the largest one when none does) and the largest pack of that
/// currency. A cell without a pack hides.
/// </summary>
public sealed class NotEnoughCurrencyPanel : Behaviour
{
    public Currency currency { get; private set; }
    public int missingAmount { get; private set; }
    public IAPProfile? fittingOffer { get; private set; }
    public IAPProfile? largestOffer { get; private set; }

    public IAPElement? fitIapSlot, expensiveIapSlot;
    public Button? buyFitIapButton, buyExpensiveIapSlot, cancelButton;

    protected override void OnWake() => Init();

    /// <summary>Each of the three buttons closes the panel (a buy button after its cell's purchase).</summary>
    public void Init()
    {
        foreach (var button in new[] { buyFitIapButton, buyExpensiveIapSlot, cancelButton }) CloseOnClick(button);
    }

    private void CloseOnClick(Button? button)
    {
        if (button is null) return;
        button.onClick -= ClosePanel;
        button.onClick += ClosePanel;
    }

    /// <summary>Raised when the panel opens, for the offer slots to fill themselves.</summary>
    public event Action<Currency, int>? Opened;

    public void ShowNotEnoughCurrencyPanel(Currency currency, int amount)
    {
        this.currency = currency;
        missingAmount = amount;
        fittingOffer = PlayerDataManager.GetFittingIap(currency, amount);
        largestOffer = PlayerDataManager.GetMostCapableIap(currency);
        // With no pack of this currency there is nothing to offer: an empty panel would only be in the way.
        if (fittingOffer is null && largestOffer is null)
        {
            Log.Error($"[NotEnoughCurrencyPanel] No currency pack pays {currency}; the panel stays shut");
            return;
        }
        fitIapSlot?.Init(fittingOffer);
        expensiveIapSlot?.Init(largestOffer);
        // The cells' buy handlers were just bound; closing comes after the purchase.
        CloseOnClick(buyFitIapButton);
        CloseOnClick(buyExpensiveIapSlot);
        OpenPanel();
        Opened?.Invoke(currency, amount);
    }

    public void OpenPanel() => gameObject.SetActive(true);

    public void ClosePanel() => gameObject.SetActive(false);

    public void Close() => ClosePanel();
}
