/*
 * Checks how an AIController starts, replaces and ends its jobs, how walking and pick-up jobs
 * report their result, and what PathFinderHelper returns. Walker spawns a body with a controller,
 * and Run hooks a job's end to the shared log before making it the active job. The tests then
 * advance the arena with Steps and read the log, where "done" stands for a job that reported true
 * and "broken" for one that reported false. The two path tests give the controller no job and call
 * the finder directly, so its answers can be compared with distances worked out by hand.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.fighter.abilities;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;

namespace Game.Tests.characters.ai;

public sealed class MovementJobTests : ArenaBodyFixture
{
    private readonly List<string> log = new();

    private (Body body, AIController ai) Walker(Vector3 position, float yaw = 0f)
    {
        var body = Spawn("Walker", position, yaw, rootMotion: true);
        var ai = body.Go.AddComponent<AIController>();
        Steps(3);
        return (body, ai);
    }

    private T Run<T>(AIController ai, T job, string name) where T : AbstractAIJob
    {
        // Subscribes before the assignment below, because setting ActiveJob starts the job at
        // once. A job that ended inside that assignment would otherwise leave no entry.
        job.OnJobComplite += ok => log.Add($"{name} {(ok ? "done" : "broken")}");
        ai.ActiveJob = job;
        return job;
    }

    private sealed class Recording(string name, List<string> log) : AbstractAIJob
    {
        public override void Start(AIController aiController)
        {
            // Logged ahead of base.Start, so the entry comes before any end the base class might
            // report. It also records whether ActiveJob already points at this job while Start
            // runs.
            log.Add($"{name} start, running {aiController.ActiveJob is { } j && j == this}");
            base.Start(aiController);
        }
    }

    [Fact]
    public void A_new_job_breaks_the_running_one_first_and_then_starts()
    {
        var (_, ai) = Walker(Vector3.Zero);
        var first = Run(ai, new Recording("first", log), "first");
        var second = Run(ai, new Recording("second", log), "second");
        // No step has run yet, so breaking and starting both happen inside the ActiveJob setter.
        // The second job already sees itself as active when its Start is called.
        Assert.Equal(new[] { "first start, running True", "first broken", "second start, running True" }, log);
        Assert.Same(second, ai.ActiveJob);
        // The first job is already broken; breaking it again must not clear the slot that now
        // belongs to the second.
        first.Break();
        Assert.Same(second, ai.ActiveJob);
        // Disabling the controller breaks its job immediately, again without a step.
        ai.enabled = false;
        Assert.Equal("second broken", log[^1]);
        Assert.Null(ai.ActiveJob);
    }

    [Fact]
    public void A_walk_to_half_a_metre_completes_at_its_first_update_after_the_pause()
    {
        var (body, ai) = Walker(Vector3.Zero);
        Run(ai, new MoveToPointAIJob(new Vector3(0f, 0f, 0.5f)), "walk");
        // The goal is near enough to need no walking, yet the job still waits: nothing is logged
        // after 2 steps, and the end comes by the fifth.
        Steps(2);
        Assert.Empty(log);
        Steps(3);
        Assert.Equal(new[] { "walk done" }, log);
        Assert.Null(ai.ActiveJob);
        Assert.Equal(0f, body.Axes.ForwardAxis);
    }

    [Fact]
    public void A_goal_behind_turns_on_the_spot_until_the_way_lies_ahead()
    {
        var (body, ai) = Walker(new Vector3(0f, 0f, -2f));
        // The body looks along +Z from z = -2, and the goal lies 6 m behind it and 1 m to the
        // left, about 170 degrees away. The sideways metre makes left the shorter turn, hence a
        // TurnAxis of -1 below; a goal straight behind would leave the side open.
        Run(ai, new MoveToPointAIJob(new Vector3(-1f, 0f, -8f)), "walk");
        Steps(5);
        Assert.Equal(0f, body.Axes.ForwardAxis);
        Assert.Equal(0f, body.Axes.StrafeAxis);
        Assert.Equal(-1f, body.Axes.TurnAxis);
        Steps(150);
        Assert.Contains("walk done", log);
        Assert.True(body.Transform.position.Z < -6f, $"at {body.Transform.position}");
    }

    [Theory]
    [InlineData(-12f, 9f, 0.8f)]
    [InlineData(-4f, 4f, 0.5f)]
    public void Long_ways_walk_at_0_8_and_short_ones_at_0_5(float from, float to, float forward)
    {
        // The two rows give ways of 21 m and 8 m, so the change of pace lies somewhere between
        // these lengths.
        var (body, ai) = Walker(new Vector3(0f, 0f, from));
        var job = Run(ai, new MoveToPointAIJob(new Vector3(0f, 0f, to)), "walk");
        Steps(5);
        Assert.Equal(forward, body.Axes.ForwardAxis, 1);
        Assert.True(job.PathFinder!.DistByNav > 0f);
    }

    [Fact]
    public void A_goal_off_the_grid_completes_at_once_with_success()
    {
        var (_, ai) = Walker(Vector3.Zero);
        Run(ai, new MoveToPointAIJob(new Vector3(0f, 0f, 60f)), "walk");
        Steps(5);
        // Success here does not mean arrival: the goal is 60 m away and only 5 steps have passed.
        // Code that listens for the end must not take true as proof that the body stands at the
        // goal.
        Assert.Equal(new[] { "walk done" }, log);
    }

    [Fact]
    public void The_path_drops_every_waypoint_within_a_metre_and_a_zero_way_gives_no_direction()
    {
        var (body, _) = Walker(new Vector3(-5f, 0f, -5f));
        var finder = new PathFinderHelper(body.Transform, noDistWhenNoPath: false);
        var direction = finder.GetNavMoveDirectionToPoint(new Vector3(5f, 0f, 5f), true);
        // Needed before the next check, since Assert.All passes on an empty path.
        Assert.NotEmpty(finder.Path);
        Assert.All(finder.Path, p => Assert.True(Vector3.Distance(p, body.Transform.position) >= 1f));
        Assert.Equal(1f, direction.Length(), 3);
        // The straight way is the root of 200, about 14.14 m. With a precision of 0 both sides are
        // rounded to whole metres, so DistByNav has to round to 14.
        Assert.Equal(Vector3.Distance(body.Transform.position, new Vector3(5f, 0f, 5f)), finder.DistByNav, 0);

        var here = new PathFinderHelper(body.Transform, noDistWhenNoPath: true) { ForceAddEndPoint = false };
        // Asking for the way to its own position must give exactly zero; normalising a zero vector
        // would give NaN and spread into the movement.
        Assert.Equal(Vector3.Zero, here.GetNavMoveDirectionToPoint(body.Transform.position, true));
    }

    [Fact]
    public void A_forced_path_asked_again_from_the_same_spot_is_the_same_and_is_found_anew_on_other_ground()
    {
        var (body, _) = Walker(new Vector3(-5f, 0f, -5f));
        var goal = new Vector3(5f, 0f, 5f);
        var finder = new PathFinderHelper(body.Transform, noDistWhenNoPath: false);
        finder.GetNavMoveDirectionToPoint(goal, true);
        var first = finder.Path.ToArray();
        float firstDistance = finder.DistByNav;
        // No step runs between the two calls, so start, goal and grid are unchanged and even the
        // floats must match exactly.
        finder.GetNavMoveDirectionToPoint(goal, true);
        Assert.Equal(first, finder.Path.ToArray());
        Assert.Equal(firstDistance, finder.DistByNav);

        // A block standing on the straight way: the same ends now give a longer way round it.
        var surface = GameObject.FindObjectOfType<Engine.Navigation.NavGridSurface>()!;
        var outline = new[] { new Vector2(-12f, -12f), new Vector2(12f, -12f), new Vector2(12f, 12f), new Vector2(-12f, 12f) };
        // The box is centred on the origin, which the diagonal from (-5, -5) to (5, 5) crosses.
        // Swapping the grid while both ends stay put shows that a forced call looks at the current
        // ground and not just at its ends.
        surface.grid = Engine.Navigation.NavGrid.Bake(outline, 0f, new[] { Engine.Navigation.NavObstacle.Box(Vector2.Zero, new Vector2(6f, 6f), 45f) });
        finder.GetNavMoveDirectionToPoint(goal, true);
        Assert.NotEqual(first, finder.Path.ToArray());
        Assert.True(finder.DistByNav > firstDistance + 0.5f, $"{finder.DistByNav} against {firstDistance}");
    }

    [Fact]
    public void A_pick_up_breaks_when_another_fighter_takes_the_item_first()
    {
        var (_, ai) = Walker(new Vector3(0f, 0f, -3f));
        var other = Spawn("Other", new Vector3(2f, 0f, 0f));
        var sword = TakeableProps.Sword("Sword", new Vector3(2f, 0.3f, 0.3f), Quaternion.Identity);
        Steps();
        Run(ai, new TakeObjectAIJob(sword), "take");
        // The other fighter takes the sword after the job has started on a free item. The walker
        // is almost 4 m away, so two steps cannot bring it there first.
        sword.StartTakeInteraction(other.Human, TakingTypes.inRightHand, initMode: true);
        Steps(2);
        Assert.Equal(new[] { "take broken" }, log);
    }

    [Fact]
    public void A_pick_up_breaks_when_the_body_holds_something_in_the_hand_it_needs()
    {
        var (body, ai) = Walker(new Vector3(0f, 0f, -3f));
        TakeableProps.Sword("Held", body.Transform.position, Quaternion.Identity).StartTakeInteraction(body.Human, TakingTypes.inRightHand, initMode: true);
        var sword = TakeableProps.Sword("Sword", new Vector3(0f, 0.3f, 2f), Quaternion.Identity);
        Steps();
        // A sword is not taken in both hands, so no take is offered and the held one competes.
        Run(ai, new TakeObjectAIJob(sword, TakingTypes.inBothHands), "take");
        Steps(2);
        Assert.Equal(new[] { "take broken" }, log);
    }

    [Fact]
    public void A_pick_up_of_an_item_that_is_gone_breaks()
    {
        var (_, ai) = Walker(Vector3.Zero);
        var sword = TakeableProps.Sword("Sword", new Vector3(0f, 0.3f, 2f), Quaternion.Identity);
        Run(ai, new TakeObjectAIJob(sword), "take");
        // The job keeps its reference to the sword, so it has to notice the destroyed object by
        // itself and end as broken instead of throwing.
        EngineObject.Destroy(sword.ObjTransform!.gameObject);
        Steps(2);
        Assert.Equal(new[] { "take broken" }, log);
    }
}
