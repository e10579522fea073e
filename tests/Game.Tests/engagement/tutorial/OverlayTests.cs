/*
 * Checks the tutorial overlay through the static calls of its controller and reads the outcome
 * from the fade texture, the bubbles and the clicks passed on. The constructor boots a headless
 * host with the overlay and adds a separate canvas for targets; a test places a target there,
 * starts its highlight, steps the host and counts dark texels. Calls such as taps and pre-blocks
 * act at once, while repainting and bubbles need a later frame, so the place of each host step in
 * a test is part of what it checks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;
using static Vantrel.Framework.Systems.Tutorial.TutorialUIController;

namespace Game.Tests.engagement.tutorial;

/// <summary>The highlight overlay at 1920 x 1080: its fade texture and holes, the darkening delay, the pre-block, bubbles and 3D targets.</summary>
public sealed class OverlayTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);
    private readonly Canvas screenCanvas;

    /// <summary>
    /// The size is set before the boot because the overlay, and with it the texture, is made for
    /// that size.
    /// </summary>
    public OverlayTests()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1920, 1080);
        host.Boot(0, new DelegateSceneBuilder(0, "Menu", () => TutorialOverlayBuilder.Build(40, InterfaceSceneBuilder.ReferenceResolution)));
        screenCanvas = UIFactory.Canvas("Screen", 10, InterfaceSceneBuilder.ReferenceResolution);
        host.Step();
    }

    /// <summary>
    /// Console logging is a static switch, so it is turned back on for the tests that run
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Anchors and pivot at zero make x and y the lower left corner, so the numbers read as screen
    /// pixels at this size. Completion on click is off so that a target stays highlighted and can
    /// be tapped repeatedly.
    /// </summary>
    private TargetObjectData Button(float x, float y, float w, float h)
    {
        var rect = UIFactory.Rect("Target", screenCanvas.transform, stretch: false);
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        return new TargetObjectData(rect.gameObject) { compliteOnClick = false };
    }

    private static ProcessorTexture Fade => HighLightController.FadeTexture!;
    /// <summary>
    /// A texel counts as dark only at full alpha, so a half-faded one would count as clear.
    /// </summary>
    private static bool Dark(int i, int j) => Fade.GetTexel(i, j).a == 255;
    private static int DarkCount()
    {
        int n = 0;
        for (int j = 0; j < Fade.height; j++) for (int i = 0; i < Fade.width; i++) if (Dark(i, j)) n++;
        return n;
    }

    [Fact]
    public void A_button_clears_the_texels_its_grown_rectangle_holds_once_the_delay_runs_out()
    {
        // One texel stands for 20 pixels: 1920 / 20 = 96 and 1080 / 20 = 54.
        Assert.Equal((96, 54), (Fade.width, Fade.height));
        StartHighLightTargetObject(Button(100, 100, 200, 80));
        // The two waits bracket the delay: nothing is dark at 2.9 seconds, and the whole picture
        // is there by 3.1.
        host.StepSeconds(2.9f);
        Assert.Equal(0, DarkCount());

        host.StepSeconds(0.2f);
        // The bare rectangle, 100 to 300 by 100 to 180 pixels, covers texels 5 to 14 and 5 to 8.
        // Growing it adds column 4 and row 4, so 11 by 5 texels stay clear and all others must be
        // dark.
        for (int j = 0; j < 54; j++)
            for (int i = 0; i < 96; i++)
                Assert.True(Dark(i, j) != (i is >= 4 and <= 14 && j is >= 4 and <= 8), $"texel ({i}, {j})");
    }

    [Fact]
    public void A_tap_outside_darkens_on_the_next_frame_a_tap_inside_clicks_the_target_only()
    {
        var target = Button(100, 100, 200, 80);
        int clicks = 0;
        target.onClick = () => clicks++;
        StartHighLightTargetObject(target);
        host.Step();

        // This point lies within the target, so the click counts and the delay keeps running.
        OnFadeClick(PointerEventData.At(new Vector2(150, 120)));
        host.Step();
        Assert.Equal((1, 0), (clicks, DarkCount()));

        // Far outside the target: the tap cuts the delay short, but the texture is still clear
        // until the next step, and the target gets no second click.
        OnFadeClick(PointerEventData.At(new Vector2(1000, 900)));
        Assert.Equal(0, DarkCount());
        host.Step();
        Assert.True(DarkCount() > 0);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pre_block_drops_clicks_but_passes_presses_and_catches_input_at_once()
    {
        var target = Button(100, 100, 200, 80);
        int clicks = 0, presses = 0;
        target.onClick = () => clicks++;
        target.onDown = _ => presses++;
        StartHighLightTargetObject(target);
        AddPreblockerUI(2f);
        // Asserted without a host step, since input must be caught from the moment the pre-block
        // is added.
        Assert.True(IsUIBlocked());

        OnFadeClick(PointerEventData.At(new Vector2(150, 120)));
        OnFadeDown(PointerEventData.At(new Vector2(150, 120)));
        // The same point gives no click but one press, so the block is on clicks and not on the
        // pointer as a whole.
        Assert.Equal((0, 1), (clicks, presses));

        host.StepSeconds(2.1f);
        OnFadeClick(PointerEventData.At(new Vector2(150, 120)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_passes_to_the_click_handlers_of_the_object_and_its_active_children()
    {
        var target = Button(100, 100, 200, 80);
        var own = target.gameObject!.AddComponent<Button>();
        var child = UIFactory.Button("Child", target.gameObject.transform, "x", Color.white, Color.black);
        var hidden = UIFactory.Button("Hidden", target.gameObject.transform, "x", Color.white, Color.black);
        hidden.gameObject.SetActive(false);
        var clicked = new List<string>();
        own.onClick += () => clicked.Add("own");
        child.onClick += () => clicked.Add("child");
        hidden.onClick += () => clicked.Add("hidden");

        // Called on the target directly, so only the passing on is tested; the object's own
        // handler comes before its child's, and the inactive child gets nothing.
        target.OnClick(PointerEventData.At(new Vector2(150, 120)));

        Assert.Equal(["own", "child"], clicked);
    }

    /// <summary>
    /// Room is the distance from the target to each screen edge. In the tie row, right has 1920 -
    /// 1060 = 860 and left has 860, and right wins. With no room anywhere the answer is left, so
    /// that case does not follow the tie rule.
    /// </summary>
    [Theory]
    [InlineData(1820, 500, 100, 80, HintSide.Left)]   // at the right edge: left has the most room
    [InlineData(1720, 900, 200, 80, HintSide.Left)]
    [InlineData(1000, 0, 920, 60, HintSide.Up)]       // at the right and bottom edges: up's 1020 beats left's 1000
    [InlineData(860, 490, 200, 100, HintSide.Right)]  // right and left tie at 860: right stays
    [InlineData(0, 0, 1920, 1080, HintSide.Left)]     // no room anywhere
    [InlineData(100, 100, 200, 80, HintSide.Right)]
    public void The_bubble_goes_to_the_side_with_most_room_ties_keeping_the_earlier(float x, float y, float w, float h, HintSide expected)
    {
        var side = ChooseSide(new Rect(x, y, w, h), 1920, 1080);
        Assert.Equal(expected, side);
    }

    [Fact]
    public void A_bubble_shows_on_the_next_frame_beside_its_target_and_goes_with_it()
    {
        var target = Button(100, 100, 200, 80);
        target.hintText = "FightingStep0@Tutorials@UIText";
        StartHighLightTargetObject(target);
        host.Step();
        var hint = Assert.Single(ShowedHints).Value;
        Assert.True(hint.gameObject.activeSelf);
        // The bubble sits on the right, where the room is 1620: x is the target's right edge, 100
        // + 200, and y its middle, 100 + 80 / 2.
        Assert.Equal(new Vector2(300, 140), hint.GetComponent<RectTransform>()!.anchoredPosition);

        StopAllHighLight();
        host.Step();
        Assert.Empty(ShowedHints);
        Assert.True(hint.IsDestroyed);
        Assert.Equal(0, DarkCount());
        // Input may stay caught for a moment after the highlight stops, so its release is checked
        // only after 0.6 seconds.
        host.StepSeconds(0.6f);
        Assert.False(IsUIBlocked());
    }

    [Fact]
    public void A_small_3D_target_gets_a_hole_of_three_tenths_of_the_screen_around_its_projection()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // From 50 units away a box of half a unit projects to far less than the minimum hole, so
        // the minimum decides the size.
        camera.transform.position = new Vector3(0, 0, -50);
        camera.transform.LookAt(Vector3.Zero);
        var arena = new GameObject("Arena");
        arena.transform.position = new Vector3(2, 1, 0);
        arena.AddComponent<ClickVolume>().size = new Vector3(0.5f, 0.5f, 0.5f);
        host.Step();

        var r = new TargetObjectData(arena).GetScreenRect();

        var centre = camera.WorldToScreenPoint(arena.transform.position);
        // Three tenths of each side: 0.3 * 1920 = 576 and 0.3 * 1080 = 324.
        Assert.Equal(576f, r.width, 3);
        Assert.Equal(324f, r.height, 3);
        Assert.Equal(centre.X, r.center.X, 2);
        Assert.Equal(centre.Y, r.center.Y, 2);
        // An object with nothing to measure yields an empty rectangle instead of an error.
        Assert.Equal(Rect.zero, new TargetObjectData(new GameObject("Nothing")).GetScreenRect());
    }

    [Fact]
    public void A_window_resize_remakes_the_texture_with_the_holes_it_had()
    {
        StartHighLightTargetObject(Button(100, 100, 200, 80));
        // The delay has to run out first, so that there is a painted picture to carry over.
        host.StepSeconds(3.1f);
        int before = DarkCount();

        Screen.SetSize(1280, 720);
        // A single step is enough: the new texture comes up dark at once and does not wait out the
        // delay again.
        host.Step();

        Assert.Equal((64, 36), (Fade.width, Fade.height));
        // Fewer texels are expected because the texture shrinks to 1280 / 20 by 720 / 20, while
        // the hole at texel (5, 5) has to survive.
        Assert.True(DarkCount() > 0 && DarkCount() < before);
        Assert.False(Dark(5, 5));
    }

    [Fact]
    public void Repainting_writes_bgra_texels_and_marks_a_new_version_for_the_host()
    {
        int version = Fade.version;
        StartHighLightTargetObject(Button(100, 100, 200, 80));
        host.StepSeconds(3.1f);
        Assert.True(Fade.version > version);
        Assert.Equal([255, 255, 255, 255], Fade.Texels[..4].ToArray());
        // Texels lie row by row with four bytes each, so (5, 5) at a width of 96 starts at (5 * 96
        // + 5) * 4 = 1940.
        int hole = (5 * Fade.width + 5) * 4;
        Assert.Equal([0, 0, 0, 0], Fade.Texels.Slice(hole, 4).ToArray());
        version = Fade.version;
        // Ten steps without a change must leave the version alone; the host can rely on it to tell
        // when the texture was repainted.
        host.Step(10);
        Assert.Equal(version, Fade.version);
    }
}
