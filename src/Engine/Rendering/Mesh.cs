using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, in the engine's left-handed space. A triangle's front is
/// the side from which its corners run counter-clockwise; the host culls back faces, so a
/// one-sided surface shows only its front. The host uploads a mesh once and again only after
/// it changed (<see cref="version"/>).
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    private Vector3[] vertexArray = Array.Empty<Vector3>();
    private Vector3[] normalArray = Array.Empty<Vector3>();
    private int[] triangleArray = Array.Empty<int>();
    private Vector2[] uvArray = Array.Empty<Vector2>();

    public Mesh(string name = "Mesh")
    {
        this.name = name;
        id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A mesh of the given vertices and triangles; normals are computed when none are given.</summary>
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null) : this(name)
    {
        SetGeometry(vertices, triangles, normals);
    }

    public string name { get; set; }

    /// <summary>A distinct number per mesh, for the host's bookkeeping.</summary>
    public int id { get; }

    /// <summary>Raised by every change of the geometry, so the host knows to upload again.</summary>
    public int version { get; private set; }

    public ReadOnlySpan<Vector3> vertices => vertexArray;
    public ReadOnlySpan<Vector3> normals => normalArray;

    /// <summary>Texture coordinates, one per vertex; empty when the mesh has none (a texture then shows its corner pixel).</summary>
    public ReadOnlySpan<Vector2> uv => uvArray;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> triangles => triangleArray;

    public int vertexCount => vertexArray.Length;
    public int triangleCount => triangleArray.Length / 3;

    /// <summary>The local box around every vertex.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>The device takes 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Replaces the geometry (copied). Normals are computed from the faces when none are given.</summary>
    public void SetGeometry(Vector3[] vertices, int[] triangles, Vector3[]? normals = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {vertices.Length}", nameof(vertices));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Triangles take three indices each; {triangles.Length} is not a multiple of 3", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {vertices.Length} vertices", nameof(triangles));
        if (normals is not null && normals.Length != vertices.Length)
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices", nameof(normals));

        vertexArray = (Vector3[])vertices.Clone();
        triangleArray = (int[])triangles.Clone();
        if (uvArray.Length != vertexArray.Length) uvArray = Array.Empty<Vector2>();
        if (normals is null) RecalculateNormals();
        else normalArray = (Vector3[])normals.Clone();
        bounds = Bounds.Around(vertexArray);
        version++;
    }

    /// <summary>Sets the texture coordinates (copied), one per vertex.</summary>
    public void SetUVs(Vector2[] uvs)
    {
        ArgumentNullException.ThrowIfNull(uvs);
        if (uvs.Length != vertexArray.Length)
            throw new ArgumentException($"{uvs.Length} texture coordinates for {vertexArray.Length} vertices", nameof(uvs));
        uvArray = (Vector2[])uvs.Clone();
        version++;
    }

    /// <summary>Smooth normals from the faces that share each vertex, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (int t = 0; t < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            var n = FaceNormal(vertexArray[a], vertexArray[b], vertexArray[c]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normalArray = result;
        version++;
    }

    /// <summary>
    /// The front-facing normal of a triangle, scaled by twice its area: counter-clockwise corners
    /// seen from the front in a left-handed space give the cross product of the second edge and the first.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    public override string ToString() => $"Mesh {name} ({vertexCount} vertices, {triangleCount} triangles)";
}
