/*
 * Measures how ground bodies turn axes, attacks and clip motion into velocity and rotation. Tests
 * let a spawned body settle for a few steps, set axes or start an interaction, and step again
 * before reading, because the movement nodes act on the fixed step. Travel and turn are compared
 * with rates in metres or degrees per second, using the fixture's 0.03 s step. CombineTurn is
 * static and is tested without a body.
 */
using System.Numerics;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.fighter.abilities;

/// <summary>Walking, turning, lunging and root motion of standard bodies on the courtyard.</summary>
public sealed class GroundMovementTests : ArenaBodyFixture
{
    /// <summary>
    /// Goes through the offered actions, so it works only while the body offers a move; Offered
    /// gives null otherwise.
    /// </summary>
    private static TPCActionMoveInput Move(Body body) => (TPCActionMoveInput)body.Offered(TPCActionTypes.move)!;

    /// <summary>
    /// Heading in degrees from -180 to 180, where 0 is +Z and 90 is +X.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * 180f / MathF.PI;

    [Fact]
    public void Forward_one_covers_five_metres_in_a_second_and_idle_axes_stand()
    {
        var walker = Spawn("Walker", new Vector3(-2f, 0f, -4f));
        var idler = Spawn("Idler", new Vector3(2f, 0f, -4f));
        Steps(5);
        Move(walker).ForwardAxis = 1f;
        Steps(3);   // the target velocity follows the axes one step later
        var start = walker.Transform.position;
        var idleStart = idler.Transform.position;

        host.StepSeconds(1f);

        float travelled = Vector3.Distance(start, walker.Transform.position);
        // Five metres within 5 percent, counted from a start taken once the walk is under way.
        Assert.InRange(travelled, 4.75f, 5.25f);
        Assert.True(Vector3.Dot(Vector3.Normalize(walker.Transform.position - start), Vector3.UnitZ) > 0.99f);
        Assert.True(Vector3.Distance(idleStart, idler.Transform.position) < 0.02f);
        Assert.InRange(walker.Transform.position.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(true, 180f)]
    [InlineData(false, 360f)]
    public void Turn_axis_one_turns_at_the_unarmed_or_the_armed_rate(bool transAnimations, float degreesPerSecond)
    {
        var body = Spawn("Turner", new Vector3(0f, 0f, -4f));
        Steps(3);
        body.Data.AnimatorTPC!.SetBool("TransAnimations", transAnimations);
        Move(body).TurnAxis = 1f;
        Steps(2);
        float turned = 0f, last = Yaw(body.Transform);
        for (int i = 0; i < 10; i++)
        {
            Steps();
            float yaw = Yaw(body.Transform);
            // Unwraps the step across the 180 degree seam. From 175 to -174.2 the difference is
            // -349.2; adding 540 gives 190.8, the remainder leaves it, and subtracting 180 yields
            // the true 10.8.
            turned += (yaw - last + 540f) % 360f - 180f;
            last = yaw;
        }
        // Ten steps are 0.3 s, so 54 degrees at the unarmed rate and 108 at the armed one, within
        // 3 percent.
        Assert.InRange(turned, degreesPerSecond * 0.3f * 0.97f, degreesPerSecond * 0.3f * 1.03f);
    }

    /// <summary>
    /// The clip's turn comes in as a magnitude with its side in the flag, while input and result
    /// are signed, positive to the right. Turning the same way, the larger magnitude wins; turning
    /// opposite ways, the input wins however small it is.
    /// </summary>
    [Theory]
    [InlineData(5f, 30f, false, 30f)]     // the clip turns right further than the input
    [InlineData(40f, 30f, false, 40f)]    // the input turns right further
    [InlineData(0f, 30f, false, 30f)]     // no input: the clip's own turn
    [InlineData(-5f, 30f, false, -5f)]    // the input reverses a right turn
    [InlineData(0f, 30f, true, -30f)]     // the clip turns left
    [InlineData(-40f, 30f, true, -40f)]
    [InlineData(5f, 30f, true, 5f)]       // the input reverses a left turn
    public void The_input_turn_is_at_least_the_clips_own_unless_it_turns_the_other_way(float input, float animated, bool left, float expected) =>
        Assert.Equal(expected, TPCAbilityOnGroundMove.CombineTurn(input, animated, left));

    [Fact]
    public void An_attack_pushes_the_players_fighter_forward_until_the_strike_then_it_stands()
    {
        var body = Spawn("Lunger", new Vector3(0f, 0f, -4f), yaw: 90f);
        Steps(3);
        var sword = new MeleeWeapon(1.5f, 1f, 1f, 0.5f, 30f, 1f, new GameObject("Sword").transform, 0f);
        var attack = new AttackInteraction(body.Human, sword, AttackTypes.fastAttack);
        attack.Start();
        Steps(2);
        Assert.False(attack.DamageReciveComplited);
        Assert.True(attack.MoveSpeed > 0f);
        Assert.True(Vector3.Distance(body.Rigidbody.velocity, body.Transform.forward * attack.MoveSpeed) < 0.01f);

        Assert.True(host.StepUntil(() => attack.DamageReciveComplited, 100));
        Steps(2);
        // The attack may already have ended two steps after the strike, and standing still is
        // required only while it is active.
        if (body.Human.ActiveInteractions.Contains(attack)) Assert.True(body.Rigidbody.velocity.Length() < 0.01f);
    }

    /// <summary>
    /// Public because a public theory takes it as a parameter.
    /// </summary>
    public enum Moment { Dodging, Hit, Computer }

    [Theory]
    [InlineData(Moment.Dodging)]
    [InlineData(Moment.Hit)]
    [InlineData(Moment.Computer)]
    public void Root_motion_moves_a_dodging_or_hit_player_and_always_a_computer_body(Moment moment)
    {
        var body = Spawn("Mover", new Vector3(0f, 0f, -4f), rootMotion: moment == Moment.Computer);
        var other = Spawn("Other", new Vector3(0f, 0f, 0f), yaw: 180f);
        Steps(3);
        // A full forward axis gives the axis-driven walk something to show: 5 m/s along the body's
        // forward, which the last assertion rules out.
        body.Axes.ForwardAxis = 1f;
        Steps(2);
        if (moment == Moment.Dodging) ((TPCActionDodgeInput)body.Offered(TPCActionTypes.dodge)!).OnDodge(new Vector3(1f, 0f, 0f));
        if (moment == Moment.Hit)
        {
            var sword = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, new GameObject("Sword").transform, 0f);
            var record = new DamageParameters(AttackTypes.fastAttack, other.Human, sword, body.Human, 1f, Vector3.UnitZ, Vector3.Zero, false, 0f);
            // The hit is started directly from a hand-made record; the attack it refers to is only
            // constructed, so no swing has to land.
            new DamageInteraction(new AttackInteraction(other.Human, sword, AttackTypes.fastAttack), record, other.Human, body.Human).Start();
        }
        Steps(4);

        var animator = body.Data.AnimatorTPC!;
        // Turns the clip's displacement for one step into a velocity: 0.06 m over 0.03 s is 2 m/s.
        // The vertical part is left out.
        var expected = new Vector3(animator.deltaPosition.X, 0f, animator.deltaPosition.Z) / Step;
        Assert.True(Vector3.Distance(expected, body.Data.TargetVelocity) < 1e-3f, $"{body.Data.TargetVelocity} against the clip's {expected}");
        Assert.True(Vector3.Distance(body.Transform.forward * 5f, body.Data.TargetVelocity) > 0.5f);
    }

    [Fact]
    public void A_dead_body_driven_by_its_axes_stands_still_and_never_turns()
    {
        var body = Spawn("Dying", new Vector3(0f, 0f, -4f));
        Steps(3);
        body.Offered(TPCActionTypes.ragdollToDead)!.StartAction(null);
        Steps(2);
        body.Axes.ForwardAxis = 1f;
        body.Axes.TurnAxis = 1f;
        var rotation = body.Transform.rotation;
        Steps(2);
        // Taken two steps after the axes are set, whereas the rotation is taken before any of
        // them, so even a first-step turn counts.
        var position = body.Transform.position;

        // In these 0.6 s a living body would walk about 3 m.
        Steps(20);

        Assert.Equal(Vector3.Zero, body.Data.TargetVelocity);
        Assert.True(Vector3.Distance(position, body.Transform.position) < 1e-3f);
        Assert.True(Rotations.Angle(rotation, body.Transform.rotation) < 1e-3f);
    }

    [Fact]
    public void A_dodge_running_when_the_body_lands_is_tracked_and_offered_again_once_it_ends()
    {
        var body = Spawn("Dodger", new Vector3(0f, 0f, -4f));
        Steps(3);
        ((TPCActionDodgeInput)body.Offered(TPCActionTypes.dodge)!).OnDodge(new Vector3(0f, 0f, 1f));
        // Lifted while the dodge runs: the ground nodes leave and miss what the body does.
        body.Transform.position += new Vector3(0f, 1.2f, 0f);
        Steps(2);
        // Confirms the lift left the ground, since otherwise the landing below would be met at
        // once.
        Assert.False(body.Data.isFootsOnGround);
        bool Dodging() => body.Human.ActiveInteractions.OfType<DodgeInteraction>().Any();

        Assert.True(host.StepUntil(() => body.Data.isFootsOnGround, 100));
        Steps(2);
        // The dodge must outlast the landing, or the missing offer below would say nothing about
        // tracking it.
        Assert.True(Dodging());
        Assert.Equal(0, body.OfferCount(TPCActionTypes.dodge));

        Assert.True(host.StepUntil(() => !Dodging(), 100));
        Steps(2);
        Assert.Equal(1, body.OfferCount(TPCActionTypes.dodge));
    }
}
