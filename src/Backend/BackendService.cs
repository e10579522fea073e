using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Backend.Contracts;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Backend;

/// <summary>
/// The game-backend service: accounts and session tickets, title data, user data, statistics and
/// leaderboards, friends, the server functions, server time and player events, on a SQLite file or a
/// PostgreSQL database (<see cref="BackendSettings.Store"/>).
/// Every call but the logins takes the caller's session ticket and acts for the ticket's player only;
/// ids a client sends name other players to read, never the player acting. Safe to call from many threads.
/// </summary>
public sealed partial class BackendService : IDisposable
{
    /// <param name="Checked">When the store last confirmed the session: another process (or a newer login
    /// of the same player) may end it, so a cached session is looked up again after <see cref="sessionRecheck"/>.</param>
    private sealed record Session(long Seq, string PlayerId, DateTimeOffset Expires, DateTimeOffset StoredExpires, DateTimeOffset Checked);

    /// <summary>The caller, as found from its ticket.</summary>
    private readonly record struct Caller(long Seq, string PlayerId);

    private const int MaxCachedSessions = 20_000;
    private static readonly TimeSpan sessionRecheck = TimeSpan.FromSeconds(30);

    private readonly BackendStore store;
    private readonly TimeProvider time;
    private readonly RateLimiter limiter;
    private readonly ConcurrentDictionary<string, Session> sessions = new(StringComparer.Ordinal);
    // Kept apart: the dictionary's own Count takes every one of its locks, and every call would wait there.
    private int cachedSessions;
    private long lastSweep = long.MinValue / 2; // on the writer only

    /// <summary>The service on a SQLite file at <paramref name="databasePath"/>, whatever the settings' store.</summary>
    public BackendService(string databasePath, BackendSettings? settings = null, TimeProvider? time = null, ILogger? logger = null)
        : this(settings ?? new BackendSettings(), time, logger, databasePath)
    {
    }

    /// <summary>The service on the store the settings name: <see cref="BackendSettings.DatabasePath"/> for
    /// SQLite, <see cref="BackendSettings.ConnectionString"/> for PostgreSQL.</summary>
    public BackendService(BackendSettings settings, TimeProvider? time = null, ILogger? logger = null)
        : this(settings, time, logger, null)
    {
    }

    private BackendService(BackendSettings settings, TimeProvider? time, ILogger? logger, string? sqlitePath)
    {
        Settings = settings;
        Logger = logger ?? NullLogger.Instance;
        this.time = time ?? TimeProvider.System;
        limiter = new RateLimiter(this.time);
        store = OpenStore(settings, sqlitePath, Logger);
        try
        {
            SeedTitleData();
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    private static BackendStore OpenStore(BackendSettings settings, string? sqlitePath, ILogger logger)
    {
        if (sqlitePath is not null) return new SqliteBackendStore(sqlitePath, settings, logger);
        return settings.Store.ToLowerInvariant() switch
        {
            BackendSettings.SqliteStore when settings.DatabasePath.Length > 0 => new SqliteBackendStore(settings.DatabasePath, settings, logger),
            BackendSettings.SqliteStore => throw new InvalidOperationException("The SQLite store needs Backend:DatabasePath."),
            BackendSettings.PostgresStore => new PostgresBackendStore(settings.ConnectionString, settings, logger),
            _ => throw new InvalidOperationException($"Backend:Store is \"{settings.Store}\"; it is \"sqlite\" or \"postgres\"."),
        };
    }

    /// <summary>The store's engine ("SQLite", "PostgreSQL") and where it is, for logs; never a password.</summary>
    public string StoreDescription => store is PostgresBackendStore postgres ? $"{store.Kind} at {postgres.Where}" : store.Kind;

    /// <summary>Statements, batches and commits the store's writers have sent and waited for.</summary>
    internal long StoreWriteRoundTrips => store.WriteRoundTrips;

    /// <summary>The store engine's own check of its data: null when it passes, else what it found.</summary>
    public string? CheckStoreIntegrity() => store.CheckIntegrity();

    /// <summary>Whether the store answers a trivial query within <paramref name="wait"/>; a load balancer
    /// asks this to know whether the instance can serve.</summary>
    public async Task<bool> StoreAnswersAsync(TimeSpan wait)
    {
        try
        {
            var answer = store.ReadStatementAsync(db => db.Long("SELECT 1")).AsTask();
            return await answer.WaitAsync(wait).ConfigureAwait(false) == 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.StoreSilent(e.Message);
            return false;
        }
    }

    /// <summary>True when the failure says the store's data is damaged.</summary>
    public bool IsStoreDamage(Exception e) => store.IsDamage(e);

    /// <summary>True when the failure is SQLite's "corrupt" or "not a database", anywhere in its chain.</summary>
    public static bool IsSqliteDamage(Exception e) => SqliteBackendStore.IsDamageError(e);

    public BackendSettings Settings { get; }

    /// <summary>Where the service reports what its callers cannot be told (failures inside a call).</summary>
    public ILogger Logger { get; }

    private DateTimeOffset Now => time.GetUtcNow();
    private long NowMs => Now.ToUnixTimeMilliseconds();

    private static DateTime FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;

    private void SeedTitleData()
    {
        store.WriteAsync(db =>
        {
            foreach (var (key, value) in Settings.TitleData)
            {
                InputRules.CheckKey(key, "TitleData");
                db.Exec("INSERT INTO title_data (key, value) VALUES (@k, @v) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
                    ("@k", key), ("@v", value));
            }
            return 0;
        }).GetAwaiter().GetResult();
    }

    internal static string Sha256(string text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A limit kept in this process only (see <see cref="RateLimiter"/>).</summary>
    private void Limit(RateLimit limit, string key, string what)
    {
        if (!limiter.TryTake(limit, key)) throw Refused(what);
    }

    private void RequireDeveloperCalls(string what)
    {
        if (!Settings.AllowDeveloperCalls)
            throw new BackendException(BackendErrorCode.NotAllowed, what + " is open to developer tools only, and they are off on this service.");
    }

    private void CheckTitleId(string? titleId)
    {
        if (Settings.TitleId.Length > 0 && titleId is not null && titleId != Settings.TitleId)
            throw InputRules.Invalid("TitleId", "The title id is not this service's.");
    }

    // ---- session tickets ----

    /// <summary>Tickets are 32 random bytes; only their SHA-256 is stored, so the file alone opens no session.</summary>
    private static string NewTicket() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Starts a session, ending the player's oldest ones beyond <see cref="BackendSettings.MaxSessionsPerPlayer"/>
    /// (and, on the way, every expired session of anyone).</summary>
    private string IssueSession(Db db, long seq)
    {
        string ticket = NewTicket();
        var expires = Now + Settings.SessionLifetime;
        string hash = Sha256(ticket);
        // Expired sessions of anyone are swept now and then, not on every login.
        if (NowMs - lastSweep >= 60_000)
        {
            db.Defer("DELETE FROM sessions WHERE expires < @now", ("@now", NowMs));
            lastSweep = NowMs;
        }
        db.Defer("INSERT INTO sessions (ticket_hash, player, created, expires) VALUES (@h, @p, @now, @e)",
            ("@h", hash), ("@p", seq), ("@now", NowMs), ("@e", expires.ToUnixTimeMilliseconds()));
        // The new session goes in first, so the whole login can travel in one batch; it is left out of the
        // count, so the player keeps it and the newest others. Both engines need a LIMIT before an OFFSET;
        // no player has anywhere near this many.
        db.DeferRows("""
            DELETE FROM sessions WHERE ticket_hash IN
                (SELECT ticket_hash FROM sessions WHERE player = @p AND ticket_hash <> @h ORDER BY created DESC, ticket_hash LIMIT 1000000 OFFSET @keep)
            RETURNING ticket_hash
            """, r => ForgetSession(r.GetString(0)), ("@p", seq), ("@h", hash), ("@keep", Math.Max(0, Settings.MaxSessionsPerPlayer - 1)));
        return ticket;
    }

    /// <summary>Finds the ticket's player. A ticket's life is renewed as it is used; the stored expiry is
    /// moved forward at most once per renewal step, so checking costs no write on most calls.</summary>
    private async ValueTask<Caller> AuthenticateAsync(string? ticket)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 128)
            throw NotAuthenticated();
        string hash = Sha256(ticket);
        var now = Now;
        if (!sessions.TryGetValue(hash, out var session) || now - session.Checked > sessionRecheck)
        {
            var stored = await store.ReadStatementAsync(db => db.One(
                "SELECT s.player, p.id, s.expires FROM sessions s JOIN players p ON p.seq = s.player WHERE s.ticket_hash = @h",
                r => new Session(r.GetInt64(0), r.GetString(1),
                    DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(2)), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(2)), now),
                ("@h", hash))).ConfigureAwait(false);
            if (stored is null)
            {
                ForgetSession(hash);
                throw NotAuthenticated();
            }
            // A renewal this process made but has not stored yet still counts.
            session = session is null ? stored : stored with { Expires = session.Expires > stored.Expires ? session.Expires : stored.Expires };
        }
        if (session.Expires <= now)
        {
            ForgetSession(hash);
            throw NotAuthenticated();
        }

        var renewed = now + Settings.SessionLifetime;
        var step = TimeSpan.FromTicks(Math.Min(TimeSpan.FromHours(1).Ticks, Settings.SessionLifetime.Ticks / 4));
        if (renewed - session.StoredExpires > step)
        {
            await store.WriteAsync(db => db.Exec("UPDATE sessions SET expires = @e WHERE ticket_hash = @h",
                ("@e", renewed.ToUnixTimeMilliseconds()), ("@h", hash))).ConfigureAwait(false);
            session = session with { StoredExpires = renewed };
        }
        RememberSession(hash, session with { Expires = renewed });
        return new Caller(session.Seq, session.PlayerId);
    }

    private void RememberSession(string hash, Session session)
    {
        if (!sessions.TryAdd(hash, session))
        {
            sessions[hash] = session;
            return;
        }
        // A full cache starts again empty; the count may drift by a few across a clear or a race, which
        // only moves the next clear a little.
        if (Interlocked.Increment(ref cachedSessions) > MaxCachedSessions)
        {
            Volatile.Write(ref cachedSessions, 0);
            sessions.Clear();
        }
    }

    private void ForgetSession(string hash)
    {
        if (sessions.TryRemove(hash, out _)) Interlocked.Decrement(ref cachedSessions);
    }

    private static BackendException NotAuthenticated() =>
        new(BackendErrorCode.NotAuthenticated, "The session ticket is missing, unknown or expired; log in again.");

    /// <summary>The row number of a player named by a client, or PlayerNotFound.</summary>
    private static long FindPlayer(Db db, string? playerId)
    {
        if (InputRules.IsPlayerId(playerId) && db.Long("SELECT seq FROM players WHERE id = @id", ("@id", playerId)) is { } seq)
            return seq;
        throw NoSuchPlayer();
    }

    private static BackendException NoSuchPlayer() => new(BackendErrorCode.PlayerNotFound, "No player has that id.");

    public void Dispose() => store.Dispose();
}
