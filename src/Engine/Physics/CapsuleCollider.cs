using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule of <see cref="radius"/> whose whole <see cref="height"/> (caps included) runs along
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z) through <see cref="Collider.center"/>. A height
/// below two radii gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float r = 0.5f;
    private float h = 2f;
    private int axis = 1;

    public float radius
    {
        get => r;
        set { r = Positive(value, nameof(radius)); Rebuild(); }
    }

    public float height
    {
        get => h;
        set { h = Positive(value, nameof(height)); Rebuild(); }
    }

    public int direction
    {
        get => axis;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(direction), "0 (X), 1 (Y) or 2 (Z)");
            axis = value;
            Rebuild();
        }
    }

    internal override Quaternion primitiveRotation => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Abs(scale);
        float along = axis switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = axis switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float radiusScaled = MathF.Max(r * across, 1e-4f);
        // The library's capsule takes the length of its cylinder, without the two caps.
        float cylinder = MathF.Max(h * along - 2f * radiusScaled, 0f);
        return new CapsuleShape(radiusScaled, cylinder);
    }
}
