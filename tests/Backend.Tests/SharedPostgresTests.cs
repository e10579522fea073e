/*
 * Starts two backend services on the same fresh PostgreSQL database, each behind its own HTTP host
 * and client, and checks that they act as one. Each player signs in through a different server,
 * then one server serves the other's player as an opponent and records a win. The boards are read
 * through both clients, so the result has to travel through the database. What a server needs
 * closed is collected in one list, which Dispose walks in order.
 */
using System.Text.Json;
using Engine.Services.Backend;
using static Backend.Tests.Calls;

namespace Backend.Tests;

/// <summary>
/// Two servers on one PostgreSQL database, each serving one game client (the game's own HTTP client):
/// they share one leaderboard and fight each other's published fighters.
/// </summary>
public sealed class SharedPostgresTests : IDisposable
{
    private readonly List<IDisposable> owned = [];

    private IBackendClient ClientOfNewServer(string connectionString, BackendSettings? settings = null)
    {
        // With these defaults the first win between two clients on one machine already moves
        // ratings, as the test expects.
        settings ??= new BackendSettings { MinResultsBeforeRated = 0, SameAddressResultsUnrated = false };
        settings.Store = BackendSettings.PostgresStore;
        settings.ConnectionString = connectionString;
        var service = new BackendService(settings);
        var host = new HttpContractTests.Host();
        owned.Add(service);
        owned.Add(host);
        var client = new HttpBackendClient(host.Start(service));
        // Clients go to the front, so Dispose closes each of them before any service or host.
        owned.Insert(0, client);
        return client;
    }

    private static string Login(IBackendClient client, string device, string name)
    {
        // Must come first: the calls below pass no ticket and rely on the client being logged in.
        string id = Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = device, CreateAccount = true }, ok, e)).PlayFabId;
        Ok<UpdateDisplayNameResult>((ok, e) => client.UpdateDisplayName(new() { DisplayName = name }, ok, e));
        Ok<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new() { FunctionName = "InitPvPStatistic" }, ok, e));
        Ok<UpdateUserDataResult>((ok, e) => client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["PvPPlayer"] = BackendTestBase.Fighter }, Permission = UserDataPermission.Public }, ok, e));
        return id;
    }

    private static List<(string Name, int Rating)> Board(IBackendClient client) =>
        Ok<GetLeaderboardResult>((ok, e) => client.GetLeaderboard(new() { StatisticName = "PvPRaiting", StartPosition = 0, MaxResultsCount = 100 }, ok, e))
            .Leaderboard.Select(entry => (entry.DisplayName, entry.StatValue)).ToList();

    [Fact]
    public void Two_servers_on_one_database_share_the_leaderboard_and_the_fights()
    {
        string database = ThrowawayPostgres.Shared.NewDatabase();
        var alpha = ClientOfNewServer(database);
        var bravo = ClientOfNewServer(database);
        string alphaId = Login(alpha, "shared-alpha", "Alpha");
        string bravoId = Login(bravo, "shared-bravo", "Bravo");
        // The comparison is order-sensitive, so equal ratings must list Alpha before Bravo.
        Assert.Equal([("Alpha", 1000), ("Bravo", 1000)], Board(alpha));
        Assert.Equal(Board(alpha), Board(bravo));

        // Alpha, on the first server, is served Bravo (who joined on the second) and wins.
        var served = Ok<ExecuteFunctionResult>((ok, e) => alpha.ExecuteFunction(new() { FunctionName = "GetRandomPvPPlayer" }, ok, e));
        // The function's messageValue is a string that itself holds JSON, hence the second parse.
        var entry = JsonSerializer.Deserialize<PlayerLeaderboardEntry>(served.FunctionResult!.Value.GetProperty("messageValue").GetString()!)!;
        // With only two players in the new database, the random pick has to be Bravo.
        Assert.Equal(bravoId, entry.PlayFabId);
        Ok<ExecuteFunctionResult>((ok, e) => alpha.ExecuteFunction(new() { FunctionName = "OnPvPVictory",
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = bravoId }) }, ok, e));
        // Sixteen points pass from loser to winner, so the sum stays 2000.
        Assert.Equal([("Alpha", 1016), ("Bravo", 984)], Board(bravo));
        Assert.Equal(Board(bravo), Board(alpha));
        Assert.Equal(alphaId, Assert.Single(Ok<GetLeaderboardResult>((ok, e) => bravo.GetLeaderboardAroundPlayer(
            new() { StatisticName = "PvPRaiting", PlayFabId = alphaId, MaxResultsCount = 1 }, ok, e)).Leaderboard).PlayFabId);
    }

    public void Dispose()
    {
        foreach (var item in owned) item.Dispose();
    }
}
