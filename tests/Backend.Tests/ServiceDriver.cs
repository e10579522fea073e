using System.Text.Json;
using Microsoft.Extensions.Time.Testing;

namespace Backend.Tests;

/// <summary>
/// Drives the service itself, without a transport, as many players at once from the addresses the test
/// names, on a fake clock; on a temporary SQLite file or a fresh PostgreSQL database (<see cref="OnPostgres"/>).
/// The settings start at the service's defaults; a test changes them before it opens a service.
/// </summary>
public abstract class ServiceDriver : IDisposable
{
    public sealed record Player(string Id, string Ticket, string Address);

    protected readonly FakeTimeProvider Clock = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backend-driver-" + Guid.NewGuid().ToString("N"));
    private readonly List<BackendService> services = [];
    private string? database;

    protected BackendSettings Settings { get; } = new();

    protected virtual bool OnPostgres => false;

    /// <summary>A service on the test's one store: a second call stands for another server process on it,
    /// or for the same one after a restart when the first is closed.</summary>
    protected BackendService Open()
    {
        var settings = JsonSerializer.Deserialize<BackendSettings>(JsonSerializer.Serialize(Settings))!;
        if (OnPostgres)
        {
            settings.Store = BackendSettings.PostgresStore;
            settings.ConnectionString = database ??= ThrowawayPostgres.Shared.NewDatabase();
        }
        else
        {
            settings.DatabasePath = Path.Combine(folder, "backend.db");
        }
        var service = new BackendService(settings, Clock);
        services.Add(service);
        return service;
    }

    protected static async Task<Player> Login(BackendService service, string address, string? device = null)
    {
        var login = await service.LoginWithDeviceIdAsync(new() { DeviceId = device ?? "device-" + Guid.NewGuid().ToString("N"), CreateAccount = true }, address);
        return new Player(login.PlayFabId, login.SessionTicket, address);
    }

    /// <summary>A new account from the address with its statistics and a published fighter.</summary>
    protected static async Task<Player> Contender(BackendService service, string address)
    {
        var p = await Login(service, address);
        await service.ExecuteFunctionAsync(p.Ticket, new() { FunctionName = "InitPvPStatistic" });
        await service.UpdateUserDataAsync(p.Ticket, new()
        {
            Data = new Dictionary<string, string?> { ["PvPPlayer"] = BackendTestBase.Fighter },
            Permission = UserDataPermission.Public,
        });
        return p;
    }

    protected static async Task<int> Rating(BackendService service, Player p) =>
        (await service.GetPlayerStatisticsAsync(p.Ticket, new() { StatisticNames = ["PvPRaiting"] })).Statistics.Single().Value;

    /// <summary>Reads the target's fighter as a challenge, which opens a match against it.</summary>
    protected static Task Challenge(BackendService service, Player p, Player target) =>
        service.GetUserDataAsync(p.Ticket, new() { PlayFabId = target.Id, Keys = ["PvPPlayer"], Challenge = true });

    /// <summary>Reports a result against the target; the refusal's code, or null when it was taken.</summary>
    protected static async Task<BackendErrorCode?> Report(BackendService service, Player p, string targetId, string outcome)
    {
        try
        {
            await service.ExecuteFunctionAsync(p.Ticket, new()
            {
                FunctionName = outcome,
                FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = targetId }),
            });
            return null;
        }
        catch (BackendException e)
        {
            return e.Code;
        }
    }

    /// <summary>Challenges the target and reports the outcome, <paramref name="times"/> times in a row.</summary>
    protected static async Task Fight(BackendService service, Player p, Player target, string outcome, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            await Challenge(service, p, target);
            await Report(service, p, target.Id, outcome);
        }
    }

    /// <summary>The random opponent served to the player (a match is opened against it), or null.</summary>
    protected static async Task<string?> Draw(BackendService service, Player p)
    {
        var result = (await service.ExecuteFunctionAsync(p.Ticket, new() { FunctionName = "GetRandomPvPPlayer" })).FunctionResult;
        if (result is not { } reply || !reply.TryGetProperty("messageValue", out var message)) return null;
        return JsonSerializer.Deserialize<PlayerLeaderboardEntry>(message.GetString()!)!.PlayFabId;
    }

    public void Dispose()
    {
        foreach (var service in services) service.Dispose();
        GC.SuppressFinalize(this);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
