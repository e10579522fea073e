namespace Backend.Tests;

public sealed class PvPRatingTests
{
    [Theory]
    [InlineData(1000, 1000, 16)] // even fight: half of K
    [InlineData(1200, 1000, 8)]  // the favourite wins: fewer points
    [InlineData(1000, 1200, 24)] // the underdog wins: more points
    [InlineData(3000, 1000, 1)]  // a sure win still counts, at least 1
    [InlineData(1000, 3000, 32)] // never more than K
    public void A_win_moves_a_bounded_elo_amount(int winner, int loser, int expected) =>
        Assert.Equal(expected, PvPRating.Change(winner, loser));

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(1016, 1016)]
    [InlineData(10_000_000, PvPRating.MaxRating)]
    public void Ratings_stay_in_bounds(long rating, int expected) => Assert.Equal(expected, PvPRating.Bound(rating));
}
