/*
 * Follows the normal fight's controller through its timeline: first mobs at three seconds, a
 * cooldown before each later wave, a win half a second after the last kill and a failure two
 * seconds after the player's death. Begin starts a fight and RunTo moves it to a time on its own
 * timer, with kills placed in between. Spawns and outcomes are read from the event log and the
 * results list, which carry on across fights begun in the same test. Some tests also start the
 * resistance controller, to compare how it treats the same waves.
 */
using AdapterRPGtoTPC;
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.Battle;

public sealed class NormalFightTests : BattleFixture
{
    [Fact]
    public void A_normal_fight_runs_its_waves_on_the_timeline_and_is_won_half_a_second_after_the_last()
    {
        // The first wave's cooldown of 9 must have no effect, as its mobs come from three seconds
        // on; the second wave's 2 is the one that is waited out.
        var fight = Begin(new NoModesController(Root, Arena(Wave(5, spawnTime: 0.5, cooldown: 9), Wave(1, cooldown: 2))));
        var player = fight.Player!;
        Assert.Equal(Root.GetChild(0).GetChild(0).position, player.Position);
        var blocks = BodyOf(player).MoveBlockes;
        Assert.Equal(4, blocks.Count);
        Assert.All(blocks, b => Assert.Equal(0.8f, b.Radius));

        RunTo(3.2f);
        AssertAt(Dt, At("start"), "the start event");
        // Killed while the wave is still spawning, which must neither hold back the remaining four
        // mobs nor count the wave as cleared.
        Kill(fight.Enemies[0]);
        RunTo(5.1f);
        var spawns = events.Where(e => e.What.StartsWith("enemy", StringComparison.Ordinal)).ToList();
        // There are four places, so the fifth mob begins again at place 0.
        Assert.Equal(new[] { "enemy at 0", "enemy at 1", "enemy at 2", "enemy at 3", "enemy at 0" }, spawns.Select(e => e.What));
        for (int i = 0; i < spawns.Count; i++) AssertAt(3f + 0.5f * i, spawns[i].Time, $"mob {i}", links: i + 1);
        Assert.DoesNotContain(Whats, w => w.StartsWith("countdown", StringComparison.Ordinal));

        // The dead leave this mode's list, so four are left and skipping one keeps a single mob
        // alive. The copy is needed because Kill changes the list during the loop.
        foreach (var enemy in fight.Enemies.Skip(1).ToArray()) Kill(enemy);
        RunTo(5.2f);
        Assert.DoesNotContain(Whats, w => w.StartsWith("countdown", StringComparison.Ordinal));
        var lastOfWave = fight.Enemies[0];
        var corpse = RPGGOTransformsManager.GetTransform(lastOfWave)!.root;
        Kill(lastOfWave);
        float waveCleared = fight.Timer;
        RunTo(7.3f);
        // The cooldown before a wave is that wave's own.
        AssertAt(waveCleared, At("countdown 2.0"), "the countdown");
        AssertAt(waveCleared + 2f, events.Last(e => e.What.StartsWith("enemy", StringComparison.Ordinal)).Time, "the second wave");
        Assert.False(EngineObject.Exists(corpse), "the first wave's corpses go when the next wave comes");

        float lastKill = fight.Timer;
        Kill(fight.Enemies.Single());
        RunTo(9f);
        AssertAt(lastKill + 0.5f, At("Win"), "the win");
        Assert.Equal(new[] { "Win", "on completed" }, Whats.Where(w => w is "Win" or "Fail" or "on completed" or "on failed"));
        var result = Assert.Single(results);
        Assert.Equal(ArenaType.Content, result.arenaType);
        // Five from the first wave and one from the second, the early kill included.
        Assert.Equal(6, result.killedMobs!.Count);
        Assert.Equal(0, result.customCounter);
    }

    [Fact]
    public void The_players_death_counts_one_fail_and_fails_two_seconds_later_even_mid_wave()
    {
        // With five seconds between mobs, only the first of three is out when the player dies at
        // about 3.5, so the failure has to come with the wave unfinished.
        var fight = Begin(new NoModesController(Root, Arena(Wave(3, spawnTime: 5))));
        RunTo(3.5f);
        float death = fight.Timer;
        Kill(fight.Player!, fight.Enemies[0]);
        // The fail is counted at the moment of death, two seconds before the result is handed.
        Assert.Equal(1, fight.CurrentBattleFails);
        RunTo(6f);
        AssertAt(death + 2f, At("Fail"), "the failure");
        Assert.Equal(BattleResultType.Fail, Assert.Single(results).resultType);
        Assert.Contains("on failed", Whats);
    }

    [Fact]
    public void A_death_just_after_the_last_kill_hands_only_the_win_and_a_revive_lets_the_fight_be_decided_again()
    {
        var fight = Begin(new NoModesController(Root, Arena(Wave(1), Wave(1))));
        RunTo(3.1f);
        var first = fight.Enemies[0];
        Kill(fight.Player!, first);
        // The mob dies right after the player, but another wave remains, so this kill wins nothing
        // and the pending failure stands.
        Kill(first);
        RunTo(6f);
        Assert.Equal(BattleResultType.Fail, Assert.Single(results).resultType);

        // The fail screen's revive: the same fight goes on and its win is handed too.
        fight.OnRevive();
        Assert.False(fight.IsDecided);
        RunTo(7f);
        Kill(fight.Enemies.Single());
        RunTo(8f);
        Assert.Equal(new[] { BattleResultType.Fail, BattleResultType.Win }, results.Select(r => r.resultType));

        var arena = Arena(Wave(1));
        var again = Begin(new NoModesController(Root, arena));
        RunTo(3.1f);
        var last = again.Enemies.Single();
        Kill(last);
        // The last kill makes the win due after half a second, the death a failure after two. The
        // win comes first and settles the fight, so the failure is dropped.
        Kill(again.Player!, last);
        RunTo(6f);
        Assert.Equal(BattleResultType.Win, results.Last().resultType);
        // Two results from the revived fight and one from this one; a fourth would be the dropped
        // failure.
        Assert.Equal(3, results.Count);
        Assert.Equal(new[] { "on failed", "on completed", "on completed" }, Whats.Where(w => w is "on completed" or "on failed"));
    }

    [Fact]
    public void A_playing_cutscene_holds_the_timer_and_every_pending_action()
    {
        var fight = Begin(new NoModesController(Root, Arena(Wave(1))));
        RunTo(1f);
        var finishing = new GameObject("Finishing").AddComponent<Cutscene>();
        // Counts frames instead of aiming at a fight time, which a held timer would not reach.
        // Unheld, 300 frames would run well past the first spawn at three seconds.
        for (int i = 0; i < 300; i++) { host.Step(); fight.Update(Dt); }
        // The timer may stand up to one frame beyond 1, since the run stops on the first frame
        // that reaches it.
        Assert.InRange(fight.Timer, 1f - 1e-3f, 1f + Dt);
        Assert.Empty(fight.Enemies);
        finishing.gameObject.SetActive(false);
        RunTo(3.1f);
        Assert.Single(fight.Enemies);
    }

    [Fact]
    public void A_missing_unit_is_logged_and_spawns_nothing()
    {
        var fight = Begin(new NoModesController(Root, Arena(Wave(1))));
        var logged = new List<string>();
        // Kept in a variable so that the very same handler can be taken off the static log event
        // again, even if the spawn throws.
        Action<Log.Entry> onLog = e => logged.Add(e.Message);
        Log.Written += onLog;
        try { Assert.Null(fight.Spawn(null, 1, 0)); }
        finally { Log.Written -= onLog; }
        Assert.Contains("Unit is null", logged);
        Assert.Empty(fight.Enemies);
    }

    [Fact]
    public void With_no_wave_for_the_level_one_warning_comes_and_the_fight_counts_every_wave_as_cleared()
    {
        var tooHigh = Wave(1);
        tooHigh.Levels.First = 900;
        // This wave fits the level but holds no mobs, a different way to an empty field than the
        // wave above, which no level match lets in.
        var empty = Wave(0);
        var warnings = new List<string>();
        Action<Log.Entry> onLog = e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); };
        Log.Written += onLog;
        try
        {
            Begin(new NoModesController(Root, Arena(tooHigh)));
            RunTo(4f);
            Begin(new ResistenceModeController(Root, Arena(tooHigh)));
            RunTo(4f);
            // A wave whose draw gave no mob counts as spawned and cleared.
            Begin(new NoModesController(Root, Arena(empty)));
            RunTo(4f);
        }
        finally { Log.Written -= onLog; }
        // One warning for each of the two fights with the unreachable level. The empty wave was
        // found, so it adds none, yet all three fights are won.
        Assert.Equal(2, warnings.Count(w => w.Contains("no wave", StringComparison.Ordinal)));
        Assert.Equal(new[] { BattleResultType.Win, BattleResultType.Win, BattleResultType.Win }, results.Select(r => r.resultType));
    }

    [Theory]
    [InlineData(ArenaMode.Normal, 1)]
    [InlineData(ArenaMode.Resistance, 0)]
    public void A_pending_quest_mob_joins_only_the_last_wave_of_a_normal_fight(ArenaMode mode, int questMobs)
    {
        var quest = EntityProfilesDb.CreateNewProfile<QuestProfileBase>();
        // The king is listed twice but one is expected below: the quest adds a single mob, not one
        // for each entry.
        quest.Model.questSpawn = new QuestSpawnComponent { arenaRule = QuestSpawnArenaRules.AllArenas, concreteMobs = [BanditKing, BanditKing] };
        quest.Model.Targets.Add(new QuestTargetComponent { action = QuestActionCategories.StatTraining });
        Assert.NotNull(PlayerDataManager.ActivateQuest(quest, force: true));
        var arena = Arena(Wave(1), Wave(1));
        arena.Model.Modes.Add(new ModesComponent(mode));
        Arva2BaseBattleController fight = mode == ArenaMode.Normal ? new NoModesController(Root, arena) : new ResistenceModeController(Root, arena);
        Begin(fight);
        RunTo(3.1f);
        // The first of two waves holds its own mob alone, so the quest mob has not come early.
        Assert.Single(fight.Enemies);
        Kill(fight.Enemies[0]);
        RunTo(5.5f);
        // In the last wave a normal fight has its own mob plus the king, two in all; resistance
        // has one, as its waves go round and none is the last.
        Assert.Equal(1 + questMobs, fight.Enemies.Count);
        Assert.Equal(questMobs, fight.Enemies.Count(e => e.UnitProfile.Id == BanditKing));
    }
}
