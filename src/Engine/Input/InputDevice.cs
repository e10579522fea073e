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
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static State S => state.Value;
    internal static Vector2 pointer { get => S.pointer; set => S.pointer = value; }
    internal static bool hasPointer { get => S.hasPointer; set => S.hasPointer = value; }
    internal static bool[] buttons => S.buttons;
    internal static HashSet<KeyCode> keys => S.keys;
    private static StringBuilder typed => S.typed;
    private static float wheel { get => S.wheel; set => S.wheel = value; }

    /// <summary>The pointer in pixels from the bottom-left corner of the window.</summary>
    public static void SetPointer(Vector2 position) => pointer = position;

    public static void SetMouseButton(int button, bool down)
    {
        if (button >= 0 && button < buttons.Length) buttons[button] = down;
    }

    public static void SetKey(KeyCode key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    public static void AddChar(char c) => typed.Append(c);

    public static void AddText(string text) => typed.Append(text);

    public static void AddWheel(float amount) => wheel += amount;

    /// <summary>Releases every button and key (a window that lost focus).</summary>
    public static void ReleaseAll()
    {
        Array.Clear(buttons);
        keys.Clear();
    }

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
