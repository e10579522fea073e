using static Engine.Input.InputSource;

namespace Engine.Input;

/// <summary>
/// The one table of what feeds each named command on keyboard, mouse and gamepad. The move
/// axes, "Mouse X" and the fight commands read it; the bindings are fixed; on-screen controls press the
/// same commands through virtual buttons (<see cref="Input.VirtualButtonReference"/>).
/// </summary>
public static class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string Attack = "Attack";
    public const string PowerAttack = "Power attack";
    public const string Kick = "Kick";
    public const string Block = "Block";
    public const string Dodge = "Dodge";
    public const string Cancel = "Cancel";
    public const string Jump = "Jump";
    public const string Select = "Select";

    /// <summary>
    /// How many units of a pointer axis a held key or a full stick gives in one second: two thirds
    /// of a full-width drag, so that a look turn driven by 180° a unit goes round at most 120° a second.
    /// </summary>
    public const float PointerKeyRate = 2f / 3f;

    /// <summary>Every command in the order the README lists them.</summary>
    public static IReadOnlyList<InputBinding> Defaults { get; } = new InputBinding[]
    {
        new(Horizontal,
            [Key(KeyCode.D), Key(KeyCode.RightArrow), PadAxis(GamepadAxis.LeftX, 1), Pad(GamepadButton.LeftFaceRight)],
            [Key(KeyCode.A), Key(KeyCode.LeftArrow), PadAxis(GamepadAxis.LeftX, -1), Pad(GamepadButton.LeftFaceLeft)]),
        new(Vertical,
            [Key(KeyCode.W), Key(KeyCode.UpArrow), PadAxis(GamepadAxis.LeftY, 1), Pad(GamepadButton.LeftFaceUp)],
            [Key(KeyCode.S), Key(KeyCode.DownArrow), PadAxis(GamepadAxis.LeftY, -1), Pad(GamepadButton.LeftFaceDown)]),
        new(MouseX, [Key(KeyCode.E), PadAxis(GamepadAxis.RightX, 1)], [Key(KeyCode.Q), PadAxis(GamepadAxis.RightX, -1)]),
        new(Attack, [Mouse(0), Key(KeyCode.J), Pad(GamepadButton.RightFaceLeft)]),
        new(PowerAttack, [Key(KeyCode.K), Pad(GamepadButton.RightFaceUp)]),
        new(Kick, [Key(KeyCode.F), Pad(GamepadButton.RightFaceRight)]),
        new(Block, [Mouse(1), Key(KeyCode.LeftShift), Pad(GamepadButton.LeftTrigger1), Pad(GamepadButton.RightTrigger1)]),
        new(Dodge, [Key(KeyCode.Space), Pad(GamepadButton.RightFaceDown)]),
        new(Cancel, [Key(KeyCode.Escape), Pad(GamepadButton.MiddleRight)]),
        // Only the on-screen jump button presses it (a virtual button): Space is the dodge key.
        new(Jump, []),
        // What a lesson highlights in the menus, pressed by key: the menus have no fight keys.
        new(Select, [Key(KeyCode.Return), Pad(GamepadButton.RightFaceDown)]),
    };

    private static readonly Dictionary<string, InputBinding> byName = Defaults.ToDictionary(b => b.name, StringComparer.Ordinal);

    /// <summary>The binding of a command, or none. A command is also pressed by the virtual button of its name.</summary>
    public static InputBinding? Find(string name) => byName.GetValueOrDefault(name);
}
