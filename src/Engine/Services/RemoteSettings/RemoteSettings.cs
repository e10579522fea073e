using System.Globalization;
using Engine.Core;

namespace Engine.Services.RemoteSettings;

/// <summary>
/// Switches and values configured on the backend and fetched at login: booleans, integers and
/// texts by key. Until the first update, and for a key that was not sent, every read gives its
/// default (false, 0, the given text). Cleared with the world, so each run starts unconfigured.
/// </summary>
public static class RemoteSettings
{
    private static Dictionary<string, string> values = new(StringComparer.Ordinal);

    static RemoteSettings() => EngineLoop.ResetHooks += Clear;

    /// <summary>Raised after the values were replaced by an update.</summary>
    public static event Action? Updated;

    /// <summary>Replaces every value with <paramref name="settings"/>, then raises <see cref="Updated"/>.</summary>
    public static void Update(IEnumerable<KeyValuePair<string, string>> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var next = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in settings)
            if (key is not null && value is not null) next[key] = value;
        values = next;
        Updated?.Invoke();
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>"true" or "false" in any case, or a whole number (non-zero is true); anything else gives the default.</summary>
    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (!values.TryGetValue(key, out var text)) return defaultValue;
        if (bool.TryParse(text.Trim(), out bool b)) return b;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n)) return n != 0;
        return defaultValue;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var text) ? text : defaultValue;

    private static void Clear()
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        Updated = null;
    }
}
