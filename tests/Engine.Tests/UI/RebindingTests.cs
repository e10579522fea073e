/*
 * Checks how command rows are bound to other keys and buttons, how clashes between rows are
 * resolved, and how the choices are saved and loaded. Bind changes the live bindings and writes
 * the row to Preferences; Load reads the rows back, and ResetToDefaults undoes both. The tests
 * look at the result from three sides: the text that describes a row, the source lists of a
 * binding, and whether a simulated key press really triggers the command. Bindings and preferences
 * are static, so their state is shared by the whole process.
 */
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Tests.Storage;
using In = Engine.Input.Input;

namespace Engine.Tests.UI;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which keeps others in the
/// collection from changing the same static state meanwhile.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RebindingTests : UITestScene, IDisposable
{
    private readonly TempDataFolder folder = new();

    /// <summary>
    /// Throws if no row has the id, so a renamed row fails the test immediately.
    /// </summary>
    private static BindingEntry Row(string id) => InputBindings.Entries.First(e => e.id == id);

    private static string Keys(string id, BindingDevice device = BindingDevice.Keyboard) =>
        InputBindings.Describe(InputBindings.SourcesOf(Row(id), device));

    /// <summary>
    /// Reads the command while the key is held, then releases it and steps again, so that one probe
    /// does not leak into the next.
    /// </summary>
    private bool Pressed(string command, KeyCode key)
    {
        InputDevice.SetKey(key, true);
        host.Step();
        bool held = In.GetButton(command);
        InputDevice.SetKey(key, false);
        host.Step();
        return held;
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, the test runner's call
    /// arrives here, so the base has to be called by hand. The scene goes first, while the folder
    /// still exists.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_bound_key_replaces_the_old_one_and_the_pointer_and_sticks_stay()
    {
        InputBindings.Bind(Row("Attack"), BindingDevice.Keyboard, InputSource.Key(KeyCode.L));
        InputBindings.Bind(Row("MoveForward"), BindingDevice.Keyboard, InputSource.Key(KeyCode.I));

        Assert.True(Pressed(InputBindings.Attack, KeyCode.L));
        Assert.False(Pressed(InputBindings.Attack, KeyCode.J));
        var attack = InputBindings.Find(InputBindings.Attack)!;
        // The new key takes the place of the old one in the middle of the list; the mouse and
        // gamepad entries around it keep their positions.
        Assert.Equal(new[] { InputSource.Mouse(0), InputSource.Key(KeyCode.L), InputSource.Pad(GamepadButton.RightFaceLeft) }, attack.positive);
        var vertical = InputBindings.Find(InputBindings.Vertical)!;
        Assert.Equal(new[] { InputSource.Key(KeyCode.I), InputSource.PadAxis(GamepadAxis.LeftY, 1), InputSource.Pad(GamepadButton.LeftFaceUp) }, vertical.positive);
        // A row covers one direction of an axis, so rebinding forward must leave the backward
        // sources alone. This relies on the second default being the vertical axis.
        Assert.Equal(InputBindings.Defaults[1].negative, vertical.negative);
        Assert.Equal("L", Preferences.GetString(InputBindings.PreferenceKey(Row("Attack"), BindingDevice.Keyboard)));
    }

    [Fact]
    public void A_key_another_row_has_swaps_the_two_rows()
    {
        Assert.Equal(Row("Kick"), InputBindings.BoundElsewhere(Row("Attack"), BindingDevice.Keyboard, InputSource.Key(KeyCode.F)));
        // Attack has J and Kick has F. Taking F for Attack gives J to Kick, so neither row ends up
        // without a key.
        InputBindings.Bind(Row("Attack"), BindingDevice.Keyboard, InputSource.Key(KeyCode.F));
        Assert.Equal("F", Keys("Attack"));
        Assert.Equal("J", Keys("Kick"));
        Assert.True(Pressed(InputBindings.Kick, KeyCode.J));

        // The right mouse button moves from the block to the attack; the block keeps what the attack had.
        InputBindings.Bind(Row("Attack"), BindingDevice.Keyboard, InputSource.Mouse(1));
        Assert.Equal("Right mouse", Keys("Attack"));
        Assert.Equal("F", Keys("Block"));
        // The swap hands over all of a row's sources for that device: Block gives up two gamepad
        // buttons for one, and PowerAttack, which had that one, receives the pair.
        InputBindings.Bind(Row("Block"), BindingDevice.Gamepad, InputSource.Pad(GamepadButton.RightFaceUp));
        Assert.Equal("LeftTrigger1 / RightTrigger1", Keys("PowerAttack", BindingDevice.Gamepad));
    }

    [Theory]
    [InlineData(BindingDevice.Keyboard, InputSourceKind.MouseButton, 0)]
    [InlineData(BindingDevice.Keyboard, InputSourceKind.GamepadButton, 3)]
    [InlineData(BindingDevice.Gamepad, InputSourceKind.Key, (int)KeyCode.L)]
    [InlineData(BindingDevice.Gamepad, InputSourceKind.GamepadAxis, 0)]
    public void The_left_mouse_button_and_sources_of_the_other_device_are_not_taken(BindingDevice device, InputSourceKind kind, int code)
    {
        var source = new InputSource(kind, code);
        Assert.False(InputBindings.Accepts(device, source));
        // Bind throws for what Accepts refuses, and the row keeps its key. Note that a gamepad
        // axis is refused even for the gamepad.
        Assert.Throws<ArgumentException>(() => InputBindings.Bind(Row("Attack"), device, source));
        Assert.Equal("J", Keys("Attack"));
    }

    [Fact]
    public void Reset_puts_back_the_defaults_and_forgets_the_saved_rows()
    {
        // Dodge takes F from Kick, so the swap changes two rows. The reset has to restore both and
        // drop both saved entries.
        InputBindings.Bind(Row("Dodge"), BindingDevice.Keyboard, InputSource.Key(KeyCode.F));
        InputBindings.ResetToDefaults();
        Assert.Equal("Space", Keys("Dodge"));
        Assert.Equal("F", Keys("Kick"));
        Assert.False(Preferences.HasKey(InputBindings.PreferenceKey(Row("Dodge"), BindingDevice.Keyboard)));
        Assert.False(Preferences.HasKey(InputBindings.PreferenceKey(Row("Kick"), BindingDevice.Keyboard)));
        Assert.True(Pressed(InputBindings.Dodge, KeyCode.Space));
    }

    [Fact]
    public void Saved_rows_are_read_at_load_and_a_broken_one_stays_on_its_default_with_a_warning()
    {
        InputBindings.Bind(Row("Attack"), BindingDevice.Keyboard, InputSource.Key(KeyCode.L));
        InputBindings.Bind(Row("Block"), BindingDevice.Keyboard, InputSource.Mouse(1));
        // Four entries that cannot be used: an unknown name, a bare number, a keyboard key saved
        // for the gamepad, and an integer where text is expected.
        Preferences.SetString(InputBindings.PreferenceKey(Row("Kick"), BindingDevice.Keyboard), "NoSuchKey");
        Preferences.SetString(InputBindings.PreferenceKey(Row("Dodge"), BindingDevice.Keyboard), "5");
        Preferences.SetString(InputBindings.PreferenceKey(Row("Jump"), BindingDevice.Gamepad), "J");
        Preferences.SetInt(InputBindings.PreferenceKey(Row("Cancel"), BindingDevice.Keyboard), 7);
        Assert.True(Preferences.Save());
        // The order matters. After the save, the memory copy is dropped; the reset then restores
        // the live bindings but also removes saved rows, and the second drop discards that
        // removal, so that Load reads the file as it was saved.
        Preferences.ResetForTests();
        InputBindings.ResetToDefaults();
        Preferences.ResetForTests();

        // Capture has to start before Load, which is where the warnings are written.
        using var log = new Log.Capture();
        InputBindings.Load();

        Assert.Equal("L", Keys("Attack"));
        Assert.Equal("Right mouse", Keys("Block"));
        Assert.Equal("F", Keys("Kick"));
        Assert.Equal("Space", Keys("Dodge"));
        Assert.Equal("-", Keys("Jump", BindingDevice.Gamepad));
        Assert.Equal("Escape", Keys("Cancel"));
        // One warning for each of the four bad entries; the two good rows load without one.
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Bindings]")));
        Assert.True(Pressed(InputBindings.Attack, KeyCode.L));
    }
}
