#if DEVELOPER_BUILD
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace BattleGenerator.Scenery;

/// <summary>Developer tool settings: the mask and its placement for imported vertex colours; nothing runs in the game.</summary>
public sealed class VertexColorImorter : Behaviour
{
    public PixelTexture? _maskColor;
    public Vector3 _mapOffset = Vector3.Zero;
    public float _mapSize = 1f;
}
#endif
