using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>Draws "RandomIndex" on entry, from 0 up to but not including <see cref="maxRandom"/>.</summary>
public sealed class RandomIndexOnStateEnter : StateMachineBehaviour
{
    private static readonly int randomIndex = Animator.StringToHash("RandomIndex");

    public int maxRandom = 2;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger(randomIndex, GameRandom.Range(0, maxRandom));
}
