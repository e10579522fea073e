using System.Numerics;

namespace Engine.Rendering;

/// <summary>Opaque renderers of one mesh and one material: one instanced draw.</summary>
public sealed class RenderBatch
{
    internal RenderBatch(Mesh mesh, Material material)
    {
        this.mesh = mesh;
        this.material = material;
    }

    public Mesh mesh { get; }
    public Material material { get; }

    /// <summary>Each instance's local-to-world matrix (row vectors, as System.Numerics).</summary>
    public List<Matrix4x4> transforms { get; } = new();
}
