#if DEVELOPER_BUILD
using Engine.Core;

namespace BattleGenerator.Scenery;

/// <summary>Developer tool settings: the channel limits for generated vertex colours; nothing runs in the game.</summary>
public sealed class VertecColorGenerator : Behaviour
{
    public float _rLimit = 0.33f;
    public float _gLimit = 0.66f;
    public float _bLimit = 1f;
}
#endif
