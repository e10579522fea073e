using System.Numerics;
using System.Reflection;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The physics of one engine world: its bodies, static colliders, ignored pairs, trigger contacts
/// and queries. One step: poses that code gave the transforms go into the bodies, queued velocity
/// changes are applied, the library steps (single-threaded, two substeps), the moving bodies' poses
/// go back to their transforms, then trigger enters and exits are sent, oldest pair first.
/// Everything runs on the frame thread; two scenes share nothing, so worlds can run side by side.
/// The library's broad phase widens the boxes of moving shapes by a random factor of its own; that
/// source is seeded with <see cref="SeedBroadPhase"/> (the world's seed), so the tree, its candidate
/// pairs and the order queries walk it in repeat from run to run.
/// </summary>
public sealed partial class PhysicsScene : IDisposable
{
    private readonly JitterWorld world;
    private readonly ContactFilter filter;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly HashSet<ColliderPair> ignoredPairs = new();
    private readonly uint[] ignoredLayers = new uint[32];
    private HashSet<ColliderPair> touching = new();
    private HashSet<ColliderPair> touchingBefore = new();
    private readonly List<ColliderPair> enters = new();
    private readonly List<ColliderPair> exits = new();

    public PhysicsScene()
    {
        world = new JitterWorld
        {
            SubstepCount = 2,
            // Contacts are found in the order of the library's pair table, whose slots follow the
            // process's randomised hash seed; solved in that order, the same fight would come out
            // differently in every process. The deterministic mode solves them in a fixed order.
            SolveMode = Jitter2.SolveMode.Deterministic,
            // Sleeping bodies skip contact tests, which would end every trigger contact they rest in.
            AllowDeactivation = false,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        filter = new ContactFilter(this);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        InitQueries();
    }

    // The library makes its tree's source unseeded and offers no way to set it, so it is replaced
    // by hand. The field is looked up once; a test fails if a library update renames it.
    internal static readonly FieldInfo? BroadPhaseRandomField =
        typeof(DynamicTree).GetField("random", BindingFlags.Instance | BindingFlags.NonPublic) is { } f && f.FieldType == typeof(Random) ? f : null;

    /// <summary>
    /// Seeds the random widening of the broad phase's boxes, so that the same bodies moved the same
    /// way give the same tree in every process. False when this library has no such source to seed.
    /// </summary>
    public bool SeedBroadPhase(int seed)
    {
        if (BroadPhaseRandomField is null) return false;
        BroadPhaseRandomField.SetValue(world.DynamicTree, new Random(unchecked(seed * 17 + 3)));
        return true;
    }

    public Vector3 gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Rigidbodies registered (enabled, on active objects).</summary>
    public int bodyCount => bodies.Count;

    /// <summary>Steps taken so far.</summary>
    public long stepCount { get; private set; }

    public bool isDisposed { get; private set; }

    // ---- the step ----

    /// <summary>One physics step of <paramref name="dt"/> seconds; nothing happens for 0 or less.</summary>
    public void Step(float dt)
    {
        if (isDisposed || !(dt > 0f)) return;
        PushPoses(dt);
        StepWorld(dt);
        PullPoses();
    }

    /// <summary>Poses moved by code go into the bodies; queued velocity changes are applied.</summary>
    internal void PushPoses(float dt)
    {
        if (isDisposed) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            var t = rb.transform;
            long version = t.Version;
            if (version != rb.syncedVersion)
            {
                // Either setter refits the body in the broad phase, drops its contacts and wakes it;
                // a body moved but not turned (a fighter settling on the ground, every step) needs
                // only the one.
                var orientation = t.rotation.ToJ();
                body.Position = t.position.ToJ();
                if (orientation != body.Orientation) body.Orientation = orientation;
                rb.syncedVersion = version;
            }
            if (rb.isKinematic)
            {
                // Kinematic bodies are placed by their transforms; a velocity would carry them further.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.pendingVelocityChange = rb.pendingAcceleration = Vector3.Zero;
                continue;
            }
            var dv = rb.pendingVelocityChange + rb.pendingAcceleration * dt;
            if (dv != Vector3.Zero) body.Velocity += dv.ToJ();
            rb.pendingVelocityChange = rb.pendingAcceleration = Vector3.Zero;
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.transform;
            long version = t.Version;
            if (version == c.syncedVersion) continue;
            c.staticBody!.Position = t.position.ToJ();
            c.staticBody.Orientation = t.rotation.ToJ();
            c.syncedVersion = version;
        }
    }

    internal void StepWorld(float dt)
    {
        if (isDisposed || !(dt > 0f)) return;
        world.Step(dt, multiThread: false);
        stepCount++;
    }

    /// <summary>Moving bodies' poses go back to their transforms; then trigger enters and exits are sent.</summary>
    internal void PullPoses()
    {
        if (isDisposed) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic) continue;
            var body = rb.body!;
            var t = rb.transform;
            t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            // Only a later change, by code, must count as a move to carry into the body.
            rb.syncedVersion = t.Version;
        }
        SendTriggerEvents();
    }

    // ---- registration ----

    internal void Register(Rigidbody rb)
    {
        if (rb.scene is not null || isDisposed) return;
        rb.scene = this;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        // No linear damping: a body steered by velocity changes must move at exactly the velocity it was given.
        body.Damping = (0f, body.Damping.Item2);
        var t = rb.transform;
        rb.syncedVersion = t.Version;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        body.AffectedByGravity = rb.useGravity;
        rb.body = body;
        bodies.Add(rb);
        RefreshMotion(rb);
        if (!rb.isKinematic)
        {
            body.Velocity = rb.velocity.ToJ();
            body.AngularVelocity = rb.angularVelocity.ToJ();
        }
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.scene != this || c.owner == rb || FindOwner(c) != rb) continue;
            Detach(c, endContacts: false);
            Attach(c);
        }
        RefreshMass(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.scene != this || rb.body is null) return;
        var adopted = rb.colliders.ToArray();
        foreach (var c in adopted) Detach(c, endContacts: false);
        world.Remove(rb.body);
        bodies.Remove(rb);
        rb.body = null;
        rb.scene = null;
        // Its colliders go to the next rigidbody up, or to the static world.
        foreach (var c in adopted) Attach(c);
    }

    internal void Register(Collider c)
    {
        if (c.scene is not null || isDisposed) return;
        c.scene = this;
        c.home = this;
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.scene != this) return;
        Detach(c, endContacts: true);
        c.scene = null;
    }

    /// <summary>A destroyed collider's ignore pairs go with it.</summary>
    internal void Forget(Collider c)
    {
        Unregister(c);
        if (c.ignoredWith is null) return;
        foreach (var other in c.ignoredWith)
        {
            ignoredPairs.Remove(new ColliderPair(c, other));
            other.ignoredWith?.Remove(c);
        }
        c.ignoredWith = null;
    }

    /// <summary>The nearest registered rigidbody on the collider's object or above it.</summary>
    private Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.scene == this && rb.body is not null) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var rb = FindOwner(c);
        var ct = c.transform;
        var scale = ct.lossyScale;
        var primitive = c.CreatePrimitive(scale);
        var centre = c.center * scale;
        if (rb is null)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            c.syncedVersion = ct.Version;
            body.Position = ct.position.ToJ();
            body.Orientation = ct.rotation.ToJ();
            c.shape = new ColliderShape(c, primitive, centre.ToJ(), c.primitiveRotation.ToJMatrix());
            body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            body.Friction = c.friction;
            c.staticBody = body;
            statics.Add(c);
            return;
        }

        // In the body's frame: the collider's pose relative to the rigidbody's transform, without its scale.
        var bt = rb.transform;
        var inverse = Quaternion.Inverse(bt.rotation);
        var relativeRotation = Quaternion.Normalize(inverse * ct.rotation);
        var offset = Vector3.Transform(ct.position - bt.position, inverse) + Vector3.Transform(centre, relativeRotation);
        c.shape = new ColliderShape(c, primitive, offset.ToJ(), (relativeRotation * c.primitiveRotation).ToJMatrix());
        rb.body!.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        rb.colliders.Add(c);
        c.owner = rb;
        RefreshMass(rb);
        RefreshFriction(rb);
    }

    private void Detach(Collider c, bool endContacts)
    {
        if (c.shape is null) return;
        if (endContacts) EndTriggerContacts(c);
        if (c.staticBody is { } body)
        {
            world.Remove(body);
            statics.Remove(c);
            c.staticBody = null;
        }
        else if (c.owner is { } rb)
        {
            rb.body!.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(c);
            c.owner = null;
            RefreshMass(rb);
            RefreshFriction(rb);
        }
        c.shape = null;
    }

    internal void RefreshMass(Rigidbody rb)
    {
        if (rb.body is { } body) body.SetMassInertia(rb.mass);
    }

    internal void RefreshMotion(Rigidbody rb)
    {
        if (rb.body is not { } body) return;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = rb.freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.SetActivationState(true);
    }

    internal void RefreshFriction(Collider c)
    {
        if (c.staticBody is { } body) body.Friction = c.friction;
        else if (c.owner is { } rb) RefreshFriction(rb);
    }

    private static void RefreshFriction(Rigidbody rb)
    {
        if (rb.body is not { } body || rb.colliders.Count == 0) return;
        float f = 0f;
        foreach (var c in rb.colliders) f = MathF.Max(f, c.friction);
        body.Friction = f;
    }

    // ---- ignored pairs and layers ----

    internal bool MayTouch(Collider a, Collider b)
    {
        int la = a.gameObject.layer & 31, lb = b.gameObject.layer & 31;
        if ((ignoredLayers[la] & (1u << lb)) != 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(new ColliderPair(a, b));
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b) || a.IsDestroyed || b.IsDestroyed) return;
        var pair = new ColliderPair(a, b);
        if (ignore)
        {
            if (!ignoredPairs.Add(pair)) return;
            (a.ignoredWith ??= new()).Add(b);
            (b.ignoredWith ??= new()).Add(a);
            DropContact(a, b);
        }
        else if (ignoredPairs.Remove(pair))
        {
            a.ignoredWith?.Remove(b);
            b.ignoredWith?.Remove(a);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(new ColliderPair(a, b));

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (ignoredLayers[layer1] & (1u << layer2)) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }

    /// <summary>A contact made before the pair was ignored must not push one more step.</summary>
    private void DropContact(Collider a, Collider b)
    {
        if (a.shape is not { } sa || b.shape is not { } sb) return;
        ulong ida = sa.ShapeId, idb = sb.ShapeId;
        if (ida > idb) (ida, idb) = (idb, ida);
        if (world.GetArbiter(ida, idb, out var arbiter)) world.Remove(arbiter);
    }

    // ---- triggers ----

    internal void RecordTriggerTouch(Collider a, Collider b) => touching.Add(new ColliderPair(a, b));

    private void SendTriggerEvents()
    {
        foreach (var pair in touching)
            if (!touchingBefore.Contains(pair)) enters.Add(pair);
        foreach (var pair in touchingBefore)
            if (!touching.Contains(pair)) exits.Add(pair);
        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();
        if (enters.Count == 0 && exits.Count == 0) return;
        exits.Sort(ColliderPair.CompareByCreation);
        enters.Sort(ColliderPair.CompareByCreation);
        foreach (var pair in exits) Notify(pair, entered: false);
        foreach (var pair in enters) Notify(pair, entered: true);
        exits.Clear();
        enters.Clear();
    }

    /// <summary>A collider leaving the scene ends its trigger contacts at once, each with one exit.</summary>
    private void EndTriggerContacts(Collider c)
    {
        if (touchingBefore.Count == 0) return;
        foreach (var pair in touchingBefore)
            if (pair.Contains(c)) exits.Add(pair);
        if (exits.Count == 0) return;
        exits.Sort(ColliderPair.CompareByCreation);
        foreach (var pair in exits) touchingBefore.Remove(pair);
        var ended = exits.ToArray();
        exits.Clear();
        foreach (var pair in ended) Notify(pair, entered: false);
    }

    private static void Notify(ColliderPair pair, bool entered)
    {
        NotifySide(pair.First, pair.Second, entered);
        NotifySide(pair.Second, pair.First, entered);
    }

    private static void NotifySide(Collider self, Collider other, bool entered)
    {
        NotifyObject(self.gameObject, other, entered);
        var rb = self.attachedRigidbody;
        if (rb is not null && rb.gameObject != self.gameObject) NotifyObject(rb.gameObject, other, entered);
    }

    private static void NotifyObject(GameObject go, Collider other, bool entered)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || components[i] is not Behaviour b || b.IsDestroyed) continue;
            try
            {
                if (entered) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error($"[{go.name}] {(entered ? "OnTriggerEnter" : "OnTriggerExit")} failed: {e}");
            }
        }
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        foreach (var rb in bodies)
        {
            foreach (var c in rb.colliders) Release(c);
            rb.body = null;
            rb.scene = null;
            rb.colliders.Clear();
        }
        foreach (var c in statics) Release(c);
        bodies.Clear();
        statics.Clear();
        world.Dispose();
    }

    private static void Release(Collider c)
    {
        c.scene = null;
        c.shape = null;
        c.owner = null;
        c.staticBody = null;
    }
}
