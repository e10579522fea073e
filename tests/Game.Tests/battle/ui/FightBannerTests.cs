/*
 * Checks the text that TooltipController and TimerController produce, and which parts of a
 * ModeElement are switched on for each arena mode. The banner tests build a bare banner with
 * Banner, fire its battle events and read it back through Sample, which advances the host to
 * chosen moments. The mode test wires its widgets by hand, lets an arena run, and only then swaps
 * the static arena mode, so the order of its steps matters.
 */
using arva.ui;
using arva2.ui;
using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Game.Tests.Battle.UI;

/// <summary>The fight banner's count-in and wave countdown, the timer's text, and the mode display per mode.</summary>
public sealed class FightBannerTests : BattleFixture
{
    private (TooltipController banner, GameObject panel, Text text) Banner()
    {
        var go = new GameObject("Banner");
        var panel = new GameObject("Panel");
        var text = panel.AddComponent<Text>();
        var banner = go.AddComponent<TooltipController>();
        banner.panel = panel;
        banner.text = text;
        return (banner, panel, text);
    }

    /// <summary>
    /// Times are seconds from the call, not gaps between samples, so they must rise: a moment
    /// already passed is read at once without stepping. A hidden panel is recorded as an empty
    /// string, whatever text it still holds.
    /// </summary>
    private List<string> Sample((TooltipController banner, GameObject panel, Text text) b, params float[] times)
    {
        var seen = new List<string>();
        float start = Time.time;
        // The small tolerance keeps float rounding from costing an extra frame when the clock
        // lands just short of the wanted time.
        foreach (var t in times)
        {
            while (Time.time - start < t - 1e-4f) host.Step();
            seen.Add(b.panel.activeSelf ? b.text.text : "");
        }
        return seen;
    }

    [Fact]
    public void The_count_in_shows_Ready_Steady_Go_and_clears_a_second_apart()
    {
        var b = Banner();
        b.banner.OnBattleStart();
        Assert.Equal(new[] { "", "Ready", "Steady", "Go!", "" }, Sample(b, 0.5f, 1.05f, 2.05f, 3.05f, 4.05f));
    }

    [Fact]
    public void A_countdown_of_3_5_s_shows_3_2_1_then_clears_and_cancels_a_running_count_in()
    {
        var b = Banner();
        b.banner.OnBattleStart();
        b.banner.OnDelayBeforeNextWave(3.5f);
        // The count-in would say Ready about one second in, so "Next wave in 2" at 1.02 s shows
        // that it was dropped; the last samples check that nothing reappears.
        var seen = Sample(b, 0.01f, 1.02f, 2.02f, 3.02f, 4.5f, 6f);
        Assert.Equal(new[] { "Next wave in 3", "Next wave in 2", "Next wave in 1", "", "", "" }, seen);
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 95.7 gives 95 whole seconds, 60 + 35, hence 1:35.
    /// </summary>
    [Theory]
    [InlineData(95.7f, "1:35")]
    [InlineData(60f, "1:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(-12f, "0:00")]
    public void The_timer_shows_minutes_and_seconds_and_never_goes_below_zero(float left, string shown) =>
        Assert.Equal(shown, TimerController.Format(left));

    [Theory]
    [InlineData(ArenaMode.Master, "mode-master", true, true, true)]
    [InlineData(ArenaMode.Killer, "mode-killer", true, true, true)]
    [InlineData(ArenaMode.Survivor, "mode-survival", false, true, true)]
    [InlineData(ArenaMode.Resistance, "mode-resistance", true, true, false)]
    [InlineData(ArenaMode.Normal, "mode-master", false, false, false)]
    [InlineData(ArenaMode.PvP, "mode-master", false, false, false)]
    public void The_mode_display_shows_each_modes_icon_counter_timer_and_bar(ArenaMode mode, string icon, bool counter, bool timer, bool bar)
    {
        var root = new GameObject("Mode");
        var background = new GameObject("Counter").AddComponent<Image>();
        background.transform.SetParent(root.transform);
        var timerObject = new GameObject("Timer");
        timerObject.transform.SetParent(root.transform);
        var barHolder = new GameObject("Bar");
        barHolder.transform.SetParent(root.transform);
        var slider = new GameObject("Slider").AddComponent<Slider>();
        slider.transform.SetParent(barHolder.transform);
        // The root stays inactive until the references and icons are filled in, so the element is
        // first stepped fully wired.
        root.SetActive(false);
        var element = root.AddComponent<ModeElement>();
        element.modeCounterBackground = background;
        element.modeTimer = timerObject;
        element.modeProgress = slider;
        (element.masterIcon, element.killerIcon, element.survivalIcon, element.resistanceIcon) = (ModeIcons.Master, ModeIcons.Killer, ModeIcons.Survival, ModeIcons.Resistance);
        background.sprite = ModeIcons.Master;
        root.SetActive(true);
        host.Step();
        Assert.Null(element.updater);

        StaticBattleGenerator.CurrentArena = Arena(Wave(1));
        host.Step(4 * 60);
        Arva2WaveSpawner.ArenaMode = mode;
        // With the updater cleared, the next step has to choose again, this time for the mode set
        // just above.
        element.updater = null;
        host.Step();
        var expected = icon switch { "mode-killer" => ModeIcons.Killer, "mode-survival" => ModeIcons.Survival, "mode-resistance" => ModeIcons.Resistance, _ => ModeIcons.Master };
        Assert.Same(expected, background.sprite);
        Assert.Equal((counter, timer, bar), (background.gameObject.activeSelf, timerObject.activeSelf, barHolder.activeSelf));
    }
}
