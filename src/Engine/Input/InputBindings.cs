using Engine.Core;
using Engine.Storage;
using static Engine.Input.InputSource;

namespace Engine.Input;

/// <summary>
/// The one table of what feeds each named command on keyboard, mouse and gamepad. The move
/// axes, "Mouse X" and the fight commands read it; on-screen controls press the same commands
/// through virtual buttons (<see cref="Input.VirtualButtonReference"/>). <see cref="Defaults"/> is
/// the table a new player starts with; the player rebinds the keys and gamepad buttons of each
/// <see cref="Entries"/> row (kept in the preferences), while the left mouse button (the pointer)
/// and the sticks stay where they are.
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
    public const string Use = "Use";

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
        // Only the fight screen's floating use button presses it: it takes the item that button offers.
        new(Use, []),
    };

    /// <summary>The rows a player rebinds, in the order the controls page shows them.</summary>
    public static IReadOnlyList<BindingEntry> Entries { get; } = new BindingEntry[]
    {
        new("MoveForward", "Move forward", Vertical, true),
        new("MoveBack", "Move back", Vertical, false),
        new("MoveLeft", "Move left", Horizontal, false),
        new("MoveRight", "Move right", Horizontal, true),
        new("TurnLeft", "Turn camera left", MouseX, false),
        new("TurnRight", "Turn camera right", MouseX, true),
        new("Attack", Attack, Attack, true),
        new("PowerAttack", PowerAttack, PowerAttack, true),
        new("Kick", Kick, Kick, true),
        new("Block", Block, Block, true),
        new("Dodge", Dodge, Dodge, true),
        new("Cancel", Cancel, Cancel, true),
        new("Jump", Jump, Jump, true),
    };

    /// <summary>The preference a row's sources on one device are kept under.</summary>
    public static string PreferenceKey(BindingEntry entry, BindingDevice device) => $"Bindings/{entry.id}/{device}";

    private static readonly Dictionary<string, InputBinding> defaultsByName = Defaults.ToDictionary(b => b.name, StringComparer.Ordinal);

    // Each world (a run, a test) starts on the defaults until the saved bindings are loaded.
    private sealed class State
    {
        public readonly Dictionary<(string id, BindingDevice device), InputSource[]> slots = new();
        public Dictionary<string, InputBinding>? byName;
    }

    private static readonly WorldLocal<State> state = new(() =>
    {
        var s = new State();
        foreach (var entry in Entries)
            foreach (var device in Enum.GetValues<BindingDevice>()) s.slots[(entry.id, device)] = DefaultSources(entry, device);
        return s;
    });

    /// <summary>The binding of a command as the player has it, or none. A command is also pressed by the virtual button of its name.</summary>
    public static InputBinding? Find(string name)
    {
        var s = state.Value;
        s.byName ??= Compose(s);
        return s.byName.GetValueOrDefault(name);
    }

    /// <summary>What feeds the row on the device now.</summary>
    public static IReadOnlyList<InputSource> SourcesOf(BindingEntry entry, BindingDevice device) => state.Value.slots[(entry.id, device)];

    /// <summary>Whether the source can be bound on that device: a key or the right mouse button, or a gamepad button.</summary>
    public static bool Accepts(BindingDevice device, InputSource source) => device switch
    {
        BindingDevice.Keyboard => source.kind == InputSourceKind.Key && source.code != (int)KeyCode.None
            || source.kind == InputSourceKind.MouseButton && source.code == 1,
        _ => source.kind == InputSourceKind.GamepadButton,
    };

    /// <summary>The other row the source already feeds, or none.</summary>
    public static BindingEntry? BoundElsewhere(BindingEntry entry, BindingDevice device, InputSource source)
    {
        foreach (var other in Entries)
            if (other.id != entry.id && state.Value.slots[(other.id, device)].Contains(source)) return other;
        return null;
    }

    /// <summary>
    /// Binds the source to the row on its device, in place of what fed it. When another row had the
    /// source, that row takes over what this row had (a swap), so no command is left without its
    /// keys by accident. Both rows are written to the preferences.
    /// </summary>
    public static void Bind(BindingEntry entry, BindingDevice device, InputSource source)
    {
        if (!Accepts(device, source)) throw new ArgumentException($"{source} cannot be bound on the {device}", nameof(source));
        var s = state.Value;
        var previous = s.slots[(entry.id, device)];
        if (BoundElsewhere(entry, device, source) is { } other)
            Set(s, other, device, previous.Where(p => p != source).ToArray());
        Set(s, entry, device, [source]);
    }

    /// <summary>Every row back to the table a new player starts with; the saved bindings are forgotten.</summary>
    public static void ResetToDefaults()
    {
        var s = state.Value;
        foreach (var entry in Entries)
            foreach (var device in Enum.GetValues<BindingDevice>())
            {
                s.slots[(entry.id, device)] = DefaultSources(entry, device);
                Preferences.DeleteKey(PreferenceKey(entry, device));
            }
        s.byName = null;
    }

    /// <summary>
    /// Reads the saved bindings. An entry that cannot be read (an unknown name, a source of the
    /// wrong device) leaves that row on its default and is logged as a warning.
    /// </summary>
    public static void Load()
    {
        var s = state.Value;
        foreach (var entry in Entries)
            foreach (var device in Enum.GetValues<BindingDevice>())
            {
                var key = PreferenceKey(entry, device);
                var sources = DefaultSources(entry, device);
                if (Preferences.HasKey(key))
                {
                    var text = Preferences.GetString(key, "\u0000");
                    if (Parse(device, text) is { } saved) sources = saved;
                    else Log.Warning($"[Bindings] The saved {device} binding of {entry.label} (\"{text}\") cannot be read; it stays {Describe(sources)}");
                }
                s.slots[(entry.id, device)] = sources;
            }
        s.byName = null;
    }

    /// <summary>How a source reads on screen: "J", "Shift", "Enter", "Right mouse", "RightFaceDown".</summary>
    public static string NameOf(InputSource source) => source.kind switch
    {
        InputSourceKind.Key => (KeyCode)source.code switch
        {
            KeyCode.LeftShift or KeyCode.RightShift => "Shift",
            KeyCode.Return => "Enter",
            var key => key.ToString(),
        },
        InputSourceKind.MouseButton when source.code == 1 => "Right mouse",
        _ => source.ToString(),
    };

    /// <summary>The sources as a row shows them ("W / UpArrow"), or "-" when none.</summary>
    public static string Describe(IReadOnlyList<InputSource> sources) =>
        sources.Count == 0 ? "-" : string.Join(" / ", sources.Select(NameOf));

    private static void Set(State s, BindingEntry entry, BindingDevice device, InputSource[] sources)
    {
        s.slots[(entry.id, device)] = sources;
        s.byName = null;
        Preferences.SetString(PreferenceKey(entry, device), string.Join(' ', sources.Select(Token)));
    }

    private const string RightMouseToken = "RightMouse";

    private static string Token(InputSource source) =>
        source.kind == InputSourceKind.MouseButton ? RightMouseToken : source.kind == InputSourceKind.Key ? ((KeyCode)source.code).ToString() : ((GamepadButton)source.code).ToString();

    /// <summary>The saved text's sources, or none when a word of it names nothing this device binds.</summary>
    private static InputSource[]? Parse(BindingDevice device, string text)
    {
        var result = new List<InputSource>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            InputSource source;
            if (word == RightMouseToken) source = Mouse(1);
            else if (device == BindingDevice.Keyboard && IsName<KeyCode>(word, out var key)) source = Key(key);
            else if (device == BindingDevice.Gamepad && IsName<GamepadButton>(word, out var button)) source = Pad(button);
            else return null;
            if (!Accepts(device, source)) return null;
            result.Add(source);
        }
        return result.ToArray();
    }

    // A name only: Enum.TryParse would also take numbers and lists.
    private static bool IsName<T>(string word, out T value) where T : struct, Enum
    {
        value = default;
        return Enum.GetNames<T>().Contains(word, StringComparer.Ordinal) && Enum.TryParse(word, out value);
    }

    private static InputSource[] DefaultSources(BindingEntry entry, BindingDevice device)
    {
        var binding = defaultsByName[entry.command];
        return (entry.positive ? binding.positive : binding.negative).Where(x => Accepts(device, x)).ToArray();
    }

    /// <summary>
    /// The table with the player's rows in it: what no row rebinds (the left mouse button, the
    /// sticks, the commands of no row) stays as the defaults have it.
    /// </summary>
    private static Dictionary<string, InputBinding> Compose(State s)
    {
        var result = new Dictionary<string, InputBinding>(StringComparer.Ordinal);
        foreach (var binding in Defaults)
        {
            InputSource[] Side(bool positive, IReadOnlyList<InputSource> defaults)
            {
                if (Entries.FirstOrDefault(e => e.command == binding.name && e.positive == positive) is not { } entry)
                    return defaults.ToArray();
                var kept = defaults.Where(x => !Accepts(BindingDevice.Keyboard, x) && !Accepts(BindingDevice.Gamepad, x)).ToList();
                return kept.Where(x => x.kind == InputSourceKind.MouseButton)
                    .Concat(s.slots[(entry.id, BindingDevice.Keyboard)])
                    .Concat(kept.Where(x => x.kind != InputSourceKind.MouseButton))
                    .Concat(s.slots[(entry.id, BindingDevice.Gamepad)])
                    .ToArray();
            }
            result[binding.name] = new InputBinding(binding.name, Side(true, binding.positive), binding.IsAxis ? Side(false, binding.negative) : null);
        }
        return result;
    }
}

/// <summary>The two devices a row is bound on.</summary>
public enum BindingDevice { Keyboard, Gamepad }

/// <summary>One row of the controls page: a command, or one direction of an axis.</summary>
public sealed record BindingEntry(string id, string label, string command, bool positive);
