using Engine.Core;

namespace Engine.Rendering;

/// <summary>Marks a painted splat and the object it was painted for, so a restore finds it again.</summary>
public sealed class PaintSplat : Behaviour
{
    public GameObject? paintedFor { get; internal set; }

    // When it was last painted, in its world's order of paints, and that order's count of splats.
    internal long paintStamp;
    internal TexturePainter.PaintOrder? order;

    protected override void OnDestroyed()
    {
        if (order is not null) order.Made--;
        order = null;
    }
}
