using Engine.Core;

namespace Engine.IK;

/// <summary>
/// A body's interactions of effectors with interaction objects: at most one per effector,
/// started (replacing a running one when asked to interrupt) and stopped per effector. State
/// only for now; driving the solver towards the objects comes with the taking of items.
/// </summary>
public sealed class IKInteractionSystem : Behaviour
{
    private readonly IKInteractionObject?[] running = new IKInteractionObject?[Enum.GetValues<FullBodyEffector>().Length];

    /// <summary>Off, no interaction starts.</summary>
    public bool interactionsEnabled { get; set; } = true;

    /// <summary>Starts an effector's interaction; false when switched off, or when one runs and <paramref name="interrupt"/> is false.</summary>
    public bool StartInteraction(FullBodyEffector effector, IKInteractionObject target, bool interrupt)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!interactionsEnabled) return false;
        ref var slot = ref running[(int)effector];
        if (slot is not null && !interrupt) return false;
        slot = target;
        return true;
    }

    /// <summary>Stops an effector's interaction; false when none ran.</summary>
    public bool StopInteraction(FullBodyEffector effector)
    {
        ref var slot = ref running[(int)effector];
        if (slot is null) return false;
        slot = null;
        return true;
    }

    public bool IsInInteraction(FullBodyEffector effector) => running[(int)effector] is not null;

    /// <summary>The object an effector is interacting with, or null.</summary>
    public IKInteractionObject? GetInteractionObject(FullBodyEffector effector) => running[(int)effector];
}
