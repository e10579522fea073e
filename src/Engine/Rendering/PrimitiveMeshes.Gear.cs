using System.Numerics;

namespace Engine.Rendering;

// The shapes of fighters and their gear. Each is built once and shared like the others, so alike
// bodies still draw their pieces together; they stay lean because many fighters draw at once
// under software rendering.
public static partial class PrimitiveMeshes
{
    /// <summary>Sides around a limb: more than the plain round shapes, since limbs fill the most of a fighter's outline.</summary>
    public const int LimbSides = 20;

    /// <summary>How thick a limb is at its foot against its top.</summary>
    public const float LimbTaper = 0.68f;

    /// <summary>How far a bevelled box's chamfer cuts into each side, as a share of the side.</summary>
    public const float Bevel = 0.12f;

    private static Mesh Bevelled()
    {
        // Six faces inset by the bevel, a flat chamfer along each edge and a triangle at each corner.
        var b = new MeshBuilder();
        const float h = 0.5f, inner = h - Bevel;
        Vector3 On(int axis, float sign, Vector3 rest) => rest + Axis(axis) * (sign * h - Vector3.Dot(rest, Axis(axis)));
        float[] signs = [-1f, 1f];
        for (int a = 0; a < 3; a++)
        {
            Vector3 u = Axis((a + 1) % 3) * inner, v = Axis((a + 2) % 3) * inner;
            foreach (float sa in signs)
            {
                var n = Axis(a) * sa;
                b.FlatQuad(On(a, sa, -u - v), On(a, sa, u - v), On(a, sa, u + v), On(a, sa, -u + v), n);
                // The chamfer towards the next axis round, along the third.
                int e = (a + 1) % 3;
                var w = Axis((a + 2) % 3) * inner;
                foreach (float se in signs)
                {
                    var edge = Axis(e) * (se * inner) + Axis(a) * (sa * inner);
                    Vector3 p0 = On(a, sa, edge - w), p1 = On(a, sa, edge + w), p2 = On(e, se, edge + w), p3 = On(e, se, edge - w);
                    b.FlatQuad(p0, p1, p2, p3, Facing(p0, p1, p2, Axis(a) * sa + Axis(e) * se));
                }
            }
        }
        foreach (float sx in signs)
            foreach (float sy in signs)
                foreach (float sz in signs)
                {
                    var corner = new Vector3(sx, sy, sz) * inner;
                    FlatTriangle(b, On(0, sx, corner), On(1, sy, corner), On(2, sz, corner), new Vector3(sx, sy, sz));
                }
        return b.Build("Bevelled");
    }

    private static Mesh Limb()
    {
        // The profile from the top pole down: a round shoulder, a slight swell of muscle below
        // it, and a narrower round foot.
        const float top = 0.5f, foot = 0.5f * LimbTaper;
        float topCentre = 1f - top, footCentre = -1f + foot;
        var profile = new List<Vector2>();
        const int capRings = 3;
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI / 2f * r / capRings;
            profile.Add(new Vector2(MathF.Sin(a) * top, topCentre + MathF.Cos(a) * top));
        }
        float swellY = topCentre + (footCentre - topCentre) * 0.35f;
        profile.Add(new Vector2(top + (foot - top) * 0.35f + 0.025f, swellY));
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI / 2f * r / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * foot, footCentre - MathF.Sin(a) * foot));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, LimbSides);
        return b.Build("Limb");
    }

    private static Mesh Bead()
    {
        var profile = new List<Vector2>();
        const int rings = 6;
        for (int r = 0; r <= rings; r++)
        {
            float a = MathF.PI * r / rings;
            profile.Add(new Vector2(MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, 8);
        return b.Build("Bead");
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, from the top down, about Y, smooth-shaded
    /// along the profile: each point's normal is square to the mean of its two segments.
    /// </summary>
    private static void Lathe(MeshBuilder b, List<Vector2> profile, int sides)
    {
        var rows = new List<int[]>();
        for (int p = 0; p < profile.Count; p++)
        {
            var before = profile[Math.Max(p - 1, 0)];
            var after = profile[Math.Min(p + 1, profile.Count - 1)];
            var along = after - before;
            // Outward is to the right of the downward profile: (dy, -dr) turned to face +r.
            var flat = new Vector2(-along.Y, along.X);
            if (flat.X < 0f) flat = -flat;
            if (profile[p].X < 1e-6f) flat = new Vector2(0f, p == 0 ? 1f : -1f);
            // A pole is one point: a ring of rounding error there would leave slivers facing anywhere.
            float radius = profile[p].X < 1e-6f ? 0f : profile[p].X;
            var row = new int[sides];
            for (int i = 0; i < sides; i++)
            {
                float a = MathF.Tau * i / sides;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var position = dir * radius + new Vector3(0f, profile[p].Y, 0f);
                var normal = dir * flat.X + new Vector3(0f, flat.Y, 0f);
                row[i] = b.Vertex(position, normal);
            }
            rows.Add(row);
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                b.Quad(rows[r][i], rows[r][j], rows[r + 1][j], rows[r + 1][i]);
            }
    }

    private static Mesh Blade()
    {
        // A lozenge section: edges at ±Y, the ridge at ±X; flat faces that catch the light apart.
        const float half = 0.5f, pointStart = 0.5f - 0.16f;
        var b = new MeshBuilder();
        Vector3 S(int k, float z) => k switch
        {
            0 => new Vector3(0f, half, z),
            1 => new Vector3(half, 0f, z),
            2 => new Vector3(0f, -half, z),
            _ => new Vector3(-half, 0f, z),
        };
        var tip = new Vector3(0f, 0f, 0.5f);
        for (int k = 0; k < 4; k++)
        {
            int next = (k + 1) % 4;
            Vector3 a = S(k, -0.5f), c = S(next, -0.5f), d = S(next, pointStart), e = S(k, pointStart);
            var outward = (a + c) with { Z = 0f };
            b.FlatQuad(a, c, d, e, Facing(a, c, d, outward));
            FlatTriangle(b, e, d, tip, (e + d) with { Z = 0.2f });
        }
        b.FlatQuad(S(0, -0.5f), S(1, -0.5f), S(2, -0.5f), S(3, -0.5f), -Vector3.UnitZ);
        return b.Build("Blade");
    }

    private static Mesh Kite()
    {
        // The outline in the YZ plane: a rounded top over a body that narrows to a point below.
        var outline = new List<Vector2>();
        const int arc = 8;
        for (int i = 0; i <= arc; i++)
        {
            float a = MathF.PI * i / arc;
            outline.Add(new Vector2(0.5f * MathF.Cos(a), 0.22f + 0.28f * MathF.Sin(a)));
        }
        outline.Add(new Vector2(-0.38f, -0.12f));
        outline.Add(new Vector2(0f, -0.5f));
        outline.Add(new Vector2(0.38f, -0.12f));
        var b = new MeshBuilder();
        Slab(b, outline);
        return b.Build("Kite");
    }

    /// <summary>
    /// A convex outline in the YZ plane (as (z, y)) made a slab 1 m thick along X, its two faces
    /// smaller than its middle by a chamfer all round.
    /// </summary>
    private static void Slab(MeshBuilder b, List<Vector2> outline)
    {
        const float face = 0.5f, body = 0.2f, inset = 0.9f;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        Vector3 At(Vector2 p, float x, float scale)
        {
            var q = centre + (p - centre) * scale;
            return new Vector3(x, q.Y, q.X);
        }
        int n = outline.Count;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var side = new Vector3(0f, ((p + q) / 2f - centre).Y, ((p + q) / 2f - centre).X);
            foreach (float sx in new[] { 1f, -1f })
            {
                var c = new Vector3(sx * face, centre.Y, centre.X);
                FlatTriangle(b, c, At(p, sx * face, inset), At(q, sx * face, inset), Vector3.UnitX * sx);
                Vector3 a0 = At(p, sx * face, inset), a1 = At(q, sx * face, inset), a2 = At(q, sx * body, 1f), a3 = At(p, sx * body, 1f);
                b.FlatQuad(a0, a1, a2, a3, Facing(a0, a1, a2, side + Vector3.UnitX * sx));
            }
            Vector3 s0 = At(p, body, 1f), s1 = At(q, body, 1f), s2 = At(q, -body, 1f), s3 = At(p, -body, 1f);
            b.FlatQuad(s0, s1, s2, s3, Facing(s0, s1, s2, side));
        }
    }

    private static Mesh Wedge()
    {
        // Thick and narrow at its root (-Y), wide and thin at its edge (+Y): an axe's head.
        var b = new MeshBuilder();
        Vector3 Root(float x, float z) => new(x * 0.5f, -0.5f, z * 0.3f);
        Vector3 Edge(float x, float z) => new(x * 0.08f, 0.5f, z * 0.5f);
        float[] xs = [1f, -1f];
        foreach (float sx in xs)
        {
            Vector3 a = Root(sx, -1f), c = Root(sx, 1f), d = Edge(sx, 1f), e = Edge(sx, -1f);
            b.FlatQuad(a, c, d, e, Facing(a, c, d, Vector3.UnitX * sx));
            Vector3 f = Root(-1f, sx), g = Root(1f, sx), h = Edge(1f, sx), k = Edge(-1f, sx);
            b.FlatQuad(f, g, h, k, Facing(f, g, h, Vector3.UnitZ * sx));
        }
        b.FlatQuad(Root(-1f, -1f), Root(1f, -1f), Root(1f, 1f), Root(-1f, 1f), -Vector3.UnitY);
        b.FlatQuad(Edge(-1f, -1f), Edge(1f, -1f), Edge(1f, 1f), Edge(-1f, 1f), Vector3.UnitY);
        return b.Build("Wedge");
    }

    /// <summary>The normal of the plane through a, b, c, turned to face <paramref name="outward"/>.</summary>
    private static Vector3 Facing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) return Vector3.Normalize(outward);
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, outward) < 0f ? -n : n;
    }

    private static void FlatTriangle(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 outward)
    {
        var n = Facing(p, q, r, outward);
        b.Triangle(b.Vertex(p, n), b.Vertex(q, n), b.Vertex(r, n), n);
    }
}
