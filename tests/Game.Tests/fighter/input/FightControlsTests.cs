/*
 * Drives a player fighter through faked input devices and checks which interactions start,
 * continue or end. A test sets keys, buttons, sticks or the pointer on InputDevice, steps the host
 * so that FightControls can read them, and then looks at the player's running interactions or its
 * position. Device state stays as set until the test changes it, so a press needs a step before
 * its release to be noticed. Other tests cover what must stop a command: a body that cannot move,
 * an interface element under the pointer, a disabled input controller and changed key bindings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter.input;

public sealed class FightControlsTests : PlayerFixture
{
    [Fact]
    public void A_fake_gamepad_walks_attacks_and_blocks()
    {
        var player = Player();
        Assert.NotNull(player.Go.GetComponent<FightControls>());
        var start = player.Transform.position;
        InputDevice.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        Steps(40);
        InputDevice.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        // Lets the fighter come to rest, so the attack that follows starts from standing.
        Steps(20);
        Assert.True(player.Transform.position.Z - start.Z > 1f, $"moved to {player.Transform.position}");

        InputDevice.SetGamepadButton(GamepadButton.RightFaceLeft, true);
        Steps();
        InputDevice.SetGamepadButton(GamepadButton.RightFaceLeft, false);
        Assert.True(Running<AttackInteraction>(player));
        // The button is up again, so the attack has to end by itself within these steps.
        Steps(60);
        Assert.False(Running<AttackInteraction>(player));

        // Unlike the attack, a block lasts as long as its button: it is checked once while held
        // and once after release.
        InputDevice.SetGamepadButton(GamepadButton.LeftTrigger1, true);
        Steps(5);
        Assert.True(Running<BlockInteraction>(player));
        InputDevice.SetGamepadButton(GamepadButton.LeftTrigger1, false);
        Steps(5);
        Assert.False(Running<BlockInteraction>(player));
    }

    [Fact]
    public void Held_keys_walk_at_the_keyboard_pace_and_the_power_attack_and_kick_keys_start_theirs()
    {
        var player = Player();
        InputDevice.SetKey(KeyCode.W, true);
        // The first 60 steps bring the fighter up to speed; only the next 20 are measured, so the
        // acceleration does not lower the average.
        Steps(60);
        var before = player.Transform.position;
        Steps(20);
        InputDevice.SetKey(KeyCode.W, false);
        float speed = Vector3.Distance(before, player.Transform.position) / (20 * Step);
        // Within 10 % of 4.25, that is between 3.825 and 4.675 units a second.
        Assert.InRange(speed, 4.25f * 0.9f, 4.25f * 1.1f);
        Steps(30);

        Tap(KeyCode.K);
        Assert.True(Running<AttackInteraction>(player, a => a.AttackType == TPCActionAttack.AttackTypes.havyAttack));
        // Leaves time for the heavy attack to finish, so that it does not stand in the way of the
        // kick.
        Steps(80);
        InputDevice.SetKey(KeyCode.F, true);
        Steps();
        InputDevice.SetKey(KeyCode.F, false);
        Assert.True(Kicking(player));
    }

    /// <summary>
    /// With no key held the dodge goes back. D together with W gives straight forward, so the
    /// result is one of the main directions and not a diagonal.
    /// </summary>
    [Theory]
    [InlineData(new KeyCode[0], 0f, 0f, -1f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f, 0f)]
    [InlineData(new[] { KeyCode.D, KeyCode.W }, 0f, 0f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, 0f, -1f)]
    public void The_dodge_key_dodges_along_the_held_move_input_or_back(KeyCode[] held, float x, float y, float z)
    {
        var player = Player();
        foreach (var key in held) InputDevice.SetKey(key, true);
        Tap(KeyCode.Space);
        Assert.True(Dodging(player, new Vector3(x, y, z)));
    }

    [Fact]
    public void No_dodge_while_the_body_cannot_move()
    {
        var player = Player();
        // Taking the move action away is how the body is made unable to move; the dodge key must
        // then do nothing.
        player.Human.Actions.Moving.RemoveTPCAction(player.Human.Actions.Moving.Move!);
        Assert.Null(player.Human.Actions.Moving.Move);
        InputDevice.SetKey(KeyCode.Space, true);
        Steps();
        Assert.False(Running<DodgeInteraction>(player));
    }

    [Fact]
    public void A_click_on_an_interface_element_does_not_attack_but_one_beside_it_does()
    {
        Screen.SetSize(1000, 500);
        var canvas = UIFactory.Canvas("Fight screen", 0, Vector2.Zero);
        var button = UIFactory.Image("Button", canvas.transform, Color.white, stretch: false);
        // The button covers a square of 200 by 200 in a corner of the screen: the first click at
        // (100, 100) lands on it, the second at (600, 300) does not.
        button.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f), new Vector2(200f, 200f));
        var player = Player();

        InputDevice.SetPointer(new Vector2(100f, 100f));
        InputDevice.SetMouseButton(0, true);
        Steps();
        InputDevice.SetMouseButton(0, false);
        // One more step after the release, so an attack started by letting go of the button would
        // be caught as well.
        Steps();
        Assert.False(Running<AttackInteraction>(player));

        InputDevice.SetPointer(new Vector2(600f, 300f));
        InputDevice.SetMouseButton(0, true);
        Steps();
        InputDevice.SetMouseButton(0, false);
        Assert.True(Running<AttackInteraction>(player));
    }

    [Fact]
    public void The_fight_commands_come_and_go_with_the_input_controller()
    {
        var player = Player();
        Input(player).enabled = false;
        // Checked without a step: the fight commands switch off together with the input
        // controller.
        Assert.False(player.Go.GetComponent<FightControls>()!.enabled);
        Tap(KeyCode.J);
        Assert.False(Running<AttackInteraction>(player));
        Input(player).enabled = true;
        // The reference is taken before the controller is destroyed, because afterwards it is
        // needed to ask whether the component still exists.
        var controls = player.Go.GetComponent<FightControls>()!;
        EngineObject.Destroy(Input(player));
        Steps(2);
        Assert.False(EngineObject.Exists(controls));
    }

    [Fact]
    public void A_block_held_by_other_controls_is_not_stopped_by_the_idle_block_key()
    {
        var player = Player();
        // The block is started through the action itself while the block key stays up. The
        // controls may end a block when their key is released, but not merely because the key is
        // idle.
        player.Human.Actions.Attacks.BlockStart!.StartAction(null);
        Steps(10);
        Assert.True(Running<BlockInteraction>(player));
    }

    [Fact]
    public void Saved_bindings_walk_and_swing_the_fighter_and_the_lesson_hints_name_them()
    {
        Engine.Storage.Preferences.SetString("Bindings/MoveForward/Keyboard", "I");
        Engine.Storage.Preferences.SetString("Bindings/Attack/Keyboard", "L");
        Assert.True(Engine.Storage.Preferences.Save());
        // Storing, resetting and loading must be done in this order and before the player is made,
        // so the bindings in use are those read back from the preferences.
        Engine.Storage.Preferences.ResetForTests();
        InputBindings.Load();
        var player = Player();

        var start = player.Transform.position;
        InputDevice.SetKey(KeyCode.W, true);
        Steps(30);
        InputDevice.SetKey(KeyCode.W, false);
        Steps(20);
        // The former key must have lost its effect, not just gained a second one beside it; 0.1
        // allows for slight settling.
        Assert.True(Vector3.Distance(start, player.Transform.position) < 0.1f, $"W still walks: {player.Transform.position}");
        InputDevice.SetKey(KeyCode.I, true);
        Steps(40);
        InputDevice.SetKey(KeyCode.I, false);
        Steps(20);
        Assert.True(player.Transform.position.Z - start.Z > 1f, $"I did not walk: {player.Transform.position}");

        Tap(KeyCode.J);
        Assert.False(Running<AttackInteraction>(player));
        Tap(KeyCode.L);
        Assert.True(Running<AttackInteraction>(player));
        Assert.Equal("Attack (L)", Vantrel.Framework.Systems.Tutorial.LessonKeys.Hint(InputBindings.Attack));
        Assert.Equal("Move (I A S D)", Vantrel.Framework.Systems.Tutorial.LessonKeys.Hint(Vantrel.Framework.Systems.Tutorial.LessonKeys.Move));
    }
}
