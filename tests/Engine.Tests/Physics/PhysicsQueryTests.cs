/*
 * Tests rays, overlaps and casts against the scene that PhysicsFixture.Arena builds. The
 * constructor builds it and runs one step before each test, as xUnit makes a new instance for
 * each. Along the line x = 0, y = 1 the trigger spans z = −2.5 to −1.5, the capsule 1.5 to 2.5 and
 * the wall 4.75 to 5.25, and the expected distances are worked out from these faces. Rays and
 * casts are expected nearest first, overlaps in creation order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.PhysicsWorld.PhysicsFixture;

namespace Engine.Tests.PhysicsWorld;

// Inside Engine.* the bare name would be the namespace.
using Physics = Engine.Physics.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// On the arena's line and 2.5 m before its first shape. A ray along +Z from here runs 1 m
    /// above the floor, so the floor is missing from the expected hits.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 1f, -5f);
    private readonly HeadlessHost host = new(0.03f);

    public PhysicsQueryTests()
    {
        Arena();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1, QueryTriggerInteraction.Collide, new[] { "Wall" })]
    [InlineData(256, QueryTriggerInteraction.Collide, new[] { "Capsule" })]
    [InlineData(0xFFFF, QueryTriggerInteraction.Collide, new[] { "Trigger", "Capsule", "Wall" })]
    [InlineData(0xFFFF, QueryTriggerInteraction.Ignore, new[] { "Capsule", "Wall" })]
    [InlineData(512, QueryTriggerInteraction.Collide, new[] { "Trigger" })]
    [InlineData(512, QueryTriggerInteraction.Ignore, new string[0])]
    public void Rays_hit_what_the_mask_and_trigger_option_allow_nearest_first(int mask, QueryTriggerInteraction triggers, string[] expected)
    {
        var all = Physics.RaycastAll(Start, Vector3.UnitZ, 100f, mask, triggers);
        Assert.Equal(expected, Names(all));

        // The single-hit form must agree with the full list: true exactly when the list has
        // entries, and then with its first one.
        bool hit = Physics.Raycast(Start, Vector3.UnitZ, out var nearest, 100f, mask, triggers);
        Assert.Equal(expected.Length > 0, hit);
        if (hit) Assert.Equal(expected[0], nearest.collider.name);
    }

    [Fact]
    public void A_hit_reports_point_normal_distance_and_transform()
    {
        // The direction has length 3 on purpose: distance must still come out in metres, from z =
        // −5 to the capsule's face at 1.5, which is 6.5.
        Assert.True(Physics.Raycast(Start, new Vector3(0f, 0f, 3f), out var hit, 100f, 256));
        Assert.Equal(6.5f, hit.distance, 3);
        Assert.Equal(1.5f, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 2);
        Assert.Equal("Capsule", hit.transform.name);
        Assert.NotNull(hit.rigidbody);

        // A ray of 6 m ends at z = 1, half a metre short of the capsule.
        Assert.False(Physics.Raycast(Start, Vector3.UnitZ, 6f, 256), "the capsule lies beyond the ray's length");
    }

    [Fact]
    public void A_ray_from_inside_the_capsule_does_not_report_it()
    {
        var inside = new Vector3(0f, 1f, 2f);
        // The start is the capsule's own centre, so the first shape reported is the wall behind
        // it.
        Assert.Equal(new[] { "Wall" }, Names(Physics.RaycastAll(inside, Vector3.UnitZ, 100f, 0xFFFF)));
        Assert.True(Physics.Raycast(inside, Vector3.UnitZ, out var hit, 100f, 0xFFFF));
        Assert.Equal("Wall", hit.collider.name);
    }

    [Fact]
    public void Buffer_forms_fill_the_callers_span_nearest_first_and_stop_when_it_is_full()
    {
        Span<RaycastHit> two = new RaycastHit[2];
        // Three shapes lie on the ray but the buffer holds two: the nearest two must be kept, not
        // any two, and the count is what was written.
        Assert.Equal(2, Physics.RaycastNonAlloc(Start, Vector3.UnitZ, two, 100f, 0xFFFF));
        Assert.Equal(new[] { "Trigger", "Capsule" }, Names(two.ToArray()));

        Span<Collider> colliders = new Collider[8];
        int n = Physics.OverlapSphereNonAlloc(new Vector3(0f, 1f, 0f), 20f, colliders);
        // A radius of 20 reaches all four shapes. The slice drops the null slots after the count.
        Assert.Equal(new[] { "Floor", "Wall", "Capsule", "Trigger" }, Names(colliders[..n].ToArray()));
    }

    [Fact]
    public void Overlaps_are_exact_shape_tests_in_creation_order()
    {
        // Inside the capsule's bounding box, by its top corner, but off the rounded surface.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0.45f, 1.95f, 2.45f), 0.2f, 256));
        // The case above lies 0.78 m from the centre of the top cap, (0, 1.5, 2), so 0.28 m off
        // the surface and beyond the radius of 0.2. This one lies inside the cap.
        Assert.Equal(new[] { "Capsule" }, Names(Physics.OverlapSphere(new Vector3(0f, 1.9f, 2f), 0.2f, 256)));

        Assert.Equal(new[] { "Floor", "Capsule" }, Names(Physics.OverlapSphere(new Vector3(0f, 0f, 2f), 0.3f)));
        // It spans y = 0.5 to 1.5, above the floor, and z = −5 to 5, just far enough to enter the
        // wall at 4.75.
        var box = (Center: new Vector3(0f, 1f, 0f), Half: new Vector3(0.5f, 0.5f, 5f));
        Assert.Equal(new[] { "Wall", "Capsule", "Trigger" }, Names(Physics.OverlapBox(box.Center, box.Half, Quaternion.Identity, 0xFFFF)));
        Assert.Equal(new[] { "Wall", "Capsule" },
            Names(Physics.OverlapBox(box.Center, box.Half, Quaternion.Identity, 0xFFFF, QueryTriggerInteraction.Ignore)));

        // A box turned 45° about Y reaches the capsule that its unturned twin misses.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Unturned, the plank ends at z = 1.1, short of the capsule at 1.5. Turned, one end swings
        // to about (0.29, 1, 1.71), which is 0.41 m from the capsule's axis and within its radius
        // of 0.5.
        var plank = (Center: new Vector3(1f, 1f, 1f), Half: new Vector3(1f, 0.2f, 0.1f));
        Assert.Empty(Physics.OverlapBox(plank.Center, plank.Half, Quaternion.Identity, 256));
        Assert.Equal(new[] { "Capsule" }, Names(Physics.OverlapBox(plank.Center, plank.Half, turned, 256)));
    }

    [Fact]
    public void Casts_come_nearest_first_and_report_an_overlap_at_the_start_at_distance_0()
    {
        var spheres = Physics.SphereCastAll(Start, 0.3f, Vector3.UnitZ, 100f, 0xFFFF);
        Assert.Equal(new[] { "Trigger", "Capsule", "Wall" }, Names(spheres));
        // The distance is how far the sphere's centre travels: it touches the face at 1.5 when it
        // stands at 1.2, so 6.2 from −5.
        Assert.Equal(6.2f, spheres[1].distance, 2);
        Assert.Equal(-1f, spheres[1].normal.Z, 2);

        var fromInside = Physics.SphereCastAll(new Vector3(0f, 1f, -2f), 0.3f, Vector3.UnitZ, 100f, 0xFFFF);
        Assert.Equal("Trigger", fromInside[0].collider.name);
        Assert.Equal(0f, fromInside[0].distance);

        // A fighter-sized capsule standing up, swept along the line: the floor stays 0.2 m below it.
        var capsules = Physics.CapsuleCastAll(new Vector3(0f, 0.5f, -5f), new Vector3(0f, 1.5f, -5f), 0.3f, Vector3.UnitZ, 100f,
            0xFFFF, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "Capsule", "Wall" }, Names(capsules));
        // The wall's face at 4.75 less the radius of 0.3 is 4.45, which is 9.45 from the start.
        Assert.Equal(9.45f, capsules[1].distance, 2);

        Span<RaycastHit> none = new RaycastHit[4];
        // Cast away from the arena, where nothing lies, so the count is 0.
        Assert.Equal(0, Physics.SphereCastNonAlloc(Start, 0.3f, -Vector3.UnitZ, none, 100f, 0xFFFF));
    }

    [Fact]
    public void Disabled_colliders_leave_queries_and_come_back_when_enabled()
    {
        var wall = GameObject.Find("Wall")!.GetComponent<BoxCollider>()!;
        wall.enabled = false;
        // No step is run before this: disabling must take effect for queries at once. Mask 1
        // leaves just the wall to be hit on this line.
        Assert.Empty(Physics.RaycastAll(Start, Vector3.UnitZ, 100f, 1));
        wall.enabled = true;
        host.Step();
        Assert.Equal(new[] { "Wall" }, Names(Physics.RaycastAll(Start, Vector3.UnitZ, 100f, 1)));
    }

    [Fact]
    public void Queries_with_a_buffer_allocate_nothing_once_warm()
    {
        // Made outside the measured code, so that the buffers themselves are not counted.
        var hits = new RaycastHit[8];
        var colliders = new Collider[8];
        void Run()
        {
            Physics.RaycastNonAlloc(Start, Vector3.UnitZ, hits, 100f, 0xFFFF);
            Physics.Raycast(Start, Vector3.UnitZ, out _, 100f, 1);
            Physics.OverlapSphereNonAlloc(new Vector3(0f, 1f, 2f), 1f, colliders);
            Physics.OverlapBoxNonAlloc(new Vector3(0f, 1f, 2f), Vector3.One, colliders, Quaternion.Identity);
            Physics.SphereCastNonAlloc(Start, 0.3f, Vector3.UnitZ, hits, 100f);
            Physics.CapsuleCastNonAlloc(Start, Start + Vector3.UnitY, 0.3f, Vector3.UnitZ, hits, 100f);
        }
        // The first round runs unmeasured, so that one-time allocations are over before the count
        // starts. The 100 rounds after it make even a rare allocation likely to show.
        Run();
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 100; i++) Run();
        }));
    }
}
