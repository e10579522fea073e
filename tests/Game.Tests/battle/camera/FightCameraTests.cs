/*
 * Checks how the fight camera picks its pose, avoids obstacles and turns with the player, the drag
 * input and the target. The angle tests build a fixture for each camera angle, while the framing
 * tests inherit one with the default angle. A framing test usually sets a look target or places
 * boxes, advances some steps and reads the mode from Offseter or the view from Switcher. Timing is
 * counted in whole steps of 0.03 s, so waits are chosen to fall clearly before or after a limit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using StandardCameras;
using TPC_Controller;
using static TPC_Controller.CameraAutoOffseter;

namespace Game.Tests.Battle.FightCamera;

public sealed class FightCameraAngleTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_duel_poses_swing_twenty_degrees_a_step_of_the_camera_angle(float angle)
    {
        using var fixture = new AngleFixture(angle);
        fixture.Check(angle * 20f);
    }

    /// <summary>
    /// The camera angle is a constructor argument of the fixture, so each angle needs an instance
    /// of its own instead of a shared base class.
    /// </summary>
    private sealed class AngleFixture(float angle) : FightCameraFixture(angle)
    {
        public void Check(float degrees)
        {
            var free = Pose("FreePose");
            var pivot = Pose("OffsetsPivot").position;
            // The right pose turns negatively about Y and the left one positively. At a camera
            // angle of 2 they stand at -40 and 40 degrees from the free pose; at 0 both coincide
            // with it in direction.
            foreach (var (name, sign) in new[] { ("FightToRightPose", -1f), ("FightToLeftPose", 1f) })
            {
                var pose = Pose(name);
                // This angle has no sign and covers the pose's own rotation; the next check covers
                // where it stands around the pivot and on which side.
                Assert.Equal(degrees, Rotations.Angle(free.rotation, pose.rotation), 2);
                Assert.Equal(sign * degrees, Rotations.SignedAngle(free.position - pivot, pose.position - pivot, Vector3.UnitY), 1);
            }
        }
    }
}

public sealed class FightCameraFramingTests : FightCameraFixture
{
    /// <summary>An enemy <paramref name="ahead"/> metres in front of the player and <paramref name="across"/> to the side, as the look target.</summary>
    private GameObject Target(float ahead, float across = 0f)
    {
        // The yaw of 180 turns the enemy to face back toward the player's side.
        var enemy = Fighter($"Enemy at ({across}, {ahead})", new Vector3(across, 0f, ahead), 180f);
        User.LookTarget = enemy.transform;
        return enemy;
    }

    /// <summary>A point on the pose's line of sight, <paramref name="along"/> metres out from it.</summary>
    private Vector3 OnSight(string pose, float along) => Pose(pose).position + Pose(pose).forward * along;

    [Fact]
    public void The_rig_follows_the_player_and_takes_its_yaw()
    {
        Steps(2);
        Assert.Equal(player.transform.position, rig.position);
        Assert.Equal(0f, rig.eulerAngles.Y, 1);
        Assert.Equal(Vector3.Zero, Camera.main!.transform.localPosition);
    }

    [Fact]
    public void A_far_target_keeps_the_free_pose_and_a_near_one_brings_the_right_duel_pose_for_half_a_second()
    {
        // 7.5 m away, off to the side so that it stands clear of the near one's duel pose.
        var far = Target(MathF.Sqrt(7.5f * 7.5f - 3f * 3f), across: 3f);
        Assert.Equal(7.5f, Vector3.Distance(far.transform.position, player.transform.position), 4);
        Seconds(1f);
        Assert.Equal(OffsetMode.free, Offseter.CurrentMode);

        var near = Target(6f);
        Steps(1);
        Assert.Equal(OffsetMode.fightToRight, Offseter.CurrentMode);
        // The player looks at the far one: the duel pose is kept for its half second, then the free pose returns.
        User.LookTarget = far.transform;
        // 0.45 s is 15 steps, still within the half second. The further 0.1 s rounds up to 4
        // steps, which makes 0.57 s and passes it.
        Seconds(0.45f);
        Assert.Equal(OffsetMode.fightToRight, Offseter.CurrentMode);
        Seconds(0.1f);
        Assert.Equal(OffsetMode.free, Offseter.CurrentMode);
        // Back in free, no duel pose for 2 s.
        User.LookTarget = near.transform;
        // At most about 0.12 s of the free spell has already passed, so 1.8 s more stays under the
        // 2 s. The next wait adds 14 steps, 0.42 s, and goes beyond it.
        Seconds(1.8f);
        Assert.Equal(OffsetMode.free, Offseter.CurrentMode);
        Seconds(0.4f);
        Assert.Equal(OffsetMode.fightToRight, Offseter.CurrentMode);
    }

    [Fact]
    public void The_rig_moves_toward_the_chosen_pose_at_five_metres_a_second()
    {
        Target(6f);
        Steps(2);
        Assert.Equal(OffsetMode.fightToRight, Offseter.CurrentMode);
        var offset = Offseter.transform;
        var goal = Pose("FightToRightPose").localPosition;
        float before = Vector3.Distance(offset.localPosition, goal);
        Steps(1);
        // One step covers 5 * 0.03 = 0.15 m, so the remaining distance must shrink by exactly that
        // much, to three decimals.
        Assert.Equal(before - 5f * Step, Vector3.Distance(offset.localPosition, goal), 3);
        Seconds(1f);
        // The exact comparison shows that the offset lands on the goal and neither passes it nor
        // keeps closing in on it.
        Assert.Equal(goal, offset.localPosition);
    }

    public enum Blocker { Wall, ThirdFighter, Target, Player }

    [Theory]
    [InlineData(Blocker.Wall, false)]
    [InlineData(Blocker.ThirdFighter, false)]
    [InlineData(Blocker.Target, true)]
    [InlineData(Blocker.Player, true)]
    public void Only_walls_and_other_fighters_block_a_pose(Blocker kind, bool viewed)
    {
        var enemy = Target(6f);
        Steps(2);
        // The box's centre lies on the right pose's line of sight, 0.8 m out, so a 0.4 m cube
        // there covers the line.
        var at = OnSight("FightToRightPose", 0.8f);
        switch (kind)
        {
            case Blocker.Wall: Box(at, new Vector3(0.4f), layer: 0); break;
            case Blocker.ThirdFighter: Box(at, new Vector3(0.4f), layer: BaseBodyTemplate.BodyLayer); break;
            // A part of the target's or the player's own body in the way.
            case Blocker.Target: Child(enemy, at); break;
            case Blocker.Player: Child(player, at); break;
        }
        Steps(1);
        Assert.Equal(viewed, Offseter.CheckOffsetViewed(OffsetMode.fightToRight));
        // The left pose stays in view in each case, so the box affects just the pose whose line it
        // stands on.
        Assert.True(Offseter.CheckOffsetViewed(OffsetMode.fightToLeft));

        static void Child(GameObject body, Vector3 at)
        {
            var part = Box(at, new Vector3(0.4f), layer: BaseBodyTemplate.BodyLayer);
            // Keeping the world position leaves the box on the line of sight; the new parent is
            // what makes it part of that fighter's body.
            part.transform.SetParent(body.transform, worldPositionStays: true);
        }
    }

    [Fact]
    public void With_the_right_pose_blocked_the_left_one_is_taken_and_with_both_blocked_free_stays()
    {
        Steps(2);
        // The wall is in place before there is a target, so the first choice of a duel pose
        // already meets it. Otherwise the right pose could be taken and held for its half second.
        Box(OnSight("FightToRightPose", 0.8f), new Vector3(0.4f));
        Steps(1);
        Target(6f);
        Steps(1);
        Assert.Equal(OffsetMode.fightToLeft, Offseter.CurrentMode);

        Box(OnSight("FightToLeftPose", 0.8f), new Vector3(0.4f));
        Seconds(0.5f);
        Assert.Equal(OffsetMode.free, Offseter.CurrentMode);
        // By now the 2 s without a duel pose are over, so free stays because both poses are
        // blocked and not because of the wait.
        Seconds(2.1f);
        Assert.Equal(OffsetMode.free, Offseter.CurrentMode);
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_at_once_and_it_moves_out_a_second_after_the_last_change()
    {
        Steps(2);
        Assert.Equal(Switcher.transForExterior, Switcher.CurrentTransform);
        // These two distances set the walls used below: 3 m lies between 2 and 4 and gives the
        // interior view, 1 m lies under 2 and gives the face view.
        Assert.Equal(4f, Switcher.ExteriorMinDist, 3);
        Assert.Equal(2f, Switcher.InteriorMinDist, 3);

        // A wall 3 m behind along the line to the camera: interior; 1 m behind: face view.
        var main = Camera.main!.transform;
        // The direction is worked out once, while the camera is still outside, so both walls stand
        // on the same line even after it has moved in.
        var back = Vector3.Normalize(main.position - player.transform.position);
        var far = Box(player.transform.position + back * 3f, new Vector3(2f, 2f, 0.2f));
        far.transform.rotation = Transform.LookRotation(back, Vector3.UnitY);
        Steps(1);
        Assert.Equal(Switcher.transForInterior, Switcher.CurrentTransform);
        Assert.Equal(Switcher.transForInterior!.position, main.position);

        // The far wall stays in place, so this also shows that the nearer of two walls decides.
        var near = Box(player.transform.position + back * 1f, new Vector3(2f, 2f, 0.2f));
        near.transform.rotation = far.transform.rotation;
        Steps(1);
        Assert.Equal(Switcher.transForFaceView, Switcher.CurrentTransform);

        EngineObject.Destroy(near);
        EngineObject.Destroy(far);
        // The last change was the switch to the face view. After 30 steps, 0.9 s, it still holds;
        // 7 more bring the time to 1.11 s and the view goes straight to the exterior.
        Seconds(0.9f);
        Assert.Equal(Switcher.transForFaceView, Switcher.CurrentTransform);
        Seconds(0.2f);
        Assert.Equal(Switcher.transForExterior, Switcher.CurrentTransform);
    }

    [Fact]
    public void Half_a_unit_of_drag_turns_the_rig_ninety_degrees_in_one_frame()
    {
        Steps(2);
        float before = rig.eulerAngles.Y;
        // The axis is set for a single step and put back to 0 afterwards, so exactly one frame
        // sees the drag.
        Input.SetVirtualAxis(InputBindings.MouseX, 0.5f);
        Steps(1);
        Input.SetVirtualAxis(InputBindings.MouseX, 0f);
        // The turn is measured between the two forward directions, so a yaw that wraps, such as
        // 350 to 80, still counts as 90.
        Assert.Equal(90f, Rotations.SignedAngle(Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(before, Vector3.UnitY)), rig.forward, Vector3.UnitY), 1);
    }

    [Fact]
    public void With_a_target_the_rig_turns_toward_it_over_time()
    {
        // Equal distances ahead and across put the target at a yaw of 45 degrees, which the range
        // of 40 to 46 below is built around.
        Target(4f, across: 4f);
        Steps(2);
        // The early yaw is kept for comparison: a rig that snapped to the target at once would
        // leave no later growth and fail.
        float first = Rotations.SignedAngle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, rig.rotation), Vector3.UnitY);
        Seconds(3f);
        float later = Rotations.SignedAngle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, rig.rotation), Vector3.UnitY);
        Assert.True(later > first && later > 40f && later < 46f, $"yaw {first} then {later}");
    }
}
