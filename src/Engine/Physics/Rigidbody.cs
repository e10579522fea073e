using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics: the colliders on it and on children without a rigidbody of
/// their own move as one body. Its transform carries a pose set by code into the body before the
/// next step; after the step the body's pose goes back to the transform. Forces added during a step
/// are applied together just before the physics step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float massValue = 1f;
    private bool gravity = true;
    private bool kinematic;
    private bool rotationFrozen;
    private Vector3 linearVelocity;
    private Vector3 spin;
    private RigidbodyInterpolation interpolationMode;

    internal PhysicsScene? scene;
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    /// <summary>Velocity changes waiting for the next step: instant ones and per-second ones.</summary>
    internal Vector3 pendingVelocityChange, pendingAcceleration;
    /// <summary>The transform's version when its pose last went into the body (or came out of it).</summary>
    internal long syncedVersion = -1;

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            massValue = value;
            scene?.RefreshMass(this);
        }
    }

    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body follows its transform and pushes others, but no force or contact moves it.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            scene?.RefreshMotion(this);
        }
    }

    /// <summary>Keeps the body upright: contacts and forces move it but never turn it.</summary>
    public bool freezeRotation
    {
        get => rotationFrozen;
        set { rotationFrozen = value; scene?.RefreshMotion(this); }
    }

    /// <summary>With <see cref="RigidbodyInterpolation.Interpolate"/> it is drawn blended between its last two steps.</summary>
    public RigidbodyInterpolation interpolation
    {
        get => interpolationMode;
        set
        {
            if (interpolationMode == value) return;
            interpolationMode = value;
            if (value == RigidbodyInterpolation.Interpolate) PhysicsWorldLink.InterpolationOf(gameObject).Track(transform, byRigidbody: true);
            else PhysicsWorldLink.InterpolationOf(gameObject).Untrack(transform, byRigidbody: true);
        }
    }

    public Vector3 velocity
    {
        get => body is null ? linearVelocity : body.Velocity.ToNumerics();
        set
        {
            linearVelocity = value;
            if (body is not null && !kinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? spin : body.AngularVelocity.ToNumerics();
        set
        {
            spin = value;
            if (body is not null && !kinematic)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Where the body is after the last step (the transform may have been moved since).</summary>
    public Vector3 position => body?.Position.ToNumerics() ?? transform.position;

    public Quaternion rotation => body?.Orientation.ToNumerics() ?? transform.rotation;

    /// <summary>Queues a change of velocity for the next physics step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
            throw new ArgumentException("force must be finite", nameof(force));
        switch (mode)
        {
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force / massValue; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            default: pendingAcceleration += force / massValue; break;
        }
    }

    protected override void OnEnabled()
    {
        PhysicsWorldLink.Of(gameObject).Register(this);
        Engine.Rendering.SceneRendering.Of(gameObject.World).shadowBodies.Add(this);
    }

    protected override void OnDisabled()
    {
        Engine.Rendering.SceneRendering.Live(gameObject.World)?.shadowBodies.Remove(this);
        if (body is not null)
        {
            linearVelocity = body.Velocity.ToNumerics();
            spin = body.AngularVelocity.ToNumerics();
        }
        scene?.Unregister(this);
    }

    protected override void OnDestroyed()
    {
        if (interpolationMode == RigidbodyInterpolation.Interpolate) PhysicsWorldLink.InterpolationOf(gameObject).Untrack(transform, byRigidbody: true);
    }
}
