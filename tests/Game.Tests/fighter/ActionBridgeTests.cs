/*
 * Tests TPCStaticActionListner, the component that republishes the player body's offers and
 * interactions through static events and properties. The tests subscribe delegates that write
 * short entries into the heard list, add the component to a body and step once so that it starts.
 * They then compare what was heard, and check that destroying the body clears the static
 * references.
 */
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter;

public sealed class ActionBridgeTests : FighterFixture
{
    private readonly List<string> heard = new();
    /// <summary>
    /// Kept in fields because unsubscribing needs an equal delegate; a lambda written again in
    /// Dispose would not match the subscribed one.
    /// </summary>
    private readonly Action<Interaction> onAdd;
    private readonly Action<Interaction> onRemove;
    private readonly Action<TPCAbstractAction> onOffer;

    public ActionBridgeTests()
    {
        onAdd = i => heard.Add($"+{Id(i)}");
        onRemove = i => heard.Add($"-{Id(i)}");
        onOffer = a => heard.Add($"offer {Label(a)}");
    }

    public override void Dispose()
    {
        // Static events outlive the test, so a subscriber left behind would hear later tests.
        // Removing a delegate that was never added does nothing, so all three lines can run after
        // either test.
        TPCStaticActionListner.OnAddInteraction -= onAdd;
        TPCStaticActionListner.OnRemoveInterection -= onRemove;
        TPCStaticActionListner.OnAddAction -= onOffer;
        base.Dispose();
    }

    private static string Id(Interaction i) => i is RecordingInteraction r ? r.Id : i.GetType().Name;

    private (GameObject body, Human human, RecordingNode node) PlayerBody()
    {
        var body = Body("Player");
        var node = Node("A", body);
        node.OfferOnStart.Add(Attack("fast", TPCActionAttack.AttackTypes.fastAttack));
        Steps(1);
        return (body, HumanOf(body), node);
    }

    [Fact]
    public void The_bridge_replays_the_offers_and_interactions_at_start_then_relays_live_changes_to_late_subscribers()
    {
        var (body, human, _) = PlayerBody();
        var early = new RecordingInteraction("early", human, null, log);
        early.Start();
        TPCStaticActionListner.OnAddInteraction += onAdd;
        TPCStaticActionListner.OnAddAction += onOffer;

        body.AddComponent<TPCStaticActionListner>();
        Steps(1);
        // Both were made before the component existed, so they can only come from the replay at
        // its start.
        Assert.Equal(new[] { "offer fast", "+early" }, heard);
        Assert.Same(human, TPCStaticActionListner.TPCHuman);
        Assert.Same(body.transform, TPCStaticActionListner.TPCTransform);

        TPCStaticActionListner.OnRemoveInterection += onRemove;   // subscribes after the bridge started
        var late = new RecordingInteraction("late", human, null, log);
        late.Start();
        late.Break();
        TPCStaticActionListner.OnAddInteraction -= onAdd;
        new RecordingInteraction("unheard", human, null, log).Start();

        Assert.Equal(new[] { "offer fast", "+early", "+late", "-late" }, heard);
    }

    [Fact]
    public void After_the_player_body_is_destroyed_it_reads_none_and_each_running_interaction_was_removed_once()
    {
        var (body, human, _) = PlayerBody();
        body.AddComponent<TPCStaticActionListner>();
        Steps(1);
        var enemy = HumanOf(Body("Enemy"));
        new RecordingInteraction("dodge", human, null, log).Start();
        new RecordingInteraction("hit", enemy, human, log).Start();
        TPCStaticActionListner.OnRemoveInterection += onRemove;

        EngineObject.Destroy(body);
        Steps(1);

        Assert.Null(TPCStaticActionListner.TPCHuman);
        Assert.Null(TPCStaticActionListner.TPCTransform);
        // The player is master of one interaction and submissive of the other, and both must end
        // with it. Sorting leaves the order of removal open, while a double removal would still
        // show as an extra entry.
        Assert.Equal(new[] { "-dodge", "-hit" }, heard.Order());
        Assert.Null(InteractiveObject.Get(human.ObjTransform));
    }
}
