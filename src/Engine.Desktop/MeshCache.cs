using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>The device copies of the engine's meshes: uploaded on first draw and again only after a mesh changed.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<int, (Mesh mesh, int version, WeakReference<EngineMesh> owner)> uploaded = new();
    private readonly List<int> gone = new();

    public Mesh Get(EngineMesh source)
    {
        if (uploaded.TryGetValue(source.id, out var entry))
        {
            if (entry.version == source.version) return entry.mesh;
            Raylib.UnloadMesh(entry.mesh);
            uploaded.Remove(source.id);
        }
        var mesh = Upload(source);
        uploaded[source.id] = (mesh, source.version, new WeakReference<EngineMesh>(source));
        return mesh;
    }

    /// <summary>Frees the device copies of meshes the engine no longer holds.</summary>
    public void Sweep()
    {
        gone.Clear();
        foreach (var (id, entry) in uploaded)
            if (!entry.owner.TryGetTarget(out _)) gone.Add(id);
        foreach (int id in gone)
        {
            Raylib.UnloadMesh(uploaded[id].mesh);
            uploaded.Remove(id);
        }
    }

    private static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.vertexCount, source.triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.vertices.CopyTo(mesh.VerticesAs<Vector3>());
        source.normals.CopyTo(mesh.NormalsAs<Vector3>());
        if (source.uv.Length == source.vertexCount) source.uv.CopyTo(mesh.TexCoordsAs<Vector2>());
        else mesh.TexCoordsAs<Vector2>().Clear();
        var indices = mesh.IndicesAs<ushort>();
        var triangles = source.triangles;
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        ReleaseProcessorCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees raylib's copy of the vertex arrays once the device has its own: drawing reads only the
    /// device's buffers, and the engine's mesh keeps the data for a later upload, so the copy would
    /// only hold every vertex a third time. The indices stay: raylib draws a mesh as indexed only
    /// while it has them. Unloading the mesh later frees nothing twice.
    /// </summary>
    private static unsafe void ReleaseProcessorCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) Raylib.UnloadMesh(entry.mesh);
        uploaded.Clear();
    }
}
