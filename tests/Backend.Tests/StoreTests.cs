using Engine.Services.Backend;
using Microsoft.Data.Sqlite;
using static Backend.Tests.Calls;

namespace Backend.Tests;

/// <summary>The store: what survives a restart, and how it is opened.</summary>
public sealed class StoreTests : IDisposable
{
    // The client's replies come back to this test's own world, so tests can run side by side.
    private readonly Engine.Core.HeadlessHost host = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backend-store-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(folder, "nested", "backend.db");

    [Fact]
    public async Task Data_and_sessions_survive_a_restart_and_ids_are_stored_hashed()
    {
        string ticket, id;
        using (var client = new InProcessBackendClient(DbPath))
        {
            var login = Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "plain-device-id", CreateAccount = true }, ok, e));
            (ticket, id) = (login.SessionTicket, login.PlayFabId);
            Ok<UpdateUserDataResult>((ok, e) => client.UpdateUserData(new() { Data = new Dictionary<string, string?> { ["PlayerDataModel"] = "saved" } }, ok, e));
        }

        using (var service = new BackendService(DbPath))
        {
            var data = await service.GetUserDataAsync(ticket, new GetUserDataRequest());
            Assert.Equal("saved", data.Data["PlayerDataModel"].Value);
            Assert.Equal(1u, data.DataVersion);
            Assert.Equal(id, (await service.GetAccountInfoAsync(ticket, new())).AccountInfo.PlayFabId);
        }

        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode;"));
        Assert.Equal(SqliteBackendStore.LatestSchema.ToString(), Scalar(connection, "PRAGMA user_version;"));
        Assert.Equal("0", Scalar(connection, "SELECT COUNT(*) FROM login_ids WHERE id_hash LIKE '%plain-device-id%';"));
        Assert.Equal("0", Scalar(connection, $"SELECT COUNT(*) FROM sessions WHERE ticket_hash = '{ticket}';"));
        Assert.Equal("1", Scalar(connection, "SELECT COUNT(*) FROM sessions;"));
        // A value travels to the engine as its UTF-8 bytes, yet is kept as text, as every other text is.
        Assert.Equal("text 5", Scalar(connection, "SELECT typeof(value) || ' ' || length(value) FROM user_data;"));
    }

    [Fact]
    public void A_read_of_one_statement_refuses_a_second_which_would_see_another_snapshot()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        var db = new Db(connection, null, one: new Db.OneStatement());
        Assert.Equal(1, db.Long("SELECT 1"));
        Assert.Throws<InvalidOperationException>(() => db.Long("SELECT 2"));
    }

    [Fact]
    public void A_store_of_a_newer_schema_is_not_opened()
    {
        new BackendService(DbPath).Dispose();
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            Scalar(connection, $"PRAGMA user_version = {SqliteBackendStore.LatestSchema + 1};");
        }
        var error = Assert.Throws<InvalidOperationException>(() => new BackendService(DbPath));
        Assert.Contains("newer", error.Message);
    }

    /// <summary>A store file left at an older schema: its first <paramref name="schema"/> steps, then <paramref name="rows"/>.</summary>
    private void StoreOfSchema(int schema, string rows)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        foreach (var migration in SqliteBackendStore.Migrations[..schema]) Scalar(connection, migration);
        Scalar(connection, rows + $"\nPRAGMA user_version = {schema};");
    }

    [Fact]
    public async Task A_store_of_the_previous_schema_keeps_its_ratings_and_gives_each_a_draw_position()
    {
        StoreOfSchema(4, """
            INSERT INTO players (seq, id, data_version, created) VALUES (1, '00000000000000AA', 0, 0), (2, '00000000000000BB', 0, 0);
            INSERT INTO statistics (player, name, value, updated) VALUES (1, 'PvPRaiting', 1234, 5), (2, 'PvPRaiting', 987, 6), (2, 'PvPFails', 4, 6);
            """);
        using (var service = new BackendService(DbPath))
            Assert.NotNull((await service.LoginWithCustomIdAsync(new() { CustomId = "upgrade", CreateAccount = true })).SessionTicket);
        using var check = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        check.Open();
        Assert.Equal("1:PvPRaiting=1234@5 2:PvPFails=4@6 2:PvPRaiting=987@6",
            Scalar(check, "SELECT group_concat(player || ':' || name || '=' || value || '@' || updated, ' ') FROM (SELECT * FROM statistics ORDER BY player, name);"));
        Assert.Equal("3", Scalar(check, "SELECT COUNT(DISTINCT draw) FROM statistics;"));
        Assert.Equal("0", Scalar(check, "SELECT COUNT(*) FROM players WHERE origin IS NOT NULL;"));
    }

    [Fact]
    public async Task A_check_waiting_in_a_store_of_the_previous_schema_belongs_to_its_match_and_is_rated_on_it()
    {
        StoreOfSchema(6, """
            INSERT INTO players (seq, id, data_version, created) VALUES (1, '00000000000000AA', 0, 0), (2, '00000000000000BB', 0, 0);
            INSERT INTO pvp_matches (id, player, opponent, opened, resolved, result) VALUES (7, 1, 2, 0, 1, 'Victory'), (8, 1, 2, 0, NULL, NULL);
            INSERT INTO pvp_checks (id, player, opponent_id, outcome, end_frame, hash, record, state, created)
                VALUES (3, 1, '00000000000000BB', 'Victory', 100, '0123456789abcdef', x'00', 'checking', 0);
            """);
        using (var service = new BackendService(DbPath))
            await service.FinishCheckAsync(3, CheckVerdict.Reproduced);
        using var check = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        check.Open();
        Assert.Equal("8 rated", Scalar(check, "SELECT match_id || ' ' || state FROM pvp_checks WHERE id = 3;"));
        Assert.Equal("Victory", Scalar(check, "SELECT result FROM pvp_matches WHERE id = 8;"));
    }

    [Fact]
    public async Task A_store_of_the_first_schema_is_upgraded_with_its_data()
    {
        StoreOfSchema(1, """
            INSERT INTO players (seq, id, data_version, created) VALUES (1, '00000000000000AA', 3, 0), (2, '00000000000000BB', 0, 0);
            INSERT INTO user_data (player, key, value, permission, updated, version) VALUES (1, 'PlayerDataModel', 'old save', 0, 0, 3);
            INSERT INTO pvp_matches (player, opponent, opened, resolved, result) VALUES (1, 2, 0, 1, 'Victory'), (1, 2, 0, 1, 'Escape');
            """);
        using (var service = new BackendService(DbPath))
        {
            string ticket = (await service.LoginWithCustomIdAsync(new() { CustomId = "upgrade", CreateAccount = true })).SessionTicket;
            Assert.NotNull(ticket);
        }
        using var check = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        check.Open();
        Assert.Equal(SqliteBackendStore.LatestSchema.ToString(), Scalar(check, "PRAGMA user_version;"));
        Assert.Equal("old save|8", Scalar(check, "SELECT value || '|' || size FROM user_data WHERE player = 1;"));
        Assert.Equal("1", Scalar(check, "SELECT SUM(rated) FROM pvp_matches;")); // a past escape moved no opponent
    }

    [Fact]
    public async Task Concurrent_writers_lose_nothing()
    {
        using var service = new BackendService(DbPath);
        var tickets = new List<string>();
        for (int i = 0; i < 16; i++)
            tickets.Add((await service.LoginWithDeviceIdAsync(new() { DeviceId = "load-" + i, CreateAccount = true })).SessionTicket);
        await Task.WhenAll(tickets.Select(ticket => Task.Run(async () =>
        {
            for (int n = 1; n <= 10; n++)
                await service.UpdateUserDataAsync(ticket, new() { Data = new Dictionary<string, string?> { ["N"] = n.ToString() } });
        })));
        foreach (var ticket in tickets)
        {
            var data = await service.GetUserDataAsync(ticket, new());
            Assert.Equal((10u, "10"), (data.DataVersion, data.Data["N"].Value));
        }
    }

    [Fact]
    public async Task Reads_keep_at_most_the_idle_connections_allowed_and_count_them_right_after_a_burst()
    {
        using var store = new SqliteBackendStore(DbPath, new BackendSettings(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        // More reads at once than idle connections are kept: each holds its own connection until all are in.
        int burst = SqliteBackendStore.MaxIdleReaders + 16;
        using var together = new Barrier(burst);
        var threads = Enumerable.Range(0, burst).Select(_ => new Thread(() =>
            Assert.Equal(1, store.ReadStatementAsync(db =>
            {
                Assert.True(together.SignalAndWait(TimeSpan.FromSeconds(20)));
                return db.Long("SELECT 1");
            }).AsTask().GetAwaiter().GetResult()))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal((SqliteBackendStore.MaxIdleReaders, SqliteBackendStore.MaxIdleReaders), store.IdleReaders);

        // Reads one after another take a kept connection and give it back.
        for (int i = 0; i < 10; i++) Assert.Equal(1, await store.ReadStatementAsync(db => db.Long("SELECT 1")));
        Assert.Equal((SqliteBackendStore.MaxIdleReaders, SqliteBackendStore.MaxIdleReaders), store.IdleReaders);
    }

    [Fact]
    public async Task The_one_writer_and_its_sync_thread_alone_go_ahead_of_the_other_threads_where_the_system_allows()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Whether this process may raise a thread's priority at all: a thread of the test's own tries.
        bool allowed = false;
        var probe = new Thread(() => allowed = ThreadUrgency.Raise());
        probe.Start();
        probe.Join();

        using var store = new SqliteBackendStore(DbPath, new BackendSettings(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        // Answered only once the writer ran it and the sync thread synced it: both have started.
        await store.WriteAsync(db => db.Exec("INSERT INTO title_data (key, value) VALUES ('k', 'v')"));
        // Every store's threads of the process (other tests' too), by name, cut to 15 characters there; the
        // many writers of a PostgreSQL store are "backend-writer-N".
        var nice = new Dictionary<string, HashSet<int>>();
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                string name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                // The fields after the name: state is the first, nice the seventeenth.
                int value = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16], System.Globalization.CultureInfo.InvariantCulture);
                if (!nice.TryGetValue(name, out var values)) nice[name] = values = [];
                values.Add(value);
            }
            catch (IOException) { } // a thread that ended meanwhile
        }
        int[] expected = [allowed ? ThreadUrgency.Nice : 0];
        Assert.Equal(expected, nice["backend-writer"]);
        Assert.Equal(expected, nice["backend-sync"]);
        Assert.Equal([0], nice["backend-checkpo"]);
        Assert.Equal(0, ThreadUrgency.Current());
    }

    [Fact]
    public async Task A_write_that_fails_in_a_group_is_undone_alone_and_every_write_is_answered()
    {
        using var store = new SqliteBackendStore(DbPath, new BackendSettings { GroupCommitMaxWait = TimeSpan.FromMilliseconds(200) },
            Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        await store.WriteAsync(db => db.Exec("INSERT INTO title_data (key, value) VALUES ('taken', 'x')"));
        // The writer is held while the others queue up, so they run together in the groups after it. The
        // engine's refusal comes first, so it does not undo the later failures for them.
        using var gate = new ManualResetEventSlim();
        var held = store.WriteAsync(db => gate.Wait(TimeSpan.FromSeconds(10)));
        var writes = Enumerable.Range(0, 40).Select(i => store.WriteAsync(db =>
        {
            if (i % 10 == 5) throw new InvalidOperationException("refused before any change");
            db.Exec("INSERT INTO title_data (key, value) VALUES (@k, 'v')", ("@k", i == 1 ? "taken" : "k" + i));
            if (i % 10 == 3) throw new InvalidOperationException("refused after a change");
            return i;
        })).ToList();
        gate.Set();
        Assert.True(await held);

        var failed = new List<int>();
        for (int i = 0; i < writes.Count; i++)
        {
            try
            {
                Assert.Equal(i, await writes[i]);
            }
            catch (Exception e) when (e is InvalidOperationException or SqliteException)
            {
                failed.Add(i);
            }
        }
        bool fails(int i) => i == 1 || i % 10 is 3 or 5;
        Assert.Equal(Enumerable.Range(0, 40).Where(fails), failed);
        var kept = await store.ReadAsync(db => db.Query("SELECT key FROM title_data WHERE key <> 'taken'", r => r.GetString(0)).ToList());
        Assert.Equal(Enumerable.Range(0, 40).Where(i => !fails(i)).Select(i => "k" + i).Order(), kept.Order());
    }

    [Theory]
    [InlineData(8L * 1024 * 1024, true)]
    [InlineData(0L, false)]
    public async Task Under_writes_that_never_rest_and_reads_always_open_the_log_stays_under_its_bound(long bound, bool bounded)
    {
        const long limit = 8L * 1024 * 1024;
        using var store = new SqliteBackendStore(DbPath, new BackendSettings { SqliteMaxLogBytes = bound },
            Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        string value = new('x', 16 * 1024);
        using var done = new CancellationTokenSource();
        // Reads overlap one another, so some read holds a snapshot at almost every moment.
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            long reads = 0;
            while (!done.IsCancellationRequested)
            {
                store.ReadAsync(db => db.Long("SELECT length(value) FROM title_data WHERE key = 'k1'")).AsTask().GetAwaiter().GetResult();
                reads++;
            }
            return reads;
        })).ToList();
        long peak = 0;
        var watcher = Task.Run(async () =>
        {
            var log = new FileInfo(DbPath + "-wal");
            while (!done.IsCancellationRequested)
            {
                log.Refresh();
                if (log.Exists) peak = Math.Max(peak, log.Length);
                await Task.Delay(2);
            }
        });
        // Writers that queue a new write as soon as the last is answered: the writer never rests. Each
        // write changes a 16 KB value, so the log takes about 20 times the limit in all.
        const int writes = 10_000;
        int next = 0;
        await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
        {
            for (int i; (i = Interlocked.Increment(ref next)) <= writes;)
                await store.WriteAsync(db => db.Exec("INSERT OR REPLACE INTO title_data (key, value) VALUES (@k, @v)", ("@k", "k" + (i % 64)), ("@v", value + i)));
        })));
        await done.CancelAsync();
        await watcher;
        foreach (var reader in readers) Assert.True(await reader > 100);
        // Restarted from half its bound on, the log ends a little past it at most where the writer
        // outruns the copying (here it writes a few hundred MB a second); without a bound it runs far on.
        if (bounded) Assert.InRange(peak, 1, limit * 3 / 2);
        else Assert.True(peak > limit * 3 / 2, $"the log peaked at {peak} bytes without a bound");
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    public void Dispose()
    {
        // Each store empties its own pool when it closes; emptying every pool here would pull connections
        // from under the stores of tests running beside this one.
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
