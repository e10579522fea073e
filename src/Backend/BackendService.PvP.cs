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

    /// <summary>How many players, taken in draw order from a random point, the random opponent is picked
    /// among: one alone would be served as often as the gap before its draw position is wide.</summary>
    public const int DrawPool = 8;

    /// <summary>Draw positions are random in [0, this).</summary>
    private const long DrawPositions = 1L << 31;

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
            GetPvPCheckFunction => await GetPvPCheckAsync(caller, request.FunctionParameter).ConfigureAwait(false),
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
    /// Another player with a rating and a published fighter, drawn at random from those whose rating lies
    /// within <see cref="BackendSettings.OpponentRatingWindow"/> of the caller's (or, when nobody is that
    /// close, as far as the nearest one). Every rating row has a random draw position, indexed: the draw
    /// starts at a random position, takes the next <see cref="DrawPool"/> players of the window in draw
    /// order (wrapping past the end) and picks one of them, so every player of a crowd on one rating is
    /// served about as often. Answers {"messageValue": the entry's JSON as text} and opens a match against
    /// that player; with nobody to offer it answers an object without "messageValue".
    /// </summary>
    private async Task<JsonElement?> GetRandomPvPPlayerAsync(Caller caller)
    {
        // The choice is one read statement on its own snapshot; only opening the match waits for the writer.
        // The window's rating test is written "value + 0" so that no engine walks the rating index instead
        // and sorts the whole window by draw position.
        // Joined rather than tested with EXISTS: SQLite then reads the permission from the covering index
        // instead of the row, whose value runs on over pages of its own.
        const string fighter = "JOIN user_data u ON u.player = s.player AND u.key = @fighter AND u.permission = 1";
        var choice = await store.ReadStatementAsync(db => db.One($"""
            WITH me AS (SELECT COALESCE((SELECT value FROM statistics WHERE player = @me AND name = @n), @initial) AS r),
            near AS (SELECT MIN(gap) AS gap FROM (
                SELECT (SELECT s.value FROM statistics s {fighter} WHERE s.name = @n AND s.value >= (SELECT r FROM me) AND s.player <> @me
                    ORDER BY s.value ASC LIMIT 1) - (SELECT r FROM me) AS gap
                UNION ALL
                SELECT (SELECT r FROM me) - (SELECT s.value FROM statistics s {fighter} WHERE s.name = @n AND s.value <= (SELECT r FROM me) AND s.player <> @me
                    ORDER BY s.value DESC LIMIT 1)) g),
            w AS (SELECT r - d AS lo, r + d AS hi FROM me, (SELECT CASE WHEN gap IS NULL OR gap < @window THEN @window ELSE gap END AS d FROM near) reach),
            pool AS (
                SELECT player FROM (
                    SELECT player, lap, draw FROM (SELECT s.player, 0 AS lap, s.draw FROM statistics s {fighter}
                        WHERE s.name = @n AND s.draw >= @start AND s.value + 0 BETWEEN (SELECT lo FROM w) AND (SELECT hi FROM w) AND s.player <> @me
                        ORDER BY s.draw ASC LIMIT @take + 0) ahead
                    UNION ALL
                    SELECT player, lap, draw FROM (SELECT s.player, 1 AS lap, s.draw FROM statistics s {fighter}
                        WHERE s.name = @n AND s.draw < @start AND s.value + 0 BETWEEN (SELECT lo FROM w) AND (SELECT hi FROM w) AND s.player <> @me
                        ORDER BY s.draw ASC LIMIT @take + 0) wrapped) both_laps
                ORDER BY lap, draw LIMIT @take + 0),
            pick AS (SELECT player FROM pool ORDER BY random() LIMIT 1)
            {EntryColumns} FROM pick JOIN players p ON p.seq = pick.player LEFT JOIN statistics s ON s.player = p.seq AND s.name = @n
            """, r => ((long Seq, PlayerLeaderboardEntry Entry)?)ReadEntry(r),
            ("@fighter", FighterKey), ("@n", PvPRating.RatingStatistic), ("@me", caller.Seq), ("@initial", (long)PvPRating.InitialRating),
            ("@window", (long)Math.Max(0, Settings.OpponentRatingWindow)), ("@start", Random.Shared.NextInt64(DrawPositions)),
            ("@take", (long)DrawPool))).ConfigureAwait(false);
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

    /// <summary>A match with a result waiting for its check is no longer open: it is scored by its check
    /// alone, and a new challenge of the same opponent opens another match for the next fight.</summary>
    private const string NotWaitingForCheck =
        $"NOT EXISTS (SELECT 1 FROM pvp_checks w WHERE w.match_id = pvp_matches.id AND w.state = '{CheckQueued}')";

    private const string OpenMatchOfPair =
        $"player = @p AND opponent = @o AND resolved IS NULL AND opened >= @since AND {NotWaitingForCheck}";

    /// <summary>Opens a match of the caller against the opponent, or renews the one still open, so each
    /// caller and opponent have at most one open match. Lock, renewal and opening travel together: the
    /// opening finds the open match it would duplicate, renewed or not, and then adds none. A new match
    /// draws the seed its fight is fought on; a renewed one keeps its own. With <paramref name="seed"/>,
    /// the open match's seed is read back.</summary>
    private int? OpenMatch(Db db, long player, long opponent, bool seed = false)
    {
        store.LockPlayers(db, player);
        (string, object?)[] args = [("@p", player), ("@o", opponent), ("@now", NowMs), ("@since", (Now - Settings.MatchWindow).ToUnixTimeMilliseconds()),
            ("@seed", (long)Random.Shared.Next(1, int.MaxValue))];
        db.Defer($"""
            UPDATE pvp_matches SET opened = @now WHERE id = (SELECT id FROM pvp_matches
                WHERE {OpenMatchOfPair} ORDER BY id DESC LIMIT 1)
            """, args);
        db.Defer($"""
            INSERT INTO pvp_matches (player, opponent, opened, seed) SELECT @p, @o, @now, @seed
            WHERE NOT EXISTS (SELECT 1 FROM pvp_matches WHERE {OpenMatchOfPair})
            """, args);
        if (!seed) return null;
        return db.Long($"SELECT seed FROM pvp_matches WHERE {OpenMatchOfPair} ORDER BY id DESC LIMIT 1", args) is { } drawn ? (int)drawn : null;
    }

    /// <summary>
    /// Scores a fight against the player named by "enemieID" ("enemieId" is read too). It is accepted only
    /// for a match served to the caller against that very opponent within the match window, once: the
    /// match is closed with the result, and each report takes a token of the caller's
    /// <see cref="BackendSettings.PvPResultLimit"/>, kept in the store. Whether it moves ratings, and how
    /// far they may still move, is <see cref="ScoreFacts"/>: the winner's gain, which the loser loses, is
    /// the rating rule's change cut to what is left of the winner's gain caps and of the defender's caps on
    /// moving from others' reports. A rated victory counts for the caller and as a lost defence for the
    /// opponent, a fail the other way round; an escape changes neither counter (see <see cref="PvPRating"/>
    /// for its cost). An unrated result counts on the caller's own counters only. Everything changes in the
    /// same transaction, before the call answers. On a server that checks results a won or lost fight is
    /// queued instead as the check of its match, which is then no longer open and is scored by
    /// <see cref="FinishCheckAsync"/> alone.
    /// </summary>
    private async Task<JsonElement?> ScoreAsync(Caller caller, JsonElement? parameter, PvPOutcome outcome)
    {
        string opponentId = OpponentOf(parameter);
        if (!InputRules.IsPlayerId(opponentId)) throw NoSuchPlayer();
        // With checking on, a won or lost fight waits for its record's replay before it is rated.
        var claim = Settings.CheckFightRecords && outcome != PvPOutcome.Escape ? ClaimOf(parameter) : null;
        long? check = null;
        bool scoredRated = false, callerTooNew = false;
        var refusal = await store.WriteAsync(db =>
        {
            store.LockPlayers(db, caller.Seq, opponentId);
            bool taken = false;
            TakeStored(db, Settings.PvPResultLimit, "pvp:" + caller.Seq, () => taken = true);
            var facts = ScoreFacts(db, caller.Seq, opponentId, outcome);
            // A report refused from here on is answered so, not thrown: its token stays taken, so a flood
            // of bad reports runs out like good ones.
            if (!taken) return Refused("fight results");
            if (facts.Defender is not { } opponent) return NoSuchPlayer();
            if (opponent == caller.Seq) return InputRules.Invalid("enemieID", "A player cannot fight themselves.");
            if (facts.Match is not { } match)
            {
                return new BackendException(BackendErrorCode.NoOpenMatch,
                    "No open match against that player: none was served, it is scored already or its result waits for its check, or it has expired.");
            }

            if (claim is not null)
            {
                // The match waits for this check: a refused record frees it to be sent again until it expires.
                check = QueueCheck(db, caller.Seq, opponent, opponentId, outcome, claim, match);
                callerTooNew = facts.CallerTooNew;
                return null;
            }
            (scoredRated, callerTooNew) = (facts.Rated, facts.CallerTooNew);
            Rate(db, caller.Seq, opponent, match, facts, outcome);
            return (BackendException?)null;
        }).ConfigureAwait(false);
        if (refusal is not null) throw refusal;
        // The caller's screen tells an unrated result apart, and why a new account's results move nothing yet.
        var answer = new Dictionary<string, object> { [RatedKey] = scoredRated, [NewAccountKey] = callerTooNew };
        if (check is { } id) answer[CheckKey] = id;
        return JsonSerializer.SerializeToElement(answer);
    }

    /// <summary>
    /// Rates a result (see <see cref="ScoreAsync"/>) and closes its match; only deferred changes, after
    /// <see cref="ScoreFacts"/> read everything. The attacker's rating change.
    /// </summary>
    private long Rate(Db db, long caller, long opponent, long match, Facts facts, PvPOutcome outcome)
    {
        // From here on nothing is read: every change travels in one batch at the write's end. A player
        // without the rating or a counter gets it first (both have all three once they have played).
        if (!facts.Counted)
        {
            db.Defer("""
                INSERT INTO statistics (player, name, value, updated) VALUES
                    (@a, @rating, @initial, @now), (@a, @wins, 0, @now), (@a, @fails, 0, @now),
                    (@d, @rating, @initial, @now), (@d, @wins, 0, @now), (@d, @fails, 0, @now)
                ON CONFLICT(player, name) DO NOTHING
                """, ("@a", caller), ("@d", opponent), ("@rating", PvPRating.RatingStatistic), ("@initial", (long)PvPRating.InitialRating),
                ("@wins", PvPRating.VictoriesStatistic), ("@fails", PvPRating.FailsStatistic), ("@now", NowMs));
        }

        bool rated = facts.Rated;
        long mine = facts.Mine, theirs = facts.Theirs;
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
                long change = Math.Min(PvPRating.Change(mine, theirs), Math.Min(facts.DefenderLossRoom, facts.AttackerGainRoom));
                change = Math.Max(0, Math.Min(change, theirs - PvPRating.Bound(theirs - change))); // what the loser really has
                (myRating, theirRating, opponentChange) = (PvPRating.Bound(mine + change), PvPRating.Bound(theirs - change), -change);
                theirCounter = PvPRating.FailsStatistic;
                RecordMoves(db, caller, myRating - mine, opponent, change);
                break;
            }
            case PvPOutcome.Fail when rated:
            {
                long change = Math.Min(PvPRating.Change(theirs, mine), Math.Min(facts.DefenderGainRoom, facts.DefenderOwnGainRoom));
                change = Math.Max(0, Math.Min(change, PvPRating.Bound(theirs + change) - theirs));
                (myRating, theirRating, opponentChange) = (PvPRating.Bound(mine - change), PvPRating.Bound(theirs + change), change);
                theirCounter = PvPRating.VictoriesStatistic;
                RecordMoves(db, opponent, theirRating - theirs, opponent, change);
                break;
            }
            case PvPOutcome.Escape when rated:
                myRating = PvPRating.Bound(mine - PvPRating.Change(theirs, mine));
                break;
        }
        UpdateResult(db, caller, myRating, myCounter);
        if (theirCounter is not null || theirRating != theirs) UpdateResult(db, opponent, theirRating, theirCounter);
        db.Defer("UPDATE pvp_matches SET resolved = @now, result = @r, rated = @rated, opponent_change = @change WHERE id = @id",
            ("@now", NowMs), ("@r", outcome.ToString()), ("@rated", rated ? 1L : 0L), ("@change", opponentChange), ("@id", match));
        return myRating - mine;
    }

    /// <summary>The keys of a scored result's answer: whether it moved ratings, and whether the caller has too few results yet.</summary>
    public const string RatedKey = "rated", NewAccountKey = "newAccount";

    private static string GainHourKey(long player) => "gain-hour:" + player;
    private static string GainDayKey(long player) => "gain-day:" + player;
    private static string DefendedDayKey(long player) => "defended-day:" + player;

    /// <summary>Counts a rated result's points: what the winner gained in its gain caps, and how far the
    /// defender moved in its day (its hour is read from the matches themselves).</summary>
    private void RecordMoves(Db db, long gainer, long gained, long defender, long moved)
    {
        AddToWindow(db, GainHourKey(gainer), TimeSpan.FromHours(1), gained);
        AddToWindow(db, GainDayKey(gainer), TimeSpan.FromDays(1), gained);
        AddToWindow(db, DefendedDayKey(defender), TimeSpan.FromDays(1), moved);
    }

    /// <summary>Sets a player's rating and adds one to a counter (if any), in one statement.</summary>
    private void UpdateResult(Db db, long player, long rating, string? counter) =>
        db.Defer("""
            UPDATE statistics SET value = CASE WHEN name = @rating THEN @value ELSE value + 1 END, updated = @now
            WHERE player = @p AND (name = @rating OR name = @counter)
            """, ("@rating", PvPRating.RatingStatistic), ("@value", rating), ("@now", NowMs), ("@p", player), ("@counter", counter ?? ""));

    /// <param name="Defender">The defender's row; null when no player has the id.</param>
    /// <param name="Match">The open match of the attacker against the defender; null when there is none.</param>
    /// <param name="Mine">The attacker's rating (the initial one while it has none).</param>
    /// <param name="Theirs">The defender's rating, alike.</param>
    /// <param name="DefenderLossRoom">How much more the defender may lose from others' reports, this hour and today.</param>
    /// <param name="DefenderGainRoom">How much more the defender may gain from others' reported defeats, this hour and today.</param>
    /// <param name="AttackerGainRoom">What is left of the attacker's own gain caps, this hour and today.</param>
    /// <param name="DefenderOwnGainRoom">What is left of the defender's own gain caps, alike.</param>
    /// <param name="Counted">Both have the rating and both counters already.</param>
    private readonly record struct Facts(long? Defender, long? Match, bool Rated, long Mine, long Theirs,
        long DefenderLossRoom, long DefenderGainRoom, long AttackerGainRoom, long DefenderOwnGainRoom, bool Counted, bool CallerTooNew);

    private static string Used(string key, string since) => string.Format(System.Globalization.CultureInfo.InvariantCulture, WindowUsed, key, since);

    /// <summary>The statement of <see cref="ScoreFacts"/>, made once: the writer runs it for every report.
    /// Of the defender's hour only the side the outcome can move is summed, and only when there is a match
    /// to score: the sum walks every result against the defender in the hour, which a report refused for
    /// want of a match (a duplicate, a late one) need not.</summary>
    private static readonly string scoreFactsSql = ScoreFactsSql($"""
            SELECT id FROM pvp_matches WHERE player = @a AND opponent = (SELECT seq FROM d) AND resolved IS NULL AND opened >= @open
                AND {NotWaitingForCheck} ORDER BY id DESC LIMIT 1
            """);

    /// <summary>The same for a checked result: its own match, as long as nothing scored it.</summary>
    private static readonly string checkedFactsSql = ScoreFactsSql(
        "SELECT id FROM pvp_matches WHERE id = @match AND player = @a AND opponent = (SELECT seq FROM d) AND resolved IS NULL");

    private static string ScoreFactsSql(string match) => $"""
            WITH d AS (SELECT seq FROM players WHERE id = @did),
            m AS ({match})
            SELECT (SELECT seq FROM d), (SELECT id FROM m),
                   (SELECT COUNT(*) FROM user_data WHERE player IN (@a, (SELECT seq FROM d)) AND key = @k AND permission = 1),
                   (SELECT COUNT(*) FROM pvp_matches WHERE player = @a AND opponent = (SELECT seq FROM d) AND rated = 1 AND resolved >= @day),
                   CASE WHEN @counting > 0 THEN (SELECT COUNT(*) FROM (SELECT 1 FROM pvp_matches WHERE player = @a AND resolved IS NOT NULL LIMIT @counting + 0) f) ELSE 0 END,
                   CASE WHEN @counting > 0 THEN (SELECT COUNT(*) FROM (SELECT 1 FROM pvp_matches WHERE player = (SELECT seq FROM d) AND resolved IS NOT NULL LIMIT @counting + 0) f) ELSE 0 END,
                   COALESCE((SELECT value FROM statistics WHERE player = @a AND name = @n), @initial),
                   COALESCE((SELECT value FROM statistics WHERE player = (SELECT seq FROM d) AND name = @n), @initial),
                   CASE WHEN @lost = 1 AND EXISTS (SELECT 1 FROM m) THEN (SELECT COALESCE(SUM(-opponent_change), 0) FROM pvp_matches WHERE opponent = (SELECT seq FROM d) AND resolved >= @hour AND opponent_change < 0) ELSE 0 END,
                   CASE WHEN @gained = 1 AND EXISTS (SELECT 1 FROM m) THEN (SELECT COALESCE(SUM(opponent_change), 0) FROM pvp_matches WHERE opponent = (SELECT seq FROM d) AND resolved >= @hour AND opponent_change > 0) ELSE 0 END,
                   {Used("'defended-day:' || (SELECT seq FROM d)", "@day")},
                   {Used("@agh", "@hour")}, {Used("@agd", "@day")},
                   {Used("'gain-hour:' || (SELECT seq FROM d)", "@hour")}, {Used("'gain-day:' || (SELECT seq FROM d)", "@day")},
                   (SELECT COUNT(*) FROM players a JOIN players o ON o.origin = a.origin WHERE a.seq = @a AND o.seq = (SELECT seq FROM d)),
                   (SELECT COUNT(*) FROM statistics WHERE player IN (@a, (SELECT seq FROM d)) AND name IN (@n, @wins, @fails))
            """;

    /// <summary>
    /// What scoring a result needs, read in one statement. A result is rated when both have a public
    /// fighter (a player who hides theirs is out of play until it publishes again); each of the two has
    /// reported <see cref="BackendSettings.MinResultsBeforeRated"/> results already, rated or not, so a new
    /// account is neither a free vote nor a free victim; the two accounts were not made from one address
    /// (<see cref="BackendSettings.SameAddressResultsUnrated"/>); and the pair has scored fewer than
    /// <see cref="BackendSettings.MaxRatedResultsPerPairPerDay"/> rated results in the last 24 hours.
    /// The defender's hour of moves is summed from the matches of the last hour; its day and both players'
    /// gains come from the stored limits.
    /// </summary>
    /// <param name="match">A checked result's match, scored by its check; none: the pair's open match.</param>
    private Facts ScoreFacts(Db db, long attacker, string defenderId, PvPOutcome outcome, long? match = null)
    {
        var row = db.One(match is null ? scoreFactsSql : checkedFactsSql, r =>
            {
                long at(int i) => Convert.ToInt64(r.GetValue(i));
                return (Defender: r.IsDBNull(0) ? (long?)null : r.GetInt64(0), Match: r.IsDBNull(1) ? (long?)null : at(1),
                    Fighters: at(2), PairToday: at(3), Reported: at(4), DefenderReported: at(5), Mine: at(6), Theirs: at(7),
                    LostHour: at(8), GainedHour: at(9), DefendedDay: at(10), AttackerHour: at(11), AttackerDay: at(12),
                    DefenderHour: at(13), DefenderDay: at(14), SameOrigin: at(15) > 0, Counted: at(16));
            },
            ("@a", attacker), ("@did", defenderId), ("@open", (Now - Settings.MatchWindow).ToUnixTimeMilliseconds()), ("@k", FighterKey),
            ("@day", (Now - TimeSpan.FromDays(1)).ToUnixTimeMilliseconds()), ("@counting", (long)Math.Max(0, Settings.MinResultsBeforeRated)),
            ("@n", PvPRating.RatingStatistic), ("@initial", (long)PvPRating.InitialRating),
            ("@hour", (Now - TimeSpan.FromHours(1)).ToUnixTimeMilliseconds()),
            ("@lost", outcome == PvPOutcome.Victory ? 1L : 0L), ("@gained", outcome == PvPOutcome.Fail ? 1L : 0L),
            ("@agh", GainHourKey(attacker)), ("@agd", GainDayKey(attacker)),
            ("@wins", PvPRating.VictoriesStatistic), ("@fails", PvPRating.FailsStatistic), ("@match", match ?? 0L));
        bool rated = row.Fighters == 2
            && row.Reported >= Settings.MinResultsBeforeRated && row.DefenderReported >= Settings.MinResultsBeforeRated
            && !(Settings.SameAddressResultsUnrated && row.SameOrigin)
            && row.PairToday < Settings.MaxRatedResultsPerPairPerDay;
        static long Room(long cap, long used) => Math.Max(0, cap - used);
        long defenderDay = Room(Settings.MaxDefenderRatingMovePerDay, row.DefendedDay);
        return new Facts(row.Defender, row.Match, rated, row.Mine, row.Theirs,
            DefenderLossRoom: Math.Min(Room(Settings.MaxDefenderRatingMovePerHour, row.LostHour), defenderDay),
            DefenderGainRoom: Math.Min(Room(Settings.MaxDefenderRatingMovePerHour, row.GainedHour), defenderDay),
            AttackerGainRoom: Math.Min(Room(Settings.MaxRatingGainPerHour, row.AttackerHour), Room(Settings.MaxRatingGainPerDay, row.AttackerDay)),
            DefenderOwnGainRoom: Math.Min(Room(Settings.MaxRatingGainPerHour, row.DefenderHour), Room(Settings.MaxRatingGainPerDay, row.DefenderDay)),
            Counted: row.Counted == 6, CallerTooNew: row.Reported < Settings.MinResultsBeforeRated);
    }

    private static string OpponentOf(JsonElement? parameter)
    {
        if (parameter is { ValueKind: JsonValueKind.Object } argument)
        {
            foreach (var name in (ReadOnlySpan<string>)["enemieID", "enemieId"])
            {
                if (argument.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
                    return value.GetString()!;
            }
        }

        throw InputRules.Invalid("enemieID", "The argument is an object whose field \"enemieID\" names the opponent.");
    }
}
