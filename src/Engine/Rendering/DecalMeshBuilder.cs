using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Builds the mesh of a <see cref="MeshDecal"/>: a unit quad in the decal object's own plane,
/// lifted off the surface by the push distance (toward −forward, out of the surface) and
/// showing both faces. Primitive bodies are flat or gently curved at a decal's size, so a quad
/// stands in for a projection onto the target's triangles. One mesh is kept per push distance.
/// </summary>
public static class DecalMeshBuilder
{
    public const string MeshName = "DecalMesh";

    private static readonly Dictionary<float, Mesh> byPush = new();
    private static readonly object gate = new();

    /// <summary>The decal's mesh against <paramref name="target"/>; none without a material and a sprite, or without a target.</summary>
    public static Mesh? Build(MeshDecal decal, GameObject? target)
    {
        if (decal.material is null || decal.sprite is null || target is null || !EngineObject.Exists(target)) return null;
        float push = MathF.Max(0f, decal.pushDistance);
        lock (gate)
        {
            if (byPush.TryGetValue(push, out var mesh)) return mesh;
            mesh = TwoSidedQuad(MeshName, -push);
            byPush[push] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// A unit quad in the XY plane at depth <paramref name="z"/>, facing −Z, with texture
    /// coordinates across it and both windings, so it shows whichever way the surface's normal was given.
    /// </summary>
    public static Mesh TwoSidedQuad(string name, float z)
    {
        var vertices = new[]
        {
            new Vector3(-0.5f, -0.5f, z), new Vector3(0.5f, -0.5f, z), new Vector3(0.5f, 0.5f, z), new Vector3(-0.5f, 0.5f, z),
        };
        var triangles = new[] { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2 };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var mesh = new Mesh(name, vertices, triangles, normals);
        mesh.SetUVs(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) });
        return mesh;
    }
}
