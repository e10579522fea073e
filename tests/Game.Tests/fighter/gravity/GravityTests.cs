/*
 * Checks the gravity that moves and turns fighters: the world's pull plus that of the enabled
 * GravityEffector objects. The first tests ask GlobalGravity and single effectors for values at
 * chosen points and compare them with hand-worked sums. The next ones turn a bare transform to a
 * given gravity, and the last two step the host to see loose bodies and whole fighters driven by
 * it. Zero distances and pulls that cancel out come up repeatedly, because normalizing a zero
 * vector would spread NaN into positions and rotations.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.fighter.abilities;
using Engine.Physics;
using TPC_Controller;
using Physics = Engine.Physics.Physics;

namespace Game.Tests.fighter.gravity;

/// <summary>The fighters' gravity: effectors' pulls, the alignment to it, the loose bodies it drives, and bodies where it has no direction.</summary>
public sealed class GravityTests : ArenaBodyFixture
{
    private static GravityEffector Effector(Vector3 position, float force = 9f, float radius = 15f)
    {
        var go = new GameObject("Effector");
        go.transform.position = position;
        var effector = go.AddComponent<GravityEffector>();
        effector._force = force;
        effector._radius = radius;
        return effector;
    }

    [Fact]
    public void Without_effectors_the_gravity_is_the_worlds_everywhere_and_an_effector_counts_only_while_enabled()
    {
        Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Assert.Equal(Physics.gravity, GlobalGravity.GetGravity(Vector3.Zero));
        Assert.Equal(Physics.gravity, GlobalGravity.GetGravity(new Vector3(100f, -40f, 7f)));

        var effector = Effector(new Vector3(0f, 5f, 0f));
        Assert.Same(effector, Assert.Single(GlobalGravity.Effectors));
        // Disabling takes the effector off the list at once, without a step, so the query below
        // sees the world's gravity although the point is only 1 m from it.
        effector.enabled = false;
        Assert.Empty(GlobalGravity.Effectors);
        Assert.Equal(Physics.gravity, GlobalGravity.GetGravity(new Vector3(0f, 4f, 0f)));
    }

    [Fact]
    public void A_point_at_the_reach_is_not_pulled_two_effectors_add_and_the_centre_stays_finite()
    {
        var world = Physics.gravity;
        var a = Effector(new Vector3(10f, 0f, 0f), force: 9f, radius: 15f);
        // The point is exactly 15 m away, equal to the radius, so the reach itself is already
        // outside.
        Assert.False(a.EffectOnPoint(new Vector3(-5f, 0f, 0f), out var atReach));
        Assert.Equal(Vector3.Zero, atReach);

        // 5 m left of the point: 9 x 6.67 / 25 towards it.
        Assert.True(a.EffectOnPoint(new Vector3(5f, 0f, 0f), out var pull));
        // The pull is force × 6.67 / distance², here 60.03 / 25 = 2.4012 along +X.
        Assert.True(Vector3.Distance(new Vector3(9f * 6.67f / 25f, 0f, 0f), pull) < 1e-4f);

        var b = Effector(new Vector3(5f, 5f, 0f), force: 3f, radius: 8f);
        // The second effector sits 5 m above the same point, inside its 8 m reach, and adds 20.01
        // / 25 = 0.8004 upwards. The contributions are plain vector sums on top of the world's
        // gravity.
        var expected = world + pull + new Vector3(0f, 3f * 6.67f / 25f, 0f);
        Assert.True(Vector3.Distance(expected, GlobalGravity.GetGravity(new Vector3(5f, 0f, 0f))) < 1e-4f);

        // The centre counts as within reach, yet the pull is zero, since there is no direction to
        // pull in and the distance to divide by is 0.
        Assert.True(b.EffectOnPoint(new Vector3(5f, 5f, 0f), out var centre));
        Assert.Equal(Vector3.Zero, centre);
        Assert.True(Finite(GlobalGravity.GetGravity(new Vector3(5f, 5f, 0f))));
    }

    /// <summary>
    /// The expected heading is the starting heading plus the extra turn about the vertical: -150 +
    /// 90 = -60.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 30f)]
    [InlineData(90f, 30f, 120f)]
    [InlineData(90f, -150f, -60f)]
    [InlineData(0f, 0f, 0f)]
    public void Aligning_an_upright_body_to_downward_gravity_keeps_its_heading_and_adds_the_extra_turn(float extra, float heading, float expected)
    {
        var t = new GameObject("Upright").transform;
        t.rotation = Rotations.AngleAxis(heading, Vector3.UnitY);

        GlobalGravity.AlignTransformByVector(t, new Vector3(0f, -9.81f, 0f), extra);

        Assert.True(Rotations.Angle(Rotations.AngleAxis(expected, Vector3.UnitY), t.rotation) < 0.01f);
    }

    [Fact]
    public void Aligning_to_sideways_gravity_puts_up_against_it_and_without_a_direction_only_the_extra_turn_is_made()
    {
        var t = new GameObject("Body").transform;
        GlobalGravity.AlignTransformByVector(t, new Vector3(5f, 0f, 0f), 0f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, t.up) < 1e-4f);
        // The forward axis must lie across the gravity, or the body would lean into it.
        Assert.True(MathF.Abs(Vector3.Dot(t.forward, Vector3.UnitX)) < 1e-4f);

        var before = t.rotation;
        GlobalGravity.AlignTransformByVector(t, Vector3.Zero, 0f);
        // Compared exactly: without a direction and without an extra turn the rotation must not be
        // touched at all.
        Assert.Equal(before, t.rotation);
        // Facing straight along the gravity: no heading to keep.
        t.rotation = Rotations.AngleAxis(90f, Vector3.UnitX);
        before = t.rotation;
        GlobalGravity.AlignTransformByVector(t, new Vector3(0f, -9.81f, 0f), 45f);
        Assert.True(Finite(t.rotation));
        // The extra turn is multiplied on the right, which makes it a turn about the body's own up
        // axis and not the world's.
        Assert.True(Rotations.Angle(before * Rotations.AngleAxis(45f, Vector3.UnitY), t.rotation) < 0.01f);
    }

    [Fact]
    public void A_loose_body_gets_the_fighters_gravity_after_one_step_and_a_ragdoll_part_gets_one_effect()
    {
        // The body is about 6.6 m away and the reach is 3 m, so the speed gained below comes from
        // the world's gravity alone.
        Effector(new Vector3(0f, 10f, 0f), force: 9f, radius: 3f);   // out of reach of the body
        var root = new GameObject("Ragdoll");
        root.transform.position = new Vector3(3f, 5f, 3f);
        root.AddComponent<Rigidbody>();
        var limb = new GameObject("Limb");
        limb.transform.SetParent(root.transform, false);
        limb.AddComponent<Rigidbody>();
        // The limb already carries the effect before the ragdoll component arrives, which must add
        // one to the root and no second one here.
        limb.AddComponent<AddGlobalGravityEffect>();
        root.AddComponent<AddGlobalGravityOnRagdoll>();
        Steps(1);

        Assert.Single(limb.GetComponents<AddGlobalGravityEffect>());
        var rootBody = root.GetComponent<Rigidbody>()!;
        Assert.NotNull(root.GetComponent<AddGlobalGravityEffect>());
        Steps(1);
        Assert.False(rootBody.useGravity);
        float before = rootBody.velocity.Y;
        Steps(1);
        // One step must add -9.81 × Step, give or take 1 %. If the engine's own gravity were still
        // acting beside the effect, the gain would be about double.
        Assert.InRange(rootBody.velocity.Y - before, -9.81f * Step * 1.01f, -9.81f * Step * 0.99f);
    }

    [Fact]
    public void Bodies_on_one_spot_facing_along_gravity_or_under_a_cancelling_pull_keep_every_value_finite()
    {
        // Both fighters stand on one spot and each blocks the other's movement, so the direction
        // between them has zero length.
        var a = Spawn("A", new Vector3(0f, 0f, 0f));
        var b = Spawn("B", new Vector3(0f, 0f, 0f));
        a.Human.MoveBlockes.Add(new TPCMoveBlock(b.Transform, 1.2f, a.Human));
        b.Human.MoveBlockes.Add(new TPCMoveBlock(a.Transform, 1.2f, b.Human));
        var down = Spawn("FacingDown", new Vector3(3f, 0f, 0f));
        down.Transform.rotation = Rotations.AngleAxis(90f, Vector3.UnitX);
        // The world's pull made to equal the attractor's exactly a metre below it: no direction at all.
        Physics.gravity = new Vector3(0f, -6.67f, 0f);
        var attractor = Effector(new Vector3(-3f, 1f, 0f), force: 1f, radius: 3f);
        var floating = Spawn("Weightless", new Vector3(-3f, 0f, 0f));
        Steps(2);
        foreach (var body in new[] { a, b, down, floating })
        {
            // Full walk and turn input makes the movement code use its directions, which a body at
            // rest might not.
            body.Axes.ForwardAxis = 1f;
            body.Axes.TurnAxis = 1f;
        }

        for (int i = 0; i < 60; i++)
        {
            Steps();
            foreach (var body in new[] { a, b, down, floating })
            {
                Assert.True(Finite(body.Rigidbody.velocity), $"{body.Go.name} velocity {body.Rigidbody.velocity}");
                Assert.True(Finite(body.Transform.position) && Finite(body.Transform.rotation), $"{body.Go.name} pose");
                Assert.True(Finite(body.Data.TargetVelocity));
            }
        }
        // Confirms that the case was really set up: the sum at the weightless spawn point is
        // exactly zero and not merely small.
        Assert.Equal(Vector3.Zero, GlobalGravity.GetGravity(new Vector3(-3f, 0f, 0f)));
        Assert.True(Finite(GlobalGravity.GetGravity(attractor.transform.position)));
    }
}
