/*
 * Drives a body by handing its data an AutoMoveTarget and listening to OnComplite, whose bool
 * tells arrival from timeout. One test lets the walk arrive and the other lets it run out of time.
 * Both collect the callbacks in a list, so a repeated report shows up as an extra entry, and both
 * check when the target is cleared from the data.
 */
using System.Numerics;
using Engine.Core;
using TPC_Controller;

namespace Game.Tests.fighter.abilities;

/// <summary>Automatic walks to a target: they take the move axes from the move action, end in the distance band or at the break time, and give the axes back.</summary>
public sealed class AutoMovingTests : ArenaBodyFixture
{
    [Fact]
    public void A_walk_to_an_object_ahead_ends_in_its_band_facing_it_and_hands_the_move_action_back()
    {
        var body = Spawn("Walker", new Vector3(0f, 0f, -5f));
        var goal = new GameObject("Goal");
        goal.transform.position = new Vector3(0.5f, 0f, -1f);
        Steps(2);
        var results = new List<bool>();
        var target = new AutoMoveTarget(goal.transform, 0.8f, 0.2f, 1f, 10f);
        target.OnComplite += results.Add;
        body.Data.autoMoveTarget = target;
        Steps(1);
        Assert.Equal(0, body.OfferCount(TPCActionTypes.move));

        // 400 steps are 12 s, longer than the 10 s break time, so a walk that never arrives
        // reports false rather than just exhausting the wait.
        Assert.True(host.StepUntil(() => results.Count > 0, 400));

        Assert.Equal(new[] { true }, results);
        var local = body.Transform.InverseTransformPoint(goal.transform.position);
        // Height is dropped, so the band is measured on the ground plane.
        local.Y = 0f;
        Assert.InRange(local.Length(), 0.2f, 0.8f);
        Assert.True(Vector3.Normalize(local).Z > 0.9f);
        Assert.Equal((0f, 0f), (body.Axes.ForwardAxis, body.Axes.TurnAxis));
        host.StepSeconds(1.1f);
        Assert.Null(body.Data.autoMoveTarget);
        Assert.Equal(1, body.OfferCount(TPCActionTypes.move));
    }

    [Fact]
    public void A_walk_past_its_break_time_fails_once_and_its_target_goes_a_step_later()
    {
        var body = Spawn("Walker", new Vector3(0f, 0f, -5f));
        var goal = new GameObject("Goal");
        // 13 m away: at the 5 m/s of a full forward axis that takes 2.6 s, far beyond the 0.5 s
        // allowed.
        goal.transform.position = new Vector3(0f, 0f, 8f);
        Steps(2);
        var results = new List<bool>();
        var target = new AutoMoveTarget(goal.transform, 0.8f, 0.2f, 1f, 0.5f);
        target.OnComplite += results.Add;
        body.Data.autoMoveTarget = target;

        Assert.True(host.StepUntil(() => results.Count > 0, 100));
        Assert.Equal(new[] { false }, results);
        // The failure is reported while the target is still set; it is cleared one step later.
        Assert.Same(target, body.Data.autoMoveTarget);
        Steps(1);
        Assert.Null(body.Data.autoMoveTarget);
        Steps(5);
        Assert.Single(results);
    }
}
