#if DEVELOPER_BUILD
using Engine.Core;

namespace Engine.DevTools;

/// <summary>
/// The developer console's list of named actions. Each action belongs to an owner, so a
/// component that goes away takes its actions with it. The console view lists them in
/// registration order and runs one when pressed (on the frame thread).
/// </summary>
public static class DebugConsole
{
    public readonly record struct Entry(object Owner, string Name, Action Run);

    private static readonly List<Entry> entries = new();

    static DebugConsole() => EngineLoop.ResetHooks += entries.Clear;

    public static IReadOnlyList<Entry> Actions => entries;

    /// <summary>Raised whenever the list changes, for the view to rebuild.</summary>
    public static event Action? Changed;

    public static void RegisterAction(object owner, string name, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(action);
        entries.Add(new Entry(owner, name, action));
        Changed?.Invoke();
    }

    public static void UnregisterAll(object owner)
    {
        if (entries.RemoveAll(e => ReferenceEquals(e.Owner, owner)) > 0) Changed?.Invoke();
    }

    /// <summary>Runs the first action of that name; false when none has it.</summary>
    public static bool Run(string name)
    {
        foreach (var entry in entries.ToArray())
            if (entry.Name == name)
            {
                entry.Run();
                return true;
            }
        return false;
    }
}
#endif
