using Engine.Core;
using Engine.Rendering;

namespace TPC_Controller;

/// <summary>Marks a body template: its drawn body and the body's material. Nothing reads it at run time.</summary>
public sealed class CharacterCreatePoint : Behaviour
{
    public MeshRenderer? _body;
    public Material? _bodyMaterial;
}
