/*
 * Builds the unlock ring from a template and animates it by its age each frame. The root carries
 * the movement and widening, while the child cylinder holds the ring's flat shape and the material
 * that fades.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Arva2.UI;

/// <summary>The unlock effect of a map arena: a glowing ring that rises, widens and fades over its life.</summary>
public sealed class UnlockRing : Behaviour
{
    public const string TemplateName = "ArenaUnlockRing";
    public const float RiseMetres = 4f;

    private float age;
    private Material? material;

    public static ObjectTemplate Template { get; } = new(TemplateName, Build);

    private static GameObject Build()
    {
        var root = new GameObject(TemplateName);
        var ring = Primitives.Create(PrimitiveType.Cylinder,
            new Material(new Color(1f, 0.9f, 0.45f, 0.8f), "UnlockRing") { unlit = true, transparent = true, emission = new Color(1f, 0.85f, 0.3f) },
            "Ring", root.transform);
        ring.transform.localScale = new Vector3(3f, 0.04f, 3f);
        var effect = root.AddComponent<UnlockRing>();
        // Each build makes its own material, so fading one ring leaves others alone.
        effect.material = ring.material;
        return root;
    }

    protected override void OnFrame()
    {
        age += Time.deltaTime;
        // Halfway through, t is 0.5: the ring is 2 m up, 1.5 times as wide, with alpha 0.4.
        // Clamping holds the end state.
        float t = MathUtil.Clamp01(age / ArenaTrigger.UnlockEffectSeconds);
        transform.localPosition = new Vector3(0f, RiseMetres * t, 0f);
        transform.localScale = new Vector3(1f + t, 1f, 1f + t);
        if (material is not null) material.color = material.color with { a = 0.8f * (1f - t) };
    }
}
