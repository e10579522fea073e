using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Reads the one markup a label understands: <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> colours its run
/// (runs may nest). Anything else, a malformed colour tag or a closing tag without its opening
/// one included, stays literal text.
/// </summary>
public static class RichText
{
    /// <summary>Characters [<paramref name="start"/>, start + length) of the plain text, drawn in <paramref name="color"/> or the label's own colour when none.</summary>
    public readonly record struct Run(int start, int length, Color? color);

    private const string Open = "<color=#";
    private const string Close = "</color>";

    /// <summary>The text without its colour tags, and its runs in order, covering every character.</summary>
    public static (string plain, List<Run> runs) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var plain = new System.Text.StringBuilder(text.Length);
        var colours = new List<(int start, Color? color)>();
        var stack = new Stack<Color>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpen(text, i, out var colour, out int length) && HasClose(text, i + length, stack.Count + 1))
                {
                    stack.Push(colour);
                    colours.Add((plain.Length, colour));
                    i += length;
                    continue;
                }
                if (stack.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    stack.Pop();
                    colours.Add((plain.Length, stack.Count > 0 ? stack.Peek() : null));
                    i += Close.Length;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        var runs = new List<Run>();
        Color? current = null;
        int from = 0;
        foreach (var (start, color) in colours)
        {
            if (start > from) runs.Add(new Run(from, start - from, current));
            from = start;
            current = color;
        }
        if (plain.Length > from) runs.Add(new Run(from, plain.Length - from, current));
        return (plain.ToString(), runs);
    }

    private static bool TryOpen(string text, int at, out Color colour, out int length)
    {
        colour = default;
        length = Open.Length + 9;
        if (at + length > text.Length || string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0 || text[at + length - 1] != '>') return false;
        if (!uint.TryParse(text.AsSpan(at + Open.Length, 8), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba)) return false;
        colour = new Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        return true;
    }

    /// <summary>Whether an opening tag at this depth has its closing tag later on, so an unclosed tag stays literal.</summary>
    private static bool HasClose(string text, int from, int depth)
    {
        int open = depth;
        for (int i = from; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            if (TryOpen(text, i, out _, out int length)) { open++; i += length - 1; }
            else if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && --open < depth) return true;
        }
        return false;
    }
}
