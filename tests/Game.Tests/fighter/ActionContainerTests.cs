/*
 * Checks the attack and movement containers, which sort a fighter's offered actions into named
 * slots that input code can read. Most tests call AddTPCAction and RemoveTPCAction on a container
 * directly, while one goes through the controller and a node to cover replayed offers. Slots are
 * compared by object identity or by the label given in the fixture. The last test covers the
 * actions themselves and what StartAction does for the different classes.
 */
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack.AttackTypes;

namespace Game.Tests.fighter;

public sealed class ActionContainerTests : FighterFixture
{
    // Each step offers (+) or withdraws (-) the attack of that label; the label's letters name its type.
    public static TheoryData<string, string> AnyAttackCases => new()
    {
        { "+fast +heavy", "fast" },
        { "+fast +heavy -fast", "none" },
        { "+heavy +fast", "heavy" },
        { "+block +kick", "none" },
        { "+fast -fast +mid", "mid" },
        { "+fast +fast2", "fast" },
        { "+fast +heavy -heavy", "fast" },
    };

    /// <summary>
    /// AnyAttack keeps the first attack that is not a block or a kick. With "+fast +heavy -fast" it
    /// is fast, stays fast when heavy arrives, and becomes empty when fast is withdrawn, though
    /// heavy is still on offer. Only a new offer fills it, as "+fast -fast +mid" shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnyAttackCases))]
    public void AnyAttack_is_the_first_real_attack_offered_and_is_not_refilled(string steps, string expected)
    {
        var attacks = HumanOf(Body()).Actions.Attacks;
        var made = new Dictionary<string, TPCActionAttack>();

        foreach (var step in steps.Split(' '))
        {
            var label = step[1..];
            // The made action is stored under its label so that a later minus step withdraws the
            // same object, not a lookalike. A minus step for a label not yet offered would throw
            // on the lookup.
            if (step[0] == '+') attacks.AddTPCAction(made[label] = Attack(label, TypeOf(label)));
            else attacks.RemoveTPCAction(made[label]);
        }

        Assert.Equal(expected, Label(attacks.AnyAttack));
    }

    /// <summary>
    /// Trimming the trailing 2 lets "fast2" be a second action of the same type as "fast". An
    /// unknown label falls through to kick, so a misspelt one in the table would not raise an
    /// error.
    /// </summary>
    private static TPCActionAttack.AttackTypes TypeOf(string label) => label.TrimEnd('2') switch
    {
        "fast" => fastAttack,
        "mid" => midleAttack,
        "heavy" => havyAttack,
        "block" => startBlock,
        _ => kick,
    };

    [Fact]
    public void A_second_kick_replaces_the_first_and_withdrawing_the_replaced_one_changes_nothing()
    {
        var attacks = HumanOf(Body()).Actions.Attacks;
        var first = Attack("kick1", kick);
        var second = Attack("kick2", kick);

        attacks.AddTPCAction(first);
        attacks.AddTPCAction(second);
        // The slot already holds the second kick, so withdrawing the first must compare objects;
        // clearing by type alone would empty the slot here.
        attacks.RemoveTPCAction(first);

        Assert.Same(second, attacks.AttackKick);
        attacks.RemoveTPCAction(second);
        Assert.Null(attacks.AttackKick);
    }

    [Fact]
    public void Every_slot_follows_its_attack_type()
    {
        var attacks = HumanOf(Body()).Actions.Attacks;
        // Built from the enum itself, so that all attack types are offered together and an action
        // landing in a wrong slot would show up.
        var all = Enum.GetValues<TPCActionAttack.AttackTypes>().ToDictionary(t => t, t => Attack(t.ToString(), t));
        foreach (var action in all.Values) attacks.AddTPCAction(action);

        Assert.Same(all[startBlock], attacks.BlockStart);
        Assert.Same(all[fastAttack], attacks.SimpleAttack);
        Assert.Same(all[midleAttack], attacks.MidleAttack);
        Assert.Same(all[havyAttack], attacks.AttackHavy);
        Assert.Same(all[stopBlock], attacks.BlockStop);
        Assert.Same(all[startPreperingHeavyAttack], attacks.StartPrepering);
        Assert.Same(all[stopPreperingHeavyAttack], attacks.StopPrepering);
        Assert.Same(all[kick], attacks.AttackKick);
    }

    [Fact]
    public void A_move_action_of_another_class_leaves_Move_none_and_other_kinds_are_ignored()
    {
        var human = HumanOf(Body());
        var moving = human.Actions.Moving;
        var move = Labelled(new TPCActionMoveInput(human.Data), "move");
        moving.AddTPCAction(move);
        var jump = Universal("jump");
        moving.AddTPCAction(jump);
        moving.AddTPCAction(Attack("fast", fastAttack));

        // Its type says move but its class is not TPCActionMoveInput. The slot therefore ends up
        // empty instead of keeping the earlier move, while the jump slot is untouched.
        moving.AddTPCAction(Universal("fake move", TPCActionTypes.move));

        Assert.Null(moving.Move);
        Assert.Same(jump, moving.Jump);
        Assert.Null(moving.Dodge);
    }

    [Fact]
    public void Containers_registered_again_take_the_replayed_offers_in_their_stride()
    {
        var body = Body();
        var controller = ControllerOf(body);
        var human = HumanOf(body);
        var node = Node("A", body);
        var fast = Attack("fast", fastAttack);
        var heavy = Attack("heavy", havyAttack);
        var dodge = Labelled(new TPCActionDodgeInput(_ => { }), "dodge");
        node.OfferOnStart.AddRange(new TPCAbstractAction[] { fast, heavy, dodge });
        Steps(1);

        foreach (var container in new ActionContainer[] { human.Actions.Attacks, human.Actions.Moving })
        {
            // The offers still stand during this swap, so AddHandler hands them over again in
            // their first order, fast before heavy. That keeps AnyAttack on fast.
            controller.RemoveHandler(container);
            controller.AddHandler(container);
        }

        Assert.Same(fast, human.Actions.Attacks.AnyAttack);
        Assert.Same(heavy, human.Actions.Attacks.AttackHavy);
        Assert.Same(dodge, human.Actions.Moving.Dodge);
        // Answering 0 makes the node exit, which withdraws its offers. One withdrawal must be
        // enough to empty the slots, even though the offers arrived twice.
        node.Answer = 0;
        Steps(1);
        Assert.Null(human.Actions.Attacks.AnyAttack);
        Assert.Null(human.Actions.Moving.Dodge);
    }

    [Fact]
    public void Starting_an_action_runs_its_callback_except_dodge_and_move_which_are_driven_by_their_members()
    {
        var human = HumanOf(Body());
        var dodged = new List<System.Numerics.Vector3>();
        var dodge = new TPCActionDodgeInput(dodged.Add);
        var move = new TPCActionMoveInput(human.Data);

        Attack("fast", fastAttack).StartAction(null);
        // Starting the dodge or the move has no effect of its own: the log holds only the attack's
        // entry, and the dodge callback receives just the one vector passed to OnDodge.
        dodge.StartAction(null);
        move.StartAction(null);
        move.ForwardAxis = 3f;
        dodge.OnDodge(System.Numerics.Vector3.UnitX);

        Assert.Equal(new[] { "start fast" }, log);
        Assert.Equal(new[] { System.Numerics.Vector3.UnitX }, dodged);
        // The 3 written through the move action reaches the body's MoveAxis clamped to 1.
        Assert.Equal(1f, human.Data.MoveAxis.ForwardAxis);
        // The argument is a string where this action class needs a float, and that is reported as
        // an ArgumentException.
        Assert.Throws<ArgumentException>(() => new TPCActionOnStartFloat(_ => { }, TPCActionTypes.inputJump).StartAction("1"));
    }
}
