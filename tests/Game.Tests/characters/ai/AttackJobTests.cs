/*
 * Checks the enemy's attack job from waiting through the combo to backing off, together with the
 * turn-taking between enemies. Tests place a target and one or two enemies 1.2 m from it, then
 * step the host until the fixture's event log shows a combo's start, attack or rest. Where the job
 * must not attack by itself, its wait is set to 100 s, so that only the trigger under test can
 * start something. ComboAttackState holds the pause that the enemies share, so one enemy's rest
 * delays the other's start.
 */
using System.Numerics;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.characters.ai;

public sealed class AttackJobTests : AttackJobFixture
{
    [Fact]
    public void Two_enemies_ready_together_take_turns_with_a_pause_of_two_seconds()
    {
        var target = Target();
        // Enemy steps the world before it hands over a job, so A's job is already running while B
        // is being set up, and A goes first.
        Enemy("A", target, new Vector3(0f, 0f, 1.2f), 180f);
        Enemy("B", target, new Vector3(1.2f, 0f, 0f), -90f);
        Assert.True(host.StepUntil(() => Count("B combo") > 0, 600), string.Join("; ", events));
        var starts = events.Where(e => e.what.EndsWith(" combo")).ToList();
        Assert.Equal("A combo", starts[0].what);
        float firstEnd = Times("A rests")[0];
        // B is ready all along, so it starts as soon as the 2 s pause is over, not sooner nor much later.
        Assert.InRange(starts[1].time - firstEnd, 2f - 1e-4f, 2.1f);
        // A is still beside the target when the pause ends, yet the turn goes to B.
        Assert.Equal(1, Count("A combo"));
        Assert.Contains(events, e => e.what == "A attacks");
    }

    /// <summary>
    /// Each row gives the steps as type and chance, the length limit and the number of attacks
    /// expected. In "Base 1, Base 0, Base 1" the second draw fails and ends the combo, so the third
    /// step is never reached and the count is 1. A push takes up a step without being logged as an
    /// attack: "Push 1, Base 1" gives 1, and 0 when the limit is 1.
    /// </summary>
    public static TheoryData<string, int, int> Combos => new()
    {
        { "Base 1, Base 0, Base 1", int.MaxValue, 1 },
        { "Base 1, Base 1, Base 0", int.MaxValue, 2 },
        { "Base 1, Base 1, Base 1", int.MaxValue, 3 },
        { "Push 1, Base 1", int.MaxValue, 1 },
        { "Base 1, Base 1, Base 1", 1, 1 },
        { "Push 1, Base 1", 1, 0 },
        { "Heavy 1, Light 1", int.MaxValue, 2 },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void A_combo_plays_its_steps_while_their_draws_succeed_and_its_limit_allows(string steps, int maxLength, int attacks)
    {
        var combo = steps.Split(", ").Select(s => s.Split(' ')).Select(p => (Enum.Parse<AttackType>(p[0]), double.Parse(p[1]))).ToArray();
        var target = Target();
        var (_, job) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f, j =>
        {
            j.CurrentCombo = Combo(combo);
            j.WaitMinInterval = j.WaitMaxInterval = 100f;
        });
        Steps(2);
        // The state is set by hand to pass the limit; the long wait keeps the job from starting a
        // combo of its own before this.
        job.CurrentState = new ComboAttackState(job, maxLength);
        Assert.True(host.StepUntil(() => Count("E rests") > 0, 600), string.Join("; ", events));
        // The extra steps give a surplus attack or a second combo time to show up before the
        // counts are read.
        Steps(100);
        Assert.Equal(attacks, Count("E attacks"));
        Assert.Equal(1, Count("E combo"));
    }

    [Fact]
    public void The_third_quick_hit_taken_starts_a_counter_of_exactly_one_blow()
    {
        var target = Target(yaw: 0f);
        var (enemy, job) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f, j =>
        {
            j.CurrentCombo = Combo((AttackType.Base, 1.0), (AttackType.Base, 1.0), (AttackType.Base, 1.0));
            j.WaitMinInterval = j.WaitMaxInterval = 100f;
        });
        int hits = 0;
        enemy.Human.OnAddActiveInteraction += i => { if (i is DamageInteraction d && d.SubmessiveObject == enemy.Human) hits++; };
        // The condition runs at each step and also drives the target: it strikes again whenever
        // its last attack is over, and stops once the enemy's combo has begun. That is why exactly
        // three hits can be expected.
        Assert.True(host.StepUntil(() =>
        {
            if (Count("E combo") == 0 && target.Human.Actions.Attacks.MidleAttack is { } strike && !Running<AttackInteraction>(target))
                strike.StartAction(null);
            return Count("E rests") > 0;
        }, 1000), $"{hits} hits; " + string.Join("; ", events));
        Assert.Equal(3, hits);
        Assert.Equal(3, job.DamagesComboCounter);
        Steps(100);
        // The combo has three sure steps, so a single attack shows that the counter is limited to
        // one blow.
        Assert.Equal(1, Count("E attacks"));
    }

    [Theory]
    [InlineData(true, 1f, 0f, 0f, "block")]
    [InlineData(false, 1f, 0f, 0f, "nothing")]   // no weapon, no block on offer
    [InlineData(true, 0f, 1f, 0f, "side dodge")]
    [InlineData(true, 0f, 0f, 1f, "back dodge")]
    [InlineData(true, 0f, 0f, 0f, "nothing")]
    public void A_waiting_enemy_answers_the_targets_attack_with_what_its_chances_and_actions_allow(bool armed, float block, float dodge, float back, string expected)
    {
        var target = Target(yaw: 0f);
        var (enemy, _) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f, j =>
        {
            j.WaitMinInterval = j.WaitMaxInterval = 100f;
            j.ChanceToBlock = block;
            j.ChanceToDodge = dodge;
            j.ChanceToDodgeBack = back;
        });
        // Letting go of what it holds takes the block off offer; the assertion after the three
        // steps confirms this before the strike.
        if (!armed) foreach (var hold in enemy.Human.ActiveInteractions.OfType<HoldInteraction>()) hold.Break();
        Steps(3);
        Assert.Equal(armed, enemy.Human.Actions.Attacks.BlockStart is not null);
        target.Human.Actions.Attacks.MidleAttack!.StartAction(null);
        // Read with no step after the strike, so the answer must come within the start of the
        // attack itself.
        var dodging = enemy.Human.ActiveInteractions.OfType<DodgeInteraction>().FirstOrDefault();
        // Direction is in the enemy's own frame, where -Z is backwards; a dodge in another
        // direction is counted as a side dodge.
        string got = Running<BlockInteraction>(enemy) ? "block"
            : dodging is null ? "nothing"
            : dodging.Direction == -Vector3.UnitZ ? "back dodge" : "side dodge";
        Assert.Equal(expected, got);
    }

    [Fact]
    public void After_a_combo_the_enemy_backs_off_with_a_side_dodge_a_second_later_and_a_back_dodge_after_one_more()
    {
        var target = Target();
        var (enemy, job) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f, j => j.ChanceAfterComboDodge = 1f);
        var dodges = new List<(float time, Vector3 direction)>();
        // Dodges are stamped as they start, which gives the timeline rest at t, side dodge near t
        // + 1 s and back dodge near t + 2 s. The ranges allow one step early and two late.
        enemy.Human.OnAddActiveInteraction += i => { if (i is DodgeInteraction d) dodges.Add((Time.time, d.Direction)); };
        Assert.True(host.StepUntil(() => Count("E rests") > 0, 300));
        float rest = Times("E rests")[0];
        Assert.IsType<ExitingAttackState>(job.CurrentState);
        Assert.True(host.StepUntil(() => job.CurrentState is WaitingAttackState, 200));
        Assert.Equal(2, dodges.Count);
        Assert.NotEqual(0f, dodges[0].direction.X);
        Assert.InRange(dodges[0].time - rest, 1f - Step, 1f + 2 * Step);
        Assert.Equal(-Vector3.UnitZ, dodges[1].direction);
        Assert.InRange(dodges[1].time - dodges[0].time, 1f - Step, 1f + 2 * Step);
    }

    [Fact]
    public void Breaking_the_job_in_a_combo_ends_it_unsuccessfully_starts_the_pause_and_stops_counting_hits()
    {
        var target = Target();
        var (enemy, job) = Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f);
        // Nullable, so that the check fails when the event is not raised at all, and not only when
        // it reports success.
        bool? result = null;
        job.OnJobComplite += ok => result = ok;
        Assert.True(host.StepUntil(() => job.CurrentState is ComboAttackState, 100));
        job.Break();
        // Everything up to the next Steps call is read without a step, so Break has to finish its
        // work before it returns.
        Assert.False(result);
        Assert.Null(job.CurrentState);
        Assert.Equal(1, Count("E rests"));
        Assert.True(ComboAttackState.IsAnyoneAttacking);
        Assert.Null(enemy.Go.GetComponent<AIController>()!.ActiveJob);
        // These steps outlast the 2 s pause; with no active job left, the enemy must not begin
        // another combo.
        Steps(100);
        Assert.True(!ComboAttackState.IsAnyoneAttacking);
        Assert.Equal(1, Count("E combo"));
    }

    [Fact]
    public void An_enemy_whose_wait_runs_out_while_the_target_strikes_at_it_starts_its_combo_only_after_the_blow()
    {
        var target = Target(yaw: 0f);
        Steps(3);
        target.Human.OnRemoveActiveInteraction += i => { if (i is AttackInteraction) events.Add((Time.time, "blow over")); };
        // The strike starts before the enemy exists, and Enemy steps the world before it assigns
        // the job, so the blow is already under way when the wait of zero runs out. Only the blow
        // can then hold the combo back.
        target.Human.Actions.Attacks.MidleAttack!.StartAction(null);
        Enemy("E", target, new Vector3(0f, 0f, 1.2f), 180f);
        Assert.True(Running<AttackInteraction>(target));
        Assert.True(host.StepUntil(() => Count("E combo") > 0, 200));
        Assert.Equal(new[] { "blow over", "E combo" }, events.Select(e => e.what).Where(w => w is "blow over" or "E combo"));
    }
}
