using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// A seamless water picture made in code: deep and light blues in ripples with white streaks of
/// foam, periodic across both edges so a scrolling offset never shows a seam.
/// </summary>
public static class WaterTexture
{
    public const int Size = 64;

    public static Sprite Create(int seed = 0)
    {
        var rng = new Random(seed);
        float p1 = (float)rng.NextDouble() * MathF.Tau, p2 = (float)rng.NextDouble() * MathF.Tau, p3 = (float)rng.NextDouble() * MathF.Tau;
        var deep = new Color(0.10f, 0.32f, 0.55f);
        var light = new Color(0.35f, 0.65f, 0.85f);
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Whole numbers of waves across the tile keep it seamless.
                float u = x * MathF.Tau / Size, v = y * MathF.Tau / Size;
                float ripple = 0.5f + 0.25f * MathF.Sin(2f * u + 3f * v + p1) + 0.15f * MathF.Sin(5f * u - 2f * v + p2) + 0.1f * MathF.Sin(7f * v + p3);
                float foam = MathF.Max(0f, MathF.Sin(3f * u + 6f * v + p2 + 2f * MathF.Sin(u + p1)) - 0.85f) / 0.15f;
                var c = Color.Lerp(deep, light, Math.Clamp(ripple, 0f, 1f));
                c = Color.Lerp(c, Color.white, foam * 0.8f);
                pixels[y * Size + x] = new Color(c.r, c.g, c.b, 1f);
            }
        return new Sprite($"Water{seed}", Size, Size, pixels);
    }
}
