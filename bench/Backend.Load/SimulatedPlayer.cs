using System.Diagnostics;
using System.Text.Json;
using Engine.Services.Backend;

namespace Backend.Load;

/// <summary>
/// One player of the load test, on its own client and session: logs in, saves its record, reads the
/// leaderboard, takes a random opponent and reports the fight, over and over until the deadline. It
/// remembers what the service acknowledged, so the run can check afterwards that nothing was lost.
/// </summary>
internal sealed class SimulatedPlayer(int number, HttpClient http, Uri server, int recordBytes)
{
    private const string Fighter = """{"IdDataBase":1,"currentInventory":{"slots":[]},"currentEquipment":{"slots":[]},"stats":[]}""";

    private readonly HttpBackendClient client = new(http, server, deliver: action => action());
    private readonly string deviceId = $"load-player-{number}-{Guid.NewGuid():N}";
    private readonly Random random = new(number);

    public List<double> LatenciesMs { get; } = [];
    public Dictionary<BackendErrorCode, int> Errors { get; } = [];
    public string PlayerId { get; private set; } = "";
    public string LastSavedRecord { get; private set; } = "";
    public uint LastDataVersion { get; private set; }
    public int ResultsAccepted { get; private set; }

    private async Task<T?> Call<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        var done = new TaskCompletionSource<(T?, BackendError?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        long start = Stopwatch.GetTimestamp();
        call(r => done.SetResult((r, null)), e => done.SetResult((null, e)));
        var (result, error) = await done.Task;
        LatenciesMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (error is not null) Errors[error.Code] = Errors.GetValueOrDefault(error.Code) + 1;
        return result;
    }

    private Task<LoginResult?> Login() =>
        Call<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = deviceId, CreateAccount = true }, ok, e));

    public async Task PrepareAsync()
    {
        PlayerId = (await Login())?.PlayFabId ?? throw new InvalidOperationException("login failed");
        await Call<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new() { FunctionName = "InitPvPStatistic" }, ok, e));
        var published = await Call<UpdateUserDataResult>((ok, e) => client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["PvPPlayer"] = Fighter }, Permission = UserDataPermission.Public }, ok, e));
        LastDataVersion = published?.DataVersion ?? 0;
    }

    public async Task RunAsync(DateTime deadline)
    {
        for (int round = 1; DateTime.UtcNow < deadline; round++)
        {
            await Login();

            string record = $"{{\"js\":\"{number}:{round}:" + new string('A', recordBytes) + "\"}";
            var saved = await Call<UpdateUserDataResult>((ok, e) => client.UpdateUserData(new()
                { Data = new Dictionary<string, string?> { ["PlayerDataModel"] = record } }, ok, e));
            if (saved is not null)
            {
                LastSavedRecord = record;
                LastDataVersion = saved.DataVersion;
            }

            await Call<GetLeaderboardResult>((ok, e) => client.GetLeaderboard(new()
                { StatisticName = "PvPRaiting", StartPosition = 0, MaxResultsCount = 100 }, ok, e));

            var served = await Call<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new() { FunctionName = "GetRandomPvPPlayer" }, ok, e));
            if (served?.FunctionResult is { } result && result.TryGetProperty("messageValue", out var message))
            {
                var opponent = JsonSerializer.Deserialize<PlayerLeaderboardEntry>(message.GetString()!)!;
                string outcome = random.Next(2) == 0 ? "OnPvPVictory" : "OnPvPFail";
                var argument = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = opponent.PlayFabId });
                var scored = await Call<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new() { FunctionName = outcome, FunctionParameter = argument }, ok, e));
                if (scored is not null) ResultsAccepted++;
            }
        }
    }

    /// <summary>What the service holds now for this player: its record, data version and counters.</summary>
    public async Task<(string Record, uint Version, int Victories, int Fails)> ReadBackAsync()
    {
        var data = await Call<GetUserDataResult>((ok, e) => client.GetUserData(new(), ok, e));
        var stats = await Call<GetPlayerStatisticsResult>((ok, e) => client.GetPlayerStatistics(new() { StatisticNames = ["PvPVictories", "PvPFails"] }, ok, e));
        int Stat(string name) => stats?.Statistics.FirstOrDefault(s => s.StatisticName == name)?.Value ?? -1;
        string record = data?.Data.TryGetValue("PlayerDataModel", out var value) == true ? value.Value : "";
        return (record, data?.DataVersion ?? 0, Stat("PvPVictories"), Stat("PvPFails"));
    }

    public void Close() => client.Dispose();
}
