using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// How a fighter looks: the procedural humanoid's proportions and palette plus extra primitives
/// (plates, helmets, hair), each on a bone named by the piece. Body height, capsule and clips are
/// the base body's and stay shared; a look only dresses the skeleton.
/// </summary>
public sealed record FighterLook(string Name, HumanoidProportions Proportions, FighterPalette Palette, IReadOnlyList<LookPiece> Pieces)
{
    /// <summary>The name of each piece's object under its bone.</summary>
    public const string PieceName = "Look";

    /// <summary>The plain body: average proportions, plain clothes, no extra pieces.</summary>
    public static FighterLook Plain { get; } = new("Plain", HumanoidProportions.Average,
        new FighterPalette(new Color(0.86f, 0.68f, 0.55f), new Color(0.3f, 0.2f, 0.12f), new Color(0.45f, 0.4f, 0.35f), new Color(0.55f, 0.55f, 0.58f)),
        Array.Empty<LookPiece>());

    /// <summary>Strong fighters are broader: 1 up to Strength 10, rising to 1.5 at Strength 30 and above.</summary>
    public static float BuildForStrength(float strength) =>
        float.IsFinite(strength) ? 1f + Math.Clamp((strength - 10f) / 40f, 0f, 0.5f) : 1f;

    public FighterLook WithStrength(float strength) =>
        this with { Proportions = Proportions with { build = Proportions.build * BuildForStrength(strength) } };

    /// <summary>The same look with another face: skin and hair from <paramref name="palette"/>.</summary>
    public FighterLook WithFace(FighterPalette palette) => this with { Palette = Palette with { Skin = palette.Skin, Hair = palette.Hair } };

    /// <summary>Builds the humanoid under <paramref name="root"/> and dresses it; returns its bones.</summary>
    public Transform[] Build(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var bones = ProceduralHumanoid.Build(root, Proportions, new HumanoidColors(Palette.Skin, Palette.Cloth, Palette.Metal));
        Dress(bones, root.gameObject.layer);
        return bones;
    }

    /// <summary>
    /// Puts each piece on the bone of its name, or on the first bone when no bone has that name,
    /// scaled to this look's body.
    /// </summary>
    public void Dress(IReadOnlyList<Transform> bones, int layer)
    {
        ArgumentNullException.ThrowIfNull(bones);
        if (bones.Count == 0 || Pieces.Count == 0) return;
        var p = Proportions.Sane();
        float s = p.height / 1.8f;
        var materials = new Materials(Palette);
        foreach (var piece in Pieces)
        {
            var bone = FindBone(bones, piece.Bone);
            float w = ScalesWithBuild(bone.name) ? p.build : 1f;
            var scale = new Vector3(s * w, s, s * w);
            var r = Primitives.Create(piece.Shape, materials.For(piece), PieceName, bone);
            r.gameObject.layer = layer;
            r.transform.localPosition = piece.Position * scale;
            r.transform.localScale = piece.Size * scale;
            if (piece.Euler != Vector3.Zero) r.transform.localRotation = MathUtil.FromEuler(piece.Euler);
            FixedStepInterpolation.Track(r.transform);
            if (Covers(piece)) AddCoverArea(r.transform);
        }
    }

    /// <summary>How much larger than its plate the box is that a plate hides the body in: a body
    /// piece flush with the plate, or a hair proud of it, would show through it.</summary>
    public const float CoverMargin = 1.05f;

    /// <summary>The plates of a look (its box pieces, plain or bevelled, below the head) cover the body pieces inside them.</summary>
    public static bool Covers(LookPiece piece) => piece.Shape is PrimitiveType.Cube or PrimitiveType.Bevelled && piece.Bone != "Head";

    private static void AddCoverArea(Transform plate)
    {
        var area = new GameObject(TPC_Controller.AreaForRemoveMeshPart.AreaObjectName) { layer = plate.gameObject.layer };
        area.transform.SetParent(plate, worldPositionStays: false);
        area.transform.localScale = new Vector3(CoverMargin);
        area.AddComponent<TPC_Controller.AreaForRemoveMeshPart>();
    }

    /// <summary>
    /// Recolours the bare skin and the hair of an assembled body, so a fighter keeps its own
    /// face and hair whatever armour it wears.
    /// </summary>
    public static void Paint(Transform root, Color skin, Color hair)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Materials are shared by colour: a body takes the material of its own colour, never recolours a shared one.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.material is not { } m) continue;
            if (m.name == Materials.SkinName) renderer.material = LookMaterials.For(LookRole.skin, skin, Materials.SkinName);
            else if (m.name == Materials.HairName) renderer.material = LookMaterials.For(LookRole.hair, hair, Materials.HairName);
        }
    }

    private static Transform FindBone(IReadOnlyList<Transform> bones, string name)
    {
        foreach (var bone in bones)
            if (bone is not null && bone.name == name) return bone;
        return bones[0];
    }

    // Heads, necks and hands keep their size on a broad body, as the humanoid's own do.
    private static bool ScalesWithBuild(string bone) => bone is not ("Head" or "Neck" or "LeftHand" or "RightHand");

    /// <summary>The materials of one body by role and tint, taken from the run's shared ones.</summary>
    private sealed class Materials(FighterPalette palette)
    {
        public const string SkinName = "Skin", HairName = "Hair";
        private readonly Dictionary<(LookRole, Color?), Material> made = new();

        public Material For(LookPiece piece)
        {
            var key = (piece.Role, piece.Tint);
            if (!made.TryGetValue(key, out var m))
                made[key] = m = LookMaterials.For(piece.Role, piece.Tint ?? palette[piece.Role], Name(piece.Role));
            return m;
        }

        private static string Name(LookRole role) => role switch
        {
            LookRole.skin => SkinName,
            LookRole.hair => HairName,
            LookRole.cloth => "Cloth",
            _ => "Metal",
        };
    }
}
