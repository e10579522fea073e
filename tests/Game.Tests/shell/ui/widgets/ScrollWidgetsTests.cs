/*
 * Covers the scroll view helpers (snapping, arrows, direction and step buttons, page dots, pivot)
 * together with floating text and the scale tween. View builds a 400-unit viewport over content of
 * a chosen size; a test adds one helper to it, moves the view or sends an input, steps the
 * headless host by frames or seconds and reads the result. Normalized positions run from 0 to 1,
 * with vertical 0 at the bottom. Input handlers are called directly with null event data, so they
 * must work without reading it.
 */
using System.Numerics;
using Arva2.UI;
using arva2.ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Vantrel.Framework.Systems.TweenComponents;

namespace Game.Tests.shell.ui.widgets;

public sealed class ScrollWidgetsTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);
    /// <summary>
    /// Collects log entries so that a test can assert whether an error was reported.
    /// </summary>
    private readonly Log.Capture log = new();

    public ScrollWidgetsTests()
    {
        // The console switch is static and outlives the test, which is why Dispose turns it back
        // on.
        Log.WriteToConsole = false;
        Engine.UI.Screen.SetSize(1280, 720);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>A 400-unit square viewport over content of the given size, on the axes asked.</summary>
    private static (ScrollRect Scroll, RectTransform Content) View(Vector2 contentSize, bool horizontal, bool vertical, bool inactive = false)
    {
        var canvas = UIFactory.Canvas("Canvas", 0, new Vector2(1920, 1080));
        var viewport = UIFactory.Rect("Viewport", canvas.transform, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        if (inactive) viewport.gameObject.SetActive(false);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        scroll.inertia = true;
        // Content hangs from the viewport's top left corner, and only what exceeds 400 units can
        // scroll: a width of 2000 leaves a range of 1600.
        var content = UIFactory.Rect("Content", viewport.transform, stretch: false)
            .Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, contentSize);
        scroll.content = content;
        return (scroll, content);
    }

    // ---- snapping ----

    [Fact]
    public void Snapping_clamps_the_index_jumps_when_forced_and_glides_one_range_per_second_otherwise()
    {
        var (scroll, _) = View(new Vector2(2000, 400), horizontal: true, vertical: false);
        var snap = scroll.gameObject.AddComponent<ScrollSnaping>();
        // Five items have indexes 0 to 4, and an index stands for the position index / 4. So 7 is
        // clamped to 4 at position 1, and -2 to 0 at position 0.
        snap.SetDataCount(5);

        snap.ScrollTo(7, true);
        Assert.Equal((4, 1f), (snap.CurrentIndex, snap.CurrentPosition));
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);
        snap.ScrollTo(-2, true);
        Assert.Equal((0, 0f), (snap.CurrentIndex, snap.CurrentPosition));
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);

        // Item 2 lies at 2 / 4 = 0.5. Without force nothing moves in the call itself; at one full
        // range per second, a quarter of a second later the position is near 0.25.
        snap.ScrollTo(2, false);
        Assert.Equal(0f, snap.CurrentPosition);
        host.StepSeconds(0.25f);
        Assert.InRange(snap.CurrentPosition, 0.2f, 0.3f);
        // Only about another quarter second of travel is left, so the full second also proves that
        // the glide stops at its target.
        host.StepSeconds(1f);
        Assert.Equal(0.5f, snap.CurrentPosition, 3);
        Assert.Equal(0.5f, scroll.horizontalNormalizedPosition, 2);
    }

    /// <summary>
    /// Each of the five items covers a fifth of the range: 0.15 * 5 = 0.75 gives item 0, 0.2 * 5 =
    /// 1 gives item 1, and 1.0 * 5 = 5 is held at the last index, 4.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(1.0f, 4)]
    public void A_released_drag_selects_the_item_under_the_position(float released, int index)
    {
        var (scroll, _) = View(new Vector2(400, 2000), horizontal: false, vertical: true);
        var snap = scroll.gameObject.AddComponent<ScrollSnaping>();
        snap.SetDataCount(5);
        snap.OnBeginDrag(null!);
        scroll.verticalNormalizedPosition = released;
        snap.OnEndDrag(null!);
        Assert.Equal(index, snap.CurrentIndex);
        // Letting go picks the index but does not jump: the position is still where the drag
        // ended.
        Assert.Equal(released, snap.CurrentPosition, 3);
    }

    [Fact]
    public void A_view_without_items_is_never_moved_by_snapping()
    {
        var (scroll, _) = View(new Vector2(2000, 400), horizontal: true, vertical: false);
        // SetDataCount is not called, so there is no item to go to and the position set by hand
        // must survive.
        var snap = scroll.gameObject.AddComponent<ScrollSnaping>();
        scroll.horizontalNormalizedPosition = 0.6f;
        snap.ScrollTo(3, false);
        host.StepSeconds(1f);
        Assert.Equal(0.6f, scroll.horizontalNormalizedPosition, 3);
    }

    // ---- arrows and direction buttons ----

    private static Image Arrow(string name) => new GameObject(name).AddComponent<Image>();

    [Fact]
    public void Arrows_hide_over_short_content_and_mark_the_direction_the_content_moves()
    {
        // Content of 300 fits into the viewport of 400, so there is nothing to scroll and both
        // arrows must go.
        var (small, _) = View(new Vector2(300, 300), horizontal: false, vertical: true);
        var hidden = small.gameObject.AddComponent<ScrollArrowsHelper>();
        (hidden.upArrow, hidden.downArrow) = (Arrow("Up"), Arrow("Down"));

        var (scroll, content) = View(new Vector2(400, 2000), horizontal: false, vertical: true);
        var arrows = scroll.gameObject.AddComponent<ScrollArrowsHelper>();
        (arrows.upArrow, arrows.downArrow) = (Arrow("Up"), Arrow("Down"));
        arrows.normalColor = Color.white;
        arrows.dragColor = Color.red;
        // The view rests during these frames, so the arrows show their normal colour before the
        // content is moved.
        host.Step(3);
        Assert.False(hidden.upArrow.gameObject.activeSelf || hidden.downArrow.gameObject.activeSelf);
        Assert.True(arrows.upArrow.gameObject.activeSelf && arrows.downArrow.gameObject.activeSelf);
        Assert.Equal((Color.white, Color.white), (arrows.upArrow.color, arrows.downArrow.color));

        // Content moving up (the view scrolls toward its bottom): the down arrow is marked.
        content.anchoredPosition += new Vector2(0, 300);
        host.Step();
        Assert.Equal((Color.white, Color.red), (arrows.upArrow.color, arrows.downArrow.color));
    }

    private ScrollBtnController DirectionButton(ScrollRect scroll, ScrollBtnController.Directions direction)
    {
        var go = new GameObject(direction.ToString());
        // Kept inactive until the view and direction are assigned, because the button works out
        // whether it can be used as soon as it is enabled.
        go.SetActive(false);
        go.AddComponent<Button>();
        var button = go.AddComponent<ScrollBtnController>();
        button._scrol = scroll;
        button._direction = direction;
        go.SetActive(true);
        return button;
    }

    [Fact]
    public void Direction_buttons_take_input_only_while_the_view_can_move_and_push_one_viewport_per_second()
    {
        var (scroll, _) = View(new Vector2(400, 2000), horizontal: false, vertical: true);
        host.Step();
        // At the bottom there is nothing further down, so only the up button may take input. No
        // frame runs before the asserts.
        scroll.verticalNormalizedPosition = 0f;
        var down = DirectionButton(scroll, ScrollBtnController.Directions.down);
        var up = DirectionButton(scroll, ScrollBtnController.Directions.up);
        Assert.False(down.GetComponent<Button>()!.interactable);
        Assert.True(up.GetComponent<Button>()!.interactable);

        // The up button is still enabled from its creation at the bottom, so it can be clicked
        // with the view already at its top.
        scroll.verticalNormalizedPosition = 1f;
        up.GetComponent<Button>()!.Click();
        // The click takes the position off the very end, to 0.999 at most; the small extra allows
        // for rounding.
        Assert.True(scroll.verticalNormalizedPosition <= 0.999f + 1e-4f);
        // One viewport height of 400 per second, and negative because the content moves down when
        // the view goes up.
        Assert.Equal(new Vector2(0, -400), scroll.velocity);
    }

    /// <summary>
    /// Right and Left move by 0.2 from 0.5, to 0.7 and 0.3. None does nothing, and the undefined
    /// value 7 moves nothing either but must log an error.
    /// </summary>
    [Theory]
    [InlineData(ScrollButton.TypeButton.Right, 0.5f, 0.7f)]
    [InlineData(ScrollButton.TypeButton.Left, 0.5f, 0.3f)]
    [InlineData(ScrollButton.TypeButton.None, 0.5f, 0.5f)]
    [InlineData((ScrollButton.TypeButton)7, 0.5f, 0.5f)]
    public void A_step_button_moves_its_view_a_fifth_at_the_end_of_the_frame_activating_it_first(ScrollButton.TypeButton type, float from, float to)
    {
        var (scroll, _) = View(new Vector2(2000, 400), horizontal: true, vertical: false);
        host.Step();
        scroll.horizontalNormalizedPosition = from;
        // Switched off on purpose, so that the later activeSelf check shows whether the button
        // turned the view on.
        scroll.gameObject.SetActive(false);
        var button = new GameObject("Step").AddComponent<ScrollButton>();
        button.type = type;
        button.currentScroll = scroll;
        button.OnPointerClick(null!);
        // The click only schedules the move; the position changes when the frame runs.
        Assert.Equal(from, scroll.horizontalNormalizedPosition, 3);
        host.Step();
        Assert.Equal(to, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(type is ScrollButton.TypeButton.Right or ScrollButton.TypeButton.Left, scroll.gameObject.activeSelf);
        Assert.Equal((int)type == 7, log.Entries.Any(e => e.Level == LogLevel.Error));
    }

    // ---- page dots and pivot ----

    [Fact]
    public void Page_dots_follow_the_item_count_and_light_the_current_page()
    {
        var (scroll, content) = View(new Vector2(1200, 400), horizontal: true, vertical: false);
        for (int i = 0; i < 3; i++)
            UIFactory.Rect($"Item {i}", content.transform, stretch: false)
                .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(400 * i, 0), new Vector2(400, 400));
        scroll.gameObject.AddComponent<PagingScrollView>();
        var dotsParent = UIFactory.Rect("Dots", scroll.transform.parent!, stretch: false);
        var helper = scroll.gameObject.AddComponent<ScrollRectPaginationHelper>();
        // Keeps the view on its first page, so the first dot has to be the lit one.
        helper.autoScroll = false;
        helper.dotPrefab = parent => UIFactory.Image("Dot", parent, Color.white, stretch: false);
        helper.dotsContainer = dotsParent.transform;
        // Five dots for three items leave two too many, which the helper must destroy and drop
        // from its list.
        for (int i = 0; i < 5; i++) helper.dots.Add(UIFactory.Image("Old", dotsParent.transform, Color.white, stretch: false));
        // A copy, because the helper changes its own list and the removed dots could not be
        // checked through it.
        var old = helper.dots.ToList();
        host.Step(2);

        Assert.False(EngineObject.Exists(old[3]) || EngineObject.Exists(old[4]));
        Assert.Equal(3, helper.dots.Count);
        // The current page's dot is fully opaque and the others have half the alpha.
        Assert.Equal(new[] { 1f, 0.5f, 0.5f }, helper.dots.Select(d => d.color.a));
    }

    [Fact]
    public void Page_dots_advance_the_page_after_the_delay_and_a_press_restarts_the_wait()
    {
        var (scroll, content) = View(new Vector2(1200, 400), horizontal: true, vertical: false);
        for (int i = 0; i < 3; i++)
            UIFactory.Rect($"Item {i}", content.transform, stretch: false)
                .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(400 * i, 0), new Vector2(400, 400));
        var pages = scroll.gameObject.AddComponent<PagingScrollView>();
        var helper = scroll.gameObject.AddComponent<ScrollRectPaginationHelper>();
        helper.scrollDelay = 1f;
        host.StepSeconds(0.8f);
        // Pressed at 0.8 seconds, before the one-second delay is over. At 1.6 seconds only 0.8
        // have passed since the press, so the page is still 0; without the restart it would have
        // turned at 1.0.
        helper.OnPointerDown(null!);
        host.StepSeconds(0.8f);
        Assert.Equal(0, pages.currentPage);
        // Now 1.3 seconds after the press: enough for one page turn and too little for a second.
        host.StepSeconds(0.5f);
        Assert.Equal(1, pages.currentPage);
    }

    [Fact]
    public void A_short_list_is_centred_and_held_at_zero_a_long_one_anchored_at_its_start()
    {
        var (shortView, shortContent) = View(new Vector2(300, 300), horizontal: true, vertical: true);
        shortView.gameObject.AddComponent<ScrollViewPivotController>();
        var (longView, longContent) = View(new Vector2(2000, 2000), horizontal: true, vertical: true);
        longView.gameObject.AddComponent<ScrollViewPivotController>();
        // Starts from the centre, so that the top left pivot asserted below can only come from the
        // controller.
        longContent.pivot = new Vector2(0.5f, 0.5f);
        host.Step();
        Assert.Equal(new Vector2(0.5f, 0.5f), shortContent.pivot);
        Assert.Equal(0f, shortView.horizontalNormalizedPosition, 3);
        Assert.Equal(0f, shortView.verticalNormalizedPosition, 3);
        Assert.Equal(new Vector2(0f, 1f), longContent.pivot);
    }

    // ---- floating text and scale tween ----

    [Fact]
    public void Floating_text_goes_under_the_interface_root_with_its_looks_and_is_gone_after_three_seconds()
    {
        // The controller is not given this canvas, yet the label has to end up under it rather
        // than under its anchor.
        var root = UIFactory.Canvas("[UIRoot]", 0, new Vector2(1920, 1080));
        var controller = new GameObject("FloatingTextController").AddComponent<FloatingTextController>();
        var anchor = new GameObject("Anchor");
        anchor.transform.position = new Vector3(5, 6, 0);

        var label = controller.Populate(anchor.transform, "+10", Color.red, 44);
        var text = label.GetComponent<Text>()!;
        Assert.Same(root.transform, label.transform.parent);
        Assert.Equal(("+10", Color.red, 44), (text.text, text.color, text.fontSize));

        // This template makes an object without a Text, so Populate must cope with having nowhere
        // to put the text, colour and size.
        controller.labelTemplate = parent => { var go = new GameObject("Plain"); go.transform.SetParent(parent, false); return go; };
        var plain = controller.Populate(anchor.transform, "x", Color.red, 10);
        // Both labels were made without time passing between them, so one check at 2.9 seconds and
        // one at 3.1 enclose the three-second life of both.
        host.StepSeconds(2.9f);
        Assert.True(EngineObject.Exists(label));
        host.StepSeconds(0.2f);
        Assert.False(EngineObject.Exists(label) || EngineObject.Exists(plain));
    }

    [Fact]
    public void A_scale_tween_restarts_from_its_start_each_enable_and_reports_its_end_only_without_ping_pong()
    {
        var go = new GameObject("Pulse");
        go.SetActive(false);
        var tween = go.AddComponent<ScaleTween>();
        tween.time = 1f;
        int ends = 0;
        // Counts completions over the whole test, so later asserts also cover the earlier runs.
        tween.SetOnComplete(() => ends++);
        go.SetActive(true);
        host.StepSeconds(0.5f);
        // Disabling halfway freezes the scale: half of the way from 1 to 1.2 is about 1.1, and the
        // interrupted run does not count as an end.
        go.SetActive(false);
        var stoppedAt = go.transform.localScale;
        host.StepSeconds(1f);
        Assert.Equal(stoppedAt, go.transform.localScale);
        Assert.InRange(stoppedAt.X, 1.05f, 1.15f);
        Assert.Equal(0, ends);

        go.SetActive(true);
        // The scale is back at its start directly on enabling, before any frame has run.
        Assert.Equal(Vector3.One, go.transform.localScale);
        // Longer than the one-second run, which shows that the scale stays at 1.2 and the end is
        // reported once.
        host.StepSeconds(1.2f);
        Assert.Equal(1.2f, go.transform.localScale.X, 3);
        Assert.Equal(1, ends);

        go.SetActive(false);
        // Changed while disabled, so the next enable starts with it. Three seconds span several
        // runs of one second, yet the count stays at 1.
        tween.loopPingPong = true;
        go.SetActive(true);
        host.StepSeconds(3f);
        Assert.Equal(1, ends);
    }
}
