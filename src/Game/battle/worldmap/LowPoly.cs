using System.Numerics;
using Engine.Rendering;

namespace Arva2.UI;

/// <summary>
/// Small flat-shaded shapes for the map's props and forts, a few dozen triangles each, shared by
/// every object that shows them so the renderer draws them together. Each stands on its base at
/// the origin and rises along Y; its size is set by the object's scale.
/// </summary>
public static class LowPoly
{
    /// <summary>A prism of <paramref name="sides"/> sides, 1 m across and 1 m tall.</summary>
    public static Mesh Prism(int sides) => prisms.GetOrAdd(sides, n => Revolve($"Prism{n}", n, [(0.5f, 0f), (0.5f, 1f)], capTop: true));

    /// <summary>A cone of <paramref name="sides"/> sides, 1 m across at its base and 1 m tall.</summary>
    public static Mesh Cone(int sides) => cones.GetOrAdd(sides, n => Revolve($"Cone{n}", n, [(0.5f, 0f), (0f, 1f)], capTop: false));

    /// <summary>Two cones base to base: a crown or a rock, 1 m across at its middle and 1 m tall.</summary>
    public static Mesh Gem(int sides) => gems.GetOrAdd(sides, n => Revolve($"Gem{n}", n, [(0f, 0f), (0.5f, 0.45f), (0f, 1f)], capTop: false));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Mesh> prisms = new(), cones = new(), gems = new();

    /// <summary>A profile of (radius, height) points turned about Y, each band its own flat faces; the base is closed.</summary>
    private static Mesh Revolve(string name, int sides, (float R, float Y)[] profile, bool capTop)
    {
        var b = new FlatBuilder();
        Vector3 At(int k, (float R, float Y) p)
        {
            float a = k * MathF.Tau / sides;
            return new Vector3(p.R * MathF.Cos(a), p.Y, p.R * MathF.Sin(a));
        }
        for (int band = 0; band + 1 < profile.Length; band++)
            for (int k = 0; k < sides; k++)
            {
                Vector3 a = At(k, profile[band]), c = At(k + 1, profile[band]), d = At(k, profile[band + 1]), e = At(k + 1, profile[band + 1]);
                var mid = (a + c + d + e) / 4f;
                var outward = new Vector3(mid.X, 0f, mid.Z) + Vector3.UnitY * (profile[band].R - profile[band + 1].R) * 0.5f;
                b.Triangle(a, c, e, outward);
                b.Triangle(a, e, d, outward);
            }
        void Cap((float R, float Y) p, Vector3 normal)
        {
            if (p.R <= 0f) return;
            var centre = new Vector3(0f, p.Y, 0f);
            for (int k = 0; k < sides; k++) b.Triangle(centre, At(k, p), At(k + 1, p), normal);
        }
        Cap(profile[0], -Vector3.UnitY);
        if (capTop) Cap(profile[^1], Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>Triangles with their own three vertices and face normal, wound to face the side they are told.</summary>
    internal sealed class FlatBuilder
    {
        private readonly List<Vector3> vertices = new(), normals = new();
        private readonly List<int> triangles = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var n = Mesh.FaceNormal(a, b, c);
            if (n.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(n, outward) < 0f) (b, c, n) = (c, b, -n);
            var normal = Vector3.Normalize(n);
            foreach (var v in new[] { a, b, c })
            {
                triangles.Add(vertices.Count);
                vertices.Add(v);
                normals.Add(normal);
            }
        }

        public Mesh Build(string name) => new(name, vertices.ToArray(), triangles.ToArray(), normals.ToArray());
    }
}
