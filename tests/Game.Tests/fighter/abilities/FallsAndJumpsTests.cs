using System.Numerics;
using Engine.Core;
using TPC_Controller;

namespace Game.Tests.fighter.abilities;

/// <summary>Falls off ledges, jumps and the unstick nudge: in the air a body is ballistic under the fighters' gravity.</summary>
public sealed class FallsAndJumpsTests : ArenaBodyFixture
{
    [Fact]
    public void Walking_off_a_one_metre_block_falls_freely_and_lands_about_0_45_s_later()
    {
        Block(new Vector3(0f, 0.5f, -3f), new Vector3(3f, 1f, 3f));
        var body = Spawn("Walker", new Vector3(0f, 1f, -3.5f));
        Steps(3);
        body.Axes.ForwardAxis = 1f;

        Assert.True(host.StepUntil(() => !body.Data.isFootsOnGround, 100));
        float left = Time.time;
        Assert.Equal(AnimationType.falling, body.Data.CurrentAnimationType);
        Steps();   // the gate closes at the next step
        Assert.False(body.IsActive(body.Node<TPCAbilityOnGroundMove>()));
        float lowest = float.MaxValue;
        Assert.True(host.StepUntil(() =>
        {
            // The body keeps its walking speed forward while it drops: nothing drives it in the air.
            if (!body.Data.isFootsOnGround) Assert.InRange(body.Rigidbody.velocity.Z, 4.8f, 5.2f);
            lowest = MathF.Min(lowest, body.Transform.position.Y);
            return body.Data.isFootsOnGround;
        }, 100));

        Assert.InRange(Time.time - left, 0.36f, 0.5f);
        Assert.Equal(AnimationType.landingIdleHard, body.Data.CurrentAnimationType);
        Steps(20);
        Assert.InRange(body.Transform.position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_jump_at_forward_half_starts_the_running_jump_at_once_and_leaves_the_ground_0_3_s_later_on_an_arc()
    {
        var body = Spawn("Jumper", new Vector3(0f, 0f, -5f));
        Steps(3);
        body.Axes.ForwardAxis = 0.5f;
        Steps(2);
        float pressed = Time.time;
        body.Offered(TPCActionTypes.inputJump)!.StartAction(null);
        Assert.Equal(AnimationType.jumpRunLU, body.Data.CurrentAnimationType);

        Assert.True(host.StepUntil(() => !body.Data.isFootsOnGround, 100));
        Assert.InRange(Time.time - pressed, 0.29f, 0.34f);
        Steps();
        var start = body.Rigidbody.velocity;
        Assert.InRange(start.Y, 4.4f, 5f);           // body-local (0, 1, 1) x 5, less a step of gravity
        Assert.InRange(start.Z, 7.3f, 7.7f);         // and the walk's 2.5 m/s on top of its 5 forward
        float peak = 0f;
        Assert.True(host.StepUntil(() =>
        {
            peak = MathF.Max(peak, body.Transform.position.Y);
            return body.Data.isFootsOnGround;
        }, 200));
        Assert.InRange(peak, 1.0f, 1.35f);           // v² / 2g = 1.27 m
        Assert.Equal(AnimationType.landingIdleHard, body.Data.CurrentAnimationType);
    }

    [Fact]
    public void A_body_hanging_in_the_air_without_speed_is_nudged_after_a_second_then_every_half()
    {
        // An attractor a metre above cancels the world's gravity at the body exactly: it hangs still.
        Engine.Physics.Physics.gravity = new Vector3(0f, -6.67f, 0f);
        var attractor = new GameObject("Attractor");
        attractor.transform.position = new Vector3(0f, 4f, 0f);
        var effector = attractor.AddComponent<GravityEffector>();
        effector._force = 1f;
        effector._radius = 3f;
        GameRandom.Seed(3);
        var body = Spawn("Hanging", new Vector3(0f, 3f, 0f));
        Steps(2);
        Assert.False(body.Data.isFootsOnGround);
        var start = body.Transform.position;

        host.StepSeconds(0.9f);
        Assert.Equal(start, body.Transform.position);
        Assert.True(host.StepUntil(() => body.Transform.position != start, 10));

        var moved = body.Transform.position - start;
        Assert.True(MathF.Abs(moved.X) <= 0.1f && MathF.Abs(moved.Y) <= 0.1f + 0.01f && MathF.Abs(moved.Z) <= 0.1f, $"{moved}");
        Assert.True(Finite(body.Rigidbody.velocity) && Finite(body.Transform.rotation));
    }
}
