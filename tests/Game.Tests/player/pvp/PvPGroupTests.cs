/*
 * Checks how a player's leaderboard position turns into a PvP group and what CheckPvPState reports
 * from it. Check runs that call through one client and collects its three callbacks in the lists
 * joined, weekly and offline, which a test then compares with the counters and times in the local
 * player record. Positions are moved by real results on the in-process service, and time passes
 * only as AdvanceDays or AdvanceClock moves it. SetServerClock has to come before a check that
 * should reach the group step, because without a server time that step is put off.
 */
using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.pvp.PvPWorld;

namespace Game.Tests.player.pvp;

public sealed class PvPGroupTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the theory below disposes this world and puts one with other groups in
    /// its place; Dispose then releases whichever is current.
    /// </summary>
    private PvPWorld world = new();
    private readonly List<string> joined = new(), weekly = new();
    private readonly List<(int Victories, int Fails)> offline = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With withWeekly false the weekly callback is null, which stands for a caller that cannot
    /// hand out the reward.
    /// </summary>
    private void Check(IBackendClient client, bool withWeekly = true) =>
        Act(client, () => PlayerDataPvPExtension.CheckPvPState(g => joined.Add(g.Name), withWeekly ? g => weekly.Add(g.Name) : null,
            (v, f) => offline.Add((v, f))));

    /// <summary>
    /// Drawing the opponent comes first since it opens the match on the server; a result reported
    /// without one is refused.
    /// </summary>
    private static void Fight(IBackendClient client, Action<string> report)
    {
        PlayerLeaderboardEntry? opponent = null;
        Act(client, () => PlayerDataPvPExtension.RequestRandomPvPEnemie(e => opponent = e));
        Act(client, () => report(opponent!.PlayFabId));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(5000, 3)]
    public void A_position_lies_in_the_first_group_whose_limit_is_above_it_else_the_last(int position, int group)
    {
        // Limits are exclusive: position 3 is not below 3 and falls to index 1, 49 is still below
        // 50 and gives 2, while 5000 exceeds even 1000 and gets the last index, 3.
        world.Dispose();
        world = new PvPWorld(new[] { Group("a", 3), Group("b", 10), Group("c", 50), Group("d", 1000) });
        Assert.Equal(group, PlayerDataPvPExtension.GetPvPGroupIndex(position));
        // GetPvPGroup takes an index, not a position. Both 7 and -1 lie outside 0 to 3, and the
        // answer is a fallback group that is none of the four.
        Assert.Equal("50+", PlayerDataPvPExtension.GetPvPGroup(7).Name);
        Assert.Equal(-1, PlayerDataPvPExtension.GetPvPGroup(-1).MinRaitingLimit);
    }

    [Fact]
    public void The_group_follows_the_position_the_best_one_gives_the_join_and_the_weekly_reward_every_seven_days()
    {
        world.Contender("Charlie");
        world.Contender("Bravo");
        var a = world.Contender("Alpha");       // the youngest account: last among equals
        SetServerClock(a);
        var record = PlayerDataManager.PlayerData!;

        // With three equal ratings Alpha stands at position 2, in group 2. This first check
        // reports the join and only starts the seven-day period, so no weekly reward is due.
        Check(a);
        Assert.Equal(new[] { "Rest" }, joined);
        Assert.Equal((2, 2), (record.PvpCurrentGroup, record.PvpMaxJointedGroup));
        Assert.Equal(PlayFabLogin.ServerDateTime, record.PvpLastDailyRewardTime);
        Assert.Empty(weekly);

        world.AdvanceDays(2, a);
        Fight(a, PlayerDataPvPExtension.OnPvPVictory);
        Check(a);
        Assert.Equal(new[] { "Rest", "Top 1" }, joined);
        Assert.Equal((0, 0), (record.PvpCurrentGroup, record.PvpMaxJointedGroup));
        var periodStart = PlayFabLogin.ServerDateTime;
        Assert.Equal(periodStart, record.PvpLastDailyRewardTime);

        // The fails drop the current group to 2 but leave the best at 0, so falling back is no new
        // join. At 6.9 days the period is still open.
        for (int i = 0; i < 3; i++) Fight(a, PlayerDataPvPExtension.OnPvPFail);
        world.AdvanceDays(6.9, a);
        Check(a);
        Assert.Equal(2, record.PvpCurrentGroup);
        Assert.Equal(0, record.PvpMaxJointedGroup);
        Assert.Equal(2, joined.Count);
        Assert.Empty(weekly);
        Assert.Equal(periodStart, record.PvpLastDailyRewardTime);

        // Now 7.1 days have passed. A check without a weekly callback must leave the period start
        // alone, or the reward would be lost before the next check can give it.
        world.AdvanceDays(0.2, a);
        Check(a, withWeekly: false);
        Assert.Empty(weekly);
        Assert.Equal(periodStart, record.PvpLastDailyRewardTime);
        Check(a);
        Assert.Equal(new[] { "Top 1" }, weekly);     // the best group reached, not the current one
        Assert.Equal(PlayFabLogin.ServerDateTime, record.PvpLastDailyRewardTime);
        Check(a);
        Assert.Single(weekly);
    }

    [Fact]
    public void Fights_scored_while_away_are_told_once_and_the_local_counters_follow_the_server()
    {
        var a = world.Contender("Alpha");
        var b = world.Contender("Bravo");
        var c = world.Contender("Charlie");
        SetServerClock(a);
        // Results are mirrored for the opponent: the victories of Bravo and Charlie are two fails
        // for Alpha, and Charlie's fail is one victory, hence (1, 2).
        FightDirectly(b, "OnPvPVictory", a.PlayFabId!);
        FightDirectly(c, "OnPvPFail", a.PlayFabId!);
        FightDirectly(c, "OnPvPVictory", a.PlayFabId!);

        Check(a);
        Assert.Equal(new[] { (1, 2) }, offline);
        var record = PlayerDataManager.PlayerData!;
        Assert.Equal((1, 2), (record.PvpVictories, record.PvpFails));
        Check(a);
        Assert.Single(offline);

        // The local 5 is above the server's 1, so there is nothing new to tell, yet the counter is
        // still set back to 1.
        record.PvpVictories = 5;     // counted here, not (yet) by the server
        Check(a);
        Assert.Single(offline);
        Assert.Equal(1, record.PvpVictories);
    }

    [Fact]
    public void Without_a_server_clock_the_group_step_waits()
    {
        var a = world.Contender("Alpha");
        // The clock runs on from its minimum date before the first reply: a frame later it is no
        // longer the minimum, yet still no server time.
        PlayFabLogin.ResetClockForTests();
        PlayFabLogin.AdvanceClock(0.02f);
        using var log = new Log.Capture();
        Check(a);
        Assert.Empty(joined);
        Assert.Equal(-1, PlayerDataManager.PlayerData!.PvpMaxJointedGroup);
        Assert.Contains("[PlayerDataPvPExtension] The server clock is not known yet; the group check waits for the next one", log.Lines);
    }
}
