/*
 * Covers which in-app offers PlayerDataManager picks: currency packs by the amount a player lacks,
 * and starter packs by purchase limit, tier and player level. UsePacks registers packs in a given
 * order, and Amount turns a picked offer back into the sum its table pays, so a test can compare
 * sums instead of ids. The last test checks the same two picks through the NotEnoughCurrencyPanel
 * component.
 */
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.player;

public sealed class OfferTests : HubTestBase
{
    /// <summary>
    /// A limit of -1 means no limit, 1 allows one purchase, and 0 keeps the pack out of the shop
    /// from the start.
    /// </summary>
    private static IAPProfile Offer(int id, OfferType type, int table = -1, int tier = 1, int limit = -1, int minLevel = 1, int maxLevel = 100)
    {
        var offer = Profiles.Make<IAPProfile>(id, $"Offer{id}");
        offer.AipModel.OfferType = type;
        offer.AipModel.RewardProfileId = table;
        offer.AipModel.Tier = tier;
        offer.AipModel.CountForUser = limit;
        offer.Levels.First = minLevel;
        offer.Levels.Second = maxLevel;
        return offer;
    }

    /// <summary>Soft packs with these amounts in registry order, a Hard pack, and a pack whose roll holds no currency.</summary>
    private static void UsePacks(params int[] softAmounts)
    {
        var profiles = new List<EntityProfileBase>();
        for (int i = 0; i < softAmounts.Length; i++)
        {
            // Amount i gets table 520 + i and offer 1000 + i, so UsePacks(500, 1200, 1200) makes
            // offers 1000, 1001 and 1002. Tables 540 and 541 are taken below, so no more than
            // twenty amounts fit.
            profiles.Add(Table(520 + i, Soft(softAmounts[i])));
            profiles.Add(Offer(1000 + i, OfferType.Currency, 520 + i));
        }
        // This pack pays more than any Soft pack in these tests, so a search that mixed up the
        // currencies would pick it and fail.
        profiles.Add(Table(540, Money(ContentFixtures.Hard, 5000)));
        profiles.Add(Offer(1100, OfferType.Currency, 540));
        // Experience is no currency, so this pack must not win for its 9000 either.
        profiles.Add(Table(541, Exp(9000)));
        profiles.Add(Offer(1101, OfferType.Currency, 541));
        profiles.Add(Offer(1102, OfferType.StarterPack, 520));
        ContentFixtures.Use(1, profiles.ToArray());
    }

    /// <summary>
    /// Follows the offer to its reward table and rolls it; the elements used here have chance 1. A
    /// null offer or an empty roll throws, which fails the test.
    /// </summary>
    private static int Amount(IAPProfile? offer) =>
        ((RewardProfileBase)EntityProfilesDb.GetProfile(offer!.AipModel.RewardProfileId)!).GetReward(1, true)[0].Amount;

    /// <summary>
    /// For a shortfall of 300 the 500 pack wins in either order, and 500 covers exactly 500. From
    /// 2000 on nothing covers it, so the 1200 pack is the answer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 500, 1200 }, 300, 500)]
    [InlineData(new[] { 1200, 500, 100 }, 300, 500)]
    [InlineData(new[] { 100, 500, 1200 }, 500, 500)]
    [InlineData(new[] { 100, 500, 1200 }, 50, 100)]
    [InlineData(new[] { 100, 500, 1200 }, 2000, 1200)]
    [InlineData(new[] { 100, 500, 1200 }, 5000, 1200)]
    public void The_fitting_pack_is_the_smallest_that_covers_the_shortfall_else_the_largest(int[] packs, int shortfall, int expected)
    {
        UsePacks(packs);
        Assert.Equal(expected, Amount(PlayerDataManager.GetFittingIap(Currency.Soft, shortfall)));
    }

    [Fact]
    public void The_largest_pack_keeps_the_earlier_of_equal_amounts_and_a_currency_nobody_pays_gives_none()
    {
        UsePacks(500, 1200, 1200);
        // Offers 1001 and 1002 both pay 1200; the one registered first wins.
        Assert.Equal(1001, PlayerDataManager.GetMostCapableIap(Currency.Soft)!.Id);
        Assert.Equal(1100, PlayerDataManager.GetMostCapableIap(Currency.Hard)!.Id);
        Assert.Null(PlayerDataManager.GetMostCapableIap(Currency.Iron));
        Assert.Null(PlayerDataManager.GetFittingIap(Currency.Iron, 10));
        // The list goes by offer type and not by content: 1101 is in it although it pays
        // experience, while starter pack 1102 is not.
        Assert.Equal(new[] { 1000, 1001, 1002, 1100, 1101 }, PlayerDataManager.GetCurrencyIap().Select(o => o.Id));
    }

    [Fact]
    public void A_starter_pack_is_offered_until_bought_up_to_its_limit_and_an_unlimited_one_for_ever()
    {
        ContentFixtures.Use(1, Offer(1, OfferType.StarterPack, limit: 1), Offer(2, OfferType.StarterPack), Offer(3, OfferType.StarterPack, limit: 0),
            Offer(4, OfferType.Currency));
        var once = (IAPProfile)EntityProfilesDb.GetProfile(1)!;
        var unlimited = (IAPProfile)EntityProfilesDb.GetProfile(2)!;

        Assert.Equal(new[] { 1, 2 }, PlayerDataManager.GetStarterPackInShop().Select(o => o.Id));
        PlayerDataManager.Purchase(once);
        for (int i = 0; i < 3; i++) PlayerDataManager.Purchase(unlimited);
        // Buying a currency pack leaves no entry in PurchasedStarterPack, as the list below shows.
        PlayerDataManager.Purchase((IAPProfile)EntityProfilesDb.GetProfile(4)!);

        Assert.Equal(new[] { 2 }, PlayerDataManager.GetStarterPackInShop().Select(o => o.Id));
        Assert.True(PlayerDataManager.IsPurchased(once));
        Assert.False(PlayerDataManager.IsPurchased(unlimited));
        // Each purchase adds the id once more, so repeated ids show how often a pack was bought.
        Assert.Equal(new[] { 1, 2, 2, 2 }, PlayerDataManager.PurchasedStarterPack);
        // Purchase asks for no save by itself.
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void The_special_panel_takes_the_first_unbought_pack_of_its_tier_for_the_player_level()
    {
        // At player level 5 the first pack opens too late, the second fits exactly, and the third
        // is next once the second is bought.
        ContentFixtures.Use(5,
            Offer(1, OfferType.StarterPack, tier: 1, limit: 1, minLevel: 6),
            Offer(2, OfferType.StarterPack, tier: 1, limit: 1, minLevel: 5, maxLevel: 5),
            Offer(3, OfferType.StarterPack, tier: 1, limit: 1),
            Offer(4, OfferType.Currency, tier: 2));

        Assert.Equal(2, PlayerDataManager.GetStarterPackInSpecial(1)?.Id);
        PlayerDataManager.Purchase((IAPProfile)EntityProfilesDb.GetProfile(2)!);
        Assert.Equal(3, PlayerDataManager.GetStarterPackInSpecial(1)?.Id);
        // Tier 2 holds just a currency offer, which the special panel does not take.
        Assert.Null(PlayerDataManager.GetStarterPackInSpecial(2));
    }

    [Fact]
    public void The_not_enough_currency_panel_offers_the_fitting_and_the_largest_pack()
    {
        UsePacks(100, 500, 1200);
        var panel = new Engine.Core.GameObject("Panel").AddComponent<NotEnoughCurrencyPanel>();
        panel.ShowNotEnoughCurrencyPanel(Currency.Soft, 300);
        Assert.Equal((500, 1200), (Amount(panel.fittingOffer), Amount(panel.largestOffer)));
    }
}
