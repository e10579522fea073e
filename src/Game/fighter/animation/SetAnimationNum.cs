using Engine.Animation;

namespace TPC_Controller;

/// <summary>
/// Writes its animation type to "AnimationNum" at once on entry, or once after <see cref="time"/>
/// seconds: how a state consumes the request that led to it. It writes past
/// <see cref="DataTPC.CurrentAnimationType"/>, which keeps remembering the last request.
/// </summary>
public sealed class SetAnimationNum : StateMachineBehaviour
{
    private static readonly int animationNum = Animator.StringToHash("AnimationNum");

    public AnimationType animType = AnimationType.none;
    public float time;
    private float elapsed;
    private bool written;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        elapsed = 0f;
        written = false;
        if (time == 0f)
        {
            animator.SetInteger(animationNum, (int)animType);
            written = true;
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (written) return;
        elapsed += animator.deltaTime;
        if (elapsed <= time) return;
        animator.SetInteger(animationNum, (int)animType);
        written = true;
    }
}
