/*
 * Runs AttackAiPvpJob on an armed opponent and checks which blows it starts, how it counts them,
 * how it closes in and how it lets go. Opponent places the body at a given distance, fills in the
 * job's target, reach and attack list, and only then hands the job to the controller. The
 * constructor hooks a static attack event that fills the started list, and Dispose unhooks it.
 * Tests advance the arena until a blow appears or a limit of steps runs out, then read that list
 * or the job's counters.
 */
using System.Numerics;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;

namespace Game.Tests.characters.ai;

public sealed class OpponentJobTests : AttackJobFixture
{
    private readonly List<TPCActionAttack.AttackTypes> started = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate; a second lambda with the same
    /// body would not match.
    /// </summary>
    private readonly Action<AttackInteraction> onStarted;

    public OpponentJobTests()
    {
        // Records attacks without asking who made them, so a blow from any fighter in the arena
        // would land in the list.
        onStarted = a => started.Add(a.AttackType);
        TPCGlobalEventSystem.OnStartAttack += onStarted;
    }

    public override void Dispose()
    {
        // The event is static and outlives this instance. Without this line a finished test would
        // stay referenced and go on recording the attacks of later ones.
        TPCGlobalEventSystem.OnStartAttack -= onStarted;
        base.Dispose();
    }

    /// <summary>An armed opponent facing the target; its job plays <paramref name="attacks"/> in place of the local avatar's list.</summary>
    private (Body body, AttackAiPvpJob job) Opponent(Body target, float distance, AttackAiPvpJob job, params (AttackType type, double chance)[] attacks)
    {
        var body = Spawn("O", new Vector3(0f, 0f, distance), 180f, rootMotion: true);
        DevSceneBodies.Arm(body.Transform);
        var ai = body.Go.AddComponent<AIController>();
        job.Target = target.Transform;
        // With a reach of 2 m, the distance of 1.2 m used by most tests lets the opponent strike
        // from where it stands, while 6 m forces it to walk.
        job.AttackDist = 2f;
        job.Attacks = Combo(attacks);
        Steps(2);
        ai.ActiveJob = job;
        return (body, job);
    }

    /// <summary>
    /// Chances of 1.0 and 0.0 take the luck out of the draw, so each row has one possible first
    /// blow.
    /// </summary>
    public static TheoryData<(AttackType, double)[], TPCActionAttack.AttackTypes> FirstBlows => new()
    {
        { new[] { (AttackType.Heavy, 1.0) }, TPCActionAttack.AttackTypes.havyAttack },
        { new[] { (AttackType.Light, 1.0) }, TPCActionAttack.AttackTypes.fastAttack },
        { new[] { (AttackType.Base, 1.0) }, TPCActionAttack.AttackTypes.midleAttack },
        // A failed chance plays a middle attack, whatever the entry's type.
        { new[] { (AttackType.Heavy, 0.0) }, TPCActionAttack.AttackTypes.midleAttack },
        { new[] { (AttackType.Light, 0.0) }, TPCActionAttack.AttackTypes.midleAttack },
        // No attack list at all: still a middle attack, not a fault.
        { Array.Empty<(AttackType, double)>(), TPCActionAttack.AttackTypes.midleAttack },
        // Push strikes nothing and moves on to the next entry.
        { new[] { (AttackType.Push, 1.0), (AttackType.Light, 1.0) }, TPCActionAttack.AttackTypes.fastAttack },
    };

    [Theory]
    [MemberData(nameof(FirstBlows))]
    public void The_first_blow_follows_the_attack_list(( AttackType, double)[] attacks, TPCActionAttack.AttackTypes expected)
    {
        var target = Target();
        // The arguments bound the reaction delay and the combo length. A bound of 0 leaves no
        // delay to wait for, so the blow arrives well inside 60 steps.
        Opponent(target, 1.2f, new AttackAiPvpJob(0f, 1), attacks);
        Assert.True(host.StepUntil(() => started.Count > 0, 60));
        // Only the first entry counts; later blows may already have followed from further entries
        // or draws.
        Assert.Equal(expected, started[0]);
    }

    [Fact]
    public void A_list_of_pushes_only_never_strikes()
    {
        var target = Target();
        var (_, job) = Opponent(target, 1.2f, new AttackAiPvpJob(0f, 1), (AttackType.Push, 1.0));
        Steps(60);
        Assert.Empty(started);
        // The counter may stand on the single entry or just past it, but 60 steps of pushes must
        // not drive it further.
        Assert.InRange(job.ComboAttackNum, 0, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_first_attack_of_a_fight_ends_a_combo_and_draws_the_next_length(int maxComboCount)
    {
        var target = Target();
        var (_, job) = Opponent(target, 1.2f, new AttackAiPvpJob(4f, maxComboCount), (AttackType.Base, 1.0));
        Assert.True(host.StepUntil(() => started.Count > 0, 60));
        Assert.False(job.Combo);
        Assert.Equal(0, job.ComboCurrentAttackIndex);
        // The upper end is exclusive: a maximum of 1 can only give 0, and a maximum of 5 gives 0
        // to 4.
        Assert.InRange(job.CurrentComboMaxAttackCount, 0, maxComboCount - 1);
        Assert.InRange(job.CurrentReactionDelay, 0f, 4f);
        // ComboAttackNum has moved on to 1 although the combo is over and its index is back at 0,
        // so the two counters must not be merged.
        Assert.Equal(1, job.ComboAttackNum);
    }

    [Fact]
    public void An_opponent_out_of_reach_walks_and_stops_within_it()
    {
        var target = Target();
        var (body, job) = Opponent(target, 6f, new AttackAiPvpJob(100f, 1), (AttackType.Base, 1.0));
        var move = body.Human.Actions.Moving.Move!;
        Steps();
        Assert.Equal(1f, move.ForwardAxis);
        Assert.True(host.StepUntil(() => Vector3.Distance(body.Transform.position, target.Transform.position) <= job.AttackDist, 600));
        // One more step lets the job see the new distance and release the forward axis.
        Steps();
        Assert.Equal(0f, move.ForwardAxis);
        Assert.True(Vector3.Distance(body.Transform.position, target.Transform.position) > 1f, "walked into the target");
    }

    [Fact]
    public void A_break_stops_the_job_listening_to_the_body()
    {
        var target = Target();
        var (body, job) = Opponent(target, 1.2f, new AttackAiPvpJob(0f, 1), (AttackType.Base, 1.0));
        bool? ended = null;
        job.OnJobComplite += r => ended = r;
        body.Go.GetComponent<AIController>()!.ActiveJob = new MoveToPointAIJob(Vector3.Zero);
        // The replaced job reports its end inside the setter. The nullable matters: Assert.False
        // also fails on null, so a missing report is caught.
        Assert.False(ended);
        // Read after the break, so that only counting by the broken job could change it during the
        // next 30 steps.
        int before = job.ComboAttackNum;
        Steps(30);
        Assert.Equal(before, job.ComboAttackNum);
    }
}
