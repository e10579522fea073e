/*
 * Adapts the Microsoft logging interface to the engine's static log through one shared, stateless
 * instance, handed to each BackendService the embedded code creates.
 */
using Microsoft.Extensions.Logging;
using EngineLog = Engine.Core.Log;

namespace Backend;

/// <summary>Hands the embedded service's log lines to the game's own log, so they land beside the game's.</summary>
internal sealed class EngineLogger : ILogger
{
    public static readonly EngineLogger Instance = new();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <summary>
    /// None is the highest LogLevel value, so the first comparison alone would let it through.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        string message = formatter(state, exception);
        // Critical ranks above Error and so lands here too.
        if (logLevel >= LogLevel.Error) EngineLog.Error(message);
        else if (logLevel == LogLevel.Warning) EngineLog.Warning(message);
        else EngineLog.Info(message);
    }
}
