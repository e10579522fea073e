using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>Fades its layer out while the body walks with walking taking precedence, and back in otherwise.</summary>
public sealed class HideAnimLayerByMoving : StateMachineBehaviour
{
    public float targetWeight = 1f;
    private DataTPC? data;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        data = FighterBody.Of(animator)?.Data;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (data is null) return;
        targetWeight = data.NeedDisableAttacksAndDamages ? 0f : 1f;
        float weight = MathUtil.MoveTowards(animator.GetLayerWeight(layerIndex), targetWeight, 2f * animator.deltaTime);
        animator.SetLayerWeight(layerIndex, weight);
    }
}
