using Backend.Contracts;

namespace Backend;

/// <summary>
/// The limits that stop abuse are kept in the store, one row of the table "limits" per key, and change
/// in the transaction of the call they limit: they hold across server processes that share a store and
/// across restarts, and a call that fails takes nothing. A row is either a token bucket (level: the tokens
/// left at "since") or a window (level: the amount used since the window opened at "since"); "expires" is
/// when it says nothing any more (the bucket is full again, the window is over). Each call that writes a
/// row also deletes a few expired ones (<see cref="SweepPerCall"/>), so the table keeps to the rows that
/// still count, whatever calls come.
/// </summary>
public sealed partial class BackendService
{
    private const int SweepPerCall = 2;

    /// <summary>A window's amount used so far, for a statement that reads it: "@key" names the row, "@since"
    /// the earliest window start that still counts.</summary>
    private const string WindowUsed = "COALESCE((SELECT level FROM limits WHERE key = {0} AND since > {1}), 0)";

    private void SweepLimits(Db db) =>
        db.Defer($"DELETE FROM limits WHERE key IN (SELECT key FROM limits WHERE expires < @now ORDER BY expires LIMIT @n + 0{store.SkipLocked})",
            ("@now", NowMs), ("@n", (long)SweepPerCall));

    /// <summary>
    /// Takes a token of <paramref name="limit"/>'s bucket <paramref name="key"/> in one statement, which
    /// the engine runs on the row's newest version (concurrent takers wait for each other), and answers
    /// whether there was one; held back like <see cref="Db.DeferRows"/>, so <paramref name="taken"/> is
    /// known once the write's next statement has run. A limit that is off takes nothing.
    /// </summary>
    private void TakeStored(Db db, RateLimit limit, string key, Action taken)
    {
        if (limit.Burst <= 0)
        {
            taken();
            return;
        }
        SweepLimits(db);
        double perMs = limit.PerSecond / 1000;
        // Until it is full again from empty: later than need be when it was not empty, which only keeps
        // the row a little longer.
        long fill = perMs > 0 ? (long)Math.Min(limit.Burst / perMs, long.MaxValue / 4) : long.MaxValue / 4;
        const string refilled = "(CASE WHEN limits.level + (@now - limits.since) * @rate > @burst THEN @burst ELSE limits.level + (@now - limits.since) * @rate END)";
        db.DeferRows($"""
            INSERT INTO limits (key, level, since, expires) VALUES (@k, @burst - 1, @now, @now + @fill)
            ON CONFLICT (key) DO UPDATE SET level = {refilled} - 1, since = @now, expires = @now + @fill
            WHERE {refilled} >= 1
            RETURNING level
            """, _ => taken(), ("@k", key), ("@burst", limit.Burst), ("@now", NowMs), ("@fill", fill), ("@rate", perMs));
    }

    /// <summary>Adds <paramref name="amount"/> to window <paramref name="key"/> of length <paramref name="period"/>:
    /// to the open window, or to a new one from now when it is over.</summary>
    private void AddToWindow(Db db, string key, TimeSpan period, long amount)
    {
        if (amount <= 0) return;
        long length = (long)period.TotalMilliseconds;
        db.Defer("""
            INSERT INTO limits (key, level, since, expires) VALUES (@k, @amount, @now, @now + @length)
            ON CONFLICT (key) DO UPDATE SET
                level = CASE WHEN limits.since > @open THEN limits.level + @amount ELSE @amount END,
                expires = CASE WHEN limits.since > @open THEN limits.expires ELSE @now + @length END,
                since = CASE WHEN limits.since > @open THEN limits.since ELSE @now END
            """, ("@k", key), ("@amount", (double)amount), ("@now", NowMs), ("@length", length), ("@open", NowMs - length));
    }

    private static BackendException Refused(string what) =>
        new(BackendErrorCode.RateLimited, $"Too many {what}; try again later.");
}
