using Microsoft.Extensions.Logging;
using Microsoft.Data.Sqlite;

namespace Backend;

/// <summary>
/// The service's one SQLite file, in WAL mode with full syncs, so a call that answered has its write on disk.
/// All writes go through one connection behind one gate, each in one immediate transaction (no write ever
/// waits on SQLite's busy loop inside the process); reads use pooled connections and run beside the writer.
/// The schema is created and migrated here, by the file's user_version.
/// </summary>
internal sealed class BackendStore : IDisposable
{
    private static readonly string[] Migrations =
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
    ];

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private readonly SqliteConnection writer;

    public BackendStore(string path, ILogger logger)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        writer = Open();
        try
        {
            using (var command = writer.CreateCommand())
            {
                command.CommandText = "PRAGMA journal_mode=WAL;";
                string mode = Convert.ToString(command.ExecuteScalar()) ?? "";
                if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                    logger.LogWarning("[Backend] The store could not switch to WAL mode ({Mode}).", mode);
            }
            Migrate();
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    public static int SchemaVersion => Migrations.Length;

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=10000;";
        command.ExecuteNonQuery();
        return connection;
    }

    private void Migrate()
    {
        using var transaction = writer.BeginTransaction(deferred: false);
        var db = new Db(writer, transaction);
        int version = (int)(db.Long("PRAGMA user_version;") ?? 0);
        if (version > Migrations.Length)
            throw new InvalidOperationException(
                $"The backend store is of schema {version}, newer than this service ({Migrations.Length}).");
        for (; version < Migrations.Length; version++)
            db.Exec(Migrations[version]);
        db.Exec($"PRAGMA user_version = {Migrations.Length};"); // a constant of this file, not outside input
        transaction.Commit();
    }

    /// <summary>Runs one write in one transaction. An exception rolls everything back.</summary>
    public async Task<T> WriteAsync<T>(Func<Db, T> work)
    {
        await writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var transaction = writer.BeginTransaction(deferred: false);
            T result = work(new Db(writer, transaction));
            transaction.Commit();
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>Runs reads on one consistent snapshot.</summary>
    public T Read<T>(Func<Db, T> work)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: true);
        return work(new Db(connection, transaction));
    }

    public void Dispose()
    {
        writeGate.Wait();
        writer.Dispose();
        SqliteConnection.ClearPool(new SqliteConnection(connectionString));
        writeGate.Dispose();
    }
}
