/*
 * Holds a fixed table from template name to height, build, palette and pieces, and turns an entry
 * into a FighterLook on request. TemplateLooks.Register walks Names and calls Get for each one to
 * register a builder, while TemplateLooks.ForUnit calls Get for a single unit and then broadens
 * the result by Strength. The part methods, such as Hair and Belt, and shared colours, such as
 * Bronze and Leather, come from LookParts through the static using.
 */
using Engine.Animation;
using Engine.Rendering;
using static AdapterRPGtoTPC.Looks.LookParts;

namespace AdapterRPGtoTPC.Looks;

/// <summary>The looks of the hero and of every mob of the content, by template name: palette, size and headwear.</summary>
public static class UnitLooks
{
    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above the table, whose
    /// entries read them while it is being built.
    /// </summary>
    private static readonly Color Fair = C(0.88f, 0.7f, 0.58f), Tan = C(0.74f, 0.55f, 0.4f), Brown = C(0.55f, 0.37f, 0.24f), Dark = C(0.38f, 0.25f, 0.17f);
    private static readonly Color Black = C(0.08f, 0.07f, 0.06f), Chestnut = C(0.33f, 0.2f, 0.1f), Blond = C(0.8f, 0.68f, 0.38f), Grey = C(0.55f, 0.55f, 0.55f), Red = C(0.55f, 0.22f, 0.1f);
    private static readonly Color Steel = C(0.62f, 0.63f, 0.66f), Iron = C(0.42f, 0.42f, 0.44f), Rust = C(0.5f, 0.36f, 0.26f), Blackened = C(0.22f, 0.22f, 0.24f);

    /// <summary>
    /// Pieces holds a deferred Concat chain; the ToArray in Get runs it on each call, so every look
    /// gets an array of its own.
    /// </summary>
    private sealed record Entry(float Height, float Build, FighterPalette Palette, IEnumerable<LookPiece> Pieces);

    /// <summary>
    /// Keys are compared by ordinal, so case matters: "mob_ogre" finds nothing. The indexer form
    /// lets a repeated key silently replace the earlier entry instead of throwing. Each entry gives
    /// height in metres, build, then the skin, hair, cloth and metal colours; Mob_Ogre is 2.2 m at
    /// build 1.35, with tusks and a dark leather belt.
    /// </summary>
    private static readonly Dictionary<string, Entry> table = new(StringComparer.Ordinal)
    {
        ["Avatar_Hero"] = new(1.8f, 1f, new(Fair, Chestnut, C(0.2f, 0.32f, 0.58f), Steel), Hair().Concat(Belt(Leather))),
        ["Mob_Bandit"] = new(1.76f, 1f, new(Tan, Black, C(0.36f, 0.34f, 0.2f), Iron), Hood().Concat(Beard()).Concat(Belt(Leather))),
        ["Mob_Thug"] = new(1.78f, 1.1f, new(Fair, Red, C(0.45f, 0.3f, 0.22f), Iron), Beard().Concat(Belt(DarkLeather))),
        ["Mob_Cutthroat"] = new(1.72f, 0.95f, new(Tan, Black, C(0.25f, 0.22f, 0.2f), Iron), Bandana(Crimson).Concat(Mask()).Concat(Belt(DarkLeather))),
        ["Mob_Deserter"] = new(1.8f, 1f, new(Fair, Chestnut, C(0.5f, 0.2f, 0.18f), Rust), Helmet().Concat(Beard())),
        ["Mob_Brute"] = new(1.92f, 1.2f, new(Tan, Black, C(0.3f, 0.24f, 0.18f), Iron), Beard().Concat(Pauldrons(Leather))),
        ["Mob_Nomad"] = new(1.78f, 1f, new(Brown, Black, C(0.72f, 0.6f, 0.42f), Bronze), Turban(C(0.85f, 0.8f, 0.68f)).Concat(Sash(C(0.6f, 0.3f, 0.12f)))),
        ["Mob_Raider"] = new(1.86f, 1.05f, new(Fair, Blond, C(0.28f, 0.35f, 0.3f), Iron), Helmet().Concat(Horns()).Concat(LongHair()).Concat(Beard())),
        ["Mob_Ogre"] = new(2.2f, 1.35f, new(C(0.55f, 0.6f, 0.45f), Black, C(0.35f, 0.28f, 0.18f), Rust), Tusks().Concat(Belt(DarkLeather))),
        ["Mob_Assassin"] = new(1.75f, 0.9f, new(Tan, Black, C(0.12f, 0.12f, 0.14f), Blackened), Hood().Concat(Mask()).Concat(Sash(Crimson))),
        ["Mob_Legionnaire"] = new(1.8f, 1.05f, new(Tan, Black, C(0.6f, 0.12f, 0.1f), Bronze), Helmet().Concat(Crest(Crimson)).Concat(Pauldrons())),
        ["Mob_Juggernaut"] = new(2f, 1.25f, new(Fair, Grey, C(0.25f, 0.25f, 0.28f), Blackened), GreatHelm().Concat(Pauldrons())),
        ["Mob_Blademaster"] = new(1.78f, 0.95f, new(Fair, Black, C(0.9f, 0.88f, 0.82f), Steel), Topknot().Concat(Sash(C(0.1f, 0.1f, 0.12f)))),
        ["Mob_BanditKing"] = new(1.82f, 1.05f, new(Tan, Black, C(0.42f, 0.1f, 0.14f), Iron), Hair().Concat(Beard()).Concat(Crown()).Concat(Belt(DarkLeather))),
        ["Mob_DesertLord"] = new(1.86f, 1.05f, new(Dark, Black, C(0.9f, 0.86f, 0.76f), Gold), Turban(C(0.95f, 0.93f, 0.88f)).Concat(Beard()).Concat(Sash(Gold))),
        ["Mob_FrostJarl"] = new(1.96f, 1.15f, new(Fair, Blond, C(0.24f, 0.32f, 0.48f), Steel), Helmet().Concat(Horns()).Concat(LongHair()).Concat(Beard()).Concat(FurMantle())),
        ["Mob_Warlord"] = new(1.9f, 1.2f, new(Fair, Grey, C(0.18f, 0.14f, 0.14f), Blackened), Helmet().Concat(Spikes()).Concat(Beard()).Concat(Pauldrons(Crimson))),
    };

    /// <summary>Every fighter template name that has a look.</summary>
    public static IEnumerable<string> Names => table.Keys;

    /// <summary>
    /// An unknown name gives false, but a null one makes the dictionary throw.
    /// </summary>
    public static bool Has(string template) => table.ContainsKey(template);

    /// <summary>The look of a template before its unit's Strength broadens it; none for an unknown name.</summary>
    public static FighterLook? Get(string template) =>
        table.TryGetValue(template, out var e) ? new FighterLook(template, new HumanoidProportions(e.Height, e.Build), e.Palette, e.Pieces.ToArray()) : null;
}
