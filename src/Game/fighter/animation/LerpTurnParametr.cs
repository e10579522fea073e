/*
 * Eases "InternalTurn" towards "Turn" on each update, starting from whatever the animator holds,
 * so entry itself causes no jump.
 */
using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>Moves "InternalTurn" towards "Turn" at a set speed.</summary>
public sealed class LerpTurnParametr : StateMachineBehaviour
{
    private static readonly int turn = Animator.StringToHash("Turn"), internalTurn = Animator.StringToHash("InternalTurn");

    public float turnChangeVelocity = 1f;
    private float currentTurnValue;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // At the default speed a frame of 0.02 s moves the value by at most 0.02, and never past
        // "Turn".
        currentTurnValue = MathUtil.MoveTowards(animator.GetFloat(internalTurn), animator.GetFloat(turn), turnChangeVelocity * animator.deltaTime);
        animator.SetFloat(internalTurn, currentTurnValue);
    }
}
