/*
 * Checks the stat training kept by PlayerDataManager: an end time stored as text plus points per
 * stat, which are added to the avatar when the time is up or the training is ended at once. The
 * constructor subscribes to the start and end events and writes them to a list, so a test can
 * compare their order and number. Time comes from Clock, which the tests move by hand instead of
 * waiting. A restart is played by ResetForTests followed by LoadPlayerData.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player;

public sealed class StatTrainingTests : HubTestBase
{
    private readonly List<string> events = new();

    public StatTrainingTests()
    {
        ContentFixtures.Use(3);
        PlayerDataManager.OnStartTraining += () => events.Add("start");
        // Notes the number of save requests at the moment of the event. An entry with "saves 0",
        // followed by a count of 1, proves that the end is announced before the save is requested.
        PlayerDataManager.OnEndTraining += forced => events.Add($"end {forced} saves {PlayerDataManager.SaveRequests}");
    }

    /// <summary>
    /// The avatar starts at 10, so the default 3 points bring it to 13.
    /// </summary>
    private static float Strength => PlayerDataManager.GetPlayerAvatar(0).GetStats().Single(s => s.Key.Id == ContentFixtures.Strength).Value;

    private static StatsUpgradesProperty Training(string end, float points = 3)
    {
        var t = new StatsUpgradesProperty { EndUpgradeDateTime = end };
        // With zero points the stat is left out altogether, which gives a training that has an end
        // time but no stats.
        if (points > 0) t.Add(ContentFixtures.Strength, points);
        return t;
    }

    private static void Start(DateTime end, float points = 3) => PlayerDataManager.SetStatsUpgrades(Training(DateText.Format(end), points));

    [Fact]
    public void Starting_announces_only_a_training_with_stats_and_an_empty_one_never_runs()
    {
        Start(Clock.AddMinutes(5));
        Start(Clock.AddMinutes(-5), points: 0);

        Assert.Equal(new[] { "start" }, events);
        // The empty training has replaced the first one. The result is -1 for no training, not 0
        // for one that is over, so its past end time does not make the check end it.
        Assert.Equal(-1, PlayerDataManager.GetStatTrainigElapsedTime());
        Assert.False(PlayerDataManager.CheckTrainingStatus());
        PlayerDataManager.EndStatTraining(true);
        Assert.Equal(new[] { "start" }, events);
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void The_time_left_counts_down_and_the_check_ends_the_training_exactly_at_its_end()
    {
        Start(Clock.AddSeconds(90));
        // Despite the method's name, the value is the number of seconds left.
        Assert.Equal(90, PlayerDataManager.GetStatTrainigElapsedTime(), 6);

        Clock = Clock.AddSeconds(89.5);
        Assert.Equal(0.5, PlayerDataManager.GetStatTrainigElapsedTime(), 6);
        Assert.False(PlayerDataManager.CheckTrainingStatus());
        Assert.Equal(10, Strength);

        // Now the clock equals the end time, 89.5 + 0.5 = 90 seconds after the start, and that
        // already counts as over.
        Clock = Clock.AddSeconds(0.5);
        Assert.True(PlayerDataManager.CheckTrainingStatus());
        Assert.Equal(13, Strength);
        // An ended training remains as an object with no stats and no end time; it does not become
        // null.
        Assert.Empty(PlayerDataManager.GetStatsUpgrade()!.StatsToUpgrade);
        Assert.Equal(string.Empty, PlayerDataManager.GetStatsUpgrade()!.EndUpgradeDateTime);
        Assert.Equal(new[] { "start", "end False saves 0" }, events);
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void Ending_at_once_applies_the_points_early_and_a_second_end_does_nothing()
    {
        Start(Clock.AddHours(1));
        PlayerDataManager.EndStatTraining(true);
        // The first call emptied the training, so this one finds no stats and adds no points,
        // event or save.
        PlayerDataManager.EndStatTraining(true);

        Assert.Equal(13, Strength);
        Assert.Equal(new[] { "start", "end True saves 0" }, events);
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void An_end_time_that_is_no_date_counts_as_over_and_is_logged_once()
    {
        using var log = new Log.Capture();
        PlayerDataManager.SetStatsUpgrades(Training("not a date"));

        // Unreadable text gives 0 because the training still has stats, so the player gets the
        // points and is not stuck. Repeated reads must not repeat the warning.
        Assert.Equal(0, PlayerDataManager.GetStatTrainigElapsedTime());
        Assert.Equal(0, PlayerDataManager.GetStatTrainigElapsedTime());
        Assert.True(PlayerDataManager.CheckTrainingStatus());

        Assert.Equal(13, Strength);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a date"));
    }

    [Fact]
    public void A_training_that_ran_out_while_the_game_was_closed_ends_when_the_record_is_bound()
    {
        Start(Clock.AddMinutes(10));
        PlayerDataManager.Save();
        PlayerDataManager.ResetForTests();
        Clock = Clock.AddMinutes(11);

        // With no cloud record passed in, the data comes from the local save. Loading alone ends
        // the training, as no status check is called here.
        PlayerDataManager.LoadPlayerData(null);

        Assert.Equal(13, Strength);
        Assert.Empty(PlayerDataManager.GetStatsUpgrade()!.StatsToUpgrade);
        // the ended training was saved: a further restart does not give the points again
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadPlayerData(null);
        Assert.Equal(13, Strength);
    }

    [Fact]
    public void Duration_and_price_come_from_the_price_row_of_the_player_level()
    {
        // Without a price row for the player's level, the time is 0 and the price null.
        Assert.Equal(0, PlayerDataManager.GetStatTrainingTime());
        Assert.Null(PlayerDataManager.GetStatTrainingPrice());

        var row = new StatsUpgradesPriceProperty { LevelRange = new LevelRangeProperty(1, 5), Price = new PriceProperty(Currency.Hard, 4), TimeToUpgradeInMinutes = 15 };
        PlayerDataManager.GetPlayerAvatar(0).Avatar.StatsUpgradesPrice.Add(row);

        // 15 minutes are returned as 15 * 60 = 900 seconds.
        Assert.Equal(900, PlayerDataManager.GetStatTrainingTime());
        Assert.Same(row.Price, PlayerDataManager.GetStatTrainingPrice());
    }
}
