namespace Engine.Input;

/// <summary>
/// One thing that feeds a command: a key, a mouse button, a gamepad button, or one direction of a
/// gamepad axis (<see cref="direction"/> +1 or -1).
/// </summary>
public readonly record struct InputSource(InputSourceKind kind, int code, int direction = 1)
{
    public static InputSource Key(KeyCode key) => new(InputSourceKind.Key, (int)key);

    public static InputSource Mouse(int button) => new(InputSourceKind.MouseButton, button);

    public static InputSource Pad(GamepadButton button) => new(InputSourceKind.GamepadButton, (int)button);

    public static InputSource PadAxis(GamepadAxis axis, int direction) => new(InputSourceKind.GamepadAxis, (int)axis, Math.Sign(direction));

    /// <summary>Whether the source is analog (an axis direction) rather than pressed or not.</summary>
    public bool IsAnalog => kind == InputSourceKind.GamepadAxis;

    public override string ToString() => kind switch
    {
        InputSourceKind.Key => ((KeyCode)code).ToString(),
        InputSourceKind.MouseButton => code switch { 0 => "left mouse", 1 => "right mouse", 2 => "middle mouse", _ => $"mouse {code}" },
        InputSourceKind.GamepadButton => ((GamepadButton)code).ToString(),
        _ => $"{(GamepadAxis)code}{(direction > 0 ? "+" : "-")}",
    };
}
