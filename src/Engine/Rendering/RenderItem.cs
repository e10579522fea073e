using System.Numerics;

namespace Engine.Rendering;

/// <summary>One transparent renderer to draw: its mesh, material, local-to-world matrix and depth from the camera.</summary>
public readonly record struct RenderItem(Mesh mesh, Material material, Matrix4x4 transform, float depth);
