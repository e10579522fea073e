/*
 * Checks the controller that holds the current screen, the stack of screens to go back through and
 * one deferred screen. Each test builds a set of screens, drives the controller through its
 * switch, back and deferred calls, and reads Current, the stack and the screens' active flags. The
 * current screen changes within the call, but the object of the screen being left is switched off
 * only as the host steps, so tests that look at a left screen step first.
 */
using Engine.Core;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui;

public sealed class UIControllerTests : ScreenFixture
{
    [Fact]
    public void Set_up_registers_the_controller_and_shows_the_starting_screen_without_pushing_it()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.map);
        Assert.Same(controller, GameManager.UIControl);
        Assert.Equal(ScreenTypes.province, Current);
        // An entry here would give "back" somewhere to go before any switch was made.
        Assert.Empty(controller.StackCallScreens);
        Assert.Contains("[[UIRoot]] province is shown", log.Lines);
        Assert.True(screens[ScreenTypes.province].gameObject.activeSelf);
        Assert.False(screens[ScreenTypes.map].gameObject.activeSelf);
    }

    [Fact]
    public void Back_walks_the_stack_of_called_screens_and_stops_when_it_is_empty()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.arena, ScreenTypes.profile, ScreenTypes.settings);
        controller.SwitchScreen(ScreenTypes.arena);
        controller.SwitchScreen(ScreenTypes.profile);
        controller.SwitchScreen(ScreenTypes.settings);
        var seen = new List<ScreenTypes?>();
        // The three switches pushed province, arena and profile. Three calls pop them in reverse,
        // and the fourth meets an empty stack and must leave province up.
        for (int i = 0; i < 4; i++)
        {
            controller.ToPreviousScreen();
            seen.Add(Current);
        }
        Assert.Equal(new ScreenTypes?[] { ScreenTypes.profile, ScreenTypes.arena, ScreenTypes.province, ScreenTypes.province }, seen);

        // Leaving by "back" pushed nothing; switching forward pushes again.
        controller.SwitchScreen(ScreenTypes.settings);
        Assert.Single(controller.StackCallScreens);
        Assert.Same(screens[ScreenTypes.province], controller.PreviousScreen);
    }

    /// <summary>Sends the player back as soon as its screen wakes, as a screen with nothing to show does.</summary>
    private sealed class BackOnWake : Behaviour
    {
        /// <summary>
        /// Runs as the screen's object is activated, so the call back can reach the controller
        /// while it is still inside the switch that opened the screen.
        /// </summary>
        protected override void OnEnabled() => GameManager.UIControl?.ToPreviousScreen();
    }

    [Fact]
    public void A_screen_that_sends_the_player_back_as_it_wakes_is_closed_and_not_left_over_the_previous_one()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.marathon);
        // The marathon screen is not the starting one, so its object is inactive and the added
        // component does nothing until the switch below.
        screens[ScreenTypes.marathon].gameObject.AddComponent<BackOnWake>();
        controller.SwitchScreen(ScreenTypes.marathon);
        host.StepSeconds(2f);
        Assert.Equal(ScreenTypes.province, Current);
        Assert.False(screens[ScreenTypes.marathon].gameObject.activeSelf, "the screen that went back still shows");
        Assert.True(screens[ScreenTypes.province].gameObject.activeSelf);
    }

    [Fact]
    public void Switching_to_the_current_screen_or_to_a_missing_type_does_nothing()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.map);
        int events = 0;
        controller.OnSwitchScreen += () => events++;
        controller.SwitchScreen(ScreenTypes.province);
        // No bankScreen was built, so this covers the missing type; the call above covers the
        // screen already showing.
        controller.SwitchScreen(ScreenTypes.bankScreen);
        Assert.Equal(0, events);
        Assert.Empty(controller.StackCallScreens);

        // Passing false keeps the screen being left off the stack, while the switch itself still
        // happens and raises its event once.
        controller.SwitchScreen(screens[ScreenTypes.map], false);
        Assert.Equal(1, events);
        Assert.Empty(controller.StackCallScreens);
    }

    [Fact]
    public void The_transition_screen_is_never_pushed_so_back_cannot_land_on_it()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.transition, ScreenTypes.fighting);
        controller.SwitchScreen(ScreenTypes.transition);
        // Leaving province pushed it, but leaving transition pushes nothing, so the stack holds
        // only province when "back" is called.
        controller.SwitchScreen(ScreenTypes.fighting);
        controller.ToPreviousScreen();
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void A_missing_starting_screen_is_logged_and_nothing_is_shown()
    {
        // The second argument withholds the starting screen although province itself is built,
        // which is why the later switch to it can succeed.
        Build(true, false, ScreenTypes.province);
        Assert.Null(controller.CurrentScreen);
        Assert.Same(controller, GameManager.UIControl);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no starting screen"));
        controller.SwitchScreen(ScreenTypes.province);
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void A_screen_is_available_once_its_show_animation_has_made_it_interactable_even_while_paused()
    {
        // Asked before Build, with no screens yet: none counts as available, and a real type gives
        // false instead of throwing.
        Assert.True(IsScreenAwalible(ScreenTypes.none));
        Assert.False(IsScreenAwalible(ScreenTypes.province));
        Time.timeScale = 0f;
        Build(true, true, ScreenTypes.province, ScreenTypes.map);
        // Being current is not enough: province is already showing here but becomes available only
        // after its animation has run, within 0.4 s of real time.
        Assert.False(IsScreenAwalible(ScreenTypes.province));
        host.StepSeconds(0.4f);
        Assert.True(IsScreenAwalible(ScreenTypes.province));
        Assert.False(IsScreenAwalible(ScreenTypes.map));
    }

    [Fact]
    public void The_deferred_screen_is_shown_once()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.fighting);
        Assert.False(controller.ShowNextScreen());
        controller.AddNextScreen(ScreenTypes.fighting);
        // Showing the deferred screen also uses it up, so the call after it returns false, as the
        // first one did with nothing added.
        Assert.True(controller.ShowNextScreen());
        Assert.Equal(ScreenTypes.fighting, Current);
        Assert.False(controller.ShowNextScreen());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Several_switches_in_one_frame_leave_only_the_last_screen_up(int switches)
    {
        // The main menu after a duel switches to the province screen, then to the leaderboard.
        var path = new[] { ScreenTypes.province, ScreenTypes.leaderBoard, ScreenTypes.arena };
        Build(true, true, ScreenTypes.map, ScreenTypes.province, ScreenTypes.leaderBoard, ScreenTypes.arena);
        // Lets the map finish its own show animation, so that it is at rest when the burst of
        // switches begins.
        host.StepSeconds(1f);
        // The host is not stepped between switches, so each screen before the last is opened and
        // closed within one frame, and its pending show must not bring it back.
        foreach (var type in path.Take(switches)) controller.SwitchScreen(type);
        var last = path[switches - 1];
        host.StepSeconds(1f);

        Assert.Equal(last, Current);
        foreach (var (type, screen) in screens)
            Assert.Equal(type == last, screen.gameObject.activeSelf);
        Assert.Equal(1f, screens[last].GetComponent<Engine.UI.CanvasGroup>()!.alpha);
        // Each switch leaves one screen, and each screen left must finish its deactivation once:
        // map and province for two switches, leaderBoard as well for three. Lines with "Start" are
        // left out so that they do not add to the count.
        Assert.Equal(switches, log.Lines.Count(l => l.Contains("DisablePanelDeleyed") && !l.Contains("Start")));
    }
}
