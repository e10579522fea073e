using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It joins the nearest rigidbody on its object or above;
/// with none it is part of the static world. A disabled collider (or one on an inactive object)
/// leaves contacts and queries; a trigger makes no contacts and reports enters and exits instead.
/// </summary>
public abstract class Collider : Behaviour
{
    private static long nextCreationIndex;

    private Vector3 centre;
    private bool trigger;
    private float frictionValue = 0.6f;

    /// <summary>Orders overlap results by creation.</summary>
    internal readonly long creationIndex = Interlocked.Increment(ref nextCreationIndex);

    /// <summary>The scene it is registered in while enabled; null otherwise.</summary>
    internal PhysicsScene? scene;
    /// <summary>The scene it last registered in, which keeps its ignore pairs while it is disabled.</summary>
    internal PhysicsScene? home;
    internal ColliderShape? shape;
    /// <summary>The body of its own when it is part of the static world.</summary>
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal Rigidbody? owner;
    /// <summary>The transform's version when its pose last went into the body (or came out of it).</summary>
    internal long syncedVersion = -1;
    /// <summary>Colliders it must not touch, kept here so a destroy can forget the pairs.</summary>
    internal List<Collider>? ignoredWith;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => centre;
        set { centre = value; Rebuild(); }
    }

    public bool isTrigger
    {
        get => trigger;
        set { if (trigger == value) return; trigger = value; Rebuild(); }
    }

    /// <summary>
    /// Friction coefficient. A touching pair slides with the larger of its two bodies' values, and a
    /// body with several colliders takes the largest of theirs: arena geometry at 0 lets a 0 capsule slide.
    /// </summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "friction must be 0 or more");
            frictionValue = value;
            scene?.RefreshFriction(this);
        }
    }

    /// <summary>The rigidbody it belongs to, or null for a static collider (or while disabled).</summary>
    public Rigidbody? attachedRigidbody => owner;

    protected override void OnEnabled() => PhysicsWorldLink.Of(gameObject).Register(this);
    protected override void OnDisabled() => scene?.Unregister(this);
    protected override void OnDestroyed() => home?.Forget(this);

    /// <summary>Builds the primitive at the object's world scale, along the primitive's own axes.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Turns the primitive from its own axes into the collider's (a capsule along X or Z).</summary>
    internal virtual Quaternion primitiveRotation => Quaternion.Identity;

    /// <summary>Re-registers with the new dimensions.</summary>
    protected void Rebuild()
    {
        if (scene is not { } s) return;
        s.Unregister(this);
        s.Register(this);
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    protected static float Positive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, "must be a positive size");
        return value;
    }
}
