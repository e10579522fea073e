namespace TPC_Controller;

/// <summary>An action whose start hands a float to its callback; the parameter must be a boxed float.</summary>
public sealed class TPCActionOnStartFloat : TPCAbstractAction
{
    public delegate void OnStartDelegate(float value);

    private readonly OnStartDelegate _onStart;

    public TPCActionOnStartFloat(OnStartDelegate onStart, TPCActionTypes type)
    {
        _onStart = onStart ?? throw new ArgumentNullException(nameof(onStart));
        _actionType = type;
    }

    protected internal override void StartActionProtected(object? parameter)
    {
        if (parameter is not float value)
            throw new ArgumentException($"A float action is started with a float, not {parameter?.GetType().Name ?? "null"}", nameof(parameter));
        _onStart(value);
    }
}
