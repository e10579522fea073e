using Engine.Content;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Small textures made from value noise, for effects with no image files: blood splats (dark
/// red blots with ragged edges) and sparks (a hot core fading out).
/// </summary>
public static class NoiseTextures
{
    public const int Size = 32;

    /// <summary>A blood splat; each seed gives another shape.</summary>
    public static Sprite Blood(int seed) =>
        Make($"Noise/Blood{seed}", seed, (r, n) =>
        {
            // A soft rim: the cover falls off over a quarter of the radius, along a ragged line.
            float cover = Math.Clamp((0.72f + 0.4f * n - r) * 2.5f, 0f, 1f);
            float shade = 0.55f + 0.3f * n;
            return new Color(0.45f * shade, 0.02f, 0.02f, cover * 0.9f);
        });

    /// <summary>A spark: white-yellow at the core, orange and clear toward the edge.</summary>
    public static Sprite Spark(int seed) =>
        Make($"Noise/Spark{seed}", seed, (r, n) =>
        {
            float cover = Math.Clamp(1f - r * (1.2f - 0.4f * n), 0f, 1f);
            return new Color(1f, 0.75f + 0.25f * cover, 0.3f * cover, cover);
        });

    /// <summary>The colour of the covered pixels, weighted by their cover, with the mean cover as its alpha.</summary>
    public static Color MeanColour(Sprite sprite)
    {
        if (sprite.Pixels is not { Length: > 0 } pixels) return Color.white;
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var p in pixels)
        {
            float w = p.a / 255f;
            r += p.r / 255f * w; g += p.g / 255f * w; b += p.b / 255f * w; a += w;
        }
        if (a <= 0f) return Color.clear;
        return new Color(r / a, g / a, b / a, Math.Clamp(a / pixels.Length * 1.6f, 0f, 1f));
    }

    private static Sprite Make(string name, int seed, Func<float, float, Color> shade)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float n = 0.65f * ValueNoise(u * 3f, v * 3f, seed) + 0.35f * ValueNoise(u * 7f, v * 7f, seed + 17);
                pixels[y * Size + x] = shade(r, n);
            }
        return new Sprite(name, Size, Size, pixels);
    }

    /// <summary>Smoothly interpolated lattice noise in [0, 1].</summary>
    public static float ValueNoise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Lattice(x0, y0, seed), b = Lattice(x0 + 1, y0, seed), c = Lattice(x0, y0 + 1, seed), d = Lattice(x0 + 1, y0 + 1, seed);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, fx), MathUtil.Lerp(c, d, fx), fy);
    }

    private static float Lattice(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
