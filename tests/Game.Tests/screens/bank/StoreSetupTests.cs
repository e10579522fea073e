using Engine.Core;
using Engine.Services.Store;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.Screens.Bank;

/// <summary>The store a build sells through, from the shipped settings and offers.</summary>
public sealed class StoreSetupTests : Game.Tests.Characters.ShippedFighters
{
    [Fact]
    public void The_shipped_settings_refuse_real_money_sales_and_price_every_real_money_offer()
    {
        var settings = StoreSettingsResource.Load();
        Assert.NotNull(settings);
        Assert.IsType<UnavailableInAppStore>(StoreSetup.Create(settings));

        using var log = new Log.Capture();
        var catalogue = StoreSetup.Catalogue(settings);
        var realMoney = EntityProfilesDb.GetProfiles<IAPProfile>().Where(o => o.AipModel.Currency == Currency.None).Select(o => o.AipModel.IapId!).ToList();
        Assert.NotEmpty(realMoney);
        Assert.Equal(realMoney.Order(), catalogue.Keys.Order());
        Assert.All(catalogue.Values, price => Assert.EndsWith("(test)", price));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_test_store_is_there_only_in_developer_builds()
    {
        using var data = new TempDataFolder();
        using var log = new Log.Capture();
        var store = StoreSetup.Create(new StoreSettingsResource { mode = StoreSetup.SandboxMode });
#if DEVELOPER_BUILD
        Assert.IsType<LocalTestStore>(store);
#else
        Assert.IsType<UnavailableInAppStore>(store);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("developer builds"));
#endif
    }

#if DEVELOPER_BUILD
    [Fact, Trait("Category", "DeveloperBuild")]
    public void The_test_purchase_panel_shows_the_sale_and_its_complete_button_keeps_the_purchase()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        var store = new LocalTestStore(StoreSetup.Catalogue(StoreSettingsResource.Load()), PendingPurchaseFile.InDataFolder());
        var panel = TestStorePanel.Build(new GameObject("Holder").transform, store);
        var offer = EntityProfilesDb.GetProfiles<IAPProfile>().First(o => o.AipModel.IapId == "arena.gems.small");

        store.Purchase("arena.gems.small");
        Assert.True(panel.panel!.activeSelf);
        Assert.Equal((offer.GetLocalizedName(), "0.99 (test)"), (panel.offerText!.text, panel.priceText!.text));

        panel.completeButton!.Click();
        Assert.False(panel.panel.activeSelf);
        Assert.Equal("arena.gems.small", Assert.Single(store.Pending).ProductId);
    }
#endif
}
