/*
 * Checks how a random draw r and the player's record choose the difficulty of a PvP opponent. The
 * functions under test are static and need no arena, so each test passes the values in directly.
 * ChoosePvpDifficulty compares r with bands derived from the desired win probability d, which
 * CalculateDesiredWinProbability works out from two ratings and the current series. The log is
 * captured as well, because its text tells apart branches that return the same difficulty.
 */
using AdapterRPGtoTPC;
using Engine.Core;
using Engine.Services.Backend;
using static AdapterRPGtoTPC.AICharacterAdapter;

namespace Game.Tests.characters.ai;

public sealed class PvpDifficultyTests
{
    /// <summary>
    /// The default place of 500 lies outside the top 100, where an easy result would be turned into
    /// a hard one.
    /// </summary>
    private static PlayerLeaderboardEntry Entry(int rating, int position = 500) => new() { PlayFabId = "p", StatValue = rating, Position = position };

    // Equal ratings and no series: d = 0.9, so the bands are easy [0, 0.45), easy-medium [0.45, 0.9), then medium by b.
    [Theory]
    [InlineData(0.2f, 2, 0, 0f, 500, PvpDifficulty.Easy, "Created easy opponent <3 pvp battles")]
    [InlineData(0.2f, 3, 0, 0f, 500, PvpDifficulty.Easy, "Created easy opponent")]
    [InlineData(0.2f, 3, 0, 0f, 100, PvpDifficulty.Hard, "Created hard opponent as easy in top 100")]
    [InlineData(0.2f, 3, 0, 0f, 0, PvpDifficulty.Hard, "Created hard opponent as easy in top 100")]
    [InlineData(0.5f, 3, 0, 0f, 100, PvpDifficulty.EasyMedium, "Created easy-medium opponent")]
    [InlineData(0.95f, 3, 0, 0f, 500, PvpDifficulty.Medium, "Created medium opponent")]
    [InlineData(0.95f, 3, 0, 5f, 500, PvpDifficulty.Hard, "Created hard opponent")]
    // A series of 4 or more: d <= 0, no easy bands, medium only while r < b.
    [InlineData(0f, 3, 4, 0f, 500, PvpDifficulty.Medium, "Created medium opponent")]
    [InlineData(0f, 3, 6, 0f, 500, PvpDifficulty.Medium, "Created medium opponent")]
    [InlineData(0.99f, 3, 4, 1f, 500, PvpDifficulty.Hard, "Created hard opponent")]
    public void The_difficulty_follows_the_bands_of_the_players_record(float r, int victories, int series, float average, int position,
        PvpDifficulty expected, string line)
    {
        using var log = new Log.Capture();
        // Only the second entry carries the place under test. With r = 0.2 and d = 0.9 the draw
        // falls below 0.45 and is easy; at place 100 it becomes hard, while r = 0.5 stays
        // easy-medium at that same place.
        Assert.Equal(expected, ChoosePvpDifficulty(r, victories, series, average, Entry(1000), Entry(1000, position)));
        Assert.Equal("[AiCharacterAdapter] " + line, Assert.Single(log.Lines));
    }

    [Fact]
    public void A_series_of_four_leaves_no_desired_win_probability()
    {
        Assert.Equal(0.9f, CalculateDesiredWinProbability(1000, 1000, 0), 5);
        // At zero or below, d leaves the easy bands empty, since r is never negative. Exactly zero
        // is accepted for a series of 4, but the longer series in the next line must go below it.
        Assert.True(CalculateDesiredWinProbability(1000, 1000, 4) <= 0f);
        Assert.True(CalculateDesiredWinProbability(1200, 900, 5) < 0f);
    }

    [Fact]
    public void Ratings_that_give_no_number_fail_every_band_and_make_a_hard_opponent()
    {
        Assert.True(float.IsNaN(CalculateDesiredWinProbability(0, 0, 0)));
        // Comparisons with NaN are false, so even the lowest draw of 0 enters no band and falls
        // through to the last choice.
        Assert.Equal(PvpDifficulty.Hard, ChoosePvpDifficulty(0f, 10, 0, 0f, Entry(0), Entry(0, 3)));
    }

    [Fact]
    public void A_fight_started_without_leaderboard_entries_gets_an_easy_opponent_and_says_why()
    {
        using var log = new Log.Capture();
        // A draw of 0.99 with 10 victories lies above both easy bands, so the easy result here
        // comes from the missing entry. Either entry may be the null one.
        Assert.Equal(PvpDifficulty.Easy, ChoosePvpDifficulty(0.99f, 10, 0, 0f, null, Entry(1000)));
        Assert.Equal(PvpDifficulty.Easy, ChoosePvpDifficulty(0.99f, 10, 0, 0f, Entry(1000), null));
        Assert.All(log.Lines, l => Assert.Contains("easy opponent: the fight has no leaderboard entries", l));
        // Assert.All would pass on an empty log, so the count makes sure that both calls gave
        // their reason.
        Assert.Equal(2, log.Lines.Count());
    }
}
