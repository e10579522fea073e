/*
 * Checks how PvPAttackState answers a quick series of hits with a counter-attack or a defence, and
 * how ComboAttackState releases its shared attack pause after a fight. The tests write the hit
 * count, the time of the last hit and the health straight into the job, then update the state by
 * hand or let the arena step. Calling Update directly keeps Time.time still, so a streak stays
 * fresh however many draws are made. Where one outcome is needed, GameRandom is seeded just before
 * the update, which ties those tests to the order in which the state draws its numbers.
 */
using System.Numerics;
using BattleGenerator;
using Engine.Core;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.characters.ai;

public sealed class ReactionStateTests : AttackJobFixture
{
    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.4f, 0.7f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 1f)]
    public void After_four_quick_hits_the_counter_wins_each_draw_by_the_chance_for_its_health(float health, float chance)
    {
        var target = Target();
        // 3 m away: a counter waits for reach, a defence holds.
        var (_, job) = Enemy("E", target, new Vector3(0f, 0f, 3f), 180f, j => j.WaitMinInterval = j.WaitMaxInterval = 100f);
        job.CurrentHealthNormalized = health;
        job.DamagesComboCounter = 4;
        job.LastDamageTime = Time.time;
        const int draws = 2000;
        int counters = 0;
        for (int i = 0; i < draws; i++)
        {
            // A new state for each draw, because one that has already chosen a sub-state would
            // carry it into the next round.
            var state = new PvPAttackState(job);
            state.Update(Step);
            if (state.CurrentSubState == PvPAttackState.SubStates.conterAttack) counters++;
            else Assert.Equal(PvPAttackState.SubStates.defence, state.CurrentSubState);
        }
        // For a chance of 0.6, 2000 draws have a standard deviation of about 0.011, so the margin
        // of 0.04 is more than three and a half of them. For a chance of 1 the lower bound is the
        // one that matters.
        Assert.InRange(counters / (float)draws, chance - 0.04f, chance + 0.04f);
    }

    [Fact]
    public void Without_a_fresh_streak_of_more_than_three_hits_the_state_stays_idle()
    {
        var target = Target();
        var (_, job) = Enemy("E", target, new Vector3(0f, 0f, 3f), 180f);
        var state = new PvPAttackState(job);
        // Three fresh hits are one too few. The second half has enough hits, but the last is 2.01
        // s old and no longer counts as a streak.
        job.DamagesComboCounter = 3;
        job.LastDamageTime = Time.time;
        state.Update(Step);
        job.DamagesComboCounter = 4;
        job.LastDamageTime = Time.time - 2.01f;
        state.Update(Step);
        Assert.Equal(PvPAttackState.SubStates.none, state.CurrentSubState);
    }

    /// <summary>A seed whose first draw loses a counter chance of 0.8 and whose second starts the block.</summary>
    private static void SeedForBlockingDefence()
    {
        // The search has no upper limit but ends quickly: about one seed in ten passes, 0.2 for
        // the first draw times 0.5 for the second.
        for (int seed = 0; ; seed++)
        {
            GameRandom.Seed(seed);
            if (GameRandom.Value01() >= 0.8f && GameRandom.Value01() > 0.5f)
            {
                // The test draws have used up the numbers, so seeding again rewinds the generator
                // and the state receives the same two values.
                GameRandom.Seed(seed);
                return;
            }
        }
    }

    [Fact]
    public void A_defending_enemy_stands_in_its_block_until_a_second_and_a_half_pass_without_a_hit()
    {
        var target = Target(yaw: 0f);
        var (enemy, job) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f, j =>
        {
            j.WaitMinInterval = j.WaitMaxInterval = 100f;
            j.IsPvPMode = true;
            j.CurrentHealthNormalized = 0.1f;
        });
        Steps(2);
        job.DamagesComboCounter = 4;
        job.LastDamageTime = Time.time;
        float hit = Time.time;
        // Must stay directly before the update; any draw in between would shift the sequence and
        // could start a counter instead.
        SeedForBlockingDefence();
        job.PvPState!.Update(Step);
        var state = (PvPAttackState)job.PvPState;
        Assert.Equal(PvPAttackState.SubStates.defence, state.CurrentSubState);
        // No further draws: only the quiet time ends the defence.
        job.DamagesComboCounter = 0;
        // Stops a step short of 1.5 s to keep clear of the edge, where rounding could decide
        // either way. The three steps after the loop carry the time past it.
        while (Time.time < hit + 1.5f - Step)
        {
            Steps();
            Assert.Equal(PvPAttackState.SubStates.defence, state.CurrentSubState);
            Assert.True(Running<BlockInteraction>(enemy), $"no block at {Time.time - hit}");
        }
        Steps(3);
        Assert.Equal(PvPAttackState.SubStates.none, state.CurrentSubState);
        // The block itself may take some steps to finish after the sub-state has returned to none.
        Assert.True(host.StepUntil(() => !Running<BlockInteraction>(enemy), 30));
    }

    [Fact]
    public void A_counter_within_reach_starts_a_full_combo_once_the_target_looks_away()
    {
        // At yaw 90 the target looks along +X while the enemy stands on +Z, so the condition of
        // looking away is met from the start.
        var target = Target(yaw: 90f);
        var (_, job) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f, j =>
        {
            j.WaitMinInterval = j.WaitMaxInterval = 100f;
            j.IsPvPMode = true;
        });
        Steps(2);
        Assert.IsType<WaitingAttackState>(job.CurrentState);
        job.DamagesComboCounter = 4;
        job.LastDamageTime = Time.time;
        // A single step covers the whole way: the counter is drawn, finds the target within reach
        // and looking away, and replaces the waiting state with a combo.
        Steps();
        var combo = Assert.IsType<ComboAttackState>(job.CurrentState);
        // The largest int means that no length limit cuts the combo short.
        Assert.Equal(int.MaxValue, combo.MaxLength);
        Assert.Equal(PvPAttackState.SubStates.none, ((PvPAttackState)job.PvPState!).CurrentSubState);
    }

    [Fact]
    public void The_pause_left_by_a_combo_of_an_ended_fight_is_gone_within_two_seconds_of_the_next()
    {
        var target = Target();
        var (enemy, job) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f, j =>
            j.CurrentCombo = Combo((Sennacor.AttackType.Base, 1.0), (Sennacor.AttackType.Base, 1.0), (Sennacor.AttackType.Base, 1.0)));
        Assert.True(host.StepUntil(() => job.CurrentState is ComboAttackState, 100));
        // The fight ends in the middle of the combo: its fighters lose their control and the next arena loads.
        EngineObject.Destroy(enemy.Go.GetComponent<AIController>());
        Steps();
        float ended = Time.time;
        SceneManager.LoadScene(ArenaLayouts.Courtyard.SceneIndex);
        Steps(2);
        // IsAnyoneAttacking is static and not bound to the destroyed fighter or its scene. If it
        // stayed set, it would carry over into the next fight.
        Assert.True(host.StepUntil(() => !ComboAttackState.IsAnyoneAttacking, 200));
        // One step of tolerance, since the flag is only looked at between steps.
        Assert.True(Time.time - ended <= 2f + Step, $"{Time.time - ended} s");
    }

    [Fact]
    public void A_defence_turns_into_a_counter_on_a_later_winning_draw_within_the_streak()
    {
        var target = Target();
        var (_, job) = Enemy("E", target, new Vector3(0f, 0f, 3f), 180f, j => j.WaitMinInterval = j.WaitMaxInterval = 100f);
        job.CurrentHealthNormalized = 0.1f;
        job.DamagesComboCounter = 4;
        job.LastDamageTime = Time.time;
        // A seed whose first draw loses the counter chance of 0.8 and whose third wins it.
        for (int seed = 0; ; seed++)
        {
            GameRandom.Seed(seed);
            float first = GameRandom.Value01();
            // Skips the number that the defence uses to decide on its block, so the next draw is
            // the one for the second update's counter chance.
            GameRandom.Value01();
            if (first >= 0.8f && GameRandom.Value01() < 0.8f)
            {
                GameRandom.Seed(seed);
                break;
            }
        }
        var state = new PvPAttackState(job);
        state.Update(Step);
        Assert.Equal(PvPAttackState.SubStates.defence, state.CurrentSubState);
        // The time has not moved and the count is still 4, so the streak holds and the defending
        // state draws again. At 3 m the counter cannot strike yet, which keeps its sub-state
        // visible to the check.
        state.Update(Step);
        Assert.Equal(PvPAttackState.SubStates.conterAttack, state.CurrentSubState);
    }
}
