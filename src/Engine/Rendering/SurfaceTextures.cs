using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// Repeating surface pictures made in code, once per run and shared: sand with grain, stone
/// blocks with mortar, planks, grass, cloth and brushed metal. Each is a light grey detail
/// around a mean near 0.9, so a material's colour keeps its palette and the picture adds the
/// surface. One picture spans <see cref="TileMetres"/> metres; give a box-mapped material
/// <see cref="Scale"/> as its texture scale. The blob is the soft round shadow under a body.
/// </summary>
public static class SurfaceTextures
{
    public const int Size = 128;

    /// <summary>The metres one repeat of a surface picture covers.</summary>
    public const float TileMetres = 2f;

    public static System.Numerics.Vector2 Scale => new(1f / TileMetres);

    private static readonly Lazy<Sprite> sand = new(() => Make("Sand", 11, Sand));
    private static readonly Lazy<Sprite> stone = new(() => Make("StoneBlocks", 23, StoneBlocks));
    private static readonly Lazy<Sprite> planks = new(() => Make("Planks", 37, Planks));
    private static readonly Lazy<Sprite> grass = new(() => Make("Grass", 41, Grass));
    private static readonly Lazy<Sprite> cloth = new(() => Make("Cloth", 53, Cloth));
    private static readonly Lazy<Sprite> metal = new(() => Make("Metal", 67, Metal));
    private static readonly Lazy<Sprite> blob = new(Blob);

    public static Sprite SandGrain => sand.Value;
    public static Sprite Stone => stone.Value;
    public static Sprite Wood => planks.Value;
    public static Sprite GrassTurf => grass.Value;
    public static Sprite Weave => cloth.Value;
    public static Sprite BrushedMetal => metal.Value;

    /// <summary>A dark disc whose alpha falls smoothly to nothing at its rim.</summary>
    public static Sprite ShadowBlob => blob.Value;

    /// <summary>A box-mapped material of <paramref name="colour"/> with <paramref name="surface"/> repeating across it.</summary>
    public static Material Material(Color colour, Sprite surface, string name) =>
        new(colour, name) { mainTexture = surface, boxMapped = true, mainTextureScale = Scale };

    private static float Sand(int x, int y, int seed)
    {
        float ripple = Noise(x, y, seed, 32, 8);
        float grain = Hash(x, y, seed);
        float speck = Hash(x, y, seed + 5) > 0.97f ? -0.18f : 0f;
        return 0.9f + 0.08f * (ripple - 0.5f) + 0.14f * (grain - 0.5f) + speck;
    }

    // Four courses of two blocks per picture, each course shifted by half a block.
    private static float StoneBlocks(int x, int y, int seed)
    {
        const int course = Size / 4, block = Size / 2, mortar = 3;
        int row = y / course;
        int shifted = (x + (row % 2) * block / 2) % Size;
        int column = shifted / block;
        int inX = shifted % block, inY = y % course;
        if (inX < mortar || inY < mortar) return 0.55f + 0.08f * Hash(x, y, seed);
        float tone = 0.82f + 0.2f * Hash(column, row, seed + 9);
        float rough = Noise(x, y, seed, 8, 8);
        // A lighter top edge and darker bottom edge make each block read as standing out.
        float bevel = inY < mortar + 2 ? 0.07f : inY > course - 3 ? -0.07f : 0f;
        return tone + 0.12f * (rough - 0.5f) + 0.06f * (Hash(x, y, seed + 3) - 0.5f) + bevel;
    }

    // Four upright planks per picture with dark seams and grain streaks along them.
    private static float Planks(int x, int y, int seed)
    {
        const int plank = Size / 4;
        int index = x / plank, inX = x % plank;
        if (inX < 2) return 0.5f;
        float tone = 0.8f + 0.16f * Hash(index, 0, seed);
        float streak = Noise(x, y + index * 37, seed, 2, 32);
        float knot = Noise(x, y, seed + 13, 16, 16);
        return tone + 0.16f * (streak - 0.5f) + (knot > 0.82f ? -0.12f : 0f);
    }

    private static float Grass(int x, int y, int seed)
    {
        float patches = Noise(x, y, seed, 16, 16);
        float blades = Noise(x, y, seed + 7, 2, 8);
        return 0.88f + 0.16f * (patches - 0.5f) + 0.2f * (blades - 0.5f);
    }

    // A plain weave: threads over and under every four pixels.
    private static float Cloth(int x, int y, int seed)
    {
        bool over = ((x / 4) + (y / 4)) % 2 == 0;
        float thread = over ? MathF.Sin((x % 4 + 0.5f) / 4f * MathF.PI) : MathF.Sin((y % 4 + 0.5f) / 4f * MathF.PI);
        return 0.82f + 0.12f * thread + 0.06f * (Hash(x, y, seed) - 0.5f);
    }

    private static float Metal(int x, int y, int seed)
    {
        float brushed = Noise(x, y, seed, 32, 2);
        float wear = Noise(x, y, seed + 3, 16, 16);
        return 0.9f + 0.1f * (brushed - 0.5f) + 0.08f * (wear - 0.5f);
    }

    private static Sprite Make(string name, int seed, Func<int, int, int, float> shade)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                byte v = (byte)Math.Clamp((int)MathF.Round(shade(x, y, seed) * 255f), 0, 255);
                pixels[y * Size + x] = new Color32(v, v, v);
            }
        return new Sprite("Surface/" + name, Size, Size, pixels);
    }

    private static Sprite Blob()
    {
        const int n = 64;
        var pixels = new Color32[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float t = Math.Clamp(1f - r, 0f, 1f);
                float a = t * t * (3f - 2f * t);
                pixels[y * n + x] = new Color32(0, 0, 0, (byte)MathF.Round(a * 255f));
            }
        return new Sprite("Surface/ShadowBlob", n, n, pixels);
    }

    /// <summary>Value noise on a lattice of cells of the given pixel sizes (divisors of the picture's size), so the pictures tile without seams.</summary>
    private static float Noise(int x, int y, int seed, int cellX, int cellY)
    {
        int px = Size / cellX, py = Size / cellY;
        int x0 = Math.DivRem(x, cellX, out int rx), y0 = Math.DivRem(y, cellY, out int ry);
        float fx = rx / (float)cellX, fy = ry / (float)cellY;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = Wrap(x0, px), xb = Wrap(x0 + 1, px), ya = Wrap(y0, py), yb = Wrap(y0 + 1, py);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
