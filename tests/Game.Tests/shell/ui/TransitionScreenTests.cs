/*
 * Checks what appears around a scene change: the loading bar, the battle pictures, the delayed
 * screen switch and the main menu's choice of first screen. Tests that need a UI controller call
 * Build first, and the first screen type they pass is the one showing at the start. Components are
 * then added by hand, the host is stepped by frames or seconds, and the outcome is read from the
 * components or from Current.
 */
using Engine.Content;
using Engine.Core;
using Engine.UI;
using BattleGenerator;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui;

public sealed class TransitionScreenTests : ScreenFixture
{
    [Fact]
    public void With_an_empty_queue_the_bar_shows_a_full_fill_and_100_percent_and_resets_when_hidden()
    {
        Build(true, true, ScreenTypes.province);
        var go = new GameObject("Bar");
        // The object stays inactive while its fields are filled in, so the bar is first enabled
        // with its image and text already in place.
        go.SetActive(false);
        var fill = new GameObject("Fill").AddComponent<Image>();
        var text = new GameObject("Text").AddComponent<Text>();
        var bar = go.AddComponent<ProgressBar>();
        bar.progressbar = fill;
        bar.loadingText = text;
        go.SetActive(true);
        Assert.Equal(0f, fill.fillAmount);
        // A single 0.1 s step takes the fill from 0 to 1: with nothing queued, loading counts as
        // finished, not as not yet begun.
        host.StepSeconds(0.1f);
        Assert.Equal(1f, fill.fillAmount);
        Assert.EndsWith("(100%)", text.text);

        go.SetActive(false);
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(LocalizationUtility.GetText(ProgressBar.KeyLoading), text.text);
    }

    [Theory]
    [InlineData(BattleResultType.Win, "Win")]
    [InlineData(BattleResultType.Fail, "Fail")]
    [InlineData(BattleResultType.Escape, "Fail")]
    public void Leaving_Main_shows_the_battle_picture_and_a_fights_outcome_its_own_until_Main_is_left_again(BattleResultType outcome, string picture)
    {
        SceneManager.Register(new DelegateSceneBuilder(2, "Main"));
        SceneManager.Register(new DelegateSceneBuilder(7, "Arena"));
        var holder = new GameObject("Picture");
        // The holder has to outlive the scene loads below, or the controller under test would go
        // away with the scene.
        EngineObject.DontDestroyOnLoad(holder);
        var background = holder.AddComponent<TransitionScreenBackgroundController>();
        TransitionPictures.Build(holder.transform, background);
        var all = new[] { background.onBattle!, background.win!, background.fail! };
        Assert.Equal(3, all.Distinct().Count());
        Assert.All(all, p => Assert.False(p.activeSelf));

        PlayerDataManager.RaiseEndBattle(new BattleResult(null, null, ArenaType.Content, 0, outcome));
        // No frame is stepped after the event, so the picture must change inside the raise itself.
        // Escape expects the Fail picture.
        Assert.Equal(picture + "Picture", background.Shown?.name);
        AsynchSceneLoader.StartLoadScene(2, 0f, true);
        host.Step(2);
        Assert.Equal(picture + "Picture", background.Shown?.name);
        Assert.Equal(new[] { background.Shown }, all.Where(p => p.activeSelf));

        // This load leaves Main, which drops the outcome picture for the battle one within the
        // call, whereas the load into Main above kept it.
        AsynchSceneLoader.StartLoadScene(7, 0f, true);
        Assert.Same(background.onBattle, background.Shown);
        Assert.True(background.onBattle!.activeSelf && !background.win!.activeSelf && !background.fail!.activeSelf);

        EngineObject.Destroy(holder);
        host.Step();
        // Nothing is asserted after this: the test fails only if raising the event throws once the
        // controller has been destroyed.
        PlayerDataManager.RaiseEndBattle(new BattleResult(null, null, ArenaType.Content, 0, BattleResultType.Win));
    }

    [Fact]
    public void The_delayed_switch_counts_real_time_at_time_scale_zero_and_removes_itself()
    {
        Build(true, true, ScreenTypes.transition, ScreenTypes.fighting);
        // The target is left unset, so the last screen check also fixes fighting as the default.
        var switcher = new GameObject("Switch").AddComponent<LoadScreenOnStart>();
        Time.timeScale = 0f;
        // The two steps bracket the delay: nothing has happened at 0.9 s and the switch is done by
        // 1.1 s. A delay counted in scaled time would never run out here.
        host.StepSeconds(0.9f);
        Assert.Equal(ScreenTypes.transition, Current);
        host.StepSeconds(0.2f);
        Assert.Equal(ScreenTypes.fighting, Current);
        Assert.False(EngineObject.Exists(switcher));
    }

    [Fact]
    public void A_delayed_switch_to_a_screen_nobody_has_removes_itself_without_a_switch()
    {
        Build(true, true, ScreenTypes.transition);
        var switcher = new GameObject("Switch").AddComponent<LoadScreenOnStart>();
        // No rateUs screen was built, so the switch finds no target, yet the component must still
        // go once its delay has passed.
        switcher._screenType = ScreenTypes.rateUs;
        host.StepSeconds(1.2f);
        Assert.Equal(ScreenTypes.transition, Current);
        Assert.False(EngineObject.Exists(switcher));
    }

    [Theory]
    [InlineData(ScreenTypes.transition, ScreenTypes.province)]
    [InlineData(ScreenTypes.dialog, ScreenTypes.dialog)]
    public void The_main_menu_opens_on_the_province_screen_unless_a_dialog_is_showing(ScreenTypes showing, ScreenTypes expected)
    {
        Build(true, true, showing, ScreenTypes.province);
        new GameObject("OnStart").AddComponent<MainMenuScreenOnStart>();
        host.Step();
        Assert.Equal(expected, Current);
    }

    [Fact]
    public void After_a_player_versus_player_fight_the_leaderboard_opens_over_the_province_screen()
    {
        Build(true, true, ScreenTypes.transition, ScreenTypes.province, ScreenTypes.leaderBoard);
        // The mode is static and has to be set before the step in which the menu component reads
        // it.
        BattleGenerator.Arva2WaveSpawner.ArenaMode = ArenaMode.PvP;
        new GameObject("OnStart").AddComponent<MainMenuScreenOnStart>();
        host.Step();
        Assert.Equal(ScreenTypes.leaderBoard, Current);
        // Going back reaches province only if the menu switched there first and then on to the
        // leaderboard, which pushed province.
        GameManager.UIControl!.ToPreviousScreen();
        host.Step();
        Assert.Equal(ScreenTypes.province, Current);
    }
}
