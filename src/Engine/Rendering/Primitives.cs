using Engine.Core;

namespace Engine.Rendering;

/// <summary>Scene objects that show a shared primitive mesh.</summary>
public static class Primitives
{
    /// <summary>A new object named after the shape (unless named) with a renderer of the shape in <paramref name="material"/>.</summary>
    public static MeshRenderer Create(PrimitiveType type, Material material, string? name = null, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        var go = new GameObject(name ?? type.ToString());
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMeshes.Get(type);
        renderer.material = material;
        return renderer;
    }
}
