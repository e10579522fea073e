using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Backend.Tests;

/// <summary>Keeps the service's error lines, so a test that meets an internal error can show what it was.</summary>
public sealed class ErrorLog : ILogger
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel)) lines.Enqueue(formatter(state, exception) + (exception is null ? "" : "\n" + exception));
    }
}
