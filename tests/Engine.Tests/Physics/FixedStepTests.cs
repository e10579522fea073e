/*
 * Tests how frame time is turned into fixed physics steps of 30 ms, and how bodies are drawn
 * between those steps. A test sets host.FrameDelta, runs frames with host.Step, then reads the
 * steps counted by a StepCounter or the poses given by FixedStepInterpolation. Time left over from
 * a frame stays as a backlog for the next one, so the expected numbers depend on the frames run
 * earlier in the same test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.PhysicsWorld.PhysicsFixture;

namespace Engine.Tests.PhysicsWorld;

public sealed class FixedStepTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts the steps as a component receives them, through the OnPhysicsStep callback.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void OnPhysicsStep() => Steps++;
    }

    private StepCounter Counter() => new GameObject("Counter").AddComponent<StepCounter>();

    [Theory]
    [InlineData(1f / 144f, 144, 33)]
    [InlineData(1f / 20f, 20, 33)]
    [InlineData(1f / 60f, 60, 33)]
    public void One_second_of_frames_takes_33_steps_of_30_ms(float frame, int frames, int steps)
    {
        Assert.Equal(0.03f, Time.fixedDeltaTime);
        var counter = Counter();
        host.FrameDelta = frame;
        host.Step(frames);
        // 1 s / 0.03 s is 33.3, so 33 whole steps fit; one either way is allowed because the
        // summed float frame times may land just beside a step boundary.
        Assert.InRange(counter.Steps, steps - 1, steps + 1);
        Assert.Equal(0, EngineLoop.DroppedFixedSteps);
    }

    [Fact]
    public void No_step_runs_at_time_scale_0_even_with_a_shorter_fixed_step()
    {
        var counter = Counter();
        // This 20 ms frame is too short for a step but leaves a backlog. Once the fixed step
        // shrinks to 1 ms that backlog would be worth about 20 steps, and none of them may run
        // while time stands still.
        host.FrameDelta = 0.02f;
        host.Step(1);
        Time.timeScale = 0f;
        Time.fixedDeltaTime = 0.001f;
        host.Step(60);
        Assert.Equal(0, counter.Steps);
    }

    [Fact]
    public void Exact_frames_take_one_step_each_from_a_cleared_backlog_and_the_clock_starts_where_it_is_set()
    {
        var counter = Counter();
        host.FrameDelta = 0.02f;
        host.Step(1);
        Assert.True(host.World.FixedStepBacklog > 0f);
        // Setting the exact delta must clear the 20 ms left above; the next line checks this
        // before any frame runs.
        host.World.ExactFrameDelta = 0.03f;
        Assert.Equal(0f, host.World.FixedStepBacklog);
        host.World.Clock.StartAt(new ClockReading(100f, 120f, 99.99f));
        host.Step(50);
        Assert.Equal(50, counter.Steps);
        // 50 frames of 0.03 s add 1.5 s to the start of 100, so the clock reads 101.5.
        Assert.Equal(100f + 50 * 0.03f, Time.time, 3);
        Assert.Equal(new ClockReading(Time.time, Time.unscaledTime, Time.fixedTime), host.World.Clock.Reading);
        // Without an exact delta FrameDelta counts again: 3 frames of 20 ms make 60 ms, which is
        // two more steps.
        host.World.ExactFrameDelta = null;
        host.Step(3);
        Assert.Equal(52, counter.Steps);
    }

    [Fact]
    public void A_slow_frame_takes_5_steps_and_drops_and_counts_the_rest()
    {
        var counter = Counter();
        host.FrameDelta = 0.3f;
        host.Step();
        Assert.Equal(5, counter.Steps);
        // 0.3 s holds ten steps, of which five run. Float rounding decides whether the rest counts
        // as four or five whole steps, so both pass; what stays in the backlog must be less than
        // one step.
        Assert.InRange(EngineLoop.DroppedFixedSteps, 4, 5);
        Assert.True(EngineLoop.FixedStepBacklog < Time.fixedDeltaTime);
    }

    /// <summary>A weightless ball drawn interpolated, rolling along +X at 3 m/s.</summary>
    private static SphereCollider InterpolatedBall()
    {
        var ball = Sphere("Ball", Vector3.Zero, 0.2f);
        var rb = ball.Body();
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.velocity = new Vector3(3f, 0f, 0f);
        return ball;
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps_and_a_jump_snaps()
    {
        var ball = InterpolatedBall();
        host.FrameDelta = 0.045f;
        host.Step(3); // 135 ms: four steps of 30 ms and 15 ms into the next.

        // The transform holds the simulated pose: four steps of 3 m/s × 0.03 s = 0.09 m each. The
        // drawn pose is half-way from the third step (0.27) to the fourth (0.36), so 0.315, which
        // is 0.045 behind.
        float x = ball.transform.position.X;
        Assert.Equal(0.36f, x, 3);
        Assert.Equal(0.5f, FixedStepInterpolation.blend, 3);
        Assert.True(FixedStepInterpolation.TryGetDrawnPose(ball.transform, out var drawn, out _));
        Assert.Equal(x - 0.045f, drawn.X, 3);

        // The child has no body of its own, so it has to take the drawn pose from its parent. Its
        // offset is along Y, which leaves X equal to the parent's.
        var child = new GameObject("Child").transform;
        child.SetParent(ball.transform, false);
        child.localPosition = new Vector3(0f, 1f, 0f);
        Assert.Equal(x - 0.045f, FixedStepInterpolation.DrawnLocalToWorld(child).Translation.X, 3);

        // Moved by code 4.6 m: the one step after it is a jump, drawn where the body is.
        ball.transform.position = new Vector3(5f, 0f, 0f);
        // Together with the 15 ms left over, this frame completes exactly one step.
        host.FrameDelta = 0.015f;
        host.Step(1);
        Assert.True(FixedStepInterpolation.TryGetDrawnPose(ball.transform, out drawn, out _));
        Assert.Equal(ball.transform.position, drawn);
    }

    [Fact]
    public void A_world_nobody_draws_keeps_no_poses_and_the_next_drawing_starts_from_where_things_are()
    {
        var ball = InterpolatedBall();
        var record = PhysicsWorldLink.Interpolation;
        host.FrameDelta = 0.03f;
        // No pose is asked for during these steps, which is what lets the recording pause.
        host.Step(StepInterpolation.IdleStepsBeforePause + 5);
        Assert.True(record.IsPaused);

        // Asked again: drawn where it stands, then blended once a step has been recorded.
        host.FrameDelta = 0.045f;
        host.Step(1);
        Assert.True(FixedStepInterpolation.TryGetDrawnPose(ball.transform, out var drawn, out _));
        Assert.Equal(ball.transform.position, drawn);
        // Read after the query above, since asking for a pose is what resumes the recording.
        Assert.False(record.IsPaused);
        host.FrameDelta = 0.03f;
        host.Step(1); // one step, and half of the next still to go
        Assert.True(FixedStepInterpolation.TryGetDrawnPose(ball.transform, out drawn, out _));
        // The 15 ms left over from the 45 ms frame still stands, so the blend is one half again
        // and the ball is drawn half a step, 0.045 m, behind.
        Assert.Equal(ball.transform.position.X - 0.045f, drawn.X, 2);

        // Asked every frame, it never pauses.
        for (int i = 0; i < StepInterpolation.IdleStepsBeforePause * 2; i++)
        {
            host.Step(1);
            FixedStepInterpolation.TryGetDrawnPose(ball.transform, out _, out _);
        }
        Assert.False(record.IsPaused);
    }

    [Fact]
    public void A_transform_not_tracked_is_drawn_where_it_is()
    {
        var t = new GameObject("Still").transform;
        t.position = new Vector3(1f, 2f, 3f);
        Assert.False(FixedStepInterpolation.TryGetDrawnPose(t, out _, out _));
        // With no recorded pose to use, the drawn matrix falls back to the transform's own.
        Assert.Equal(t.localToWorldMatrix, FixedStepInterpolation.DrawnLocalToWorld(t));
    }
}
