/*
 * Checks the PostgreSQL store through the service, each test on a new database. The first class
 * measures how many write round trips common calls cost, by reading the service's counter before
 * and after each one, and then that the largest writer setting still gets its connections. The
 * second class builds a database at schema version 4 by hand, lets the service open it, and reads
 * the result back over a plain connection.
 */
using System.Text.Json;
using Backend.Contracts;

namespace Backend.Tests;

/// <summary>On PostgreSQL every statement the writer waits for is a trip over the network: the writes a
/// player makes in every round of play go in as few as their reads allow.</summary>
public sealed class PostgresRoundTripTests
{
    [Fact]
    public async Task The_writes_of_a_round_of_play_go_to_the_database_in_one_or_two_round_trips_with_their_commits()
    {
        // With no results needed before rating, the attacker's first win already moves both
        // ratings, which the leaderboard check relies on.
        var settings = new BackendSettings
        {
            MinResultsBeforeRated = 0, Store = BackendSettings.PostgresStore, ConnectionString = ThrowawayPostgres.Shared.NewDatabase(),
        };
        using var service = new BackendService(settings);
        // Makes an account with its statistics and a public fighter, so that it can be drawn as an
        // opponent.
        async Task<string> Join(string device)
        {
            string ticket = (await service.LoginWithDeviceIdAsync(new() { DeviceId = device, CreateAccount = true })).SessionTicket;
            await service.ExecuteFunctionAsync(ticket, new() { FunctionName = BackendService.InitPvPStatisticFunction });
            await service.UpdateUserDataAsync(ticket, new()
                { Data = new Dictionary<string, string?> { [BackendService.FighterKey] = BackendTestBase.Fighter }, Permission = UserDataPermission.Public });
            return ticket;
        }
        await Join("trips-defender");
        await Join("trips-attacker");
        // Returns how far the counter moved during one call. The calls are awaited one after
        // another, so no other player's write is mixed into the difference.
        async Task<long> Trips(Func<Task> call)
        {
            long before = service.StoreWriteRoundTrips;
            await call();
            return service.StoreWriteRoundTrips - before;
        }

        string ticket = "";
        // The attacker's account exists by now, so this measures a returning login rather than the
        // creation of an account.
        long login = await Trips(async () => ticket = (await service.LoginWithDeviceIdAsync(new() { DeviceId = "trips-attacker" })).SessionTicket);
        long save = await Trips(() => service.UpdateUserDataAsync(ticket, new()
            { Data = new Dictionary<string, string?> { ["Record"] = new string('r', 40_000), ["Old"] = null } }));
        string defender = "";
        // Drawing an opponent counts as a write because it opens a match. The reply's messageValue
        // is itself a string of JSON, hence the second deserialisation to get the defender's id.
        long open = await Trips(async () =>
        {
            var served = await service.ExecuteFunctionAsync(ticket, new() { FunctionName = BackendService.GetRandomPvPPlayerFunction });
            defender = JsonSerializer.Deserialize<PlayerLeaderboardEntry>(served.FunctionResult!.Value.GetProperty("messageValue").GetString()!)!.PlayFabId;
        });
        long score = await Trips(() => service.ExecuteFunctionAsync(ticket, new() { FunctionName = BackendService.OnPvPVictoryFunction,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = defender }) }));
        // Commits counted: a save's check of its totals travels with its commit, and scoring reads what it
        // scores by first.
        Assert.Equal((1, 1, 1, 2), (login, save, open, score));

        // What the batches answered is what was stored: the version, the record, the closed match and both ratings.
        var data = await service.GetUserDataAsync(ticket, new());
        // Join's save of the fighter was the first update of the data and the measured save the
        // second, hence version 2.
        Assert.Equal((2u, 40_000), (data.DataVersion, data.Data["Record"].Value.Length));
        var board = await service.GetLeaderboardAsync(ticket, new() { StatisticName = PvPRating.RatingStatistic, MaxResultsCount = 10 });
        // Both started at 1000, and a win between equals moves 16 points: 1000 + 16 and 1000 - 16.
        Assert.Equal([1016, 984], board.Leaderboard.Select(e => e.StatValue));
        // The scored win used up the match, so reporting the same victory again must be refused.
        await Assert.ThrowsAsync<BackendException>(() => service.ExecuteFunctionAsync(ticket, new() { FunctionName = BackendService.OnPvPVictoryFunction,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = defender }) }));
    }

    [Fact]
    public async Task The_most_writers_allowed_all_get_connections_beside_their_readers()
    {
        // 64 writers and 64 reader threads, each with a connection: more than a default pool of 100 holds.
        using var service = new BackendService(new BackendSettings
            { Store = BackendSettings.PostgresStore, ConnectionString = ThrowawayPostgres.Shared.NewDatabase(), PostgresWriters = 64 });
        // Three hundred logins at once, then as many leaderboard reads, keep writers and readers
        // busy together. There is no assertion: a call that failed to get a connection would throw
        // out of WhenAll.
        var logins = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => service.LoginWithDeviceIdAsync(new() { DeviceId = "pool-" + i, CreateAccount = true })));
        await Task.WhenAll(logins.Select(l => service.GetLeaderboardAsync(l.SessionTicket, new() { StatisticName = PvPRating.RatingStatistic, MaxResultsCount = 10 })));
    }
}

/// <summary>A PostgreSQL database the previous build made opens with its data.</summary>
public sealed class PostgresUpgradeTests
{
    [Fact]
    public async Task A_database_of_the_previous_schema_keeps_its_ratings_and_gives_each_a_draw_position()
    {
        string database = ThrowawayPostgres.Shared.NewDatabase();
        using (var connection = new Npgsql.NpgsqlConnection(database))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The first four migrations are run as they stand, and the literal's leading semicolon
            // ends the last of them. Rows with explicit seq values do not advance the sequence, so
            // setval moves it to 2; without that the login below would be given seq 1, which is
            // taken.
            command.CommandText = string.Join(";\n", PostgresBackendStore.Migrations[..4]) + """
                ;
                CREATE TABLE schema_version (version BIGINT NOT NULL);
                INSERT INTO schema_version VALUES (4);
                INSERT INTO players (seq, id, created) VALUES (1, '00000000000000AA', 0), (2, '00000000000000BB', 0);
                INSERT INTO statistics (player, name, value, updated) VALUES (1, 'PvPRaiting', 1234, 5), (2, 'PvPRaiting', 987, 6), (2, 'PvPFails', 4, 6);
                SELECT setval(pg_get_serial_sequence('players', 'seq'), 2);
                """;
            command.ExecuteNonQuery();
        }
        // Opening the service runs the remaining migrations, and the login shows that a new
        // account can be added after the old rows.
        using (var service = new BackendService(new BackendSettings { Store = BackendSettings.PostgresStore, ConnectionString = database }))
            Assert.NotNull((await service.LoginWithCustomIdAsync(new() { CustomId = "upgrade", CreateAccount = true })).SessionTicket);
        using var check = new Npgsql.NpgsqlConnection(database);
        check.Open();
        using var query = check.CreateCommand();
        // Folds the table into one string: each row as player:name=value@updated, then the number
        // of distinct draw values, then the schema version. Three distinct draws for three rows
        // mean that each row got its own, since COUNT leaves nulls out.
        query.CommandText = """
            SELECT string_agg(player || ':' || name || '=' || value || '@' || updated, ' ' ORDER BY player, name)
                || ' ' || COUNT(DISTINCT draw) || ' ' || (SELECT version FROM schema_version) FROM statistics
            """;
        Assert.Equal($"1:PvPRaiting=1234@5 2:PvPFails=4@6 2:PvPRaiting=987@6 3 {PostgresBackendStore.Migrations.Length}", query.ExecuteScalar());
    }
}
