using System.Text.Json;
using Engine.Services.Backend;
using static Backend.Tests.Calls;

namespace Backend.Tests;

public sealed record TestPlayer(IBackendClient Client, string Id, string DeviceId);

/// <summary>
/// A fresh service per test, on a temporary SQLite file or a fresh database of the run's PostgreSQL server
/// (<see cref="OnPostgres"/>), with a hand-moved clock, and clients of one transport. <see cref="Settings"/>
/// may be changed until the first client is made; they start with the checks that only get in the way of
/// a contract test off (a new account's first results are rated, one address may make many accounts, and
/// its accounts' results against each other are rated), and the tests of those checks turn them on.
/// </summary>
public abstract class BackendTestBase : IDisposable
{
    public const string Fighter = """{"IdDataBase":7,"currentInventory":{"slots":[]},"currentEquipment":{"slots":[]},"stats":[]}""";

    // Each test pumps the replies of its own world, so tests can run side by side.
    private readonly Engine.Core.HeadlessHost host = new();
    protected readonly ManualTimeProvider Time = new();
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "backend-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<IBackendClient> clients = [];
    private BackendService? service;
    private int devices;

    /// <summary>What the service logged at warning level or above.</summary>
    protected ErrorLog Errors { get; } = new();

    protected BackendSettings Settings { get; } = new()
    {
        MinResultsBeforeRated = 0,
        AccountCreationLimit = RateLimit.Off,
        SameAddressResultsUnrated = false,
    };

    /// <summary>The store is PostgreSQL rather than SQLite.</summary>
    protected virtual bool OnPostgres => false;

    protected BackendService Service => service ??= OpenService();

    private BackendService OpenService()
    {
        if (OnPostgres)
        {
            Settings.Store = BackendSettings.PostgresStore;
            Settings.ConnectionString = ThrowawayPostgres.Shared.NewDatabase();
        }
        else
        {
            Settings.DatabasePath = Path.Combine(Folder, "backend.db");
        }
        return new BackendService(Settings, Time, Errors);
    }

    protected abstract IBackendClient CreateClient(BackendService service);

    protected virtual void DisposeTransport() { }

    protected IBackendClient NewClient()
    {
        var client = CreateClient(Service);
        clients.Add(client);
        return client;
    }

    protected TestPlayer Join(string? deviceId = null, string? name = null)
    {
        var client = NewClient();
        deviceId ??= $"device-{++devices}-{Guid.NewGuid():N}";
        var login = Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = deviceId, CreateAccount = true }, ok, e));
        var player = new TestPlayer(client, login.PlayFabId, deviceId);
        if (name is not null) Ok<UpdateDisplayNameResult>((ok, e) => client.UpdateDisplayName(new() { DisplayName = name }, ok, e));
        return player;
    }

    protected static uint Save(TestPlayer p, string key, string? value, UserDataPermission permission = UserDataPermission.Private) =>
        Ok<UpdateUserDataResult>((ok, e) => p.Client.UpdateUserData(new()
        {
            Data = new Dictionary<string, string?> { [key] = value },
            Permission = permission,
        }, ok, e)).DataVersion;

    protected static void Publish(TestPlayer p) => Save(p, "PvPPlayer", Fighter, UserDataPermission.Public);

    protected static JsonElement Argument(string field, string value) =>
        JsonSerializer.SerializeToElement(new Dictionary<string, string> { [field] = value });

    protected static ExecuteFunctionResult ExecuteFunction(TestPlayer p, string name, JsonElement? argument = null) =>
        Ok<ExecuteFunctionResult>((ok, e) => p.Client.ExecuteFunction(new() { FunctionName = name, FunctionParameter = argument }, ok, e));

    protected static BackendError ExecuteFails(BackendErrorCode code, TestPlayer p, string name, JsonElement? argument = null) =>
        Fails<ExecuteFunctionResult>(code, (ok, e) => p.Client.ExecuteFunction(new() { FunctionName = name, FunctionParameter = argument }, ok, e));

    protected static Dictionary<string, int> Stats(TestPlayer p) =>
        Ok<GetPlayerStatisticsResult>((ok, e) => p.Client.GetPlayerStatistics(new(), ok, e))
            .Statistics.ToDictionary(s => s.StatisticName, s => s.Value);

    protected static PlayerLeaderboardEntry EntryOf(TestPlayer asker, string? playerId) =>
        Assert.Single(Ok<GetLeaderboardResult>((ok, e) => asker.Client.GetLeaderboardAroundPlayer(
            new() { StatisticName = "PvPRaiting", PlayFabId = playerId, MaxResultsCount = 1 }, ok, e)).Leaderboard);

    /// <summary>Serves a random opponent to <paramref name="p"/>; null when none was offered.</summary>
    protected static PlayerLeaderboardEntry? ServeOpponent(TestPlayer p)
    {
        var result = Ok<ExecuteFunctionResult>((ok, e) => p.Client.ExecuteFunction(new() { FunctionName = "GetRandomPvPPlayer" }, ok, e));
        Assert.NotNull(result.FunctionResult);
        Assert.Equal(JsonValueKind.Object, result.FunctionResult!.Value.ValueKind);
        if (!result.FunctionResult.Value.TryGetProperty("messageValue", out var message)) return null;
        Assert.Equal(JsonValueKind.String, message.ValueKind);
        return JsonSerializer.Deserialize<PlayerLeaderboardEntry>(message.GetString()!);
    }

    /// <summary>A player ready for PvP: statistics initialised and a published fighter.</summary>
    protected TestPlayer Contender(string? name = null)
    {
        var p = Join(name: name);
        ExecuteFunction(p, "InitPvPStatistic");
        Publish(p);
        return p;
    }

    public void Dispose()
    {
        foreach (var client in clients) client.Dispose();
        DisposeTransport();
        service?.Dispose();
        host.Dispose();
        GC.SuppressFinalize(this);
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
