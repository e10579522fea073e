namespace TPC_Controller;

/// <summary>
/// Turns one offered action into per-frame input; lives while its action is on offer. A broken
/// handler may take up a later offer of its kind (<see cref="Renew"/>) as if made anew for it.
/// </summary>
public class TPCActionHandlerAbstract
{
    protected TPCAbstractAction _action;

    public TPCActionHandlerAbstract(TPCAbstractAction action) => _action = action ?? throw new ArgumentNullException(nameof(action));

    /// <summary>Takes up <paramref name="action"/>, newly offered, in the state a new handler for it would have.</summary>
    public virtual void Renew(TPCAbstractAction action) => _action = action ?? throw new ArgumentNullException(nameof(action));

    public TPCAbstractAction Action => _action;

    /// <summary>Starts the action.</summary>
    public virtual void Update(float deltaTime) => _action.StartAction(null);

    /// <summary>The action was withdrawn or the handler replaced: let go of everything it listens to.</summary>
    public virtual void Break() { }
}
