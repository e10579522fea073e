using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>Unregisters an interactive object when its scene object is destroyed (weapons and armour).</summary>
public sealed class InteractiveObjectDestroyer : Behaviour
{
    public InteractiveObject? IntrObject { get; set; }

    protected override void OnDestroyed() => IntrObject?.Destroy();
}
