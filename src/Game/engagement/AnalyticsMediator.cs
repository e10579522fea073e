using Engine.Core;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// The one sender of named analytics events. Names lose "(Clone)" and have brackets turned
/// into "_". Failures of a sink are swallowed: analytics never break the game.
/// </summary>
public static class AnalyticsMediator
{
    private static readonly List<Action<string, IReadOnlyDictionary<string, string>>> sinks = new();

    /// <summary>Adds a receiver of every event (the developer log, a file, a test).</summary>
    public static void AddSink(Action<string, IReadOnlyDictionary<string, string>> sink) => sinks.Add(sink);

    public static void RemoveSink(Action<string, IReadOnlyDictionary<string, string>> sink) => sinks.Remove(sink);

    static AnalyticsMediator() => EngineLoop.ResetHooks += sinks.Clear;

    public static void SendEvent(string name) => SendEvent(name, null);

    public static void SendEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        string clean = CleanName(name);
        var args = parameters ?? new Dictionary<string, string>();
        foreach (var sink in sinks.ToArray())
        {
            try { sink(clean, args); }
            catch (Exception e) { Log.Warning($"[AnalyticsMediator] a sink failed: {e.Message}"); }
        }
    }

    /// <summary>
    /// Sends the event only the first time on this installation: the preference "Saved" followed
    /// by the name marks it sent.
    /// </summary>
    public static void SendOncePerInstall(string name)
    {
        string key = "Saved" + name;
        if (Preferences.GetInt(key) != 0) return;
        Preferences.SetInt(key, 1);
        SendEvent(name);
    }

    public static string CleanName(string name) => name.Replace("(Clone)", string.Empty).Replace('(', '_').Replace(')', '_');
}
