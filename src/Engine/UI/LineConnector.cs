using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A line drawn through the centres of a list of interface rectangles, in list order: one thin
/// image per pair of neighbours, kept below this element and re-laid every late frame so the
/// line follows the rectangles as they move. Fewer than two points draw nothing.
/// </summary>
public sealed class LineConnector : Behaviour
{
    public float thickness = 8f;
    public Color color = Color.white;

    private readonly List<RectTransform> points = new();
    private readonly List<Image> segments = new();

    public IReadOnlyList<RectTransform> Points => points;

    /// <summary>The segments now drawn (one fewer than the points, none for fewer than two).</summary>
    public int SegmentCount => segments.Count(s => s.gameObject.activeSelf);

    public void SetPoints(IEnumerable<RectTransform> rects)
    {
        points.Clear();
        points.AddRange(rects);
        Layout();
    }

    protected override void OnLateFrame() => Layout();

    private void Layout()
    {
        var own = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        points.RemoveAll(p => !Exists(p));
        int needed = Math.Max(0, points.Count - 1);
        while (segments.Count < needed)
        {
            var image = UIFactory.Image("Segment", transform, color, stretch: false);
            image.raycastTarget = false;
            segments.Add(image);
        }
        for (int i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            bool used = i < needed;
            if (segment.gameObject.activeSelf != used) segment.gameObject.SetActive(used);
            if (!used) continue;
            var a = Centre(own, points[i]);
            var b = Centre(own, points[i + 1]);
            var d = b - a;
            var rt = segment.rectTransform;
            rt.anchorMin = rt.anchorMax = own.pivot;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = (a + b) / 2f;
            rt.sizeDelta = new Vector2(d.Length(), thickness);
            segment.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
            segment.color = color;
        }
    }

    /// <summary>The centre of a rectangle in this element's own space.</summary>
    private static Vector2 Centre(RectTransform own, RectTransform point)
    {
        var canvas = Vector2.Transform(point.rect.center, point.localToCanvas);
        return own.CanvasToLocal(canvas);
    }
}
