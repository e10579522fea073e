/*
 * Eases the four internal floats towards their plain counterparts, so a sudden change of the
 * source reaches them gradually. Entry and exit copy the values outright through Copy, while the
 * updates in between go through Towards, which closes the gap by a limited step. The time of the
 * last update is kept between calls to size that step.
 */
using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>Keeps smoothed copies of the move axes and the walking style in the internal floats while its state plays.</summary>
public sealed class LerpParamsOnEnter : StateMachineBehaviour
{
    private static readonly int turn = Animator.StringToHash("Turn"), forward = Animator.StringToHash("Forward"),
        strafe = Animator.StringToHash("Strafe"), walkingStyle = Animator.StringToHash("WalkingStyle");
    private static readonly int internalTurn = Animator.StringToHash("InternalTurn"), internalForward = Animator.StringToHash("InternalForward"),
        internalStrafe = Animator.StringToHash("InternalStrafe"), internalWalkingStyle = Animator.StringToHash("InternalWalkingStyle");

    public float changeSpeed = 5f;
    private float previousUpdateTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Without this stamp the first step would span the whole time since the state last played
        // and could jump straight to the source.
        previousUpdateTime = Time.time;
        Copy(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // At the default speed, 0.02 s since the last update gives a step of 0.1, so going from 0
        // to 1 takes about 0.2 s.
        float step = (Time.time - previousUpdateTime) * changeSpeed;
        Towards(animator, internalTurn, turn, step);
        Towards(animator, internalForward, forward, step);
        Towards(animator, internalStrafe, strafe, step);
        Towards(animator, internalWalkingStyle, walkingStyle, step);
        previousUpdateTime = Time.time;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Copy(animator);

    private static void Copy(Animator a)
    {
        a.SetFloat(internalTurn, a.GetFloat(turn));
        a.SetFloat(internalForward, a.GetFloat(forward));
        a.SetFloat(internalStrafe, a.GetFloat(strafe));
        a.SetFloat(internalWalkingStyle, a.GetFloat(walkingStyle));
    }

    private static void Towards(Animator a, int target, int source, float step) =>
        a.SetFloat(target, MathUtil.MoveTowards(a.GetFloat(target), a.GetFloat(source), step));
}
