namespace Backend;

/// <summary>
/// The "PvPRaiting" rules. A new player starts at <see cref="InitialRating"/> (the developer bots are seeded
/// between 1000 and 1499, so a newcomer starts among the weakest). A decided fight moves the ratings the
/// Elo way: the winner takes round(K x (1 - E)) points from the loser, where E = 1 / (1 + 10^((loser -
/// winner) / 400)) is the winner's expected score. The change is bounded to [1, K]: a win always counts for
/// something, and no single fight moves a rating by more than K. Ratings stay within [MinRating, MaxRating];
/// the arithmetic is done in 64 bits, so no stored value, however large, can wrap.
/// An escape (a fight left before anyone fell) costs the one who left what a loss would have cost them and
/// gives the opponent nothing, so leaving a fight that goes badly never beats losing it.
/// </summary>
public static class PvPRating
{
    public const string RatingStatistic = "PvPRaiting";
    public const string VictoriesStatistic = "PvPVictories";
    public const string FailsStatistic = "PvPFails";

    public const int InitialRating = 1000;
    public const int K = 32;
    public const int MinChange = 1;
    public const int Spread = 400;
    public const int MinRating = 0;
    public const int MaxRating = 100_000;

    /// <summary>Points the winner takes from the loser.</summary>
    public static int Change(long winnerRating, long loserRating)
    {
        double expected = 1.0 / (1.0 + Math.Pow(10, (Bound(loserRating) - (double)Bound(winnerRating)) / Spread));
        int change = (int)Math.Round(K * (1 - expected), MidpointRounding.AwayFromZero);
        return Math.Clamp(change, MinChange, K);
    }

    public static int Bound(long rating) => (int)Math.Clamp(rating, MinRating, MaxRating);
}
