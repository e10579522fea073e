using System.Numerics;
using System.Text;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The raw device state, written by the host between frames (or by a test) and read by
/// <see cref="Input"/> at the start of the next frame. Typed characters and wheel turns
/// accumulate until that frame takes them.
/// </summary>
public static class InputDevice
{
    // The device state one world's frames take over; each world has its own.
    private sealed class State
    {
        public Vector2 pointer;
        public bool hasPointer;
        public readonly bool[] buttons = new bool[3];
        public readonly HashSet<KeyCode> keys = new();
        public readonly StringBuilder typed = new();
        public float wheel;
        public readonly bool[] padButtons = new bool[PadButtonCount];
        public readonly float[] padAxes = new float[PadAxisCount];
        public readonly Dictionary<int, Vector2> touchPoints = new();
        // Presses not yet taken by a frame, kept even when their release came first.
        public readonly bool[] pressed = new bool[3];
        public readonly Vector2[] pressedAt = new Vector2[3], releasedAt = new Vector2[3];
        public readonly HashSet<KeyCode> keysPressed = new();
    }

    internal const int PadButtonCount = (int)GamepadButton.RightThumb + 1;
    internal const int PadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    private static readonly WorldLocal<State> state = new(() => new State());
    private static State S => state.Value;
    internal static Vector2 pointer { get => S.pointer; set => S.pointer = value; }
    internal static bool hasPointer { get => S.hasPointer; set => S.hasPointer = value; }
    internal static bool[] buttons => S.buttons;
    internal static HashSet<KeyCode> keys => S.keys;
    internal static bool[] padButtons => S.padButtons;
    internal static float[] padAxes => S.padAxes;
    internal static Dictionary<int, Vector2> touchPoints => S.touchPoints;
    private static StringBuilder typed => S.typed;
    private static float wheel { get => S.wheel; set => S.wheel = value; }

    /// <summary>
    /// A scripted run drives the mouse and the keyboard itself: the host then leaves them alone
    /// (window touches and the gamepad still come in).
    /// </summary>
    public static bool scripted { get; set; }

    /// <summary>The pointer in pixels from the bottom-left corner of the window.</summary>
    public static void SetPointer(Vector2 position) => pointer = position;

    /// <summary>
    /// A button held or let go. A press is kept until a frame takes it, with the pointer where it
    /// went down, so a click whose release also comes before that frame still counts.
    /// </summary>
    public static void SetMouseButton(int button, bool down)
    {
        if (button < 0 || button >= buttons.Length) return;
        if (down && !buttons[button])
        {
            S.pressed[button] = true;
            S.pressedAt[button] = pointer;
        }
        else if (!down && buttons[button]) S.releasedAt[button] = pointer;
        buttons[button] = down;
    }

    /// <summary>
    /// A pointer other than the mouse (a window touch point, or one a test or a script injects),
    /// down at a position or lifted. Id 0 is the mouse's left button and cannot be set here.
    /// </summary>
    public static void SetPointerDown(int pointerId, Vector2 position, bool down)
    {
        if (pointerId <= 0) throw new ArgumentOutOfRangeException(nameof(pointerId), pointerId, "pointer 0 is the mouse's left button");
        if (down) touchPoints[pointerId] = position;
        else touchPoints.Remove(pointerId);
    }

    /// <summary>Lifts every pointer other than the mouse.</summary>
    public static void ReleasePointers() => touchPoints.Clear();

    /// <summary>A key held or let go; a press is kept until a frame takes it, as a button's is.</summary>
    public static void SetKey(KeyCode key, bool down)
    {
        if (down && keys.Add(key)) S.keysPressed.Add(key);
        else if (!down) keys.Remove(key);
    }

    /// <summary>One button of the gamepad (the first one connected).</summary>
    public static void SetGamepadButton(GamepadButton button, bool down)
    {
        if ((uint)button < PadButtonCount) padButtons[(int)button] = down;
    }

    /// <summary>One axis of the gamepad: sticks -1..1 with up and right positive, triggers 0..1; clamped.</summary>
    public static void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < PadAxisCount) padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public static void AddChar(char c) => typed.Append(c);

    public static void AddText(string text) => typed.Append(text);

    public static void AddWheel(float amount) => wheel += amount;

    /// <summary>Releases every button, key and gamepad control (a window that lost focus, a gamepad unplugged).</summary>
    public static void ReleaseAll()
    {
        Array.Clear(buttons);
        Array.Clear(S.pressed);
        keys.Clear();
        S.keysPressed.Clear();
        touchPoints.Clear();
        ReleaseGamepad();
    }

    /// <summary>Centres the sticks and releases the gamepad's buttons.</summary>
    public static void ReleaseGamepad()
    {
        Array.Clear(padButtons);
        Array.Clear(padAxes);
    }

    /// <summary>Whether the button went down since a frame last took its press, where, and where it was last let go; the press is taken.</summary>
    internal static bool TakePress(int button, out Vector2 at, out Vector2 releasedAt)
    {
        at = S.pressedAt[button];
        releasedAt = S.releasedAt[button];
        if (!S.pressed[button]) return false;
        S.pressed[button] = false;
        return true;
    }

    /// <summary>The keys that went down since a frame last took them (the frame empties the set).</summary>
    internal static HashSet<KeyCode> keysPressedSinceTaken => S.keysPressed;

    internal static string TakeTyped()
    {
        var s = typed.ToString();
        typed.Clear();
        return s;
    }

    internal static float TakeWheel()
    {
        var w = wheel;
        wheel = 0f;
        return w;
    }
}
