/*
 * Checks how device state becomes named commands and axes. Tests set keys, buttons and sticks on
 * InputDevice and call host.Step to run a frame before they ask Input for the result. The pointer
 * test uses Press, MoveTo and Release from the base scene and reads the result without a further
 * Step.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using In = Engine.Input.Input;

namespace Engine.Tests.UI;

public sealed class BindingTests : UITestScene
{
    [Fact]
    public void The_defaults_are_one_table_of_commands_and_their_sources()
    {
        // The part after the slash appears only for axes. A command without sources gives an empty
        // list, as in "Jump: ".
        string Row(InputBinding b) => $"{b.name}: {string.Join(", ", b.positive)}" + (b.IsAxis ? $" / {string.Join(", ", b.negative)}" : "");
        Assert.Equal(new[]
        {
            "Horizontal: D, RightArrow, LeftX+, LeftFaceRight / A, LeftArrow, LeftX-, LeftFaceLeft",
            "Vertical: W, UpArrow, LeftY+, LeftFaceUp / S, DownArrow, LeftY-, LeftFaceDown",
            "Mouse X: E, RightX+ / Q, RightX-",
            "Attack: left mouse, J, RightFaceLeft",
            "Power attack: K, RightFaceUp",
            "Kick: F, RightFaceRight",
            "Block: right mouse, LeftShift, LeftTrigger1, RightTrigger1",
            "Dodge: Space, RightFaceDown",
            "Cancel: Escape, MiddleRight",
            "Jump: ",
            "Select: Return, RightFaceDown",
            "Use: ",
        }, InputBindings.Defaults.Select(Row));
        host.Step();
        // A command that exists but has no sources reads as not pressed and does not raise.
        Assert.False(In.GetButton("Jump"));
    }

    /// <summary>
    /// The columns are keys, pad button, stick travel and expected axis. Two keys for one direction
    /// do not add up, and opposite keys cancel to 0. A stick at 0.1 counts as resting. With W held,
    /// a stick at 0.95 decides the axis, while one at 0.5 leaves the key's value.
    /// </summary>
    public static TheoryData<KeyCode[], GamepadButton?, float, float> MoveCases => new()
    {
        { [KeyCode.W], null, 0f, In.KeyAxisValue },
        { [KeyCode.W, KeyCode.UpArrow], null, 0f, In.KeyAxisValue },
        { [KeyCode.W, KeyCode.S], null, 0f, 0f },
        { [], GamepadButton.LeftFaceUp, 0f, In.KeyAxisValue },
        { [], null, 1f, 1f },
        { [], null, 0.1f, 0f },
        { [KeyCode.W], null, 0.95f, 0.95f },
        { [KeyCode.W], null, 0.5f, In.KeyAxisValue },
    };

    [Theory, MemberData(nameof(MoveCases))]
    public void Keys_and_buttons_stop_short_of_the_rim_that_a_full_stick_reaches(KeyCode[] keys, GamepadButton? pad, float stick, float expected)
    {
        foreach (var key in keys) InputDevice.SetKey(key, true);
        if (pad is { } button) InputDevice.SetGamepadButton(button, true);
        InputDevice.SetGamepadAxis(GamepadAxis.LeftY, stick);
        host.Step();
        Assert.Equal(expected, In.GetAxis("Vertical"), 4);
        // Reaching 0.9 is reserved for the stick, so KeyAxisValue must stay below that for this to
        // hold.
        Assert.True(In.GetAxis("Vertical") < 0.9f || stick >= 0.9f);
    }

    [Fact]
    public void Gamepad_buttons_and_the_right_stick_feed_commands_and_mouse_x()
    {
        InputDevice.SetGamepadButton(GamepadButton.RightFaceLeft, true);
        InputDevice.SetGamepadAxis(GamepadAxis.RightX, -0.6f);
        host.Step();
        Assert.True(In.GetButtonDown("Attack"));
        // The look axis turns by the stick's travel, at the pointer keys' rate, per second.
        Assert.Equal(-0.6f * InputBindings.PointerKeyRate * Time.deltaTime, In.GetAxis("Mouse X"), 5);
        // The second frame separates the held state from the press, which is reported for one
        // frame only.
        host.Step();
        Assert.True(In.GetButton("Attack"));
        Assert.False(In.GetButtonDown("Attack"));
        InputDevice.ReleaseGamepad();
        host.Step();
        Assert.True(In.GetButtonUp("Attack"));
        Assert.Equal(0f, In.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_press_that_begins_on_an_interface_element_feeds_no_command_until_released()
    {
        var canvas = NewCanvas();
        // The box covers 0 to 100 both ways, so (50, 50) is on it and (500, 300) is clear of it.
        Box("Button", canvas.transform, 0, 0, 100, 100);
        host.Step();

        Press(50, 50);
        // The raw mouse button still reports the press; only the command is held back.
        Assert.True(In.GetMouseButton(0));
        Assert.False(In.GetButton("Attack"));
        // The block belongs to the press and not to the position, so leaving the element does not
        // start the command, and the release reports no button-up.
        MoveTo(500, 300);
        Assert.False(In.GetButton("Attack"));
        Release();
        Assert.False(In.GetButtonUp("Attack"));

        Press(500, 300);
        Assert.True(In.GetButtonDown("Attack"));
        // J is a second source of Attack, so the command stays held while the pointer passes over
        // the element.
        InputDevice.SetKey(KeyCode.J, true);
        MoveTo(50, 50);
        Assert.True(In.GetButton("Attack"));
    }
}
