using Backend.Contracts;

namespace Backend;

public sealed partial class BackendService
{
    public const int MaxLeaderboardResults = 100;

    public async Task<GetPlayerStatisticsResult> GetPlayerStatisticsAsync(string? ticket, GetPlayerStatisticsRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        var names = request.StatisticNames;
        if (names is { Count: > InputRules.MaxKeysRequested })
            throw InputRules.Invalid(nameof(request.StatisticNames), $"At most {InputRules.MaxKeysRequested} names a request.");
        foreach (var name in names ?? []) InputRules.CheckName(name, nameof(request.StatisticNames));
        return await store.ReadAsync(db =>
        {
            var all = db.Query("SELECT name, value FROM statistics WHERE player = @p ORDER BY name",
                r => new StatisticValue(r.GetString(0), ToInt(r.GetInt64(1))), ("@p", caller.Seq));
            if (names is null || names.Count == 0) return new GetPlayerStatisticsResult(all);
            // In the order asked; a statistic the player does not have is left out.
            var list = names.Distinct().Select(n => all.Find(s => s.StatisticName == n)).OfType<StatisticValue>().ToList();
            return new GetPlayerStatisticsResult(list);
        }).ConfigureAwait(false);
    }

    /// <summary>Developer bot generator only: everywhere else ratings change through the server functions alone.</summary>
    public async Task<UpdatePlayerStatisticsResult> UpdatePlayerStatisticsAsync(string? ticket, UpdatePlayerStatisticsRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        RequireDeveloperCalls("Writing statistics from a client");
        var statistics = request.Statistics ?? [];
        if (statistics.Count is 0 or > InputRules.MaxKeysPerRequest)
            throw InputRules.Invalid(nameof(request.Statistics), $"Give 1 to {InputRules.MaxKeysPerRequest} statistics.");
        foreach (var statistic in statistics) InputRules.CheckName(statistic.StatisticName, nameof(request.Statistics));
        await store.WriteAsync(db =>
        {
            foreach (var statistic in statistics)
            {
                SetStatistic(db, caller.Seq, statistic.StatisticName,
                    statistic.StatisticName == PvPRating.RatingStatistic ? PvPRating.Bound(statistic.Value) : statistic.Value);
            }

            return 0;
        }).ConfigureAwait(false);
        return new UpdatePlayerStatisticsResult();
    }

    private void SetStatistic(Db db, long seq, string name, long value) =>
        db.Exec("""
            INSERT INTO statistics (player, name, value, updated) VALUES (@p, @n, @v, @now)
            ON CONFLICT(player, name) DO UPDATE SET value = excluded.value, updated = excluded.updated
            """, ("@p", seq), ("@n", name), ("@v", value), ("@now", NowMs));

    /// <summary>
    /// Leaderboards rank by value, highest first; positions are 0-based. Equal values are ordered by
    /// account age, the older account first: a fixed order, so tied players never swap places between
    /// two reads and every player has exactly one position.
    /// </summary>
    public async Task<GetLeaderboardResult> GetLeaderboardAsync(string? ticket, GetLeaderboardRequest request)
    {
        await AuthenticateAsync(ticket).ConfigureAwait(false);
        InputRules.CheckName(request.StatisticName, nameof(request.StatisticName));
        CheckMaxResults(request.MaxResultsCount);
        if (request.StartPosition < 0)
            throw InputRules.Invalid(nameof(request.StartPosition), "StartPosition is 0 or more.");
        return await store.ReadStatementAsync(db => new GetLeaderboardResult(Board(db, request.StatisticName, request.StartPosition, request.MaxResultsCount))).ConfigureAwait(false);
    }

    /// <summary>
    /// Entries around a player (the caller when no id is given): with one result, exactly that player's
    /// entry. A player who has no value for the statistic gets one entry, value 0, placed after everyone
    /// who has one, so every caller that expects an entry gets one.
    /// </summary>
    public async Task<GetLeaderboardResult> GetLeaderboardAroundPlayerAsync(string? ticket, GetLeaderboardAroundPlayerRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        InputRules.CheckName(request.StatisticName, nameof(request.StatisticName));
        CheckMaxResults(request.MaxResultsCount);
        return await store.ReadAsync(db =>
        {
            long seq = string.IsNullOrEmpty(request.PlayFabId) || request.PlayFabId == caller.PlayerId
                ? caller.Seq : FindPlayer(db, request.PlayFabId);
            var (entry, hasValue) = EntryOf(db, request.StatisticName, seq);
            if (request.MaxResultsCount == 1 || !hasValue)
                return new GetLeaderboardResult([entry]);
            int start = Math.Max(0, entry.Position - (request.MaxResultsCount - 1) / 2);
            return new GetLeaderboardResult(Board(db, request.StatisticName, start, request.MaxResultsCount));
        }).ConfigureAwait(false);
    }

    /// <summary>Statistics are 64-bit in the store and 32-bit on the wire: a value beyond is shown at the edge.</summary>
    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static void CheckMaxResults(int max)
    {
        if (max is < 1 or > MaxLeaderboardResults)
            throw InputRules.Invalid("MaxResultsCount", $"MaxResultsCount is 1 to {MaxLeaderboardResults}.");
    }

    private static List<PlayerLeaderboardEntry> Board(Db db, string name, int start, int max)
    {
        int position = start;
        return db.Query("""
            SELECT p.id, p.display_name, s.value FROM statistics s JOIN players p ON p.seq = s.player
            WHERE s.name = @n ORDER BY s.value DESC, s.player ASC LIMIT @max + 0 OFFSET @start
            """,
            r => new PlayerLeaderboardEntry
            {
                PlayFabId = r.GetString(0),
                DisplayName = r.IsDBNull(1) ? "" : r.GetString(1),
                StatValue = ToInt(r.GetInt64(2)),
                Position = position++,
            },
            ("@n", name), ("@max", max), ("@start", start));
    }

    /// <summary>The columns of a player's leaderboard entry, over "players p" left-joined with their statistic
    /// "s" of the name @n: row number, id, display name, value (null when the player has none) and 0-based
    /// position (after everyone who has a value, for a player who has none). The position is two counts,
    /// each a range of the board's index, where one count with an OR would read every entry.</summary>
    private const string EntryColumns = """
        SELECT p.seq, p.id, p.display_name, s.value,
            CASE WHEN s.value IS NULL THEN (SELECT COUNT(*) FROM statistics WHERE name = @n)
                 ELSE (SELECT COUNT(*) FROM statistics x WHERE x.name = @n AND x.value > s.value)
                    + (SELECT COUNT(*) FROM statistics x WHERE x.name = @n AND x.value = s.value AND x.player < p.seq)
            END
        """;

    private static (long Seq, PlayerLeaderboardEntry Entry) ReadEntry(System.Data.Common.DbDataReader r) => (r.GetInt64(0), new PlayerLeaderboardEntry
    {
        PlayFabId = r.GetString(1),
        DisplayName = r.IsDBNull(2) ? "" : r.GetString(2),
        StatValue = r.IsDBNull(3) ? 0 : ToInt(r.GetInt64(3)),
        Position = (int)r.GetInt64(4),
    });

    /// <summary>A player's entry, and whether the player has a value for the statistic at all.</summary>
    private static (PlayerLeaderboardEntry Entry, bool HasValue) EntryOf(Db db, string name, long seq) =>
        db.One(EntryColumns + " FROM players p LEFT JOIN statistics s ON s.player = p.seq AND s.name = @n WHERE p.seq = @s",
            r => (ReadEntry(r).Entry, !r.IsDBNull(3)), ("@n", name), ("@s", seq));
}
