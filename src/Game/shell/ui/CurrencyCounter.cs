/*
 * Listens to the player data's events only while enabled, rewriting the label on enabling, on data
 * load and when its own currency changes.
 */
using System.Globalization;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Shows the player's balance of one currency and follows every change of it.</summary>
public sealed class CurrencyCounter : MonoBlueprint
{
    public Currency currency;
    public Text? amount;

    protected override void GetReferences() => amount ??= GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerDataManager.OnChangeCurrencyAmount += OnChanged;
        PlayerDataManager.OnDataLoaded += Refresh;
        // Changes raised while this was disabled were missed, so the balance is read afresh.
        Refresh();
    }

    protected override void OnDisabled()
    {
        PlayerDataManager.OnChangeCurrencyAmount -= OnChanged;
        PlayerDataManager.OnDataLoaded -= Refresh;
    }

    private void OnChanged(Currency changed, int balance)
    {
        if (changed == currency) Show(balance);
    }

    /// <summary>
    /// Until the data is loaded the label shows 0; OnDataLoaded then brings the real balance.
    /// </summary>
    private void Refresh() => Show(PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetCurrency(currency) : 0);

    private void Show(int balance)
    {
        // Thousands are grouped with commas whatever the machine's culture: 12500 shows as 12,500.
        if (amount is not null) amount.text = balance.ToString("N0", CultureInfo.InvariantCulture);
    }
}
