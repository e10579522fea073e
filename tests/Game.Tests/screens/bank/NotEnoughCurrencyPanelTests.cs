/*
 * Checks which packs the not-enough-currency panel offers for a given shortfall, and that it stays
 * closed when no pack sells the currency. The constructor registers three Hard packs and leaves
 * the panel inactive, so an active panel in a test was opened by the call under test.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.Screens.Bank;

/// <summary>The panel offers the smallest pack that covers the shortfall (else the largest) beside the largest.</summary>
public sealed class NotEnoughCurrencyPanelTests : HubTestBase
{
    private readonly HeadlessHost host = new();
    private readonly NotEnoughCurrencyPanel panel;

    public NotEnoughCurrencyPanelTests()
    {
        // The packs are registered as 500, 100, 1200, out of size order, so taking the first one
        // that covers 50 would wrongly give 500.
        ContentFixtures.Use(1,
            Table(600, Money(ContentFixtures.Hard, 500)), Table(601, Money(ContentFixtures.Hard, 100)), Table(602, Money(ContentFixtures.Hard, 1200)),
            PurchaseGrantFixture.Offer(1, "gems.500", 600), PurchaseGrantFixture.Offer(2, "gems.100", 601), PurchaseGrantFixture.Offer(3, "gems.1200", 602));
        var root = new GameObject("NotEnoughCurrencyPanel");
        panel = root.AddComponent<NotEnoughCurrencyPanel>();
        ShopPanelsBuilder.FillNotEnoughCurrency(panel);
        root.SetActive(false);
    }

    public override void Dispose()
    {
        base.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// 50 fits the pack of 100 and 300 needs the 500. Nothing covers 2000, so both slots show the
    /// 1200 pack and the fitting slot stays visible.
    /// </summary>
    [Theory]
    [InlineData(50, "gems.100")]
    [InlineData(300, "gems.500")]
    [InlineData(2000, "gems.1200")]
    public void The_fitting_cell_gets_the_smallest_covering_pack_else_the_largest(int shortfall, string product)
    {
        panel.ShowNotEnoughCurrencyPanel(Currency.Hard, shortfall);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(product, panel.fitIapSlot!.Profile!.AipModel.IapId);
        Assert.Equal("gems.1200", panel.expensiveIapSlot!.Profile!.AipModel.IapId);
        Assert.True(panel.fitIapSlot.gameObject.activeSelf);

        panel.buyFitIapButton!.Click();
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void No_pack_of_the_currency_keeps_the_panel_shut()
    {
        // All three packs grant Hard, so a Soft shortfall has nothing to offer.
        panel.ShowNotEnoughCurrencyPanel(Currency.Soft, 100);
        Assert.False(panel.gameObject.activeSelf);
    }
}
