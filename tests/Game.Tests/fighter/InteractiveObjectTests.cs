/*
 * Checks what interactive objects do outside the life of a single interaction: registration and
 * lookup, the fall protection, competing slots, weapon trails, the release of IK effectors, the
 * fading IK weight, visibility, take offers and the shared update loop. Most tests build bodies
 * and items through the fixture, advance the host by whole steps and then read the state, since
 * much of the work is done in a step and not in the call that causes it. How many steps lie
 * between a call and an assertion is therefore part of what is tested. Two private helpers build
 * bodies with slots and items that can be taken.
 */
using System.Numerics;
using Engine.Core;
using Engine.IK;
using Engine.Navigation;
using Engine.Rendering;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter;

public sealed class InteractiveObjectTests : FighterFixture
{
    [Fact]
    public void At_the_created_event_the_object_is_not_found_yet_and_a_body_is_still_unset()
    {
        var seen = new List<(bool found, bool hasActions)>();
        // Notes for each created object whether lookup by its transform already works and whether
        // its actions are set. Comparing the whole list with one (false, false) pair also proves
        // that the event came exactly once for one body.
        void OnCreated(InteractiveObject obj) =>
            seen.Add((InteractiveObject.Get(obj.ObjTransform) is not null, obj is Human h && h.Actions is not null));
        // A static event, so the finally block has to take the handler off again or later tests
        // would run it too.
        InteractiveObject.OnInteractiveObjectCreated += OnCreated;
        try
        {
            var body = Body();
            Assert.Equal(new[] { (false, false) }, seen);
            Assert.Same(HumanOf(body), InteractiveObject.Get(body.transform));
        }
        finally { InteractiveObject.OnInteractiveObjectCreated -= OnCreated; }
    }

    [Fact]
    public void An_object_without_a_transform_is_never_found_or_updated_but_still_lists_its_interactions()
    {
        var human = HumanOf(Body());
        var throwaway = Weapon("unused");
        // The null is the transform. Without it the weapon has no key to be looked up by, so it
        // never enters the registry, but its own list of interactions works as usual.
        var kickWeapon = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, null, 1f);
        var kick = new AttackInteraction(human, kickWeapon, TPCActionAttack.AttackTypes.kick);

        kick.Start();
        Steps(2);

        Assert.Single(kickWeapon.ActiveInteractions);
        Assert.DoesNotContain(kickWeapon, InteractiveObject.GetAll());
        Assert.DoesNotContain(kickWeapon, Initializer.Objects);
        // The control case: a weapon that does have a transform is in the update list, so the
        // absence of the other one is not due to an empty list.
        Assert.Contains(throwaway, Initializer.Objects);
        kickWeapon.Destroy();   // nothing to unregister, nothing raised
        Assert.Single(kickWeapon.ActiveInteractions);
    }

    [Theory]
    [InlineData(-0.9f, -0.9f)]
    [InlineData(-1.0f, 1.0f)]
    [InlineData(-3.0f, 1.0f)]
    public void The_fall_protection_lifts_a_body_1_m_or_more_below_the_floor_onto_it(float height, float expected)
    {
        var floor = new GameObject("Floor").AddComponent<NavGridSurface>();
        floor.grid = NavGrid.Bake(new[] { new Vector2(-5, -5), new Vector2(5, -5), new Vector2(5, 5), new Vector2(-5, 5) }, 0f, Array.Empty<NavObstacle>());
        var body = Body(position: new Vector3(1.125f, height, 1.125f));
        var rigidbody = body.GetComponent<Engine.Physics.Rigidbody>()!;

        // The check does not happen at creation, so the host has to run for some seconds first.
        // The velocity is zero in all three cases, which means that a body left at -0.9 has not
        // started to fall either.
        host.StepSeconds(3.5f);

        Assert.Equal(InteractiveObject.NavMeshInit.complited, HumanOf(body).NavMeshState);
        Assert.Equal(expected, body.transform.position.Y, 3);
        Assert.Equal(Vector3.Zero, rigidbody.velocity);
    }

    [Fact]
    public void Without_a_walkable_floor_the_fall_protection_gives_up()
    {
        var body = Body(position: new Vector3(1f, -5f, 1f));

        host.StepSeconds(3f);

        Assert.Equal(InteractiveObject.NavMeshInit.failed, HumanOf(body).NavMeshState);
        // Giving up changes only the state: the body keeps its height of -5 and is not moved to
        // some default place.
        Assert.Equal(-5f, body.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(TakingTypes.inRightHand, TakingTypes.inLeftHand, false)]
    [InlineData(TakingTypes.inRightHand, TakingTypes.inBothHands, true)]
    [InlineData(TakingTypes.inLeftHand, TakingTypes.inBothHands, true)]
    [InlineData(TakingTypes.inBothHands, TakingTypes.inLeftHand, true)]
    [InlineData(TakingTypes.inBothHands, TakingTypes.onBody, false)]
    [InlineData(TakingTypes.onBody, TakingTypes.onBody, true)]
    [InlineData(TakingTypes.onLeftBelt, TakingTypes.inBothHands, false)]
    [InlineData(TakingTypes.none, TakingTypes.none, true)]
    public void Slots_compete_when_equal_or_one_hand_against_both(TakingTypes first, TakingTypes second, bool competes) =>
        Assert.Equal(competes, Extension.IsCompetitiv(first, second));

    [Fact]
    public void The_trail_turns_red_once_a_critical_attack_joins_and_shows_only_while_attacks_run()
    {
        var human = HumanOf(Body());
        var weapon = Weapon("Sword", withTrail: true);
        var trail = weapon.TrailRender!;
        var plain = trail.colorGradient;
        var first = new AttackInteraction(human, weapon, TPCActionAttack.AttackTypes.fastAttack);
        var critical = new AttackInteraction(human, weapon, TPCActionAttack.AttackTypes.havyAttack) { IsCrit = true };

        // An ordinary attack must leave the gradient object itself in place, hence the comparison
        // by reference with the one read before.
        first.Start();
        Assert.Same(plain, trail.colorGradient);
        Steps(1);
        Assert.True(trail.enabled);
        Assert.Equal(0.2f, trail.time);

        // The colour changes inside Start, with no step in between, while enabled and time are
        // read only after a step.
        critical.Start();
        Assert.All(trail.colorGradient.colorKeys, k => Assert.Equal(new Color(1f, 0f, 0f, 1f), k.color));
        // Both attacks have to end before the trail goes out; the step afterwards then sets its
        // time back to 0.
        first.Break();
        critical.Break();
        Steps(1);
        Assert.False(trail.enabled);
        Assert.Equal(0f, trail.time);
    }

    [Fact]
    public void The_stop_stack_releases_one_effector_per_step_last_pushed_first_and_reads_empty_in_the_step_after()
    {
        var body = Body();
        var human = HumanOf(body);
        var solver = body.GetComponent<FullBodyIKSolver>()!;
        var interactions = body.GetComponent<IKInteractionSystem>()!;
        var grip = new GameObject("Grip").AddComponent<IKInteractionObject>();
        foreach (var effector in new[] { FullBodyEffector.LeftHand, FullBodyEffector.RightHand })
        {
            // Weights of 1 and a running interaction on both hands give the release something to
            // undo, so the zeros below are real changes.
            solver.GetEffector(effector).positionWeight = 1f;
            solver.GetEffector(effector).rotationWeight = 1f;
            interactions.StartInteraction(effector, grip, interrupt: true);
        }
        Steps(1);
        Assert.True(human.StopStackIsEmpty);

        // Traced through: the right hand, pushed last, is released in step one and the left in
        // step two. The flag still reads false after step two, although nothing is left to
        // release, and turns true in step three. Code that waits for it therefore goes on one step
        // late.
        human.StopStack.Push(FullBodyEffector.LeftHand);
        human.StopStack.Push(FullBodyEffector.RightHand);
        Steps(1);
        Assert.Equal((0f, 0f), (solver.GetEffector(FullBodyEffector.RightHand).positionWeight, solver.GetEffector(FullBodyEffector.RightHand).rotationWeight));
        Assert.False(interactions.IsInInteraction(FullBodyEffector.RightHand));
        Assert.True(interactions.IsInInteraction(FullBodyEffector.LeftHand));
        Assert.False(human.StopStackIsEmpty);

        Steps(1);
        Assert.False(interactions.IsInInteraction(FullBodyEffector.LeftHand));
        Assert.False(human.StopStackIsEmpty);
        Steps(1);
        Assert.True(human.StopStackIsEmpty);
    }

    [Fact]
    public void The_IK_weight_fades_out_while_hit_dodging_or_kicking_and_back_in_afterwards()
    {
        var attacker = HumanOf(Body("Attacker"));
        var body = Body("Victim");
        var victim = HumanOf(body);
        var solver = body.GetComponent<FullBodyIKSolver>()!;
        var weapon = Weapon("Sword");
        var cases = new Interaction[]
        {
            new DamageInteraction(new AttackInteraction(attacker, weapon, TPCActionAttack.AttackTypes.fastAttack), new DamageParameters(), attacker, victim),
            new DodgeInteraction(victim, Vector3.UnitX),
            new AttackInteraction(victim, weapon, TPCActionAttack.AttackTypes.kick),
        };
        foreach (var interaction in cases)
        {
            interaction.Start();
            // The target jumps at once, while the solver's weight follows over the steps: ten of
            // them take it from 1 to 0.4. Ten more bring it back to exactly 1, so the climb must
            // stop there, and each case starts from the same value.
            Assert.Equal(0f, victim.TargetIKWeight);
            Steps(10);
            Assert.Equal(0.4f, solver.positionWeight, 3);
            interaction.Break();
            Assert.Equal(1f, victim.TargetIKWeight);
            Steps(10);
            Assert.Equal(1f, solver.positionWeight);
        }
        // The counter-example: a fast attack by the same body is not one of the kinds that lower
        // the weight.
        new AttackInteraction(victim, weapon, TPCActionAttack.AttackTypes.fastAttack).Start();
        Assert.Equal(1f, victim.TargetIKWeight);
        Assert.Equal(1f, attacker.TargetIKWeight);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_visible_arrays_at_once_and_arrays_are_replaced_not_changed()
    {
        var human = HumanOf(Body("Me"));
        var other = HumanOf(Body("Other"));
        var sword = Weapon("Sword");
        Steps(1);
        // Kept to show that the destroy builds new arrays. This one still holds the sword
        // afterwards, so whoever stores the result can meet destroyed objects in it.
        var before = human.GetVisible();
        Assert.Contains(sword, before);
        Assert.Contains(human, before);

        sword.Destroy();

        Assert.DoesNotContain(sword, human.GetVisible());
        Assert.DoesNotContain(sword, other.GetVisible());
        Assert.Contains(sword, before);
        Assert.Null(InteractiveObject.Get(sword.ObjTransform));
    }

    [Fact]
    public void A_body_offers_to_take_an_item_into_each_slot_a_builder_leads_to_and_a_second_pivot_is_ignored()
    {
        // Built inactive so that the pivots are in place before activation collects them. The
        // capture is opened before SetActive for the same reason: the error about the second
        // right-hand pivot is logged during activation.
        var body = BaseBodyTemplate.BuildInactive("Fighter");
        var rightHand = AddPivot(body, TakingTypes.inRightHand);
        AddPivot(body, TakingTypes.onLeftBelt);
        AddPivot(body, TakingTypes.inRightHand);
        using var capture = new Log.Capture();
        body.SetActive(true);
        var human = HumanOf(body);
        var near = Takeable("Near", new Vector3(2f, 0f, 0f), TakingTypes.inRightHand, TakingTypes.onLeftBelt, TakingTypes.inBothHands, TakingTypes.none);
        var far = Takeable("Far", new Vector3(9f, 0f, 0f), TakingTypes.inRightHand);

        var offers = human.GetPosibleInteractions(near).Cast<TakeInteraction>().ToArray();

        // Four builders give three offers: inBothHands drops out because this body has no pivot
        // for it, while none needs no pivot. None also comes first although its builder was added
        // last.
        Assert.Equal(new[] { TakingTypes.none, TakingTypes.inRightHand, TakingTypes.onLeftBelt }, offers.Select(t => t.TakingType));
        // Asking for offers only creates the interactions. None of them may be started or listed
        // on the body by the query.
        Assert.All(offers, t => Assert.Empty(t.MasterObject.ActiveInteractions));
        Assert.Empty(human.GetPosibleInteractions(far));
        Assert.Empty(human.GetPosibleInteractions(HumanOf(Body("Other"))));
        Assert.Same(rightHand, human.PosiblesToTake[TakingTypes.inRightHand]);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("inRightHand"));
    }

    [Fact]
    public void An_object_that_throws_in_its_update_is_logged_once_and_only_it_stops()
    {
        var failing = HumanOf(Body("Failing"));
        var healthy = HumanOf(Body("Healthy"));
        var bad = new RecordingInteraction("bad", failing, null, log) { Throw = true };
        var sibling = new RecordingInteraction("sibling", failing, null, log);
        var good = new RecordingInteraction("good", healthy, null, log);
        bad.Start();
        sibling.Start();
        good.Start();
        using var capture = new Log.Capture();

        Steps(3);

        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Failing"));
        // The failing update is counted before it throws, hence 1. Its sibling on the same body is
        // never reached, in this step or later, and the other body gets its 3 updates.
        Assert.Equal((1, 0, 3), (bad.Updates, sibling.Updates, good.Updates));
    }

    [Fact]
    public void The_updater_walks_a_snapshot_an_object_made_during_it_waits_a_step_and_one_destroyed_is_skipped()
    {
        var first = HumanOf(Body("First"));
        // Made after First on purpose: the trigger on First has to run before this object's turn,
        // or its work would already have been updated once when it is destroyed.
        var doomed = new Item(new GameObject("Doomed").transform);
        var doomedWork = new RecordingInteraction("doomed", doomed, null, log);
        doomedWork.Start();
        Item? late = null;
        RecordingInteraction? lateWork = null;
        var trigger = new RecordingInteraction("trigger", first, null, log)
        {
            DuringUpdate = () =>
            {
                // The trigger runs again in the second step; without this check it would make
                // another item and replace lateWork with one that has no updates yet.
                if (late is not null) return;
                late = new Item(new GameObject("Late").transform);
                (lateWork = new RecordingInteraction("late", late, null, log)).Start();
                doomed.Destroy();
            },
        };
        trigger.Start();

        Steps(1);
        Assert.Equal((0, 0), (lateWork!.Updates, doomedWork.Updates));
        Assert.Equal(1, doomedWork.Breaks);   // its master went: it ended
        Steps(1);
        Assert.Equal(1, lateWork.Updates);
    }

    private static Transform AddPivot(GameObject body, TakingTypes slot)
    {
        var pivot = new GameObject(slot.ToString());
        // Passing false keeps the pivot's local position and rotation, so it sits at the body's
        // origin and not at a world position.
        pivot.transform.SetParent(body.transform, false);
        pivot.AddComponent<TakingTypePivot>().TakeType = slot;
        return pivot.transform;
    }

    /// <summary>
    /// Adds one builder for each wanted slot, all of them starting from an item in no slot. The
    /// item is created last, when its position and builders are set.
    /// </summary>
    private static Item Takeable(string name, Vector3 position, params TakingTypes[] into)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        foreach (var slot in into)
        {
            var builder = go.AddComponent<TakeInteractionBuilder>();
            builder.AvalibleFromTakingType = TakingTypes.none;
            builder.TakingType = slot;
        }
        return new Item(go.transform);
    }
}
