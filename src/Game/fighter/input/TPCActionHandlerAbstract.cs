namespace TPC_Controller;

/// <summary>Turns one offered action into per-frame input; lives while its action is on offer.</summary>
public class TPCActionHandlerAbstract
{
    protected readonly TPCAbstractAction _action;

    public TPCActionHandlerAbstract(TPCAbstractAction action) => _action = action ?? throw new ArgumentNullException(nameof(action));

    public TPCAbstractAction Action => _action;

    /// <summary>Starts the action.</summary>
    public virtual void Update(float deltaTime) => _action.StartAction(null);

    /// <summary>The action was withdrawn or the handler replaced: let go of everything it listens to.</summary>
    public virtual void Break() { }
}
