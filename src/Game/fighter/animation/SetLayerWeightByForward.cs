using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>Gives its layer more weight the slower the body goes forward, kept within 0.3..0.8 once settled.</summary>
public sealed class SetLayerWeightByForward : StateMachineBehaviour
{
    private static readonly int internalForward = Animator.StringToHash("InternalForward");

    public float layerWeight;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float forward = animator.GetFloat(internalForward);
        // A forward that is not a number would stick the weight at NaN; it counts as standing still.
        if (!float.IsFinite(forward)) forward = 0f;
        float target = Math.Clamp(1f - forward, 0.3f, 0.8f);
        layerWeight = MathUtil.MoveTowards(layerWeight, target, Time.fixedDeltaTime);
        animator.SetLayerWeight(layerIndex, layerWeight);
    }
}
