using System.Globalization;
using Engine.Core;
using Engine.Services.Analytics;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// The one sender of named analytics events, to two sinks: the engine's analytics service gets
/// the cleaned name and the typed map; the analytics SDK gets every key and value as text with
/// spaces turned into "_". Sending never fails towards the caller: a failure ends the call
/// quietly, and a failure of the engine sink also skips the SDK.
/// </summary>
public static class AnalyticsMediator
{
    /// <summary>The shared empty map of the name-only overload.</summary>
    private static readonly IReadOnlyDictionary<string, object> defEventDat = new Dictionary<string, object>();

    static AnalyticsMediator() => EngineLoop.ResetHooks += () => { EngineSink = null; SdkSink = null; };

    /// <summary>The engine's analytics service; none until the application adds one.</summary>
    public static IAnalyticsService? EngineSink { get; set; }

    /// <summary>The mobile analytics SDK; none until the application adds one.</summary>
    public static IAnalyticsSdk? SdkSink { get; set; }

    public static void SendEvent(string name) => SendEvent(name, defEventDat);

    public static void SendEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        try
        {
            parameters ??= new Dictionary<string, object>();
            string engineName = CleanName(name);
            EngineSink?.CustomEvent(engineName, parameters);

            if (SdkSink is not { } sdk) return;
            var texts = new KeyValuePair<string, string>[parameters.Count];
            int i = 0;
            foreach (var (key, value) in parameters)
                texts[i++] = new(key.Replace(' ', '_'), (Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty).Replace(' ', '_'));
            sdk.LogEvent(engineName.Replace(' ', '_'), texts);
        }
        catch (Exception)
        {
            // Analytics never break the game; the event is simply lost.
        }
    }

    /// <summary>
    /// Sends the event only the first time on this installation: the preference "Saved" followed
    /// by the name marks it sent.
    /// </summary>
    // The marks' keys, made once per name: fight code asks for its marks every frame.
    private static readonly WorldLocal<Dictionary<string, string>> onceKeys = new(() => new(StringComparer.Ordinal));

    public static void SendOncePerInstall(string name)
    {
        var keys = onceKeys.Value;
        if (!keys.TryGetValue(name, out var key)) keys[name] = key = "Saved" + name;
        if (Preferences.GetInt(key) != 0) return;
        Preferences.SetInt(key, 1);
        SendEvent(name, new Dictionary<string, object>());
    }

    public static string CleanName(string name) => name.Replace("(Clone)", string.Empty).Replace('(', '_').Replace(')', '_');
}
