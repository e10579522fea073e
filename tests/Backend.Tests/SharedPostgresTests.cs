using System.Net;
using System.Text;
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

    private IBackendClient ClientOfNewServer(string connectionString, BackendSettings? settings = null) =>
        new HttpBackendClient(NewServer(connectionString, settings));

    private Uri NewServer(string connectionString, BackendSettings? settings = null)
    {
        settings ??= new BackendSettings { MinResultsBeforeRated = 0, SameAddressResultsUnrated = false };
        settings.Store = BackendSettings.PostgresStore;
        settings.ConnectionString = connectionString;
        var service = new BackendService(settings);
        var host = new HttpContractTests.Host();
        owned.Add(service);
        owned.Insert(0, host);
        return host.Start(service);
    }

    private static (HttpStatusCode Status, string Body) Send(Uri server, HttpMethod method, string path, string? body = null, string? ticket = null)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(method, new Uri(server, path));
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (ticket is not null) request.Headers.Add("Authorization", "Bearer " + ticket);
        using var response = http.Send(request);
        return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    private static string Login(IBackendClient client, string device, string name)
    {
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
        Assert.Equal([("Alpha", 1000), ("Bravo", 1000)], Board(alpha));
        Assert.Equal(Board(alpha), Board(bravo));

        // Alpha, on the first server, is served Bravo (who joined on the second) and wins.
        var served = Ok<ExecuteFunctionResult>((ok, e) => alpha.ExecuteFunction(new() { FunctionName = "GetRandomPvPPlayer" }, ok, e));
        var entry = JsonSerializer.Deserialize<PlayerLeaderboardEntry>(served.FunctionResult!.Value.GetProperty("messageValue").GetString()!)!;
        Assert.Equal(bravoId, entry.PlayFabId);
        Ok<ExecuteFunctionResult>((ok, e) => alpha.ExecuteFunction(new() { FunctionName = "OnPvPVictory",
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = bravoId }) }, ok, e));
        Assert.Equal([("Alpha", 1016), ("Bravo", 984)], Board(bravo));
        Assert.Equal(Board(bravo), Board(alpha));
        Assert.Equal(alphaId, Assert.Single(Ok<GetLeaderboardResult>((ok, e) => bravo.GetLeaderboardAroundPlayer(
            new() { StatisticName = "PvPRaiting", PlayFabId = alphaId, MaxResultsCount = 1 }, ok, e)).Leaderboard).PlayFabId);
    }

    [Fact]
    public void A_ticket_from_one_server_is_taken_by_another_and_health_follows_the_database()
    {
        string database = ThrowawayPostgres.Shared.NewDatabase();
        var alpha = NewServer(database);
        var bravo = NewServer(database);
        var login = Send(alpha, HttpMethod.Post, "/api/LoginWithCustomId", """{"CustomId":"roaming","CreateAccount":true}""");
        Assert.Equal(HttpStatusCode.OK, login.Status);
        string ticket = JsonDocument.Parse(login.Body).RootElement.GetProperty("SessionTicket").GetString()!;

        // Any instance behind the balancer serves the session, and each answers its health without one.
        foreach (var server in (Uri[])[bravo, alpha])
        {
            Assert.Equal(HttpStatusCode.OK, Send(server, HttpMethod.Post, "/api/GetServerTime", "{}", ticket).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, Send(server, HttpMethod.Post, "/api/GetServerTime", "{}", ticket + "x").Status);
            Assert.Equal(HttpStatusCode.OK, Send(server, HttpMethod.Get, "/health").Status);
        }

        ThrowawayPostgres.Shared.DropDatabase(database);
        foreach (var server in (Uri[])[alpha, bravo])
            Assert.Equal(HttpStatusCode.ServiceUnavailable, Send(server, HttpMethod.Get, "/health").Status);
    }

    public void Dispose()
    {
        foreach (var item in owned) item.Dispose();
    }
}
