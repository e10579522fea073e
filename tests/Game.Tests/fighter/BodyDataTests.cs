/*
 * Covers the data behind a fighter body: its physics setup, the animation type and move axes
 * mirrored into the animator, the armour and falling-time formulas, and the TPCMoveBlock that
 * keeps bodies apart. Most tests build a body, write to its DataTPC and read the result back from
 * the data or the animator. The formula tests first choose a variant through RemoteSettings. The
 * move block tests call RecalcVelocity directly with a position, a velocity and a step of 0.03 s,
 * so no frames have to run.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Services.RemoteSettings;
using TPC_Controller;

namespace Game.Tests.fighter;

public sealed class BodyDataTests : FighterFixture
{
    [Fact]
    public void The_template_body_gets_its_physics_and_the_parameter_contract()
    {
        var body = Body();
        var data = HumanOf(body).Data;

        Assert.Equal(8, body.layer);
        Assert.Equal(70f, data.RigidbodyTPC.mass);
        Assert.False(data.RigidbodyTPC.useGravity);
        Assert.True(data.RigidbodyTPC.freezeRotation);
        var capsule = body.GetComponent<CapsuleCollider>()!;
        Assert.Equal((new Vector3(0f, 1f, 0f), 0.3f, 1f, 0f), (capsule.center, capsule.radius, capsule.height, capsule.friction));
        Assert.False(data.AnimatorTPC!.applyRootMotion);
        // Compared with the parameter list itself, so the animator and the list have to grow
        // together.
        Assert.Equal(FighterAnimatorParameters.All.Count, data.AnimatorTPC.parameterCount);
        Assert.Same(HumanOf(body), body.GetComponent<HitBox>()!.InteractiveObject);
    }

    [Fact]
    public void An_unchanged_animation_type_writes_nothing_so_a_repeat_goes_through_none()
    {
        var data = HumanOf(Body()).Data;
        var animator = data.AnimatorTPC!;
        data.CurrentAnimationType = AnimationType.blockBySword;
        animator.SetInteger("AnimationNum", 0);   // the controller consumed the request

        data.CurrentAnimationType = AnimationType.blockBySword;
        // The setter compares with its stored value and not with the animator, so the 0 written
        // above survives. To play the same animation again, a caller has to pass through none, as
        // the next lines do.
        Assert.Equal(0, animator.GetInteger("AnimationNum"));

        data.CurrentAnimationType = AnimationType.none;
        data.CurrentAnimationType = AnimationType.blockBySword;
        Assert.Equal(8, animator.GetInteger("AnimationNum"));
        Assert.Equal(8, animator.GetInteger("AnimationNumStable"));
    }

    [Theory]
    [InlineData(AnimationType.climbingHumanUp, true, AnimationType.climbingHumanUp)]
    [InlineData(AnimationType.climbingHumanUpFromStay, true, AnimationType.climbingHumanUpFromStay)]
    [InlineData(AnimationType.none, true, AnimationType.landingIdleHard)]
    [InlineData(AnimationType.jumpIdle, false, AnimationType.jumpIdle)]
    [InlineData(AnimationType.jumpRunRU, false, AnimationType.jumpRunRU)]
    [InlineData(AnimationType.jumpRunLU, false, AnimationType.jumpRunLU)]
    [InlineData(AnimationType.landingIdleHard, false, AnimationType.falling)]
    public void Landing_and_leaving_the_ground_pick_the_animation_unless_climbing_or_jumping(AnimationType before, bool lands, AnimationType after)
    {
        var data = HumanOf(Body()).Data;
        // The setter reacts to a change, so a landing needs the body off the ground first. This
        // comes before the starting animation is written, because leaving the ground may itself
        // choose falling and overwrite it.
        if (lands) data.isFootsOnGround = false;
        data.CurrentAnimationType = before;

        data.isFootsOnGround = lands;

        Assert.Equal(after, data.CurrentAnimationType);
        Assert.Equal(lands, data.isFootsOnGround);
    }

    [Fact]
    public void A_lowered_clamp_keeps_stored_axes_until_their_next_write_and_vertical_keeps_its_own_bound()
    {
        var data = HumanOf(Body()).Data;
        var axes = data.MoveAxis;
        axes.ForwardAxis = 1f;

        // Lowering the clamp does not touch the stored 1. The next write of 1 gives 0.5 and the -2
        // gives -0.5, while the vertical axis ignores this clamp and cuts 2 to 1.
        axes.ClampAxis = 0.5f;
        Assert.Equal(1f, axes.ForwardAxis);
        axes.ForwardAxis = 1f;
        axes.StrafeAxis = -2f;
        axes.VerticalAxis = 2f;

        Assert.Equal((0.5f, -0.5f, 1f), (axes.ForwardAxis, axes.StrafeAxis, axes.VerticalAxis));
        Assert.Equal(0.5f, data.AnimatorTPC!.GetFloat("Forward"));
        Assert.Equal(1f, data.AnimatorTPC.GetFloat("Vertical"));
    }

    /// <summary>
    /// Any movement counts, whatever its sign: a strafe of -0.2 is enough. With both axes at 0 the
    /// precedence flag alone disables nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, false)]
    [InlineData(true, 0f, 0f, false)]
    [InlineData(true, 1f, 0f, true)]
    [InlineData(true, 0f, -0.2f, true)]
    public void Walking_disables_attacks_only_when_it_takes_precedence(bool walkingFirst, float forward, float strafe, bool expected)
    {
        var data = HumanOf(Body()).Data;
        data.WalkingMorePriotyThenAttack = walkingFirst;
        data.MoveAxis.ForwardAxis = forward;
        data.MoveAxis.StrafeAxis = strafe;

        Assert.Equal(expected, data.NeedDisableAttacksAndDamages);
    }

    /// <summary>
    /// Without the switch the result is 10 - 2 = 8. With it, a block of 1 still subtracts, giving
    /// 9, while larger ones fit damage / block - 1: 10 / 2 - 1 = 4 and 1 / 4 - 1 = -0.75. The last
    /// case shows that the result may fall below zero.
    /// </summary>
    [Theory]
    [InlineData(null, 10f, 2f, 8f)]
    [InlineData("false", 10f, 2f, 8f)]
    [InlineData("true", 10f, 1f, 9f)]
    [InlineData("true", 10f, 2f, 4f)]
    [InlineData("true", 1f, 4f, -0.75f)]
    public void Armour_subtracts_its_block_unless_the_alternative_divides_a_block_above_1(string? alternative, float damage, float block, float expected)
    {
        RemoteSettings.Update(alternative is null ? [] : [new("UseAlterArmorBlock", alternative)]);

        Assert.Equal(expected, MathFunctions.ArmorRecalculateDamageValue(damage, block), 5);
    }

    [Theory]
    [InlineData(null, 3.5f)]
    [InlineData("false", 3.5f)]
    [InlineData("true", 1.5f)]
    public void A_kick_keeps_its_victim_down_for_the_time_the_switch_chooses(string? alternative, float expected)
    {
        // A null case sends an empty settings list, so it checks the default used when the switch
        // is absent, which must equal "false".
        RemoteSettings.Update(alternative is null ? [] : [new("UseAlterFallingTime", alternative)]);

        Assert.Equal(expected, MathFunctions.FallingTimeForKick());
    }

    [Fact]
    public void A_move_block_whose_blocker_is_destroyed_stops_acting_for_good()
    {
        var human = HumanOf(Body());
        var blocker = new GameObject("Pillar");
        var block = new TPCMoveBlock(blocker.transform, 1.2f, human);
        var velocity = new Vector3(1f, 0f, 0f);
        // Half a unit from the pillar is inside the 1.2 circle, so the block changes the velocity.
        // This proves that it was acting before the pillar goes; otherwise the unchanged result
        // below would show nothing.
        Assert.NotEqual(velocity, block.RecalcVelocity(new Vector3(-0.5f, 0f, 0f), velocity, 0.03f));

        EngineObject.DestroyImmediate(blocker);

        Assert.Equal(velocity, block.RecalcVelocity(new Vector3(-0.5f, 0f, 0f), velocity, 0.03f));
        Assert.True(block.Disabled);
    }

    [Fact]
    public void A_body_inside_a_fighters_circle_is_pushed_out_along_the_line_and_a_dead_fighter_blocks_no_more()
    {
        var human = HumanOf(Body("Me"));
        var other = Body("Other", new Vector3(0.5f, 0f, 0f));
        var block = new TPCMoveBlock(other.transform, 1.2f, human);

        var velocity = block.RecalcVelocity(Vector3.Zero, Vector3.Zero, 0.03f);

        // The other fighter stands at 0.5, so a distance of 1.2 puts this body at -0.7. Covering
        // that within one 0.03 s step takes -0.7 / 0.03, about -23.3 per second, even from rest.
        AssertClose(new Vector3(-0.7f / 0.03f, 0f, 0f), velocity);
        HumanOf(other).Data.CurrentRagdollState = DataTPC.RagdollState.dead;
        Assert.Equal(Vector3.Zero, block.RecalcVelocity(Vector3.Zero, Vector3.Zero, 0.03f));
        Assert.True(block.Disabled);
    }

    [Fact]
    public void Against_an_object_the_body_is_put_on_the_circle_towards_its_predicted_position()
    {
        var human = HumanOf(Body());
        var block = new TPCMoveBlock(new GameObject("Pillar").transform, 1f, human);
        var position = new Vector3(-1.1f, 0f, 0f);

        // The step would carry the body 0.3 from -1.1 to -0.8, inside the circle of radius 1. It
        // is put at -1 instead, a move of 0.1 in 0.03 s.
        var velocity = block.RecalcVelocity(position, new Vector3(10f, 0f, 0f), 0.03f);   // predicted at -0.8

        AssertClose(new Vector3(0.1f / 0.03f, 0f, 0f), velocity);
        // At 5 units the predicted position lies outside the circle, so the velocity comes back as
        // it was.
        Assert.Equal(Vector3.One, block.RecalcVelocity(new Vector3(5f, 0f, 0f), Vector3.One, 0.03f));
    }

    /// <summary>
    /// With both points in one place there is no direction to push along, and normalising a zero
    /// vector gives NaN. The equality check also catches that, since NaN never equals the expected
    /// velocity.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coincident_points_leave_the_velocity_finite_and_unchanged(bool blockerIsFighter)
    {
        var human = HumanOf(Body("Me", new Vector3(3f, 0f, 3f)));
        var blocker = blockerIsFighter ? Body("Other", new Vector3(1f, 0f, 0f)) : new GameObject("Pillar");
        // Needed for the pillar, which is created without a position; for the fighter it repeats
        // the place already given.
        blocker.transform.position = new Vector3(1f, 0f, 0f);
        var block = new TPCMoveBlock(blocker.transform, 1.2f, human);
        // The fighter case stands on the blocker; the object case is predicted onto it.
        var position = blockerIsFighter ? new Vector3(1f, 0f, 0f) : new Vector3(0.97f, 0f, 0f);
        var velocity = new Vector3(1f, 0f, 0f);

        var result = block.RecalcVelocity(position, velocity, 0.03f);

        Assert.Equal(velocity, result);
    }

    /// <summary>
    /// Compares by distance because dividing by 0.03 leaves rounding errors that exact equality
    /// would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
