using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Builds a humanoid skeleton of named bones under a body root, each bone drawn as lit
/// primitives on a child object so that clips turn bones and never stretch meshes. In the rest
/// pose the body stands facing +Z with arms hanging. Bones carry no colliders (the body's own
/// capsule is its shape) and are drawn interpolated between fixed steps.
/// </summary>
public static class ProceduralHumanoid
{
    /// <summary>The name of the object under each bone that holds its primitives.</summary>
    public const string VisualName = "Visual";

    private readonly record struct BoneSpec(HumanBodyBones bone, HumanBodyBones? parent, Vector3 offset);

    /// <summary>
    /// Adds the skeleton under <paramref name="root"/> and returns its bones by <see cref="HumanBodyBones"/>.
    /// An animator on the root looks them up again.
    /// </summary>
    private static readonly Dictionary<(string, Color), Material> materials = new();

    /// <summary>
    /// One material per part and colour for all bodies, so bodies alike are drawn together;
    /// a body that wants another colour takes another material, never recolours this one.
    /// </summary>
    private static Material Shared(Color colour, string name)
    {
        lock (materials)
        {
            if (materials.TryGetValue((name, colour), out var m)) return m;
            m = new Material(colour, name);
            // Woven cloth and brushed armour, finer than on walls: a body's parts are small.
            if (name is not ("Skin" or FaceName))
            {
                m.mainTexture = name == "Armour" ? SurfaceTextures.BrushedMetal : SurfaceTextures.Weave;
                m.boxMapped = true;
                m.mainTextureScale = new Vector2(2f);
                if (name == "Armour") m.specular = 0.55f;
            }
            materials[(name, colour)] = m;
            return m;
        }
    }

    public static Transform[] Build(Transform root, HumanoidProportions proportions, HumanoidColors colors)
    {
        ArgumentNullException.ThrowIfNull(root);
        var p = proportions.Sane();
        float s = p.height / 1.8f, w = p.build;
        var skin = Shared(colors.skin, "Skin");
        var cloth = Shared(colors.cloth, "Cloth");
        var armour = Shared(colors.armour, "Armour");

        var bones = new Transform[(int)HumanBodyBones.LastBone];
        foreach (var part in Layout(s, w))
        {
            var parent = part.parent is { } pb ? bones[(int)pb] : root;
            var go = new GameObject(part.bone.ToString()) { layer = root.gameObject.layer };
            go.transform.SetParent(parent, worldPositionStays: false);
            go.transform.localPosition = part.offset;
            bones[(int)part.bone] = go.transform;
        }
        foreach (var (bone, type, material, position, size, euler) in Shapes(s, w, skin, cloth, armour))
        {
            var r = Primitives.Create(type, material, VisualName, bones[(int)bone]);
            r.gameObject.layer = root.gameObject.layer;
            r.transform.localPosition = position;
            r.transform.localScale = size;
            if (euler != Vector3.Zero) r.transform.localRotation = MathUtil.FromEuler(euler);
        }
        foreach (var bone in bones) FixedStepInterpolation.Track(bone);
        root.GetComponent<Animator>()?.Rebind();
        return bones;
    }

    private static IEnumerable<BoneSpec> Layout(float s, float w)
    {
        yield return new(HumanBodyBones.Hips, null, new Vector3(0f, 0.95f * s, 0f));
        yield return new(HumanBodyBones.Spine, HumanBodyBones.Hips, new Vector3(0f, 0.1f * s, 0f));
        yield return new(HumanBodyBones.Chest, HumanBodyBones.Spine, new Vector3(0f, 0.2f * s, 0f));
        yield return new(HumanBodyBones.Neck, HumanBodyBones.Chest, new Vector3(0f, 0.27f * s, 0f));
        yield return new(HumanBodyBones.Head, HumanBodyBones.Neck, new Vector3(0f, 0.08f * s, 0f));
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            HumanBodyBones B(string part) => Enum.Parse<HumanBodyBones>(side + part);
            yield return new(B("Shoulder"), HumanBodyBones.Chest, new Vector3(x * 0.07f * s * w, 0.22f * s, 0f));
            yield return new(B("UpperArm"), B("Shoulder"), new Vector3(x * 0.13f * s * w, 0f, 0f));
            yield return new(B("LowerArm"), B("UpperArm"), new Vector3(0f, -0.29f * s, 0f));
            yield return new(B("Hand"), B("LowerArm"), new Vector3(0f, -0.26f * s, 0f));
            yield return new(B("UpperLeg"), HumanBodyBones.Hips, new Vector3(x * 0.1f * s * w, -0.05f * s, 0f));
            yield return new(B("LowerLeg"), B("UpperLeg"), new Vector3(0f, -0.42f * s, 0f));
            yield return new(B("Foot"), B("LowerLeg"), new Vector3(0f, -0.42f * s, 0f));
        }
    }

    // A limb segment of length l hanging from its bone: a limb (2 m tall, 1 m across at its top) scaled
    // to it. It narrows towards its foot and is nowhere thicker than its top, so a sleeve or greave
    // sized to the segment's top still covers it.
    private static (Vector3 position, Vector3 size) Limb(float length, float thickness) =>
        (new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length / 2f, thickness));

    /// <summary>The name of the material of eyes, brows and mouth: plain, and kept when a body's skin is repainted.</summary>
    public const string FaceName = "Face";

    /// <summary>The dark of eyes, brows and mouth, shared by every body.</summary>
    private static readonly Color FaceDark = new(0.1f, 0.07f, 0.06f);

    private static IEnumerable<(HumanBodyBones, PrimitiveType, Material, Vector3, Vector3, Vector3)> Shapes(
        float s, float w, Material skin, Material cloth, Material armour)
    {
        var face = Shared(FaceDark, FaceName);
        var none = Vector3.Zero;
        yield return (HumanBodyBones.Hips, PrimitiveType.Bevelled, cloth, new Vector3(0f, 0f, 0f) * s, new Vector3(0.34f * w, 0.2f, 0.2f * w) * s, none);
        yield return (HumanBodyBones.Spine, PrimitiveType.Bevelled, cloth, new Vector3(0f, 0.1f, 0f) * s, new Vector3(0.3f * w, 0.22f, 0.18f * w) * s, none);
        yield return (HumanBodyBones.Chest, PrimitiveType.Bevelled, armour, new Vector3(0f, 0.13f, 0f) * s, new Vector3(0.4f * w, 0.3f, 0.23f * w) * s, none);
        yield return (HumanBodyBones.Neck, PrimitiveType.Cylinder, skin, new Vector3(0f, 0.04f, 0f) * s, new Vector3(0.1f, 0.05f, 0.1f) * s, none);
        yield return (HumanBodyBones.Head, PrimitiveType.Sphere, skin, new Vector3(0f, 0.12f, 0.01f) * s, new Vector3(0.21f, 0.25f, 0.23f) * s, none);
        // A face that reads from a few metres: dark eyes under brows, a nose standing out, a mouth.
        foreach (float x in new[] { -1f, 1f })
        {
            yield return (HumanBodyBones.Head, PrimitiveType.Bead, face, new Vector3(x * 0.045f, 0.14f, 0.114f) * s, new Vector3(0.04f, 0.034f, 0.02f) * s, none);
            yield return (HumanBodyBones.Head, PrimitiveType.Cube, face, new Vector3(x * 0.046f, 0.168f, 0.113f) * s, new Vector3(0.06f, 0.014f, 0.02f) * s, new Vector3(0f, 0f, x * 8f));
        }
        yield return (HumanBodyBones.Head, PrimitiveType.Bevelled, skin, new Vector3(0f, 0.112f, 0.124f) * s, new Vector3(0.032f, 0.05f, 0.036f) * s, new Vector3(-12f, 0f, 0f));
        yield return (HumanBodyBones.Head, PrimitiveType.Cube, face, new Vector3(0f, 0.07f, 0.107f) * s, new Vector3(0.05f, 0.012f, 0.012f) * s, none);
        foreach (var side in new[] { "Left", "Right" })
        {
            HumanBodyBones B(string part) => Enum.Parse<HumanBodyBones>(side + part);
            yield return (B("Shoulder"), PrimitiveType.Sphere, armour, new Vector3(0f, -0.01f, 0f) * s, new Vector3(0.15f * w, 0.12f, 0.15f * w) * s, none);
            var (up, upSize) = Limb(0.3f, 0.11f * w);
            yield return (B("UpperArm"), PrimitiveType.Limb, cloth, up * s, upSize * s, none);
            var (low, lowSize) = Limb(0.27f, 0.09f * w);
            yield return (B("LowerArm"), PrimitiveType.Limb, skin, low * s, lowSize * s, none);
            // A hand: a flat palm and fingers edge-on to the body, with a thumb forward of it.
            yield return (B("Hand"), PrimitiveType.Bevelled, skin, new Vector3(0f, -0.055f, 0f) * s, new Vector3(0.05f, 0.11f, 0.085f) * s, none);
            yield return (B("Hand"), PrimitiveType.Bead, skin, new Vector3(0f, -0.035f, 0.045f) * s, new Vector3(0.03f, 0.065f, 0.03f) * s, new Vector3(25f, 0f, 0f));
            var (thigh, thighSize) = Limb(0.44f, 0.15f * w);
            yield return (B("UpperLeg"), PrimitiveType.Limb, cloth, thigh * s, thighSize * s, none);
            var (shin, shinSize) = Limb(0.42f, 0.12f * w);
            yield return (B("LowerLeg"), PrimitiveType.Limb, cloth, shin * s, shinSize * s, none);
            yield return (B("Foot"), PrimitiveType.Bevelled, armour, new Vector3(0f, -0.03f, 0.05f) * s, new Vector3(0.11f * w, 0.08f, 0.25f) * s, none);
        }
    }
}
