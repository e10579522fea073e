using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a tree of interface elements. A root canvas fills the screen; its scale comes
/// from a reference resolution so that one layout fits every window. Canvases draw in
/// ascending sorting order (the last drawn is on top and gets the pointer first); a nested
/// canvas with <see cref="overrideSorting"/> is drawn as its own layer with its own order.
/// A world-space canvas is instead a rectangle of its own size (the root's sizeDelta, in
/// interface units) placed in the scene by its transform: the host draws it with the camera's
/// view, and it takes no pointer.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly WorldLocal<List<Canvas>> enabledPerWorld = new(() => new());
    private static List<Canvas> enabledCanvases => enabledPerWorld.Value;
    private static long nextSerial;
    internal long serial;


    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder { get; set; }
    public bool overrideSorting { get; set; }
    public Camera? worldCamera { get; set; }
    public float planeDistance { get; set; } = 100f;

    /// <summary>The layout size the interface is authored for; zero keeps one unit per pixel.</summary>
    public Vector2 referenceResolution { get; set; }
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;
    /// <summary>0 matches the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight { get; set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>No canvas above it.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas() is { } p) c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per interface unit.</summary>
    public float scaleFactor
    {
        get
        {
            if (!isRootCanvas) return rootCanvas.scaleFactor;
            if (renderMode == RenderMode.WorldSpace) return 1f;
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
            float sw = Screen.width / referenceResolution.X, sh = Screen.height / referenceResolution.Y;
            return screenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(sw, sh),
                ScreenMatchMode.Shrink => MathF.Max(sw, sh),
                _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sw), MathF.Log2(sh), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
            };
        }
    }

    /// <summary>The root canvas's size in interface units (the screen divided by the scale; its own size in world space).</summary>
    public Vector2 size
    {
        get
        {
            var root = rootCanvas;
            if (root.isWorldSpace) return root.rectTransform.sizeDelta;
            float s = root.scaleFactor;
            return new Vector2(Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>Whether this canvas's tree is placed in the scene (its root canvas is world-space).</summary>
    public bool isWorldSpace => rootCanvas.renderMode == RenderMode.WorldSpace;

    /// <summary>From canvas space (origin at the bottom-left corner) to the scene, for a world-space canvas.</summary>
    public Matrix4x4 canvasToWorldMatrix
    {
        get
        {
            var root = rootCanvas;
            var rt = root.rectTransform;
            var corner = rt.pivot * rt.sizeDelta;
            return Matrix4x4.CreateTranslation(-corner.X, -corner.Y, 0f) * root.transform.localToWorldMatrix;
        }
    }

    /// <summary>A canvas-space point of a world-space canvas in the scene.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Vector3.Transform(new Vector3(canvasPoint, 0f), canvasToWorldMatrix);

    /// <summary>Whether this canvas draws as its own layer (a root, or a nested canvas that overrides sorting).</summary>
    public bool isLayer => isRootCanvas || overrideSorting;

    /// <summary>The order this layer draws in: its own when it is a layer, else its layer's.</summary>
    public int effectiveSortingOrder => isLayer ? sortingOrder : LayerOf(this).effectiveSortingOrder;

    /// <summary>Enabled screen layers in drawing order: ascending sorting order, then the order they were enabled in.</summary>
    public static List<Canvas> LayersInDrawOrder() => Layers(worldSpace: false);

    /// <summary>Enabled layers of world-space canvases, in the same order (the host draws them with the camera's view).</summary>
    public static List<Canvas> WorldSpaceLayersInDrawOrder() => Layers(worldSpace: true);

    /// <summary>The enabled screen layers in drawing order, into <paramref name="list"/> (cleared first), for callers that reuse one list.</summary>
    public static void LayersInDrawOrder(List<Canvas> list) => Layers(worldSpace: false, list);

    private static readonly Comparison<Canvas> drawOrder =
        (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.serial.CompareTo(b.serial);

    private static List<Canvas> Layers(bool worldSpace, List<Canvas>? list = null)
    {
        list ??= new List<Canvas>();
        list.Clear();
        foreach (var c in enabledCanvases)
            if (c.isActiveAndEnabled && c.isLayer && c.isWorldSpace == worldSpace) list.Add(c);
        list.Sort(drawOrder);
        return list;
    }

    /// <summary>Screen pixels (bottom-left origin) to this canvas's interface space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    protected override void OnWake() => _ = rectTransform;

    protected override void OnEnabled()
    {
        serial = nextSerial++;
        enabledCanvases.Add(this);
        EventSystem.EnsureInstalled();
    }

    protected override void OnDisabled() => enabledCanvases.Remove(this);

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled) return c;
        }
        return null;
    }

    internal static Canvas LayerOf(Canvas c)
    {
        while (!c.isLayer) c = c.ParentCanvas()!;
        return c;
    }
}
