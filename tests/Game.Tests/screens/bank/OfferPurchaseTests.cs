/*
 * Calls OfferPurchase.Buy directly, without a cell, for an offer priced in Soft and one for real
 * money. For the first, Buy checks the balance, takes the price, grants the table's rewards,
 * records the starter pack, requests a save and signals completion before it returns. For the
 * second it only passes the product to the store. Tests read balances and counters before the call
 * and compare afterwards.
 */
using Engine.Services.Store;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.IAP;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.Screens.Bank;

/// <summary>An offer cell's one call: game-currency offers are paid, granted and recorded; real money goes to the store.</summary>
public sealed class OfferPurchaseTests : HubTestBase
{
    private const int Price = 300;
    private readonly IAPProfile starterForSoft, realMoney;

    public OfferPurchaseTests()
    {
        starterForSoft = PurchaseGrantFixture.Offer(1, "soft.starter", 600, OfferType.StarterPack, limit: 1);
        starterForSoft.AipModel.Currency = Currency.Soft;
        starterForSoft.AipModel.AmountCurrency = Price;
        // Offer leaves the currency at None, and that is what sends this one to the store.
        realMoney = PurchaseGrantFixture.Offer(2, "gems", 600);
        ContentFixtures.Use(1, Table(600, Money(ContentFixtures.Hard, 70)), starterForSoft, realMoney);
    }

    private static void SetSoft(int amount)
    {
        PlayerDataManager.RemoveCurrency(Currency.Soft, PlayerDataManager.GetCurrency(Currency.Soft));
        PlayerDataManager.AddCurrency(Currency.Soft, amount);
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_records_the_starter_pack_saves_and_reloads_the_lists()
    {
        SetSoft(Price);
        // Counters are taken before the purchase so that the checks show one save request and one
        // completion signal, not merely some.
        int hard = PlayerDataManager.GetCurrency(Currency.Hard), saves = PlayerDataManager.SaveRequests, reloads = 0;
        IAPListenerAdapter.OnCompletePurchase += () => reloads++;

        Assert.True(OfferPurchase.Buy(starterForSoft));

        Assert.Equal((0, hard + 70), (PlayerDataManager.GetCurrency(Currency.Soft), PlayerDataManager.GetCurrency(Currency.Hard)));
        Assert.Equal(new[] { starterForSoft.Id }, PlayerDataManager.PurchasedStarterPack);
        Assert.DoesNotContain(starterForSoft, PlayerDataManager.GetStarterPackInShop());
        Assert.Equal((saves + 1, 1), (PlayerDataManager.SaveRequests, reloads));
    }

    /// <summary>
    /// With 299 of 300 Soft the purchase is refused as a whole: nothing is taken, granted or
    /// recorded.
    /// </summary>
    [Fact]
    public void One_short_of_the_price_buys_nothing()
    {
        SetSoft(Price - 1);
        int hard = PlayerDataManager.GetCurrency(Currency.Hard);
        Assert.False(OfferPurchase.Buy(starterForSoft));
        Assert.Equal((Price - 1, hard), (PlayerDataManager.GetCurrency(Currency.Soft), PlayerDataManager.GetCurrency(Currency.Hard)));
        Assert.Empty(PlayerDataManager.PurchasedStarterPack);
    }

    [Fact]
    public void A_real_money_offer_goes_to_the_store_and_grants_nothing_here()
    {
        var failures = new List<string>();
        InAppStore.Current.PurchaseFailed += (id, _) => failures.Add(id);
        int hard = PlayerDataManager.GetCurrency(Currency.Hard);
        // True means the offer was handed to the store, not that it was bought: the store in use
        // reports a failure for "gems" during the call, and Hard stays the same.
        Assert.True(OfferPurchase.Buy(realMoney));
        Assert.Equal(new[] { "gems" }, failures);
        Assert.Equal(hard, PlayerDataManager.GetCurrency(Currency.Hard));
    }
}
