using System.Text.Json;
using Backend.Contracts;

namespace Backend;

public sealed partial class BackendService
{
    public const string InitPvPStatisticFunction = "InitPvPStatistic";
    public const string GetRandomPvPPlayerFunction = "GetRandomPvPPlayer";
    public const string OnPvPVictoryFunction = "OnPvPVictory";
    public const string OnPvPFailFunction = "OnPvPFail";
    public const string OnPvPEscapeFunction = "OnPvPEscape";

    /// <summary>How many players on each side of the caller's rating the random opponent is drawn from.</summary>
    public const int OpponentPoolPerSide = 5;

    private enum PvPOutcome { Victory, Fail, Escape }

    /// <summary>Runs one of the fixed, compiled server functions, chosen by exact name.</summary>
    public async Task<ExecuteFunctionResult> ExecuteFunctionAsync(string? ticket, ExecuteFunctionRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        JsonElement? result = request.FunctionName switch
        {
            InitPvPStatisticFunction => await InitPvPStatisticAsync(caller).ConfigureAwait(false),
            GetRandomPvPPlayerFunction => await GetRandomPvPPlayerAsync(caller).ConfigureAwait(false),
            OnPvPVictoryFunction => await ScoreAsync(caller, request.FunctionParameter, PvPOutcome.Victory).ConfigureAwait(false),
            OnPvPFailFunction => await ScoreAsync(caller, request.FunctionParameter, PvPOutcome.Fail).ConfigureAwait(false),
            OnPvPEscapeFunction => await ScoreAsync(caller, request.FunctionParameter, PvPOutcome.Escape).ConfigureAwait(false),
            _ => throw new BackendException(BackendErrorCode.UnknownFunction, "There is no server function of that name."),
        };
        return new ExecuteFunctionResult(request.FunctionName, result);
    }

    /// <summary>Gives the caller the rating and the two counters where they are missing; never resets one.</summary>
    private async Task<JsonElement?> InitPvPStatisticAsync(Caller caller)
    {
        await store.WriteAsync(db =>
        {
            InitPvPStatistics(db, caller.Seq);
            return 0;
        }).ConfigureAwait(false);
        return null;
    }

    private void InitPvPStatistics(Db db, long seq)
    {
        foreach (var (name, value) in new[] { (PvPRating.RatingStatistic, PvPRating.InitialRating), (PvPRating.VictoriesStatistic, 0), (PvPRating.FailsStatistic, 0) })
            db.Exec("INSERT INTO statistics (player, name, value, updated) VALUES ($p, $n, $v, $now) ON CONFLICT(player, name) DO NOTHING",
                ("$p", seq), ("$n", name), ("$v", value), ("$now", NowMs));
    }

    /// <summary>
    /// Another player with a rating and a published fighter, drawn at random from the few rated closest to
    /// the caller (up to <see cref="OpponentPoolPerSide"/> at or above, as many below). Answers
    /// {"messageValue": the entry's JSON as text} and opens a match against that player; with nobody to
    /// offer it answers an object without "messageValue".
    /// </summary>
    private async Task<JsonElement?> GetRandomPvPPlayerAsync(Caller caller)
    {
        return await store.WriteAsync(db =>
        {
            long mine = GetStatistic(db, caller.Seq, PvPRating.RatingStatistic) ?? PvPRating.InitialRating;
            (string, object?)[] args = [("$fighter", FighterKey), ("$n", PvPRating.RatingStatistic), ("$me", caller.Seq), ("$r", mine), ("$take", OpponentPoolPerSide)];
            var pool = db.Query("""
                SELECT s.player FROM statistics s
                JOIN user_data u ON u.player = s.player AND u.key = $fighter AND u.permission = 1
                WHERE s.name = $n AND s.player <> $me AND s.value >= $r
                ORDER BY s.value ASC, s.player ASC LIMIT $take
                """, r => r.GetInt64(0), args);
            pool.AddRange(db.Query("""
                SELECT s.player FROM statistics s
                JOIN user_data u ON u.player = s.player AND u.key = $fighter AND u.permission = 1
                WHERE s.name = $n AND s.player <> $me AND s.value < $r
                ORDER BY s.value DESC, s.player ASC LIMIT $take
                """, r => r.GetInt64(0), args));
            if (pool.Count == 0)
                return JsonSerializer.SerializeToElement(new Dictionary<string, string>());

            long opponent = pool[Random.Shared.Next(pool.Count)];
            OpenMatch(db, caller.Seq, opponent);
            var entry = EntryOf(db, PvPRating.RatingStatistic, opponent);
            return JsonSerializer.SerializeToElement(new Dictionary<string, string>
            {
                ["messageValue"] = JsonSerializer.Serialize(entry, BackendJson.Options),
            });
        }).ConfigureAwait(false);
    }

    /// <summary>Opens a match of the caller against the opponent, or renews the one still open, so each
    /// caller and opponent have at most one open match.</summary>
    private void OpenMatch(Db db, long player, long opponent)
    {
        long now = NowMs;
        long? open = FindOpenMatch(db, player, opponent);
        if (open is { } id)
            db.Exec("UPDATE pvp_matches SET opened = $now WHERE id = $id", ("$now", now), ("$id", id));
        else
            db.Exec("INSERT INTO pvp_matches (player, opponent, opened) VALUES ($p, $o, $now)",
                ("$p", player), ("$o", opponent), ("$now", now));
    }

    private long? FindOpenMatch(Db db, long player, long opponent) => db.Long("""
        SELECT id FROM pvp_matches WHERE player = $p AND opponent = $o AND resolved IS NULL AND opened >= $since
        ORDER BY id DESC LIMIT 1
        """, ("$p", player), ("$o", opponent), ("$since", (Now - Settings.MatchWindow).ToUnixTimeMilliseconds()));

    /// <summary>
    /// Scores a fight against the player named by "enemieID" ("enemieId" is read too). It is accepted only
    /// for a match served to the caller against that very opponent within the match window, once: the
    /// match is closed with the result. Counters and both ratings change in the same transaction, before the
    /// call answers. A victory counts for the caller and as a lost defence for the opponent, a fail the
    /// other way round; an escape changes neither counter (see <see cref="PvPRating"/> for its cost).
    /// </summary>
    private async Task<JsonElement?> ScoreAsync(Caller caller, JsonElement? parameter, PvPOutcome outcome)
    {
        string opponentId = OpponentOf(parameter);
        Limit(Settings.PvPResultLimit, "pvp:" + caller.Seq, "fight results");
        await store.WriteAsync(db =>
        {
            long opponent = FindPlayer(db, opponentId);
            if (opponent == caller.Seq)
                throw InputRules.Invalid("enemieID", "A player cannot fight themselves.");
            long match = FindOpenMatch(db, caller.Seq, opponent)
                ?? throw new BackendException(BackendErrorCode.NoOpenMatch,
                    "No open match against that player: none was served, it is scored already, or it has expired.");
            db.Exec("UPDATE pvp_matches SET resolved = $now, result = $r WHERE id = $id",
                ("$now", NowMs), ("$r", outcome.ToString()), ("$id", match));

            InitPvPStatistics(db, caller.Seq);
            InitPvPStatistics(db, opponent);
            int mine = (int)GetStatistic(db, caller.Seq, PvPRating.RatingStatistic)!.Value;
            int theirs = (int)GetStatistic(db, opponent, PvPRating.RatingStatistic)!.Value;
            switch (outcome)
            {
                case PvPOutcome.Victory:
                {
                    int change = PvPRating.Change(mine, theirs);
                    SetStatistic(db, caller.Seq, PvPRating.RatingStatistic, PvPRating.Bound(mine + change));
                    SetStatistic(db, opponent, PvPRating.RatingStatistic, PvPRating.Bound(theirs - change));
                    AddToStatistic(db, caller.Seq, PvPRating.VictoriesStatistic);
                    AddToStatistic(db, opponent, PvPRating.FailsStatistic);
                    break;
                }
                case PvPOutcome.Fail:
                {
                    int change = PvPRating.Change(theirs, mine);
                    SetStatistic(db, caller.Seq, PvPRating.RatingStatistic, PvPRating.Bound(mine - change));
                    SetStatistic(db, opponent, PvPRating.RatingStatistic, PvPRating.Bound(theirs + change));
                    AddToStatistic(db, caller.Seq, PvPRating.FailsStatistic);
                    AddToStatistic(db, opponent, PvPRating.VictoriesStatistic);
                    break;
                }
                case PvPOutcome.Escape:
                    SetStatistic(db, caller.Seq, PvPRating.RatingStatistic, PvPRating.Bound(mine - PvPRating.Change(theirs, mine)));
                    break;
            }
            return 0;
        }).ConfigureAwait(false);
        return null;
    }

    private void AddToStatistic(Db db, long seq, string name) =>
        db.Exec("UPDATE statistics SET value = value + 1, updated = $now WHERE player = $p AND name = $n",
            ("$now", NowMs), ("$p", seq), ("$n", name));

    private static string OpponentOf(JsonElement? parameter)
    {
        if (parameter is { ValueKind: JsonValueKind.Object } argument)
            foreach (var name in (ReadOnlySpan<string>)["enemieID", "enemieId"])
                if (argument.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
                    return value.GetString()!;
        throw InputRules.Invalid("enemieID", "The argument is an object whose field \"enemieID\" names the opponent.");
    }
}
