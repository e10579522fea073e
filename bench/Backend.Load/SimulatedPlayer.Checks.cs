using System.Diagnostics;
using System.Text.Json;
using Engine.Services.Backend;

namespace Backend.Load;

/// <summary>
/// A player whose fights the server checks: it takes a random opponent, reads the opponent's fighter as a
/// challenge (the fighter the server then holds the record to, and the match's seed the fight is fought
/// on), fights for as long as the fight lasts while its other calls go on, and reports the fight with its
/// record. Such a result is rated only once a checker has replayed it: as the result screen does, the
/// player asks for the verdict once a round and takes its next opponent when it has come.
/// </summary>
internal sealed partial class SimulatedPlayer
{
    private const string FighterKey = "PvPPlayer";

    // The fight in hand (null: none) and when it ends or, with none, when the next one starts (Stopwatch ticks);
    // the reported fight whose verdict is awaited.
    private (string Opponent, CheckedFights.Fight Fight)? fighting;
    private long fightAt = -1;
    private (long Check, string Opponent, bool Won)? awaited;

    /// <summary>The fights this player reported to be checked.</summary>
    public int Reported { get; private set; }

    /// <summary>Reported fights whose check was refused, and those not yet checked when last asked.</summary>
    public int Refused { get; private set; }
    public int Unchecked { get; private set; }

    private async Task PlayCheckedFightAsync(CheckedFights fights)
    {
        if (awaited is not null)
        {
            await AskVerdictAsync();
            return;
        }
        long now = Stopwatch.GetTimestamp();
        // The players start their first fights spread over a fight's length, as players do who came at different
        // times: started together, they would report together, and the checks would come in waves.
        if (fightAt < 0) fightAt = now + (long)(random.NextDouble() * fights.LongestSeconds * Stopwatch.Frequency);
        if (now < fightAt) return;
        if (fighting is not { } fight)
        {
            var served = await Call<ExecuteFunctionResult>("opponent", (ok, e) => client.ExecuteFunction(new() { FunctionName = "GetRandomPvPPlayer" }, ok, e));
            if (served?.FunctionResult is not { } result || !result.TryGetProperty("messageValue", out var message)) return;
            string opponent = JsonSerializer.Deserialize<PlayerLeaderboardEntry>(message.GetString()!)!.PlayFabId;
            var read = await Call<GetUserDataResult>("fighter", (ok, e) => client.GetUserData(new()
                { PlayFabId = opponent, Keys = [FighterKey], Challenge = true }, ok, e));
            if (read?.Data.GetValueOrDefault(FighterKey) is not { } fighter || read.MatchSeed is not { } seed) return;
            if (await Task.Run(() => fights.Against(fights.FighterOf(number), opponent, fighter.Value, seed)) is not { } recorded) return;
            fighting = (opponent, recorded);
            fightAt = Stopwatch.GetTimestamp() + (long)(recorded.Seconds * Stopwatch.Frequency);
            return;
        }

        fighting = null;
        var argument = JsonSerializer.SerializeToElement(new Dictionary<string, object>
        {
            ["enemieID"] = fight.Opponent, ["record"] = fight.Fight.Record, ["endFrame"] = fight.Fight.EndFrame, ["hash"] = fight.Fight.Hash,
        });
        var report = new ExecuteFunctionRequest
            { FunctionName = fight.Fight.Won ? BackendService.OnPvPVictoryFunction : BackendService.OnPvPFailFunction, FunctionParameter = argument };
        var queued = await Call<ExecuteFunctionResult>("result", (ok, e) => client.ExecuteFunction(report, ok, e));
        if (queued?.FunctionResult is { } answer && answer.TryGetProperty(BackendService.CheckKey, out var check))
        {
            awaited = (check.GetInt64(), fight.Opponent, fight.Fight.Won);
            Reported++;
        }
    }

    /// <summary>Asks how the awaited check stands; a rated fight counts as an accepted result from here on
    /// (the audit holds the counters to it).</summary>
    private async Task AskVerdictAsync()
    {
        if (awaited is not { } fight) return;
        var argument = JsonSerializer.SerializeToElement(new Dictionary<string, long> { [BackendService.CheckKey] = fight.Check });
        var state = await Call<ExecuteFunctionResult>("verdict", (ok, e) => client.ExecuteFunction(new()
            { FunctionName = BackendService.GetPvPCheckFunction, FunctionParameter = argument }, ok, e));
        switch (state?.FunctionResult?.GetProperty(BackendService.CheckStateKey).GetString())
        {
            case BackendService.CheckRated:
                AcceptedResults.Add((fight.Opponent, fight.Won));
                break;
            case BackendService.CheckRefused:
                Refused++;
                break;
            default:
                return;
        }
        awaited = null;
        fightAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Asks once more for a verdict still awaited when play ended (the checks have all been done by then).</summary>
    public async Task CollectChecksAsync()
    {
        await AskVerdictAsync();
        if (awaited is not null) Unchecked++;
    }
}
