/*
 * Sets a player who is pulling back against an enemy 1.2 m away with a combo of two sure blows.
 * DodgingPlayer builds this scene with an avoid chance of 1 or 0, and each test steps the host
 * until the enemy's combo shows the outcome. With 1 the blow misses and the combo ends; with 0 the
 * enemy lunges after the player and strikes. The event log and Count come from the fixture.
 */
using System.Numerics;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.characters.ai;

/// <summary>The player, steered by its input controller, answering an enemy's combo with a dodge back.</summary>
public sealed class AttackJobDodgeTests : AttackJobFixture
{
    private readonly TempDataFolder data = new();

    public override void Dispose()
    {
        base.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The player faces +z with the enemy straight ahead, so the held axis of -0.9 moves it away
    /// from its look target. The chance ignores the argument it is given, which makes the result of
    /// the dodge certain.
    /// </summary>
    private (Body player, Body enemy, AttackAIv2Job job) DodgingPlayer(float avoidChance)
    {
        TPCActionHandlerMove.AvoidChanceSource = _ => avoidChance;
        var player = Target();
        player.Go.AddComponent<UserController>();
        Steps(3);
        var (enemy, job) = Enemy("E", player, new Vector3(0f, 0f, 1.2f), 180f, j =>
            j.CurrentCombo = Combo((AttackType.Base, 1.0), (AttackType.Base, 1.0)));
        player.Go.GetComponent<UserController>()!.LookTarget = enemy.Transform;
        Engine.Input.Input.SetVirtualAxis("Vertical", -0.9f);
        return (player, enemy, job);
    }

    [Fact]
    public void A_successful_dodge_makes_the_blow_miss_ends_the_combo_and_starts_the_pause()
    {
        var misses = new List<(InteractiveObject dodging, InteractiveObject attacker)>();
        Action<InteractiveObject, InteractiveObject> onMiss = (d, a) => misses.Add((d, a));
        TPCGlobalEventSystem.OnMiss += onMiss;
        try
        {
            var (player, enemy, job) = DodgingPlayer(1f);
            Assert.True(host.StepUntil(() => Count("E rests") > 0, 300), string.Join("; ", events));
            Assert.Equal((player.Human, enemy.Human), Assert.Single(misses));
            Assert.IsType<WaitingAttackState>(job.CurrentState);
            Assert.Equal(0, Count("E attacks"));
            // The flag stays true after the combo has ended because the pause of 2 s counts as
            // attacking too.
            Assert.True(ComboAttackState.IsAnyoneAttacking);
            Assert.Equal(Time.time + 2f, ComboAttackState.NextComboAttackTime, 3);
            // The enemy itself hops back here: -Z is backwards in the body's own frame, not in the
            // world, where this enemy faces -z.
            Assert.Contains(enemy.Human.ActiveInteractions, i => i is DodgeInteraction d && d.Direction == -Vector3.UnitZ);
        }
        finally
        {
            TPCGlobalEventSystem.OnMiss -= onMiss;
        }
    }

    [Fact]
    public void A_failed_dodge_makes_the_enemy_lunge_after_the_player_at_five_metres_a_second_then_strike()
    {
        var (player, enemy, job) = DodgingPlayer(0f);
        Assert.True(host.StepUntil(() => job.CurrentState is ComboAttackState { ReportedDodge: not null }, 300), string.Join("; ", events));
        var dodge = ((ComboAttackState)job.CurrentState!).ReportedDodge!.dodgeIntr!;
        Assert.Equal(AnimationType.dodgeForward, enemy.Data.CurrentAnimationType);
        var speeds = new List<float>();
        // Sampling stops one step before the last 0.2 s of the dodge, and steps begun less than 1
        // m from the player are left out, so only the open run is measured. The range below is 5
        // m/s give or take a tenth.
        while (dodge.TimeToexit > 0.2f + Step)
        {
            var before = enemy.Transform.position;
            bool far = Horizontal(player.Transform.position - before) >= 1f;
            Steps();
            if (far) speeds.Add(Horizontal(enemy.Transform.position - before) / Step);
        }
        Assert.NotEmpty(speeds);
        Assert.All(speeds, s => Assert.InRange(s, 4.5f, 5.5f));
        // No blow may start during the lunge; it has to come within the next 30 steps.
        Assert.Equal(0, Count("E attacks"));
        Assert.True(host.StepUntil(() => Count("E attacks") > 0, 30), string.Join("; ", events));
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
