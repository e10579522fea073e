using Engine.Animation;
using Engine.Rendering;
using static AdapterRPGtoTPC.Looks.LookParts;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// The body armours of the content. A suit is its wearer's whole look: leather, mail or plate,
/// the veterans' darker and trimmed. Its skin and hair are plain; the spawner paints the
/// wearer's own over them, so a fighter keeps its face in armour.
/// </summary>
public static class SuitLooks
{
    private static Color C(float r, float g, float b) => new(r, g, b);

    private enum Kind { Leather, Mail, Plate }

    private sealed record Entry(Kind Kind, bool Veteran, FighterPalette Palette);

    private static readonly Color Skin = FighterLook.Plain.Palette.Skin, HairColour = FighterLook.Plain.Palette.Hair;

    private static readonly Dictionary<string, Entry> table = new(StringComparer.Ordinal)
    {
        ["Suit_Leatherjerkin"] = new(Kind.Leather, false, new(Skin, HairColour, C(0.4f, 0.32f, 0.22f), C(0.5f, 0.5f, 0.52f))),
        ["Suit_Chainmail"] = new(Kind.Mail, false, new(Skin, HairColour, C(0.35f, 0.3f, 0.25f), C(0.66f, 0.67f, 0.7f))),
        ["Suit_Platearmour"] = new(Kind.Plate, false, new(Skin, HairColour, C(0.35f, 0.33f, 0.36f), C(0.76f, 0.77f, 0.8f))),
        ["Suit_Veteranleatherjerkin"] = new(Kind.Leather, true, new(Skin, HairColour, C(0.22f, 0.16f, 0.12f), C(0.35f, 0.35f, 0.37f))),
        ["Suit_Veteranchainmail"] = new(Kind.Mail, true, new(Skin, HairColour, C(0.2f, 0.16f, 0.14f), C(0.42f, 0.43f, 0.46f))),
        ["Suit_Veteranplatearmour"] = new(Kind.Plate, true, new(Skin, HairColour, C(0.18f, 0.16f, 0.2f), C(0.3f, 0.31f, 0.34f))),
    };

    public static IEnumerable<string> Names => table.Keys;

    public static bool Has(string template) => table.ContainsKey(template);

    /// <summary>The suit's look on an average body with plain hair; none for an unknown name.</summary>
    public static FighterLook? Get(string template)
    {
        if (!table.TryGetValue(template, out var e)) return null;
        IEnumerable<LookPiece> pieces = e.Kind switch
        {
            Kind.Leather => Jerkin(e.Palette.Cloth),
            Kind.Mail => Mail(),
            _ => Plate(),
        };
        var head = e.Kind == Kind.Plate ? Helmet() : Hair();
        var trim = e.Veteran ? Trim(e.Kind == Kind.Leather ? Bronze : Gold) : [];
        return new FighterLook(template, HumanoidProportions.Average, e.Palette, head.Concat(pieces).Concat(trim).ToArray());
    }

    /// <summary>The suit worn by a fighter: the wearer's proportions, face and hair with the suit's clothes and pieces.</summary>
    public static FighterLook? On(string template, FighterLook wearer) =>
        Get(template) is { } suit ? suit with { Proportions = wearer.Proportions } : null;
}
