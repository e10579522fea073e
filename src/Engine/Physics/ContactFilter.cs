using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Decides which touching shapes make contacts: ignored pairs and ignored layer pairs never do;
/// a pair with a trigger is recorded as touching (the test has been exact by then) and makes none.
/// </summary>
internal sealed class ContactFilter(PhysicsScene scene) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || scene.MayTouch(a.Owner, b.Owner);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (!a.Owner.isTrigger && !b.Owner.isTrigger) return true;
        scene.RecordTriggerTouch(a.Owner, b.Owner);
        return false;
    }
}
