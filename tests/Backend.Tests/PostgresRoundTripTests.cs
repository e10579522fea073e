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
        var settings = new BackendSettings
        {
            MinResultsBeforeRated = 0, Store = BackendSettings.PostgresStore, ConnectionString = ThrowawayPostgres.Shared.NewDatabase(),
        };
        using var service = new BackendService(settings);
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
        async Task<long> Trips(Func<Task> call)
        {
            long before = service.StoreWriteRoundTrips;
            await call();
            return service.StoreWriteRoundTrips - before;
        }

        string ticket = "";
        long login = await Trips(async () => ticket = (await service.LoginWithDeviceIdAsync(new() { DeviceId = "trips-attacker" })).SessionTicket);
        long save = await Trips(() => service.UpdateUserDataAsync(ticket, new()
            { Data = new Dictionary<string, string?> { ["Record"] = new string('r', 40_000), ["Old"] = null } }));
        string defender = "";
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
        Assert.Equal((2u, 40_000), (data.DataVersion, data.Data["Record"].Value.Length));
        var board = await service.GetLeaderboardAsync(ticket, new() { StatisticName = PvPRating.RatingStatistic, MaxResultsCount = 10 });
        Assert.Equal([1016, 984], board.Leaderboard.Select(e => e.StatValue));
        await Assert.ThrowsAsync<BackendException>(() => service.ExecuteFunctionAsync(ticket, new() { FunctionName = BackendService.OnPvPVictoryFunction,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = defender }) }));
    }

    [Fact]
    public async Task The_most_writers_allowed_all_get_connections_beside_their_readers()
    {
        // 64 writers and 64 reader threads, each with a connection: more than a default pool of 100 holds.
        using var service = new BackendService(new BackendSettings
            { Store = BackendSettings.PostgresStore, ConnectionString = ThrowawayPostgres.Shared.NewDatabase(), PostgresWriters = 64 });
        var logins = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => service.LoginWithDeviceIdAsync(new() { DeviceId = "pool-" + i, CreateAccount = true })));
        await Task.WhenAll(logins.Select(l => service.GetLeaderboardAsync(l.SessionTicket, new() { StatisticName = PvPRating.RatingStatistic, MaxResultsCount = 10 })));
    }
}
