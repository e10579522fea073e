namespace Vantrel.Framework;

/// <summary>
/// One opening of a screen (or one run of a search). Answers of requests made under a token are
/// handed on only while it is open: once the screen closes, or a new opening replaces it, late
/// answers are dropped, so nothing fills, spawns or starts on a screen that is gone.
/// </summary>
public sealed class PvPScreenToken
{
    public bool IsOpen { get; private set; } = true;

    public void Close() => IsOpen = false;

    /// <summary>The callback, called only while this token is open.</summary>
    public Action<T> Guard<T>(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return value =>
        {
            if (IsOpen) callback(value);
        };
    }

    /// <summary>The callback, called only while this token is open.</summary>
    public Action Guard(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return () =>
        {
            if (IsOpen) callback();
        };
    }
}
