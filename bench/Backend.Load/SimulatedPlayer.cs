using System.Diagnostics;
using System.Text.Json;
using Engine.Services.Backend;

namespace Backend.Load;

/// <summary>
/// One player of the load test, on its own client and session: logs in, saves its record, reads the
/// leaderboard, takes a random opponent and reports the fight, over and over until the deadline. It
/// remembers everything the service acknowledged (every data version, every accepted result), so the
/// run can check afterwards that none of it was lost. With <paramref name="fights"/> its fights are real
/// and the server checks them (see SimulatedPlayer.Checks.cs).
/// </summary>
internal sealed partial class SimulatedPlayer(int number, HttpClient http, Uri server, int recordBytes, CheckedFights? fights = null)
{
    private const string Fighter = """{"IdDataBase":1,"currentInventory":{"slots":[]},"currentEquipment":{"slots":[]},"stats":[]}""";

    private HttpBackendClient client = new(http, server, deliver: action => action());
    private Uri current = server;
    private readonly string deviceId = $"load-player-{number}-{Guid.NewGuid():N}";
    private readonly Random random = new(number);
    // The bulk of every record, made once: the client shares the machine with the server it measures.
    private readonly string padding = new('A', recordBytes);

    /// <summary>Every answered call's latency, by the call's name.</summary>
    public List<(string Call, double Ms)> Latencies { get; } = [];
    public Dictionary<BackendErrorCode, int> Errors { get; } = [];
    public string PlayerId { get; private set; } = "";
    /// <summary>The round of the last acknowledged save (0: none); its record is <see cref="RecordOf"/>.
    /// Only the number is kept: a record held per player would outlive young collections and lengthen every
    /// one of this process's own pauses, which the latencies it measures would then include.</summary>
    public int LastSavedRound { get; private set; }

    /// <summary>Every data version the service answered a write of this player with, in order.</summary>
    public List<uint> AcknowledgedVersions { get; } = [];

    /// <summary>Every accepted result: the opponent and whether this player won.</summary>
    public List<(string Opponent, bool Won)> AcceptedResults { get; } = [];

    /// <summary>Reports of one match that were both accepted (each result is reported twice at once).</summary>
    public int ScoredTwice { get; private set; }

    private string ticket = "";

    /// <summary>Points the player at another address (the same server, restarted elsewhere).</summary>
    public void Reconnect(Uri to)
    {
        client.Dispose();
        client = new HttpBackendClient(http, to, deliver: action => action());
        current = to;
    }

    // While playing at a set rate: the time between two calls' starts, and when the next one is due
    // (Stopwatch ticks; 0: as soon as the last is answered).
    private long interval, due;

    /// <param name="expected">An error that is an answer, not a fault: it is not counted.</param>
    private async Task<T?> Call<T>(string name, Action<Action<T>, Action<BackendError>> call, BackendErrorCode? expected = null) where T : class
    {
        var done = new TaskCompletionSource<(T?, BackendError?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        long start = Stopwatch.GetTimestamp();
        if (interval > 0)
        {
            if (due > start) await Task.Delay(Stopwatch.GetElapsedTime(start, due));
            // Timed from when the call was due, not from when it went out: a slow answer that holds back
            // this player's next calls counts in theirs too, as it would for a player who had to wait.
            start = due;
            due += interval;
        }
        call(r => done.SetResult((r, null)), e => done.SetResult((null, e)));
        var (result, error) = await done.Task;
        Latencies.Add((name, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        if (error is not null && error.Code != expected) Errors[error.Code] = Errors.GetValueOrDefault(error.Code) + 1;
        return result;
    }

    private async Task<LoginResult?> Login()
    {
        var login = await Call<LoginResult>("login", (ok, e) => client.LoginWithDeviceId(new() { DeviceId = deviceId, CreateAccount = true }, ok, e));
        if (login is not null) ticket = login.SessionTicket;
        return login;
    }

    /// <summary>Sends a report once more, beside the client's own, as a client that retries too early or
    /// a replayed request would: over several servers the two land on different ones, and at most one
    /// may count. True when this one was accepted.</summary>
    private async Task<bool> ReportAgainAsync(ExecuteFunctionRequest report)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(current, "api/" + BackendCalls.ExecuteFunction))
            { Content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(report, BackendJson.Options)) };
        request.Content.Headers.ContentType = new("application/json");
        request.Headers.Authorization = new("Bearer", ticket);
        long start = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(request);
            string body = await response.Content.ReadAsStringAsync();
            Latencies.Add(("result again", Stopwatch.GetElapsedTime(start).TotalMilliseconds));
            if (response.IsSuccessStatusCode) return true;
            if (!body.Contains(nameof(BackendErrorCode.NoOpenMatch), StringComparison.Ordinal))
                Errors[BackendErrorCode.InvalidRequest] = Errors.GetValueOrDefault(BackendErrorCode.InvalidRequest) + 1;
        }
        catch (HttpRequestException)
        {
            Errors[BackendErrorCode.ServiceUnavailable] = Errors.GetValueOrDefault(BackendErrorCode.ServiceUnavailable) + 1;
        }
        return false;
    }

    public async Task PrepareAsync()
    {
        PlayerId = (await Login())?.PlayFabId ?? throw new InvalidOperationException("login failed");
        await Call<ExecuteFunctionResult>("init", (ok, e) => client.ExecuteFunction(new() { FunctionName = "InitPvPStatistic" }, ok, e));
        var published = await Call<UpdateUserDataResult>("publish", (ok, e) => client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["PvPPlayer"] = fights?.FighterOf(number) ?? Fighter }, Permission = UserDataPermission.Public }, ok, e));
        if (published is null) throw new InvalidOperationException("publishing the fighter failed");
        AcknowledgedVersions.Add(published.DataVersion);
    }

    private int round;

    /// <summary>The record this player saves in the given round.</summary>
    public string RecordOf(int saveRound) => $"{{\"js\":\"{number}:{saveRound}:{padding}\"}}";

    /// <summary>Saves the next record; true when the service acknowledged it.</summary>
    public async Task<bool> SaveAsync()
    {
        round++;
        var saved = await Call<UpdateUserDataResult>("save", (ok, e) => client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["PlayerDataModel"] = RecordOf(round) } }, ok, e));
        if (saved is null) return false;
        LastSavedRound = round;
        AcknowledgedVersions.Add(saved.DataVersion);
        return true;
    }

    /// <summary>Plays rounds until the deadline, or until the server cannot be reached (it was killed): each
    /// call as soon as the last is answered, or, with <paramref name="callsPerSecond"/>, one call every so
    /// often on a fixed schedule, starting at a random point of the first interval.</summary>
    public async Task RunAsync(DateTime deadline, double callsPerSecond = 0)
    {
        interval = callsPerSecond > 0 ? (long)(Stopwatch.Frequency / callsPerSecond) : 0;
        due = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * interval);
        try
        {
            await PlayAsync(deadline);
        }
        finally
        {
            interval = 0;
        }
    }

    private async Task PlayAsync(DateTime deadline)
    {
        while (DateTime.UtcNow < deadline && !Errors.ContainsKey(BackendErrorCode.ServiceUnavailable))
        {
            await Login();
            await SaveAsync();

            await Call<GetLeaderboardResult>("leaderboard", (ok, e) => client.GetLeaderboard(new()
                { StatisticName = "PvPRaiting", StartPosition = 0, MaxResultsCount = 100 }, ok, e));

            if (fights is not null)
            {
                await PlayCheckedFightAsync(fights);
                continue;
            }

            var served = await Call<ExecuteFunctionResult>("opponent", (ok, e) => client.ExecuteFunction(new() { FunctionName = "GetRandomPvPPlayer" }, ok, e));
            if (served?.FunctionResult is { } result && result.TryGetProperty("messageValue", out var message))
            {
                var opponent = JsonSerializer.Deserialize<PlayerLeaderboardEntry>(message.GetString()!)!;
                bool won = random.Next(2) == 0;
                var argument = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = opponent.PlayFabId });
                var report = new ExecuteFunctionRequest { FunctionName = won ? "OnPvPVictory" : "OnPvPFail", FunctionParameter = argument };
                var again = ReportAgainAsync(report);
                // The other report may win the race; then this one's refusal is its answer.
                var scored = await Call<ExecuteFunctionResult>("result", (ok, e) => client.ExecuteFunction(report, ok, e), BackendErrorCode.NoOpenMatch);
                int accepted = (scored is not null ? 1 : 0) + (await again ? 1 : 0);
                if (accepted > 0) AcceptedResults.Add((opponent.PlayFabId, won));
                if (accepted > 1) ScoredTwice++;
                if (accepted == 0) Errors[BackendErrorCode.NoOpenMatch] = Errors.GetValueOrDefault(BackendErrorCode.NoOpenMatch) + 1;
            }
        }
    }

    /// <summary>Logs in again (after a restart the old session still holds, but a fresh one is cheap).</summary>
    public Task LoginAgainAsync() => Login();

    /// <summary>What the service holds now for this player: its record, data version and counters.</summary>
    public async Task<(string Record, uint Version, int Victories, int Fails)> ReadBackAsync()
    {
        var data = await Call<GetUserDataResult>("read back", (ok, e) => client.GetUserData(new(), ok, e));
        var stats = await Call<GetPlayerStatisticsResult>("read back", (ok, e) => client.GetPlayerStatistics(new() { StatisticNames = ["PvPVictories", "PvPFails"] }, ok, e));
        int Stat(string name) => stats?.Statistics.FirstOrDefault(s => s.StatisticName == name)?.Value ?? -1;
        string record = data?.Data.TryGetValue("PlayerDataModel", out var value) == true ? value.Value : "";
        return (record, data?.DataVersion ?? 0, Stat("PvPVictories"), Stat("PvPFails"));
    }

    public void Close() => client.Dispose();
}
