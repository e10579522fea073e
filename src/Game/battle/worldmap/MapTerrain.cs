using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Arva2.UI;

/// <summary>
/// A province's land: a height field over its region that rises from the water at its banks to
/// the plain where the forts stand, with hills away from the forts, and the props of its kind
/// (trees, palms, pines, rocks) scattered where no fort stands. The plain lies at
/// <see cref="Plain"/> so the forts keep the heights the map has always given them.
/// </summary>
public static class MapTerrain
{
    /// <summary>Height of the plain the forts stand on.</summary>
    public const float Plain = 0.8f;
    /// <summary>Highest a hill rises over the plain.</summary>
    public const float HillHeight = 2.4f;
    /// <summary>Height of the water between the provinces.</summary>
    public const float WaterLevel = 0.12f;
    private const float Bank = 2.5f, FortClearing = 4.5f;
    private const int ColumnsOfCells = 22, RowsOfCells = 15;

    public enum Kind { Meadow, Sand, Rock, Highland }

    /// <summary>Height over the map of the point (x, z) of a region, in the region's own coordinates.</summary>
    public static float Height(Vector2 size, IReadOnlyList<Vector3> forts, int seed, float x, float z)
    {
        float s = seed * 1.7f;
        // The shore winds: it only ever draws in from the region's edge, so the land never leaves its region.
        float inX = 1.4f * (0.5f + 0.5f * MathF.Sin(z * 0.45f + s) * MathF.Cos(z * 0.17f + 2f * s));
        float inZ = 1.4f * (0.5f + 0.5f * MathF.Sin(x * 0.41f + 4f * s) * MathF.Cos(x * 0.15f + s));
        float edge = MathF.Min(size.X / 2 - MathF.Abs(x) - inX, size.Y / 2 - MathF.Abs(z) - inZ);
        float bank = SmoothStep(0f, Bank, edge);
        float wave = 0.55f * MathF.Sin(x * 0.21f + s) * MathF.Cos(z * 0.27f + 2f * s) + 0.45f * MathF.Sin((x - z) * 0.13f + 3f * s);
        float hill = MathF.Max(0f, wave + 0.25f) / 1.25f * HillHeight;
        float nearest = float.MaxValue;
        foreach (var f in forts) nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(x, z), new Vector2(f.X, f.Z)));
        hill *= SmoothStep(FortClearing * 0.6f, FortClearing * 1.8f, nearest);
        // The bank falls just under the water, so the water's edge is the shore line.
        return -0.1f + bank * (Plain + 0.1f + hill * SmoothStep(Bank, Bank * 2.5f, edge));
    }

    private static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The region's height field as one mesh, in the region's own coordinates.</summary>
    public static Mesh Mesh(Vector2 size, IReadOnlyList<Vector3> forts, int seed)
    {
        int w = ColumnsOfCells + 1, d = RowsOfCells + 1;
        var vertices = new Vector3[w * d];
        for (int j = 0; j < d; j++)
            for (int i = 0; i < w; i++)
            {
                float x = (i / (float)ColumnsOfCells - 0.5f) * size.X, z = (j / (float)RowsOfCells - 0.5f) * size.Y;
                vertices[j * w + i] = new Vector3(x, Height(size, forts, seed, x, z), z);
            }
        var triangles = new List<int>(ColumnsOfCells * RowsOfCells * 6);
        for (int j = 0; j < RowsOfCells; j++)
            for (int i = 0; i < ColumnsOfCells; i++)
            {
                int a = j * w + i, b = a + 1, c = a + w, e = c + 1;
                // Wound so that the faces look up.
                triangles.AddRange([a, b, c, b, e, c]);
            }
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Count; t += 3)
        {
            var n = Engine.Rendering.Mesh.FaceNormal(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            if (n.Y < 0f) n = -n;
            for (int k = 0; k < 3; k++) normals[triangles[t + k]] += n;
        }
        for (int k = 0; k < normals.Length; k++) normals[k] = Vector3.Normalize(normals[k]);
        return new Mesh("ProvinceLand", vertices, triangles.ToArray(), normals);
    }

    private static readonly Dictionary<(Color, Color, string), Material> plain = new();

    /// <summary>One shared plain material per colour, so every prop of a colour draws together.</summary>
    public static Material Paint(Color c, string name, Color? glow = null)
    {
        var emission = glow ?? Color.black;
        lock (plain)
        {
            var key = (c, emission, name);
            if (plain.TryGetValue(key, out var m)) return m;
            m = new Material(c, name) { emission = emission };
            plain[key] = m;
            return m;
        }
    }

    /// <summary>Scatters the props of the region's kind over it, clear of the forts and the banks.</summary>
    public static void Props(Transform region, Vector2 size, IReadOnlyList<Vector3> forts, int seed, Kind kind)
    {
        var props = new GameObject("Props").transform;
        props.SetParent(region, false);
        var random = new Random(seed * 7919 + 17);
        int placed = 0;
        for (int tries = 0; tries < 200 && placed < 16; tries++)
        {
            float x = ((float)random.NextDouble() - 0.5f) * (size.X - 2 * Bank - 2f);
            float z = ((float)random.NextDouble() - 0.5f) * (size.Y - 2 * Bank - 2f);
            if (forts.Any(f => Vector2.Distance(new Vector2(x, z), new Vector2(f.X, f.Z)) < FortClearing)) continue;
            float scale = 0.8f + 0.5f * (float)random.NextDouble();
            Prop(props, kind, placed, new Vector3(x, Height(size, forts, seed, x, z) - 0.05f, z), scale);
            placed++;
        }
    }

    private static readonly Color Bark = new(0.38f, 0.26f, 0.16f);

    private static void Prop(Transform parent, Kind kind, int n, Vector3 at, float scale)
    {
        var go = new GameObject($"Prop{n}").transform;
        go.SetParent(parent, false);
        go.localPosition = at;
        go.localScale = new Vector3(scale);
        go.localRotation = Rotations.AngleAxis(n * 47f, Vector3.UnitY);
        switch (kind)
        {
            case Kind.Meadow when n % 4 == 3:
                Part(go, LowPoly.Gem(6), Paint(new Color(0.5f, 0.5f, 0.48f), "MapRock"), Vector3.Zero, new Vector3(1.4f, 0.8f, 1.1f));
                break;
            case Kind.Meadow:
                Part(go, LowPoly.Prism(5), Paint(Bark, "MapBark"), Vector3.Zero, new Vector3(0.3f, 1.2f, 0.3f));
                Part(go, LowPoly.Gem(7), Paint(new Color(0.24f, 0.48f, 0.2f), "MapLeaves"), new Vector3(0f, 0.9f, 0f), new Vector3(2f, 2.2f, 2f));
                break;
            case Kind.Sand when n % 3 == 2:
                // A cactus: a column with one arm.
                var cactus = Paint(new Color(0.36f, 0.5f, 0.26f), "MapCactus");
                Part(go, LowPoly.Prism(6), cactus, Vector3.Zero, new Vector3(0.45f, 1.9f, 0.45f));
                Part(go, LowPoly.Prism(6), cactus, new Vector3(0.35f, 0.8f, 0f), new Vector3(0.3f, 0.8f, 0.3f));
                break;
            case Kind.Sand:
                // A palm: a tall thin trunk under a wide flat crown.
                Part(go, LowPoly.Prism(5), Paint(new Color(0.55f, 0.42f, 0.26f), "MapPalmTrunk"), Vector3.Zero, new Vector3(0.22f, 2.6f, 0.22f));
                Part(go, LowPoly.Gem(7), Paint(new Color(0.32f, 0.56f, 0.22f), "MapPalmLeaves"), new Vector3(0f, 2.4f, 0f), new Vector3(2.6f, 0.6f, 2.6f));
                break;
            case Kind.Rock when n % 3 == 0:
                Part(go, LowPoly.Gem(5), Paint(new Color(0.58f, 0.6f, 0.66f), "MapCrag"), Vector3.Zero, new Vector3(1.8f, 1.6f, 1.4f));
                Part(go, LowPoly.Cone(5), Paint(new Color(0.95f, 0.96f, 1f), "MapSnow"), new Vector3(0f, 1.05f, 0f), new Vector3(0.9f, 0.6f, 0.7f));
                break;
            case Kind.Rock:
            case Kind.Highland when n % 2 == 0:
                // A pine: two stacked cones on a short trunk.
                var needles = Paint(kind == Kind.Rock ? new Color(0.16f, 0.34f, 0.3f) : new Color(0.22f, 0.36f, 0.18f), "MapPine");
                Part(go, LowPoly.Prism(5), Paint(Bark, "MapBark"), Vector3.Zero, new Vector3(0.25f, 0.6f, 0.25f));
                Part(go, LowPoly.Cone(7), needles, new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 1.6f, 1.5f));
                Part(go, LowPoly.Cone(7), needles, new Vector3(0f, 1.3f, 0f), new Vector3(1.1f, 1.4f, 1.1f));
                break;
            default:
                // Highland boulders, red-brown like its soil.
                Part(go, LowPoly.Gem(5), Paint(new Color(0.52f, 0.38f, 0.32f), "MapBoulder"), Vector3.Zero, new Vector3(1.6f, 1.2f, 1.3f));
                Part(go, LowPoly.Gem(5), Paint(new Color(0.46f, 0.34f, 0.3f), "MapBoulder2"), new Vector3(0.9f, 0f, 0.3f), new Vector3(0.9f, 0.7f, 0.8f));
                break;
        }
    }

    /// <summary>A renderer of <paramref name="mesh"/> under <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(Transform parent, Mesh mesh, Material material, Vector3 at, Vector3 scale, string? name = null)
    {
        var go = new GameObject(name ?? mesh.name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }
}
