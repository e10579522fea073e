/*
 * Keeps "NeedLowShield" true only while no attack and no block is remembered. The first entry that
 * finds a Human subscribes to its interaction events and takes in what already runs. From then on
 * Added and Removed update the two references and Recalculate writes the flag, even between
 * entries.
 */
using Engine.Animation;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>Lowers the shield ("NeedLowShield") while the body neither attacks nor blocks.</summary>
public sealed class ShieldLowerController : StateMachineBehaviour
{
    private static readonly int needLowShield = Animator.StringToHash("NeedLowShield");

    private Human? human;
    private Animator? animator;
    private AttackInteraction? attack;
    private BlockInteraction? block;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        this.animator = animator;
        if (human is null)
        {
            human = FighterBody.Of(animator);
            if (human is null) return;
            human.OnAddActiveInteraction += Added;
            human.OnRemoveActiveInteraction += Removed;
            // Interactions begun before the subscription raised no call here, so they are picked
            // up by hand.
            foreach (var running in human.ActiveInteractions) Remember(running);
        }
        Recalculate();
    }

    private void Added(Interaction interaction)
    {
        Remember(interaction);
        Recalculate();
    }

    private void Remember(Interaction interaction)
    {
        if (interaction is AttackInteraction a) attack = a;
        else if (interaction is BlockInteraction b) block = b;
    }

    private void Removed(Interaction interaction)
    {
        // Only the remembered attack clears the field, so the end of an older one leaves a newer
        // one counted.
        if (interaction == attack) attack = null;
        if (interaction == block) block = null;
        Recalculate();
    }

    private void Recalculate()
    {
        if (animator is null || !Engine.Core.EngineObject.Exists(animator)) return;
        animator.SetBool(needLowShield, attack is null && block is null);
    }
}
