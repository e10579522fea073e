using Engine.Animation;

namespace TPC_Controller;

/// <summary>A fall that lasts over 1 s while the feet are on the ground asks for the hard landing, so a body never stays falling on the floor.</summary>
public sealed class CheckFallingStateOnGround : StateMachineBehaviour
{
    private static readonly int animationNum = Animator.StringToHash("AnimationNum");

    private float elapsed;
    private DataTPC? data;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        elapsed = 0f;
        data ??= FighterBody.Of(animator)?.Data;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (data is null) return;
        elapsed += animator.deltaTime;
        if (elapsed > 1f && data.isFootsOnGround) animator.SetInteger(animationNum, (int)AnimationType.landingIdleHard);
    }
}
