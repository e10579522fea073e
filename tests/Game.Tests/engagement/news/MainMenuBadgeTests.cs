/*
 * Builds a menu panel with its badges, changes the player's data or the server clock, and steps
 * the host so that the badges controller reads the new state. The constructor pins the clock to
 * Now and leaves the chest cooling down, so badges start hidden and each test raises only what it
 * needs. The clock is static, so Dispose resets it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.shell.ui.menus;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.Engagement.News;

/// <summary>The badges on a menu panel with training, bank and hero entries, over a chest and a 2-minute training.</summary>
public sealed class MainMenuBadgeTests : MenuFixture
{
    private const int Chest = 181;
    private readonly MainMenuNotificationsController badges;
    private readonly MainMenuPanel panel;
    private static readonly DateTime Now = new(2026, 12, 18, 1, 0, 0);

    public MainMenuBadgeTests() : base(ContentFixtures.Item<ChestProfile>(Chest))
    {
        PlayFabLogin.ServerDateTime = Now;
        Build(false, true, ScreenTypes.province);
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        // Two minutes for levels 1 to 30 gives the 120 seconds against which a training's progress
        // is measured.
        avatar.Avatar.StatsUpgradesPrice.Add(new StatsUpgradesPriceProperty { LevelRange = new LevelRangeProperty(1, 30), TimeToUpgradeInMinutes = 2 });

        var overlay = UIFactory.Rect("MainMenuPanel", null);
        var box = UIFactory.Rect("Box", overlay.transform, stretch: false);
        panel = overlay.gameObject.AddComponent<MainMenuPanel>();
        panel.box = box;
        foreach (var key in new[] { MainMenuBadges.TrainingEntry, MainMenuBadges.BankEntry, MainMenuBadges.HeroEntry }) panel.AddEntry(key, () => { });
        panel.Close();
        var menu = UIFactory.Button("MainMenuButton", null, "•••", UIPalette.PanelLight, UIPalette.Text);
        badges = MainMenuBadges.Build(new GameObject("TopBar"), panel, menu);
        badges.chestId = Chest;
        // A chest that is still cooling down, so the chest badge starts hidden.
        PlayerDataManager.PlayerData!.ChestStatuses.Add(new ChestStatusProperty(Chest, DateText.Format(Now.AddMinutes(30)), true));
        host.Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayFabLogin.ResetClockForTests();
    }

    /// <summary>
    /// Reads the badge's own flag, so the answer does not depend on whether the panel above it is
    /// open.
    /// </summary>
    private static bool Up(Component? badge) => badge!.gameObject.activeSelf;

    private static void Training(double secondsLeft)
    {
        var t = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(Now.AddSeconds(secondsLeft)) };
        t.Add(ContentFixtures.Strength, 3);
        PlayerDataManager.SetStatsUpgrades(t);
    }

    [Fact]
    public void A_training_with_30_of_120_seconds_left_shows_three_quarters_done_without_pulsing_and_hides_once_over()
    {
        Training(30);
        host.Step(3);
        Assert.True(Up(badges.trainingNotif));
        // 30 of 120 seconds are left, so (120 - 30) / 120 = 0.75 is done.
        Assert.Equal(0.75f, badges.trainingNotif!.value, 4);
        Assert.Equal(Vector3.One, badges.trainingNotif.transform.localScale);

        // The clock now stands exactly at the end time, and zero seconds left already counts as
        // over.
        PlayFabLogin.ServerDateTime = Now.AddSeconds(30);
        host.Step();
        Assert.False(Up(badges.trainingNotif));
    }

    /// <summary>
    /// The first two rows keep the cooling chest, so wins alone decide, and five is the first count
    /// that is enough. In the third a chest without a status counts as ready, even with no wins.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(0, true, true)]  // the chest has no saved status
    public void The_chest_badge_shows_a_ready_chest_or_five_wins(int wins, bool noStatus, bool shown)
    {
        if (noStatus) PlayerDataManager.PlayerData!.ChestStatuses.Clear();
        PlayerDataManager.WinCountForChests = wins;
        host.Step();
        Assert.Equal(shown, Up(badges.avalaibleChestsNotif));
    }

    [Fact]
    public void Points_and_new_equipment_show_their_badges()
    {
        Assert.False(Up(badges.freeStatPointsNotif));
        Assert.False(Up(badges.newEquipNotif));
        PlayerDataManager.AddCurrency(Currency.Stats, 2);
        PlayerDataManager.PlayerData!.NewEquipment.Add(501);
        host.Step();
        Assert.True(Up(badges.freeStatPointsNotif));
        Assert.True(Up(badges.newEquipNotif));
        Assert.False(Up(badges.activeTotemsNotif));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void The_totem_badge_pulses_only_at_a_full_value(float value, bool pulses)
    {
        badges.activeTotemsNotif!.value = value;
        // Calls the pulse's scale step directly, so the result does not hang on where the tween is
        // in its cycle.
        badges.OnUpdateScale(new Vector3(1.1f));
        Assert.Equal(pulses ? new Vector3(1.1f) : Vector3.One, badges.activeTotemsNotif.transform.localScale);
        // The chest badge takes the scale in both cases; only the totem badge depends on its
        // value.
        Assert.Equal(new Vector3(1.1f), badges.avalaibleChestsNotif!.transform.localScale);
    }

    [Fact]
    public void The_menu_button_shows_a_dot_while_a_badge_waits_in_the_closed_panel()
    {
        Assert.False(badges.menuDot!.activeSelf);
        PlayerDataManager.AddCurrency(Currency.Stats, 1);
        host.Step();
        Assert.True(badges.menuDot.activeSelf);
        // The dot stands in for badges that the closed panel hides, so it goes once the panel is
        // open, although the point is still unspent.
        panel.Open();
        host.Step();
        Assert.False(badges.menuDot.activeSelf);
    }

    [Fact]
    public void The_pulse_runs_while_enabled_and_stops_when_disabled()
    {
        host.StepSeconds(0.5f);
        Assert.NotNull(badges.tween);
        badges.enabled = false;
        Assert.Null(badges.tween);
        // The count covers every running tween, so this also shows that the pulse was stopped and
        // not merely forgotten by the controller.
        Assert.Equal(0, Engine.Tweening.Tweens.Count);
    }
}
