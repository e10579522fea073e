using System.Collections.Immutable;

namespace Engine.Core;

public enum LogLevel { Info, Warning, Error, Debug }

/// <summary>
/// One log for the whole run. Each call is one line; sinks decide where it goes. Any thread may
/// log: a line is written whole, and sinks are called on the logging thread.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private static readonly object consoleLock = new();
    private static readonly AsyncLocal<ImmutableArray<Capture>> captures = new();

    /// <summary>Receives every line, from every thread. The console sink is installed by default.</summary>
    public static event Action<Entry>? Written;

    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Whether debug lines reach the console too; off, as code stepped every physics step writes them.</summary>
    public static bool DebugToConsole { get; set; }

    /// <summary>
    /// Whether a line of <paramref name="level"/> reaches anyone (the console, a sink, a capture):
    /// code that formats many lines in a hot path asks first, and formats nothing when none would be read.
    /// </summary>
    public static bool IsHeard(LogLevel level) =>
        (WriteToConsole && (level != LogLevel.Debug || DebugToConsole)) || Written is not null || !captures.Value.IsDefaultOrEmpty;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Write(LogLevel level, string message)
    {
        if (WriteToConsole && (level != LogLevel.Debug || DebugToConsole))
        {
            var line = level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            };
            // Two threads logging at once must not interleave inside a line.
            lock (consoleLock) (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
        }
        var entry = new Entry(level, message);
        Written?.Invoke(entry);
        var inScope = captures.Value;
        if (!inScope.IsDefaultOrEmpty)
            foreach (var capture in inScope) capture.Add(entry);
    }

    /// <summary>
    /// Collects the lines logged while it is alive by the code that made it and what that code
    /// starts (its frames, tasks and their continuations), but not by unrelated work running
    /// beside it, so tests that run side by side see their own lines only.
    /// </summary>
    public sealed class Capture : IDisposable
    {
        private readonly List<Entry> entries = new();
        private readonly object gate = new();

        public Capture()
        {
            var inScope = captures.Value;
            captures.Value = (inScope.IsDefault ? ImmutableArray<Capture>.Empty : inScope).Add(this);
        }

        /// <summary>The lines so far, oldest first (a copy: lines may still arrive from other threads).</summary>
        public IReadOnlyList<Entry> Entries
        {
            get { lock (gate) return entries.ToArray(); }
        }

        public IEnumerable<string> Lines => Entries.Select(e => e.Message);

        public bool Contains(string message, LogLevel? level = null) =>
            Entries.Any(e => e.Message == message && (level is null || e.Level == level));

        internal void Add(Entry e)
        {
            lock (gate) entries.Add(e);
        }

        public void Dispose()
        {
            var inScope = captures.Value;
            if (!inScope.IsDefault) captures.Value = inScope.Remove(this);
        }
    }
}
