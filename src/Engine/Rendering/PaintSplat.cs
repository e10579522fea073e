using Engine.Core;

namespace Engine.Rendering;

/// <summary>Marks a painted splat and the object it was painted for, so a restore finds it again.</summary>
public sealed class PaintSplat : Behaviour
{
    public GameObject? paintedFor { get; internal set; }
}
