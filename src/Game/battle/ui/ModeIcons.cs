/*
 * Makes each icon from a test that says whether a point lies inside the shape. The first read of a
 * property runs Draw over the pixel grid, and Lazy keeps that sprite for later reads.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace arva.ui;

/// <summary>The mode display's icons, drawn in code once: a crown (Master), a skull (Killer), an hourglass (Survivor), a tower (Resistance).</summary>
public static class ModeIcons
{
    private const int Size = 64;

    /// <summary>
    /// A base band with two peaks above it: the upper edge is 0.8 - 2.2 * ||X| - 0.35|, cut flat at
    /// 0.6, so it falls to 0.03 at X = 0.
    /// </summary>
    private static readonly Lazy<Sprite> master = new(() => Draw("mode-master", p =>
        p.Y < -0.2f && p.Y > -0.6f && MathF.Abs(p.X) < 0.7f
        || p.Y >= -0.2f && p.Y < 0.6f && MathF.Abs(p.X) < 0.7f && p.Y < 0.6f - 2.2f * MathF.Abs(MathF.Abs(p.X) - 0.35f) - 0.3f + 0.5f));
    /// <summary>
    /// The two eye holes are cut from the disc only; the jaw is a separate band.
    /// </summary>
    private static readonly Lazy<Sprite> killer = new(() => Draw("mode-killer", p =>
        (p - new Vector2(0, 0.15f)).Length() < 0.55f && (p - new Vector2(-0.22f, 0.15f)).Length() > 0.14f && (p - new Vector2(0.22f, 0.15f)).Length() > 0.14f
        || p.Y < -0.3f && p.Y > -0.65f && MathF.Abs(p.X) < 0.3f));
    /// <summary>
    /// The half-width grows from 0.06 at the waist to about 0.62 at the caps.
    /// </summary>
    private static readonly Lazy<Sprite> survival = new(() => Draw("mode-survival", p =>
        MathF.Abs(p.Y) < 0.75f && MathF.Abs(p.X) < MathF.Abs(p.Y) * 0.75f + 0.06f || MathF.Abs(MathF.Abs(p.Y) - 0.8f) < 0.07f && MathF.Abs(p.X) < 0.65f));
    /// <summary>
    /// The top 1.2 wide splits into five cells of 0.24; the even ones are filled, giving three
    /// battlements.
    /// </summary>
    private static readonly Lazy<Sprite> resistance = new(() => Draw("mode-resistance", p =>
        p.Y < 0.4f && p.Y > -0.75f && MathF.Abs(p.X) < 0.45f
        || p.Y >= 0.4f && p.Y < 0.75f && MathF.Abs(p.X) < 0.6f && ((int)MathF.Floor((p.X + 0.6f) / 0.24f) % 2 == 0)));

    public static Sprite Master => master.Value;
    public static Sprite Killer => killer.Value;
    public static Sprite Survival => survival.Value;
    public static Sprite Resistance => resistance.Value;

    private static Sprite Draw(string name, Func<Vector2, bool> inside)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples pixel centres in -1 to 1 with Y up: x = 0, y = 0 gives (-0.984, 0.984),
                // so row 0 is the top.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                pixels[y * Size + x] = new Color32(255, 255, 255, inside(p) ? (byte)255 : (byte)0);
            }
        return new Sprite(name, Size, Size, pixels);
    }
}
