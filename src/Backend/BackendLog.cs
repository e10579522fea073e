/*
 * Declares the log messages of the service as extension methods on ILogger, whose bodies the
 * LoggerMessage source generator supplies. Placeholders in a template are matched to parameters by
 * name, so renaming one means renaming the other. Each message has its own event id, which a new
 * one should keep to by taking an unused number.
 */
using Backend.Contracts;
using Microsoft.Extensions.Logging;

namespace Backend;

/// <summary>The service's log lines, made once so that a line whose level is off costs nothing.</summary>
internal static partial class BackendLog
{
    /// <summary>
    /// The exception has no placeholder: the generator hands it to the logger as the entry's
    /// exception, so a provider can write its stack trace.
    /// </summary>
    [LoggerMessage(1, LogLevel.Error, "[Backend] {Call} failed: the store is damaged: {Message}")]
    public static partial void StoreDamaged(this ILogger logger, Exception exception, string call, string message);

    [LoggerMessage(2, LogLevel.Error, "[Backend] {Call} failed: {Type}: {Message}")]
    public static partial void CallFailed(this ILogger logger, Exception exception, string call, string type, string message);

    [LoggerMessage(3, LogLevel.Warning, "[Backend] The store does not answer: {Error}")]
    public static partial void StoreSilent(this ILogger logger, string error);

    /// <summary>
    /// Takes only the message text, not the exception, so no stack trace reaches the log from here.
    /// </summary>
    [LoggerMessage(4, LogLevel.Error, "[Backend] A group of {Count} writes failed and was rolled back: {Message}")]
    public static partial void WriteGroupFailed(this ILogger logger, int count, string message);

    [LoggerMessage(5, LogLevel.Error, "[Backend] The store could not sync {Count} groups of writes: {Message}")]
    public static partial void SyncFailed(this ILogger logger, int count, string message);

    [LoggerMessage(6, LogLevel.Warning, "[Backend] The service's vacuums stop, the database refused them: {Message}")]
    public static partial void VacuumsStopped(this ILogger logger, string message);

    [LoggerMessage(7, LogLevel.Warning, "[Backend] A vacuum failed: {Message}")]
    public static partial void VacuumFailed(this ILogger logger, string message);

    [LoggerMessage(8, LogLevel.Warning, "[Backend] The store could not switch to WAL mode ({Mode}).")]
    public static partial void WalRefused(this ILogger logger, string mode);

    [LoggerMessage(9, LogLevel.Warning, "[Backend] A checkpoint failed: {Message}")]
    public static partial void CheckpointFailed(this ILogger logger, string message);

    /// <summary>
    /// The code is passed as the enum value, which the text shows by name.
    /// </summary>
    [LoggerMessage(10, LogLevel.Warning, "[Backend] The fight result of check {Check} by player {Player} is refused ({Code}): {Message}")]
    public static partial void CheckRefused(this ILogger logger, long check, long player, BackendErrorCode code, string message);
}
