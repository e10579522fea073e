/*
 * Checks the rows, countdown and fast finish button of a StatInfoPanel against the player data
 * behind them. A test calls UseAvatar first, may store a training with Train, then calls Open,
 * which wires the panel while its root is inactive and wakes it. From there the test moves time or
 * clicks, and compares the row texts with the avatar's stats and currencies. The two can differ,
 * since the rows are filled when they are built and not each time a stat changes.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.stats;

public sealed class StatInfoPanelTests : StatScreenFixture
{
    private GameObject root = null!;
    private StatInfoPanel panel = null!;

    /// <summary>
    /// With no arguments both categories are opened, so attributes and derived stats have rows
    /// together. The root stays inactive until the container, button and row factory are set,
    /// because the panel needs them as soon as it wakes.
    /// </summary>
    private void Open(params StatsCategories[] categories)
    {
        root = Hidden("StatDetails");
        panel = root.AddComponent<StatInfoPanel>();
        panel.category.AddRange(categories.Length > 0 ? categories : [StatsCategories.Attributes, StatsCategories.Dependants]);
        var container = new GameObject("Rows").AddComponent<RectTransform>();
        container.transform.SetParent(root.transform, false);
        panel.container = container;
        panel.fastUpgradeButton = NewButton(root.transform, "FastUpgrade");
        panel.statInfoElementPrefab = parent =>
        {
            var go = new GameObject("Row");
            go.transform.SetParent(parent, false);
            var row = go.AddComponent<StatInfoElement>();
            row.statValue = NewText(go.transform, "Value");
            row.statNextValue = NewText(go.transform, "Next");
            row.trainingTimeText = NewText(go.transform, "Time");
            return row;
        };
        root.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Single throws on a missing or doubled row, so each lookup also checks that the stat has
    /// exactly one. Look the row up again after a rebuild instead of keeping the old one.
    /// </summary>
    private StatInfoElement RowOf(int statId) => panel.Rows.Single(r => r.Profile!.Id == statId);

    /// <summary>
    /// Writes the training straight into the player data, so nothing is charged. Vitality goes in
    /// with 0 points to give the tests a stat that is listed but gains nothing.
    /// </summary>
    private static void Train(float points = 3, int stat = Strength, double seconds = 3600)
    {
        var training = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(Clock.AddSeconds(seconds)) };
        training.Add(stat, points);
        training.Add(Vitality, 0);
        PlayerDataManager.SetStatsUpgrades(training);
    }

    [Theory]
    [InlineData(CritDamage, "x1.50")]
    [InlineData(CritChance, "5%")]
    [InlineData(BlockChance, "12.5%")]
    [InlineData(Strength, "11")]
    public void Values_are_written_by_the_kind_of_stat(int stat, string expected)
    {
        // Strength starts at 10 and gets 0.6 more, so 10.6 must read "11": the text is rounded,
        // not cut.
        UseAvatar();
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.ModifyStatValue(Strength, 0.6f);
        Open();

        Assert.Equal(expected, RowOf(stat).statValue!.text);
    }

    [Fact]
    public void Without_a_registered_fighter_every_stat_of_the_categories_still_has_its_row()
    {
        UseAvatar();
        Open(StatsCategories.Attributes);
        Assert.Equal(new[] { Strength, Vitality, Dexterity }, panel.Rows.Select(r => r.Profile!.Id));
        Assert.All(panel.Rows, r => Assert.Equal("10", r.statValue!.text));
    }

    [Fact]
    public void A_stat_in_training_shows_its_next_value_and_countdown_and_one_with_no_points_neither()
    {
        UseAvatar();
        Train();
        Open();

        // The next value is 10 + 3 = 13. The step in Open has already taken a little off the 3600
        // seconds, so the countdown reads 00:59:59 and not a full hour.
        var strength = RowOf(Strength);
        Assert.Equal(" > 13", strength.statNextValue!.text);
        Assert.True(strength.statNextValue.gameObject.activeSelf);
        Assert.Equal("00:59:59", strength.trainingTimeText!.text);
        var vitality = RowOf(Vitality);
        Assert.False(vitality.StatInTraining);
        Assert.False(vitality.statNextValue!.gameObject.activeSelf);
        Assert.False(vitality.trainingTimeText!.gameObject.activeSelf);
        Assert.True(panel.fastUpgradeButton!.gameObject.activeSelf);
    }

    [Fact]
    public void The_natural_end_hides_the_button_and_ends_free_but_keeps_the_values_until_rebuilt()
    {
        UseAvatar();
        Give(Currency.Hard, 100);
        // Read after the gift, so any later difference could only come from the training's end.
        int gems = Gems;
        Train(seconds: 1);
        Open();

        Host.StepSeconds(1.5f);

        Assert.False(panel.fastUpgradeButton!.gameObject.activeSelf);
        Assert.Equal(13, StatOf(Strength));
        Assert.Equal(gems, Gems);
        Assert.Empty(PlayerDataManager.GetStatsUpgrade()!.StatsToUpgrade);
        Assert.False(RowOf(Strength).trainingTimeText!.gameObject.activeSelf);
        Assert.Equal("10", RowOf(Strength).statValue!.text);

        // Waking the panel again rebuilds the rows; until then the row shows 10 although the stat
        // is already 13.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal("13", RowOf(Strength).statValue!.text);
    }

    [Theory]
    [InlineData(100, 50, 13)]
    [InlineData(49, 49, 10)]
    public void A_fast_finish_charges_the_price_once_when_held_and_rebuilds_the_rows(int held, int left, int strength)
    {
        UseAvatar();
        // Adding the difference brings the balance to exactly the wanted amount, whatever the
        // avatar began with. At a price of 50, 100 leaves 50 and the stat at 13, while 49 leaves
        // both untouched.
        Give(Currency.Hard, held - Gems);
        Train();
        Open();

        panel.fastUpgradeButton!.Click();
        Host.Step(3);

        Assert.Equal(left, Gems);
        Assert.Equal(strength, StatOf(Strength));
        Assert.Equal(strength.ToString(), RowOf(Strength).statValue!.text);
    }
}
