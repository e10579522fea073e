using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TPC_Controller.Showcase;

/// <summary>The primitive sword and round shield of the developer scenes; the showcase parents them to a hand bone.</summary>
internal static class ShowcaseProps
{
    private static readonly Material steel = new(new Color(0.82f, 0.84f, 0.88f), "Steel");
    private static readonly Material leather = new(new Color(0.35f, 0.22f, 0.12f), "Leather");
    private static readonly Material brass = new(new Color(0.78f, 0.62f, 0.25f), "Brass");

    /// <summary>A sword held in <paramref name="hand"/>: grip in the fist, blade along the hand's forward.</summary>
    public static Transform Sword(Transform hand, int layer)
    {
        var sword = new GameObject("Sword") { layer = layer };
        sword.transform.SetParent(hand, worldPositionStays: false);
        sword.transform.localPosition = new Vector3(0f, -0.08f, 0f);
        DrawSword(sword.transform);
        return sword.transform;
    }

    /// <summary>The sword's drawn parts under <paramref name="sword"/>: grip at its origin, blade along its forward.</summary>
    public static void DrawSword(Transform sword)
    {
        Part(PrimitiveType.Cylinder, leather, sword, new Vector3(0f, 0f, 0f), new Vector3(0.035f, 0.07f, 0.035f), Vector3.UnitX, 90f);
        Part(PrimitiveType.Cube, brass, sword, new Vector3(0f, 0f, 0.08f), new Vector3(0.03f, 0.2f, 0.03f));
        Part(PrimitiveType.Cube, steel, sword, new Vector3(0f, 0f, 0.5f), new Vector3(0.015f, 0.06f, 0.8f));
    }

    /// <summary>A round shield on the outside of <paramref name="hand"/>'s forearm, its face turned outward.</summary>
    public static Transform Shield(Transform hand, int layer)
    {
        var shield = new GameObject("Shield") { layer = layer };
        shield.transform.SetParent(hand, worldPositionStays: false);
        shield.transform.localPosition = new Vector3(-0.06f, 0.08f, 0f);
        DrawShield(shield.transform);
        return shield.transform;
    }

    /// <summary>The shield's drawn parts under <paramref name="shield"/>: its face across its right axis.</summary>
    public static void DrawShield(Transform shield)
    {
        Part(PrimitiveType.Cylinder, leather, shield, Vector3.Zero, new Vector3(0.55f, 0.02f, 0.55f), Vector3.UnitZ, 90f);
        Part(PrimitiveType.Sphere, brass, shield, new Vector3(-0.03f, 0f, 0f), new Vector3(0.1f, 0.12f, 0.12f));
    }

    private static void Part(PrimitiveType type, Material material, Transform parent, Vector3 position, Vector3 size,
        Vector3 axis = default, float degrees = 0f)
    {
        var renderer = Primitives.Create(type, material, type.ToString(), parent);
        renderer.gameObject.layer = parent.gameObject.layer;
        renderer.transform.localPosition = position;
        renderer.transform.localScale = size;
        if (degrees != 0f) renderer.transform.localRotation = Rotations.AngleAxis(degrees, axis);
    }
}
