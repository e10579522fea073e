/*
 * Checks the melee abilities of a body: which attack, kick and block actions are offered in each
 * state, which held weapon is chosen, and when withdrawn actions come back. A test builds a
 * fighter with the ability tree, equips it, and steps the host so that the abilities start and
 * make their offers. It then acts through the offered action objects and reads the controller's
 * offers and the body's active interactions. Offers are withdrawn inside the call that starts an
 * attack but come back only in a later step, so the steps between calls matter.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.fighter.interactions;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.fighter;

public sealed class MeleeAbilityTests : CarryFixture
{
    private static readonly AbilityNode[] MeleeTree =
    {
        new(AbilityTypes.attackByRightHandMeeleWeapon), new(AbilityTypes.blockingByMeeleWeapon),
        new(AbilityTypes.attackByHands), new(AbilityTypes.fightingAnimationMode),
    };

    [Theory]
    [InlineData("idle with a sword", "startBlock fastAttack midleAttack havyAttack startPreperingHeavyAttack kick")]
    [InlineData("idle unarmed", "fastAttack midleAttack havyAttack startPreperingHeavyAttack kick")]
    [InlineData("attacking", "")]
    [InlineData("winding up", "fastAttack midleAttack havyAttack stopPreperingHeavyAttack")]
    [InlineData("blocking", "fastAttack midleAttack havyAttack stopBlock startPreperingHeavyAttack kick")]
    [InlineData("kicking", "fastAttack midleAttack havyAttack startPreperingHeavyAttack")]
    [InlineData("knocked down", "")]
    [InlineData("too tired to attack", "startBlock")]
    public void The_offers_follow_what_the_body_holds_and_does(string state, string offers)
    {
        var human = Fighter("Fighter");
        if (state != "idle unarmed") Equip(human, FloorSword("Sword", Vector3.UnitX), TakingTypes.inRightHand);
        // Gives the abilities time to start and make their first offers, because Use fails when
        // the wanted action is not there.
        Steps(2);
        switch (state)
        {
            case "attacking": Use(human, AttackTypes.fastAttack); break;
            case "winding up": Use(human, AttackTypes.startPreperingHeavyAttack); break;
            case "blocking": Use(human, AttackTypes.startBlock); break;
            case "kicking": Use(human, AttackTypes.kick); break;
            case "knocked down": KnockDown(human); break;
            case "too tired to attack": human.Data.AbilityActivData.CanMeleeAttack = false; break;
        }
        Steps(2);
        // Both sides are sorted, so the order of offers does not matter, but an action offered
        // twice would still fail. The empty string becomes an empty list and stands for no offers.
        Assert.Equal(offers.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), Offers(human).Select(o => o.ToString()).Order());
    }

    [Fact]
    public void With_two_held_weapons_the_last_with_attack_power_attacks_and_the_strongest_blocker_blocks_the_first_on_a_tie()
    {
        // This body's tree hears of the holds as they come; the other's learns of them when it starts.
        var human = Fighter("Fighter");
        Steps(1);
        var sword = FloorSword("Sword", Vector3.UnitX);
        var shield = FloorShield("Shield", -Vector3.UnitX);
        Equip(human, sword, TakingTypes.inRightHand);
        Equip(human, shield, TakingTypes.inLeftHand);
        var attacks = Node<TPCAbilityStandAttackByMeeleRightHand>(human);
        // The shield was equipped last and still does not attack: coming last counts only among
        // weapons with attack power.
        Assert.Same(sword, attacks.WeaponForAttack);
        Assert.Same(shield, attacks.WeaponForBlock);
        Assert.Same(shield, Node<TPCAbilityBlockingByMeele>(human).WeaponForBlock);

        var other = Fighter("Other", new Vector3(3f, 0f, 0f));
        var right = FloorSword("Right", new Vector3(3f, 0f, 1f));
        var left = LeftHandSword("Left", new Vector3(3f, 0f, -1f));
        Equip(other, right, TakingTypes.inRightHand);
        Equip(other, left, TakingTypes.inLeftHand);
        Steps(1);
        var otherAttacks = Node<TPCAbilityStandAttackByMeeleRightHand>(other);
        // Both swords can attack, so the later one, in the left hand, wins. They tie as blockers,
        // and there the earlier one keeps its place, so one body attacks and blocks with different
        // weapons.
        Assert.Same(left, otherAttacks.WeaponForAttack);
        Assert.Same(right, otherAttacks.WeaponForBlock);

        Steps(2);
        Use(other, AttackTypes.fastAttack);
        Assert.Same(left, Active<AttackInteraction>(other)?.MeleeWeapon);
    }

    [Fact]
    public void The_wind_up_action_toggles_and_a_weapon_attack_ends_the_wind_up_before_it_starts()
    {
        var human = Fighter("Fighter");
        Equip(human, FloorSword("Sword", Vector3.UnitX), TakingTypes.inRightHand);
        Steps(2);
        var attacks = Node<TPCAbilityStandAttackByMeeleRightHand>(human);

        Use(human, AttackTypes.startPreperingHeavyAttack);
        var windUp = Active<AttackPreperingInteraction>(human);
        Assert.NotNull(windUp);
        // Calls the start a second time on the ability itself, since the running wind-up has
        // withdrawn the start action from the offers. The second call ends the wind-up and does
        // not begin another.
        attacks.StartPreperingAttack();
        Assert.Null(Active<AttackPreperingInteraction>(human));

        Steps(2);
        Use(human, AttackTypes.startPreperingHeavyAttack);
        Steps(2);
        // Nothing stops the wind-up explicitly here. Starting the heavy attack must clear it, so
        // that the two never run side by side.
        Use(human, AttackTypes.havyAttack);
        Assert.Null(Active<AttackPreperingInteraction>(human));
        Assert.Equal(AttackTypes.havyAttack, Active<AttackInteraction>(human)?.AttackType);
    }

    [Fact]
    public void After_an_attack_ends_the_three_attack_actions_are_offered_again_at_the_next_step()
    {
        var human = Fighter("Fighter");
        Equip(human, FloorSword("Sword", Vector3.UnitX), TakingTypes.inRightHand);
        Steps(2);
        var before = AttackActions(human);
        Use(human, AttackTypes.fastAttack);
        var attack = Active<AttackInteraction>(human)!;
        // Read without a step in between: the offers go away inside the call that starts the
        // attack.
        Assert.Empty(AttackActions(human));
        Assert.True(host.StepUntil(() => !human.ActiveInteractions.Contains(attack), 100));
        Steps(1);
        // The same objects come back as new offers: withdrawn, they were let go of by every receiver.
        var after = AttackActions(human);
        Assert.Equal(3, after.Length);
        // Compares the same objects in the same order, not merely equal kinds. Each has been
        // offered twice by now, once before the attack and once after it.
        Assert.Equal(before, after);
        Assert.All(after, a => Assert.True(a.IsOffered));
        Assert.All(after, a => Assert.Equal(2, a.Offers));
    }

    [Fact]
    public void The_attack_container_lets_go_of_withdrawn_attacks_and_one_kept_anyway_refuses_to_start_until_offered_again()
    {
        var human = Fighter("Fighter");
        Equip(human, FloorSword("Sword", Vector3.UnitX), TakingTypes.inRightHand);
        Steps(2);
        var attacks = human.Actions.Attacks;
        // Held on to beyond its withdrawal, as a careless receiver might do. The container drops
        // its own reference, but this one stays and must be harmless until the action is offered
        // again.
        var kept = attacks.SimpleAttack!;
        kept.StartAction(null);
        var attack = Active<AttackInteraction>(human)!;

        Assert.Null(attacks.SimpleAttack);
        Assert.Null(attacks.AnyAttack);
        Assert.False(kept.IsOffered);
        Assert.Throws<InvalidOperationException>(() => kept.StartAction(null));
        // The refused start must leave no trace: only the attack from the first call is running.
        Assert.Single(human.ActiveInteractions.OfType<AttackInteraction>());

        Assert.True(host.StepUntil(() => !human.ActiveInteractions.Contains(attack), 100));
        Steps(1);
        Assert.Same(kept, attacks.SimpleAttack);
        // Being offered again makes the old reference usable once more, with no need to fetch a
        // new one.
        kept.StartAction(null);
        Assert.NotNull(Active<AttackInteraction>(human));
    }

    [Fact]
    public void A_knock_down_breaks_the_attack_and_the_kick_comes_back_only_when_it_ends()
    {
        var human = Fighter("Fighter");
        Equip(human, FloorSword("Sword", Vector3.UnitX), TakingTypes.inRightHand);
        Steps(2);
        Use(human, AttackTypes.fastAttack);
        var attack = Active<AttackInteraction>(human)!;
        var fall = KnockDown(human);
        Steps(1);
        Assert.DoesNotContain(attack, human.ActiveInteractions);
        // The fall silences all melee offers, the kick included, though no kick was used and so no
        // waiting time could explain it.
        Assert.Empty(Offers(human));

        Assert.True(host.StepUntil(() => !human.ActiveInteractions.Contains(fall), 200));
        Steps(2);
        Assert.Contains(AttackTypes.kick, Offers(human));
    }

    [Fact]
    public void The_kick_waits_3_s_even_across_a_deactivation()
    {
        var human = Fighter("Fighter");
        Steps(2);
        // Taken before the kick starts, so the measured span covers the whole wait.
        float kicked = Time.time;
        Use(human, AttackTypes.kick);
        Steps(10);
        // Switched off for five steps so that the ability really stops and starts anew within the
        // wait.
        human.Data.AbilityActivData.CanMeleeAttack = false;
        Steps(5);
        human.Data.AbilityActivData.CanMeleeAttack = true;

        Assert.True(host.StepUntil(() => Offers(human).Contains(AttackTypes.kick), 200));
        // The upper bound leaves only 0.1 s for the rounding to whole steps. A wait that began
        // again at the reactivation would end after 3.1 s and fail.
        Assert.InRange(Time.time - kicked, 3f, 3.1f);
    }

    [Fact]
    public void Losing_the_block_weapon_withdraws_the_block_and_its_kept_old_action_refuses_to_start()
    {
        var human = Fighter("Fighter");
        var sword = FloorSword("Sword", Vector3.UnitX);
        var shield = FloorShield("Shield", -Vector3.UnitX);
        Equip(human, sword, TakingTypes.inRightHand);
        Equip(human, shield, TakingTypes.inLeftHand);
        Steps(2);
        // Fetched before the drop, because afterwards the controller no longer lists it. Single
        // also shows that two weapons able to block give one block action, not two.
        var startBlock = Controller(human).AvalibleActions.OfType<TPCActionAttack>().Single(a => a.AttackType == AttackTypes.startBlock);

        new DropInteraction(human, shield).Start();
        Steps(2);

        // The sword could block, but no other weapon takes over until the ability starts anew.
        Assert.DoesNotContain(AttackTypes.startBlock, Offers(human));
        Assert.False(startBlock.IsOffered);
        Assert.Throws<InvalidOperationException>(() => startBlock.StartAction(null));
        Assert.Null(Active<BlockInteraction>(human));
    }

    [Fact]
    public void A_held_sword_switches_to_the_armed_walking_style_and_letting_go_switches_back()
    {
        var human = Fighter("Fighter");
        var sword = FloorSword("Sword", Vector3.UnitX);
        var animator = AnimatorOf(human);
        Equip(human, sword, TakingTypes.inRightHand);
        Steps(2);
        // The pair flips as a whole: 1 and false with the sword in hand, 0 and true after the
        // drop. Checking both catches a change that resets only one of them.
        Assert.Equal((1f, false), (animator.GetFloat("WalkingStyle"), animator.GetBool("TransAnimations")));

        new DropInteraction(human, sword).Start();
        Steps(2);
        Assert.Equal((0f, true), (animator.GetFloat("WalkingStyle"), animator.GetBool("TransAnimations")));
    }

    private static Human Fighter(string name, Vector3 position = default) => Carrier(name, position, MeleeTree);

    private static TPCController Controller(Human human) => human.ObjTransform!.GetComponent<TPCController>()!;

    /// <summary>
    /// Looks among the sub-abilities of the running state and throws unless there is exactly one of
    /// the kind. The state has to exist already, so the tests step the host before calling this.
    /// </summary>
    private static T Node<T>(Human human) where T : TPCAbstractAbility =>
        Controller(human).CurrentState!.SubAbilitys.OfType<T>().Single();

    /// <summary>
    /// A lazy query that reads the controller anew each time it is enumerated, which is what lets a
    /// StepUntil condition see fresh offers.
    /// </summary>
    private static IEnumerable<AttackTypes> Offers(Human human) =>
        Controller(human).AvalibleActions.OfType<TPCActionAttack>().Select(a => a.AttackType);

    /// <summary>
    /// The array freezes the offers of this moment. A lazy result would be read again later, and
    /// comparing before with after would then compare the same list with itself.
    /// </summary>
    private static TPCActionAttack[] AttackActions(Human human) =>
        Controller(human).AvalibleActions.OfType<TPCActionAttack>().Where(a => a.AttackType is AttackTypes.fastAttack or AttackTypes.midleAttack or AttackTypes.havyAttack).ToArray();

    /// <summary>
    /// First throws when no such action is offered, so each call also checks that the offer exists.
    /// </summary>
    private static void Use(Human human, AttackTypes type) =>
        Controller(human).AvalibleActions.OfType<TPCActionAttack>().First(a => a.AttackType == type).StartAction(null);

    /// <summary>
    /// Starts the fall directly and never starts the kick behind it, so neither aim nor distance
    /// decides the outcome. The attacker stands at z = 1 and the vector points along -Z, away from
    /// it for a victim at the origin.
    /// </summary>
    private static DamageInteraction KnockDown(Human victim)
    {
        var attacker = Carrier("Kicker", new Vector3(0f, 0f, 1f));
        var leg = new MeleeWeapon(1.5f, 0f, 1f, 0.5f, 0f, 0f, null, 1f);
        var kick = new AttackInteraction(attacker, leg, AttackTypes.kick);
        var hit = new DamageParameters(AttackTypes.kick, attacker, leg, victim, 0f, -Vector3.UnitZ, Vector3.Zero, false, 1f);
        var fall = new DamageInteraction(kick, hit, attacker, victim);
        fall.Start();
        // Guards the tests that use this: with a hit that does not knock the victim down, their
        // checks on offers would mean something else.
        Assert.True(fall.InFalling);
        return fall;
    }

    private static MeleeWeapon LeftHandSword(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var grip = new GameObject("Grip").transform;
        grip.SetParent(go.transform, false);
        // Prepared for taking in the way a shield is, so that this weapon can go into the left
        // hand. The grip has to be a child of the weapon first.
        TakeableItems.Shield(go.transform, grip);
        return new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, go.transform, 0f);
    }
}
