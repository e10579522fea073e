/*
 * Polls Raylib on each Feed call and writes what it finds into the static InputDevice: mouse,
 * keys, text and wheel, then touches and the first gamepad. Button events and short key taps are
 * replayed first and the current state is written after them, so the device ends up matching the
 * hardware. While InputDevice.scripted is set, mouse and keyboard input is dropped, but touches
 * and the gamepad still go through. The touch ids and the pad flag carry over between calls, so
 * that a lifted finger or an unplugged pad can be released.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Copies the window's mouse and keyboard into the engine's input device before each frame.</summary>
internal static class InputFeeder
{
    private static readonly (KeyCode code, KeyboardKey key)[] keys = BuildKeys();
    /// <summary>
    /// Must stay below keys, because static initialisers run in the order they are written.
    /// ToDictionary throws on a repeated key, so a KeyboardKey may stand in the table only once.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> codes = keys.ToDictionary(k => k.key, k => k.code);
    private static readonly List<MouseButtonEvents.Event> events = new();

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.BackQuote, KeyboardKey.Grave),
        };
        // These three loops rely on both enums numbering their digits, letters and function keys
        // without gaps, since each pair is the first member plus the same i.
        for (int i = 0; i <= 9; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>Reads the devices; <paramref name="pixelScale"/> turns window coordinates into framebuffer pixels.</summary>
    public static void Feed(Vector2 pixelScale, int framebufferHeight)
    {
        var m = Raylib.GetMousePosition() * pixelScale;
        if (InputDevice.scripted)
        {
            // Button events, characters and wheel movement are taken and thrown away, so that they
            // do not reach the device beside the script's own input.
            MouseButtonEvents.Take(events);
            while (Raylib.GetCharPressed() != 0) { }
            Raylib.GetMouseWheelMove();
            FeedTouches(pixelScale, framebufferHeight, m);
            FeedGamepad();
            return;
        }
        // Each button event of the poll in order, so a press let go within it still counts where it was.
        MouseButtonEvents.Install();
        foreach (var e in MouseButtonEvents.Take(events))
        {
            var at = e.position * pixelScale;
            // The pointer goes first so that the button change lands where the event happened.
            // Raylib counts y down from the top and the device up from the bottom: y 100 in a
            // framebuffer 1080 high becomes 980.
            InputDevice.SetPointer(new Vector2(at.X, framebufferHeight - at.Y));
            InputDevice.SetMouseButton(e.button, e.down);
        }
        // The same for keys: a key pressed and let go within the poll is only in the window's queue of pressed keys.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (codes.TryGetValue(k, out var code) && !Raylib.IsKeyDown(k)) InputDevice.SetKey(code, true);
        // The state as it is now has to come last: a button or key pressed and let go within the
        // poll was set down above and is set up again here.
        InputDevice.SetPointer(new Vector2(m.X, framebufferHeight - m.Y));
        InputDevice.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        InputDevice.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        InputDevice.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (code, key) in keys) InputDevice.SetKey(code, Raylib.IsKeyDown(key));
        // The queue gives 0 when it is empty. ConvertFromUtf32 throws for surrogates and for
        // values above 0x10FFFF, so those are skipped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) InputDevice.AddText(char.ConvertFromUtf32(c));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) InputDevice.AddWheel(wheel);
        FeedTouches(pixelScale, framebufferHeight, m);
        FeedGamepad();
    }

    /// <summary>
    /// Pointer ids down after the last call, and those found in this one; both sets are kept and
    /// refilled instead of being made anew each frame.
    /// </summary>
    private static readonly HashSet<int> touchIds = new(), seen = new();

    /// <summary>
    /// The window's touch points as pointers after the mouse (ids from 1). A point the window
    /// library makes from the held mouse button is the mouse itself and is left out.
    /// </summary>
    private static void FeedTouches(Vector2 pixelScale, int framebufferHeight, Vector2 mouse)
    {
        seen.Clear();
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i) * pixelScale;
            // Both points are in framebuffer pixels, so this matches a touch less than one pixel
            // from the mouse.
            if (mouseHeld && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            // Id 0 is left to the mouse, so touch 0 becomes pointer 1; a touch id of -1 gives 0
            // and is skipped.
            int id = Raylib.GetTouchPointId(i) + 1;
            if (id <= 0) continue;
            seen.Add(id);
            InputDevice.SetPointerDown(id, new Vector2(p.X, framebufferHeight - p.Y), true);
        }
        // A lifted finger has no touch point left to report, so its release is worked out from the
        // ids that were down last time and are missing now.
        foreach (var id in touchIds)
            if (!seen.Contains(id)) InputDevice.SetPointerDown(id, Vector2.Zero, false);
        touchIds.Clear();
        touchIds.UnionWith(seen);
    }

    /// <summary>
    /// Buttons are paired by name, not by number. Enum.Parse throws when Raylib's enum lacks a
    /// name, which would make the class fail on first use.
    /// </summary>
    private static readonly (Engine.Input.GamepadButton code, Raylib_cs.GamepadButton button)[] padButtons =
        Enum.GetValues<Engine.Input.GamepadButton>().Select(b => (b, Enum.Parse<Raylib_cs.GamepadButton>(b.ToString()))).ToArray();

    private static bool padConnected;

    /// <summary>The first gamepad through the window library's own mappings; its sticks' up is positive here.</summary>
    private static void FeedGamepad()
    {
        const int pad = 0;
        bool connected = Raylib.IsGamepadAvailable(pad);
        if (!connected)
        {
            // The flag limits the release to the step from connected to absent, so later frames
            // without a pad do not repeat it.
            if (padConnected) InputDevice.ReleaseGamepad();
            padConnected = false;
            return;
        }
        padConnected = true;
        foreach (var (code, button) in padButtons) InputDevice.SetGamepadButton(code, Raylib.IsGamepadButtonDown(pad, button));
        InputDevice.SetGamepadAxis(Engine.Input.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        InputDevice.SetGamepadAxis(Engine.Input.GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        InputDevice.SetGamepadAxis(Engine.Input.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        InputDevice.SetGamepadAxis(Engine.Input.GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at -1 and run to 1 there; here they run 0..1.
        InputDevice.SetGamepadAxis(Engine.Input.GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        // A half-pulled trigger reads 0 there and gives (0 + 1) * 0.5 = 0.5 here.
        InputDevice.SetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
