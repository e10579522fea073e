/*
 * Checks how bodies take items, hold them in slots and let them go. `Equip` uses init mode, which
 * makes the hold at once; otherwise a hand first reaches for the item and the hold follows on
 * contact. A `TakeInteraction` comes before that reach and, for a distant loose item, sets a walk
 * in `autoMoveTarget` whose `OnComplite` callback reports arrival or failure. Most tests use a
 * `Carrier` without ability nodes and read or complete the walk by hand, while those that need
 * real movement use the `Standard` body.
 */
using System.Numerics;
using Engine.Core;
using Engine.IK;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter.interactions;

public sealed class CarryingTests : CarryFixture
{
    /// <summary>
    /// The body stands at the origin and the sword lies on the X axis, so `distance` is the full
    /// distance between them.
    /// </summary>
    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8.1f, false)]
    public void A_loose_item_is_taken_only_within_8_m(float distance, bool possible)
    {
        var human = Carrier("Carrier");
        var sword = FloorSword("Sword", new Vector3(distance, 0f, 0f));
        Assert.Equal(possible, sword.ChecPosibleToTake(human, TakingTypes.inRightHand));
    }

    [Fact]
    public void A_held_item_is_not_limited_by_distance_and_another_body_cannot_take_it()
    {
        var human = Carrier("Carrier");
        var other = Carrier("Other", new Vector3(1f, 0f, 0f));
        var sword = FloorSword("Sword", new Vector3(1f, 0f, 0f));
        Equip(human, sword, TakingTypes.inRightHand);
        // The sword hangs from the hand's slot pivot by now, so it travels with the body away from
        // the place where it lay.
        human.ObjTransform!.position = new Vector3(0f, 0f, 20f);
        Assert.True(sword.ChecPosibleToTake(human, TakingTypes.onLeftBelt));
        // What is possible depends on the slot the item is in: from the right hand this sword may
        // go to the left belt but not to the left hand.
        Assert.False(sword.ChecPosibleToTake(human, TakingTypes.inLeftHand));
        Assert.False(sword.ChecPosibleToTake(other, TakingTypes.inRightHand));
    }

    /// <summary>
    /// No step runs between `Equip` and the checks, so the hold, the parenting and the switched-off
    /// physics must all be done when the call returns.
    /// </summary>
    [Fact]
    public void Init_mode_connects_in_the_same_step_without_reaching_and_the_item_rides_the_slot_pivot_with_physics_off()
    {
        var human = Carrier("Carrier");
        var sword = FloorSword("Sword", new Vector3(2f, 0.1f, 1f));
        Equip(human, sword, TakingTypes.inRightHand);

        var hold = HoldOf(human, sword);
        Assert.Equal(TakingTypes.inRightHand, hold?.TakingType);
        Assert.Equal(TakingTypes.inRightHand, HoldInteraction.GetCurrentTakingType(sword));
        Assert.False(human.InteractionSystem!.IsInInteraction(FullBodyEffector.RightHand));
        Assert.False(sword.PhysicEnebled);
        var pivot = human.PosiblesToTake[TakingTypes.inRightHand];
        Assert.Same(pivot, sword.ObjTransform!.parent);
        Assert.True(Vector3.Distance(pivot.position, sword.ObjTransform.position) < 1e-4f);
        Assert.Equal((int)HoldAnimationTypes.oneHandSword, human.Data.HoldAnimationType);
    }

    [Fact]
    public void A_reach_fires_contact_once_and_lays_the_grip_onto_the_slot_pivot()
    {
        var human = Carrier("Carrier");
        var sword = FloorSword("Sword", new Vector3(0.3f, 0.9f, 0.45f));
        // A sword carries several builders, each for one move between slots. This picks the one
        // from lying loose to the right hand; `Single` throws unless exactly one matches.
        var reach = sword.ObjTransform!.GetComponentsInChildren<TakeInteractionBuilder>()
            .Single(b => b.AvalibleFromTakingType == TakingTypes.none && b.TakingType == TakingTypes.inRightHand).BaseInteraction!;
        int contacts = 0;
        // Subscribed before the take starts, so that no contact can be missed.
        reach.OnContact += () => contacts++;

        Assert.True(sword.StartTakeInteraction(human, TakingTypes.inRightHand, initMode: false));
        // The reach has to begin within 10 steps, and at that moment there must be no hold yet,
        // since the hold comes only with the contact.
        Assert.True(host.StepUntil(() => human.InteractionSystem!.IsInInteraction(FullBodyEffector.RightHand), 10));
        Assert.Null(HoldOf(human, sword));
        Assert.True(host.StepUntil(() => HoldOf(human, sword) is not null, 20));
        // Another 0.6 s gives the grip time to settle on the pivot, and gives a wrong second
        // contact time to show up in the count.
        Steps(20);

        Assert.Equal(1, contacts);
        var pivot = human.PosiblesToTake[TakingTypes.inRightHand];
        Assert.True(Vector3.Distance(pivot.position, sword.ObjTransform.position) < 1e-3f);
        // The hand lets go of its reach once it holds, so the animation moves it again.
        Assert.False(human.InteractionSystem!.IsInInteraction(FullBodyEffector.RightHand));
    }

    [Fact]
    public void A_second_right_hand_weapon_ends_the_first_hold_and_gives_that_weapon_its_physics_back()
    {
        var human = Carrier("Carrier");
        var first = FloorSword("First", new Vector3(1f, 0f, 0f));
        var second = FloorSword("Second", new Vector3(-1f, 0f, 0f));
        Equip(human, first, TakingTypes.inRightHand);
        Steps(5);

        Equip(human, second, TakingTypes.inRightHand);

        // The first hold must end and its physics return within the second `Equip`. Its parent is
        // checked only two steps later, so the test does not demand that the sword is detached in
        // the same call.
        Assert.Null(HoldOf(human, first));
        Assert.True(first.PhysicEnebled);
        Assert.Equal(TakingTypes.inRightHand, HoldOf(human, second)?.TakingType);
        Steps(2);
        Assert.Null(first.ObjTransform!.parent);
    }

    [Fact]
    public void Taking_into_the_left_hand_ends_a_two_handed_hold_after_queuing_the_left_then_the_right_hand()
    {
        var human = Carrier("Carrier");
        var great = TwoHandSword("Great", new Vector3(1f, 0f, 0f));
        var shield = FloorShield("Shield", new Vector3(-1f, 0f, 0f));
        Equip(human, great, TakingTypes.inBothHands);
        // Lets the releases queued by equipping drain first, so that the entries read below all
        // come from taking the shield.
        Steps(10);
        Assert.True(human.StopStackIsEmpty);

        Assert.True(shield.StartTakeInteraction(human, TakingTypes.inLeftHand, initMode: false));

        Assert.Null(HoldOf(human, great));
        // Released by the competition (left, right), by the hold's end (right, left), then the shield's own start (left).
        Assert.Equal(new[] { FullBodyEffector.LeftHand, FullBodyEffector.LeftHand, FullBodyEffector.RightHand, FullBodyEffector.RightHand, FullBodyEffector.LeftHand },
            human.StopStack.ToArray());
    }

    [Fact]
    public void A_sword_on_the_belt_is_taken_into_the_hand_without_a_walk_and_the_hand_hold_ends_the_belt_hold()
    {
        var human = Carrier("Carrier");
        var sword = FloorSword("Sword", new Vector3(1f, 0f, 0f));
        Equip(human, sword, TakingTypes.inRightHand);
        // Moves the sword from hand to belt in init mode, giving the starting state for the take
        // that follows.
        Assert.True(sword.StartTakeInteraction(human, TakingTypes.onLeftBelt, initMode: true));
        Assert.Equal(TakingTypes.onLeftBelt, HoldOf(human, sword)?.TakingType);
        Assert.Same(human.PosiblesToTake[TakingTypes.onLeftBelt], sword.ObjTransform!.parent);

        var take = new TakeInteraction(human.Data, TakingTypes.inRightHand, human, sword);
        take.Start();
        // No walk target is set, because the item is already on the body and only the hand has to
        // move.
        Assert.Null(human.Data.autoMoveTarget);
        Assert.True(host.StepUntil(() => HoldOf(human, sword)?.TakingType == TakingTypes.inRightHand, 30));

        // The belt hold and the hand hold concern the same sword, so exactly one may remain, and
        // the take itself must have finished too.
        Assert.Single(human.ActiveInteractions.OfType<HoldInteraction>());
        Assert.DoesNotContain(take, human.ActiveInteractions);
        Assert.Same(human.PosiblesToTake[TakingTypes.inRightHand], sword.ObjTransform.parent);
    }

    [Fact]
    public void Armour_worn_on_the_body_sits_at_the_roots_origin_without_rotation()
    {
        var human = Carrier("Carrier", new Vector3(2f, 0f, 3f));
        human.ObjTransform!.rotation = Rotations.AngleAxis(70f, Vector3.UnitY);
        var coat = new GameObject("Coat");
        // The coat starts displaced and tilted while the body is moved and turned by 70 degrees,
        // so matching poses at the end can only come from the connection.
        coat.transform.SetPositionAndRotation(new Vector3(-3f, 0.5f, 1f), Rotations.AngleAxis(30f, Vector3.UnitX));
        var wear = new GameObject("Wear").AddComponent<TakeInteractionBuilder>();
        // Passing false keeps the local pose, which is zero for a new object, so the builder sits
        // exactly on the coat's origin.
        wear.transform.SetParent(coat.transform, false);
        wear.TakingType = TakingTypes.onBody;
        wear.ConnectSlot = TakingTypes.onBody;
        var armour = new ClothArmor(1, 2f, coat.transform);

        Equip(human, armour, TakingTypes.onBody);

        Assert.True(coat.transform.IsChildOf(human.ObjTransform));
        Assert.True(Vector3.Distance(human.ObjTransform.position, coat.transform.position) < 1e-4f);
        Assert.True(Rotations.Angle(human.ObjTransform.rotation, coat.transform.rotation) < 0.01f);
    }

    [Fact]
    public void A_held_weapons_block_power_builds_up_over_4_s_and_drops_to_0_when_it_is_let_go()
    {
        var human = Carrier("Carrier");
        var go = new GameObject("Heavy sword");
        var grip = new GameObject("Grip").transform;
        grip.SetParent(go.transform, false);
        TakeableItems.OneHandWeapon(go.transform, grip);
        // The sixth argument, 4, is the full block power. The checks fit a gain of 1 per second:
        // about 2 after 2 s, 4 after 4.1 s and still 4 a second later.
        var sword = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 4f, go.transform, 0f);

        Equip(human, sword, TakingTypes.inRightHand);
        Assert.Equal(0f, sword.CurrentBlockPower);
        host.StepSeconds(2f);
        // Compared to one decimal only, because 2 s is not a whole number of 0.03 s steps.
        Assert.Equal(2f, sword.CurrentBlockPower, 1);
        host.StepSeconds(2.1f);
        Assert.Equal(4f, sword.CurrentBlockPower);
        host.StepSeconds(1f);
        Assert.Equal(4f, sword.CurrentBlockPower);

        new DropInteraction(human, sword).Start();
        Assert.Null(HoldOf(human, sword));
        Assert.Equal(0f, sword.CurrentBlockPower);
        Assert.True(sword.PhysicEnebled);
    }

    [Fact]
    public void The_hold_animation_is_2_for_a_two_handed_sword_and_back_to_0_when_it_goes()
    {
        var human = Carrier("Carrier");
        var great = TwoHandSword("Great", new Vector3(1f, 0f, 0f));
        Equip(human, great, TakingTypes.inBothHands);
        Assert.Equal((int)HoldAnimationTypes.twoHandSword, human.Data.HoldAnimationType);

        // Taking into the slot `none` is how a held item is let go through the normal path. It is
        // not immediate outside init mode, hence the wait of up to 30 steps.
        Assert.True(great.StartTakeInteraction(human, TakingTypes.none, initMode: false));
        Assert.True(host.StepUntil(() => HoldOf(human, great) is null, 30));
        Assert.Equal((int)HoldAnimationTypes.neutral, human.Data.HoldAnimationType);
        Assert.True(great.PhysicEnebled);
    }

    [Fact]
    public void Of_two_takes_started_one_after_the_other_the_second_breaks_itself()
    {
        var human = Carrier("Carrier");
        var sword = FloorSword("Sword", new Vector3(3f, 0f, 0f));
        var shield = FloorShield("Shield", new Vector3(-3f, 0f, 0f));
        var first = new TakeInteraction(human.Data, TakingTypes.inRightHand, human, sword);
        var second = new TakeInteraction(human.Data, TakingTypes.inLeftHand, human, shield);
        first.Start();
        // Keeps the walk made by the first take, so that the later `Same` check shows the second
        // take neither replaced nor cleared it.
        var walk = human.Data.autoMoveTarget;
        second.Start();

        Assert.Contains(first, human.ActiveInteractions);
        Assert.DoesNotContain(second, human.ActiveInteractions);
        Assert.Same(walk, human.Data.autoMoveTarget);
        Assert.Equal(sword.ObjTransform!.position, walk!.EndPoint);
        // The limit is half a second per metre plus 2 s, here 0.5 * 3 + 2 = 3.5 s. No step has run
        // since the start, so the current time is still the start time.
        Assert.Equal(0.5f * 3f + 2f, walk.BreakTime - Time.time, 3);
    }

    [Fact]
    public void A_take_broken_during_its_walk_stops_the_walk_and_a_late_arrival_takes_nothing()
    {
        var human = Carrier("Carrier");
        var sword = FloorSword("Sword", new Vector3(3f, 0f, 0f));
        var take = new TakeInteraction(human.Data, TakingTypes.inRightHand, human, sword);
        take.Start();
        // Kept in a local because `Break` clears the field, while the callback must still be
        // callable afterwards.
        var walk = human.Data.autoMoveTarget!;

        take.Break();
        Assert.Null(human.Data.autoMoveTarget);
        // Plays an arrival reported after the break; the 30 steps after it leave 0.9 s for any
        // wrongly started reach to end in a hold.
        walk.OnComplite?.Invoke(true);
        Steps(30);

        Assert.Null(HoldOf(human, sword));
        Assert.True(sword.PhysicEnebled);
    }

    [Fact]
    public void A_standing_body_walks_to_a_sword_reaches_for_it_and_holds_it_in_its_right_hand()
    {
        var human = Standard("Walker", Vector3.Zero);
        var sword = FloorSword("Sword", new Vector3(0.4f, 0.05f, 4f));
        Steps(2);
        var take = new TakeInteraction(human.Data, TakingTypes.inRightHand, human, sword);
        take.Start();

        Assert.True(host.StepUntil(() => HoldOf(human, sword) is not null, 400));
        Assert.DoesNotContain(take, human.ActiveInteractions);
        // Measured on the floor from where the sword lay, since the sword is now in the hand. The
        // lower bound shows the body stops short of the item rather than on top of it.
        Assert.InRange(Vector3.Distance(human.ObjTransform!.position, new Vector3(0.4f, 0f, 4f)), 0.2f, 1.2f);
        Assert.Same(human.PosiblesToTake[TakingTypes.inRightHand], sword.ObjTransform!.parent);
    }

    [Fact]
    public void A_walk_stopped_by_a_wall_times_out_after_half_a_second_a_metre_plus_2_s_and_leaves_no_hold()
    {
        var human = Standard("Walker", Vector3.Zero);
        var sword = FloorSword("Sword", new Vector3(0f, 0.05f, 4f));
        // The wall is 6 m wide and crosses the straight path halfway, so the walk can end only by
        // its time limit.
        var wall = new GameObject("Wall") { layer = 0 };
        wall.transform.position = new Vector3(0f, 1f, 2f);
        wall.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(6f, 2f, 0.4f);
        Steps(2);
        float started = Time.time;
        var take = new TakeInteraction(human.Data, TakingTypes.inRightHand, human, sword);
        take.Start();

        Assert.True(host.StepUntil(() => !human.ActiveInteractions.Contains(take), 400));
        // For 4 m the limit is 0.5 * 4 + 2 = 4 s. The extra 0.1 s allows about three steps for the
        // timeout to be noticed.
        Assert.InRange(Time.time - started, 0.5f * 4f + 2f, 0.5f * 4f + 2.1f);
        Steps(30);
        Assert.Null(HoldOf(human, sword));
        Assert.Null(human.Data.autoMoveTarget);
    }

    [Fact]
    public void A_failed_walk_breaks_the_take_and_leaves_no_hold()
    {
        var human = Carrier("Carrier");
        var sword = FloorSword("Sword", new Vector3(3f, 0f, 0f));
        var take = new TakeInteraction(human.Data, TakingTypes.inRightHand, human, sword);
        take.Start();

        // Reports a failed walk directly, which must end the take without waiting for the time
        // limit.
        human.Data.autoMoveTarget!.OnComplite?.Invoke(false);
        Steps(30);

        Assert.DoesNotContain(take, human.ActiveInteractions);
        Assert.Null(HoldOf(human, sword));
    }

    /// <summary>
    /// Builds a sword that can be held in both hands, with its grip at the sword's own origin. The
    /// numbers are reach, power, duration, delay, block angle and block power, in that order.
    /// </summary>
    private static MeleeWeapon TwoHandSword(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var grip = new GameObject("Grip").transform;
        grip.SetParent(go.transform, false);
        TakeableItems.TwoHandWeapon(go.transform, grip);
        return new MeleeWeapon(1.8f, 2f, 1.4f, 0.5f, 40f, 2f, go.transform, 0f);
    }
}
