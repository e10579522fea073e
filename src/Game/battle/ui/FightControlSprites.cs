using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TPC_Controller.UI;

/// <summary>
/// The fight controls' pictures, drawn in code once: the button face in its normal, pressed and
/// disabled states, the stick's base in its moving and block pictures, and the knob. White where
/// the image's colour should show, so one face serves every button.
/// </summary>
public static class FightControlSprites
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> face = new(() => Disc("fight-button", rim: 0.9f, fill: 0.55f));
    private static readonly Lazy<Sprite> facePressed = new(() => Disc("fight-button-pressed", rim: 0.9f, fill: 0.95f));
    private static readonly Lazy<Sprite> faceDisabled = new(() => Disc("fight-button-disabled", rim: 0.35f, fill: 0.2f));
    private static readonly Lazy<Sprite> knob = new(() => Disc("fight-stick-knob", rim: 1f, fill: 0.8f));
    private static readonly Lazy<Sprite> moving = new(() => StickBase("fight-stick-moving", Arrows));
    private static readonly Lazy<Sprite> block = new(() => StickBase("fight-stick-block", Shield));

    public static Sprite ButtonFace => face.Value;
    public static Sprite ButtonPressed => facePressed.Value;
    public static Sprite ButtonDisabled => faceDisabled.Value;
    public static Sprite Knob => knob.Value;
    public static Sprite StickMoving => moving.Value;
    public static Sprite StickBlock => block.Value;

    /// <summary>A disc with a bright rim: alpha <paramref name="fill"/> inside, <paramref name="rim"/> on the rim, soft edges.</summary>
    private static Sprite Disc(string name, float rim, float fill) =>
        Draw(name, (r, _) => r > 1f ? 0f : r > 0.86f ? rim * Edge(r) : fill);

    private static Sprite StickBase(string name, Func<Vector2, bool> mark) =>
        Draw(name, (r, p) => r > 1f ? 0f : r > 0.9f ? 0.9f * Edge(r) : mark(p) ? 0.85f : r > 0.55f && r < 0.6f ? 0.35f : 0.12f);

    /// <summary>Four arrow heads pointing out along the axes.</summary>
    private static bool Arrows(Vector2 p)
    {
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            float along = Vector2.Dot(p, dir), across = MathF.Abs(p.X * dir.Y - p.Y * dir.X);
            if (along is > 0.62f and < 0.84f && across < (0.84f - along) * 0.9f) return true;
        }
        return false;
    }

    /// <summary>A shield: flat top, sides curving to a point below.</summary>
    private static bool Shield(Vector2 p)
    {
        if (p.Y > 0.45f || p.Y < -0.55f) return false;
        float half = p.Y >= 0.1f ? 0.38f : 0.38f * MathF.Sqrt(Math.Max(0f, (p.Y + 0.55f) / 0.65f));
        return MathF.Abs(p.X) < half && !(MathF.Abs(p.X) < half - 0.08f && p.Y < 0.37f && p.Y > -0.4f && MathF.Abs(p.X) > 0.04f);
    }

    private static float Edge(float r) => Math.Clamp((1f - r) / 0.03f, 0f, 1f);

    /// <summary>White pixels whose alpha <paramref name="alpha"/> gives for the radius (0 centre, 1 edge) and the point in -1..1, y up.</summary>
    private static Sprite Draw(string name, Func<float, Vector2, float> alpha)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                float a = Math.Clamp(alpha(p.Length(), p), 0f, 1f);
                pixels[y * Size + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        return new Sprite(name, Size, Size, pixels);
    }
}
