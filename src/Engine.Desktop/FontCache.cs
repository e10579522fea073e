using Engine.Core;
using Engine.UI;
using Raylib_cs;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;
using RlRectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// Raylib fonts by face and pixel size. Each face is rasterised at a few fixed sizes with the
/// glyphs of <see cref="GlyphSet"/> (any other character draws as '?'); text is drawn from the
/// smallest size at least as large as asked, so it stays sharp, and a size that moves every
/// frame (a growing screen) does not load new fonts. Each atlas is packed tight and, where the
/// device lets its alpha be read from a single channel, holds one byte a pixel: white glyphs
/// whose coverage is the alpha, as the two-byte grey and alpha pictures were.
/// </summary>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    private static readonly int[] sizes = { 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 84, 96, 112, 128 };
    // A clear border round each glyph: enough for bilinear filtering at the sizes text is drawn
    // at (never enlarged, shrunk by at most a fifth from its size), so neighbours never bleed in.
    private const int Padding = 2;
    private static readonly int[] codepoints = GlyphSet.Codepoints.ToArray();
    private readonly Dictionary<(string family, FontStyle style, int size), RlFont> fonts = new();
    // Widths come from the font files' advances, the same sums the atlases' glyphs give, so
    // measuring does not make an atlas of its own at a size nothing may draw at.
    private readonly TrueTypeTextMeasurer measurer = new();

    public static int Bucket(float pixels)
    {
        foreach (var s in sizes) if (s >= pixels - 0.25f) return s;
        return sizes[^1];
    }

    public RlFont Get(Engine.UI.Font font, FontStyle style, float pixels) => Load(font.familyName, style, Bucket(pixels));

    private RlFont Load(string family, FontStyle style, int size)
    {
        if (fonts.TryGetValue((family, style, size), out var f)) return f;
        var file = FontLocator.Find(family, style);
        RlFont loaded = file is null ? Raylib.GetFontDefault() : Rasterise(file, size) ?? Raylib.GetFontDefault();
        fonts[(family, style, size)] = loaded;
        return loaded;
    }

    private unsafe RlFont? Rasterise(string file, int size)
    {
        byte[]? data;
        try { data = System.IO.File.ReadAllBytes(file); }
        catch (IOException) { data = null; }
        catch (UnauthorizedAccessException) { data = null; }
        GlyphInfo* glyphs = null;
        if (data is not null)
            fixed (byte* bytes = data)
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(bytes, data.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Warning($"[DesktopHost] Could not load the font {file}");
            return null;
        }

        int count = codepoints.Length;
        var boxes = new (int width, int height)[count];
        for (int i = 0; i < count; i++) boxes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = GlyphPacker.Pack(boxes, Padding);
        bool oneChannel = SingleChannelAlpha.Available;
        int bytesPerPixel = oneChannel ? 1 : 2;
        var pixels = new byte[width * height * bytesPerPixel];
        if (!oneChannel)
            for (int p = 0; p < pixels.Length; p += 2) pixels[p] = 255;
        var recs = (RlRectangle*)Raylib.MemAlloc((uint)(count * sizeof(RlRectangle)));
        for (int i = 0; i < count; i++)
        {
            ref var glyph = ref glyphs[i];
            var (x, y) = places[i];
            var source = (byte*)glyph.Image.Data;
            if (source is not null)
                for (int row = 0; row < glyph.Image.Height; row++)
                    for (int column = 0; column < glyph.Image.Width; column++)
                        pixels[((y + row) * width + x + column) * bytesPerPixel + bytesPerPixel - 1] = source[row * glyph.Image.Width + column];
            recs[i] = new RlRectangle(x, y, glyph.Image.Width, glyph.Image.Height);
            // Drawing and measuring read only the atlas and the glyphs' boxes and advances: the
            // loader's own picture of each glyph would only double the font's memory.
            Raylib.UnloadImage(glyph.Image);
            glyph.Image.Data = null;
        }

        Texture2D texture;
        fixed (byte* atlas = pixels)
            texture = Raylib.LoadTextureFromImage(new RlImage
            {
                Data = atlas,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
            });
        var font = new RlFont { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        if (texture.Id == 0)
        {
            Log.Warning($"[DesktopHost] Could not upload the {size} px atlas of {file}");
            Raylib.UnloadFont(font);
            return null;
        }
        if (oneChannel) SingleChannelAlpha.Apply(texture.Id);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return font;
    }

    public float Width(Engine.UI.Font font, FontStyle style, string text, float fontSize)
    {
        if (text.Length == 0) return 0f;
        return measurer.Width(font, style, text, fontSize);
    }

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
