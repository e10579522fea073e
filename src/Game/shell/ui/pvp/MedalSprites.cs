/*
 * Draws four round medal sprites in code, once, when the class's static fields are initialised.
 * Disc fills a pixel array row by row, choosing each pixel by its distance from the centre.
 */
using Engine.Content;
using Engine.Rendering;

namespace arva.ui;

/// <summary>The leaderboard medals, drawn: gold, silver and bronze discs with a rim, and a plain one for other places.</summary>
public static class MedalSprites
{
    public const int Size = 64;

    public static readonly Sprite First = Disc("MedalFirst", new Color32(236, 188, 52, 255));
    public static readonly Sprite Second = Disc("MedalSecond", new Color32(196, 204, 214, 255));
    public static readonly Sprite Third = Disc("MedalThird", new Color32(196, 124, 70, 255));
    public static readonly Sprite Other = Disc("MedalOther", new Color32(150, 144, 134, 255));

    private static Sprite Disc(string name, Color32 colour)
    {
        var pixels = new Color32[Size * Size];
        // For 64 pixels the centre is 31.5, midway between pixels 31 and 32, and the radius is 31.
        float centre = (Size - 1) / 2f, radius = Size / 2f - 1f;
        var rim = new Color32((byte)(colour.r * 0.6f), (byte)(colour.g * 0.6f), (byte)(colour.b * 0.6f), 255);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                // Beyond 31 a pixel is transparent, above 26 and up to 31 it is rim, and up to 26
                // it takes the fill colour. Corner (0, 0) lies about 44.5 away, so it is
                // transparent.
                pixels[y * Size + x] = d > radius ? new Color32(0, 0, 0, 0) : d > radius - 5f ? rim : colour;
            }
        return new Sprite(name, Size, Size, pixels);
    }
}
