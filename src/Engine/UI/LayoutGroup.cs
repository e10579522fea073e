using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object (those without <see cref="LayoutElement.ignoreLayout"/>)
/// inside its rectangle, from its top-left corner, and may resize itself to fit them.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private static readonly WorldLocal<List<LayoutGroup>> enabledPerWorld = new(() => new());
    private static List<LayoutGroup> enabledGroups => enabledPerWorld.Value;


    public RectOffset padding { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Grow or shrink the group's own width or height to what its children need.</summary>
    public bool fitContentWidth { get; set; }
    public bool fitContentHeight { get; set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal static IReadOnlyList<LayoutGroup> Enabled => enabledGroups;

    /// <summary>Lays the children out now.</summary>
    public abstract void SetLayout();

    protected override void OnEnabled() => enabledGroups.Add(this);
    protected override void OnDisabled() => enabledGroups.Remove(this);

    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            if (child.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true }) continue;
            list.Add(rt);
        }
        return list;
    }

    protected static Vector2 PreferredSize(RectTransform child)
    {
        var size = child.rect.size;
        var element = child.gameObject.GetComponent<LayoutElement>();
        if (child.gameObject.GetComponent<Text>() is { } text && element is null)
            size = TextLayout.PreferredSize(text, text.horizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity);
        if (element is { enabled: true })
        {
            if (element.preferredWidth >= 0f) size.X = element.preferredWidth;
            if (element.preferredHeight >= 0f) size.Y = element.preferredHeight;
        }
        return size;
    }

    protected static float Flexible(RectTransform child, int axis)
    {
        var e = child.gameObject.GetComponent<LayoutElement>();
        if (e is not { enabled: true }) return 0f;
        return MathF.Max(0f, axis == 0 ? e.flexibleWidth : e.flexibleHeight);
    }

    /// <summary>Puts a child's top-left corner at (x, y) below the group's top-left corner, with that size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(x + child.pivot.X * width, -(y + (1f - child.pivot.Y) * height));
    }

    /// <summary>0 for start, 0.5 centred, 1 for end along the axis (x: left to right, y: top to bottom).</summary>
    protected float Alignment(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    protected void Fit(float width, float height)
    {
        if (fitContentWidth) rectTransform.SetSizeWithCurrentAnchors(0, width);
        if (fitContentHeight) rectTransform.SetSizeWithCurrentAnchors(1, height);
    }
}
