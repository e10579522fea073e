using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>Counts its entries 1..<see cref="MaxValue"/> and round again; "Randomizer" glides towards the count and snaps to −1 when it wraps.</summary>
public sealed class SetRamdomizer : StateMachineBehaviour
{
    private static readonly int randomizer = Animator.StringToHash("Randomizer");

    public int MaxValue = 6;
    private float counter;

    public float Counter => counter;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        counter += 1f;
        if (counter > MaxValue)
        {
            counter = 0f;
            animator.SetFloat(randomizer, -1f);
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetFloat(randomizer, MathUtil.MoveTowards(animator.GetFloat(randomizer), counter, 10f * Time.fixedDeltaTime));
}
