/*
 * Follows stat points through a StatUpgradePanel: from the wallet to a row, from the rows into a
 * timed training, and from there into the avatar's stats or back to the wallet. Open sets the
 * balances and wires the panel with three rows, Plus spends points, and StartTraining confirms
 * them. Time then passes either in frames, through the host, or in one jump of Clock while the
 * panel is closed. The tutorial switch is static and shared by the tests, so Dispose turns it off
 * again.
 */
using Arva2.UI;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.stats;

public sealed class StatUpgradePanelTests : StatScreenFixture
{
    private GameObject root = null!;
    private StatUpgradePanel panel = null!;
    private StatUpgradeUISlot strength = null!, vitality = null!, dexterity = null!;

    private void Open(int level = 1, bool withPrice = true, int points = 5, int gems = 100)
    {
        UseAvatar(level, withPrice);
        // Differences are added, so the player holds exactly the requested points and gems
        // whatever the fresh avatar started with.
        Give(Currency.Stats, points - Points);
        Give(Currency.Hard, gems - Gems);
        root = Hidden("StatUpgrades");
        panel = root.AddComponent<StatUpgradePanel>();
        panel.revertButton = NewButton(root.transform, "Revert");
        panel.upgradeButton = NewButton(root.transform, "Upgrade");
        panel.fastUpgradeButton = NewButton(root.transform, "FastUpgrade");
        panel.fastUpgradeCostText = NewText(root.transform, "Cost");
        panel.timerText = NewText(root.transform, "Timer");
        panel.unavailableText = NewText(root.transform, "Unavailable");
        // The rows are created under the still inactive root and so wake together with the panel.
        // Their order is the one in which the stored pairs are expected.
        strength = Row(StatTypes.Strength);
        vitality = Row(StatTypes.Vitality);
        dexterity = Row(StatTypes.Dexterity);
        root.SetActive(true);
        Host.Step();
    }

    private StatUpgradeUISlot Row(StatTypes type)
    {
        var go = new GameObject(type.ToString());
        go.transform.SetParent(root.transform, false);
        var row = go.AddComponent<StatUpgradeUISlot>();
        row.statType = type;
        row.plusButton = NewButton(go.transform, "Plus");
        row.minusButton = NewButton(go.transform, "Minus");
        row.addPointsText = NewText(go.transform, "Value");
        return row;
    }

    private void Plus(StatUpgradeUISlot row, int times)
    {
        // Each click moves one point from the wallet to the row at once: three clicks take 5 down
        // to 2.
        for (int i = 0; i < times; i++) row.plusButton!.Click();
    }

    private void StartTraining()
    {
        // The first step lets the panel react to the added points before the click, the second
        // lets it show the running training.
        Host.Step();
        panel.upgradeButton!.Click();
        Host.Step();
    }

    [Fact]
    public void Points_on_one_row_of_three_store_three_pairs_and_the_end_grows_only_that_stat()
    {
        Open();
        Plus(vitality, 3);
        Assert.Equal("10 + 3", vitality.addPointsText!.text);
        Assert.Equal(2, Points);

        StartTraining();

        // Rows without points are stored too, with 0, so the training holds three pairs although
        // one stat grows.
        var pairs = PlayerDataManager.GetStatsUpgrade()!.StatsToUpgrade.Select(p => (p.First, p.Second)).ToArray();
        Assert.Equal(new[] { (Strength, 0f), (Vitality, 3f), (Dexterity, 0f) }, pairs);
        Assert.True(panel.TrainingInProgress);
        Assert.False(vitality.plusButton!.interactable);
        Assert.False(vitality.minusButton!.interactable);

        // The price entry sets 10 minutes, which is 600 seconds; one more takes the training past
        // its end.
        Host.StepSeconds(10 * 60 + 1);

        Assert.Equal(13, StatOf(Vitality));
        Assert.Equal(10, StatOf(Strength));
        Assert.Equal(10, StatOf(Dexterity));
        // The rows' points became gains: dropped, not refunded.
        Assert.Equal(0, vitality.CurrentAddPoints);
        Assert.Equal(2, Points);
        Assert.Equal("13", vitality.addPointsText.text);
        Assert.True(vitality.plusButton.interactable);
    }

    [Fact]
    public void The_countdown_reads_total_hours_after_its_prefix()
    {
        Open();
        Plus(strength, 1);
        StartTraining();
        Assert.True(panel.timerText!.gameObject.activeSelf);
        Assert.EndsWith(" 00:09:59", panel.timerText.text);
        // The prefix is looked up by its key, so the check holds in whatever language the texts
        // are loaded.
        Assert.Equal(LocalizationUtility.GetText(StatUpgradePanel.TimerKey) + " 00:09:59", panel.timerText.text);
        Assert.False(panel.upgradeButton!.gameObject.activeSelf);
        Assert.True(panel.fastUpgradeButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_after_the_end_time_ends_the_training_free_and_shows_no_points()
    {
        Open();
        Plus(strength, 2);
        StartTraining();
        root.SetActive(false);
        // No frame runs while the panel is closed, so the end can only be noticed when it wakes.
        // The checks follow without a step: 10 + 2 = 12, and 5 - 2 = 3 points left.
        Clock = Clock.AddHours(1);
        int gems = Gems;

        root.SetActive(true);

        Assert.Equal(12, StatOf(Strength));
        Assert.Equal(gems, Gems);
        Assert.False(panel.TrainingInProgress);
        Assert.Equal(0, strength.CurrentAddPoints);
        Assert.Equal(3, Points);
    }

    [Theory]
    [InlineData(false, 100, 50)]
    [InlineData(true, 100, 100)]
    public void A_fast_finish_with_the_price_held_ends_at_once_and_charges_unless_in_tutorial(bool tutorial, int gems, int left)
    {
        // The price is 50, so 100 gems become 50, or stay 100 in the tutorial. No step follows the
        // click, which means the finish must be complete when Click returns.
        Open(gems: gems);
        StatUpgradePanel.tutorialMode = tutorial;
        Plus(dexterity, 4);
        StartTraining();

        panel.fastUpgradeButton!.Click();

        Assert.Equal(left, Gems);
        Assert.Equal(14, StatOf(Dexterity));
        Assert.False(panel.TrainingInProgress);
        Assert.Equal(0, dexterity.CurrentAddPoints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_finish_short_of_the_price_raises_the_notice_with_the_missing_amount(bool tutorial)
    {
        // With 30 gems against a price of 50, 20 are missing. The tutorial waives the charge but
        // not the need to hold the price, so both rows expect the same refusal and a training that
        // goes on.
        Open(gems: 30);
        var posted = WatchGemsNotice();
        StatUpgradePanel.tutorialMode = tutorial;
        Plus(strength, 1);
        StartTraining();

        panel.fastUpgradeButton!.Click();

        Assert.Equal(30, Gems);
        Assert.True(panel.TrainingInProgress);
        Assert.Equal(10, StatOf(Strength));
        Assert.True(PlayerDataManager.GetStatTrainigElapsedTime() > 0);
        Assert.Equal(new object[] { 20 }, posted);
    }

    [Fact]
    public void Leaving_with_pending_points_gives_them_back_and_saves_at_once()
    {
        Open();
        Plus(strength, 2);
        Plus(dexterity, 2);
        Assert.Equal(1, Points);
        // Counted after the clicks, so only a save asked for by closing the panel can raise it.
        int saves = PlayerDataManager.SaveRequests;

        root.SetActive(false);

        Assert.Equal(5, Points);
        Assert.True(PlayerDataManager.SaveRequests > saves);
        Assert.Empty(PlayerDataManager.GetStatsUpgrade()!.StatsToUpgrade);
    }

    [Fact]
    public void Quitting_with_pending_points_leaves_them_in_the_saved_wallet()
    {
        Open();
        Plus(vitality, 3);
        // Saved while three points sit on the row and the wallet reads 2. The loaded player must
        // have 5 again, or quitting here would cost the player points.
        PlayerDataManager.Save();

        Reload();

        Assert.Equal(5, Points);
    }

    [Fact]
    public void Leaving_during_a_training_keeps_its_points_in_the_training()
    {
        Open();
        Plus(vitality, 3);
        StartTraining();
        root.SetActive(false);
        // Eleven minutes pass the ten of the training. Its points were spent when it started, so
        // the wallet stays at 2 and is not refunded as it is for pending points.
        Clock = Clock.AddMinutes(11);
        root.SetActive(true);

        Assert.Equal(2, Points);
        Assert.Equal(13, StatOf(Vitality));
    }

    [Fact]
    public void Without_a_price_entry_no_training_can_start_and_the_panel_says_so()
    {
        Open(withPrice: false);
        Plus(strength, 2);
        Host.Step();

        Assert.False(panel.upgradeButton!.gameObject.activeSelf);
        Assert.True(panel.revertButton!.gameObject.activeSelf);
        Assert.True(panel.unavailableText!.gameObject.activeSelf);
        // Clicked although hidden: even then no training may be stored.
        panel.upgradeButton.Click();
        Assert.Empty(PlayerDataManager.GetStatsUpgrade()!.StatsToUpgrade);
    }

    [Fact]
    public void Without_a_price_entry_a_running_training_still_ends_at_its_time()
    {
        UseAvatar(withPrice: false);
        // Stored directly, because the panel cannot start a training without a price. The end time
        // is part of the training itself, so it needs no price entry to finish.
        var training = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(Clock.AddSeconds(2)) };
        training.Add(Strength, 3);
        PlayerDataManager.SetStatsUpgrades(training);
        root = Hidden("StatUpgrades");
        // Open is not used here: apart from the fast finish button the panel's fields stay unset
        // and it has no rows, yet it must still end the training.
        panel = root.AddComponent<StatUpgradePanel>();
        panel.fastUpgradeButton = NewButton(root.transform, "FastUpgrade");
        root.SetActive(true);
        Host.Step();
        Assert.False(panel.fastUpgradeButton.gameObject.activeSelf);

        Host.StepSeconds(3);

        Assert.Equal(13, StatOf(Strength));
    }

    public override void Dispose()
    {
        // Being static, the switch would otherwise carry over into the next test.
        StatUpgradePanel.tutorialMode = false;
        base.Dispose();
    }
}
