/*
 * Covers ledge climbing from the bare detector up to a walk over the long hall's stair. The
 * detector is called statically on a plain object, so those cases need no fighter. The climb tests
 * drop a body in front of a 4 m block and follow ConnectedToOtherBody, which is set when the ledge
 * is caught and becomes null when the climb ends. The hall test drives only the forward axis and
 * reads the phase of each climb from the animation type, the link and the body's height.
 */
using System.Numerics;
using BattleGenerator;
using Engine.Core;
using TPC_Controller;

namespace Game.Tests.fighter.abilities;

/// <summary>Ledges: what the detector takes, the hang and its climb, and walking up the long hall's stair.</summary>
public sealed class CornerClimbingTests : ArenaBodyFixture
{
    /// <summary>
    /// The upright and facing limits are bracketed from both sides: 0 degrees of tilt passes and 15
    /// fails, 40 degrees of yaw passes and 70 fails. A height of 0 builds no wall.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Detection => new()
    {
        // case, body tilt (degrees about its right), wall height, yaw off the wall's normal, found
        { "a knee-high ledge in front", 0f, 1.05f, 0f, true },
        { "turned 40 degrees still faces the wall", 0f, 1.05f, 40f, true },
        { "leaning 15 degrees", 15f, 1.05f, 0f, false },
        { "a wall above the reach (ray A blocked)", 0f, 1.4f, 0f, false },
        { "a face turned 70 degrees away", 0f, 1.05f, 70f, false },
        { "no wall at all", 0f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Detection))]
    public void The_detector_takes_only_an_upright_body_facing_a_ledge_within_reach(string @case, float tilt, float height, float yaw, bool found)
    {
        // Centring the box at half its height rests it on the ground with its top at the given
        // height. A depth of 2 around z = -2 puts the near face at z = -1.
        if (height > 0f) Block(new Vector3(0f, height / 2f, -2f), new Vector3(4f, height, 2f));
        var probe = new GameObject("Probe");
        // Facing -Z, the wall's face 0.6 m ahead.
        probe.transform.SetPositionAndRotation(new Vector3(0f, 0f, -0.4f),
            Rotations.AngleAxis(180f + yaw, Vector3.UnitY) * Rotations.AngleAxis(tilt, Vector3.UnitX));
        Steps();

        bool hit = TPCAbilityHumanCornerClimbingDetectFromFalling.DetectCorner(probe.transform, 1f, out var corner, out var look, out var wall);

        // Compared through Assert.True so that a failure prints the case's name.
        Assert.True(found == hit, @case);
        if (!found)
        {
            // A miss has to leave the wall null and the corner at zero.
            Assert.Null(wall);
            Assert.Equal(Vector3.Zero, corner);
            return;
        }
        // The corner lies on the box's top front edge, so Y is the wall height and Z is the face
        // at -1.
        Assert.InRange(corner.Y, height - 0.01f, height + 0.01f);
        Assert.InRange(corner.Z, -1.01f, -0.99f);
        // The look direction comes out square to the wall even for the probe turned 40 degrees, so
        // it does not follow the body's heading.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, look) < 1e-3f, $"{@case}: look {look}");
    }

    [Fact]
    public void A_falling_body_catches_a_ledge_and_climbs_by_root_motion_for_1_s_then_straight_at_2_m_s_with_zero_velocity()
    {
        Block(new Vector3(0f, 2f, -2f), new Vector3(4f, 4f, 2f));   // top at 4 m, face at z = -1
        // The feet start 2.15 m below the top, and the catch moves the body to the hang 1.5 m
        // below it.
        var body = Spawn("Climber", new Vector3(0f, 1.85f, -0.5f), yaw: 180f);
        Assert.True(host.StepUntil(() => body.Data.ConnectedToOtherBody is not null, 30));
        var climber = body.Node<TPCAbilityClimbingOnCornerFromHang>();

        Steps();
        Assert.True(body.IsActive(climber));
        Assert.Equal(AnimationType.climbingHumanUpFromStay, body.Data.CurrentAnimationType);
        var hang = body.Transform.position;
        Assert.InRange(hang.Y, 2.49f, 2.51f);                       // 1.5 m below the top, half a metre off the face
        Assert.InRange(hang.Z, -0.51f, -0.49f);
        // The end point is half a metre above the top and half a metre in from the face: 4 + 0.5
        // and -1 - 0.5.
        Assert.True(Vector3.Distance(new Vector3(0f, 4.5f, -1.5f), climber.UppingEndPosition) < 0.02f);

        float started = Time.time;
        // A shove mid-climb is undone at the next step: the climb alone moves the body.
        body.Rigidbody.velocity = new Vector3(0f, 0f, 5f);
        Steps();
        Assert.Equal(Vector3.Zero, body.Rigidbody.velocity);
        float released = float.NaN;
        Vector3 atRootMotionEnd = default;
        Vector3 last = hang;
        // The predicate doubles as a per-step check and stops at the step where the link is gone.
        Assert.True(host.StepUntil(() =>
        {
            if (body.Data.ConnectedToOtherBody is null) { released = Time.time - started; return true; }
            Assert.Equal(Vector3.Zero, body.Rigidbody.velocity);
            // Overwritten each step until the timer passes 1 s, so it keeps the last root-motion
            // position. Steps between 1 and 1.1 s are not measured, which leaves the changeover
            // out of the speed cap of 2 x 0.03 = 0.06 m a step.
            if (climber.CurrentTimer <= 1f) atRootMotionEnd = body.Transform.position;
            else if (climber.CurrentTimer > 1.1f) Assert.True(Vector3.Distance(last, body.Transform.position) <= 2f * Step + 1e-4f, "the approach is capped at 2 m/s");
            last = body.Transform.position;
            return false;
        }, 200));

        // One second of root motion plus about half a second of approach.
        Assert.InRange(released, 1.49f, 1.6f);
        Assert.True(atRootMotionEnd.Y > hang.Y + 1f, $"root motion lifted the body to {atRootMotionEnd}");
        Steps(20);
        Assert.InRange(body.Transform.position.Y, 3.95f, 4.1f);
        Assert.True(body.Transform.position.Z < -1.1f, "the body ends on the ledge");
    }

    [Fact]
    public void A_straight_approach_covers_at_most_a_metre_so_a_far_end_point_is_not_reached_before_the_link_goes()
    {
        Block(new Vector3(0f, 2f, -2f), new Vector3(4f, 4f, 2f));
        var body = Spawn("Climber", new Vector3(0f, 1.85f, -0.5f), yaw: 180f);
        Assert.True(host.StepUntil(() => body.Data.ConnectedToOtherBody is not null, 30));
        Steps();
        var climber = body.Node<TPCAbilityClimbingOnCornerFromHang>();
        Assert.True(host.StepUntil(() => climber.CurrentTimer > 1f, 60));
        // Pull the body back so the end point lies 1.5 m away as the approach starts.
        body.Transform.position = climber.UppingEndPosition + new Vector3(0f, -1.5f, 0f);

        Assert.True(host.StepUntil(() => body.Data.ConnectedToOtherBody is null, 40));
        // With 1.5 m to go and at most a metre covered, about half a metre should remain, well
        // over the 0.2 m asked for.
        float left = Vector3.Distance(body.Transform.position, climber.UppingEndPosition);
        Assert.True(left > 0.2f, $"{left} m left");
    }

    [Fact]
    public void A_body_walking_in_the_long_hall_steps_up_the_step_and_then_the_ledge()
    {
        // The fixture has already booted the courtyard; this boot switches to the hall, so the
        // camera has to be detached and a step run again.
        host.Boot(ArenaLayouts.LongHall.SceneIndex, new ArenaSceneBuilder(ArenaLayouts.LongHall));
        StillCamera.Detach();
        host.Step();
        var start = ArenaLayouts.LongHall.PlayerPoint;
        // The player point is two-dimensional, and its Y is the world's Z. A yaw of 90 degrees
        // faces +X.
        var body = Spawn("Walker", new Vector3(start.X, 0f, start.Y), yaw: 90f);
        Steps(3);
        body.Axes.ForwardAxis = 1f;

        Assert.True(host.StepUntil(() => body.Data.CurrentAnimationType == AnimationType.climbingHumanUp, 100));
        // The axis is held until the link is gone, and only then released to let the body settle
        // on the step.
        Assert.True(host.StepUntil(() => body.Data.ConnectedToOtherBody is null, 100));
        body.Axes.ForwardAxis = 0f;
        Steps(20);
        Assert.InRange(body.Transform.position.Y, ArenaLayouts.StepHeight - 0.05f, ArenaLayouts.StepHeight + 0.05f);

        body.Axes.ForwardAxis = 1f;
        // Height alone could be met in the middle of the climb, so the link must be gone as well.
        Assert.True(host.StepUntil(() => body.Transform.position.Y > ArenaLayouts.StepHeight + 0.5f && body.Data.ConnectedToOtherBody is null, 200));
        body.Axes.ForwardAxis = 0f;
        Steps(20);
        Assert.InRange(body.Transform.position.Y, ArenaLayouts.LedgeHeight - 0.05f, ArenaLayouts.LedgeHeight + 0.05f);

        // Computer fighters never path across the stair.
        var grid = GameObject.FindObjectOfType<Engine.Navigation.NavGridSurface>()!.grid!;
        Assert.False(grid.IsWalkable(new Vector3(-3.5f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(-2f, 0f, 0f)));
    }
}
