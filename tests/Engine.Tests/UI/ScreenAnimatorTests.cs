/*
 * Drives a ScreenAnimator through its idle, show, shown and hide states and checks what each does
 * to the CanvasGroup beside it. SetTrigger only asks for a change; the state moves when the host
 * steps, so each test sets triggers, steps frames and then reads currentStateName. The tests cover
 * a full cycle, what disabling the object resets, and which of several requests made before one
 * frame wins.
 */
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScreenAnimatorTests : UITestScene
{
    [Fact]
    public void Show_and_hide_run_through_their_states_in_real_time_while_the_game_is_paused()
    {
        // With game time stopped, the clips below can only finish if the animator counts unscaled
        // time.
        Time.timeScale = 0f;
        var canvas = NewCanvas();
        var screen = UIFactory.Rect("Screen", canvas.transform);
        var group = screen.gameObject.AddComponent<CanvasGroup>();
        var animator = screen.gameObject.AddComponent<ScreenAnimator>();
        host.Step();
        Assert.Equal(ScreenAnimator.IdleState, animator.currentStateName);
        Assert.Equal(0f, group.alpha);
        Assert.False(group.interactable);

        animator.SetTrigger(ScreenAnimator.ShowTrigger);
        // The transition is reported as soon as the trigger is set, while the state itself changes
        // in the next step.
        Assert.True(animator.IsInTransition(0));
        host.Step();
        Assert.Equal(ScreenAnimator.ShowState, animator.currentStateName);
        Assert.False(animator.IsInTransition(0));
        host.StepSeconds(animator.showDuration);
        Assert.Equal(ScreenAnimator.ShownState, animator.currentStateName);
        Assert.Equal(1f, group.alpha);
        Assert.True(group.interactable, "the end of the show clip makes the screen interactable");

        animator.SetTrigger(ScreenAnimator.HideTrigger);
        host.Step();
        Assert.Equal(ScreenAnimator.HideState, animator.currentStateName);
        // Input is cut off as soon as hiding begins, whereas showing grants it only at the end of
        // its clip.
        Assert.False(group.interactable);
        host.StepSeconds(animator.hideDuration);
        Assert.Equal(ScreenAnimator.IdleState, animator.currentStateName);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void Reenabling_returns_to_rest_and_forgets_a_waiting_trigger()
    {
        var canvas = NewCanvas();
        var screen = UIFactory.Rect("Screen", canvas.transform);
        var animator = screen.gameObject.AddComponent<ScreenAnimator>();
        host.Step();
        // Idle has no use for a hide request, so no transition starts and the trigger is left
        // waiting.
        animator.SetTrigger(ScreenAnimator.HideTrigger);
        Assert.False(animator.IsInTransition(0));
        host.Step();
        Assert.Equal(ScreenAnimator.IdleState, animator.currentStateName);

        animator.SetTrigger(ScreenAnimator.ShowTrigger);
        host.Step();
        // Switching the object off and on in the middle of the show clip must drop both that clip
        // and the hide trigger set earlier. The ten further frames, one second in all, would
        // reveal a leftover request.
        screen.gameObject.SetActive(false);
        screen.gameObject.SetActive(true);
        Assert.Equal(ScreenAnimator.IdleState, animator.currentStateName);
        host.Step(10);
        Assert.Equal(ScreenAnimator.IdleState, animator.currentStateName);
    }

    public static TheoryData<bool, string[], string> RequestsInOneFrame => new()
    {
        // Whether the screen starts shown, the triggers set within one frame, and where it comes to rest.
        { false, new[] { "show", "hide" }, ScreenAnimator.IdleState },
        { true, new[] { "hide", "show" }, ScreenAnimator.ShownState },
        { false, new[] { "show", "hide", "show" }, ScreenAnimator.ShownState },
        { true, new[] { "hide", "show", "hide" }, ScreenAnimator.IdleState },
    };

    [Theory]
    [MemberData(nameof(RequestsInOneFrame))]
    public void Of_several_triggers_in_one_frame_the_last_one_asked_for_decides(bool shown, string[] triggers, string rest)
    {
        var canvas = NewCanvas();
        var screen = UIFactory.Rect("Screen", canvas.transform);
        var group = screen.gameObject.AddComponent<CanvasGroup>();
        var animator = screen.gameObject.AddComponent<ScreenAnimator>();
        host.Step();
        if (shown)
        {
            animator.SetTrigger(ScreenAnimator.ShowTrigger);
            // The extra 0.1 is one more frame, a margin for the step that only enters the show
            // state.
            host.StepSeconds(animator.showDuration + 0.1f);
            Assert.Equal(ScreenAnimator.ShownState, animator.currentStateName);
        }

        foreach (var t in triggers) animator.SetTrigger(t);
        // Long enough for one clip of each kind plus a frame, so a screen that wrongly went out
        // and back would have come to rest as well.
        host.StepSeconds(animator.showDuration + animator.hideDuration + 0.1f);

        Assert.Equal(rest, animator.currentStateName);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(rest == ScreenAnimator.ShownState ? 1f : 0f, group.alpha);
    }
}
