/*
 * Plays the Master, Killer and Resistance controllers against small hand-built arenas and checks
 * when each fight ends, with which result and with what counts. Begin starts a controller, RunTo
 * advances it to a time on its own timer, and kills or damage events are injected in between. The
 * logged events give the moments, and the results list holds what the fight handed over; both keep
 * growing when a test begins a second fight.
 */
using AdapterRPGtoTPC;
using BattleGenerator;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.Battle;

/// <summary>
/// Most waits end a little past the moment under test, such as 3.1 for a spawn at three seconds, so
/// that the event has happened when it is checked.
/// </summary>
public sealed class ModeFightTests : BattleFixture
{
    [Theory]
    [InlineData(0, 0, BattleResultType.Fail)]
    [InlineData(2, 2, BattleResultType.Fail)]
    [InlineData(3, 2, BattleResultType.Win)]
    [InlineData(1, 2, BattleResultType.Fail)]
    public void Master_counts_each_hit_for_its_side_and_a_tie_fails_a_second_after_time_up(int playerHits, int enemyHits, BattleResultType expected)
    {
        // The limit is five seconds: time up is expected at 5 and the result at 6, so the run to 7
        // covers both.
        var fight = Begin(new MasterModeController(Root, Arena(Wave(1)), 5f));
        RunTo(3.1f);
        var player = BodyOf(fight.Player!);
        var enemy = BodyOf(fight.Enemies.Single());
        Assert.True(fight.Player!.Undead && fight.Enemies.Single().Undead, "no one can die in this mode");
        var sword = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, new GameObject("Sword").transform, 0f);
        // The score is driven by the global damage event alone, with no blow played out. Three
        // raised for the player against two for the enemy give a win; two against two is a tie and
        // fails.
        for (int i = 0; i < playerHits; i++) TPCGlobalEventSystem.RaiseDamage(Hit(player, enemy, sword), enemy);
        for (int i = 0; i < enemyHits; i++) TPCGlobalEventSystem.RaiseDamage(Hit(enemy, player, sword), player);
        RunTo(7f);

        AssertAt(5f, At("time up"), "the time-up");
        AssertAt(6f, At(expected.ToString()), "the result");
        var result = Assert.Single(results);
        Assert.Equal(playerHits, result.customCounter);
        Assert.Equal(enemyHits, fight.EnemiesScore);
    }

    private static DamageParameters Hit(Human from, Human to, MeleeWeapon sword) =>
        new(TPCActionAttack.AttackTypes.fastAttack, from, sword, to, 1f, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.Zero, false, 0f);

    [Fact]
    public void Killer_brings_three_enemies_then_one_per_kill_and_wins_a_second_after_time_up()
    {
        var fight = Begin(new KillerModeController(Root, Arena(Wave(2), Wave(1)), 12f));
        // The pool joins the mobs of all waves: two from the first and one from the second make
        // three.
        Assert.Equal(3, ((KillerModeController)fight).UnitsPool.Count);
        RunTo(3.1f);
        Assert.DoesNotContain("start", Whats);
        var spawns = events.Where(e => e.What.StartsWith("enemy", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "enemy at 0", "enemy at 1", "enemy at 2" }, spawns.Select(e => e.What));
        for (int i = 0; i < 3; i++) AssertAt(i + 1f, spawns[i].Time, $"enemy {i}");

        float killedAt = fight.Timer;
        var victim = fight.Enemies[1];
        var corpse = RPGGOTransformsManager.GetTransform(victim)!.root;
        Kill(victim);
        RunTo(killedAt + 1.1f);
        AssertAt(killedAt + 1f, events.Last().Time, "the next enemy");
        // Places 0, 1 and 2 were used by the opening spawns, so the replacement starts again at
        // place 0.
        Assert.Equal("enemy at 0", events.Last().What);
        // Killed enemies stay in this mode's list: three opening spawns plus one replacement make
        // four, although one of them is dead.
        Assert.Equal(4, fight.Enemies.Count);
        Assert.Equal(1, fight.Score);
        // About 1.1 seconds have passed since the kill. These 180 frames bring it to about 4.1,
        // and the 60 after them to about 5.1, just beyond the corpse's five seconds.
        host.Step(3 * 60);
        Assert.True(EngineObject.Exists(corpse), "the corpse lies for five seconds");
        host.Step(60);
        Assert.False(EngineObject.Exists(corpse));

        RunTo(13.1f);
        AssertAt(12f, At("time up"), "the time-up");
        AssertAt(13f, At("Win"), "the win", links: 2);
        // The kill raised the score but is not listed in the result: this mode hands over an empty
        // list of killed mobs.
        Assert.Empty(Assert.Single(results).killedMobs!);
    }

    [Fact]
    public void Killer_death_fails_half_a_second_later_and_a_death_at_the_limit_hands_one_outcome()
    {
        var fight = Begin(new KillerModeController(Root, Arena(Wave(1)), 4f));
        RunTo(1.5f);
        float death = fight.Timer;
        Kill(fight.Player!, fight.Enemies[0]);
        RunTo(2.5f);
        AssertAt(death + 0.5f, At("Fail"), "the failure");

        var again = Begin(new KillerModeController(Root, Arena(Wave(1)), 4f));
        // The player dies at about 3.6, so the failure is due at about 4.1, after time up at 4 but
        // before the win due at 5. The failure is handed first and the win must not follow.
        RunTo(3.6f);
        Kill(again.Player!, again.Enemies[0]);
        RunTo(6f);
        Assert.Equal(new[] { BattleResultType.Fail, BattleResultType.Fail }, results.Select(r => r.resultType));
        Assert.Equal(2, Whats.Count(w => w is "on completed" or "on failed"));
    }

    [Fact]
    public void Killer_with_an_empty_pool_spawns_nothing_and_wins_at_time_up()
    {
        var tooHigh = Wave(1);
        // A first level of 900 is far above the fighter's, so no wave qualifies and the pool stays
        // empty.
        tooHigh.Levels.First = 900;
        var fight = Begin(new KillerModeController(Root, Arena(tooHigh), 4f));
        RunTo(5.1f);
        Assert.Empty(fight.Enemies);
        Assert.Equal(BattleResultType.Win, Assert.Single(results).resultType);
    }

    [Theory]
    [InlineData(2, BattleResultType.Fail, 2)]
    [InlineData(3, BattleResultType.Win, 3)]
    [InlineData(4, BattleResultType.Win, 3)]
    [InlineData(5, BattleResultType.Win, 5)]
    // From 12 the checkpoints come round again: 12, 15, 17, 19, 21, 24.
    [InlineData(11, BattleResultType.Win, 9)]
    [InlineData(12, BattleResultType.Win, 12)]
    [InlineData(14, BattleResultType.Win, 12)]
    [InlineData(15, BattleResultType.Win, 15)]
    [InlineData(24, BattleResultType.Win, 24)]
    public void Resistance_death_ends_the_fight_two_and_a_half_seconds_later_with_the_kills_of_the_last_checkpoint(int cleared, BattleResultType expected, int carried)
    {
        var fight = Begin(new ResistenceModeController(Root, Arena(Wave(1, cooldown: 0.5), Wave(1, cooldown: 0.5))));
        RunTo(3.1f);
        // Each wave is a single mob and the next comes after a cooldown of 0.5, so 0.6 seconds
        // after a kill the next one is standing.
        for (int wave = 0; wave < cleared; wave++)
        {
            Kill(fight.Enemies.Single());
            RunTo(fight.Timer + 0.6f);
        }
        Assert.Equal(cleared, fight.Score);
        // The two waves alternate without end, so the index is the remainder: 11 cleared waves
        // leave wave 1 running, 12 leave wave 0.
        Assert.Equal(cleared % 2, fight.CurrentWave);
        float death = fight.Timer;
        Kill(fight.Player!, fight.Enemies.Single());
        RunTo(death + 3f);

        AssertAt(death + 2.5f, At(expected.ToString()), "the end", links: 2);
        var result = Assert.Single(results);
        // Kills past the last checkpoint are dropped from the list but not from the counter: 11
        // cleared waves carry 9 mobs and count 11. Below the first checkpoint, 2 kills are both
        // carried and the fight still fails.
        Assert.Equal(carried, result.killedMobs!.Count);
        Assert.Equal(cleared, result.customCounter);
    }

    [Fact]
    public void Leaving_resistance_hands_nothing_and_the_fighters_step_back_even_when_a_body_goes_during_the_wait()
    {
        var fight = Begin(new ResistenceModeController(Root, Arena(Wave(2, spawnTime: 0.1))));
        RunTo(3.3f);
        var player = BodyOf(fight.Player!);
        var gone = BodyOf(fight.Enemies[0]);
        // Stop announces time up and sets the fighters walking backwards at once; user control is
        // gone from the player a frame later.
        fight.Stop();
        Assert.Contains("time up", Whats);
        Assert.Equal(-0.3f, player.Actions.Moving.Move!.ForwardAxis);
        host.Step();
        Assert.Null(player.ObjTransform!.GetComponent<UserController>());
        // The body is destroyed while its step back is still running, so the end of that wait has
        // to cope with a missing fighter.
        EngineObject.Destroy(gone.ObjTransform!.root.gameObject);
        host.Step(60);
        Assert.Equal(0f, player.Actions.Moving.Move!.ForwardAxis);
        RunTo(10f);
        Assert.Empty(results);

        // Freezing again skips the destroyed fighter.
        Arva2BattleUtilitys.StopAllCharacters();
        // Long enough for the second step back to finish; the test passes if nothing throws on the
        // destroyed body.
        host.Step(70);
    }
}
