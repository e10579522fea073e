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

    /// <summary>
    /// Keeps the text inside its rectangle: drawn smaller when it does not fit, down to
    /// <see cref="minFontSize"/>, then cut with an ellipsis. On unless a label is meant to spill.
    /// </summary>
    public bool fitInside { get; set; } = true;

    /// <summary>The smallest size a text kept inside its rectangle is drawn at, in pixels on a screen 720 lines tall.</summary>
    public int minFontSize { get; set; } = 14;

    /// <summary>Reads colour runs in the text; off by default, so player-given text is never markup.</summary>
    public bool supportRichText { get; set; }

    public float preferredWidth => TextLayout.PreferredSize(this).X;
    public float preferredHeight => TextLayout.PreferredSize(this, horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity).Y;

    private string? parsedFrom;
    private (string plain, List<RichText.Run> runs) parsed;

    /// <summary>What is laid out and drawn: the text itself, or with colour runs on, the text without its colour tags.</summary>
    public string displayText => supportRichText ? Parsed().plain : content;

    /// <summary>The colour runs of <see cref="displayText"/>; one run in the label's own colour when rich text is off.</summary>
    public IReadOnlyList<RichText.Run> colorRuns => supportRichText ? Parsed().runs : new[] { new RichText.Run(0, content.Length, null) };

    private (string plain, List<RichText.Run> runs) Parsed()
    {
        if (!string.Equals(parsedFrom, content, StringComparison.Ordinal))
        {
            parsed = RichText.Parse(content);
            parsedFrom = content;
        }
        return parsed;
    }

    public override string ToString() => $"{name} (Text \"{content}\")";
}
