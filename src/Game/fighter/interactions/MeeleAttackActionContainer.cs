/*
 * Sorts the attack-type actions offered to a body into one slot per attack kind, so that a reader
 * can ask for a kind directly. Adding an action overwrites its kind's slot, and removing one
 * empties the slots that still hold that same object. Actions of other types pass through without
 * effect.
 */
using Engine.Core;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>The attack, block, wind-up and kick actions a body's abilities offer now, one slot each; a slot is none while nothing of its kind is offered.</summary>
public sealed class MeeleAttackActionContainer : ActionContainer
{
    public MeeleAttackActionContainer(Transform transform) : base(transform) { }

    /// <summary>The first fast, middle or heavy attack offered while none was; not refilled when it is withdrawn.</summary>
    public TPCAbstractAction? AnyAttack { get; private set; }
    public TPCAbstractAction? SimpleAttack { get; private set; }
    public TPCAbstractAction? MidleAttack { get; private set; }
    public TPCAbstractAction? AttackHavy { get; private set; }
    public TPCAbstractAction? AttackKick { get; private set; }
    public TPCAbstractAction? BlockStart { get; private set; }
    public TPCAbstractAction? BlockStop { get; private set; }
    public TPCAbstractAction? StartPrepering { get; private set; }
    public TPCAbstractAction? StopPrepering { get; private set; }

    public override void AddTPCAction(TPCAbstractAction action)
    {
        if (action.ActionType != TPCActionTypes.attack) return;
        // A hard cast: an action that reports the attack type but is of another class throws here,
        // where MoveActionContainer would empty the slot.
        var attack = (TPCActionAttack)action;
        // Blocks, wind-ups and kicks do not count. If a fast attack and then a heavy one are
        // offered, this stays the fast one while AttackHavy gets the heavy one.
        if (AnyAttack is null && attack.AttackType is AttackTypes.fastAttack or AttackTypes.midleAttack or AttackTypes.havyAttack)
            AnyAttack = attack;
        switch (attack.AttackType)
        {
            case AttackTypes.startBlock: BlockStart = attack; break;
            case AttackTypes.fastAttack: SimpleAttack = attack; break;
            case AttackTypes.midleAttack: MidleAttack = attack; break;
            case AttackTypes.havyAttack: AttackHavy = attack; break;
            case AttackTypes.stopBlock: BlockStop = attack; break;
            case AttackTypes.startPreperingHeavyAttack: StartPrepering = attack; break;
            case AttackTypes.stopPreperingHeavyAttack: StopPrepering = attack; break;
            case AttackTypes.kick: AttackKick = attack; break;
        }
    }

    /// <summary>
    /// Compares by object, not by kind, so a late withdrawal cannot clear a newer offer: if B has
    /// replaced A in SimpleAttack, removing A leaves B there. One action can sit in both AnyAttack
    /// and its own slot, so the checks are not exclusive.
    /// </summary>
    public override void RemoveTPCAction(TPCAbstractAction action)
    {
        if (AnyAttack == action) AnyAttack = null;
        if (SimpleAttack == action) SimpleAttack = null;
        if (MidleAttack == action) MidleAttack = null;
        if (AttackHavy == action) AttackHavy = null;
        if (AttackKick == action) AttackKick = null;
        if (BlockStart == action) BlockStart = null;
        if (BlockStop == action) BlockStop = null;
        if (StartPrepering == action) StartPrepering = null;
        if (StopPrepering == action) StopPrepering = null;
    }
}
