using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// A body's receiver of offered actions, through which the AI, the fight buttons and the tutorial
/// find what the body can do now. It registers with the body's controller when built, and the
/// controller at once replays every action already on offer. Offers may repeat (a re-registered
/// container hears them again): a slot is simply overwritten.
/// </summary>
public class ActionContainer : ITPCActionsHandler
{
    public ActionContainer(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var controller = transform.GetComponent<TPCController>();
        if (controller is null)
            Log.Error($"[ActionContainer] {transform.gameObject.name} has no TPCController: its {GetType().Name} hears no actions");
        else
            controller.AddHandler(this);
    }

    public virtual void AddTPCAction(TPCAbstractAction action) { }

    public virtual void RemoveTPCAction(TPCAbstractAction action) { }
}
