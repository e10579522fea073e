using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    /// <summary>The closed shapes, each convex, with the box it promises to fill.</summary>
    public static TheoryData<PrimitiveType, Vector3> GearShapes => new()
    {
        { PrimitiveType.Cube, new Vector3(0.5f) },
        { PrimitiveType.Capsule, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Bevelled, new Vector3(0.5f) },
        { PrimitiveType.Limb, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Blade, new Vector3(0.5f) },
        { PrimitiveType.Bead, new Vector3(0.5f) },
        { PrimitiveType.Kite, new Vector3(0.5f) },
        { PrimitiveType.Wedge, new Vector3(0.5f) },
    };

    /// <summary>
    /// A shape stays inside its box and reaches its faces along each axis, so a piece scaled to a
    /// size takes that size; every triangle and every vertex normal faces out of the shape, so
    /// it is lit on the side the camera sees and never drawn inside out.
    /// </summary>
    [Theory]
    [MemberData(nameof(GearShapes))]
    public void A_closed_shape_fills_its_box_and_faces_outward(PrimitiveType type, Vector3 half)
    {
        var mesh = PrimitiveMeshes.Get(type);
        var v = mesh.vertices.ToArray();
        var n = mesh.normals.ToArray();
        var t = mesh.triangles.ToArray();
        Assert.NotEmpty(t);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue), centre = Vector3.Zero;
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        centre = (min + max) / 2f;
        for (int axis = 0; axis < 3; axis++)
        {
            Assert.InRange(max[axis], half[axis] - 1e-3f, half[axis] + 1e-4f);
            Assert.InRange(min[axis], -half[axis] - 1e-4f, -half[axis] + 1e-3f);
        }
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Convex: the whole shape lies behind each face's plane, so the face looks away from its middle.
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{type} triangle {i / 3} faces inward");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(n[t[i + k]], face) > 0f, $"{type} vertex normal of triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// A limb narrows to its foot and is nowhere wider than at its top, so a sleeve or greave
    /// sized to a limb's top covers the whole of it.
    /// </summary>
    [Fact]
    public void A_limb_is_widest_at_its_top_and_narrows_to_its_foot()
    {
        var v = PrimitiveMeshes.Get(PrimitiveType.Limb).vertices.ToArray();
        float Width(Func<Vector3, bool> where) => v.Where(where).Max(p => new Vector2(p.X, p.Z).Length());
        Assert.All(v, p => Assert.True(new Vector2(p.X, p.Z).Length() <= 0.5f + 1e-4f));
        Assert.InRange(Width(p => p.Y < -0.5f), 0f, 0.5f * PrimitiveMeshes.LimbTaper + 1e-4f);
        Assert.True(Width(p => p.Y > 0.4f) > 0.49f);
    }
}
