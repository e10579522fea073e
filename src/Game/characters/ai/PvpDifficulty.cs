namespace AdapterRPGtoTPC;

/// <summary>How hard the computer plays another player's fighter.</summary>
public enum PvpDifficulty
{
    Easy,
    EasyMedium,
    Medium,
    Hard,
}

/// <summary>
/// What the computer's play of another player's fighter is drawn from, held by the fight itself so
/// that a replay draws it alike: the player's victories, win series and its average, both ratings
/// and the opponent's leaderboard position.
/// </summary>
public sealed record PvPOdds(int Victories, int WinSeries, float AverageWinSeries, int PlayerRating, int OpponentRating, int OpponentPosition)
{
    /// <summary>The odds of the fight about to start, from the player's record and the two entries.</summary>
    public static PvPOdds? Of(int victories, int winSeries, float averageWinSeries, Backend.Contracts.PlayerLeaderboardEntry? player,
        Backend.Contracts.PlayerLeaderboardEntry? opponent) =>
        player is null || opponent is null ? null
            : new PvPOdds(Math.Max(0, victories), Math.Max(0, winSeries), float.IsFinite(averageWinSeries) ? averageWinSeries : 0f,
                player.StatValue, opponent.StatValue, opponent.Position);
}
