using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Screen rectangles in pixels with the origin at the bottom-left, as pointer positions are:
/// the one place where interface corners and projected 3D boxes become screen space.
/// </summary>
public static class ScreenRects
{
    /// <summary>The screen corners of an interface rectangle: bottom-left, top-left, top-right, bottom-right.</summary>
    public static void Corners(RectTransform rect, Span<Vector2> corners)
    {
        var r = rect.rect;
        var m = rect.localToCanvas;
        var canvas = rect.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        float scale = canvas is null || canvas.isWorldSpace ? 1f : canvas.scaleFactor;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m) * scale;
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m) * scale;
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m) * scale;
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m) * scale;
    }

    /// <summary>An interface rectangle on the screen, from its bottom-left, top-left and top-right corners.</summary>
    public static Rect Of(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(rect, c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[1].X, c[1].Y - c[0].Y);
    }

    /// <summary>
    /// A world box seen by a camera: the projections of its maximum and minimum corners, taken
    /// component-wise, give the lower-left and upper-right screen points.
    /// </summary>
    public static (Vector2 lo, Vector2 hi) Project(Camera camera, Bounds bounds)
    {
        var a = camera.WorldToScreenPoint(bounds.max);
        var b = camera.WorldToScreenPoint(bounds.min);
        var lo = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var hi = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return (lo, hi);
    }

    /// <summary>A world point seen by a camera, in screen pixels.</summary>
    public static Vector2 Project(Camera camera, Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }
}
