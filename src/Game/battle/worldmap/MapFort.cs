using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// An arena's fort on the map, whose shape tells its state at a glance, in any light and for
/// players who do not tell colours apart: a locked fort is squat and dark, its towers cut short
/// and its gate barred; an open fort has full towers under red roofs, an open gate, a banner and a
/// fire burning on its keep; a passed fort has gold roofs, a gold spire over the keep and a gold
/// ring of victory round its foot. The keep itself (the fort's first renderer) is shared by all three.
/// </summary>
public sealed class MapFort : Behaviour
{
    public GameObject? lockedLook, openLook, passedLook;

    /// <summary>The state whose shape shows; locked until told otherwise.</summary>
    public ArenaStatus Shown { get; private set; } = ArenaStatus.Locked;

    public void Show(ArenaStatus state)
    {
        Shown = state;
        lockedLook?.SetActive(state == ArenaStatus.Locked);
        openLook?.SetActive(state == ArenaStatus.Unlocked);
        passedLook?.SetActive(state == ArenaStatus.Passed);
    }

    /// <summary>The look of each state under <paramref name="arena"/>, the keep first, which shows <paramref name="keep"/>.</summary>
    public static MapFort Build(Transform arena, Material keep, Material stone)
    {
        var body = Primitives.Create(PrimitiveType.Cube, keep, "Keep", arena);
        body.transform.localPosition = new Vector3(0f, 0.75f, 0f);
        body.transform.localScale = new Vector3(1.6f, 1.5f, 1.6f);
        var fort = arena.gameObject.AddComponent<MapFort>();
        fort.lockedLook = Locked(arena, stone).gameObject;
        fort.openLook = Open(arena, stone).gameObject;
        fort.passedLook = Passed(arena, stone).gameObject;
        fort.Show(ArenaStatus.Locked);
        return fort;
    }

    private static readonly Color Iron = new(0.14f, 0.14f, 0.16f);
    private static readonly Color Gold = new(1f, 0.8f, 0.3f);

    private static Transform Group(Transform arena, string name)
    {
        var t = new GameObject(name).transform;
        t.SetParent(arena, false);
        return t;
    }

    /// <summary>The four corner towers, <paramref name="height"/> tall, each with the roof it is given.</summary>
    private static void Towers(Transform group, Material stone, float height, Material? roof)
    {
        for (int t = 0; t < 4; t++)
        {
            var at = new Vector3(t % 2 == 0 ? -1f : 1f, 0f, t < 2 ? -1f : 1f);
            MapTerrain.Part(group, LowPoly.Prism(8), stone, at, new Vector3(0.6f, height, 0.6f), $"Tower{t}");
            if (roof is not null) MapTerrain.Part(group, LowPoly.Cone(8), roof, at + new Vector3(0f, height, 0f), new Vector3(0.8f, 0.8f, 0.8f), $"Roof{t}");
        }
    }

    private static Transform Locked(Transform arena, Material stone)
    {
        var g = Group(arena, "LockedLook");
        Towers(g, MapTerrain.Paint(new Color(0.34f, 0.33f, 0.33f), "FortRuin"), 0.7f, null);
        // The gate on the face the map camera sees, barred across.
        var iron = MapTerrain.Paint(Iron, "FortIron");
        for (int b = -1; b <= 1; b++) MapTerrain.Part(g, LowPoly.Prism(4), iron, new Vector3(b * 0.25f, 0f, 0.82f), new Vector3(0.08f, 1.05f, 0.08f), $"Bar{b + 1}");
        var beam = Primitives.Create(PrimitiveType.Cube, iron, "Beam", g);
        beam.transform.localPosition = new Vector3(0f, 0.55f, 0.84f);
        beam.transform.localScale = new Vector3(0.9f, 0.14f, 0.1f);
        return g;
    }

    private static Transform Open(Transform arena, Material stone)
    {
        var g = Group(arena, "OpenLook");
        Towers(g, stone, 2f, MapTerrain.Paint(new Color(0.72f, 0.2f, 0.16f), "FortRoof"));
        var gate = Primitives.Create(PrimitiveType.Cube, MapTerrain.Paint(new Color(0.05f, 0.04f, 0.03f), "FortGate"), "Gate", g);
        gate.transform.localPosition = new Vector3(0f, 0.45f, 0.78f);
        gate.transform.localScale = new Vector3(0.6f, 0.9f, 0.06f);
        // The fire on the keep: it glows in its own light, so an open fort reads even in shade.
        MapTerrain.Part(g, LowPoly.Prism(6), MapTerrain.Paint(Iron, "FortIron"), new Vector3(0f, 1.5f, 0f), new Vector3(0.7f, 0.25f, 0.7f), "Brazier");
        MapTerrain.Part(g, LowPoly.Gem(5), MapTerrain.Paint(new Color(1f, 0.55f, 0.15f), "FortFire", new Color(1f, 0.5f, 0.1f)), new Vector3(0f, 1.7f, 0f), new Vector3(0.55f, 1.1f, 0.55f), "Fire");
        Banner(g, new Color(0.85f, 0.22f, 0.18f), "FortBanner", 3.2f);
        return g;
    }

    private static Transform Passed(Transform arena, Material stone)
    {
        var g = Group(arena, "PassedLook");
        var gold = MapTerrain.Paint(Gold, "FortGold", new Color(0.45f, 0.32f, 0.08f));
        Towers(g, stone, 2f, gold);
        MapTerrain.Part(g, LowPoly.Prism(4), gold, new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.3f, 0.5f), "SpireFoot");
        MapTerrain.Part(g, LowPoly.Cone(4), gold, new Vector3(0f, 1.8f, 0f), new Vector3(0.5f, 2f, 0.5f), "Spire");
        // A flat gold ring round the fort's foot.
        MapTerrain.Part(g, LowPoly.Prism(12), gold, new Vector3(0f, 0f, 0f), new Vector3(3.4f, 0.05f, 3.4f), "VictoryRing");
        Banner(g, Gold, "FortVictoryBanner", 3.6f);
        return g;
    }

    /// <summary>A pole at the keep's back corner with a cloth flying from its top.</summary>
    private static void Banner(Transform group, Color cloth, string name, float height)
    {
        MapTerrain.Part(group, LowPoly.Prism(4), MapTerrain.Paint(Iron, "FortIron"), new Vector3(0.55f, 1.5f, -0.55f), new Vector3(0.07f, height - 1.5f, 0.07f), "Pole");
        var flag = Primitives.Create(PrimitiveType.Cube, MapTerrain.Paint(cloth, name), "Flag", group);
        flag.transform.localPosition = new Vector3(0.95f, height - 0.3f, -0.55f);
        flag.transform.localScale = new Vector3(0.8f, 0.45f, 0.04f);
    }
}
