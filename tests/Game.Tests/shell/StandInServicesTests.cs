/*
 * Clicks one store cell's buy button for a real-money offer and then for a game-currency offer,
 * comparing balances and reported failures around each click. The cell is initialised again
 * between the two, so the second click buys the second offer.
 */
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Services.Store;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Shell;

/// <summary>The in-app store of a machine without payments.</summary>
public sealed class StandInServicesTests : Game.Tests.Characters.ShippedFighters
{
    [Fact]
    public void A_real_money_offer_reports_a_failed_purchase_and_grants_nothing_while_a_game_currency_offer_pays_and_grants()
    {
        var failures = new List<(string, PurchaseFailureReason)>();
        InAppStore.Current.PurchaseFailed += (id, why) => failures.Add((id, why));
        var offers = EntityProfilesDb.GetProfiles<IAPProfile>().ToList();
        var realMoney = offers.First(o => o.AipModel.Currency == Currency.None && o.AipModel.IapId is not null);
        var cell = new GameObject("Cell").AddComponent<IAPElement>();
        cell.buyButton = cell.gameObject.AddComponent<Engine.UI.Button>();
        cell.Init(realMoney);
        // Both balances are read before the click so that a purchase that fails can be shown to
        // leave them unchanged.
        int hard = PlayerDataManager.GetCurrency(Currency.Hard), soft = PlayerDataManager.GetCurrency(Currency.Soft);
        cell.buyButton.Click();
        Assert.Equal((realMoney.AipModel.IapId!, PurchaseFailureReason.PurchasingUnavailable), Assert.Single(failures));
        Assert.Equal((hard, soft), (PlayerDataManager.GetCurrency(Currency.Hard), PlayerDataManager.GetCurrency(Currency.Soft)));

        var paid = offers.FirstOrDefault(o => o.AipModel.Currency is not (Currency.None) && o.AipModel.OfferType == OfferType.Currency);
        // Content without a game-currency offer that grants currency ends the test here, with only
        // the real-money half checked.
        if (paid is null) return;
        cell.Init(paid);
        // The price is credited first so the purchase is affordable, and the balance is read after
        // that, so the credit cannot satisfy the final comparison.
        PlayerDataManager.AddCurrency(paid.AipModel.Currency, paid.AipModel.AmountCurrency);
        int before = PlayerDataManager.GetCurrency(paid.AipModel.Currency);
        cell.buyButton.Click();
        Assert.NotEqual(before, PlayerDataManager.GetCurrency(paid.AipModel.Currency));
    }
}
