using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GlyphPackerTests
{
    public static TheoryData<int, int> Sets => new()
    {
        { 265, 18 },   // the glyph set at a small size
        { 265, 84 },   // and at a large one
        { 3, 40 },
        { 1, 128 },
    };

    // Glyph-like boxes: widths and heights spread over the size, a few empty (space-like) ones.
    private static (int width, int height)[] Boxes(int count, int size)
    {
        var random = new Random(count * 31 + size);
        return Enumerable.Range(0, count)
            .Select(i => i % 40 == 0 ? (size / 4, 0) : (random.Next(1, size), random.Next(size / 4, size + size / 5)))
            .ToArray();
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_lies_inside_the_atlas_with_its_border_clear_of_every_other(int count, int size)
    {
        const int padding = 2;
        var boxes = Boxes(count, size);
        var (width, height, places) = GlyphPacker.Pack(boxes, padding);
        Assert.Equal(0, width % 4);
        var cells = boxes.Select((b, i) => (x: places[i].x - padding, y: places[i].y - padding, w: b.width + 2 * padding, h: b.height + 2 * padding)).ToArray();
        foreach (var c in cells)
            Assert.True(c.x >= 0 && c.y >= 0 && c.x + c.w <= width && c.y + c.h <= height, $"{c} outside {width} x {height}");
        for (int i = 0; i < cells.Length; i++)
            for (int j = i + 1; j < cells.Length; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                bool apart = a.x + a.w <= b.x || b.x + b.w <= a.x || a.y + a.h <= b.y || b.y + b.h <= a.y;
                Assert.True(apart, $"glyphs {i} and {j} overlap: {a} and {b}");
            }
        // Tight: the glyphs and their borders fill most of it (a power-of-two atlas often half).
        if (count > 100)
        {
            long used = cells.Sum(c => (long)c.w * c.h);
            Assert.True(used >= 0.8 * width * height, $"{used} of {width * height} used");
        }
    }

    [Fact]
    public void No_glyphs_make_an_empty_atlas() => Assert.Equal((0, 0), GlyphPacker.Pack([], 2) is var (w, h, _) ? (w, h) : default);
}
