/*
 * Drives a player body through its UserController and checks what stick, camera and look target
 * turn into: axis values, kicks, dodges and the aim of attacks. A test spawns the player, sets the
 * stick or LookTarget, advances frames with Steps, then reads Axes or the running interactions.
 * Announced combo attacks are answered inside AnnounceAttack itself, so those tests check without
 * stepping first. AvoidChanceSource, SdkSink, the random seed and the virtual axes are static
 * state, set before the code that reads them runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter.input;

public sealed class PlayerInputTests : PlayerFixture
{
    /// <summary>
    /// The limit is inclusive and the value is not rescaled: 0.19 reads as 0, while 0.2 comes
    /// through as 0.2 and not as the start of a new range from 0.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(-0.5f, -0.5f)]
    public void The_stick_has_a_dead_zone_below_0_2(float vertical, float forward)
    {
        var player = Player();
        Stick(0f, vertical);
        Steps();
        Assert.Equal(forward, player.Axes.ForwardAxis, 4);
    }

    /// <summary>
    /// The wall is 0.1 deep and centred 0.05 beyond the distance, so its near face lies exactly at
    /// the distance. At 0.4 the forward axis drops to 0 and at 0.6 it keeps the stick's 0.6. A
    /// trigger collider at 0.4 does not count as a wall.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, true)]
    [InlineData(0.6f, false, false)]
    [InlineData(0.4f, true, false)]
    public void A_solid_wall_closer_than_half_a_metre_stops_the_push_towards_it_but_not_strafing(float distance, bool trigger, bool stops)
    {
        var player = Player();
        var wall = Block(new Vector3(0f, 1f, distance + 0.05f), new Vector3(3f, 1f, 0.1f));
        wall.GetComponent<BoxCollider>()!.isTrigger = trigger;
        Stick(0.5f, 0.6f);
        Steps();
        Assert.Equal(stops ? 0f : 0.6f, player.Axes.ForwardAxis, 4);
        Assert.Equal(0.5f, player.Axes.StrafeAxis, 4);
    }

    /// <summary>
    /// The rows bracket two limits: the push has to exceed something between 0.85 and 0.95, and
    /// kick gives way to dodge somewhere between 1.5 and 3 units.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.95f, "kick")]
    [InlineData(3f, 0.95f, "dodge")]
    [InlineData(1.5f, 0.85f, "none")]
    [InlineData(3f, 0.85f, "none")]
    public void A_full_forward_push_at_the_look_target_kicks_near_and_dodges_forward_far(float distance, float push, string expected)
    {
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, distance), 180f);
        Steps();
        Input(player).LookTarget = enemy.Transform;
        Stick(0f, push);
        Steps();
        // Kick is looked for first, so a frame that started both would be reported as a kick.
        string happened = Kicking(player) ? "kick" : Dodging(player, Vector3.UnitZ) ? "dodge" : "none";
        Assert.Equal(expected, happened);
    }

    /// <summary>
    /// The camera looks along +Z, so a body at yaw 90 has to turn left, which is negative. The 150
    /// degree rows show that it takes the shorter way round.
    /// </summary>
    [Theory]
    [InlineData(90f, -1)]
    [InlineData(-90f, 1)]
    [InlineData(150f, -1)]
    [InlineData(-150f, 1)]
    public void Without_a_look_target_the_body_turns_every_frame_until_it_faces_the_cameras_view(float bodyYaw, int sign)
    {
        var camera = Camera.main!;
        camera.transform.rotation = Quaternion.Identity;
        var player = Player(yaw: bodyYaw);
        for (int frame = 0; frame < 3; frame++)
        {
            // Planting a positive value shows that the controller writes the axis anew each frame:
            // where -1 is expected, a leftover 0.123 would have the wrong sign.
            player.Axes.TurnAxis = 0.123f;
            Steps();
            Assert.Equal(sign, MathF.Sign(player.Axes.TurnAxis));
        }
        Steps(200);
        // Seen from the camera, a Z above 0.99 means the body faces within about 8 degrees of the
        // view.
        var facing = camera.transform.InverseTransformDirection(player.Transform.forward);
        Assert.True(facing.Z > 0.99f, $"facing {facing}");
    }

    [Fact]
    public void Without_a_main_camera_free_mode_does_not_turn()
    {
        EngineObject.Destroy(Camera.main!.gameObject);
        var player = Player(yaw: 90f);
        // The planted 0.5 has to be overwritten with 0; leaving the axis alone would keep the body
        // spinning.
        player.Axes.TurnAxis = 0.5f;
        Steps();
        Assert.Equal(0f, player.Axes.TurnAxis);
        Assert.True(Finite(player.Transform.rotation));
    }

    [Fact]
    public void The_look_target_turns_the_body_towards_it()
    {
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(3f, 0f, 3f));
        var behind = Spawn("Behind", new Vector3(-2f, 0f, -3f));
        Steps();
        Input(player).LookTarget = enemy.Transform;
        Steps();
        // The enemy stands at 45 degrees, so the sideways part of the unit direction is 3 /
        // sqrt(18) = 0.707, and that is the turn value.
        Assert.Equal(MathF.Sqrt(0.5f), player.Axes.TurnAxis, 2);
        Input(player).LookTarget = behind.Transform;
        Steps();
        // For a target behind, the sideways part would only be -2 / sqrt(13) = -0.55, yet the axis
        // has to be the full -1 towards its side.
        Assert.Equal(-1f, player.Axes.TurnAxis);
    }

    /// <summary>
    /// The first row points about 41 degrees off straight back and still counts as back; the next
    /// two are about 50 degrees off and count as sideways. Forward pushes give no dodge, and
    /// neither does a short one such as (-0.25, -0.25), whose length is 0.35.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, -0.7f, "back")]
    [InlineData(-0.77f, -0.64f, "left")]
    [InlineData(0.77f, -0.64f, "right")]
    [InlineData(0f, 0.95f, "none")]
    [InlineData(-0.25f, -0.25f, "none")]
    [InlineData(-0.5f, 0.6f, "none")]
    public void The_answer_to_a_combo_dodges_in_the_sector_the_stick_points_at(float h, float v, string expected)
    {
        // The Z test comes first, so a result with both a backward and a sideways part would read
        // as back. A zero result falls through to none.
        string got = TPCActionHandlerMove.AnswerDirection(h, v) switch
        {
            { Z: < 0f } => "back",
            { X: < 0f } => "left",
            { X: > 0f } => "right",
            _ => "none",
        };
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_reported_dodge_succeeds_by_the_avoid_chance(float chance, bool success)
    {
        // Fixing the chance before the player exists gives its handler this value from the start.
        TPCActionHandlerMove.AvoidChanceSource = _ => chance;
        GameRandom.Seed(3);
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, 2f), 180f);
        Steps();
        Input(player).LookTarget = enemy.Transform;
        Stick(0f, -0.9f);
        var combo = new ComboAttackState(new AttackAIv2Job(), 1);
        combo.AnnounceAttack(enemy.Transform);
        Assert.NotNull(combo.ReportedDodge);
        Assert.Equal(success, combo.ReportedDodge!.isSecseful);
        Assert.Equal(-Vector3.UnitZ, combo.ReportedDodge.dodgeDirection);
        // Checked for both rows: a dodge that fails its chance is still performed, and only the
        // reported success differs.
        Assert.True(Dodging(player, -Vector3.UnitZ));
    }

    [Fact]
    public void An_attack_by_anyone_but_the_look_target_gets_no_answer()
    {
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, 2f), 180f);
        var other = Spawn("Other", new Vector3(2f, 0f, 0f), -90f);
        Steps();
        Input(player).LookTarget = enemy.Transform;
        // The same pull back earns a dodge when the look target attacks, so the attacker's
        // identity alone makes the difference here.
        Stick(0f, -0.9f);
        var combo = new ComboAttackState(new AttackAIv2Job(), 1);
        combo.AnnounceAttack(other.Transform);
        Assert.Null(combo.ReportedDodge);
        Assert.False(Running<DodgeInteraction>(player));
    }

    [Fact]
    public void Without_a_role_playing_fighter_every_dodge_succeeds_with_one_warning()
    {
        // Capturing starts before the player is spawned, so a warning raised while the handler is
        // set up is counted too.
        using var capture = new Log.Capture();
        var player = Player();
        Assert.Equal(1f, MoveHandler(player)!.DodgeChance);
        var move = player.Offered(TPCActionTypes.move)!;
        // Offering the action again makes the handler take it up a second time, which must not
        // repeat the warning.
        Input(player).AddTPCAction(move);
        Assert.Equal(1f, MoveHandler(player)!.DodgeChance);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("role-playing fighter"));
    }

    [Fact]
    public void A_replaced_handler_and_one_of_a_disabled_controller_no_longer_answer_attacks()
    {
        var player = Player();
        var first = MoveHandler(player)!;
        Input(player).AddTPCAction(player.Offered(TPCActionTypes.move)!);
        // The replaced handler is taken up again by the new offer, once.
        var second = MoveHandler(player)!;
        Assert.Same(first, second);
        Assert.True(second.Subscribed);
        Assert.Single(Input(player).Handlers.OfType<TPCActionHandlerMove>());

        // Disabling both unsubscribes the handler and removes it from the lookup. Enabling again
        // has to restore exactly one, or a single attack would be answered twice.
        Input(player).enabled = false;
        Assert.False(second.Subscribed);
        Assert.Null(MoveHandler(player));
        Input(player).enabled = true;
        var third = MoveHandler(player)!;
        Assert.True(third.Subscribed);
        Assert.Single(Input(player).Handlers.OfType<TPCActionHandlerMove>());
    }

    [Fact]
    public void A_move_handler_kept_from_a_withdrawn_offer_takes_up_the_next_one_as_a_new_handler_would()
    {
        TPCActionHandlerMove.AvoidChanceSource = _ => 0f;
        GameRandom.Seed(3);
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, 2f), 180f);
        Steps();
        var handler = MoveHandler(player)!;
        var move = player.Offered(TPCActionTypes.move)!;
        Input(player).RemoveTPCAction(move);
        Assert.False(handler.Subscribed);

        // The chance changes from 0 to 1 between withdrawal and new offer, so a handler that held
        // on to its old chance would fail the check for 1.
        TPCActionHandlerMove.AvoidChanceSource = _ => 1f;
        var offered = new TPCActionMoveInput(player.Data);
        Input(player).AddTPCAction(offered);
        var renewed = MoveHandler(player)!;
        Assert.Same(handler, renewed);
        // The handler object is reused but must point at the newly offered action, not the
        // withdrawn one.
        Assert.Same(offered, renewed.Action);
        Assert.True(renewed.Subscribed);
        Assert.Equal(1f, renewed.DodgeChance);

        Input(player).LookTarget = enemy.Transform;
        Stick(0f, -0.9f);
        Steps();
        Assert.Equal(-0.9f, renewed.VerticalValue, 4);
        var combo = new ComboAttackState(new AttackAIv2Job(), 1);
        combo.AnnounceAttack(enemy.Transform);
        Assert.True(combo.ReportedDodge?.isSecseful);
    }

    /// <summary>
    /// The action removed here is a fresh instance that was never added, so removal goes by the
    /// kind of action and not by reference.
    /// </summary>
    [Fact]
    public void Withdrawing_any_move_action_ends_the_move_handler()
    {
        var player = Player();
        var handler = MoveHandler(player)!;
        Input(player).RemoveTPCAction(new TPCActionMoveInput(player.Data));
        Assert.Null(MoveHandler(player));
        Assert.False(handler.Subscribed);
    }

    [Fact]
    public void The_look_target_keeps_one_keep_out_circle_that_follows_it_and_clearing_waits_for_the_blocked_time()
    {
        var player = Player();
        var a = Spawn("A", new Vector3(0f, 0f, 3f));
        var b = Spawn("B", new Vector3(3f, 0f, 0f));
        Steps();
        var input = Input(player);
        input.LookTarget = a.Transform;
        // Setting the same target twice must not add a second circle, which Assert.Single checks.
        input.LookTarget = a.Transform;
        var block = Assert.Single(player.Human.MoveBlockes);
        Assert.Same(a.Transform, block.BlockObject);
        Assert.Equal(1.2f, block.Radius);

        input.LookTarget = b.Transform;
        Assert.Same(b.Transform, Assert.Single(player.Human.MoveBlockes).BlockObject);

        // While the blocked time lies in the future, assigning null is ignored and the old target
        // stays. Moving it back to 0 lets the same assignment clear both target and circle.
        input.BlockedTimeForLookTarget = Time.time + 5f;
        input.LookTarget = null;
        Assert.Same(b.Transform, input.LookTarget);
        input.BlockedTimeForLookTarget = 0f;
        input.LookTarget = null;
        Assert.Null(input.LookTarget);
        Assert.Empty(player.Human.MoveBlockes);
    }

    [Fact]
    public void The_first_forward_move_is_reported_once_per_installation()
    {
        var sent = new Engine.Services.Analytics.RecentAnalyticsEvents();
        AnalyticsMediator.SdkSink = sent;
        var player = Player();
        Stick(0f, 0.5f);
        Steps(3);
        // Releasing the stick and pushing again makes a second forward move, which must send
        // nothing more because the saved preference is already 1.
        Stick(0f, 0f);
        Steps();
        Stick(0f, 0.5f);
        Steps();
        Assert.Equal(new[] { "Fight_Joystick_Move" }, sent.Names());
        Assert.Equal(1, Engine.Storage.Preferences.GetInt("SavedFight_Joystick_Move"));
    }

    [Fact]
    public void Attacks_go_at_the_look_target_once_hooked_and_not_after_the_controller_is_disabled()
    {
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, 1.5f), 180f);
        // The cast rounds the number of steps down, so two more are added to be past the hook
        // delay before attacking.
        Steps((int)(UserController.InteractionHookDelay / Step) + 2);
        Input(player).LookTarget = enemy.Transform;
        var weapon = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, new GameObject("W").transform, 0f);
        var aimed = new AttackInteraction(player.Human, weapon, TPCActionAttack.AttackTypes.fastAttack);
        aimed.Start();
        Assert.Same(enemy.Human, aimed.TargetToAttack);

        Input(player).enabled = false;
        var free = new AttackInteraction(player.Human, weapon, TPCActionAttack.AttackTypes.fastAttack);
        free.Start();
        Assert.Null(free.TargetToAttack);
    }

    [Fact]
    public void A_disabled_controller_lets_go_of_the_body_it_hooked_even_when_another_body_was_published_since()
    {
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, 1.5f), 180f);
        Steps((int)(UserController.InteractionHookDelay / Step) + 2);
        var second = Spawn("Second player", new Vector3(4f, 0f, 0f));
        second.Go.AddComponent<UserController>();
        Steps(2);
        Assert.Same(second.Human, TPCStaticActionListner.TPCHuman);

        // The static listener now names the second body. If disabling unhooked whichever body is
        // published there, this player would stay hooked and its attack would still pick up a
        // target.
        Input(player).LookTarget = enemy.Transform;
        Input(player).enabled = false;
        var weapon = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, new GameObject("W").transform, 0f);
        var attack = new AttackInteraction(player.Human, weapon, TPCActionAttack.AttackTypes.fastAttack);
        attack.Start();
        Assert.Null(attack.TargetToAttack);
    }
}
