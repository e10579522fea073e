/*
 * Supplies the ready-made hair, headgear and armour of a fighter as sequences of LookPiece, each
 * placed relative to a named bone of the body. The methods only describe pieces and draw nothing,
 * so a look is made by joining several sequences. Larger sets build on smaller ones: LongHair and
 * Topknot extend Hair, while Jerkin and Mail end with Belt. Sizes are tuned against each other so
 * that an outer layer clears the one beneath by a few millimetres, which means resizing one piece
 * can bury or expose another.
 */
using System.Numerics;
using Engine.Rendering;

namespace AdapterRPGtoTPC.Looks;

/// <summary>The recurring pieces of fighter looks: hair and headwear, and the plates, mail and leather of armour.</summary>
internal static class LookParts
{
    /// <summary>
    /// ItemLooks draws on these colours too, so changing Gold, for example, also alters the
    /// fittings of several weapons and the rim of a shield.
    /// </summary>
    public static readonly Color Gold = new(0.85f, 0.68f, 0.22f);
    public static readonly Color Bronze = new(0.66f, 0.45f, 0.22f);
    public static readonly Color Leather = new(0.38f, 0.24f, 0.13f);
    public static readonly Color DarkLeather = new(0.2f, 0.13f, 0.08f);
    public static readonly Color Bone = new(0.88f, 0.84f, 0.72f);
    public static readonly Color Fur = new(0.62f, 0.58f, 0.52f);
    public static readonly Color Crimson = new(0.62f, 0.08f, 0.1f);

    /// <summary>
    /// A null tint leaves the colour to the wearer's palette entry for the role; a given tint
    /// overrides it. The role still matters then, because LookMaterials picks the surface by it:
    /// weave for cloth, brushed metal for metal, plain for skin and hair.
    /// </summary>
    private static LookPiece P(string bone, LookRole role, PrimitiveType shape, float x, float y, float z, float sx, float sy, float sz,
        Vector3 euler = default, Color? tint = null) => new(bone, role, shape, new Vector3(x, y, z), new Vector3(sx, sy, sz), euler, tint);

    /// <summary>
    /// Calls the piece once per side, with the prefix of the bone name and the sign of x. Pieces on
    /// a centred bone such as Head need the sign to mirror their offset; those on a limb's own bone
    /// can ignore it.
    /// </summary>
    private static IEnumerable<LookPiece> Both(Func<string, float, LookPiece> piece)
    {
        yield return piece("Left", -1f);
        yield return piece("Right", 1f);
    }

    // Heads. The head sphere sits 0.12 m above the head bone, 0.21 m across; the face looks along +Z.

    public static IEnumerable<LookPiece> Hair() => [P("Head", LookRole.hair, PrimitiveType.Sphere, 0f, 0.165f, -0.012f, 0.225f, 0.17f, 0.235f)];

    public static IEnumerable<LookPiece> LongHair() =>
        Hair().Append(P("Head", LookRole.hair, PrimitiveType.Bevelled, 0f, 0.08f, -0.09f, 0.19f, 0.2f, 0.06f));

    public static IEnumerable<LookPiece> Beard() => [P("Head", LookRole.hair, PrimitiveType.Sphere, 0f, 0.04f, 0.07f, 0.15f, 0.12f, 0.1f)];

    /// <summary>
    /// The knot reaches 0.27 + 0.0375 = 0.3075 m, above the top of Helmet (0.27) and Hood (0.29),
    /// so it would poke through either.
    /// </summary>
    public static IEnumerable<LookPiece> Topknot() =>
        Hair().Append(P("Head", LookRole.hair, PrimitiveType.Sphere, 0f, 0.27f, -0.04f, 0.075f, 0.075f, 0.075f));

    public static IEnumerable<LookPiece> Hood() =>
        [P("Head", LookRole.cloth, PrimitiveType.Sphere, 0f, 0.15f, -0.035f, 0.25f, 0.28f, 0.25f),
         P("Neck", LookRole.cloth, PrimitiveType.Cylinder, 0f, 0.03f, -0.01f, 0.2f, 0.05f, 0.18f)];

    public static IEnumerable<LookPiece> Mask() => [P("Head", LookRole.cloth, PrimitiveType.Bevelled, 0f, 0.075f, 0.095f, 0.17f, 0.07f, 0.05f)];

    public static IEnumerable<LookPiece> Bandana(Color tint) => [P("Head", LookRole.cloth, PrimitiveType.Cylinder, 0f, 0.19f, -0.005f, 0.228f, 0.03f, 0.238f, tint: tint)];

    public static IEnumerable<LookPiece> Turban(Color tint) =>
        [P("Head", LookRole.cloth, PrimitiveType.Cylinder, 0f, 0.2f, -0.005f, 0.25f, 0.055f, 0.26f, tint: tint),
         P("Head", LookRole.cloth, PrimitiveType.Sphere, 0f, 0.25f, -0.01f, 0.22f, 0.12f, 0.23f, tint: tint)];

    /// <summary>
    /// Slightly larger than Hair all round (0.24 by 0.25 against 0.225 by 0.235), so hair worn
    /// beneath stays hidden.
    /// </summary>
    public static IEnumerable<LookPiece> Helmet() =>
        [P("Head", LookRole.metal, PrimitiveType.Sphere, 0f, 0.17f, -0.005f, 0.24f, 0.2f, 0.25f),
         P("Head", LookRole.metal, PrimitiveType.Cube, 0f, 0.11f, 0.12f, 0.025f, 0.08f, 0.02f)];

    /// <summary>
    /// The dark strip is the eye slit. It takes the hair role for its plain, untextured material,
    /// and its tint keeps the wearer's hair colour out. Its front at z 0.133 stands just proud of
    /// the cylinder's 0.13.
    /// </summary>
    public static IEnumerable<LookPiece> GreatHelm() =>
        [P("Head", LookRole.metal, PrimitiveType.Cylinder, 0f, 0.13f, 0f, 0.25f, 0.14f, 0.26f),
         P("Head", LookRole.metal, PrimitiveType.Sphere, 0f, 0.26f, 0f, 0.25f, 0.1f, 0.26f),
         P("Head", LookRole.hair, PrimitiveType.Cube, 0f, 0.15f, 0.128f, 0.16f, 0.02f, 0.01f, tint: new Color(0.05f, 0.05f, 0.05f))];

    /// <summary>
    /// The underside lies at 0.3 - 0.035 = 0.265 m, just sunk into Helmet's top at 0.27. Over Hair
    /// alone, which ends at 0.25, it would float.
    /// </summary>
    public static IEnumerable<LookPiece> Crest(Color tint) => [P("Head", LookRole.cloth, PrimitiveType.Bevelled, 0f, 0.3f, -0.01f, 0.03f, 0.07f, 0.24f, tint: tint)];

    /// <summary>
    /// The roll is -x * 40, giving +40 degrees on the left and -40 on the right, so both horns lean
    /// outwards.
    /// </summary>
    public static IEnumerable<LookPiece> Horns() =>
        Both((side, x) => P("Head", LookRole.metal, PrimitiveType.Capsule, x * 0.13f, 0.24f, 0f, 0.035f, 0.07f, 0.035f, new Vector3(0f, 0f, -x * 40f), Bone));

    public static IEnumerable<LookPiece> Spikes() =>
        new[] { -0.06f, 0f, 0.06f }.Select(z => P("Head", LookRole.metal, PrimitiveType.Capsule, 0f, 0.29f, z, 0.025f, 0.05f, 0.025f));

    /// <summary>
    /// The side points are set back to follow the round band: at x = 0.07, z is 0.09 - 0.021 =
    /// 0.069.
    /// </summary>
    public static IEnumerable<LookPiece> Crown() =>
        new[] { P("Head", LookRole.metal, PrimitiveType.Cylinder, 0f, 0.25f, -0.005f, 0.2f, 0.03f, 0.21f, tint: Gold) }
            .Concat(new[] { -0.07f, 0f, 0.07f }.Select(x => P("Head", LookRole.metal, PrimitiveType.Cube, x, 0.29f, 0.09f - MathF.Abs(x) * 0.3f, 0.025f, 0.05f, 0.02f, tint: Gold)));

    public static IEnumerable<LookPiece> Tusks() =>
        Both((side, x) => P("Head", LookRole.skin, PrimitiveType.Capsule, x * 0.04f, 0.06f, 0.1f, 0.02f, 0.03f, 0.02f, tint: Bone));

    // Bodies. The chest box sits 0.13 m above the chest bone, 0.4 by 0.3 by 0.23 m; the hips box,
    // 0.34 by 0.2 by 0.2 m, centres on the hips bone. Mail and plate skirts reach up past the
    // spine's plate, so the waist stays closed as the spine turns and the hips never show through.
    // Sleeves and greaves narrow with the limb they sit on, a little thicker than it all along.

    public static IEnumerable<LookPiece> Belt(Color tint) =>
        [P("Hips", LookRole.cloth, PrimitiveType.Bevelled, 0f, 0.07f, 0f, 0.36f, 0.05f, 0.22f, tint: tint),
         P("Hips", LookRole.metal, PrimitiveType.Bevelled, 0f, 0.07f, 0.11f, 0.06f, 0.045f, 0.02f)];

    public static IEnumerable<LookPiece> Jerkin(Color leather) =>
        [P("Chest", LookRole.cloth, PrimitiveType.Bevelled, 0f, 0.12f, 0f, 0.42f, 0.31f, 0.25f, tint: leather),
         P("Spine", LookRole.cloth, PrimitiveType.Bevelled, 0f, 0.1f, 0f, 0.32f, 0.24f, 0.2f, tint: leather),
         .. Both((side, x) => P(side + "LowerArm", LookRole.cloth, PrimitiveType.Limb, 0f, -0.16f, 0f, 0.11f, 0.08f, 0.11f, tint: leather)),
         .. Belt(DarkLeather)];

    /// <summary>
    /// The skirt spans -0.12 to 0.11 m, covering the hips box at both ends. Belt is only 5 mm
    /// deeper and 10 mm wider than it, so a thicker skirt would swallow the strap.
    /// </summary>
    public static IEnumerable<LookPiece> Mail() =>
        [P("Chest", LookRole.metal, PrimitiveType.Bevelled, 0f, 0.11f, 0f, 0.42f, 0.34f, 0.25f),
         P("Spine", LookRole.metal, PrimitiveType.Bevelled, 0f, 0.08f, 0f, 0.38f, 0.28f, 0.23f),
         P("Hips", LookRole.metal, PrimitiveType.Bevelled, 0f, -0.005f, 0f, 0.35f, 0.23f, 0.215f),
         .. Both((side, x) => P(side + "UpperArm", LookRole.metal, PrimitiveType.Limb, 0f, -0.1f, 0f, 0.14f, 0.1f, 0.14f)),
         .. Belt(Leather)];

    /// <summary>
    /// Has no Belt: the skirt, 0.38 by 0.24 m, would enclose the strap's 0.36 by 0.22.
    /// </summary>
    public static IEnumerable<LookPiece> Plate() =>
        [P("Chest", LookRole.metal, PrimitiveType.Bevelled, 0f, 0.14f, 0.005f, 0.44f, 0.32f, 0.27f),
         P("Spine", LookRole.metal, PrimitiveType.Bevelled, 0f, 0.1f, 0f, 0.4f, 0.24f, 0.24f),
         P("Hips", LookRole.metal, PrimitiveType.Bevelled, 0f, -0.0125f, 0f, 0.38f, 0.245f, 0.24f),
         .. Both((side, x) => P(side + "Shoulder", LookRole.metal, PrimitiveType.Sphere, x * 0.02f, 0.02f, 0f, 0.2f, 0.15f, 0.2f)),
         .. Both((side, x) => P(side + "LowerArm", LookRole.metal, PrimitiveType.Limb, 0f, -0.15f, 0f, 0.115f, 0.09f, 0.115f)),
         .. Both((side, x) => P(side + "LowerLeg", LookRole.metal, PrimitiveType.Limb, 0f, -0.2f, 0.005f, 0.15f, 0.17f, 0.15f))];

    /// <summary>Trim bands on the chest and the belt line, the veterans' mark.</summary>
    public static IEnumerable<LookPiece> Trim(Color tint) =>
        [P("Chest", LookRole.metal, PrimitiveType.Cube, 0f, 0.28f, 0.005f, 0.45f, 0.025f, 0.28f, tint: tint),
         P("Chest", LookRole.metal, PrimitiveType.Cube, 0f, 0f, 0.005f, 0.45f, 0.025f, 0.28f, tint: tint),
         P("Chest", LookRole.metal, PrimitiveType.Cube, 0f, 0.14f, 0.14f, 0.03f, 0.3f, 0.01f, tint: tint)];

    /// <summary>
    /// Nearly coincides with Plate's own shoulder spheres, both topping out at 0.095 m, so it shows
    /// mainly over armour that leaves the shoulders bare, such as Mail or Jerkin.
    /// </summary>
    public static IEnumerable<LookPiece> Pauldrons(Color? tint = null) =>
        Both((side, x) => P(side + "Shoulder", LookRole.metal, PrimitiveType.Sphere, x * 0.02f, 0.03f, 0f, 0.19f, 0.13f, 0.19f, tint: tint));

    public static IEnumerable<LookPiece> FurMantle() =>
        [P("Chest", LookRole.cloth, PrimitiveType.Sphere, 0f, 0.27f, -0.01f, 0.52f, 0.14f, 0.32f, tint: Fur)];

    /// <summary>
    /// At 0.24 m deep it clears the bare chest box (0.23) but sinks into the front of Jerkin or
    /// Mail (0.25).
    /// </summary>
    public static IEnumerable<LookPiece> Sash(Color tint) =>
        [P("Chest", LookRole.cloth, PrimitiveType.Cube, 0f, 0.13f, 0f, 0.41f, 0.06f, 0.24f, new Vector3(0f, 0f, 35f), tint)];
}
