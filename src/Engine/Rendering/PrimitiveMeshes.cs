/*
 * Builds the engine's shared primitive meshes in code and hands each out by its PrimitiveType. Get
 * picks a lazy entry from one static table, so a shape's builder runs on first request and later
 * requests get the same Mesh object. Each builder here fills its own MeshBuilder with vertices and
 * faces, then names the result through Build. Sphere and Capsule share RoundBody, which stacks the
 * vertex rows made by Ring and joins them with quads.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The shared primitive meshes, built once and never changed: every renderer of one shape uses
/// the same mesh, so the host uploads it once and draws repeats of it instanced.
/// </summary>
public static partial class PrimitiveMeshes
{
    /// <summary>Segments around the round shapes: enough to read as round, few enough for a software rasteriser.</summary>
    public const int RoundSegments = 16;

    /// <summary>
    /// Indexed by the enum's numeric value, so the entries must keep the order of PrimitiveType: a
    /// new shape goes at the same position in both, or Get returns the wrong mesh.
    /// </summary>
    private static readonly Lazy<Mesh>[] meshes =
    {
        new(() => Cube()),
        new(() => Sphere()),
        new(() => Capsule()),
        new(() => Cylinder()),
        new(() => Plane()),
        new(() => Quad()),
        new(() => Bevelled()),
        new(() => Limb()),
        new(() => Blade()),
        new(() => Bead()),
        new(() => Kite()),
        new(() => Wedge()),
    };

    /// <summary>
    /// A value outside the enum throws IndexOutOfRangeException. The mesh returned is shared, so a
    /// change to it would show on everything that uses the shape.
    /// </summary>
    public static Mesh Get(PrimitiveType type) => meshes[(int)type].Value;

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // For axis 1 and sign -1, n is (0, -1, 0), u runs along Z, v along X, and the
                // first corner is (-0.5, -0.5, -0.5). u and v ignore the sign, so n alone tells
                // FlatQuad which of two opposite faces this is.
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * h;
                var v = Axis((axis + 2) % 3) * h;
                var c = n * h;
                b.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b.Build("Cube");
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Mesh Sphere()
    {
        var b = new MeshBuilder();
        RoundBody(b, 0.5f, halfLength: 0f, rings: 10);
        return b.Build("Sphere");
    }

    private static Mesh Capsule()
    {
        var b = new MeshBuilder();
        RoundBody(b, 0.5f, halfLength: 0.5f, rings: 10);
        return b.Build("Capsule");
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> split at its equator and pulled apart by twice
    /// <paramref name="halfLength"/> along Y (a capsule; a sphere when 0), smooth-shaded.
    /// </summary>
    private static void RoundBody(MeshBuilder b, float radius, float halfLength, int rings)
    {
        int n = RoundSegments;
        // rings must be even for ring half to fall on the equator: with 10, ring 5 has a polar
        // angle of 90 degrees.
        int half = rings / 2;
        var rows = new List<int[]>();
        // Rings from the top pole down; the equator appears twice when the body has a middle.
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            float y = MathF.Cos(polar) * radius, ringRadius = MathF.Sin(polar) * radius;
            float shift = r < half ? halfLength : r > half ? -halfLength : halfLength;
            rows.Add(Ring(b, n, ringRadius, y, shift, radius));
            // The second equator row makes the straight side: a capsule gets 12 rows, a sphere 11.
            // Both copies have the same outward normals, so the side shades smoothly into the
            // caps.
            if (r == half && halfLength > 0f) rows.Add(Ring(b, n, ringRadius, y, -halfLength, radius));
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int i = 0; i < n; i++)
            {
                // Wraps the last segment back to vertex 0, closing the ring without duplicate
                // vertices.
                int j = (i + 1) % n;
                b.Quad(rows[r][i], rows[r][j], rows[r + 1][j], rows[r + 1][i]);
            }
    }

    private static int[] Ring(MeshBuilder b, int n, float ringRadius, float y, float shift, float radius)
    {
        var row = new int[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var dir = new Vector3(MathF.Sin(a) * ringRadius, y, MathF.Cos(a) * ringRadius);
            // The normal is taken before the shift, so a capsule's halves keep a sphere's normals.
            // dir already has length radius, poles included; the fallback only avoids dividing by
            // a radius near zero.
            var normal = dir.LengthSquared() > 1e-12f ? dir / radius : new Vector3(0, MathF.Sign(y), 0);
            row[i] = b.Vertex(dir + new Vector3(0, shift, 0), normal);
        }
        return row;
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        int n = RoundSegments;
        // h is half the height: the cylinder spans y from -1 to 1.
        const float r = 0.5f, h = 1f;
        var top = new int[n];
        var bottom = new int[n];
        var capTop = new int[n];
        var capBottom = new int[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            top[i] = b.Vertex(dir * r + new Vector3(0, h, 0), dir);
            bottom[i] = b.Vertex(dir * r - new Vector3(0, h, 0), dir);
            // The rim positions are repeated with vertical normals, as one shared vertex could not
            // shade both the side and the flat cap with a sharp edge.
            capTop[i] = b.Vertex(dir * r + new Vector3(0, h, 0), Vector3.UnitY);
            capBottom[i] = b.Vertex(dir * r - new Vector3(0, h, 0), -Vector3.UnitY);
        }
        int centreTop = b.Vertex(new Vector3(0, h, 0), Vector3.UnitY);
        int centreBottom = b.Vertex(new Vector3(0, -h, 0), -Vector3.UnitY);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.Quad(top[i], top[j], bottom[j], bottom[i]);
            b.Triangle(centreTop, capTop[i], capTop[j], Vector3.UnitY);
            b.Triangle(centreBottom, capBottom[i], capBottom[j], -Vector3.UnitY);
        }
        return b.Build("Cylinder");
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        const float h = 5f;
        b.FlatQuad(new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        b.FlatQuad(new(-h, -h, 0), new(h, -h, 0), new(h, h, 0), new(-h, h, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }
}
