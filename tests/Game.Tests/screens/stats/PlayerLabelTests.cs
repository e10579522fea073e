using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.shell.ui.menus;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.Screens.Stats;

/// <summary>The wallet count, the experience bar and its floating gains, fight counters and training gains.</summary>
public sealed class PlayerLabelTests : MenuFixture
{
    public PlayerLabelTests()
    {
        PlayFabLogin.ServerDateTime = new DateTime(2026, 12, 18, 1, 0, 0);
        Build(false, true, ScreenTypes.province, ScreenTypes.bankScreen);
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayFabLogin.ResetClockForTests();
    }

    private static Text Label(string name = "Label") => UIFactory.Text(name, null, "", 20, UIPalette.Text);

    private GetCurrentCurrency Wallet(int start)
    {
        PlayerDataManager.AddCurrency(Currency.Soft, start - PlayerDataManager.GetCurrency(Currency.Soft));
        var text = Label();
        var counter = text.gameObject.AddComponent<GetCurrentCurrency>();
        counter.currency = Currency.Soft;
        host.Step();
        return counter;
    }

    private List<int> Shown(GetCurrentCurrency counter, float seconds)
    {
        var seen = new List<int>();
        for (float t = 0; t < seconds; t += host.FrameDelta)
        {
            host.Step();
            seen.Add(int.Parse(counter.currentText!.text));
        }
        return seen;
    }

    [Fact]
    public void A_rise_counts_through_whole_numbers_and_ends_on_the_wallet()
    {
        var counter = Wallet(100);
        Assert.Equal("100", counter.currentText!.text);

        PlayerDataManager.AddCurrency(Currency.Soft, 60);
        var seen = Shown(counter, 1.2f);

        Assert.Contains(seen, v => v > 100 && v < 160);
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(160, seen[^1]);
        Assert.Equal(160, counter.currencyValue);
    }

    [Fact]
    public void A_change_mid_count_replaces_the_count_from_the_shown_value()
    {
        var counter = Wallet(100);
        PlayerDataManager.AddCurrency(Currency.Soft, 60);
        Shown(counter, 0.5f);
        int mid = counter.currencyValue;
        Assert.InRange(mid, 101, 159);

        PlayerDataManager.AddCurrency(Currency.Soft, -80);  // to 80
        Assert.Equal(1, Engine.Tweening.Tweens.Count);
        var seen = Shown(counter, 1.5f);

        Assert.True(seen[0] <= mid, "the new count starts from the value shown");
        Assert.Equal(seen.OrderByDescending(v => v), seen);
        Assert.Equal(80, seen[^1]);
        Assert.False(counter.Counting);
    }

    [Fact]
    public void Without_smooth_change_the_new_amount_shows_at_once()
    {
        var counter = Wallet(100);
        counter.smoothChange = false;
        PlayerDataManager.AddCurrency(Currency.Soft, 60);
        Assert.Equal("160", counter.currentText!.text);
    }

    [Fact]
    public void The_bar_runs_full_on_a_level_gain_restarts_at_zero_and_rises_to_the_new_share()
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.AddXp(avatar.GetXpRequired() * 8 / 10);
        var fill = UIFactory.Image("Fill", null, UIPalette.Accent);
        fill.gameObject.SetActive(false);
        var bar = fill.gameObject.AddComponent<GetLevelProgress>();
        bar.image = fill;
        fill.gameObject.SetActive(true);
        Assert.Equal(0.8f, fill.fillAmount, 3);

        int level = avatar.GetCurrentLevel();
        avatar.AddXp(avatar.GetXpRequired() - avatar.GetXpCurrent() + avatar.GetXpRequired() / 5);
        Assert.Equal(level + 1, avatar.GetCurrentLevel());

        var fills = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            bar.Step(0.1f);
            fills.Add(fill.fillAmount);
        }
        Assert.Equal(new[] { 0.825f, 0.85f }, fills.Take(2).Select(f => MathF.Round(f, 3)));
        int full = fills.IndexOf(1f);
        Assert.InRange(full, 7, 8);     // 0.8 to 1 in 0.8 s, give or take a rounding step
        Assert.Equal(0f, fills[full + 1]);
        Assert.Equal(0.2f, fills[^1], 3);
    }

    [Theory]
    [InlineData(ScreenTypes.province, 1)]
    [InlineData(ScreenTypes.bankScreen, 0)]
    public void An_experience_gain_floats_its_text_on_the_province_screen_only(ScreenTypes screen, int floats)
    {
        controller.SwitchScreen(screen);
        var parent = UIFactory.Rect("Parent", null);
        var template = UIFactory.Text("Gain", parent.transform, "", 20, UIPalette.Text);
        template.gameObject.SetActive(false);
        var bar = parent.gameObject.AddComponent<GetLevelProgress>();
        bar.changeExpNotif = template;
        bar.image = UIFactory.Image("Fill", parent.transform, UIPalette.Accent);
        host.Step();

        PlayerDataManager.GetPlayerAvatar(0).AddXp(35);
        var copies = FloatingTexts(parent.transform);
        Assert.Equal(floats, copies.Count);
        if (floats == 1) Assert.Equal("+ 35 XP", copies[0]!.text);
        host.StepSeconds(2.2f);
        Assert.Empty(FloatingTexts(parent.transform));
    }

    private static List<Text> FloatingTexts(Transform parent) =>
        Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject)
            .Where(g => g.activeSelf && !g.IsDestroyed).Select(g => g.GetComponent<Text>()).OfType<Text>().ToList();

#if DEVELOPER_BUILD
    [Fact, Trait("Category", "DeveloperBuild")]
    public void A_developer_build_offers_the_50_experience_shortcut()
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        int before = avatar.GetXpCurrent();
        new GameObject("Bar").AddComponent<GetLevelProgress>().Test();
        Assert.Equal(before + 50, avatar.GetXpCurrent());
    }
#else
    [Fact]
    public void A_release_build_has_no_experience_shortcut() => Assert.Null(typeof(GetLevelProgress).GetMethod("Test"));
#endif

    [Fact]
    public void A_stat_label_waits_for_the_player_fighter_then_shows_the_translated_name_and_the_rounded_value()
    {
        var label = Label("Stat");
        var stat = label.gameObject.AddComponent<GetStats>();
        stat.statType = StatTypes.Strength;
        host.Step(2);
        Assert.Equal("", label.text);

        var body = new GameObject("PreviewFighter").transform;
        AdapterRPGtoTPC.RPGGOTransformsManager.Add(body, new Brev_RPG_Engine.HumanCharacter(PlayerDataManager.GetPlayerAvatar(0)) { ControlledByPlayer = true });
        try
        {
            host.Step(2);
            Assert.Equal("Strength 10", label.text);
        }
        finally
        {
            AdapterRPGtoTPC.RPGGOTransformsManager.Remove(body);
        }
    }

    [Fact]
    public void Each_fight_counter_shows_its_own_field()
    {
        var record = PlayerDataManager.PlayerData!;
        (record.PveEscapes, record.PveFails, record.PvpEscapes, record.PvpFails, record.PvpVictories) = (1, 2, 3, 4, 5);
        var labels = new FightCounterLabel[]
        {
            Label().gameObject.AddComponent<GetPvEEscapes>(), Label().gameObject.AddComponent<GetPvEFails>(),
            Label().gameObject.AddComponent<GetPvPEscapes>(), Label().gameObject.AddComponent<GetPvPFails>(),
            Label().gameObject.AddComponent<GetPvPVictories>(),
        };
        host.Step();
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, labels.Select(l => l.text!.text));
    }

    [Theory]
    [InlineData(3f, 1f, "+ 3")]
    [InlineData(0f, 0f, "")]
    public void A_training_gain_shows_only_for_a_stat_with_points(float points, float alpha, string shown)
    {
        var t = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(PlayFabLogin.ServerDateTime.AddMinutes(5)) };
        t.Add(ContentFixtures.Strength, 1);
        t.StatsToUpgrade[0].Second = points;
        PlayerDataManager.SetStatsUpgrades(t);
        var row = UIFactory.Rect("Row", null);
        var group = row.gameObject.AddComponent<CanvasGroup>();
        var label = row.gameObject.AddComponent<GetStatsLastUpgrades>();
        label.statType = StatTypes.Strength;
        label.addPointsText = Label("Points");
        host.Step();
        Assert.Equal(alpha, group.alpha);
        Assert.Equal(shown, label.addPointsText.text);
    }

    [Fact]
    public void A_training_label_ends_a_training_whose_time_is_up_free()
    {
        var t = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(PlayFabLogin.ServerDateTime.AddSeconds(1)) };
        t.Add(ContentFixtures.Strength, 3);
        PlayerDataManager.SetStatsUpgrades(t);
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);
        var group = UIFactory.Rect("Row", null).gameObject.AddComponent<CanvasGroup>();
        group.gameObject.AddComponent<GetStatsLastUpgrades>().statType = StatTypes.Strength;
        host.Step();
        Assert.Equal(1f, group.alpha);

        PlayFabLogin.ServerDateTime = PlayFabLogin.ServerDateTime.AddSeconds(2);
        host.Step();
        Assert.Equal(0f, group.alpha);
        Assert.Equal(-1, PlayerDataManager.GetStatTrainigElapsedTime());
        Assert.Equal(soft, PlayerDataManager.GetCurrency(Currency.Soft));
    }
}
