using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, for every camera whose culling mask holds the object's layer.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh { get; set; }
    public Material? material { get; set; }

    /// <summary>The world box around the mesh as placed now; an empty box at the object without a mesh.</summary>
    public Bounds bounds => mesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.Zero);

    protected override void OnEnabled() => SceneRendering.Of(gameObject.World).renderers.Add(this);
    protected override void OnDisabled() => SceneRendering.Live(gameObject.World)?.renderers.Remove(this);
}
