/*
 * Checks how a reward slot picks its layer and fields, and how two panels build such slots from a
 * list of rewards. Init turns a reward's category into rewardType, which decides the layer that
 * shows; items also depend on whether the player already owns them. Profiles and player data are
 * global, so the constructor registers four items afresh for each test and Dispose tears the state
 * down. The slots are built in code without a parent, on a headless host.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.rewards;

/// <summary>The layered reward slot, the purchase reward panel and the group reward panel.</summary>
public sealed class InfoSlotTests : ContentTestBase
{
    private const int Sword = 101, Shield = 102, Chest = 103, Totem = 104;
    /// <summary>
    /// A field initializer runs before the base constructor, so the host already exists when the
    /// content base sets itself up.
    /// </summary>
    private readonly HeadlessHost host = new();

    public InfoSlotTests() =>
        ContentFixtures.Use(1, ContentFixtures.Item<WeaponProfileBase>(Sword), ContentFixtures.Item<ShieldProfileBase>(Shield),
            ContentFixtures.Item<ChestProfile>(Chest), ContentFixtures.Item<TotemProfile>(Totem));

    public override void Dispose()
    {
        // The base goes first, so its cleanup still has a running host.
        base.Dispose();
        host.Dispose();
    }

    private static InfoSlotWidget Slot(Reward reward)
    {
        // Build creates the widgets and wires the references; Init then fills them from the
        // reward, so it cannot come first.
        var slot = InfoSlotWidget.Build(null!, new(200, 240));
        slot.Init(reward);
        return slot;
    }

    /// <summary>
    /// Layers are switched through their CanvasGroup and not by deactivating the object, so alpha
    /// and interactable must both be on. Visible, below, is for single widgets, which are switched
    /// by activeSelf.
    /// </summary>
    private static bool Shown(CanvasGroup? layer) => layer!.alpha == 1f && layer.interactable;

    private static bool Visible(Component? widget) => widget!.gameObject.activeSelf;

    [Fact]
    public void Currency_and_stat_rewards_show_the_currency_layer_with_grouped_amounts()
    {
        // Both kinds of reward share one layer and one format, where 1500 becomes "1,500".
        foreach (var reward in new Reward[] { new CurrencyReward(ContentFixtures.Soft, 1500), new StatReward(ContentFixtures.Strength, 1500) })
        {
            var slot = Slot(reward);
            Assert.Equal(SlotContentTypes.Currency, slot.rewardType);
            Assert.True(Shown(slot.currencyLayer));
            Assert.False(Shown(slot.itemLayer));
            Assert.Equal("1,500", slot.currencyAmount!.text);
            Assert.Equal(EntityProfilesDb.GetProfile(reward.EntityId)!.GetLocalizedName(), slot.rewardName!.text);
            Assert.NotEmpty(slot.rewardName.text);
            // activeInHierarchy also fails if a parent of the icon is off, which activeSelf would
            // miss.
            Assert.True(slot.rewardIcon!.gameObject.activeInHierarchy);
            Assert.NotNull(slot.rewardIcon.sprite);
        }
    }

    /// <summary>
    /// Nothing is owned in these cases, so no inventory entry is attached, and the slot shows the
    /// amount where an owned weapon would show level and rarity.
    /// </summary>
    [Theory]
    [InlineData(Chest)]
    [InlineData(Totem)]
    [InlineData(Sword)]
    public void Items_not_owned_and_other_items_show_the_amount_without_level(int id)
    {
        var slot = Slot(new ItemReward(id, 2));
        Assert.True(Shown(slot.itemLayer));
        Assert.False(Visible(slot.itemLevel));
        Assert.False(Visible(slot.rarityIcon));
        Assert.True(Visible(slot.currencyAmount));
        Assert.Null(slot.inventorySlotProperty);
    }

    [Fact]
    public void The_purchase_panel_shows_an_owned_pair_with_its_level_and_fuses_only_that_slot()
    {
        // The sword must be in the inventory before Load, because the slot looks for its owned
        // counterpart then. Of the three rewards just the sword finds one, so it alone shows "Lv
        // 1" in place of an amount and is animated; the shield is not owned.
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!, 2);
        var panel = new GameObject("Panel").AddComponent<InAppsRewardPanel>();
        panel.gameObject.SetActive(false);

        panel.Load(new List<Reward> { new CurrencyReward(ContentFixtures.Soft, 500), new ItemReward(Sword, 1), new ItemReward(Shield, 1) });

        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(3, panel.Slots.Count);
        var pair = panel.Slots[1];
        Assert.Equal(new[] { pair }, panel.AnimatedSlots);
        Assert.True(Visible(pair.itemLevel));
        Assert.True(Visible(pair.rarityIcon));
        Assert.False(Visible(pair.currencyAmount));
        Assert.Equal("Lv 1", pair.itemLevel!.text);

        panel.Load(null);
        Assert.Empty(panel.Slots);
        // Inactive children are searched too, so slots that were merely hidden instead of removed
        // would be found.
        Assert.Empty(panel.GetComponentsInChildren<InfoSlotWidget>(includeInactive: true));
    }

    [Fact]
    public void A_category_this_build_does_not_know_shows_the_general_layer_with_an_error_line()
    {
        using var log = new Log.Capture();
        // Casting 9 gives a category with no matching case. The slot falls back to None and the
        // general layer, and logs one error instead of throwing.
        var slot = Slot(new Reward(ContentFixtures.Soft, 5) { Category = (BonusCategories)9 });
        Assert.Equal(SlotContentTypes.None, slot.rewardType);
        Assert.True(Shown(slot.generalLayer));
        Assert.False(Shown(slot.currencyLayer));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void References_left_unset_are_found_by_child_position_and_a_set_one_stays()
    {
        var built = InfoSlotWidget.Build(null!, new(200, 240));
        var own = UIFactory.Text("Own", built.transform, "", 20, Engine.Rendering.Color.white);
        // A second widget on the same object starts with its references unset, so FindProperties
        // has to locate the existing children itself. currencyAmount is filled beforehand to show
        // that a set reference is not overwritten.
        var copy = built.gameObject.AddComponent<InfoSlotWidget>();
        copy.currencyAmount = own;
        copy.FindProperties();
        Assert.Same(own, copy.currencyAmount);
        Assert.Same(built.totemsCount, copy.totemsCount);
        Assert.Same(built.inAppBuying, copy.inAppBuying);
        Assert.Equal("InAppBuying", copy.inAppBuying!.name);
        Assert.Equal("Count", copy.totemsCount!.name);
        Assert.Same(built.description, copy.description);
        Assert.NotSame(copy.generalLayer!.gameObject, copy.description!.gameObject);
    }

    [Theory]
    [InlineData(SlotContentTypes.Chest, "ChestOpening")]
    [InlineData(SlotContentTypes.Totem, "TotemBuying")]
    [InlineData(SlotContentTypes.InApp, "InAppBuying")]
    public void The_footer_layers_switch_on_their_own_buttons(SlotContentTypes type, string button)
    {
        var slot = InfoSlotWidget.Build(null!, new(200, 240));
        // Sets the type directly, without Init, so HandleLayers is tested apart from any reward.
        slot.rewardType = type;
        slot.HandleLayers();
        Assert.True(Shown(slot.footer));
        // Collects the active ones among five buttons, so the comparison also fails if a sibling
        // such as chestForceOpening or totemUsing is left on.
        var on = new[] { slot.chestOpening, slot.chestForceOpening, slot.totemBuying, slot.totemUsing, slot.inAppBuying }
            .Where(b => b!.gameObject.activeSelf).Select(b => b!.name);
        Assert.Equal(new[] { button }, on);
    }

    [Fact]
    public void The_group_panel_shows_only_for_list_type_none()
    {
        var widget = new GameObject("ListInfoSlotsWidget").AddComponent<ListInfoSlotsWidget>();
        widget.panel = new GameObject("Panel");
        widget.panel.SetActive(false);
        var rewards = new List<Reward> { new CurrencyReward(ContentFixtures.Soft, 100) };
        // ShowReward is static and reaches the widget without being handed it. With Chests it must
        // leave the panel hidden and build no slots; the same rewards with None then fill and show
        // it.
        ListInfoSlotsWidget.ShowReward(rewards, ListInfoTypes.Chests);
        Assert.Empty(widget.Slots);
        Assert.False(widget.panel.activeSelf);
        ListInfoSlotsWidget.ShowReward(rewards, ListInfoTypes.None);
        Assert.Single(widget.Slots);
        Assert.True(widget.panel.activeSelf);
    }
}
