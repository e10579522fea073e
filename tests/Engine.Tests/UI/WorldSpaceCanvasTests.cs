/*
 * Checks a canvas placed in the scene rather than laid over the screen. Both tests start from the
 * same canvas built by a helper: the first follows its size and its mapping from interface units
 * to scene points, the second its place in the layer lists, in pointer hits and in the render
 * list.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WorldSpaceCanvasTests : UITestScene
{
    /// <summary>A 200 x 100 world-space canvas at (1, 2, 3), 0.01 scene units per interface unit.</summary>
    private static Canvas WorldCanvas()
    {
        var canvas = UIFactory.Canvas("Bar", 0, new Vector2(800, 600));
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(200, 100);
        canvas.transform.position = new Vector3(1, 2, 3);
        canvas.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        return canvas;
    }

    [Fact]
    public void A_world_canvas_lays_out_in_its_own_size_and_sits_where_its_transform_puts_it()
    {
        var canvas = WorldCanvas();
        var fill = UIFactory.Image("Fill", canvas.transform, Engine.Rendering.Color.red, stretch: false)
            .rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(50, 20));
        // An odd screen size set after the layout: the size and scale asserted below must not
        // follow it.
        Screen.SetSize(333, 777);

        Assert.Equal(new Vector2(200, 100), canvas.size);
        Assert.Equal(1f, canvas.scaleFactor);
        // Anchored and pivoted at the top right corner, so the origin is 200 - 50 = 150 and 100 -
        // 20 = 80.
        Assert.Equal(new Rect(150, 80, 50, 20), fill.canvasRect);
        // Half the canvas is 100 x 50 units, or 1 x 0.5 in the scene, taken from the centre (1, 2,
        // 3).
        AssertNear(new Vector3(0, 1.5f, 3), canvas.CanvasToWorld(Vector2.Zero));
        AssertNear(new Vector3(2, 2.5f, 3), canvas.CanvasToWorld(new Vector2(200, 100)));

        // Turned half a turn about the up axis (to face a camera behind it), its right edge goes to -x.
        canvas.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        AssertNear(new Vector3(0, 2.5f, 3), canvas.CanvasToWorld(new Vector2(200, 100)));
    }

    [Fact]
    public void A_world_canvas_is_no_screen_layer_and_takes_no_pointer()
    {
        var world = WorldCanvas();
        var nested = UIFactory.Rect("Nested", world.transform).gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        var screen = NewCanvas("Screen");
        host.Step();

        Assert.Equal(new[] { screen }, Canvas.LayersInDrawOrder());
        Assert.Equal(new[] { world, nested }, Canvas.WorldSpaceLayersInDrawOrder());
        UIFactory.Image("Back", world.transform, Engine.Rendering.Color.white);
        Assert.Null(EventSystem.Raycast(new Vector2(100, 100)));
        // The image that the pointer missed is still drawn, as one entry.
        Assert.Single(UIRenderList.Build(world));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
