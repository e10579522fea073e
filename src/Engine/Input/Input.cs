using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// What the player does this frame: pointer, mouse buttons, keys, typed characters, the wheel,
/// the virtual axes and buttons, and the pointers (the mouse's left button, window touches and
/// injected ones). Hosts (and tests) write the device
/// state through <see cref="InputDevice"/> between frames; the first query of a frame takes that
/// state over, so every reader in one frame sees the same edges. Positions are pixels from the
/// bottom-left corner of the window.
/// </summary>
public static class Input
{
    // What one world's frames read; each world (a headless fight, a test) has its own.
    private sealed class State
    {
        public int frame = -1;
        public Vector2 position, previousPosition;
        public readonly bool[] buttons = new bool[3], previousButtons = new bool[3];
        public readonly HashSet<KeyCode> keys = new(), previousKeys = new();
        public string typed = string.Empty;
        public float wheel;
        public readonly Dictionary<string, VirtualAxis> virtualAxes = new(StringComparer.Ordinal);
        public readonly Dictionary<string, VirtualButton> virtualButtons = new(StringComparer.Ordinal);
        public readonly List<Touch> touches = new();
        public readonly Dictionary<int, Vector2> pointersDown = new(), previousPointersDown = new();
        public readonly bool[] padButtons = new bool[InputDevice.PadButtonCount], previousPadButtons = new bool[InputDevice.PadButtonCount];
        public readonly float[] padAxes = new float[InputDevice.PadAxisCount], previousPadAxes = new float[InputDevice.PadAxisCount];
        // A mouse press that began over an interface element feeds no command until it is released.
        public readonly bool[] pressOnInterface = new bool[3], previousPressOnInterface = new bool[3];
        public Func<Vector2, bool>? interfaceTest;
        // Where the short press shown last frame was let go: this frame's release shows there.
        public Vector2? shortPressReleasedAt;
    }

    /// <summary>What a key, mouse button or gamepad button gives on an axis: short of the 0.9 a full push of a stick passes.</summary>
    public const float KeyAxisValue = 0.85f;

    /// <summary>Stick travel below this counts as centred, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How far an analog source must be pushed to count as a pressed button.</summary>
    public const float AnalogPressThreshold = 0.5f;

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
    private static Dictionary<string, VirtualAxis> virtualAxes => S.virtualAxes;
    private static List<Touch> touches => S.touches;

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
    /// An axis: its bound sources (<see cref="InputBindings"/>; keys and buttons give
    /// <see cref="KeyAxisValue"/>, sticks up to 1) plus the registered virtual axis of that name,
    /// clamped to -1..1. The pointer axes are not clamped: "Mouse X" is the pointer's horizontal
    /// travel this frame over the screen width while the middle button is held (a full-width
    /// drag is 1), plus its keys and stick times the frame time and <see cref="InputBindings.PointerKeyRate"/>, plus the virtual axis.
    /// </summary>
    public static float GetAxis(string axisName)
    {
        Sync();
        bool pointerAxis = axisName.StartsWith("Mouse", StringComparison.Ordinal);
        float width = Math.Max(1, Engine.UI.Screen.width);
        float value = axisName switch
        {
            "Mouse X" => buttons[2] && previousButtons[2] ? (position.X - previousPosition.X) / width : 0f,
            "Mouse Y" => buttons[2] && previousButtons[2] ? (position.Y - previousPosition.Y) / width : 0f,
            "Mouse ScrollWheel" => wheel,
            _ => 0f,
        };
        if (InputBindings.Find(axisName) is { } binding)
        {
            float bound = Value(binding.positive, false) - Value(binding.negative, false);
            value += pointerAxis ? bound * InputBindings.PointerKeyRate * Time.deltaTime : bound;
        }
        if (virtualAxes.TryGetValue(axisName, out var v)) value += v.GetValue;
        return pointerAxis ? value : Math.Clamp(value, -1f, 1f);
    }

    public static float GetAxisRaw(string axisName) => GetAxis(axisName);

    /// <summary>Whether any source of the command is held (an analog one pushed past <see cref="AnalogPressThreshold"/>); false for an unbound name.</summary>
    public static bool GetButton(string commandName) { Sync(); return Held(commandName, false); }

    /// <summary>Whether the command went down this frame.</summary>
    public static bool GetButtonDown(string commandName)
    {
        Sync();
        if (S.virtualButtons.TryGetValue(commandName, out var button) && button.GetButtonDown && InputBindings.Find(commandName) is not null) return true;
        return Held(commandName, false) && !Held(commandName, true);
    }

    /// <summary>Whether the command was let go this frame.</summary>
    public static bool GetButtonUp(string commandName)
    {
        Sync();
        if (S.virtualButtons.TryGetValue(commandName, out var button) && button.GetButtonUp && InputBindings.Find(commandName) is not null) return true;
        return Held(commandName, true) && !Held(commandName, false);
    }

    /// <summary>Whether one key or gamepad button went down this frame (a mouse button or an analog source never does here).</summary>
    public static bool GetSourceDown(InputSource source)
    {
        Sync();
        return source.kind is InputSourceKind.Key or InputSourceKind.GamepadButton && Pressed(source, false) && !Pressed(source, true);
    }

    /// <summary>Whether the gamepad's button is held (the first gamepad connected).</summary>
    public static bool GetGamepadButton(GamepadButton button) { Sync(); return (uint)button < S.padButtons.Length && S.padButtons[(int)button]; }

    public static float GetGamepadAxis(GamepadAxis axis) { Sync(); return (uint)axis < S.padAxes.Length ? S.padAxes[(int)axis] : 0f; }

    /// <summary>
    /// Tells the input whether a screen point lies on an interface element; a mouse press that
    /// begins there feeds no command. The interface installs it.
    /// </summary>
    public static void SetInterfaceTest(Func<Vector2, bool>? test) => S.interfaceTest = test;

    /// <summary>Sets the value of a virtual axis, registering one of that name when there is none.</summary>
    public static void SetVirtualAxis(string axisName, float value)
    {
        if (!virtualAxes.TryGetValue(axisName, out var axis)) RegisterVirtualAxis(axis = new VirtualAxis(axisName));
        axis.Update(value);
    }

    public static bool AxisExists(string axisName) => virtualAxes.ContainsKey(axisName);

    /// <summary>Registers an on-screen axis; a name already registered is a programming error.</summary>
    public static void RegisterVirtualAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (!virtualAxes.TryAdd(axis.name, axis)) throw new InvalidOperationException($"There is already a virtual axis named {axis.name} registered.");
    }

    /// <summary>Removes the virtual axis of that name; nothing when there is none.</summary>
    public static void UnRegisterVirtualAxis(string axisName) => virtualAxes.Remove(axisName);

    public static VirtualAxis? VirtualAxisReference(string axisName) => virtualAxes.GetValueOrDefault(axisName);

    /// <summary>The on-screen button of that name, made on first use; it feeds the command of the same name.</summary>
    public static VirtualButton VirtualButtonReference(string buttonName)
    {
        if (!S.virtualButtons.TryGetValue(buttonName, out var button)) S.virtualButtons[buttonName] = button = new VirtualButton(buttonName);
        return button;
    }

    /// <summary>This frame's pointers: the mouse's left button is pointer 0, window touches and injected pointers follow.</summary>
    public static IReadOnlyList<Touch> pointers { get { Sync(); return touches; } }

    public static int touchCount { get { Sync(); return touches.Count; } }

    public static Touch GetTouch(int index)
    {
        Sync();
        return touches[index];
    }

    /// <summary>This frame's entry of a pointer, or none when it is not on the screen.</summary>
    public static Touch? GetPointer(int pointerId)
    {
        Sync();
        foreach (var t in touches) if (t.fingerId == pointerId) return t;
        return null;
    }

    private static bool Held(string commandName, bool previous)
    {
        if (InputBindings.Find(commandName) is not { } binding) return false;
        if (S.virtualButtons.TryGetValue(commandName, out var button) && (previous ? button.GetButtonBefore : button.GetButton)) return true;
        var sources = binding.positive;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.IsAnalog ? AnalogValue(source, previous) >= AnalogPressThreshold : Pressed(source, previous)) return true;
        }
        return false;
    }

    /// <summary>The strongest of the sources: a pressed digital one gives <see cref="KeyAxisValue"/>, an analog one its travel.</summary>
    private static float Value(IReadOnlyList<InputSource> sources, bool previous)
    {
        float best = 0f;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            float v = source.IsAnalog ? AnalogValue(source, previous) : Pressed(source, previous) ? KeyAxisValue : 0f;
            if (v > best) best = v;
        }
        return best;
    }

    private static bool Pressed(InputSource source, bool previous)
    {
        var s = S;
        int code = source.code;
        switch (source.kind)
        {
            case InputSourceKind.Key: return (previous ? s.previousKeys : s.keys).Contains((KeyCode)code);
            case InputSourceKind.MouseButton:
                if (!InRange(code)) return false;
                return previous ? s.previousButtons[code] && !s.previousPressOnInterface[code] : s.buttons[code] && !s.pressOnInterface[code];
            case InputSourceKind.GamepadButton:
                return (uint)code < s.padButtons.Length && (previous ? s.previousPadButtons : s.padButtons)[code];
            default: return false;
        }
    }

    private static float AnalogValue(InputSource source, bool previous)
    {
        var axes = previous ? S.previousPadAxes : S.padAxes;
        if ((uint)source.code >= axes.Length) return 0f;
        float v = axes[source.code] * source.direction;
        return v >= StickDeadZone ? v : 0f;
    }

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
        var s = S;
        Array.Copy(s.padButtons, s.previousPadButtons, s.padButtons.Length);
        Array.Copy(s.padAxes, s.previousPadAxes, s.padAxes.Length);
        Array.Copy(s.pressOnInterface, s.previousPressOnInterface, 3);

        position = InputDevice.pointer;
        Array.Copy(InputDevice.buttons, buttons, 3);
        Array.Copy(InputDevice.padButtons, s.padButtons, s.padButtons.Length);
        Array.Copy(InputDevice.padAxes, s.padAxes, s.padAxes.Length);
        keys.Clear();
        keys.UnionWith(InputDevice.keys);
        TakeShortPresses();
        typed = InputDevice.TakeTyped();
        wheel = InputDevice.TakeWheel();
        if (!InputDevice.hasPointer) previousPosition = position;
        InputDevice.hasPointer = true;
        for (int b = 0; b < 3; b++)
        {
            if (!buttons[b]) s.pressOnInterface[b] = false;
            else if (!previousButtons[b]) s.pressOnInterface[b] = s.interfaceTest?.Invoke(position) ?? false;
        }

        foreach (var button in s.virtualButtons.Values) button.Sync();

        touches.Clear();
        AddTouch(0, buttons[0], previousButtons[0], position, previousPosition);
        s.previousPointersDown.Clear();
        foreach (var (id, p) in s.pointersDown) s.previousPointersDown[id] = p;
        s.pointersDown.Clear();
        foreach (var (id, p) in InputDevice.touchPoints) s.pointersDown[id] = p;
        int first = touches.Count;
        foreach (var (id, p) in s.pointersDown)
            AddTouch(id, true, s.previousPointersDown.TryGetValue(id, out var before), p, before);
        foreach (var (id, before) in s.previousPointersDown)
            if (!s.pointersDown.ContainsKey(id)) AddTouch(id, false, true, before, before);
        touches.Sort(first, touches.Count - first, TouchById.Instance);
    }

    /// <summary>
    /// A press whose release also came before this frame (a click inside one slow frame) is held
    /// down for this frame, at the pointer where it went down, and let go in the next, so it
    /// counts once like any click. One that cannot show yet (the button was still down last
    /// frame, so this frame shows its release) waits for the next frame.
    /// </summary>
    private static void TakeShortPresses()
    {
        var s = S;
        if (s.shortPressReleasedAt is { } releasedAt && !buttons.Any(b => b)) position = releasedAt;
        s.shortPressReleasedAt = null;
        for (int b = 0; b < 3; b++)
        {
            if (buttons[b] || previousButtons[b])
            {
                // Held now: the press shows by itself. Held last frame: this frame is its release.
                if (buttons[b]) InputDevice.TakePress(b, out _, out _);
                continue;
            }
            if (!InputDevice.TakePress(b, out var at, out var upAt)) continue;
            buttons[b] = true;
            // The pointer stands where the press was for this frame and where it was let go for the next.
            position = at;
            s.shortPressReleasedAt = upAt;
        }
        var pressed = InputDevice.keysPressedSinceTaken;
        if (pressed.Count == 0) return;
        var waiting = new List<KeyCode>();
        foreach (var key in pressed)
        {
            if (keys.Contains(key)) continue;
            if (previousKeys.Contains(key)) waiting.Add(key);
            else keys.Add(key);
        }
        pressed.Clear();
        pressed.UnionWith(waiting);
    }

    private static void AddTouch(int id, bool now, bool before, Vector2 at, Vector2 previousAt)
    {
        if (!now && !before) return;
        var delta = before ? at - previousAt : Vector2.Zero;
        var phase = !before ? TouchPhase.Began : !now ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        touches.Add(new Touch(id, at, delta, phase));
    }

    private sealed class TouchById : IComparer<Touch>
    {
        public static readonly TouchById Instance = new();
        public int Compare(Touch a, Touch b) => a.fingerId.CompareTo(b.fingerId);
    }
}
