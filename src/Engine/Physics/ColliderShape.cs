using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider's primitive as the physics library sees it, placed in its body's frame. It keeps its
/// collider so that filters and queries reach layers, triggers and ignore pairs without a look-up.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, in JVector offset, in JMatrix orientation)
        : base(primitive, offset, orientation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
