namespace Engine.UI;

/// <summary>
/// Places glyph pictures in one atlas, tallest first in rows (shelves), each with a clear
/// border of <c>padding</c> pixels so that filtering never reads a neighbour. The atlas is about
/// square and only as large as its rows: no power-of-two rounding, which at the large sizes
/// left a third to a half of the old atlases empty.
/// </summary>
public static class GlyphPacker
{
    /// <summary>
    /// Where each picture's top-left pixel goes (inside its border), and the atlas size. The
    /// width is a multiple of 4, so that every row of a one-byte picture starts aligned.
    /// </summary>
    public static (int width, int height, (int x, int y)[] places) Pack(IReadOnlyList<(int width, int height)> glyphs, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var places = new (int x, int y)[glyphs.Count];
        if (glyphs.Count == 0) return (0, 0, places);
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in glyphs)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // A little over the square of the area: the rows' ragged ends waste some.
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.08)));
        width = (width + 3) & ~3;

        var order = Enumerable.Range(0, glyphs.Count).OrderByDescending(i => glyphs[i].height).ThenBy(i => i).ToArray();
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].width + 2 * padding, h = glyphs[i].height + 2 * padding;
            if (x + w > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (width, y + rowHeight, places);
    }
}
