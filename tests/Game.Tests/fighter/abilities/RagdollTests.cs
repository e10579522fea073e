/*
 * Moves a body between standing and dead through its two offered ragdoll actions and checks what
 * each change switches off, clears or delays. The actions are fetched from the current offers, and
 * each change is followed by steps before the next one is fetched, so that the offers can catch
 * up. Checks placed straight after StartAction, with no step between, require the effect to happen
 * inside the call.
 */
using System.Numerics;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter.abilities;

/// <summary>The life state of a standard body: death, revive, what the standing gates take away, and the IK's return.</summary>
public sealed class RagdollTests : ArenaBodyFixture
{
    [Fact]
    public void A_fresh_body_offers_death_then_only_the_revive_and_keeps_ground_movement_while_dead()
    {
        var body = Spawn("Mortal", new Vector3(0f, 0f, -3f));
        Steps(2);
        Assert.Equal(1, body.OfferCount(TPCActionTypes.ragdollToDead));
        Assert.Equal(0, body.OfferCount(TPCActionTypes.ragdollToStand));
        Assert.Equal(1, body.OfferCount(TPCActionTypes.move));

        body.Offered(TPCActionTypes.ragdollToDead)!.StartAction(null);
        Steps(2);

        Assert.Equal(DataTPC.RagdollState.dead, body.Data.CurrentRagdollState);
        Assert.Equal(0, body.OfferCount(TPCActionTypes.ragdollToDead));
        Assert.Equal(1, body.OfferCount(TPCActionTypes.ragdollToStand));
        Assert.Equal(0, body.OfferCount(TPCActionTypes.move));
        // The move offer goes because the standing gates close, while the ground nodes outside
        // them stay active in the dead body.
        Assert.All(body.Nodes<TPCAbilityRagdollInStandingState>(), gate => Assert.False(body.IsActive(gate)));
        Assert.True(body.IsActive(body.Node<TPCAbilityDetectOnGround>()));
        Assert.True(body.IsActive(body.Node<TPCAbilityOnGroundMove>()));

        body.Offered(TPCActionTypes.ragdollToStand)!.StartAction(null);
        Steps(2);
        Assert.Equal(1, body.OfferCount(TPCActionTypes.ragdollToDead));
        Assert.Equal(1, body.OfferCount(TPCActionTypes.move));
    }

    [Fact]
    public void The_move_blocks_go_at_death_and_a_revive_does_not_bring_them_back()
    {
        var body = Spawn("Blocked", new Vector3(0f, 0f, -3f));
        var other = Spawn("Blocker", new Vector3(0f, 0f, 0f));
        body.Human.MoveBlockes.Add(new TPCMoveBlock(other.Transform, 1.2f, body.Human));
        Steps(2);

        body.Offered(TPCActionTypes.ragdollToDead)!.StartAction(null);
        // Checked before any step, so the death action itself must empty the list.
        Assert.Empty(body.Human.MoveBlockes);
        Steps(2);
        body.Offered(TPCActionTypes.ragdollToStand)!.StartAction(null);
        Steps(2);

        Assert.Empty(body.Human.MoveBlockes);
    }

    [Fact]
    public void After_a_revive_the_IK_stays_off_two_seconds_and_a_death_inside_them_cancels_its_return()
    {
        var body = Spawn("Revived", new Vector3(0f, 0f, -3f));
        Steps(2);
        var solver = body.Human.Solver!;
        var reach = body.Human.InteractionSystem!;
        body.Offered(TPCActionTypes.ragdollToDead)!.StartAction(null);
        // Negating an "or" requires both parts of the IK to be off, not just one.
        Assert.False(solver.enabled || reach.enabled);
        Steps(10);
        body.Offered(TPCActionTypes.ragdollToStand)!.StartAction(null);

        Steps(65);   // 1.95 s of steps
        Assert.False(solver.enabled || reach.enabled);
        // 67 steps make 2.01 s, just past the two-second delay.
        Steps(2);
        Assert.True(solver.enabled && reach.enabled);

        body.Offered(TPCActionTypes.ragdollToDead)!.StartAction(null);
        Steps(2);
        body.Offered(TPCActionTypes.ragdollToStand)!.StartAction(null);
        Steps(30);
        body.Offered(TPCActionTypes.ragdollToDead)!.StartAction(null);
        // The second revive was 0.9 s old at this death. Another 2.4 s goes well beyond the moment
        // its IK return would have come due.
        Steps(80);
        Assert.False(solver.enabled || reach.enabled);
        // After the cancelled return the delay reads -1 rather than a time left over.
        Assert.Equal(-1f, body.Node<TPCAbilityRagdollController>().DelayToEnableIK);
    }
}
