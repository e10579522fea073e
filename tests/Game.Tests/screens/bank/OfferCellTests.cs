/*
 * Checks how offer cells and the lists holding them present an offer, and what a click on the
 * price does. The constructor registers six offers, each built to reach one case: paid in Soft,
 * tier 2, missing reward table, unusable price currency, no Hard reward, and a reward limited by
 * level. Tests fill a single cell through Init or InitStarterPack, or let InAppsList.Load create
 * cells from the offers of its type. Prices follow the balance only when a frame runs, hence the
 * host.Step calls after SetSoft.
 */
using Arva2.UI;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.Screens.Bank;

/// <summary>Offer cells, the bank's offer lists and the not-enough-currency panel over a small registry.</summary>
public sealed class OfferCellTests : HubTestBase
{
    private const int Sword = 101, PackTable = 600, GoldlessTable = 601, SwordTable = 602, Price = 300;
    private const int SoftPack = 1, Tier2Pack = 2, NoTable = 3, BadCurrency = 4, Goldless = 5, SwordOnly = 6;
    private readonly HeadlessHost host = new();
    private readonly IAPProfile softPack, tier2Pack;

    public OfferCellTests()
    {
        var sword = ContentFixtures.Item<WeaponProfileBase>(Sword);
        // Exactly one sword, but only for levels 5 to 10. A roll at level 1 leaves it out, which
        // separates what a cell displays from what a purchase grants.
        var levelFive = new ItemBonusElement { entityId = Sword, minAmount = 1, maxAmount = 1, chance = 1, levels = new LevelRangeProperty(5, 10) };
        levelFive.Enable();
        // Paid in Soft while its table grants Hard, so tests can tell the price currency from the
        // granted one.
        softPack = PurchaseGrantFixture.Offer(SoftPack, "soft.pack", PackTable, OfferType.StarterPack, limit: 1);
        (softPack.AipModel.Currency, softPack.AipModel.AmountCurrency) = (Currency.Soft, Price);
        // Keeps the Currency.None that Offer sets, which makes it a real-money offer.
        tier2Pack = PurchaseGrantFixture.Offer(Tier2Pack, "tier2", PackTable, OfferType.StarterPack, limit: 1);
        tier2Pack.AipModel.Tier = 2;
        // No table 999 is registered, so this offer's rewards cannot be found.
        var noTable = PurchaseGrantFixture.Offer(NoTable, "no.table", 999);
        var badCurrency = PurchaseGrantFixture.Offer(BadCurrency, "bad.currency", PackTable);
        (badCurrency.AipModel.Currency, badCurrency.AipModel.AmountCurrency) = (Currency.Valor, 5);
        var goldless = PurchaseGrantFixture.Offer(Goldless, "goldless", GoldlessTable, OfferType.StarterPack);
        var swordOnly = PurchaseGrantFixture.Offer(SwordOnly, "sword.only", SwordTable);
        (swordOnly.AipModel.Currency, swordOnly.AipModel.AmountCurrency) = (Currency.Soft, 50);
        ContentFixtures.Use(5, sword, Table(PackTable, Money(ContentFixtures.Hard, 70), levelFive), Table(GoldlessTable, Soft(10)),
            Table(SwordTable, levelFive), softPack, tier2Pack, noTable, badCurrency, goldless, swordOnly);
    }

    public override void Dispose()
    {
        base.Dispose();
        host.Dispose();
    }

    private static IAPElement Cell(bool gold = false) => OfferCellBuilder.Cell(null!, "Cell", new(330, 420), rewards: true, gold: gold);

    /// <summary>
    /// Empties the balance before adding, so the result is exactly the amount whatever the record
    /// held before.
    /// </summary>
    private static void SetSoft(int amount)
    {
        PlayerDataManager.RemoveCurrency(Currency.Soft, PlayerDataManager.GetCurrency(Currency.Soft));
        PlayerDataManager.AddCurrency(Currency.Soft, amount);
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_at_the_players_level_leaves_0_and_the_pack_leaves_the_list()
    {
        var grid = new GameObject("Grid");
        var list = grid.AddComponent<InAppsList>();
        (list.offerType, list.element) = (OfferType.StarterPack, p => OfferCellBuilder.Cell(p, "Cell", new(330, 420), rewards: true));
        list.Load();
        var cell = list.Cells.Single(c => c.Profile == softPack);
        // 299 is one short of the price of 300 and disables the button. 300 enables it, so the
        // comparison includes equality.
        SetSoft(Price - 1);
        host.Step();
        Assert.False(cell.BuyButton!.interactable);
        SetSoft(Price);
        host.Step();
        Assert.True(cell.BuyButton.interactable);
        // The cell shows the table's configured amount, and its reward row a level-1 roll, which holds no level-5 sword.
        Assert.Equal("70", cell.amount!.text);
        Assert.Empty(cell.containerRewardElement!.GetComponentsInChildren<Arva2.UI.RewardElement>());
        // The record may already hold Hard, so the grant is checked as a difference of 70.
        int hard = PlayerDataManager.GetCurrency(Currency.Hard);

        cell.BuyButton.Click();

        Assert.Equal((0, hard + 70), (PlayerDataManager.GetCurrency(Currency.Soft), PlayerDataManager.GetCurrency(Currency.Hard)));
        // The sword is missing from the cell's row but is granted here, so the purchase rolls at
        // the player's level, within 5 to 10, and not at level 1.
        Assert.Equal(1, PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!)?.Second);
        Assert.Equal(new[] { SoftPack }, PlayerDataManager.PurchasedStarterPack);
        // No frame runs between the click and this check, so the list has to drop the sold pack
        // during the click itself.
        Assert.DoesNotContain(list.Cells, c => c.Profile == softPack);
    }

    /// <summary>
    /// The soft pack costs Soft but grants Hard and must show the Hard icon, so the icon comes from
    /// the reward table and not from the price.
    /// </summary>
    [Theory]
    [InlineData(SoftPack, Currency.Hard)]
    [InlineData(Goldless, Currency.Soft)]
    public void An_offer_without_a_picture_of_its_own_shows_the_icon_of_the_currency_it_grants(int offer, Currency granted)
    {
        var cell = Cell();
        cell.Init((IAPProfile)EntityProfilesDb.GetProfile(offer)!);
        Assert.Same(Icons.OfCurrency(granted).Sprite, cell.icon!.sprite);
    }

    /// <summary>No blank price button: a real-money offer without a store reads "Unavailable"; one that sells nothing here has none.</summary>
    [Theory]
    [InlineData(SoftPack, "300")]
    [InlineData(Tier2Pack, "Unavailable")]
    [InlineData(SwordOnly, null)]
    public void A_price_button_shows_its_price_or_Unavailable_or_is_hidden(int offer, string? shown)
    {
        // The sword-only offer has a price of 50 Soft, yet its button is hidden: its one reward
        // starts at level 5, so the cell's level-1 roll is empty.
        var cell = Cell();
        cell.Init((IAPProfile)EntityProfilesDb.GetProfile(offer)!);
        Assert.Equal(shown is not null, cell.BuyButton!.gameObject.activeSelf);
        if (shown is not null) Assert.Equal(shown, cell.costText!.text);
    }

    /// <summary>
    /// Load picks the template per offer. The two packs share type and table and differ in tier, so
    /// the tier alone sends one to elementGold. The 70 is the Hard amount of the shared table.
    /// </summary>
    [Fact]
    public void A_starter_pack_of_tier_2_takes_the_gold_template_and_shows_its_gold()
    {
        var list = new GameObject("Grid").AddComponent<InAppsList>();
        list.offerType = OfferType.StarterPack;
        list.element = p => OfferCellBuilder.Cell(p, "Plain", new(330, 420), rewards: true);
        list.elementGold = p => OfferCellBuilder.Cell(p, "Gold", new(330, 420), rewards: true, gold: true);
        list.Load();
        Assert.Equal("Plain", list.Cells.Single(c => c.Profile == softPack).name);
        var gold = list.Cells.Single(c => c.Profile == tier2Pack);
        Assert.Equal("Gold", gold.name);
        Assert.Equal("70", gold.goldAmount!.text);
    }

    /// <summary>
    /// No offer has the id 0, so Init receives null and hides the cell without logging. The other
    /// two are real offers with broken data, and each must log one error naming the offer and the
    /// cause.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(NoTable, "[IAPElement] Offer 3 names no reward table (999); its cell is hidden")]
    [InlineData(BadCurrency, "[IAPElement] Offer 4 is priced in Valor, which has no currency profile; its cell is hidden")]
    public void A_cell_that_cannot_show_its_offer_hides_with_one_error_line(int offerId, string error)
    {
        using var log = new Log.Capture();
        var cell = Cell();
        cell.Init(EntityProfilesDb.GetProfile(offerId) as IAPProfile);
        Assert.False(cell.gameObject.activeSelf);
        Assert.Equal(error.Length == 0 ? 0 : 1, log.Entries.Count(e => e.Level == LogLevel.Error));
        if (error.Length > 0) Assert.True(log.Contains(error, LogLevel.Error));
    }

    [Fact]
    public void A_starter_pack_without_hard_currency_hides_its_gold_text()
    {
        // The gold template is used on purpose: the table grants only Soft, so the cell stays
        // visible and just the gold text is switched off.
        var cell = Cell(gold: true);
        cell.InitStarterPack((IAPProfile)EntityProfilesDb.GetProfile(Goldless)!);
        Assert.True(cell.gameObject.activeSelf);
        Assert.False(cell.goldAmount!.gameObject.activeSelf);
    }
}
