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
    internal static Vector2 pointer;
    internal static bool hasPointer;
    internal static readonly bool[] buttons = new bool[3];
    internal static readonly HashSet<KeyCode> keys = new();
    private static readonly StringBuilder typed = new();
    private static float wheel;

    static InputDevice() => EngineLoop.ResetHooks += Clear;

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

    internal static void Clear()
    {
        pointer = Vector2.Zero;
        hasPointer = false;
        ReleaseAll();
        typed.Clear();
        wheel = 0f;
    }
}
