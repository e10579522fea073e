using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// What the player does this frame: pointer, mouse buttons, keys, typed characters, the wheel,
/// the virtual axes and the touches made from the mouse. Hosts (and tests) write the device
/// state through <see cref="InputDevice"/> between frames; the first query of a frame takes that
/// state over, so every reader in one frame sees the same edges. Positions are pixels from the
/// bottom-left corner of the window.
/// </summary>
public static class Input
{
    /// <summary>The right button's finger sits this far from the pointer, for two-finger gestures.</summary>
    public const float SecondFingerOffset = 200f;

    // What one world's frames read; each world (a headless fight, a test) has its own.
    private sealed class State
    {
        public int frame = -1;
        public Vector2 position, previousPosition;
        public readonly bool[] buttons = new bool[3], previousButtons = new bool[3];
        public readonly HashSet<KeyCode> keys = new(), previousKeys = new();
        public string typed = string.Empty;
        public float wheel;
        public readonly Dictionary<string, float> virtualAxes = new();
        public readonly List<Touch> touches = new();
        public float mouseAxisScale = 0.1f;
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static State S => state.Value;
    private static int frame { get => S.frame; set => S.frame = value; }
    private static Vector2 position { get => S.position; set => S.position = value; }
    private static Vector2 previousPosition { get => S.previousPosition; set => S.previousPosition = value; }
    private static bool[] buttons => S.buttons;
    private static bool[] previousButtons => S.previousButtons;
    private static HashSet<KeyCode> keys => S.keys;
    private static HashSet<KeyCode> previousKeys => S.previousKeys;
    private static string typed { get => S.typed; set => S.typed = value; }
    private static float wheel { get => S.wheel; set => S.wheel = value; }
    private static Dictionary<string, float> virtualAxes => S.virtualAxes;
    private static List<Touch> touches => S.touches;

    /// <summary>How much "Mouse X" moves per pixel of pointer travel.</summary>
    public static float mouseAxisScale { get => S.mouseAxisScale; set => S.mouseAxisScale = value; }

    public static Vector2 mousePosition { get { Sync(); return position; } }
    public static Vector2 mouseDelta { get { Sync(); return position - previousPosition; } }
    public static float mouseScrollDelta { get { Sync(); return wheel; } }

    /// <summary>The characters typed this frame, in order.</summary>
    public static string inputString { get { Sync(); return typed; } }

    public static bool GetMouseButton(int button) { Sync(); return InRange(button) && buttons[button]; }
    public static bool GetMouseButtonDown(int button) { Sync(); return InRange(button) && buttons[button] && !previousButtons[button]; }
    public static bool GetMouseButtonUp(int button) { Sync(); return InRange(button) && !buttons[button] && previousButtons[button]; }

    public static bool GetKey(KeyCode key) { Sync(); return keys.Contains(key); }
    public static bool GetKeyDown(KeyCode key) { Sync(); return keys.Contains(key) && !previousKeys.Contains(key); }
    public static bool GetKeyUp(KeyCode key) { Sync(); return !keys.Contains(key) && previousKeys.Contains(key); }
    public static bool anyKeyDown { get { Sync(); return keys.Any(k => !previousKeys.Contains(k)) || Enumerable.Range(0, 3).Any(GetMouseButtonDown); } }

    /// <summary>
    /// "Horizontal" and "Vertical" (-1..1) from the arrow keys and WASD plus what on-screen
    /// controls set through <see cref="SetVirtualAxis"/>, clamped; "Mouse X" is the pointer's
    /// horizontal travel this frame times <see cref="mouseAxisScale"/>.
    /// </summary>
    public static float GetAxis(string axisName)
    {
        Sync();
        float value = axisName switch
        {
            "Horizontal" => Keys(KeyCode.RightArrow, KeyCode.D) - Keys(KeyCode.LeftArrow, KeyCode.A),
            "Vertical" => Keys(KeyCode.UpArrow, KeyCode.W) - Keys(KeyCode.DownArrow, KeyCode.S),
            "Mouse X" => (position.X - previousPosition.X) * mouseAxisScale,
            "Mouse Y" => (position.Y - previousPosition.Y) * mouseAxisScale,
            "Mouse ScrollWheel" => wheel,
            _ => 0f,
        };
        if (virtualAxes.TryGetValue(axisName, out var v)) value += v;
        return axisName.StartsWith("Mouse", StringComparison.Ordinal) ? value : Math.Clamp(value, -1f, 1f);
    }

    public static float GetAxisRaw(string axisName) => GetAxis(axisName);

    /// <summary>Sets the on-screen part of a virtual axis (a stick or a button pair); 0 releases it.</summary>
    public static void SetVirtualAxis(string axisName, float value)
    {
        if (value == 0f) virtualAxes.Remove(axisName);
        else virtualAxes[axisName] = value;
    }

    /// <summary>Touches made from the mouse: the left button is finger 0, the right button finger 1.</summary>
    public static int touchCount { get { Sync(); return touches.Count; } }

    public static Touch GetTouch(int index)
    {
        Sync();
        return touches[index];
    }

    private static float Keys(KeyCode a, KeyCode b) => keys.Contains(a) || keys.Contains(b) ? 1f : 0f;

    private static bool InRange(int button) => button >= 0 && button < 3;

    /// <summary>Takes the device state over at the first query of a frame.</summary>
    internal static void Sync()
    {
        if (frame == Time.frameCount) return;
        frame = Time.frameCount;
        previousPosition = position;
        Array.Copy(buttons, previousButtons, 3);
        previousKeys.Clear();
        previousKeys.UnionWith(keys);

        position = InputDevice.pointer;
        Array.Copy(InputDevice.buttons, buttons, 3);
        keys.Clear();
        keys.UnionWith(InputDevice.keys);
        typed = InputDevice.TakeTyped();
        wheel = InputDevice.TakeWheel();
        if (!InputDevice.hasPointer) previousPosition = position;
        InputDevice.hasPointer = true;

        touches.Clear();
        AddTouch(0, 0, Vector2.Zero);
        AddTouch(1, 1, new Vector2(SecondFingerOffset, 0f));
    }

    private static void AddTouch(int finger, int button, Vector2 offset)
    {
        bool now = buttons[button], before = previousButtons[button];
        if (!now && !before) return;
        var delta = position - previousPosition;
        var phase = !before ? TouchPhase.Began : !now ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        touches.Add(new Touch(finger, position + offset, before ? delta : Vector2.Zero, phase));
    }
}
