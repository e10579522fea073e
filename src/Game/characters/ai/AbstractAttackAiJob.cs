using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.AI;

/// <summary>A job that fights one target; the target's body is looked up when the target is set.</summary>
public abstract class AbstractAttackAiJob : AbstractAIJob
{
    private Transform? target;
    private Human? humanTarget;

    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            humanTarget = InteractiveObject.Get(value) as Human;
        }
    }

    /// <summary>The target's body; none when the target is not a fighter body.</summary>
    public Human? HumanTarget => humanTarget;
}
