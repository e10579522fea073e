/*
 * Checks how one screen opens and closes. Closing marks the screen as in transition and keeps its
 * object active until the hide animation is at rest, and showing it again before then calls the
 * closing off. Tests step the host between the call and the check, because deactivation comes at
 * the end of a frame at the earliest.
 */
using Engine.Core;
using Engine.UI;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui;

public sealed class UIScreenTests : ScreenFixture
{
    [Fact]
    public void A_closed_screen_stays_until_its_hide_animation_is_at_rest_then_deactivates()
    {
        Time.timeScale = 0f;
        Build(true, true, ScreenTypes.province, ScreenTypes.map);
        host.StepSeconds(0.4f);
        var province = screens[ScreenTypes.province];
        controller.SwitchScreen(ScreenTypes.map);
        Assert.True(province.inCloseTransition);
        // Two frames are too short for the hide animation, so the screen must still be there; 0.3
        // s more is enough, even at time scale zero.
        host.Step(2);
        Assert.True(province.gameObject.activeSelf);
        host.StepSeconds(0.3f);
        Assert.False(province.gameObject.activeSelf);
        Assert.False(province.inCloseTransition);
        Assert.Contains("province  DisablePanelDeleyed  ", log.Lines);
    }

    [Fact]
    public void Closing_a_screen_already_at_rest_deactivates_it_at_the_end_of_the_same_frame()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.map);
        var map = screens[ScreenTypes.map];
        // Activating the object directly leaves the animator idle, so the close that follows has
        // no animation to wait for.
        map.SetScreenActive(true);
        Assert.Equal(ScreenAnimator.IdleState, map.animator!.currentStateName);
        map.CloseScreen();
        host.Step();
        Assert.False(map.gameObject.activeSelf);
    }

    [Fact]
    public void A_screen_without_an_animator_is_deactivated_at_the_end_of_the_frame()
    {
        // The first argument leaves the screens without animators.
        Build(false, true, ScreenTypes.province, ScreenTypes.map);
        controller.SwitchScreen(ScreenTypes.map);
        Assert.True(screens[ScreenTypes.province].gameObject.activeSelf);
        host.Step();
        Assert.False(screens[ScreenTypes.province].gameObject.activeSelf);
    }

    [Fact]
    public void Showing_a_closing_screen_again_keeps_it_and_a_second_close_is_ignored()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.map);
        host.StepSeconds(0.4f);
        var province = screens[ScreenTypes.province];
        int closes = 0;
        province.OnScreenClose += () => closes++;
        province.CloseScreen();
        // This call arrives while the first close is still under way, so the close event is not
        // raised again.
        province.CloseScreen();
        Assert.Equal(1, closes);
        host.Step();
        province.ShowScreen();
        Assert.False(province.inCloseTransition);
        // Waits well past the hide time, so a deactivation left over from the cancelled close
        // would show up.
        host.StepSeconds(1f);
        Assert.True(province.gameObject.activeSelf);
        Assert.True(province.IsInteracteble());
    }

    [Fact]
    public void Show_raises_its_events_in_order_and_logs()
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.map);
        var map = screens[ScreenTypes.map];
        var events = new List<string>();
        map.OnScreenStarts += () => events.Add("starts");
        map.OnScreenStartComplete += () => events.Add("complete");
        controller.SwitchScreen(ScreenTypes.map);
        // Both events must come within the switch call, as no frame is stepped before this check.
        Assert.Equal(new[] { "starts", "complete" }, events);
        Assert.Contains("map  SetScreenActive  True", log.Lines);
        Assert.Contains("[map] is shown", log.Lines);
        Assert.Contains("[province] is closed", log.Lines);
    }
}
