/*
 * Checks vertical scrolling of a 1000-unit content inside a 200-unit masked viewport, which leaves
 * 800 units of travel. The constructor builds that scene and steps once, and xUnit runs it anew
 * for each test, so a test begins at the top with no velocity left from another. The tests then
 * move the content by normalized position, by drag and flick, and by wheel, and read
 * anchoredPosition.Y.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : UITestScene
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        var canvas = NewCanvas();
        // Covers 100 to 300 on both axes, so the pointer positions near (150, 150) fall inside it.
        var viewport = Box("Viewport", canvas.transform, 100, 100, 200, 200);
        viewport.gameObject.AddComponent<Mask>();
        scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Anchor and pivot sit at the top left, so Y is 0 at the top and grows as the content
        // moves up.
        content = UIFactory.Rect("Content", viewport.transform, stretch: false)
            .Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 1000));
        content.gameObject.AddComponent<Image>();
        scroll.content = content;
        host.Step();
    }

    [Fact]
    public void Normalized_position_runs_from_the_bottom_edge_to_the_top_edge()
    {
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.anchoredPosition.Y, 3);
        // Half of the 800 units of travel gives 400.
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_but_never_past_its_edges_and_the_flick_glides_and_slows()
    {
        Press(150, 150);
        MoveTo(150, 140);
        MoveTo(150, 100);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);

        Press(150, 150);
        MoveTo(150, 170);
        MoveTo(150, 250);
        Release();
        float released = content.anchoredPosition.Y;
        Assert.True(released > 0f);
        host.Step();
        float afterOne = content.anchoredPosition.Y;
        host.Step();
        float afterTwo = content.anchoredPosition.Y;
        Assert.True(afterOne > released && afterTwo - afterOne < afterOne - released, "the content glides on and slows down");

        // Far more speed than the travel allows: the content must stop at 800 and lose its
        // velocity there.
        scroll.velocity = new Vector2(0, 100_000);
        host.Step(5);
        Assert.Equal(800f, content.anchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void The_wheel_scrolls_and_value_changes_are_reported()
    {
        var values = new List<Vector2>();
        scroll.onValueChanged = values.Add;
        MoveTo(150, 150);
        Engine.Input.InputDevice.AddWheel(-1);
        host.Step(2);
        Assert.Equal(scroll.scrollSensitivity, content.anchoredPosition.Y, 3);
        // One report over all three frames: neither the hover nor the idle frame after the wheel
        // adds another.
        Assert.Single(values);
    }
}
