/*
 * Plays one arena battle by stepping the host and striking down enemies as they appear, until the
 * spawner reports completion. The fixture's handlers collect the battle results meanwhile, and the
 * test then compares them, the arena statuses, the wallet and the save counter with values read
 * before the fight.
 */
using BattleGenerator;
using Brev_RPG_Engine;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Battle;

/// <summary>A whole fight in the first shipped arena, from the spawner's start to the victory screen's state, and what the record keeps of it.</summary>
public sealed class ArenaFightEndToEndTests : BattleFixture
{
    private const int FirstArena = 820, SecondArena = 821;

    [Fact]
    public void A_normal_fight_in_the_first_arena_is_won_and_the_arena_passed_the_next_unlocked_and_the_rewards_granted_and_saved()
    {
        var arena = Profile<ArenaProfileBase>(FirstArena);
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(SecondArena));
        var record = PlayerDataManager.PlayerData!;
        int softBefore = record.Wallet.GetCurrencyAmount(Currency.Soft);
        // Read beforehand, like the wallet amount, because the checks at the end look for growth
        // and not for fixed totals.
        int saves = PlayerDataManager.SaveRequests;

        // Must be set before the first step: the test never starts a controller itself, and
        // stepping brings the fight up.
        StaticBattleGenerator.CurrentArena = arena;
        int kills = 0;
        // Each enemy is struck down once it has stood on the floor for half a second.
        var seen = new Dictionary<HumanCharacter, int>();
        bool done = host.StepUntil(() =>
        {
            // There may be no controller yet in the early frames. The enemies are copied to an
            // array so that a kill may change the list during the loop.
            if (Arva2WaveSpawner.CurrentBattleController is { } fight)
                foreach (var enemy in fight.Enemies.ToArray())
                {
                    seen[enemy] = seen.GetValueOrDefault(enemy) + 1;
                    // The frame count keeps rising past 30, so the health check is what stops a
                    // fallen enemy from being struck and counted twice.
                    if (seen[enemy] < 30 || enemy.CurrentHealth <= 0f) continue;
                    Kill(enemy, fight.Player);
                    kills++;
                }
            return Arva2WaveSpawner.BattleState == Arva2WaveSpawner.BattleStates.completed;
        }, maxFrames: 120 * 60);

        var c = Arva2WaveSpawner.CurrentBattleController;
        Assert.True(done, $"the fight was not won; it is {Arva2WaveSpawner.BattleState}, timer {c?.Timer}, enemies {c?.Enemies.Count}, kills {kills}, wave {c?.CurrentWave}, results {results.Count}, time {Engine.Core.Time.time}");
        var result = Assert.Single(results);
        Assert.Equal(BattleResultType.Win, result.resultType);
        Assert.Same(arena, result.arenaProfile);
        Assert.Equal(kills, result.killedMobs!.Count);
        // With three waves, for example, at least three kills are needed.
        Assert.True(kills >= arena.Model.Waves.Count, $"only {kills} kills over {arena.Model.Waves.Count} waves");

        Assert.Equal(ArenaStatus.Passed, PlayerDataManager.GetArenaStatus(FirstArena));
        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(SecondArena));
        Assert.Equal(1, record.PveVictories);
        var rewards = PlayerDataManager.GetLastArenaRewards();
        Assert.NotEmpty(rewards);
        Assert.True(record.Wallet.GetCurrencyAmount(Currency.Soft) > softBefore, "the soft currency reward reached the wallet");
        Assert.True(PlayerDataManager.SaveRequests > saves, "the outcome was saved");
        Assert.All(rewards, r => Assert.False(string.IsNullOrWhiteSpace(Arva2.UI.LoadLevelUpRewards.Line(r))));
    }
}
