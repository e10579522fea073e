namespace Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>One log for the whole run. Each call is one line; sinks decide where it goes.</summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    /// <summary>Receives every line. The console sink is installed by default; tests add their own.</summary>
    public static event Action<Entry>? Written;

    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (WriteToConsole)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            });
        }
        Written?.Invoke(new Entry(level, message));
    }

    /// <summary>Collects lines while it is alive; handy in tests.</summary>
    public sealed class Capture : IDisposable
    {
        private readonly List<Entry> entries = new();
        public Capture() { Written += OnWritten; }
        public IReadOnlyList<Entry> Entries => entries;
        public IEnumerable<string> Lines => entries.Select(e => e.Message);
        public bool Contains(string message, LogLevel? level = null) =>
            entries.Any(e => e.Message == message && (level is null || e.Level == level));
        private void OnWritten(Entry e) => entries.Add(e);
        public void Dispose() => Written -= OnWritten;
    }
}
