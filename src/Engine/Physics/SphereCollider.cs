using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="Collider.center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float r = 0.5f;

    public float radius
    {
        get => r;
        set { r = Positive(value, nameof(radius)); Rebuild(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Abs(scale);
        return new SphereShape(MathF.Max(r * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f));
    }
}
