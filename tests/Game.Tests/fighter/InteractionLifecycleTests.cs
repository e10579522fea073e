/*
 * Pins down the life of an interaction between two bodies: the order in which its start and break
 * are announced, what repeated calls do, and how destroying an object or ending one interaction
 * ends others. The constructor sends the add and remove events of both bodies to the fixture's
 * log, and the recording interactions write to that same list, so it shows the order across all of
 * them. Tests that look only at a later phase clear the list first. xUnit builds a new instance of
 * the class for each test, so the two bodies and their handlers are not shared.
 */
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter;

public sealed class InteractionLifecycleTests : FighterFixture
{
    private readonly Human master;
    private readonly Human submissive;

    public InteractionLifecycleTests()
    {
        master = HumanOf(Body("Master"));
        submissive = HumanOf(Body("Submissive"));
        // Subscribed before a test creates its interactions, so for one event these lines come
        // ahead of those written by an interaction's own hooks. The exact log comparisons below
        // depend on that.
        master.OnAddActiveInteraction += i => log.Add($"master add {Id(i)}");
        master.OnRemoveActiveInteraction += i => log.Add($"master remove {Id(i)}");
        submissive.OnAddActiveInteraction += i => log.Add($"submissive add {Id(i)}");
        submissive.OnRemoveActiveInteraction += i => log.Add($"submissive remove {Id(i)}");
    }

    private static string Id(Interaction i) => i is RecordingInteraction r ? r.Id : i.GetType().Name;

    [Fact]
    public void The_master_hears_first_its_handlers_may_set_parameters_and_the_interaction_does_not_hear_itself_added()
    {
        var hit = new RecordingInteraction("hit", master, submissive, log);
        // Runs inside Start and before VirtualStart, so the 5 set here is what hit finds when it
        // records ParameterSeenAtStart. The comparison with hit keeps the handler off other
        // interactions.
        master.OnAddActiveInteraction += i => { if (i == hit) hit.Parameter = 5; };

        hit.Start();

        // A "hit hears add" line would fail this comparison: the hooks of hit must not yet be
        // listening when its own start is announced.
        Assert.Equal(new[] { "master add hit", "submissive add hit", "hit.VirtualStart" }, log);
        Assert.Equal(5, hit.ParameterSeenAtStart);
    }

    [Fact]
    public void Breaking_tells_the_master_then_the_submissive_and_the_interactions_own_hooks_hear_its_removal()
    {
        var hit = new RecordingInteraction("hit", master, submissive, log);
        hit.Start();
        log.Clear();

        hit.Break();

        // On each body the logging handler comes first and hit's own hook second, so the hooks
        // must still be attached while the removal is raised. The kind's own end runs last, after
        // both bodies have been told.
        Assert.Equal(new[]
        {
            "master remove hit", "hit hears remove on master of hit",
            "submissive remove hit", "hit hears remove on submissive of hit",
            "hit.VirtualBreak",
        }, log);
        Assert.Empty(master.ActiveInteractions);
        Assert.Empty(submissive.ActiveInteractions);
    }

    [Fact]
    public void Started_twice_an_interaction_sits_twice_in_both_lists_and_is_updated_twice_per_step()
    {
        var hit = new RecordingInteraction("hit", master, submissive, log);

        hit.Start();
        hit.Start();
        Steps(2);

        Assert.Equal(2, master.ActiveInteractionCount);
        Assert.Equal(2, submissive.ActiveInteractionCount);
        // Two entries in the list times two steps gives 4 updates; Start does not look for an
        // entry that is already there.
        Assert.Equal(4, hit.Updates);
    }

    [Fact]
    public void Broken_twice_the_kinds_end_runs_twice_and_the_removal_is_raised_for_an_absent_interaction()
    {
        var hit = new RecordingInteraction("hit", master, submissive, log);
        hit.Start();

        hit.Break();
        log.Clear();
        hit.Break();

        Assert.Equal(2, hit.Breaks);
        // Against a first break the two "hit hears remove" lines are missing, because its hooks
        // are gone by now. The events and VirtualBreak still run, so handlers must cope with the
        // removal of something no longer listed.
        Assert.Equal(new[] { "master remove hit", "submissive remove hit", "hit.VirtualBreak" }, log);
    }

    [Fact]
    public void Other_interactions_on_the_objects_are_heard_through_the_hooks()
    {
        var watcher = new RecordingInteraction("watcher", master, submissive, log);
        watcher.Start();
        log.Clear();

        // With null as the submissive, each of these two touches one body only. The watcher can
        // thus hear the dodge only through the master and the hold only through the submissive.
        var onMaster = new RecordingInteraction("dodge", master, null, log);
        onMaster.Start();
        var onSubmissive = new RecordingInteraction("hold", submissive, null, log);
        onSubmissive.Start();

        Assert.Contains("watcher hears add on master of dodge", log);
        Assert.Contains("watcher hears add on submissive of hold", log);
    }

    [Fact]
    public void An_interaction_leaving_the_list_in_its_update_makes_the_next_one_wait_a_step()
    {
        var leaving = new RecordingInteraction("leaving", master, null, log);
        var next = new RecordingInteraction("next", master, null, log);
        // Updates already counts the running update here, so the break comes in the first step.
        // That step then passes over next, which stays at 0 and reaches 1 only in the second step.
        leaving.DuringUpdate = () => { if (leaving.Updates == 1) leaving.Break(); };
        leaving.Start();
        next.Start();

        Steps(1);
        Assert.Equal(0, next.Updates);
        Steps(1);
        Assert.Equal(1, next.Updates);
    }

    [Fact]
    public void A_destroyed_master_ends_the_interactions_it_masters_and_leaves_the_others()
    {
        var hit = new RecordingInteraction("hit", master, submissive, log);
        // The roles are swapped: the body destroyed below is only the submissive of this
        // interaction, which is why it has to survive.
        var received = new RecordingInteraction("received", submissive, master, log);
        hit.Start();
        received.Start();
        log.Clear();

        master.Destroy();

        Assert.Equal(1, hit.Breaks);
        Assert.DoesNotContain(hit, submissive.ActiveInteractions);
        Assert.Contains("submissive remove hit", log);
        Assert.Equal(0, received.Breaks);
        Assert.Null(InteractiveObject.Get(master.ObjTransform));
        Steps(2);
        // No step ran before the destroy, so both updates happened after it, with one of the two
        // bodies already gone.
        Assert.Equal(2, received.Updates);
    }

    [Fact]
    public void A_destroy_breaking_interactions_re_entrantly_breaks_each_one_once()
    {
        var first = new RecordingInteraction("first", master, submissive, log);
        var second = new RecordingInteraction("second", master, submissive, log);
        // Fires while the destroy is still breaking first, so second ends inside that work. The
        // destroy must then notice that second has already gone, or its count of breaks would
        // reach 2.
        master.OnRemoveActiveInteraction += i => { if (i == first) second.Break(); };
        first.Start();
        second.Start();

        master.Destroy();

        Assert.Equal((1, 1), (first.Breaks, second.Breaks));
        Assert.Empty(submissive.ActiveInteractions);
    }

    [Fact]
    public void A_second_object_on_a_transform_is_logged_and_stays_unregistered_and_its_destroy_spares_the_first()
    {
        var go = new GameObject("Sword");
        var first = new Item(go.transform);
        using var capture = new Log.Capture();
        var raised = 0;
        // One counter serves both events. The first item was made before the subscription, so 0
        // means that the second raised neither its creation nor its destruction.
        void Count(InteractiveObject _) => raised++;
        InteractiveObject.OnInteractiveObjectCreated += Count;
        InteractiveObject.OnInteractiveObjectDestroyed += Count;
        try
        {
            var second = new Item(go.transform);
            second.Destroy();

            Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Sword"));
            Assert.Equal(0, raised);
            Assert.Same(first, InteractiveObject.Get(go.transform));
            Assert.DoesNotContain(second, Initializer.Objects);
        }
        finally
        {
            // The events are static and outlive the test, so the handler has to come off even when
            // an assertion fails.
            InteractiveObject.OnInteractiveObjectCreated -= Count;
            InteractiveObject.OnInteractiveObjectDestroyed -= Count;
        }
    }

    [Fact]
    public void A_held_or_taken_item_has_no_physics_and_gets_them_back_when_let_go()
    {
        var go = new GameObject("Sword");
        var rigidbody = go.AddComponent<Engine.Physics.Rigidbody>();
        var shape = go.AddComponent<Engine.Physics.BoxCollider>();
        var sword = new Item(go.transform);
        var hold = new HoldInteraction(TakingTypes.inRightHand, master, sword, HoldAnimationTypes.oneHandSword);

        hold.Start();
        // The hold turns off both halves together: a kinematic body is not moved by forces, and a
        // disabled collider is not hit. Breaking the hold must restore both.
        Assert.False(sword.PhysicEnebled);
        Assert.True(rigidbody.isKinematic);
        Assert.False(shape.enabled);
        Assert.Equal(TakingTypes.inRightHand, HoldInteraction.GetCurrentTakingType(sword));

        hold.Break();

        Assert.True(sword.PhysicEnebled);
        Assert.False(rigidbody.isKinematic);
        Assert.True(shape.enabled);
        Assert.Equal(TakingTypes.none, HoldInteraction.GetCurrentTakingType(sword));
    }

    [Fact]
    public void Letting_go_of_an_item_ends_its_take()
    {
        var sword = new Item(new GameObject("Sword").transform);
        var take = new TakeInteraction(master.Data, TakingTypes.inRightHand, master, sword);
        var hold = new HoldInteraction(TakingTypes.inRightHand, master, sword, HoldAnimationTypes.oneHandSword);
        take.Start();
        hold.Start();

        // Only the hold is broken, so the empty lists below can come about only if that break also
        // ended the take.
        hold.Break();

        Assert.Empty(sword.ActiveInteractions);
        Assert.Empty(master.ActiveInteractions);
    }

    [Fact]
    public void Taking_armour_off_ends_its_block()
    {
        var armour = new ClothArmor(7, 0.5f, new GameObject("Armour").transform);
        var worn = new HoldInteraction(TakingTypes.onBody, master, armour, HoldAnimationTypes.neutral);
        var block = new BlockInteraction(master, armour);
        worn.Start();
        block.Start();

        // The block is never broken directly. It shares its master and armour with the hold, and
        // ending the hold on the body must remove it from the lists of both.
        worn.Break();

        Assert.DoesNotContain(block, master.ActiveInteractions);
        Assert.Empty(armour.ActiveInteractions);
    }
}
