/*
 * Plays player-versus-player fights under PvPModeController in the fixture's test arena and checks
 * the result handed out and the counters in PlayerDataManager.PlayerData. Each test gets its fight
 * from StartPvP, runs past three seconds so that the opponent has entered, then ends it by a
 * death, by Stop or by Surrender. Stop comes last throughout, because on an undecided fight it
 * counts as an escape and on a decided one it must add nothing.
 */
using BattleGenerator;
using Engine.Services.Backend;
using Game.Tests.player.cloud;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Battle;

public sealed class PvPFightTests : BattleFixture
{
    private static readonly PlayerLeaderboardEntry Opponent = new() { PlayFabId = "opponent-7", Position = 40, StatValue = 1200 };

    private PvPModeController StartPvP()
    {
        // A scene index no build has: the load is refused and the test arena stays.
        var current = Arena();
        current.Model.SceneIndex = 999;
        // Has to be set before StartPvP, which passes the current arena's scene index on to the
        // fight's arena.
        StaticBattleGenerator.CurrentArena = current;
        StaticBattleGenerator.StartPvP(Profile<UnitProfileBase>(Hero), Opponent, new PlayerLeaderboardEntry { PlayFabId = "me" });
        Arva2WaveSpawner.ArenaMode = ArenaMode.PvP;
        // The fight's arena is kept in a local because the static is cleared before the controller
        // begins.
        var arena = StaticBattleGenerator.CurrentArena!;
        // The scene's own spawner would start a fight of its own for a current arena.
        StaticBattleGenerator.CurrentArena = null;
        return Begin(new PvPModeController(Root, arena));
    }

    [Theory]
    [InlineData(true, BattleResultType.Win)]
    [InlineData(false, BattleResultType.Fail)]
    public void The_opponent_comes_at_three_seconds_on_enemy_point_one_and_the_first_death_decides_at_once(bool opponentDies, BattleResultType expected)
    {
        var fight = StartPvP();
        // Just past the opponent's entry at three seconds; any earlier and Enemies would have no
        // single fighter to return.
        RunTo(3.1f);
        AssertAt(Dt, At("start"), "the start event");
        AssertAt(3f, At("enemy at 1"), "the opponent");
        var opponent = fight.Enemies.Single();
        Assert.False(opponent.ControlledByPlayer);

        // Read before the kill, so the result event must carry this same time: the decision may
        // not wait for a later step.
        float death = fight.Timer;
        if (opponentDies) Kill(opponent);
        else Kill(fight.Player!, opponent);
        // The second death of a double knock-out reports and hands nothing.
        if (opponentDies) Kill(fight.Player!, opponent);
        else Kill(opponent);

        var result = Assert.Single(results);
        Assert.Equal(expected, result.resultType);
        Assert.Equal(ArenaType.Pvp, result.arenaType);
        Assert.Equal(death, events.Single(e => e.What == expected.ToString()).Time);
        var record = PlayerDataManager.PlayerData!;
        // Read as victories, fails, escapes: (1, 0, 0) when the opponent dies first, (0, 1, 0)
        // when the player does.
        Assert.Equal((opponentDies ? 1 : 0, opponentDies ? 0 : 1, 0), (record.PvpVictories, record.PvpFails, record.PvpEscapes));
        fight.Stop();
        Assert.Equal(0, record.PvpEscapes);
    }

    [Fact]
    public void Leaving_an_undecided_fight_reports_an_escape_and_hands_no_result()
    {
        var fight = StartPvP();
        RunTo(3.5f);
        fight.Stop();
        Assert.Empty(results);
        Assert.Equal(1, PlayerDataManager.PlayerData!.PvpEscapes);
    }

    [Fact]
    public void A_surrender_sends_the_server_one_escape_counts_no_fight_escape_and_ends_the_fight()
    {
        var backend = new ScriptedBackend();
        // The client is static, so the finally block clears it even when an assertion fails.
        CloudSaver.Client = backend;
        try
        {
            var fight = StartPvP();
            RunTo(3.5f);
            Assert.True(fight.Surrender());
            Assert.False(fight.Surrender(), "a second surrender was taken");
            // A death after the surrender must change nothing: no fail is counted and the only
            // result stays Escape.
            Kill(fight.Player!, fight.Enemies.Single());
            fight.Stop();

            Assert.True(fight.IsDecided);
            var record = PlayerDataManager.PlayerData!;
            // Only the second number, PvpEscapes, is one, although both Surrender and Stop were
            // called.
            Assert.Equal((0, 1, 0, 0), (record.PveEscapes, record.PvpEscapes, record.PvpFails, record.PvpVictories));
            Assert.Single(backend.Calls, c => c.Request is ExecuteFunctionRequest { FunctionName: PlayerDataPvPExtension.OnPvPEscapeFunc });
            Assert.DoesNotContain(backend.Calls, c => c.Request is ExecuteFunctionRequest { FunctionName: PlayerDataPvPExtension.OnPvPFailFunc });
            Assert.Equal(BattleResultType.Escape, Assert.Single(results).resultType);
        }
        finally
        {
            CloudSaver.Client = null;
        }
    }
}
