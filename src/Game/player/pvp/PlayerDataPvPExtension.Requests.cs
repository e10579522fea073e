using System.Text.Json;
using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

public static partial class PlayerDataPvPExtension
{
    public const int LeaderboardSize = 100;

    /// <summary>The top of "PvPRaiting": at most 100 entries from position 0, in position order.</summary>
    public static void RequestPvPLeaderBoard(Action<IReadOnlyList<PlayerLeaderboardEntry>>? OnLeaderBoardLoaded, Action<BackendError>? onError = null) =>
        Client("the leaderboard", onError)?.GetLeaderboard(
            new GetLeaderboardRequest { StatisticName = statisticPvPLevel, StartPosition = 0, MaxResultsCount = LeaderboardSize },
            result => OnLeaderBoardLoaded?.Invoke(result.Leaderboard),
            Failure(string.Empty, onError));

    /// <summary>
    /// The "PvPRaiting" entry of one player; an empty id asks for the player's own. A failed
    /// request (no connection, an error, an empty reply) is logged and reported to
    /// <paramref name="onError"/>, so a caller that waits on the answer can stop waiting.
    /// </summary>
    public static void RequestPvPLeaderBoardPos(Action<PlayerLeaderboardEntry>? OnLeaderBoardLoaded, string? searchID, Action<BackendError>? onError = null)
    {
        var client = Client("the leaderboard entry", onError);
        if (client is null) return;
        client.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest
            {
                StatisticName = statisticPvPLevel,
                PlayFabId = string.IsNullOrEmpty(searchID) ? null : searchID,
                MaxResultsCount = 1,
            },
            result =>
            {
                // Every caller expects exactly one entry: an empty reply is treated as a failed request.
                if (result.Leaderboard is not { Count: > 0 } list || list[0] is null)
                {
                    Log.Error("GetLeaderboardAroundPlayerRequest Error -> the reply holds no entry");
                    onError?.Invoke(new BackendError(BackendErrorCode.PlayerNotFound, "the reply holds no entry") { Call = "GetLeaderboardAroundPlayer" });
                    return;
                }
                OnLeaderBoardLoaded?.Invoke(list[0]);
            },
            Failure("GetLeaderboardAroundPlayerRequest Error -> ", onError));
    }

    /// <summary>
    /// A random opponent chosen by the server: the entry in the reply's "messageValue". A reply without
    /// one means the server has nobody to offer (<paramref name="onNobody"/>); a failed request or an
    /// entry that cannot be read goes to <paramref name="onError"/>.
    /// </summary>
    public static void RequestRandomPvPEnemie(Action<PlayerLeaderboardEntry>? OnEnemieLoaded, Action<BackendError>? onError = null, Action? onNobody = null) =>
        Client(getRandomPvPEnemieFunc, onError)?.ExecuteFunction(
            new ExecuteFunctionRequest { FunctionName = getRandomPvPEnemieFunc },
            result =>
            {
                if (!OffersSomeone(result.FunctionResult)) onNobody?.Invoke();
                else if (ReadEnemie(result.FunctionResult) is { } entry) OnEnemieLoaded?.Invoke(entry);
                else onError?.Invoke(new BackendError(BackendErrorCode.InvalidRequest, "the opponent entry cannot be read") { Call = getRandomPvPEnemieFunc });
            },
            Failure("RequestRandomPvPEnemie Error -> ", onError));

    private static bool OffersSomeone(JsonElement? reply) =>
        reply is { ValueKind: JsonValueKind.Object } value && value.TryGetProperty("messageValue", out _);

    /// <summary>The entry in a random-opponent reply; none when the reply offers nobody or cannot be read.</summary>
    internal static PlayerLeaderboardEntry? ReadEnemie(JsonElement? reply)
    {
        if (reply is not { ValueKind: JsonValueKind.Object } value || !value.TryGetProperty("messageValue", out var message))
            return null;
        string text = message.ValueKind == JsonValueKind.String ? message.GetString() ?? string.Empty : message.GetRawText();
        try
        {
            var entry = JsonSerializer.Deserialize<PlayerLeaderboardEntry>(text, BackendJson.Options);
            if (entry is not null) return entry;
        }
        catch (JsonException e)
        {
            Log.Error("RequestRandomPvPEnemie Error -> the opponent entry cannot be read: " + e.Message);
            return null;
        }
        Log.Error("RequestRandomPvPEnemie Error -> the opponent entry is empty");
        return null;
    }

    /// <summary>
    /// That player's published fighter, built as a unit profile; null when the player has published none
    /// or the published text fails <see cref="PublishedFighterCheck"/> (logged). A <paramref name="challenge"/>
    /// read is the one made to fight that player: only it opens the match a result can be reported for.
    /// </summary>
    public static void RequestPvPUnitProfile(string playerPlayFabID, Action<UnitProfileBase?>? OnUnitLoaded, bool challenge = false,
        Action<BackendError>? onError = null) =>
        Client("the published fighter request", onError)?.GetUserData(
            new GetUserDataRequest { PlayFabId = playerPlayFabID, Keys = new[] { playerPvPData }, Challenge = challenge },
            result => OnUnitLoaded?.Invoke(ReadUnit(playerPlayFabID, result, challenge)),
            Failure("[PlayerDataPvPExtension] The published fighter of " + playerPlayFabID + " could not be read: ", onError));

    private static readonly Engine.Core.WorldLocal<Dictionary<string, (string Fighter, int? Seed)>> served = new(() => []);

    /// <summary>
    /// The text of the fighter last served by a challenge read of that player, exactly as served: a
    /// rated fight's record holds it, and the server knows it again by it. None when none was served.
    /// </summary>
    public static string? ServedFighter(string playerPlayFabID) => served.Value.TryGetValue(playerPlayFabID, out var s) ? s.Fighter : null;

    /// <summary>
    /// The seed the server drew for the match the last challenge read of that player opened: the rated
    /// fight is fought on it, so its record names that match. None from a server that does not check results.
    /// </summary>
    public static int? ServedMatchSeed(string playerPlayFabID) => served.Value.TryGetValue(playerPlayFabID, out var s) ? s.Seed : null;

    private static UnitProfileBase? ReadUnit(string player, GetUserDataResult? result, bool challenge)
    {
        if (result?.Data is not { } data || !data.TryGetValue(playerPvPData, out var record) || record is null) return null;
        var model = PublishedFighterCheck.Read(record.Value, out var problem);
        var unit = model?.GetUnitProfile();
        if (unit is null)
            Log.Warning($"[PlayerDataPvPExtension] The published fighter of {player} is dropped: {problem}");
        else if (challenge) served.Value[player] = (record.Value, result.MatchSeed);
        return unit;
    }

    // ---- results ----

    public static void OnPvPVictory(string enemieId) => OnPvPVictory(enemieId, null);

    public static void OnPvPVictory(string enemieId, Action<BackendError>? onError, FightClaim? claim = null)
    {
        if (PlayerDataManager.PlayerData is { } record)
        {
            record.PvpVictories++;
            PlayerDataManager.PvpWinSeries++;
        }
        SendResult(OnPvPVictoryFunc, enemieId, "OnPvPVictoryFunc Error -> ", onError, claim);
    }

    public static void OnPvPEscape(string enemieId) => OnPvPEscape(enemieId, null);

    public static void OnPvPEscape(string enemieId, Action<BackendError>? onError)
    {
        if (PlayerDataManager.PlayerData is { } record) record.PvpEscapes++;
        SendResult(OnPvPEscapeFunc, enemieId, string.Empty, onError);
    }

    public static void OnPvPFail(string enemieId) => OnPvPFail(enemieId, null);

    public static void OnPvPFail(string enemieId, Action<BackendError>? onError, FightClaim? claim = null)
    {
        if (PlayerDataManager.PlayerData is { } record)
        {
            record.PvpFails++;
            PlayerDataManager.AveragePvpWinSeries = (PlayerDataManager.AveragePvpWinSeries + PlayerDataManager.PvpWinSeries) * 0.5f;
            PlayerDataManager.PvpWinSeries = 0;
        }
        SendResult(OnPvPFailFunc, enemieId, string.Empty, onError, claim);
    }

    /// <summary>
    /// What a won or lost fight is sent with, so a server that checks results can replay it: its
    /// record, the fixed step it ended at and its final hash (16 hexadecimal digits). A server that
    /// does not check ignores them.
    /// </summary>
    public sealed record FightClaim(byte[] Record, int EndFrame, string Hash);

    /// <summary>
    /// What the server answered to the last result sent: whether it moved ratings, whether the
    /// player's own results are still too few for that, and the check it waits for (none when the
    /// server rated it at once).
    /// </summary>
    public readonly record struct ResultAnswer(bool Rated, bool NewAccount, long? Check = null);

    private static readonly Engine.Core.WorldLocal<ResultAnswer?[]> lastAnswer = new(() => new ResultAnswer?[1]);

    /// <summary>The server's answer to the last result sent in this run; none until it has answered (or when it gave none).</summary>
    public static ResultAnswer? LastResultAnswer => lastAnswer.Value[0];

    /// <summary>Counted locally first, then told to the server, which alone changes ratings and counters.</summary>
    private static void SendResult(string function, string enemieId, string errorPrefix, Action<BackendError>? onError, FightClaim? claim = null)
    {
        lastAnswer.Value[0] = null;
        var argument = new Dictionary<string, object> { ["enemieID"] = enemieId ?? string.Empty };
        if (claim is not null)
        {
            argument["record"] = Convert.ToBase64String(claim.Record);
            argument["endFrame"] = claim.EndFrame;
            argument["hash"] = claim.Hash;
        }
        Client(function, onError)?.ExecuteFunction(
            new ExecuteFunctionRequest { FunctionName = function, FunctionParameter = JsonSerializer.SerializeToElement(argument) },
            result => lastAnswer.Value[0] = ReadAnswer(result.FunctionResult),
            Failure(errorPrefix, onError));
    }

    /// <summary>
    /// How the server's check of a result stands: still checking; reproduced and scored (whether it
    /// moved ratings, and the player's change); or refused (with its reason's code).
    /// </summary>
    public readonly record struct CheckAnswer(bool Checking, bool Refused, bool Rated, long Change, string Code);

    public const string GetPvPCheckFunc = "GetPvPCheck";

    /// <summary>
    /// Asks how the check of a result sent stands. A failed request (no connection, an error, an answer
    /// that cannot be read) goes to <paramref name="onError"/>, logged as a warning: the caller asks again.
    /// </summary>
    public static void RequestPvPCheck(long check, Action<CheckAnswer> onAnswer, Action<BackendError>? onError)
    {
        if (CloudSaver.Client is not { } client)
        {
            onError?.Invoke(NotConnected(GetPvPCheckFunc));
            return;
        }
        client.ExecuteFunction(
            new ExecuteFunctionRequest { FunctionName = GetPvPCheckFunc, FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, long> { ["check"] = check }) },
            result =>
            {
                if (ReadCheck(result.FunctionResult) is { } answer) onAnswer(answer);
                else onError?.Invoke(new BackendError(BackendErrorCode.InvalidRequest, "the check's state cannot be read") { Call = GetPvPCheckFunc });
            },
            error =>
            {
                Log.Warning($"[PlayerDataPvPExtension] The rating check could not be asked: {error.Code}");
                onError?.Invoke(error);
            });
    }

    private static CheckAnswer? ReadCheck(JsonElement? answer)
    {
        if (answer is not { ValueKind: JsonValueKind.Object } a || !a.TryGetProperty("state", out var state) || state.ValueKind != JsonValueKind.String) return null;
        return state.GetString() switch
        {
            "checking" => new CheckAnswer(true, false, false, 0, string.Empty),
            "rated" when a.TryGetProperty("change", out var change) && change.TryGetInt64(out long c) =>
                new CheckAnswer(false, false, !a.TryGetProperty("rated", out var rated) || rated.ValueKind != JsonValueKind.False, c, string.Empty),
            "refused" => new CheckAnswer(false, true, false, 0, a.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.String ? code.GetString()! : string.Empty),
            _ => null,
        };
    }

    /// <summary>An answer without both flags (an older server) tells nothing.</summary>
    private static ResultAnswer? ReadAnswer(JsonElement? answer) =>
        answer is { ValueKind: JsonValueKind.Object } a
        && a.TryGetProperty("rated", out var rated) && rated.ValueKind is JsonValueKind.True or JsonValueKind.False
        && a.TryGetProperty("newAccount", out var fresh) && fresh.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? new ResultAnswer(rated.GetBoolean(), fresh.GetBoolean(),
                a.TryGetProperty("check", out var check) && check.ValueKind == JsonValueKind.Number && check.TryGetInt64(out long id) ? id : null)
            : null;
}
