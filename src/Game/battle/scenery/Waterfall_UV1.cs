using System.Numerics;

namespace BattleGenerator.Scenery;

/// <summary>Sways the main texture diagonally back and forth: water lapping at a shore.</summary>
public sealed class Waterfall_UV1 : Waterfall_UV
{
    public float WF_amplitMultiplier = 0.2f;

    public override Vector2 Offset(float time)
    {
        float s = MathF.Sin(time * WF_speed);
        return new Vector2(s, s) * WF_amplitMultiplier;
    }
}
