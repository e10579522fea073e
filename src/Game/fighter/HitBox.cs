using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>Ties a fighter's root object to its interactive object, and unregisters that object when the component goes.</summary>
public sealed class HitBox : Behaviour
{
    public InteractiveObject? _interObject;

    public InteractiveObject? InteractiveObject => _interObject;

    public void SetInteractiveObject(InteractiveObject obj) => _interObject = obj;

    protected override void OnDestroyed() => _interObject?.Destroy();
}
