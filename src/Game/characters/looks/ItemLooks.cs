using System.Numerics;
using Engine.Rendering;
using static AdapterRPGtoTPC.Looks.LookParts;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// The weapons, shields and cloaks of the content as primitives. Weapons are gripped at their
/// origin with blade or head along forward; shields face along +X from a grip on the forearm;
/// a cloak hangs from a collar at its origin.
/// </summary>
public static class ItemLooks
{
    private static Color C(float r, float g, float b) => new(r, g, b);

    private static readonly Color Steel = C(0.8f, 0.82f, 0.86f), Iron = C(0.5f, 0.5f, 0.52f), Rusty = C(0.52f, 0.38f, 0.28f), Dark = C(0.2f, 0.21f, 0.25f);
    private static readonly Color Wood = C(0.45f, 0.3f, 0.16f), PaleWood = C(0.62f, 0.48f, 0.3f), Green = C(0.3f, 0.55f, 0.3f), Storm = C(0.45f, 0.55f, 0.8f);

    private enum Kind { Knife, Dagger, Saber, Sword, Club, Hammer, Spear, Bow, Axe }

    /// <summary>
    /// A weapon: its kind, the length of its blade, head or haft, its blade, grip and fitting
    /// colours, and its style within the kind (0, 1, 2: the plain, the finer and the grand one),
    /// which gives each its own outline.
    /// </summary>
    private sealed record WeaponSpec(Kind Kind, float Length, Color Blade, Color Grip, Color Fitting, int Style);

    private static readonly Dictionary<string, WeaponSpec> weapons = new(StringComparer.Ordinal)
    {
        ["Weapon_Rustyknife"] = new(Kind.Knife, 0.2f, Rusty, Wood, Iron, 0),
        ["Weapon_Hunterknife"] = new(Kind.Knife, 0.25f, Steel, Leather, Bronze, 1),
        ["Weapon_Shadowfang"] = new(Kind.Knife, 0.3f, Dark, DarkLeather, C(0.5f, 0.1f, 0.5f), 2),
        ["Weapon_Bronzedagger"] = new(Kind.Dagger, 0.32f, Bronze, Leather, Bronze, 0),
        ["Weapon_Steeldagger"] = new(Kind.Dagger, 0.36f, Steel, DarkLeather, Iron, 1),
        ["Weapon_Viperdagger"] = new(Kind.Dagger, 0.4f, Green, DarkLeather, Gold, 2),
        ["Weapon_Curvedsaber"] = new(Kind.Saber, 0.7f, Iron, Leather, Iron, 0),
        ["Weapon_Desertsaber"] = new(Kind.Saber, 0.78f, Steel, Leather, Bronze, 1),
        ["Weapon_Sultansaber"] = new(Kind.Saber, 0.85f, Steel, Crimson, Gold, 2),
        ["Weapon_Gladius"] = new(Kind.Sword, 0.6f, Steel, Wood, Bronze, 0),
        ["Weapon_Longsword"] = new(Kind.Sword, 0.85f, Steel, Leather, Iron, 1),
        ["Weapon_Oathkeeper"] = new(Kind.Sword, 0.95f, C(0.9f, 0.92f, 0.96f), Crimson, Gold, 2),
        ["Weapon_Club"] = new(Kind.Club, 0.6f, Wood, Wood, Iron, 0),
        ["Weapon_Warhammer"] = new(Kind.Hammer, 0.7f, Iron, Wood, Iron, 0),
        ["Weapon_Earthshaker"] = new(Kind.Hammer, 0.85f, Dark, DarkLeather, Gold, 1),
        ["Weapon_Pike"] = new(Kind.Spear, 1.7f, Iron, PaleWood, Iron, 0),
        ["Weapon_Dory"] = new(Kind.Spear, 1.8f, Bronze, Wood, Bronze, 1),
        ["Weapon_Dragonlance"] = new(Kind.Spear, 2f, Steel, Crimson, Gold, 2),
        ["Weapon_Shortbow"] = new(Kind.Bow, 0.5f, PaleWood, Leather, Iron, 0),
        ["Weapon_Compositebow"] = new(Kind.Bow, 0.6f, Wood, DarkLeather, Bone, 1),
        ["Weapon_Stormbow"] = new(Kind.Bow, 0.65f, Dark, DarkLeather, Storm, 2),
        ["Weapon_Hatchet"] = new(Kind.Axe, 0.5f, Iron, Wood, Iron, 0),
        ["Weapon_Battleaxe"] = new(Kind.Axe, 0.7f, Steel, Wood, Iron, 1),
        ["Weapon_Headsmanaxe"] = new(Kind.Axe, 0.85f, Dark, DarkLeather, Crimson, 2),
    };

    /// <summary>A shield: round, kite or tower; its size, face, rim and boss colours.</summary>
    private sealed record ShieldSpec(string Shape, float Size, Color Face, Color Rim, Color Boss);

    private static readonly Dictionary<string, ShieldSpec> shields = new(StringComparer.Ordinal)
    {
        ["Shield_Woodenbuckler"] = new("round", 0.45f, Wood, Iron, Iron),
        ["Shield_Ironkiteshield"] = new("kite", 0.75f, C(0.55f, 0.56f, 0.6f), Dark, Iron),
        ["Shield_Towershield"] = new("tower", 1f, C(0.5f, 0.12f, 0.12f), Iron, Steel),
        ["Shield_Aegis"] = new("round", 0.68f, C(0.82f, 0.8f, 0.72f), Gold, Gold),
    };

    private static readonly Dictionary<string, (Color Cape, Color Collar)> cloaks = new(StringComparer.Ordinal)
    {
        ["Cloak_Travelcloak"] = (C(0.4f, 0.32f, 0.22f), Leather),
        ["Cloak_Royalmantle"] = (C(0.55f, 0.08f, 0.16f), Gold),
    };

    public static IEnumerable<string> WeaponNames => weapons.Keys;
    public static IEnumerable<string> ShieldNames => shields.Keys;
    public static IEnumerable<string> CloakNames => cloaks.Keys;

    public static bool Has(string template) => weapons.ContainsKey(template) || shields.ContainsKey(template) || cloaks.ContainsKey(template);

    /// <summary>The look of a weapon, shield or cloak template; none for an unknown name.</summary>
    public static ItemLook? Get(string template)
    {
        if (weapons.TryGetValue(template, out var w)) return new ItemLook(template, Palette(w.Blade, w.Grip, w.Fitting), WeaponPieces(w).ToArray());
        if (shields.TryGetValue(template, out var s)) return new ItemLook(template, Palette(s.Face, s.Rim, s.Boss), ShieldPieces(s).ToArray());
        if (cloaks.TryGetValue(template, out var c)) return new ItemLook(template, Palette(c.Cape, c.Collar, c.Collar), CloakPieces().ToArray());
        return null;
    }

    // Roles of item pieces: metal the blade, head or face; cloth the grip, haft or rim; hair the fittings.
    private static FighterPalette Palette(Color main, Color grip, Color fitting) => new(fitting, fitting, grip, main);

    private static LookPiece P(LookRole role, PrimitiveType shape, float x, float y, float z, float sx, float sy, float sz, Vector3 euler = default) =>
        new(string.Empty, role, shape, new Vector3(x, y, z), new Vector3(sx, sy, sz), euler);

    private static readonly Vector3 AlongForward = new(90f, 0f, 0f);

    // A handle along forward centred at z, as long as the given length.
    private static LookPiece Handle(float z, float length, float thickness = 0.035f) =>
        P(LookRole.cloth, PrimitiveType.Cylinder, 0f, 0f, z, thickness, length / 2f, thickness, AlongForward);

    private static IEnumerable<LookPiece> WeaponPieces(WeaponSpec w)
    {
        float l = w.Length;
        int style = w.Style;
        switch (w.Kind)
        {
            case Kind.Knife:
                yield return Handle(0f, 0.12f);
                if (style == 2)
                {
                    // A fang: a thin blade that bends back to its point.
                    yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0.01f, 0.06f + l * 0.3f, 0.012f, 0.04f, l * 0.6f);
                    yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0.03f, 0.06f + l * 0.78f, 0.01f, 0.032f, l * 0.42f, new Vector3(-18f, 0f, 0f));
                }
                else
                    yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0.008f, 0.06f + l / 2f, 0.012f, style == 1 ? 0.05f : 0.035f, l);
                yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, 0f, 0.065f, 0.025f, style == 0 ? 0.04f : 0.07f, 0.02f);
                break;
            case Kind.Dagger:
                yield return Handle(0f, 0.12f);
                yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, 0f, 0.065f, 0.025f, style == 2 ? 0.16f : 0.12f, 0.025f);
                // The bronze one a broad leaf, the steel one a narrow spike, the viper's a wavy blade.
                float width = style switch { 0 => 0.06f, 1 => 0.035f, _ => 0.045f };
                if (style == 2)
                {
                    yield return P(LookRole.metal, PrimitiveType.Bevelled, 0f, 0.008f, 0.08f + l * 0.2f, 0.01f, width, l * 0.42f, new Vector3(8f, 0f, 0f));
                    yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0f, 0.08f + l * 0.68f, 0.012f, width, l * 0.62f, new Vector3(-8f, 0f, 0f));
                }
                else
                    yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0f, 0.08f + l / 2f, 0.014f, width, l);
                yield return P(LookRole.hair, PrimitiveType.Bead, 0f, 0f, -0.07f, 0.04f, 0.04f, 0.04f);
                break;
            case Kind.Saber:
            {
                // Each saber bends further than the one before it.
                float bend = 8f + style * 6f;
                yield return Handle(0f, 0.14f);
                yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, 0f, 0.075f, 0.03f, 0.14f + style * 0.03f, 0.03f);
                yield return P(LookRole.metal, PrimitiveType.Bevelled, 0f, 0f, 0.09f + l * 0.3f, 0.012f, 0.05f, l * 0.6f);
                yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0.03f + style * 0.01f, 0.09f + l * 0.78f, 0.012f, 0.05f + style * 0.008f, l * 0.44f,
                    new Vector3(-bend, 0f, 0f));
                if (style == 2) yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, -0.05f, 0f, 0.015f, 0.015f, 0.15f);
                break;
            }
            case Kind.Sword:
                yield return Handle(0f, 0.15f);
                // The gladius has a short guard and a broad blade; the longsword a long cross; the
                // oathkeeper a cross with upswept ends.
                yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, 0f, 0.085f, 0.035f, style == 0 ? 0.12f : 0.24f, style == 0 ? 0.04f : 0.03f);
                if (style == 2)
                    foreach (float y in new[] { -1f, 1f })
                        yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, y * 0.125f, 0.105f, 0.03f, 0.03f, 0.06f, new Vector3(y * 30f, 0f, 0f));
                yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0f, 0.1f + l / 2f, 0.018f, style == 0 ? 0.075f : 0.06f, l);
                yield return P(LookRole.hair, style == 0 ? PrimitiveType.Sphere : PrimitiveType.Bevelled, 0f, 0f, -0.09f, 0.045f, 0.045f, 0.045f,
                    style == 0 ? default : new Vector3(45f, 0f, 0f));
                break;
            case Kind.Club:
                yield return Handle(0.05f, 0.3f);
                yield return P(LookRole.metal, PrimitiveType.Limb, 0f, 0f, 0.2f + l / 2f, 0.11f, l / 2f, 0.11f, AlongForward);
                yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, 0.2f + l * 0.8f, 0.11f, 0.02f, 0.11f, AlongForward);
                break;
            case Kind.Hammer:
                yield return Handle(l / 2f - 0.1f, l + 0.2f);
                if (style == 1)
                {
                    // The earthshaker: a great double head with banded faces.
                    yield return P(LookRole.metal, PrimitiveType.Bevelled, 0f, 0f, l, 0.16f, 0.36f, 0.17f);
                    foreach (float y in new[] { -1f, 1f })
                        yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, y * 0.15f, l, 0.18f, 0.03f, 0.19f);
                }
                else
                {
                    yield return P(LookRole.metal, PrimitiveType.Bevelled, 0f, 0.04f, l, 0.12f, 0.2f, 0.13f);
                    yield return P(LookRole.metal, PrimitiveType.Blade, 0f, -0.12f, l, 0.03f, 0.05f, 0.16f, new Vector3(90f, 0f, 0f));
                }
                yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, 0f, l - 0.08f, 0.05f, 0.05f, 0.04f);
                break;
            case Kind.Spear:
            {
                yield return Handle(l / 2f - 0.5f, l, 0.04f);
                // The pike a long narrow point, the dory a leaf, the lance a long point over wings.
                float head = style switch { 0 => 0.3f, 1 => 0.26f, _ => 0.36f };
                float broad = style switch { 0 => 0.045f, 1 => 0.1f, _ => 0.06f };
                yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0f, l - 0.5f + head / 2f + 0.04f, 0.025f, broad, head);
                yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, l - 0.5f, 0.05f, 0.03f, 0.05f, AlongForward);
                if (style == 2) yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, 0f, l - 0.46f, 0.02f, 0.2f, 0.03f);
                if (style == 1) yield return P(LookRole.metal, PrimitiveType.Blade, 0f, 0f, -0.5f - 0.06f, 0.03f, 0.03f, 0.12f, new Vector3(0f, 180f, 0f));
                break;
            }
            case Kind.Bow:
                // The stave stands upright in the fist, its string behind; it is swung like a club.
                yield return P(LookRole.cloth, PrimitiveType.Cylinder, 0f, 0f, 0f, 0.04f, 0.07f, 0.04f);
                float curl = 12f + style * 5f;
                yield return P(LookRole.metal, PrimitiveType.Bevelled, 0f, l * 0.5f, 0.04f, 0.025f, l, 0.03f, new Vector3(-curl, 0f, 0f));
                yield return P(LookRole.metal, PrimitiveType.Bevelled, 0f, -l * 0.5f, 0.04f, 0.025f, l, 0.03f, new Vector3(curl, 0f, 0f));
                if (style > 0)
                    foreach (float y in new[] { -1f, 1f })
                        yield return P(LookRole.hair, PrimitiveType.Bead, 0f, y * l * 0.98f, 0.04f + l * 0.2f, 0.035f, 0.05f, 0.035f);
                yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, -0.03f, 0.006f, l * 0.98f, 0.006f);
                break;
            case Kind.Axe:
            {
                yield return Handle(l / 2f - 0.08f, l + 0.16f);
                // The hatchet a small bit, the battle axe one bit each side, the headsman's a tall broad blade.
                float bit = style switch { 0 => 0.16f, 1 => 0.2f, _ => 0.26f };
                float deep = style switch { 0 => 0.16f, 1 => 0.2f, _ => 0.3f };
                yield return P(LookRole.metal, PrimitiveType.Wedge, 0f, bit / 2f + 0.02f, l - 0.05f, 0.04f, bit, deep);
                if (style == 1) yield return P(LookRole.metal, PrimitiveType.Wedge, 0f, -bit / 2f - 0.02f, l - 0.05f, 0.04f, bit, deep, new Vector3(0f, 0f, 180f));
                yield return P(LookRole.hair, PrimitiveType.Bevelled, 0f, 0f, l - 0.05f, 0.05f, 0.06f, 0.07f);
                break;
            }
        }
    }

    private static IEnumerable<LookPiece> ShieldPieces(ShieldSpec s)
    {
        var face = new Vector3(0f, 0f, 90f);
        switch (s.Shape)
        {
            case "round":
                // A rim round a face that bulges out from it, and a boss in the middle.
                yield return P(LookRole.cloth, PrimitiveType.Cylinder, 0f, 0f, 0f, s.Size + 0.04f, 0.016f, s.Size + 0.04f, face);
                yield return P(LookRole.metal, PrimitiveType.Sphere, -0.014f, 0f, 0f, 0.05f + s.Size * 0.04f, s.Size, s.Size);
                break;
            case "kite":
                yield return P(LookRole.cloth, PrimitiveType.Kite, 0f, -0.02f, 0f, 0.035f, s.Size * 1.12f + 0.04f, s.Size * 0.74f + 0.04f);
                yield return P(LookRole.metal, PrimitiveType.Kite, -0.012f, -0.02f, 0f, 0.04f, s.Size * 1.12f, s.Size * 0.74f);
                yield return P(LookRole.cloth, PrimitiveType.Bevelled, -0.03f, 0.02f, 0f, 0.02f, s.Size * 0.9f, 0.04f);
                break;
            default:
                // A tower: tall with a rim and a band across its middle.
                yield return P(LookRole.cloth, PrimitiveType.Bevelled, 0f, 0.1f, 0f, 0.05f, s.Size + 0.04f, s.Size * 0.58f);
                yield return P(LookRole.metal, PrimitiveType.Bevelled, -0.014f, 0.1f, 0f, 0.04f, s.Size, s.Size * 0.52f);
                yield return P(LookRole.cloth, PrimitiveType.Bevelled, -0.03f, 0.1f, 0f, 0.02f, 0.05f, s.Size * 0.54f);
                break;
        }
        yield return P(LookRole.hair, PrimitiveType.Sphere, -0.04f, 0.02f, 0f, 0.06f, 0.12f, 0.12f);
    }

    private static IEnumerable<LookPiece> CloakPieces()
    {
        yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, 0f, 0.42f, 0.02f, 0.26f);
        yield return P(LookRole.metal, PrimitiveType.Cube, 0f, -0.5f, -0.14f, 0.5f, 1f, 0.025f, new Vector3(-4f, 0f, 0f));
    }
}
