using Engine.Core;
using Engine.UI;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.Desktop;

/// <summary>
/// Raylib fonts by face and pixel size. Each face is rasterised at a few fixed sizes with the
/// Latin-1, Latin Extended-A and Cyrillic glyphs (a missing glyph draws as '?'); text is drawn
/// from the smallest size at least as large as asked, so it stays sharp, and a size that moves
/// every frame (a growing screen) does not load new fonts.
/// </summary>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    private static readonly int[] sizes = { 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 84, 96, 112, 128 };
    private static readonly int[] codepoints = BuildCodepoints();
    private readonly Dictionary<(string family, FontStyle style, int size), RlFont> fonts = new();
    // Widths come from the font files' advances, the same sums the atlases' glyphs give, so
    // measuring does not make an atlas of its own at a size nothing may draw at.
    private readonly TrueTypeTextMeasurer measurer = new();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0; c <= 0x2100; c++)
            if (TrueTypeTextMeasurer.InGlyphSet(c)) list.Add(c);
        return list.ToArray();
    }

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
        RlFont loaded;
        if (file is null) loaded = Raylib.GetFontDefault();
        else
        {
            loaded = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            if (loaded.Texture.Id == 0)
            {
                Log.Warning($"[DesktopHost] Could not load the font {file}");
                loaded = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                ReleaseGlyphImages(loaded);
            }
        }
        fonts[(family, style, size)] = loaded;
        return loaded;
    }

    /// <summary>
    /// Frees the loader's own copy of every glyph's picture. Drawing and measuring read only the
    /// atlas texture and the glyphs' boxes and advances, so the copies would only double the
    /// font's memory (several megabytes at the large sizes) for as long as the game runs.
    /// </summary>
    private static unsafe void ReleaseGlyphImages(RlFont font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.Image.Data == null) continue;
            Raylib.UnloadImage(glyph.Image);
            // Unloading the font later frees each glyph's picture again: none is left to free.
            glyph.Image.Data = null;
        }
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
