using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One graphic as it is drawn this frame: where, how opaque, clipped by which masks.</summary>
public readonly record struct UIDrawEntry(Graphic graphic, Matrix3x2 toCanvas, float alpha, Rect? clip, bool blocksRaycasts, bool interactable)
{
    /// <summary>The graphic's own rectangle (its drawn area, in its own space).</summary>
    public Rect rect => graphic.rectTransform.rect;

    /// <summary>Whether a canvas-space point is inside the clip and on the graphic.</summary>
    public bool Hits(Vector2 canvasPoint)
    {
        if (clip is { } c && !c.Contains(canvasPoint)) return false;
        if (!Matrix3x2.Invert(toCanvas, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }
}

/// <summary>
/// Flattens the visible graphics of each canvas layer in drawing order (parents before
/// children, siblings in order), carrying the canvas groups' alpha and the masks' clips. The
/// host draws this list and the event system hits it from the end, so both agree on what is on top.
/// </summary>
public static class UIRenderList
{
    /// <summary>The visible graphics of every layer, bottom first.</summary>
    public static List<(Canvas layer, List<UIDrawEntry> entries)> Build()
    {
        var result = new List<(Canvas, List<UIDrawEntry>)>();
        foreach (var layer in Canvas.LayersInDrawOrder()) result.Add((layer, Build(layer)));
        return result;
    }

    /// <summary>The reused storage of <see cref="BuildShared"/>, one per world.</summary>
    private sealed class Shared
    {
        public readonly List<(Canvas layer, List<UIDrawEntry> entries)> layers = new();
        public readonly List<List<UIDrawEntry>> lists = new();
        public readonly List<Canvas> canvases = new();
    }

    private static readonly WorldLocal<Shared> sharedPerWorld = new(() => new Shared());

    /// <summary>
    /// The same list as <see cref="Build()"/> in storage that is reused: valid only until the next
    /// call, for a query that reads it at once (the pointer's hit test runs every frame).
    /// </summary>
    public static List<(Canvas layer, List<UIDrawEntry> entries)> BuildShared()
    {
        var shared = sharedPerWorld.Value;
        shared.layers.Clear();
        int used = 0;
        Canvas.LayersInDrawOrder(shared.canvases);
        foreach (var layer in shared.canvases)
        {
            if (used == shared.lists.Count) shared.lists.Add(new List<UIDrawEntry>());
            var list = shared.lists[used++];
            list.Clear();
            Fill(layer, list);
            shared.layers.Add((layer, list));
        }
        return shared.layers;
    }

    public static List<UIDrawEntry> Build(Canvas layer)
    {
        var list = new List<UIDrawEntry>();
        Fill(layer, list);
        return list;
    }

    private static void Fill(Canvas layer, List<UIDrawEntry> list)
    {
        var start = layer.transform;
        float alpha = CanvasGroup.AlphaAt(start.parent);
        bool blocks = CanvasGroup.BlocksRaycastsAt(start.parent);
        bool interactable = CanvasGroup.InteractableAt(start.parent);
        Rect? clip = null;
        for (var t = start.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Mask>() is { enabled: true } m && t.gameObject.GetComponent<RectTransform>() is not null)
                clip = clip is { } c ? c.Intersect(m.rectTransform.canvasRect) : m.rectTransform.canvasRect;
        var rt = layer.rectTransform;
        Walk(layer.gameObject, rt.localToCanvas, alpha, blocks, interactable, clip, list, isStart: true);
    }

    private static void Walk(GameObject go, Matrix3x2 matrix, float alpha, bool blocks, bool interactable, Rect? clip, List<UIDrawEntry> list, bool isStart)
    {
        if (!go.activeInHierarchy) return;
        if (!isStart && go.GetComponent<Canvas>() is { enabled: true, isLayer: true }) return;

        // Indexed: walked every frame, and an interface's enumerator would be boxed.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { enabled: true } g) continue;
            if (g.ignoreParentGroups) { alpha = 1f; blocks = true; interactable = true; }
            alpha *= Math.Clamp(g.alpha, 0f, 1f);
            blocks &= g.blocksRaycasts;
            interactable &= g.interactable;
        }

        var mask = go.GetComponent<Mask>();
        bool maskOn = mask is { enabled: true };
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { enabled: true } graphic || graphic.IsDestroyed) continue;
            if (maskOn && !mask!.showMaskGraphic)
            {
                // Not drawn, but still catches the pointer.
                list.Add(new UIDrawEntry(graphic, matrix, 0f, clip, blocks, interactable));
                continue;
            }
            list.Add(new UIDrawEntry(graphic, matrix, alpha, clip, blocks, interactable));
        }

        if (maskOn && go.GetComponent<RectTransform>() is { } maskRect)
        {
            var bounds = RectTransform.Bounds(maskRect.rect, matrix);
            clip = clip is { } c ? c.Intersect(bounds) : bounds;
        }

        // Nothing here changes the hierarchy, so the children are walked in place.
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var cg = children[i].gameObject;
            if (!cg.activeSelf) continue;
            var crt = cg.GetComponent<RectTransform>();
            var m = crt is null ? matrix : crt.localMatrix * matrix;
            Walk(cg, m, alpha, blocks, interactable, clip, list, isStart: false);
        }
    }
}
