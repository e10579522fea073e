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

    private void InitPvPStatistics(Db db, long seq) =>
        db.Exec("""
            INSERT INTO statistics (player, name, value, updated) VALUES (@p, @rating, @initial, @now), (@p, @wins, 0, @now), (@p, @fails, 0, @now)
            ON CONFLICT(player, name) DO NOTHING
            """, ("@p", seq), ("@rating", PvPRating.RatingStatistic), ("@initial", (long)PvPRating.InitialRating),
            ("@wins", PvPRating.VictoriesStatistic), ("@fails", PvPRating.FailsStatistic), ("@now", NowMs));

    /// <summary>
    /// Another player with a rating and a published fighter, drawn at random from the few rated closest to
    /// the caller (up to <see cref="OpponentPoolPerSide"/> at or above, as many below). Answers
    /// {"messageValue": the entry's JSON as text} and opens a match against that player; with nobody to
    /// offer it answers an object without "messageValue".
    /// </summary>
    private async Task<JsonElement?> GetRandomPvPPlayerAsync(Caller caller)
    {
        // The choice is one read statement on its own snapshot; only opening the match waits for the writer.
        var choice = await store.ReadStatementAsync(db => db.One($"""
            WITH me AS (SELECT COALESCE((SELECT value FROM statistics WHERE player = @me AND name = @n), @initial) AS r),
            pool AS (
                SELECT player FROM (SELECT s.player FROM statistics s
                    JOIN user_data u ON u.player = s.player AND u.key = @fighter AND u.permission = 1
                    WHERE s.name = @n AND s.player <> @me AND s.value >= (SELECT r FROM me)
                    ORDER BY s.value ASC, s.player ASC LIMIT @take + 0) above
                UNION ALL
                SELECT player FROM (SELECT s.player FROM statistics s
                    JOIN user_data u ON u.player = s.player AND u.key = @fighter AND u.permission = 1
                    WHERE s.name = @n AND s.player <> @me AND s.value < (SELECT r FROM me)
                    ORDER BY s.value DESC, s.player ASC LIMIT @take + 0) below),
            pick AS (SELECT player FROM pool ORDER BY random() LIMIT 1)
            {EntryColumns} FROM pick JOIN players p ON p.seq = pick.player LEFT JOIN statistics s ON s.player = p.seq AND s.name = @n
            """, r => ((long Seq, PlayerLeaderboardEntry Entry)?)ReadEntry(r),
            ("@fighter", FighterKey), ("@n", PvPRating.RatingStatistic), ("@me", caller.Seq), ("@initial", (long)PvPRating.InitialRating),
            ("@take", OpponentPoolPerSide))).ConfigureAwait(false);
        if (choice is not { } chosen)
            return JsonSerializer.SerializeToElement(new Dictionary<string, string>());

        await store.WriteAsync(db =>
        {
            OpenMatch(db, caller.Seq, chosen.Seq);
            return 0;
        }).ConfigureAwait(false);
        return JsonSerializer.SerializeToElement(new Dictionary<string, string>
        {
            ["messageValue"] = JsonSerializer.Serialize(chosen.Entry, BackendJson.Options),
        });
    }

    /// <summary>Opens a match of the caller against the opponent, or renews the one still open, so each
    /// caller and opponent have at most one open match. Lock, renewal and opening travel together: the
    /// opening finds the open match it would duplicate, renewed or not, and then adds none.</summary>
    private void OpenMatch(Db db, long player, long opponent)
    {
        store.LockPlayers(db, player);
        (string, object?)[] args = [("@p", player), ("@o", opponent), ("@now", NowMs), ("@since", (Now - Settings.MatchWindow).ToUnixTimeMilliseconds())];
        db.Defer("""
            UPDATE pvp_matches SET opened = @now WHERE id = (SELECT id FROM pvp_matches
                WHERE player = @p AND opponent = @o AND resolved IS NULL AND opened >= @since ORDER BY id DESC LIMIT 1)
            """, args);
        db.Defer("""
            INSERT INTO pvp_matches (player, opponent, opened) SELECT @p, @o, @now
            WHERE NOT EXISTS (SELECT 1 FROM pvp_matches WHERE player = @p AND opponent = @o AND resolved IS NULL AND opened >= @since)
            """, args);
    }

    /// <summary>
    /// Scores a fight against the player named by "enemieID" ("enemieId" is read too). It is accepted only
    /// for a match served to the caller against that very opponent within the match window, once: the
    /// match is closed with the result. Whether it moves ratings, and how far the defender may still move
    /// this hour from others' reports, is <see cref="ScoreFacts"/>; the attacker's change mirrors the
    /// defender's. A rated victory counts for the caller and as a lost
    /// defence for the opponent, a fail the other way round; an escape changes neither counter (see
    /// <see cref="PvPRating"/> for its cost). An unrated result counts on the caller's own counters only.
    /// Everything changes in the same transaction, before the call answers.
    /// </summary>
    private async Task<JsonElement?> ScoreAsync(Caller caller, JsonElement? parameter, PvPOutcome outcome)
    {
        string opponentId = OpponentOf(parameter);
        Limit(Settings.PvPResultLimit, "pvp:" + caller.Seq, "fight results");
        if (!InputRules.IsPlayerId(opponentId)) throw NoSuchPlayer();
        await store.WriteAsync(db =>
        {
            store.LockPlayers(db, caller.Seq, opponentId);
            var (found, open, rated, mine, theirs, room, counted) = ScoreFacts(db, caller.Seq, opponentId, defenderLosing: outcome == PvPOutcome.Victory);
            long opponent = found ?? throw NoSuchPlayer();
            if (opponent == caller.Seq)
                throw InputRules.Invalid("enemieID", "A player cannot fight themselves.");
            long match = open ?? throw new BackendException(BackendErrorCode.NoOpenMatch,
                "No open match against that player: none was served, it is scored already, or it has expired.");

            // From here on nothing is read: every change travels in one batch at the write's end. A player
            // without the rating or a counter gets it first (both have all three once they have played).
            if (!counted) db.Defer("""
                INSERT INTO statistics (player, name, value, updated) VALUES
                    (@a, @rating, @initial, @now), (@a, @wins, 0, @now), (@a, @fails, 0, @now),
                    (@d, @rating, @initial, @now), (@d, @wins, 0, @now), (@d, @fails, 0, @now)
                ON CONFLICT(player, name) DO NOTHING
                """, ("@a", caller.Seq), ("@d", opponent), ("@rating", PvPRating.RatingStatistic), ("@initial", (long)PvPRating.InitialRating),
                ("@wins", PvPRating.VictoriesStatistic), ("@fails", PvPRating.FailsStatistic), ("@now", NowMs));

            long myRating = mine, theirRating = theirs, opponentChange = 0;
            string? myCounter = outcome switch
            {
                PvPOutcome.Victory => PvPRating.VictoriesStatistic,
                PvPOutcome.Fail => PvPRating.FailsStatistic,
                _ => null,
            };
            string? theirCounter = null;
            switch (outcome)
            {
                case PvPOutcome.Victory when rated:
                {
                    long change = Math.Min(PvPRating.Change(mine, theirs), room);
                    change = Math.Max(0, Math.Min(change, theirs - PvPRating.Bound(theirs - change))); // what the loser really has
                    (myRating, theirRating, opponentChange) = (PvPRating.Bound(mine + change), PvPRating.Bound(theirs - change), -change);
                    theirCounter = PvPRating.FailsStatistic;
                    break;
                }
                case PvPOutcome.Fail when rated:
                {
                    long change = Math.Min(PvPRating.Change(theirs, mine), room);
                    change = Math.Max(0, Math.Min(change, PvPRating.Bound(theirs + change) - theirs));
                    (myRating, theirRating, opponentChange) = (PvPRating.Bound(mine - change), PvPRating.Bound(theirs + change), change);
                    theirCounter = PvPRating.VictoriesStatistic;
                    break;
                }
                case PvPOutcome.Escape when rated:
                    myRating = PvPRating.Bound(mine - PvPRating.Change(theirs, mine));
                    break;
            }
            UpdateResult(db, caller.Seq, myRating, myCounter);
            if (theirCounter is not null || theirRating != theirs) UpdateResult(db, opponent, theirRating, theirCounter);
            db.Defer("UPDATE pvp_matches SET resolved = @now, result = @r, rated = @rated, opponent_change = @change WHERE id = @id",
                ("@now", NowMs), ("@r", outcome.ToString()), ("@rated", rated ? 1L : 0L), ("@change", opponentChange), ("@id", match));
            return 0;
        }).ConfigureAwait(false);
        return null;
    }

    /// <summary>Sets a player's rating and adds one to a counter (if any), in one statement.</summary>
    private void UpdateResult(Db db, long player, long rating, string? counter) =>
        db.Defer("""
            UPDATE statistics SET value = CASE WHEN name = @rating THEN @value ELSE value + 1 END, updated = @now
            WHERE player = @p AND (name = @rating OR name = @counter)
            """, ("@rating", PvPRating.RatingStatistic), ("@value", rating), ("@now", NowMs), ("@p", player), ("@counter", counter ?? ""));

    /// <summary>
    /// What scoring a result needs, read in one statement: the defender's row (null when no player has
    /// the id), the open match of the attacker against the defender (none: null), whether the result moves ratings, both ratings (the initial one where a
    /// player has none yet), and how much more the defender may lose (or gain) from others' reports in the
    /// current hour: <see cref="BackendSettings.MaxDefenderRatingMovePerHour"/> less what it already lost
    /// (or gained); and whether both have the rating and both counters already.
    /// A result is rated when both have a public fighter (a player who hides theirs is out of play until it
    /// publishes again); the attacker has reported <see cref="BackendSettings.MinResultsBeforeRated"/>
    /// results already, rated or not, so a new account is not a free vote; and the pair has scored fewer
    /// than <see cref="BackendSettings.MaxRatedResultsPerPairPerDay"/> rated results in the last 24 hours.
    /// </summary>
    private (long? Defender, long? Match, bool Rated, long Mine, long Theirs, long DefenderRoom, bool Counted) ScoreFacts(Db db, long attacker, string defenderId, bool defenderLosing)
    {
        var (defender, match, fighters, pairToday, reported, mine, theirs, moved, counted) = db.One("""
            WITH d AS (SELECT seq FROM players WHERE id = @did)
            SELECT (SELECT seq FROM d),
                   (SELECT id FROM pvp_matches WHERE player = @a AND opponent = (SELECT seq FROM d) AND resolved IS NULL AND opened >= @open ORDER BY id DESC LIMIT 1),
                   (SELECT COUNT(*) FROM user_data WHERE player IN (@a, (SELECT seq FROM d)) AND key = @k AND permission = 1),
                   (SELECT COUNT(*) FROM pvp_matches WHERE player = @a AND opponent = (SELECT seq FROM d) AND rated = 1 AND resolved >= @day),
                   CASE WHEN @counting > 0 THEN (SELECT COUNT(*) FROM (SELECT 1 FROM pvp_matches WHERE player = @a AND resolved IS NOT NULL LIMIT @counting + 0) f) ELSE 0 END,
                   COALESCE((SELECT value FROM statistics WHERE player = @a AND name = @n), @initial),
                   COALESCE((SELECT value FROM statistics WHERE player = (SELECT seq FROM d) AND name = @n), @initial),
                   CASE WHEN @losing = 1
                       THEN (SELECT COALESCE(SUM(-opponent_change), 0) FROM pvp_matches WHERE opponent = (SELECT seq FROM d) AND resolved >= @hour AND opponent_change < 0)
                       ELSE (SELECT COALESCE(SUM(opponent_change), 0) FROM pvp_matches WHERE opponent = (SELECT seq FROM d) AND resolved >= @hour AND opponent_change > 0)
                   END,
                   (SELECT COUNT(*) FROM statistics WHERE player IN (@a, (SELECT seq FROM d)) AND name IN (@n, @wins, @fails))
            """, r => (r.IsDBNull(0) ? (long?)null : r.GetInt64(0), r.IsDBNull(1) ? (long?)null : Convert.ToInt64(r.GetValue(1)),
                Convert.ToInt64(r.GetValue(2)), Convert.ToInt64(r.GetValue(3)), Convert.ToInt64(r.GetValue(4)), Convert.ToInt64(r.GetValue(5)),
                Convert.ToInt64(r.GetValue(6)), Convert.ToInt64(r.GetValue(7)), Convert.ToInt64(r.GetValue(8))),
            ("@a", attacker), ("@did", defenderId), ("@open", (Now - Settings.MatchWindow).ToUnixTimeMilliseconds()), ("@k", FighterKey),
            ("@day", (Now - TimeSpan.FromDays(1)).ToUnixTimeMilliseconds()), ("@counting", (long)Math.Max(0, Settings.MinResultsBeforeRated)),
            ("@n", PvPRating.RatingStatistic), ("@initial", (long)PvPRating.InitialRating), ("@losing", defenderLosing ? 1L : 0L),
            ("@hour", (Now - TimeSpan.FromHours(1)).ToUnixTimeMilliseconds()),
            ("@wins", PvPRating.VictoriesStatistic), ("@fails", PvPRating.FailsStatistic));
        bool rated = fighters == 2 && reported >= Settings.MinResultsBeforeRated && pairToday < Settings.MaxRatedResultsPerPairPerDay;
        return (defender, match, rated, mine, theirs, Math.Max(0, Settings.MaxDefenderRatingMovePerHour - moved), counted == 6);
    }

    private static string OpponentOf(JsonElement? parameter)
    {
        if (parameter is { ValueKind: JsonValueKind.Object } argument)
            foreach (var name in (ReadOnlySpan<string>)["enemieID", "enemieId"])
                if (argument.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
                    return value.GetString()!;
        throw InputRules.Invalid("enemieID", "The argument is an object whose field \"enemieID\" names the opponent.");
    }
}
