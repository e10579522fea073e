using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A label. By default the text is shown exactly as given: no markup is read, so names that
/// came from other players cannot restyle the interface. With <see cref="supportRichText"/> on,
/// <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> draws its run in that colour; any other tag stays literal.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    public Font font { get; set; } = Font.Default;
    public FontStyle fontStyle { get; set; }
    public int fontSize { get; set; } = 24;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Reads colour runs in the text; off by default, so player-given text is never markup.</summary>
    public bool supportRichText { get; set; }

    public float preferredWidth => TextLayout.PreferredSize(this).X;
    public float preferredHeight => TextLayout.PreferredSize(this, horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity).Y;

    public override string ToString() => $"{name} (Text \"{content}\")";
}
