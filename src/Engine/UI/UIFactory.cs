using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Short-hands for building interface trees in code.</summary>
public static class UIFactory
{
    /// <summary>A root canvas with a reference resolution, drawn at <paramref name="sortingOrder"/>.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Vector2 referenceResolution)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.referenceResolution = referenceResolution;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, stretched over it unless placed later.</summary>
    public static RectTransform Rect(string name, Transform? parent, bool stretch = true)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) go.transform.SetParent(parent, false);
        if (stretch) rt.Stretch();
        return rt;
    }

    /// <summary>Anchors a rectangle at one point of its parent with a fixed size.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Anchors a rectangle to a span of its parent, inset by the offsets (left, bottom, right, top).</summary>
    public static RectTransform Span(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector4 insets = default)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-(insets.X + insets.Z), -(insets.Y + insets.W));
        rt.anchoredPosition = new Vector2((insets.X - insets.Z) / 2f, (insets.Y - insets.W) / 2f);
        return rt;
    }

    public static Image Image(string name, Transform? parent, Color color, bool stretch = true)
    {
        var image = Rect(name, parent, stretch).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Text(string name, Transform? parent, string content, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool stretch = true)
    {
        var text = Rect(name, parent, stretch).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        return text;
    }

    /// <summary>A button in the style's look with a background image and a centred label (the label is the child "Text").</summary>
    public static Button Button(string name, Transform? parent, string label, Color background, Color labelColor, int fontSize = 28, bool stretch = false)
    {
        var image = Image(name, parent, background, stretch);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.Styled();
        if (label.Length > 0) Text("Text", image.transform, label, fontSize, labelColor, TextAnchor.MiddleCenter).fontStyle = FontStyle.Bold;
        return button;
    }
}
