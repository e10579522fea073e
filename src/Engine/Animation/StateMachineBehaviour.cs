namespace Engine.Animation;

/// <summary>
/// Code attached to a state. Every animator gets its own instance of each (made when its
/// controller is bound), so fields hold per-fighter values. The hooks run in the animation
/// step: enter when the state starts (at the start of a crossfade into it), update in each step
/// it plays (also while fading), exit when it is left (at the end of a crossfade out of it).
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
