namespace TPC_Controller;

/// <summary>A handler that reads and writes the player's input state.</summary>
public class TPCActionUserHandlerAbstract : TPCActionHandlerAbstract
{
    protected readonly UserControllerData _data;

    public TPCActionUserHandlerAbstract(TPCAbstractAction action, UserControllerData data) : base(action) =>
        _data = data ?? throw new ArgumentNullException(nameof(data));

    public UserControllerData Data => _data;
}
