/*
 * Checks the levelling panel and the ItemLevelling rules under it. Open prepares an item, selects
 * it in the equipment panel and presses the upgrade button there; a test then moves the iron
 * slider and confirms. The figures share one scale: one iron gives 2 experience, and levels 1 to 4
 * require 100, 200, 300 and 400, which makes 5 the highest level. Wallet, item entry and save
 * count are compared before and after, since an upgrade changes them together or not at all.
 */
using Arva2.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.hero;

public sealed class UpgradeItemPanelTests : EquipmentPanelFixture
{
    private UpgradeItemPanel Levelling => panel.upgradeItemPanel!;

    /// <summary>Opens the levelling panel on an item that has <paramref name="experience"/> of the 100 that level 1 requires.</summary>
    private UpgradeItemPanel Open(int itemId, int experience = 30)
    {
        // Experience is written before the slot is chosen, so the panel computes its slider from
        // it. The worn item is selected by choosing the slot and needs no tap; any other has to be
        // tapped first.
        Entry(itemId)!.First.Second.First = experience;
        Choose(EquipmentSlots.MainArm);
        if (itemId != Worn) Tap(itemId);
        panel.UpgradeButton_OnClick();
        host.Step();
        return Levelling;
    }

    /// <summary>
    /// From 30 experience, 70 are missing, which is 35 iron; holding just 10 caps the start at 10.
    /// The whole way to level 5 takes 1000 - 30 = 970 experience, hence the limit of 485 iron.
    /// </summary>
    [Theory]
    [InlineData(500, 35)]
    [InlineData(10, 10)]
    public void The_slider_starts_at_the_iron_that_reaches_the_next_level_or_all_that_is_held(int held, int start)
    {
        SetWallet(held, 5000);
        var levelling = Open(Worn);
        Assert.Equal(start, levelling.currentAddIron);
        Assert.Equal(start, levelling.ironSlider!.value);
        Assert.Equal(Math.Min(held, 485), levelling.maxAddIron);

        // More presses than the range has steps, in both directions, to show that the value stops
        // at 1 and at maxAddIron.
        for (int i = 0; i < 300; i++) levelling.MinusIronButton_OnClick();
        Assert.Equal(1, levelling.currentAddIron);
        for (int i = 0; i < 600; i++) levelling.PlusIronButton_OnClick();
        Assert.Equal(levelling.maxAddIron, levelling.currentAddIron);
    }

    [Fact]
    public void An_upgrade_charges_soft_and_iron_adds_the_experience_and_saves_once()
    {
        SetWallet(500, 5000);
        var levelling = Open(Worn);
        Assert.Equal("210", levelling.upgradeCostText!.text);
        Assert.Equal("2", levelling.nextLevelText!.text);
        int saves = PlayerDataManager.SaveRequests;

        levelling.UpgradeButton_OnClick();

        var level = Entry(Worn)!.First.Second;
        // 35 iron adds 70 to the 30 held, exactly the 100 required, so level 2 starts with 0
        // experience. The cost of 210 leaves 4790 of 5000 soft.
        Assert.Equal((2, 0), (level.Index, level.First));
        Assert.Equal((465, 4790), (Iron, Soft));
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void Short_of_soft_the_notice_shows_what_is_missing_and_nothing_changes()
    {
        SetWallet(500, 150);
        var posted = new List<string>();
        // The message carries the shortfall under the key $0$: 210 needed less 150 held is 60.
        Engine.Services.Messaging.MessageDispatcher.AddListener("NotEnoughSoft", m => posted.Add($"{m.Type} {((NotifyCustomData)m.Data!).Data!["$0$"]}"));
        var levelling = Open(Worn);
        int saves = PlayerDataManager.SaveRequests;

        levelling.UpgradeButton_OnClick();

        Assert.Equal(new[] { "NotEnoughSoft 60" }, posted);
        Assert.Equal((500, 150), (Iron, Soft));
        Assert.Equal((1, 30), (Entry(Worn)!.First.Second.Index, Entry(Worn)!.First.Second.First));
        Assert.Equal(saves, PlayerDataManager.SaveRequests);
        Assert.False(levelling.Animating);
    }

    [Fact]
    public void A_three_level_gain_steps_the_rows_and_fills_the_bar_three_times_fast_then_slowly_to_the_new_fraction()
    {
        SetWallet(500, 5000);
        var levelling = Open(Worn, experience: 0);
        levelling.ironSlider!.value = 330; // 660 experience: level 4 and 60 of 400
        Assert.Equal("4", levelling.nextLevelText!.text);
        levelling.UpgradeButton_OnClick();
        Assert.True(levelling.Animating);

        var levels = new List<string>();
        var bar = levelling.xpBarSlider!;
        float before = bar.value;
        host.Step();
        // A frame lasts 0.05 seconds and the fast fill runs at 1.8 bars a second, so one step adds
        // 0.09.
        Assert.Equal(1.8f * 0.05f, bar.value - before, 3);
        // The limit of 200 frames ends the loop even if the animation never finishes; the check
        // after it then fails instead of hanging.
        for (int frame = 0; frame < 200 && levelling.Animating; frame++)
        {
            var text = levelling.currentLeveltext!.text;
            if (levels.Count == 0 || levels[^1] != text) levels.Add(text);
            // On the last level the bar slows to 0.6 a second, or 0.03 a frame. The bounds skip
            // the empty bar and the final step, which may be cut short at the target of 60 / 400 =
            // 0.15. The continue keeps this frame from being stepped twice.
            if (text == "4" && bar.value > 0f && bar.value < 0.15f)
            {
                float slow = bar.value;
                host.Step();
                if (levelling.Animating && bar.value < 0.15f) Assert.Equal(0.6f * 0.05f, bar.value - slow, 3);
                continue;
            }
            host.Step();
        }

        Assert.False(levelling.Animating);
        Assert.Equal(new[] { "1", "2", "3", "4" }, levels);
        Assert.Equal(0.15f, bar.value, 2);
        Assert.Equal("5", levelling.nextLevelText.text);
    }

    [Fact]
    public void Percent_rows_grow_by_the_fusion_bonus_and_the_maximum_level_hides_the_controls()
    {
        SetWallet(500, 5000);
        var levelling = Open(Sharp, experience: 0);
        Assert.Equal(2, levelling.statSlots.Count);
        var health = levelling.statSlots[1];
        Assert.Equal("5 %", health.transform.Find("CurrentValue")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("6 %", health.transform.Find("NextValue")!.GetComponent<Engine.UI.Text>()!.text);

        // Level 5 is the maximum. It is written straight into the entry, so Init must run again
        // for the panel to notice; the stat rows remain when the controls go.
        Entry(Sharp)!.First.Second.Index = 5;
        levelling.Init(Entry(Sharp)!);
        Assert.False(Shown(levelling.ironSlider));
        Assert.False(Shown(levelling.upgradeButton));
        Assert.False(Shown(levelling.xpBarSlider));
        Assert.False(Shown(levelling.ironPanel));
        Assert.NotEmpty(levelling.statSlots);
    }

    [Fact]
    public void Upgrading_the_tried_item_keeps_the_confirmed_gear_and_saves_once()
    {
        SetWallet(500, 5000);
        var before = RecordGear();
        // With no experience the slider starts at 50 iron, enough for exactly one level.
        var levelling = Open(Sharp, experience: 0);
        Assert.Equal(Entry(Sharp)!.Index, PlayerVisualizator.TryOn!.Second);
        int saves = PlayerDataManager.SaveRequests;

        levelling.UpgradeButton_OnClick();

        Assert.Equal(2, Entry(Sharp)!.First.Second.Index);
        Assert.Equal(before, RecordGear());
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void No_iron_accepts_nothing_and_an_entry_that_is_gone_is_refused_untouched()
    {
        SetWallet(500, 5000);
        int saves = PlayerDataManager.SaveRequests;
        // Zero iron still returns Upgraded and counts as one save, but takes nothing from the
        // wallet.
        Assert.Equal(UpgradeResult.Upgraded, ItemLevelling.Upgrade(Entry(Plain)!, 0));
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
        Assert.Equal((500, 5000), (Iron, Soft));

        // Keeps the reference while the inventory drops the item, so Upgrade has to find out for
        // itself that the entry is no longer owned. Level, experience and wallet must stay as they
        // were.
        var gone = Entry(Plain)!;
        Avatar.Unit.Inventory.RemoveItem(gone.First, 1);
        Assert.Equal(UpgradeResult.Refused, ItemLevelling.Upgrade(gone, 35));
        Assert.Equal((1, 0), (gone.First.Second.Index, gone.First.Second.First));
        Assert.Equal((500, 5000), (Iron, Soft));
    }
}
