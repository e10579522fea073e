using Engine.Core;

namespace Sennacor;

/// <summary>
/// A step of the boot that cannot go on: the reason in plain words for the boot screen's
/// notice, and whether trying the load again may help. While a failure stands, the boot does
/// not retry by itself and its spinner stands still; the player's retry clears it.
/// </summary>
public static class BootFailure
{
    public const string MissingLibraryKey = "MissingLibrary@UIText";
    public const string BrokenContentKey = "BrokenContent@UIText";
    public const string LoadFailedKey = "LoadFailed@UIText";

    static BootFailure() => EngineLoop.ResetHooks += Clear;

    /// <summary>The text of the notice; null while nothing has failed.</summary>
    public static string? Reason { get; private set; }

    /// <summary>True when the notice offers to try the load again.</summary>
    public static bool CanRetry { get; private set; }

    public static bool HasFailed => Reason is not null;

    /// <summary>What the notice's "start as a new player" does before the load is tried again; none when it does not offer that.</summary>
    public static Action? StartNew { get; private set; }

    /// <summary>
    /// Stops the boot with this reason; the first failure reported stands until it is cleared.
    /// <paramref name="startNew"/>, when given, lets the player start as a new player instead.
    /// </summary>
    public static void Report(string reason, bool canRetry, Action? startNew = null)
    {
        if (HasFailed) return;
        Reason = reason;
        CanRetry = canRetry;
        StartNew = startNew;
        Log.Error($"[Boot] The boot cannot go on: {reason}");
    }

    /// <summary>Reports an exception thrown by a boot step, in the words the player reads.</summary>
    public static void Report(Exception error)
    {
        var (reason, canRetry) = Describe(error);
        Report(reason, canRetry);
    }

    public static void Clear()
    {
        Reason = null;
        CanRetry = false;
        StartNew = null;
    }

    /// <summary>What the player is told about an exception, and whether a retry may help.</summary>
    public static (string Reason, bool CanRetry) Describe(Exception error) => error switch
    {
        Vantrel.Framework.LzfUnavailableException => (Fill(MissingLibraryKey, "liblzf.so.1 (Debian package liblzf1)"), false),
        ContentUnavailableException e => (Fill(BrokenContentKey, e.Detail), false),
        _ => (Fill(LoadFailedKey, error.Message), true),
    };

    public static string Fill(string key, string value) => LocalizationUtility.GetText(key).Replace("$0$", value, StringComparison.Ordinal);
}
