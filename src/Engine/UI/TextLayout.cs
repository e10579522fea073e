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

    /// <summary>
    /// The lines of <paramref name="text"/>, each with its top-left corner in the element's
    /// space. Wrapping breaks at spaces, and inside words longer than the width.
    /// </summary>
    public static List<Line> Layout(Text text)
    {
        var rect = text.rectTransform.rect;
        float size = text.fontSize;
        float lineHeight = size * LineHeight * text.lineSpacing;
        var raw = Wrap(text.displayText, text.font, text.fontStyle, size, text.horizontalOverflow == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity);
        if (text.verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0f)
        {
            int fits = Math.Max(1, (int)MathF.Floor((rect.height + 0.01f) / lineHeight));
            if (raw.Count > fits) raw.RemoveRange(fits, raw.Count - fits);
        }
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
                float x = measurer.Width(text.font, text.fontStyle, shown[start..from], text.fontSize);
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
