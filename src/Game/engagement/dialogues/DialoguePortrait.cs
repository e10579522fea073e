using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// A drawn speaker portrait: shoulders and a round head tinted from the speaker, the speaker's
/// initial on the head. The silent speaker is dimmed.
/// </summary>
public sealed class DialoguePortrait : MonoBlueprint
{
    public const float SilentShade = 0.45f;

    public Image? body;
    public Image? head;
    public Text? initial;

    public int ActorId { get; private set; } = -1;
    public bool Speaking { get; private set; }

    public void Show(int actorId, string actorName, bool speaking)
    {
        ActorId = actorId;
        Speaking = speaking;
        gameObject.SetActive(true);
        var tint = Tint(actorId);
        float shade = speaking ? 1f : SilentShade;
        if (body is not null) body.color = Shade(tint, shade * 0.7f);
        if (head is not null) head.color = Shade(tint, shade);
        if (initial is not null)
        {
            initial.text = actorName.Length > 0 ? char.ToUpperInvariant(actorName[0]).ToString() : "?";
            // Dark on a light head, light on a dark one, whichever reads better.
            var headColor = Shade(tint, shade);
            var dark = UIPalette.Backdrop;
            var light = Color.white;
            initial.color = Color.ContrastRatio(dark, headColor) >= Color.ContrastRatio(light, headColor) ? dark : light;
        }
    }

    public void Hide()
    {
        ActorId = -1;
        Speaking = false;
        gameObject.SetActive(false);
    }

    /// <summary>A steady colour per speaker, so a speaker keeps its look in every dialogue.</summary>
    public static Color Tint(int actorId)
    {
        uint h = unchecked((uint)actorId * 2654435761u);
        float hue = (h >> 8) % 360 / 360f;
        return FromHue(hue, 0.55f, 0.85f);
    }

    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    private static Color FromHue(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6f), f = h * 6f - i;
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
