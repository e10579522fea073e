namespace TPC_Controller;

/// <summary>
/// Something an active ability offers to whoever steers the body; starting it runs the
/// offering ability's callback. Actions are single-use: once withdrawn, one is never offered again.
/// </summary>
public abstract class TPCAbstractAction
{
    protected TPCActionTypes _actionType = TPCActionTypes.inputJump;

    public TPCActionTypes ActionType => _actionType;

    /// <summary>Starts the action; only the float kind reads <paramref name="parameter"/>.</summary>
    public void StartAction(object? parameter) => StartActionProtected(parameter);

    protected internal virtual void StartActionProtected(object? parameter) { }
}
