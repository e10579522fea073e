/*
 * Loses a fight, revives and then wins that same fight, checking that the fail count returns to
 * zero while both results stay reported, Fail before Win.
 */
using BattleGenerator;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Battle;

public sealed class SpawnerReviveTests : BattleFixture
{
    [Fact]
    public void A_revive_from_the_fail_screen_lets_the_same_fight_be_won_and_takes_back_the_counted_fail()
    {
        StaticBattleGenerator.CurrentArena = Arena(Wave(1));
        host.Step(4 * 60);
        var fight = Arva2WaveSpawner.CurrentBattleController!;
        // Single needs exactly one enemy here, so that one kill can decide the fight for either
        // side.
        var enemy = fight.Enemies.Single();
        Kill(fight.Player!, enemy);
        host.Step(150 + FinishingFrames);
        Assert.Equal(Arva2WaveSpawner.BattleStates.failed, Arva2WaveSpawner.BattleState);
        Assert.Equal(1, PlayerDataManager.PlayerData!.PveFails);

        Arva2WaveSpawner.OnRevive();
        Assert.False(fight.IsDecided);
        Assert.Equal(0, PlayerDataManager.PlayerData!.PveFails);
        Kill(enemy, fight.Player!);
        host.Step(60 + FinishingFrames);
        Assert.Equal(new[] { BattleResultType.Fail, BattleResultType.Win }, results.Select(r => r.resultType));
    }
}
