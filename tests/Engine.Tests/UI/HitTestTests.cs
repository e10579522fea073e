/*
 * Checks which object EventSystem.Raycast reports at a screen point, and which handlers receive
 * the pointer events that follow from a hit. The tests build a small canvas tree, call host.Step()
 * before the first query, then change one property and query again without another step, so the
 * new value has to count at once. The last two tests drive the pointer with Press, MoveTo, Release
 * and Click instead, and compare the handler calls logged by a probe component with the expected
 * order.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class HitTestTests : UITestScene
{
    [Fact]
    public void The_later_sibling_is_on_top_and_a_higher_sorting_order_beats_both()
    {
        // A covers 100 to 300 on both axes and B covers 150 to 350. The point (160, 160) therefore
        // lies in both and sibling order decides, while (110, 110) lies in A alone.
        var low = NewCanvas("Low", 0);
        var a = Box("A", low.transform, 100, 100, 200, 200);
        var b = Box("B", low.transform, 150, 150, 200, 200);
        host.Step();
        Assert.Same(b.gameObject, EventSystem.Raycast(new Vector2(160, 160)));
        Assert.Same(a.gameObject, EventSystem.Raycast(new Vector2(110, 110)));

        // C covers 0 to 180, so it also contains (160, 160). It wins although its canvas was made
        // last and B is a later sibling than A, because canvas order 5 is compared before sibling
        // order.
        var high = NewCanvas("High", 5);
        var c = Box("C", high.transform, 0, 0, 180, 180);
        host.Step();
        Assert.Same(c.gameObject, EventSystem.Raycast(new Vector2(160, 160)));

        // Dropping the canvas below order 0 hands the point back to B with no step in between, so
        // the order must be read at query time and not cached from the last frame.
        high.sortingOrder = -1;
        Assert.Same(b.gameObject, EventSystem.Raycast(new Vector2(160, 160)));
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_rays_let_the_pointer_reach_what_is_below()
    {
        // Under and Over cover the same 400 by 400 area, so the group on the panel between Over
        // and the canvas is what decides which of them the ray at (50, 50) finds.
        var canvas = NewCanvas();
        var under = Box("Under", canvas.transform, 0, 0, 400, 400);
        var panel = UIFactory.Rect("Panel", canvas.transform);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var over = Box("Over", panel.transform, 0, 0, 400, 400);
        host.Step();
        Assert.Same(over.gameObject, EventSystem.Raycast(new Vector2(50, 50)));

        group.blocksRaycasts = false;
        Assert.Same(under.gameObject, EventSystem.Raycast(new Vector2(50, 50)));

        // A transparent group still blocks: the loader overlay holds input before it is visible.
        group.blocksRaycasts = true;
        group.alpha = 0f;
        Assert.Same(over.gameObject, EventSystem.Raycast(new Vector2(50, 50)));

        // An inner group that ignores its parents blocks again.
        group.blocksRaycasts = false;
        // The panel's group still has blocksRaycasts off here. The new group sits on Over itself
        // and stops the walk up to that parent, so its own blocking setting is the one that
        // counts.
        var inner = over.gameObject.AddComponent<CanvasGroup>();
        inner.ignoreParentGroups = true;
        Assert.Same(over.gameObject, EventSystem.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void Graphics_outside_a_mask_are_not_hit_and_raycast_target_off_is_transparent_to_the_pointer()
    {
        var canvas = NewCanvas();
        var back = Box("Back", canvas.transform, 0, 0, 1000, 500);
        // The viewport covers 100 to 200 on both axes. Item starts at its corner and is 300 wide,
        // so it spans x 100 to 400 and sticks out 200 units past the mask. The point (350, 120) is
        // inside Item's rectangle but outside the mask, and falls through to Back.
        var viewport = Box("Viewport", canvas.transform, 100, 100, 100, 100);
        viewport.gameObject.AddComponent<Mask>();
        var item = Box("Item", viewport.transform, 0, 0, 300, 50);
        host.Step();
        Assert.Same(item.gameObject, EventSystem.Raycast(new Vector2(150, 120)));
        Assert.Same(back.gameObject, EventSystem.Raycast(new Vector2(350, 120)));

        // With Item out of the way the ray finds the viewport's own image, not Back: a mask clips
        // its children but remains a target itself.
        item.raycastTarget = false;
        Assert.Same(viewport.gameObject, EventSystem.Raycast(new Vector2(150, 120)));
    }

    [Fact]
    public void Hit_testing_follows_scale_and_rotation_around_the_pivot()
    {
        var canvas = NewCanvas();
        var box = UIFactory.Image("Box", canvas.transform, Engine.Rendering.Color.white, stretch: false);
        // Centred on (500, 250) with its pivot in the middle, the box spans x 400 to 600 and y 240
        // to 260. That makes (590, 250) a hit and (500, 340) a miss.
        box.rectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 250), new Vector2(200, 20));
        host.Step();
        Assert.NotNull(EventSystem.Raycast(new Vector2(590, 250)));
        Assert.Null(EventSystem.Raycast(new Vector2(500, 340)));

        // A quarter turn swaps the extents to x 490 to 510 and y 150 to 350, which reverses both
        // answers. A test against the unrotated rectangle would fail here.
        box.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(EventSystem.Raycast(new Vector2(590, 250)));
        Assert.NotNull(EventSystem.Raycast(new Vector2(500, 340)));

        box.transform.localEulerAngles = Vector3.Zero;
        // Half the width about the centre leaves x 450 to 550, so 540 is still inside and 560 is
        // not.
        box.transform.localScale = new Vector3(0.5f, 1, 1);
        Assert.Null(EventSystem.Raycast(new Vector2(560, 250)));
        Assert.NotNull(EventSystem.Raycast(new Vector2(540, 250)));
    }

    [Fact]
    public void A_reference_resolution_scales_the_canvas_to_the_screen()
    {
        // The screen is twice the 1000 by 500 reference, giving a factor of 2. The box at 100 to
        // 200 canvas units covers 200 to 400 pixels, and Raycast takes pixels: 390 hits and 190
        // misses.
        Screen.SetSize(2000, 1000);
        var canvas = UIFactory.Canvas("Scaled", 0, new Vector2(1000, 500));
        var box = Box("Box", canvas.transform, 100, 100, 100, 100);
        host.Step();
        Assert.Equal(2f, canvas.scaleFactor);
        Assert.Equal(new Vector2(1000, 500), canvas.size);
        Assert.Same(box.gameObject, EventSystem.Raycast(new Vector2(390, 390)));
        Assert.Null(EventSystem.Raycast(new Vector2(190, 190)));

        // A tall window keeps the whole reference width and grows the canvas upward.
        Screen.SetSize(500, 1000);
        // The width ratio is 500 / 1000 = 0.5 and the height ratio is 2. The smaller one is used,
        // so the canvas height becomes 1000 / 0.5 = 2000 units.
        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Vector2(1000, 2000), canvas.size);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_hit_graphic()
    {
        var canvas = NewCanvas();
        var panel = Box("Panel", canvas.transform, 0, 0, 400, 400);
        var probe = panel.gameObject.AddComponent<EventProbe>();
        // The icon is the graphic that is hit at (20, 20), but it has no handler, so the events
        // climb to the probe on its parent panel.
        var icon = Box("Icon", panel.transform, 10, 10, 50, 50);
        host.Step();

        MoveTo(20, 20);
        Click(20, 20);
        MoveTo(900, 450);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, probe.log);
        Assert.NotNull(icon);
    }

    [Fact]
    public void Dragging_past_the_threshold_begins_a_drag_and_a_drag_taken_by_a_parent_cancels_the_click()
    {
        var canvas = NewCanvas();
        var list = Box("List", canvas.transform, 0, 0, 400, 400);
        var dragProbe = list.gameObject.AddComponent<DragOnly>();
        var button = UIFactory.Button("Button", list.transform, "", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        button.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(100, 100));
        int clicks = 0;
        button.onClick += () => clicks++;
        host.Step();

        // The first move of 5 units stays under the drag threshold and logs nothing. The move to
        // 80 crosses it and yields both begin-drag and the first drag; the move to 90 adds the
        // second.
        Press(50, 50);
        MoveTo(55, 50);
        Assert.Empty(dragProbe.log);
        MoveTo(80, 50);
        MoveTo(90, 50);
        Release();
        Assert.Equal(new[] { "begin-drag", "drag", "drag", "end-drag" }, dragProbe.log);
        Assert.Equal(0, clicks);

        // The cancelled click must not stick to the button: the next plain press and release
        // counts again.
        Click(50, 50);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Handles drags but no clicks, so as the button's parent it can take over the gesture without
    /// receiving the click itself.
    /// </summary>
    private sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> log = new();
        public void OnBeginDrag(PointerEventData e) => log.Add("begin-drag");
        public void OnDrag(PointerEventData e) => log.Add("drag");
        public void OnEndDrag(PointerEventData e) => log.Add("end-drag");
    }
}
