using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Engine.UI;

/// <summary>
/// Measures text from the advance widths of the font files the window draws with, without a
/// window. The desktop host rasterises each face at <see cref="RasterSize"/> pixels, keeps each
/// glyph's advance as whole pixels at that size and scales the sum to the size asked; this does
/// the same sums, so a line that fits here fits on the screen. A character the window's glyph set
/// lacks is measured as the '?' it is drawn as. Without the file it falls back to the estimate.
/// </summary>
public sealed class TrueTypeTextMeasurer : ITextMeasurer
{
    /// <summary>The pixel size the window measures at.</summary>
    public const int RasterSize = 48;

    private readonly ConcurrentDictionary<(string family, FontStyle style), Face?> faces = new();
    private readonly ApproximateTextMeasurer fallback = new();

    public float Width(Font font, FontStyle style, string text, float fontSize)
    {
        if (text.Length == 0) return 0f;
        var face = faces.GetOrAdd((font.familyName, style), k => Face.Load(FontLocator.Find(k.family, k.style)));
        if (face is null) return fallback.Width(font, style, text, fontSize);
        float widest = 0f, line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') { widest = MathF.Max(widest, line); line = 0f; continue; }
            line += face.Advance(rune.Value);
        }
        return MathF.Max(widest, line) * fontSize / RasterSize;
    }

    private sealed class Face
    {
        private readonly ushort[] advances;
        private readonly Dictionary<int, int> glyphs;
        private readonly float scale;
        private readonly ConcurrentDictionary<int, int> pixels = new();

        private Face(ushort[] advances, Dictionary<int, int> glyphs, float scale)
        {
            this.advances = advances;
            this.glyphs = glyphs;
            this.scale = scale;
        }

        /// <summary>The advance in whole pixels at the raster size, cut as the rasteriser cuts it.</summary>
        public int Advance(int c) => pixels.GetOrAdd(GlyphSet.Contains(c) ? c : '?', ch =>
        {
            int glyph = glyphs.TryGetValue(ch, out var g) ? g : 0;
            ushort units = advances[Math.Min(glyph, advances.Length - 1)];
            return (int)(units * scale);
        });

        public static Face? Load(string? path)
        {
            if (path is null || !File.Exists(path)) return null;
            try { return Parse(File.ReadAllBytes(path)); }
            catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException) { return null; }
        }

        private static Face Parse(byte[] data)
        {
            var span = (ReadOnlySpan<byte>)data;
            int tables = U16(span, 4);
            int hhea = -1, hmtx = -1, cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                int rec = 12 + i * 16;
                string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 8)..]);
                switch (tag)
                {
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; break;
                    case "cmap": cmap = offset; break;
                }
            }
            if (hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("a font without hhea, hmtx or cmap");

            // The rasteriser's scale for a pixel height: the size over ascender minus descender.
            int ascender = (short)U16(span, hhea + 4), descender = (short)U16(span, hhea + 6);
            float scale = RasterSize / (float)(ascender - descender);
            int metrics = U16(span, hhea + 34);
            var advances = new ushort[Math.Max(metrics, 1)];
            for (int g = 0; g < metrics; g++) advances[g] = U16(span, hmtx + g * 4);
            return new Face(advances, ReadCmap(span, cmap), scale);
        }

        /// <summary>The character-to-glyph map of the Unicode BMP subtable (format 4).</summary>
        private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> s, int cmap)
        {
            int count = U16(s, cmap + 2), sub = -1;
            for (int i = 0; i < count; i++)
            {
                int rec = cmap + 4 + i * 8;
                int platform = U16(s, rec), encoding = U16(s, rec + 2);
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
                if (U16(s, offset) != 4) continue;
                if ((platform == 3 && encoding == 1) || platform == 0) { sub = offset; break; }
            }
            if (sub < 0) throw new InvalidDataException("a font without a Unicode format 4 character map");
            var map = new Dictionary<int, int>();
            int segments = U16(s, sub + 6) / 2;
            int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
            for (int i = 0; i < segments; i++)
            {
                int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
                short delta = (short)U16(s, deltas + i * 2);
                int rangeAt = ranges + i * 2, range = U16(s, rangeAt);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    if (!GlyphSet.Contains(c)) continue;
                    int glyph;
                    if (range == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        int at = rangeAt + range + (c - start) * 2;
                        glyph = U16(s, at);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    map[c] = glyph;
                }
            }
            return map;
        }

        private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    }
}
