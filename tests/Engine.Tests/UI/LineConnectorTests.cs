/*
 * Checks that LineConnector draws one image segment between each pair of neighbouring points, so
 * three points give two segments and one point gives none. Positions are compared in canvas space,
 * because the points and the segments have different local frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LineConnectorTests : UITestScene
{
    private static Vector2 CanvasCentre(RectTransform rt) => Vector2.Transform(rt.rect.center, rt.localToCanvas);

    [Fact]
    public void Segments_join_the_centres_in_list_order_and_follow_a_moved_rectangle()
    {
        var canvas = NewCanvas();
        var a = Box("A", canvas.transform, 100, 100, 40, 40);
        var b = Box("B", canvas.transform, 400, 100, 80, 20);
        var c = Box("C", canvas.transform, 400, 400, 20, 20);
        var line = UIFactory.Rect("Line", canvas.transform).gameObject.AddComponent<LineConnector>();
        line.thickness = 6;
        // The segments are checked without a step, so SetPoints has to lay them out itself.
        line.SetPoints([a.rectTransform, b.rectTransform, c.rectTransform]);

        Assert.Equal(2, line.SegmentCount);
        var segments = line.GetComponentsInChildren<Image>();
        // The middle of the segment's left edge must land on the first centre and that of its
        // right edge on the second, which fixes position, length, angle and direction together.
        void Joins(Image segment, RectTransform from, RectTransform to)
        {
            var (p, q) = (CanvasCentre(from), CanvasCentre(to));
            var ends = segment.rectTransform.localToCanvas;
            var r = segment.rectTransform.rect;
            Assert.True(Vector2.Distance(p, Vector2.Transform(new Vector2(r.xMin, r.center.Y), ends)) < 0.01f);
            Assert.True(Vector2.Distance(q, Vector2.Transform(new Vector2(r.xMax, r.center.Y), ends)) < 0.01f);
            Assert.Equal(6f, r.height, 3);
        }
        Joins(segments[0], a.rectTransform, b.rectTransform);
        Joins(segments[1], b.rectTransform, c.rectTransform);

        c.rectTransform.anchoredPosition = new Vector2(100, 300);
        host.Step();
        // The image fetched before the move is checked again, so the connector has to update its
        // segments in place and not replace them.
        Joins(segments[1], b.rectTransform, c.rectTransform);

        line.SetPoints([a.rectTransform]);
        Assert.Equal(0, line.SegmentCount);
    }
}
