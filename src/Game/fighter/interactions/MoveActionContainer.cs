using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>The move, dodge, jump and ragdoll actions a body's abilities offer now; a slot is none while nothing of its kind is offered.</summary>
public sealed class MoveActionContainer : ActionContainer
{
    public MoveActionContainer(Transform transform) : base(transform) { }

    public TPCActionMoveInput? Move { get; private set; }
    public TPCActionDodgeInput? Dodge { get; private set; }
    public TPCActionOnStartUniversal? Jump { get; private set; }
    public TPCActionOnStartUniversal? RagdollToDead { get; private set; }
    public TPCActionOnStartUniversal? RagdollToStand { get; private set; }

    /// <summary>An offer of a kind's type but of another class empties the kind's slot.</summary>
    public override void AddTPCAction(TPCAbstractAction action)
    {
        switch (action.ActionType)
        {
            case TPCActionTypes.move: Move = action as TPCActionMoveInput; break;
            case TPCActionTypes.inputJump: Jump = action as TPCActionOnStartUniversal; break;
            case TPCActionTypes.dodge: Dodge = action as TPCActionDodgeInput; break;
            case TPCActionTypes.ragdollToDead: RagdollToDead = action as TPCActionOnStartUniversal; break;
            case TPCActionTypes.ragdollToStand: RagdollToStand = action as TPCActionOnStartUniversal; break;
        }
    }

    public override void RemoveTPCAction(TPCAbstractAction action)
    {
        if (Move == action) Move = null;
        if (Dodge == action) Dodge = null;
        if (Jump == action) Jump = null;
        if (RagdollToDead == action) RagdollToDead = null;
        if (RagdollToStand == action) RagdollToStand = null;
    }
}
