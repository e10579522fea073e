using Vantrel.Framework.Systems;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// A speaker portrait: the head and shoulders of the speaker's own fighter, filmed from its
/// figure; a speaker with no fighter is drawn instead, shoulders and a round head tinted from the
/// speaker with its initial on the head. The silent speaker is dimmed.
/// </summary>
public sealed class DialoguePortrait : MonoBlueprint
{
    public const float SilentShade = 0.45f;

    public Image? body;
    public Image? head;
    public Text? initial;
    public FighterPortrait? render;

    public int ActorId { get; private set; } = -1;
    public bool Speaking { get; private set; }

    public void Show(int actorId, string actorName, bool speaking)
    {
        ActorId = actorId;
        Speaking = speaking;
        gameObject.SetActive(true);
        var tint = Tint(actorId);
        float shade = speaking ? 1f : SilentShade;
        var fighter = FighterOf(actorId);
        render?.Paint(fighter);
        if (render?.picture is { } picture) picture.color = Shade(Color.white, shade);
        // The drawn portrait only stands in for a speaker without a figure.
        if (body is not null) body.enabled = fighter is null;
        if (head is not null) head.enabled = fighter is null;
        if (initial is not null) initial.enabled = fighter is null;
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

    /// <summary>Films the speaker afresh at the next show: the hero may have changed clothes since the last dialogue.</summary>
    public void Forget() => render?.Paint(null);

    public void Hide()
    {
        ActorId = -1;
        Speaking = false;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The fighter a speaker is shown as: the unit whose template its art names, and for the hero's
    /// template the player's own hero as equipped. None for an unknown speaker or one without a template.
    /// </summary>
    public static UnitProfileBase? FighterOf(int actorId)
    {
        if (actorId < 0 || EntityProfilesDb.Instance is null) return null;
        if (EntityProfilesDb.GetProfile(actorId) is not QuestActorProfile { } actor || actor.GetPrefab()?.Name is not { } template) return null;
        if (PlayerDataManager.IsDataLoaded && PlayerDataManager.GetPlayerAvatar(0) is { } hero && hero.GetPrefab()?.Name == template) return hero;
        return EntityProfilesDb.GetProfiles<UnitProfileBase>().FirstOrDefault(u => u.GetPrefab()?.Name == template);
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
