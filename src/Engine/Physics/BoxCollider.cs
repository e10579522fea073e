/*
 * Keeps a box's unscaled edge lengths and turns them, with the world scale, into the library's
 * box; an accepted change re-registers an enabled collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="size"/> (full edge lengths) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 extent = Vector3.One;

    public Vector3 size
    {
        get => extent;
        set
        {
            // All three components are checked before the store, so a rejected size leaves the old
            // box in place.
            Positive(value.X, nameof(size)); Positive(value.Y, nameof(size)); Positive(value.Z, nameof(size));
            extent = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        // Mirrored scale counts by magnitude and a zero is floored: size (2, 1, 1) at scale (-3,
        // 1, 0) gives (6, 1, 0.0001).
        var s = extent * Abs(scale);
        return new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
    }
}
