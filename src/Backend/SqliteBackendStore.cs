using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Backend;

/// <summary>
/// The embedded default: one SQLite file in WAL mode with full syncs, so a group that committed is on disk.
/// The schema version is the file's user_version. The writer's commits only write the log
/// (synchronous=NORMAL); a sync thread then syncs the log file once for every group committed since its
/// last sync and only then are their writes answered, so the writer never waits for the disk. SQLite keeps
/// the file consistent across a crash in this mode by itself; what it could lose, commits not yet synced,
/// were never acknowledged. Checkpoints (copying the log back into the file) run on a thread of their own.
/// </summary>
internal sealed class SqliteBackendStore : BackendStore
{
    internal static readonly string[] Migrations =
    [
        // 1: the first schema. Times are Unix milliseconds (UTC); players are referenced by their row number.
        """
        CREATE TABLE players (
            seq INTEGER PRIMARY KEY,
            id TEXT NOT NULL UNIQUE,
            display_name TEXT,
            username TEXT UNIQUE COLLATE NOCASE,
            email TEXT,
            password_hash TEXT,
            data_version INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL,
            last_login INTEGER
        );
        CREATE TABLE login_ids (
            kind TEXT NOT NULL,
            id_hash TEXT NOT NULL,
            player INTEGER NOT NULL REFERENCES players(seq),
            PRIMARY KEY (kind, id_hash)
        ) WITHOUT ROWID;
        CREATE TABLE sessions (
            ticket_hash TEXT PRIMARY KEY,
            player INTEGER NOT NULL REFERENCES players(seq),
            created INTEGER NOT NULL,
            expires INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX sessions_expires ON sessions(expires);
        CREATE TABLE title_data (key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE user_data (
            player INTEGER NOT NULL REFERENCES players(seq),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            permission INTEGER NOT NULL,
            updated INTEGER NOT NULL,
            version INTEGER NOT NULL,
            UNIQUE (player, key)
        );
        CREATE TABLE statistics (
            player INTEGER NOT NULL REFERENCES players(seq),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            updated INTEGER NOT NULL,
            PRIMARY KEY (player, name)
        ) WITHOUT ROWID;
        CREATE INDEX statistics_board ON statistics(name, value DESC, player);
        CREATE TABLE friends (
            player INTEGER NOT NULL REFERENCES players(seq),
            friend INTEGER NOT NULL REFERENCES players(seq),
            added INTEGER NOT NULL,
            PRIMARY KEY (player, friend)
        ) WITHOUT ROWID;
        CREATE TABLE player_events (
            id INTEGER PRIMARY KEY,
            player INTEGER NOT NULL REFERENCES players(seq),
            name TEXT NOT NULL,
            body TEXT,
            at INTEGER NOT NULL
        );
        CREATE TABLE pvp_matches (
            id INTEGER PRIMARY KEY,
            player INTEGER NOT NULL REFERENCES players(seq),
            opponent INTEGER NOT NULL REFERENCES players(seq),
            opened INTEGER NOT NULL,
            resolved INTEGER,
            result TEXT
        );
        CREATE INDEX pvp_matches_pair ON pvp_matches(player, opponent, resolved);
        """,
        // 2: sizes for the per-player quota, rated results for the daily and hourly caps, sessions by player.
        """
        ALTER TABLE user_data ADD COLUMN size INTEGER NOT NULL DEFAULT 0;
        UPDATE user_data SET size = length(CAST(value AS BLOB));
        ALTER TABLE pvp_matches ADD COLUMN rated INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE pvp_matches ADD COLUMN opponent_change INTEGER NOT NULL DEFAULT 0;
        UPDATE pvp_matches SET rated = 1 WHERE resolved IS NOT NULL AND result <> 'Escape';
        CREATE INDEX pvp_matches_defender ON pvp_matches(opponent, resolved);
        CREATE INDEX sessions_player ON sessions(player, created);
        """,
        // 3: a row keeps its value before its permission and size, and a value of a few KB runs on over
        // pages of its own that would be read through to reach them; the opponent draw, the rated check
        // and the quota read them for every call, so they come from this index instead.
        """
        CREATE INDEX user_data_meta ON user_data(player, key, permission, size);
        """,
        // 4: scoring sums a defender's rating moves of the last hour and counts a pair's rated results of the
        // day for every report; with the moved points and the rated mark in the indexes, neither reads the
        // table (a defender in demand has hundreds of matches an hour).
        """
        DROP INDEX pvp_matches_defender;
        CREATE INDEX pvp_matches_defender ON pvp_matches(opponent, resolved, opponent_change);
        DROP INDEX pvp_matches_pair;
        CREATE INDEX pvp_matches_pair ON pvp_matches(player, opponent, resolved, rated);
        """,
        // 5: the limits that stop abuse, a row per key (see BackendService.Limits); the address an account
        // was made from (its hash); and a random draw position on every statistic, which the random
        // opponent is drawn by. SQLite adds no column with a random default, so the table is made anew.
        """
        ALTER TABLE players ADD COLUMN origin TEXT;
        CREATE TABLE limits (
            key TEXT PRIMARY KEY,
            level REAL NOT NULL,
            since INTEGER NOT NULL,
            expires INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX limits_expires ON limits(expires);
        CREATE TABLE statistics_drawn (
            player INTEGER NOT NULL REFERENCES players(seq),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            updated INTEGER NOT NULL,
            draw INTEGER NOT NULL DEFAULT (random() & 2147483647),
            PRIMARY KEY (player, name)
        ) WITHOUT ROWID;
        INSERT INTO statistics_drawn (player, name, value, updated) SELECT player, name, value, updated FROM statistics;
        DROP TABLE statistics;
        ALTER TABLE statistics_drawn RENAME TO statistics;
        CREATE INDEX statistics_board ON statistics(name, value DESC, player);
        CREATE INDEX statistics_draw ON statistics(name, draw, value);
        """,
        // 6: fight results checked by replaying their record: the fighter each player was last served of
        // each opponent (its hash), the checks to do and done, and the refusals counted per account.
        """
        CREATE TABLE pvp_served (
            player INTEGER NOT NULL REFERENCES players(seq),
            opponent INTEGER NOT NULL REFERENCES players(seq),
            fighter_hash TEXT NOT NULL,
            served INTEGER NOT NULL,
            PRIMARY KEY (player, opponent)
        ) WITHOUT ROWID;
        CREATE TABLE pvp_checks (
            id INTEGER PRIMARY KEY,
            player INTEGER NOT NULL REFERENCES players(seq),
            opponent_id TEXT NOT NULL,
            outcome TEXT NOT NULL,
            end_frame INTEGER NOT NULL,
            hash TEXT NOT NULL,
            fighter_hash TEXT,
            record BLOB NOT NULL,
            state TEXT NOT NULL,
            taken_until INTEGER NOT NULL DEFAULT 0,
            tries INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL,
            done INTEGER,
            code TEXT,
            message TEXT,
            rated INTEGER NOT NULL DEFAULT 0,
            change INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX pvp_checks_queue ON pvp_checks(state, taken_until, id);
        CREATE INDEX pvp_checks_player ON pvp_checks(player, id);
        CREATE TABLE pvp_check_refusals (
            player INTEGER NOT NULL REFERENCES players(seq),
            code TEXT NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (player, code)
        ) WITHOUT ROWID;
        """,
        // 7: every match draws the seed its fight is fought on, and a check belongs to the match it was
        // reported for (a match with a check waiting is no longer open to a new challenge); checks waiting
        // from before belong to their pair's newest unscored match.
        """
        ALTER TABLE pvp_matches ADD COLUMN seed INTEGER;
        ALTER TABLE pvp_checks ADD COLUMN match_id INTEGER;
        ALTER TABLE pvp_checks ADD COLUMN match_seed INTEGER;
        UPDATE pvp_checks SET match_id = (SELECT m.id FROM pvp_matches m JOIN players o ON o.seq = m.opponent
            WHERE m.player = pvp_checks.player AND o.id = pvp_checks.opponent_id AND m.resolved IS NULL ORDER BY m.id DESC LIMIT 1)
        WHERE state = 'checking';
        CREATE INDEX pvp_checks_match ON pvp_checks(match_id, state);
        """,
    ];

    /// <summary>How often the checkpointer looks at the log.</summary>
    private static readonly TimeSpan checkpointEvery = TimeSpan.FromMilliseconds(250);

    internal const int MaxIdleReaders = 64;

    private readonly string unpooled;
    // A queue, not a bag: every read takes a connection and gives it back, often on another thread, and a
    // bag then takes one of its locks to steal across threads, and all of them to count.
    private readonly System.Collections.Concurrent.ConcurrentQueue<ReadConnection> idleReaders = new();
    private int idleCount;
    private bool closing;
    private readonly string logPath;
    private readonly CancellationTokenSource stopping = new();
    private readonly Thread? checkpointer;
    private bool walMode;
    private readonly long maxLogBytes;
    // The checkpointer asks the writer to rest at its next group boundary (restartWanted); the writer
    // says it rests (writerResting) and waits until the log has been restarted (writerMayGo).
    private volatile bool restartWanted;
    private readonly ManualResetEventSlim writerResting = new();
    private readonly ManualResetEventSlim writerMayGo = new(initialState: true);

    /// <summary>
    /// SQLite counts every allocation of every connection in one set of figures behind one lock of the
    /// process, which nothing here reads: the writer and each reader took that lock for each of their
    /// allocations, and waited on each other there. The count can only be turned off before the library's
    /// first connection; once any is open (another part of the process was first) it stays on.
    /// </summary>
    private static readonly bool allocationsUncounted = StopCountingAllocations();

    private static bool StopCountingAllocations()
    {
        const int memoryStatus = 9; // SQLITE_CONFIG_MEMSTATUS
        // Its first connection object sets up the library, without opening anything.
        using (new SqliteConnection()) { }
        return SQLitePCL.raw.sqlite3_config(memoryStatus, 0) == SQLitePCL.raw.SQLITE_OK;
    }

    /// <summary>Whether SQLite's count of allocations is off in this process.</summary>
    internal static bool AllocationsUncounted => allocationsUncounted;

    public SqliteBackendStore(string path, BackendSettings settings, ILogger logger) : base(settings, logger)
    {
        _ = allocationsUncounted; // before the first connection is opened
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        logPath = full + "-wal";
        maxLogBytes = settings.SqliteMaxLogBytes;
        unpooled = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();

        Start();
        // Only once the store has opened: a refused file (a newer schema) leaves no thread behind
        // working on a file its caller may already have deleted.
        if (walMode)
        {
            checkpointer = new Thread(Checkpoints) { IsBackground = true, Name = "backend-checkpoints" };
            checkpointer.Start();
        }
    }

    public override string Kind => "SQLite";

    public override int SchemaVersion => Migrations.Length;

    /// <summary>The newest schema of this engine, for tests that fake an older or newer file.</summary>
    public static int LatestSchema => Migrations.Length;

    /// <summary>A connection of the store's own (never from the provider's pool, see <see cref="OpenReader"/>).</summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(unpooled);
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Pages are read with a system call each, not through a memory map of the file: in WAL mode a
            // connection drops its map at the start of every read after a commit, and with commits many
            // times a second each read unmapped and mapped the file again. Unmapping stops every processor
            // running this process's threads to flush its address cache; it took more processor time than
            // all the reads' statements.
            command.CommandText = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=10000;";
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    protected override DbConnection OpenWriter()
    {
        var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL;";
        string mode = Convert.ToString(command.ExecuteScalar()) ?? "";
        if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
        {
            // Then every commit keeps its own full sync, and there is no log file to sync apart.
            Logger.WalRefused(mode);
            return connection;
        }
        walMode = true;
        // The writer alone gets a page cache big enough for the players' records (64 MiB).
        command.CommandText = "PRAGMA wal_autocheckpoint=0; PRAGMA synchronous=NORMAL; PRAGMA cache_size=-65536;";
        command.ExecuteNonQuery();
        return connection;
    }

    protected override bool SyncsApart => walMode;

    /// <summary>Syncs the log file: the writer's committed pages are in it (a sync covers the file, whichever
    /// handle wrote them). It is opened for each sync, so a log made anew is never missed.</summary>
    protected override void Sync()
    {
        using var log = new FileStream(logPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        log.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Passive checkpoints: they never wait for the writer or a reader, and copy what they can. SQLite starts
    /// its log again from the beginning only when a write begins with the whole log copied back and no
    /// reader on it, which a writer that never rests never offers, so under sustained writes the log
    /// would grow without end. Once it passes half of <see cref="BackendSettings.SqliteMaxLogBytes"/>,
    /// passive checkpoints run back to back until little is left to copy; then the writer rests at its
    /// next group boundary while a restarting checkpoint copies the rest and waits, briefly, for the
    /// readers still on the log. The writer so waits only for the last frames, never for the whole copy.
    /// </summary>
    private void Checkpoints()
    {
        // The connection is opened in the loop: an exception on this thread would end the whole process,
        // and opening can fail like any statement (a disk error, the store's folder gone), so a failed
        // open is logged and tried again at the next tick.
        SqliteConnection? connection = null;
        var wait = checkpointEvery;
        long lastLog = 0;
        try
        {
            while (!stopping.Token.WaitHandle.WaitOne(wait))
            {
                try
                {
                    connection ??= OpenCheckpointer();
                    var (_, log, copied) = Checkpoint(connection, "PASSIVE");
                    if (maxLogBytes <= 0) continue;
                    // Looked at often enough that the log grows by an eighth of its bound at most between two
                    // looks, however fast it is written (a log started again since counts from its beginning).
                    long grown = (log >= lastLog ? log - lastLog : log) * FrameBytes(connection);
                    wait = grown <= 0 ? checkpointEvery : TimeSpan.FromMilliseconds(Math.Clamp(
                        checkpointEvery.TotalMilliseconds * (maxLogBytes / 8.0) / grown, 5, checkpointEvery.TotalMilliseconds));
                    lastLog = log;
                    if (log * FrameBytes(connection) < maxLogBytes / 2) continue;
                    // Each pass copies what the writer added during the last one, so a few bring the rest
                    // down to what one pass adds while the writer keeps going. Near the bound (a writer
                    // faster than the copying, or restarts kept from finishing) the writer rests at once,
                    // for longer, and the restart copies whatever is left itself.
                    long small = Math.Max(16, maxLogBytes / 64 / FrameBytes(connection));
                    bool Near() => log * FrameBytes(connection) >= maxLogBytes / 8 * 5;
                    for (int pass = 0; pass < 8 && log - copied > small && !Near() && !stopping.IsCancellationRequested; pass++)
                        (_, log, copied) = Checkpoint(connection, "PASSIVE");
                    bool near = Near();
                    if (near || log - copied <= small) RestartLog(connection, near ? restartWait * 5 : restartWait);
                    lastLog = 0;
                }
                catch (SqliteException e)
                {
                    Logger.CheckpointFailed(e.Message);
                }
            }
            if (connection is null) return;
            using var last = connection.CreateCommand();
            last.CommandText = "PRAGMA busy_timeout=10000; PRAGMA wal_checkpoint(TRUNCATE);";
            last.ExecuteNonQuery();
        }
        catch (SqliteException) { } // best effort at close: the log stays valid
        finally
        {
            connection?.Dispose();
        }
    }

    /// <summary>How long the writer rests, at most, for a restart of the log; a restart not done by then
    /// (a reader that stays on the log) is tried again at a later look.</summary>
    private static readonly TimeSpan restartWait = TimeSpan.FromMilliseconds(20);

    /// <summary>The checkpointer's connection: it never waits in SQLite's busy handler, whose sleeps grow
    /// to tens of milliseconds while the writer rests; <see cref="RestartLog"/> tries again itself.</summary>
    private SqliteConnection OpenCheckpointer()
    {
        var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout=0;";
        command.ExecuteNonQuery();
        return connection;
    }

    private long frameBytes;

    /// <summary>The size of one frame of the log: a page and its header.</summary>
    private long FrameBytes(SqliteConnection connection)
    {
        if (frameBytes == 0)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA page_size;";
            frameBytes = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) + 24;
        }
        return frameBytes;
    }

    /// <summary>Runs a checkpoint: whether it was kept from finishing (by the writer or a reader), the
    /// frames in the log and those of them copied back.</summary>
    private static (bool Busy, long Log, long Copied) Checkpoint(SqliteConnection connection, string mode)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode});"; // one of this file's constants
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0) != 0, reader.GetInt64(1), reader.GetInt64(2)) : (false, 0, 0);
    }

    /// <summary>Has the writer rest at its next group boundary (an idle writer is not waited for long), then
    /// copies the log's last frames back and starts it again from the beginning. Readers that began
    /// before the copy was complete still read the log; the restart is tried again at once (the processor
    /// given up between tries) until they end, for <paramref name="most"/> at most.</summary>
    private void RestartLog(SqliteConnection connection, TimeSpan most)
    {
        writerMayGo.Reset();
        writerResting.Reset();
        restartWanted = true;
        // The writer, ahead of every other thread, waits for this one meanwhile.
        bool raised = ThreadUrgency.Raise();
        try
        {
            writerResting.Wait(most, stopping.Token);
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            var spinner = new SpinWait();
            while (Checkpoint(connection, "RESTART").Busy && System.Diagnostics.Stopwatch.GetElapsedTime(started) < most)
                spinner.SpinOnce(sleep1Threshold: -1);
        }
        catch (OperationCanceledException) { } // closing: the last checkpoint truncates the log
        finally
        {
            restartWanted = false;
            writerMayGo.Set();
            if (raised) ThreadUrgency.Restore();
        }
    }

    /// <summary>Where the writer rests while the log is restarted: before a group's transaction.</summary>
    private void RestIfAsked()
    {
        if (!restartWanted) return;
        writerResting.Set();
        writerMayGo.Wait(restartWait * 10);
    }

    /// <summary>
    /// Readers keep their own connections here, set up once and handed from read to read, rather than
    /// taking them from the provider's pool: under a hundred concurrent first reads that pool handed out
    /// connections that failed their first statement. A connection comes back only when it is open and
    /// outside any transaction; beyond <see cref="MaxIdleReaders"/> idle ones it is closed. Each keeps its
    /// commands, so a read's statements are prepared once per connection rather than on every read.
    /// </summary>
    protected override ReadConnection OpenReader() =>
        TakeIdle() ?? new ReadConnection(Open(), new CommandCache());

    /// <summary>The idle read connections as counted, and as kept: the two are always the same.</summary>
    internal (int Counted, int Kept) IdleReaders => (Volatile.Read(ref idleCount), idleReaders.Count);

    private ReadConnection? TakeIdle()
    {
        if (!idleReaders.TryDequeue(out var reader)) return null;
        Interlocked.Decrement(ref idleCount);
        return reader;
    }

    protected override void ReleaseReader(ReadConnection reader)
    {
        var sqlite = (SqliteConnection)reader.Connection;
        if (Volatile.Read(ref closing) || sqlite.State != System.Data.ConnectionState.Open
            || SQLitePCL.raw.sqlite3_get_autocommit(sqlite.Handle) == 0)
        {
            reader.Dispose();
            return;
        }
        if (Interlocked.Increment(ref idleCount) > MaxIdleReaders)
        {
            Interlocked.Decrement(ref idleCount);
            reader.Dispose();
            return;
        }
        idleReaders.Enqueue(reader);
    }

    protected override void Migrate(DbConnection connection)
    {
        var sqlite = (SqliteConnection)connection;
        using var transaction = sqlite.BeginTransaction(deferred: false);
        var db = new Db(sqlite, transaction);
        int version = (int)(db.Long("PRAGMA user_version;") ?? 0);
        if (version > Migrations.Length)
        {
            throw new InvalidOperationException(
                $"The backend store is of schema {version}, newer than this service ({Migrations.Length}).");
        }

        for (; version < Migrations.Length; version++)
            db.Exec(Migrations[version]);
        db.Exec($"PRAGMA user_version = {Migrations.Length};"); // a constant of this file, not outside input
        transaction.Commit();
    }

    // Immediate: the write lock is taken at the start, so no write ever waits in SQLite's busy loop midway.
    protected override DbTransaction BeginWrite(DbConnection connection)
    {
        RestIfAsked();
        return ((SqliteConnection)connection).BeginTransaction(deferred: false);
    }

    protected override DbTransaction BeginRead(DbConnection connection) =>
        ((SqliteConnection)connection).BeginTransaction(deferred: true);

    public override bool IsDamage(Exception e) => IsDamageError(e);

    /// <summary>SQLite's "corrupt" and "not a database", anywhere in the exception's chain.</summary>
    public static bool IsDamageError(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
            if (e is SqliteException { SqliteErrorCode: 11 or 26 }) return true;
        return false;
    }

    public override string? CheckIntegrity()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read()) problems.Add(reader.GetString(0));
        return problems is ["ok"] ? null : string.Join("; ", problems);
    }

    protected override void DisposeEngine()
    {
        Volatile.Write(ref closing, true);
        while (TakeIdle() is { } reader) reader.Dispose();
        stopping.Cancel();
        checkpointer?.Join();
        stopping.Dispose();
        writerResting.Dispose();
        writerMayGo.Dispose();
    }
}
