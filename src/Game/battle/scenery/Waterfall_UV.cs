using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace BattleGenerator.Scenery;

/// <summary>Scrolls the main texture of its object's material along its second axis: falling water.</summary>
public class Waterfall_UV : Behaviour
{
    public float WF_speed = 0.75f;
    public MeshRenderer? WF_renderer;

    protected override void OnStart() => WF_renderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (WF_renderer?.material is { } material) material.SetTextureOffset(Material.MainTexture, Offset(Time.time));
    }

    /// <summary>The offset at <paramref name="time"/> seconds of game time.</summary>
    public virtual Vector2 Offset(float time) => new(0f, time * WF_speed);
}
