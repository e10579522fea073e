/*
 * Runs two services on one database and watches from outside, through PostgreSQL's own views,
 * which session holds the vacuum lock and how often the players table was vacuumed. State takes
 * one such reading and WaitFor repeats it until a condition holds. The test lets the first service
 * lead, starts a second beside it, then disposes the first and expects the lock to pass on.
 */
using Npgsql;

namespace Backend.Tests;

/// <summary>Servers sharing one PostgreSQL database vacuum its busy tables through one of them.</summary>
public sealed class PostgresVacuumTests
{
    private static BackendService Server(string database) => new(new BackendSettings
    {
        Store = BackendSettings.PostgresStore, ConnectionString = database, PostgresWriters = 2,
        PostgresVacuumEvery = TimeSpan.FromMilliseconds(50),
    });

    /// <summary>The sessions holding the vacuum lock on this database, and how often its players table has been vacuumed.</summary>
    private static (int[] Holders, long Vacuums) State(string database)
    {
        using var connection = new NpgsqlConnection(database);
        connection.Open();
        using var command = connection.CreateCommand();
        // PostgreSQL shows a 64-bit advisory key as two halves, classid high and objid low, with
        // objsubid 1, so the query joins them again before comparing. Advisory locks belong to a
        // database, hence the filter on the current one.
        command.CommandText = """
            SELECT pid FROM pg_locks WHERE locktype = 'advisory' AND granted
                AND database = (SELECT oid FROM pg_database WHERE datname = current_database())
                AND ((classid::bigint << 32) | objid::bigint) = @k AND objsubid = 1
            """;
        command.Parameters.AddWithValue("k", PostgresBackendStore.VacuumLockKey);
        var holders = new List<int>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) holders.Add(reader.GetInt32(0));
        // vacuum_count leaves autovacuum out, so the server's own background work cannot make the
        // test pass.
        command.CommandText = "SELECT vacuum_count FROM pg_stat_user_tables WHERE relname = 'players'";
        return ([.. holders], (long)command.ExecuteScalar()!);
    }

    /// <summary>
    /// Gives up after 20 seconds and returns the last reading without throwing, so callers must
    /// assert on what they get.
    /// </summary>
    private static async Task<(int[] Holders, long Vacuums)> WaitFor(string database, Func<(int[] Holders, long Vacuums), bool> until)
    {
        var state = State(database);
        for (var deadline = DateTime.UtcNow.AddSeconds(20); !until(state) && DateTime.UtcNow < deadline; state = State(database))
            await Task.Delay(50);
        return state;
    }

    [Fact]
    public async Task One_server_vacuums_for_all_on_a_database_and_another_takes_over_when_it_ends()
    {
        string database = ThrowawayPostgres.Shared.NewDatabase();
        var first = Server(database);
        var leading = await WaitFor(database, s => s.Holders.Length > 0 && s.Vacuums >= 3);
        using var second = Server(database);
        // Ticks of both go by: still the first alone vacuums.
        await Task.Delay(500);
        var later = State(database);
        // The same backend pid means that the lock never moved to the second server.
        Assert.Equal(leading.Holders, later.Holders);
        Assert.Single(later.Holders);
        Assert.True(later.Vacuums > leading.Vacuums, "the vacuums went on");

        // The first ends: the second takes the lock over and vacuums.
        first.Dispose();
        var after = await WaitFor(database, s => s.Holders.Length == 1 && s.Holders[0] != leading.Holders[0] && s.Vacuums >= later.Vacuums + 3);
        Assert.Single(after.Holders);
        Assert.NotEqual(leading.Holders[0], after.Holders[0]);
        Assert.True(after.Vacuums >= later.Vacuums + 3, "the server left vacuums");
    }
}
