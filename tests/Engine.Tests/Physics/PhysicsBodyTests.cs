/*
 * Tests how Rigidbody and collider components drive the physics scene and how its results return
 * to transforms and trigger handlers. Each test builds a small scene with the PhysicsFixture
 * helpers, changes it as game code would, and calls host.Step so that the changes reach the
 * simulation. The host's frame is 0.03 s, the length of one fixed step, so Step(n) stands for n
 * physics steps and the expected speeds and distances follow from that. Raycasts are used to find
 * where the scene itself holds a shape, apart from what its transform says.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.PhysicsWorld.PhysicsFixture;

namespace Engine.Tests.PhysicsWorld;

// Inside Engine.* the bare name would be the namespace.
using Physics = Engine.Physics.Physics;

public sealed class PhysicsBodyTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The top face lies at y = 0 and the bottom at y = −1. Friction is 0 unless given, so that the
    /// floor does not brake what slides on it.
    /// </summary>
    private static BoxCollider Floor(float friction = 0f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), friction: friction);

    [Fact]
    public void Gravity_is_the_default_and_a_body_comes_to_rest_on_the_floor()
    {
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        Floor(0.6f);
        var ball = Sphere("Ball", new Vector3(0f, 3f, 0f), 0.5f).Body();
        // 3 s in all; the fall of 2.5 m takes about 0.7 s and the rest is left for settling. The
        // centre then stands one radius, 0.5, above the floor.
        host.Step(100);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        Assert.True(ball.velocity.Length() < 0.05f, $"still moving at {ball.velocity}");
    }

    [Fact]
    public void A_capsule_takes_its_whole_height_its_mass_and_stays_upright_with_rotation_frozen()
    {
        Floor();
        var capsule = Capsule("Fighter", new Vector3(0f, 0f, 0f), radius: 0.3f, height: 1f);
        var rb = capsule.Body(70f);
        rb.freezeRotation = true;
        var shape = (Jitter2.Collision.Shapes.CapsuleShape)capsule.shape!.OriginalShape;
        // The component's height includes both round caps, while the library's Length is the
        // straight part between them: 1 − 2 × 0.3 = 0.4.
        Assert.Equal(0.4f, shape.Length, 5);
        Assert.Equal(70f, rb.body!.Mass, 3);

        // Pushed sideways at its top: a free capsule would tip over.
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        // A spin set directly must be held back as well; the exact comparison below allows no turn
        // at all after 30 steps.
        rb.angularVelocity = new Vector3(0f, 0f, 5f);
        host.Step(30);
        Assert.Equal(Quaternion.Identity, capsule.transform.rotation);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 0f, false)]
    public void A_pair_slides_with_the_larger_of_its_frictions(float floorFriction, float capsuleFriction, bool slides)
    {
        Floor(floorFriction);
        var capsule = Capsule("Fighter", new Vector3(0f, 0.01f, 0f));
        capsule.friction = capsuleFriction;
        var rb = capsule.Body(70f);
        rb.freezeRotation = true;
        // Lets the capsule settle from its 1 cm gap, so that it is touching the floor when it is
        // pushed.
        host.Step(10);
        rb.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        host.Step(33);
        // After about 1 s a pair without friction keeps nearly all of its 4 m/s. With friction 1
        // the braking is about 9.8 m/s², which stops it in 0.4 s. Taking the smaller value or the
        // product would let the two mixed cases slide.
        Assert.Equal(slides, rb.velocity.X > 3.5f);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f)]
    [InlineData(ForceMode.Impulse, 0.5f)]
    [InlineData(ForceMode.Acceleration, 0.06f)]
    [InlineData(ForceMode.Force, 0.015f)]
    public void AddForce_changes_velocity_at_the_next_step_by_its_mode(ForceMode mode, float expected)
    {
        var rb = Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f).Body(4f);
        rb.useGravity = false;
        host.Step();
        rb.AddForce(new Vector3(2f, 0f, 0f), mode);
        // The push is held until the next step, so reading the velocity straight away still gives
        // 0.
        Assert.Equal(0f, rb.velocity.X);
        host.Step();
        Assert.Equal(expected, rb.velocity.X, 4);
    }

    [Fact]
    public void Colliders_on_children_join_the_body_above_and_static_ones_join_nobody()
    {
        var root = Sphere("Root", new Vector3(0f, 5f, 0f), 0.3f);
        var rb = root.Body();
        var hand = new GameObject("Hand");
        hand.transform.SetParent(root.transform, false);
        hand.transform.localPosition = new Vector3(1f, 0f, 0f);
        var handBox = hand.AddComponent<BoxCollider>();
        var wall = Box("Wall", new Vector3(10f, 0f, 0f), Vector3.One);

        // Checked before any step: the link to the body must already hold once the components are
        // added.
        Assert.Same(rb, handBox.attachedRigidbody);
        Assert.Null(wall.attachedRigidbody);
        host.Step(10);
        Assert.True(hand.transform.position.Y < 5f, "the child falls with its body");
        Assert.Equal(1f, hand.transform.position.X - root.transform.position.X, 3);
        // At x = 1 the ray passes clear of the root's sphere of radius 0.3, so a hit shows that
        // the child's shape is in the scene and is reported as its own collider, not the root's.
        Assert.True(Physics.Raycast(new Vector3(1f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(handBox, hit.collider);
    }

    [Fact]
    public void An_ignored_pair_passes_through_until_either_collider_is_destroyed()
    {
        var floor = Floor();
        var ball = Sphere("Ball", new Vector3(0f, 1f, 0f), 0.5f);
        var rb = ball.Body();
        Physics.IgnoreCollision(ball, floor);
        // Asked with the arguments swapped, because the ignored pair has no order.
        Assert.True(Physics.GetIgnoreCollision(floor, ball));
        host.Step(30);
        // The floor's bottom is at −1, so a centre below that has gone right through. 0.9 s of
        // free fall is about 4 m.
        Assert.True(rb.transform.position.Y < -1f, "fell through the ignored floor");

        var other = Floor();
        other.transform.position = new Vector3(0f, -20f, 0f);
        EngineObject.Destroy(ball.gameObject);
        // A frame is run after Destroy, so that the destruction has been carried out before the
        // pair is looked up.
        host.Step();
        Assert.False(Physics.GetIgnoreCollision(floor, ball));
        // The floor may keep no set or an empty one; the expression turns an empty set into null
        // so that both pass.
        Assert.Null(floor.ignoredWith is { Count: > 0 } ? floor.ignoredWith : null);
    }

    [Fact]
    public void A_kinematic_body_follows_its_moved_parent_and_falls_once_dynamic_again()
    {
        var carrier = new GameObject("Carrier");
        var held = Box("Held", new Vector3(0f, 3f, 0f), Vector3.One * 0.5f);
        // The world position is kept, so the local offset is (0, 3, 0), and moving the carrier to
        // (2, 1, 0) below puts the box at (2, 4, 0).
        held.transform.SetParent(carrier.transform, true);
        var rb = held.Body();
        rb.isKinematic = true;

        host.Step(5);
        Assert.Equal(3f, held.transform.position.Y, 4);
        carrier.transform.position = new Vector3(2f, 1f, 0f);
        host.Step();
        Assert.Equal(new Vector3(2f, 4f, 0f), rb.position);
        Assert.True(Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(held, hit.collider);

        rb.isKinematic = false;
        host.Step(10);
        // 10 steps are 0.3 s, in which free fall covers more than 0.4 m, from 4 to below 3.8.
        Assert.True(held.transform.position.Y < 3.8f, $"still held at {held.transform.position}");
    }

    [Fact]
    public void A_body_moved_then_turned_then_both_by_code_is_found_where_and_how_the_code_put_it()
    {
        // A bar along x, floating: a ray down at z = 1.5 meets it only once it lies along z.
        var bar = Box("Bar", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 0.2f));
        var rb = bar.Body();
        rb.useGravity = false;
        host.Step();
        // True only if the bar itself is hit, 1.5 m to the side of its centre line. The bar
        // reaches 2 m from its centre along its length but just 0.1 m across it.
        bool Across(float x) => Physics.Raycast(new Vector3(x, 10f, 1.5f), -Vector3.UnitY, out var hit, 20f) && hit.collider == bar;

        bar.transform.position = new Vector3(1f, 2f, 0f);
        host.Step();
        Assert.Equal(new Vector3(1f, 2f, 0f), bar.transform.position);
        // A move alone must leave the bar lying along x, out of this ray's way.
        Assert.False(Across(1f));

        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        bar.transform.rotation = quarter;
        host.Step();
        // The dot product of two unit quaternions is near 1 when they hold the same rotation,
        // which allows for rounding in the step.
        Assert.True(Quaternion.Dot(quarter, bar.transform.rotation) > 0.9999f, $"turned back to {bar.transform.rotation}");
        Assert.True(Across(1f));

        bar.transform.SetPositionAndRotation(new Vector3(-1f, 2f, 0f), Quaternion.Identity);
        host.Step();
        Assert.False(Across(-1f));
        // Along x the bar now covers −3 to 1 and so meets the ray at 0.5; still lying along z it
        // would cover just −1.1 to −0.9.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 10f, 0f), -Vector3.UnitY, out var along, 20f) && along.collider == bar);
    }

    /// <summary>
    /// Keeps the events in the order they arrive, so a repeated or missing one shows in a plain
    /// list comparison.
    /// </summary>
    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
    }

    [Fact]
    public void A_trigger_reports_one_enter_and_one_exit_and_makes_no_contact()
    {
        var zone = Box("Zone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f), layer: 9);
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<TriggerLog>();
        var runner = Sphere("Runner", Vector3.Zero, 0.3f, layer: 8);
        var runnerLog = runner.gameObject.AddComponent<TriggerLog>();
        var rb = runner.Body();
        rb.useGravity = false;
        rb.velocity = new Vector3(0f, 0f, 3f);

        // The zone spans z = 2 to 4. With its radius of 0.3 the runner overlaps it from z = 1.7 to
        // 4.3, and 3 s at 3 m/s carries it well past.
        host.Step(100);
        Assert.Equal(new[] { "enter Runner", "exit Runner" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, runnerLog.Events);
        // Unchanged speed shows that the trigger did not push back.
        Assert.Equal(3f, rb.velocity.Z, 3);
    }

    [Fact]
    public void Disabling_a_collider_inside_a_trigger_sends_its_exit_once()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), layer: 9);
        zone.isTrigger = true;
        var log = zone.gameObject.AddComponent<TriggerLog>();
        var visitor = Sphere("Visitor", Vector3.Zero, 0.3f);
        // Without gravity the visitor stays inside, so the exit can come only from disabling it.
        visitor.Body().useGravity = false;
        host.Step(3);
        visitor.enabled = false;
        // Several steps rather than one, so that a repeated exit would be logged too.
        host.Step(3);
        Assert.Equal(new[] { "enter Visitor", "exit Visitor" }, log.Events);
    }
}
