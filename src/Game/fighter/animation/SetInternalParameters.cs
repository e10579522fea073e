/*
 * Samples four move floats into their internal counterparts once per entry, when a countdown run
 * by the updates drops below zero; after that it leaves the copies alone until the next entry.
 */
using Engine.Animation;

namespace TPC_Controller;

/// <summary>Once per entry, 0.3 s in, copies the move axes into the internal floats (the take-off direction of a jump).</summary>
public sealed class SetInternalParameters : StateMachineBehaviour
{
    private static readonly (int from, int to)[] copies =
    {
        (Animator.StringToHash("Forward"), Animator.StringToHash("InternalForward")),
        (Animator.StringToHash("Turn"), Animator.StringToHash("InternalTurn")),
        (Animator.StringToHash("Strafe"), Animator.StringToHash("InternalStrafe")),
        (Animator.StringToHash("Vertical"), Animator.StringToHash("InternalVertical")),
    };

    public float delay = 0.3f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => delay = 0.3f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        delay -= animator.deltaTime;
        if (!(delay < 0f)) return;
        foreach (var (from, to) in copies) animator.SetFloat(to, animator.GetFloat(from));
        // Infinity less a frame's time stays infinite, so the copy can't repeat before the next
        // entry sets 0.3 again.
        delay = float.PositiveInfinity;
    }
}
