using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A decal to lay on a surface: its material, its sprite and how far it is pushed off the
/// surface so it does not fight the surface for depth. The object carrying it faces into the
/// surface (forward = −normal).
/// </summary>
public sealed class MeshDecal : Behaviour
{
    public Material? material { get; set; }
    public Sprite? sprite { get; set; }
    public float pushDistance { get; set; } = 0.01f;
}
