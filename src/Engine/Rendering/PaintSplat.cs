using Engine.Core;

namespace Engine.Rendering;

/// <summary>Marks a painted splat and the object it was painted for, so a restore finds it again.</summary>
public sealed class PaintSplat : Behaviour, IUseStamped
{
    public GameObject? paintedFor { get; internal set; }

    // When it was last painted, in its world's order of paints, and that order's count of splats.
    internal long paintStamp;
    internal TexturePainter.PaintOrder? order;

    long IUseStamped.UseStamp { get => paintStamp; set => paintStamp = value; }

    // Taken off by a restore, or destroyed: no longer among the world's painted splats.
    bool IUseStamped.StillInUse => !IsDestroyed && paintedFor is not null;

    protected override void OnDestroyed()
    {
        if (order is not null) order.Made--;
        order = null;
    }
}
