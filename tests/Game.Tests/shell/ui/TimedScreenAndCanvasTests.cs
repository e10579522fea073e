/*
 * Covers two separate pieces on top of ScreenFixture: a screen that raises an event some time
 * after being shown, and the component that fits a canvas to the safe area and sets its sorting
 * order. The first is timed with game time stopped, and the second is run against a table of
 * insets and expected anchors.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.ui;

public sealed class TimedScreenAndCanvasTests : ScreenFixture
{
    /// <summary>
    /// Builds a lone timed screen without a UIController, so the fixture's controller and Current
    /// stay unusable in these tests.
    /// </summary>
    private UIScreenTimed Timed(float seconds)
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        var rect = UIFactory.Rect("Timed", canvas.transform);
        rect.gameObject.AddComponent<CanvasGroup>();
        rect.gameObject.AddComponent<ScreenAnimator>();
        var screen = rect.gameObject.AddComponent<UIScreenTimed>();
        screen.screenTime = new FloatReference(seconds);
        host.Step();
        return screen;
    }

    [Fact]
    public void A_timed_screen_raises_its_event_in_real_time_after_the_last_show_and_not_after_it_is_switched_off()
    {
        Time.timeScale = 0f;
        var screen = Timed(0.5f);
        var raised = new List<float>();
        screen.OnTimeElapsed += () => raised.Add(Time.realtimeSinceStartup);

        float shownAt = Time.realtimeSinceStartup;
        screen.ShowScreen();
        host.StepSeconds(0.3f);
        // Shown again: the wait starts over.
        float again = Time.realtimeSinceStartup;
        screen.ShowScreen();
        // 0.7 s after the first show but only 0.4 s after the second. An empty list shows that the
        // first wait of 0.5 s was dropped.
        host.StepSeconds(0.4f);
        Assert.Empty(raised);
        host.StepSeconds(0.2f);
        Assert.Single(raised);
        // The event may come up to one frame of 0.05 s late, with a little room for rounding.
        Assert.InRange(raised[0] - again, 0.5f - 1e-3f, 0.5f + 0.06f);
        // Counted from the first show the event comes at about 0.3 + 0.5 = 0.8 s, so there was no
        // earlier one at 0.5 s.
        Assert.True(raised[0] - shownAt > 0.75f);

        screen.ShowScreen();
        host.StepSeconds(0.2f);
        // Switched off 0.2 s into a new wait; a further second must add no second event.
        screen.gameObject.SetActive(false);
        host.StepSeconds(1f);
        Assert.Single(raised);
    }

    /// <summary>
    /// Each row holds the safe flag, the insets as left, bottom, right and top pixels, and the
    /// expected anchors. In the second row the right inset of 108 leaves 1080 - 108 = 972 pixels,
    /// so the maximum x is 972 / 1080.
    /// </summary>
    public static TheoryData<bool, SafeAreaInsets?, Vector2, Vector2> SafeAreas => new()
    {
        // A phone held upright whose top 90 pixels are the notch.
        { true, new SafeAreaInsets(0, 0, 0, 90), Vector2.Zero, new Vector2(1f, 2250f / 2340f) },
        { true, new SafeAreaInsets(54, 20, 108, 0), new Vector2(54f / 1080f, 20f / 2340f), new Vector2(972f / 1080f, 1f) },
        { true, null, Vector2.Zero, Vector2.One },
        // Not a safe canvas: its anchors stay as they were.
        { false, new SafeAreaInsets(0, 0, 0, 90), new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void A_canvas_is_fitted_to_the_safe_area_and_sorted_above_its_root(bool safe, SafeAreaInsets? insets, Vector2 min, Vector2 max)
    {
        // Must match the 1080 by 2340 that the expected anchors are divided by.
        Screen.SetSize(1080, 2340);
        // Static, so it is cleared in the finally block and cannot shift the canvases of later
        // tests, even when an assertion fails.
        Screen.safeAreaInsets = insets;
        try
        {
            // The anchors start at 0.1 and 0.9, values no safe row expects, so the test can tell
            // written anchors from untouched ones.
            var rect = UIFactory.Rect("Canvas", null);
            (rect.anchorMin, rect.anchorMax) = (new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f));
            var canvas = rect.gameObject.AddComponent<Canvas>();
            var overrider = rect.gameObject.AddComponent<CanvasPropertyOverrider>();
            (overrider.isSafeCanvas, overrider.additionalSortingOrder) = (safe, 3);

            // The root's order of 10 plus the additional 3 gives the 13 checked below.
            overrider.UpdateCanvasProperty(10);

            Assert.Equal(min.X, rect.anchorMin.X, 5);
            Assert.Equal(min.Y, rect.anchorMin.Y, 5);
            Assert.Equal(max.X, rect.anchorMax.X, 5);
            Assert.Equal(max.Y, rect.anchorMax.Y, 5);
            Assert.Equal(13, canvas.sortingOrder);
        }
        finally { Screen.safeAreaInsets = null; }
    }
}
