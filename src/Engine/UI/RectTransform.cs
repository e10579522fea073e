using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. The anchors are
/// fractions of the parent's rectangle; the pivot is a fraction of this one; the anchored
/// position moves the pivot from the anchor point; sizeDelta is added to the anchored span.
/// The transform's local scale and its rotation about the screen normal apply around the pivot.
/// Interface space has its origin at the canvas's bottom-left corner and y pointing up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>This element's rectangle in its own space (the pivot is at 0, 0).</summary>
    public Rect rect
    {
        get
        {
            var size = this.size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 size
    {
        get
        {
            if (RootCanvas() is { } canvas) return canvas.size;
            var parentSize = ParentRect().size;
            return (anchorMax - anchorMin) * parentSize + sizeDelta;
        }
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Stretches over the whole parent: anchors 0..1, no size change, no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size the anchors span is subtracted).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parentSize = ParentRect().size;
        var delta = sizeDelta;
        if (axis == 0) delta.X = value - (anchorMax.X - anchorMin.X) * parentSize.X;
        else delta.Y = value - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
        sizeDelta = delta;
    }

    /// <summary>From this element's space to its parent's space (the canvas's space for a canvas root).</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var root = RootCanvas();
            // A world-space canvas is scaled, turned and placed by its transform in the scene.
            if (root is { renderMode: RenderMode.WorldSpace }) return Matrix3x2.CreateTranslation(pivot * sizeDelta);
            var scale = transform.localScale;
            var m = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZAngleRadians(transform.localRotation));
            if (root is { } canvas) return m * Matrix3x2.CreateTranslation(canvas.size / 2f);
            var p = ParentRect();
            var anchorLo = p.min + anchorMin * p.size;
            var anchorHi = p.min + anchorMax * p.size;
            var pivotPoint = Vector2.Lerp(anchorLo, anchorHi, pivot) + anchoredPosition;
            return m * Matrix3x2.CreateTranslation(pivotPoint);
        }
    }

    /// <summary>From this element's space to its canvas's space.</summary>
    public Matrix3x2 localToCanvas
    {
        get
        {
            var m = localMatrix;
            if (RootCanvas() is not null) return m;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var rt = t.gameObject.GetComponent<RectTransform>();
                if (rt is null) break;
                m *= rt.localMatrix;
                if (rt.RootCanvas() is not null) break;
            }
            return m;
        }
    }

    /// <summary>The bounding box of this element in its canvas's space.</summary>
    public Rect canvasRect => Bounds(rect, localToCanvas);

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetCanvasCorners()
    {
        var r = rect;
        var m = localToCanvas;
        return new[]
        {
            Vector2.Transform(new Vector2(r.xMin, r.yMin), m),
            Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
        };
    }

    /// <summary>Whether a canvas-space point lies inside this (possibly rotated or scaled) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(localToCanvas, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>A canvas-space point in this element's own space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(localToCanvas, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : Vector2.Zero;

    /// <summary>A screen point (pixels from the bottom-left) in this element's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var canvas = gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        return CanvasToLocal(canvas is null ? screenPoint : canvas.ScreenToCanvas(screenPoint));
    }

    /// <summary>The axis-aligned box around a rectangle carried by a matrix.</summary>
    public static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The rotation about the screen normal, in radians (counter-clockwise positive).</summary>
    internal static float ZAngleRadians(Quaternion q)
    {
        if (MathF.Abs(q.Z) < 1e-7f && MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f) return 0f;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }

    /// <summary>The canvas when this element is the root rectangle of a canvas that fills the screen.</summary>
    private Canvas? RootCanvas()
    {
        var canvas = gameObject.GetComponent<Canvas>();
        return canvas is not null && canvas.isRootCanvas ? canvas : null;
    }

    private Rect ParentRect() => parentRect?.rect ?? new Rect(0, 0, Screen.width, Screen.height);
}
