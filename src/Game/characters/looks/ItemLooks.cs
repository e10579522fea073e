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

    /// <summary>A weapon: its kind, the length of its blade, head or haft, and its blade, grip and fitting colours.</summary>
    private sealed record WeaponSpec(Kind Kind, float Length, Color Blade, Color Grip, Color Fitting);

    private static readonly Dictionary<string, WeaponSpec> weapons = new(StringComparer.Ordinal)
    {
        ["Weapon_Rustyknife"] = new(Kind.Knife, 0.2f, Rusty, Wood, Iron),
        ["Weapon_Hunterknife"] = new(Kind.Knife, 0.25f, Steel, Leather, Bronze),
        ["Weapon_Shadowfang"] = new(Kind.Knife, 0.3f, Dark, DarkLeather, C(0.5f, 0.1f, 0.5f)),
        ["Weapon_Bronzedagger"] = new(Kind.Dagger, 0.32f, Bronze, Leather, Bronze),
        ["Weapon_Steeldagger"] = new(Kind.Dagger, 0.36f, Steel, DarkLeather, Iron),
        ["Weapon_Viperdagger"] = new(Kind.Dagger, 0.4f, Green, DarkLeather, Gold),
        ["Weapon_Curvedsaber"] = new(Kind.Saber, 0.7f, Iron, Leather, Iron),
        ["Weapon_Desertsaber"] = new(Kind.Saber, 0.78f, Steel, Leather, Bronze),
        ["Weapon_Sultansaber"] = new(Kind.Saber, 0.85f, Steel, Crimson, Gold),
        ["Weapon_Gladius"] = new(Kind.Sword, 0.6f, Steel, Wood, Bronze),
        ["Weapon_Longsword"] = new(Kind.Sword, 0.85f, Steel, Leather, Iron),
        ["Weapon_Oathkeeper"] = new(Kind.Sword, 0.95f, C(0.9f, 0.92f, 0.96f), Crimson, Gold),
        ["Weapon_Club"] = new(Kind.Club, 0.6f, Wood, Wood, Iron),
        ["Weapon_Warhammer"] = new(Kind.Hammer, 0.7f, Iron, Wood, Iron),
        ["Weapon_Earthshaker"] = new(Kind.Hammer, 0.85f, Dark, DarkLeather, Gold),
        ["Weapon_Pike"] = new(Kind.Spear, 1.7f, Iron, PaleWood, Iron),
        ["Weapon_Dory"] = new(Kind.Spear, 1.8f, Bronze, Wood, Bronze),
        ["Weapon_Dragonlance"] = new(Kind.Spear, 2f, Steel, Crimson, Gold),
        ["Weapon_Shortbow"] = new(Kind.Bow, 0.5f, PaleWood, Leather, Iron),
        ["Weapon_Compositebow"] = new(Kind.Bow, 0.6f, Wood, DarkLeather, Bone),
        ["Weapon_Stormbow"] = new(Kind.Bow, 0.65f, Dark, DarkLeather, Storm),
        ["Weapon_Hatchet"] = new(Kind.Axe, 0.5f, Iron, Wood, Iron),
        ["Weapon_Battleaxe"] = new(Kind.Axe, 0.7f, Steel, Wood, Iron),
        ["Weapon_Headsmanaxe"] = new(Kind.Axe, 0.85f, Dark, DarkLeather, Crimson),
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
        switch (w.Kind)
        {
            case Kind.Knife:
                yield return Handle(0f, 0.12f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0.008f, 0.06f + l / 2f, 0.012f, 0.035f, l);
                yield return P(LookRole.hair, PrimitiveType.Cube, 0f, 0f, 0.065f, 0.025f, 0.05f, 0.02f);
                break;
            case Kind.Dagger:
                yield return Handle(0f, 0.12f);
                yield return P(LookRole.hair, PrimitiveType.Cube, 0f, 0f, 0.065f, 0.025f, 0.13f, 0.025f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0f, 0.08f + l / 2f, 0.012f, 0.045f, l);
                yield return P(LookRole.hair, PrimitiveType.Sphere, 0f, 0f, -0.07f, 0.04f, 0.04f, 0.04f);
                break;
            case Kind.Saber:
                yield return Handle(0f, 0.14f);
                yield return P(LookRole.hair, PrimitiveType.Cube, 0f, 0f, 0.075f, 0.03f, 0.16f, 0.03f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0f, 0.09f + l * 0.3f, 0.012f, 0.05f, l * 0.6f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0.03f, 0.09f + l * 0.78f, 0.012f, 0.05f, l * 0.42f, new Vector3(-10f, 0f, 0f));
                break;
            case Kind.Sword:
                yield return Handle(0f, 0.15f);
                yield return P(LookRole.hair, PrimitiveType.Cube, 0f, 0f, 0.085f, 0.03f, 0.22f, 0.03f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0f, 0.1f + l / 2f, 0.015f, 0.06f, l);
                yield return P(LookRole.hair, PrimitiveType.Sphere, 0f, 0f, -0.09f, 0.045f, 0.045f, 0.045f);
                break;
            case Kind.Club:
                yield return Handle(0.05f, 0.3f);
                yield return P(LookRole.metal, PrimitiveType.Capsule, 0f, 0f, 0.2f + l / 2f, 0.1f, l / 2f, 0.1f, AlongForward);
                yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, 0.2f + l * 0.8f, 0.11f, 0.02f, 0.11f, AlongForward);
                break;
            case Kind.Hammer:
                yield return Handle(l / 2f - 0.1f, l + 0.2f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0f, l, 0.12f, 0.28f, 0.13f);
                yield return P(LookRole.hair, PrimitiveType.Cube, 0f, 0f, l - 0.08f, 0.05f, 0.05f, 0.04f);
                break;
            case Kind.Spear:
                yield return Handle(l / 2f - 0.5f, l, 0.04f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0f, l - 0.38f, 0.015f, 0.07f, 0.24f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0f, l - 0.3f, 0.05f, 0.05f, 0.05f, new Vector3(45f, 0f, 0f));
                yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, l - 0.52f, 0.05f, 0.025f, 0.05f, AlongForward);
                break;
            case Kind.Bow:
                // The stave stands upright in the fist, its string behind; it is swung like a club.
                yield return P(LookRole.cloth, PrimitiveType.Cylinder, 0f, 0f, 0f, 0.04f, 0.07f, 0.04f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, l * 0.5f, 0.04f, 0.025f, l, 0.03f, new Vector3(-12f, 0f, 0f));
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, -l * 0.5f, 0.04f, 0.025f, l, 0.03f, new Vector3(12f, 0f, 0f));
                yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, -0.03f, 0.006f, l * 0.98f, 0.006f);
                break;
            case Kind.Axe:
                yield return Handle(l / 2f - 0.08f, l + 0.16f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0.09f, l - 0.05f, 0.02f, 0.2f, 0.17f);
                yield return P(LookRole.hair, PrimitiveType.Cube, 0f, 0f, l - 0.05f, 0.045f, 0.05f, 0.06f);
                break;
        }
    }

    private static IEnumerable<LookPiece> ShieldPieces(ShieldSpec s)
    {
        var face = new Vector3(0f, 0f, 90f);
        switch (s.Shape)
        {
            case "round":
                yield return P(LookRole.cloth, PrimitiveType.Cylinder, 0f, 0f, 0f, s.Size + 0.04f, 0.012f, s.Size + 0.04f, face);
                yield return P(LookRole.metal, PrimitiveType.Cylinder, -0.012f, 0f, 0f, s.Size, 0.015f, s.Size, face);
                break;
            case "kite":
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, 0.08f, 0f, 0.03f, s.Size * 0.6f, s.Size * 0.6f);
                yield return P(LookRole.metal, PrimitiveType.Cube, 0f, -0.16f, 0f, 0.03f, s.Size * 0.42f, s.Size * 0.42f, new Vector3(45f, 0f, 0f));
                yield return P(LookRole.cloth, PrimitiveType.Cube, 0.005f, 0.08f + s.Size * 0.3f, 0f, 0.03f, 0.03f, s.Size * 0.62f);
                break;
            default:
                yield return P(LookRole.cloth, PrimitiveType.Cube, 0f, 0.1f, 0f, 0.04f, s.Size + 0.04f, s.Size * 0.58f);
                yield return P(LookRole.metal, PrimitiveType.Cube, -0.01f, 0.1f, 0f, 0.04f, s.Size, s.Size * 0.52f);
                break;
        }
        yield return P(LookRole.hair, PrimitiveType.Sphere, -0.035f, 0.02f, 0f, 0.06f, 0.12f, 0.12f);
    }

    private static IEnumerable<LookPiece> CloakPieces()
    {
        yield return P(LookRole.hair, PrimitiveType.Cylinder, 0f, 0f, 0f, 0.42f, 0.02f, 0.26f);
        yield return P(LookRole.metal, PrimitiveType.Cube, 0f, -0.5f, -0.14f, 0.5f, 1f, 0.025f, new Vector3(-4f, 0f, 0f));
    }
}
