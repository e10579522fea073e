using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks a text into lines and places them in a rectangle, the same way for drawing, for
/// preferred sizes and in tests. The desktop host installs a measurer that knows the real font.
/// </summary>
public static class TextLayout
{
    private static readonly ITextMeasurer approximate = new ApproximateTextMeasurer();

    static TextLayout() => EngineLoop.ResetHooks += () => measurer = approximate;

    public static ITextMeasurer measurer { get; set; } = approximate;

    /// <summary>Distance between two baselines as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    public readonly record struct Line(string text, Vector2 position, float width);

    /// <summary>The character a cut line ends with.</summary>
    public const string Ellipsis = "\u2026";

    /// <summary>
    /// The lines of <paramref name="text"/>, each with its top-left corner in the element's
    /// space. Wrapping breaks at spaces, and inside words longer than the width. A text that
    /// fits itself to its element and does not fit is drawn smaller, down to its smallest size,
    /// and what still does not fit is cut with an ellipsis.
    /// </summary>
    public static List<Line> Layout(Text text)
    {
        var rect = text.rectTransform.rect;
        float size = FittedSize(text);
        float lineHeight = size * LineHeight * text.lineSpacing;
        bool wraps = text.horizontalOverflow == HorizontalWrapMode.Wrap;
        var raw = Wrap(text.displayText, text.font, text.fontStyle, size, wraps ? rect.width : float.PositiveInfinity);
        bool fits = KeptInside(text);
        if (lineHeight > 0f && (text.verticalOverflow == VerticalWrapMode.Truncate || fits))
        {
            // A fitted text's last line needs only its glyphs' height; a plain truncated one keeps whole line boxes.
            int room = fits
                ? Math.Max(1, (int)MathF.Floor((rect.height - size + 0.01f) / lineHeight) + 1)
                : Math.Max(1, (int)MathF.Floor((rect.height + 0.01f) / lineHeight));
            if (raw.Count > room)
            {
                raw.RemoveRange(room, raw.Count - room);
                if (fits) raw[^1] = Cut(raw[^1] + Ellipsis, text, size, rect.width);
            }
        }
        if (fits && !wraps)
            for (int i = 0; i < raw.Count; i++)
                if (measurer.Width(text.font, text.fontStyle, raw[i], size) > rect.width + 0.01f) raw[i] = Cut(raw[i], text, size, rect.width);
        float block = raw.Count * lineHeight;
        int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.y + (rect.height + block) / 2f,
            _ => rect.y + block,
        };
        var lines = new List<Line>(raw.Count);
        for (int i = 0; i < raw.Count; i++)
        {
            float w = measurer.Width(text.font, text.fontStyle, raw[i], size);
            float x = col switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - w) / 2f,
                _ => rect.xMax - w,
            };
            lines.Add(new Line(raw[i], new Vector2(x, top - i * lineHeight), w));
        }
        return lines;
    }

    /// <summary>Whether the text is kept inside a rectangle it can be kept in (one too small to hold a letter is left alone).</summary>
    private static bool KeptInside(Text text)
    {
        var rect = text.rectTransform.rect;
        return text.fitInside && rect.width >= 1f && rect.height >= 1f;
    }

    /// <summary>
    /// The size the text is drawn at: its own, or for a text kept inside its element that does
    /// not fit, the largest size down to its smallest at which it does.
    /// </summary>
    public static float FittedSize(Text text)
    {
        float size = text.fontSize;
        if (!KeptInside(text)) return size;
        var rect = text.rectTransform.rect;
        if (FitsAt(text, size, rect)) return size;
        // The smallest size is on a screen 720 lines tall: in a canvas's units, scaled by its reference height.
        float reference = text.canvas?.rootCanvas.referenceResolution.Y ?? 0f;
        float smallest = Math.Min(size, text.minFontSize * (reference > 0f ? reference / 720f : 1f));
        while (size > smallest && !FitsAt(text, size, rect)) size = Math.Max(smallest, size - 1f);
        return size;
    }

    private static bool FitsAt(Text text, float size, Rect rect)
    {
        bool wraps = text.horizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = Wrap(text.displayText, text.font, text.fontStyle, size, wraps ? rect.width : float.PositiveInfinity);
        float height = (lines.Count - 1) * size * LineHeight * text.lineSpacing + size;
        if (height > rect.height + 0.01f) return false;
        foreach (var l in lines)
            if (measurer.Width(text.font, text.fontStyle, l, size) > rect.width + 0.01f) return false;
        // A word cut in two by wrapping does not fit either.
        return !wraps || lines.Count <= 1 || !BreaksWord(text.displayText, lines);
    }

    private static bool BreaksWord(string text, List<string> lines)
    {
        var words = new HashSet<string>(text.Replace("\r\n", "\n").Split(' ', '\n'), StringComparer.Ordinal);
        foreach (var line in lines)
            foreach (var w in line.Split(' '))
                if (w.Length > 0 && !words.Contains(w)) return true;
        return false;
    }

    /// <summary>The line shortened to fit the width, ending with an ellipsis.</summary>
    private static string Cut(string line, Text text, float size, float width)
    {
        if (measurer.Width(text.font, text.fontStyle, line, size) <= width + 0.01f) return line;
        var body = line.EndsWith(Ellipsis, StringComparison.Ordinal) ? line[..^1] : line;
        while (body.Length > 0 && measurer.Width(text.font, text.fontStyle, body.TrimEnd() + Ellipsis, size) > width + 0.01f) body = body[..^1];
        return body.TrimEnd() + Ellipsis;
    }

    /// <summary>The width and height the text needs unwrapped (width) and wrapped at <paramref name="width"/> (height).</summary>
    public static Vector2 PreferredSize(Text text, float width = float.PositiveInfinity)
    {
        var lines = Wrap(text.displayText, text.font, text.fontStyle, text.fontSize, width);
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, measurer.Width(text.font, text.fontStyle, l, text.fontSize));
        return new Vector2(w, lines.Count * text.fontSize * LineHeight * text.lineSpacing);
    }

    /// <summary>A piece of a laid-out line in one colour: its text, its offset from the line's left end, and its colour (none: the label's own).</summary>
    public readonly record struct Piece(string text, float x, Color? color);

    /// <summary>
    /// The pieces of each line of <paramref name="lines"/> in the colours of the label's runs.
    /// Lines are found in the display text in order, so the spaces wrapping dropped do not shift the colours.
    /// </summary>
    public static List<List<Piece>> Pieces(Text text, List<Line> lines)
    {
        var shown = text.displayText;
        var runs = text.colorRuns;
        float size = FittedSize(text);
        var result = new List<List<Piece>>(lines.Count);
        int cursor = 0;
        foreach (var line in lines)
        {
            var pieces = new List<Piece>();
            int start = line.text.Length == 0 ? cursor : shown.IndexOf(line.text, cursor, StringComparison.Ordinal);
            if (start < 0) start = cursor;
            int end = start + line.text.Length;
            foreach (var run in runs)
            {
                int from = Math.Max(start, run.start), to = Math.Min(end, run.start + run.length);
                if (to <= from) continue;
                float x = measurer.Width(text.font, text.fontStyle, shown[start..from], size);
                pieces.Add(new Piece(shown[from..to], x, run.color));
            }
            result.Add(pieces);
            cursor = end;
        }
        return result;
    }

    public static List<string> Wrap(string text, Font font, FontStyle style, float size, float width)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || measurer.Width(font, style, paragraph, size) <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measurer.Width(font, style, candidate, size) <= width) { line = candidate; continue; }
                if (line.Length > 0) result.Add(line);
                line = word;
                // A word wider than the line is cut where it no longer fits.
                while (line.Length > 1 && measurer.Width(font, style, line, size) > width)
                {
                    int cut = line.Length - 1;
                    while (cut > 1 && measurer.Width(font, style, line[..cut], size) > width) cut--;
                    result.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            result.Add(line);
        }
        return result;
    }
}
