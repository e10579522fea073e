namespace TPC_Controller;

/// <summary>An action of any kind (jump, ragdoll) whose start runs a callback without arguments.</summary>
public sealed class TPCActionOnStartUniversal : TPCAbstractAction
{
    public delegate void OnStartDelegate();

    private readonly OnStartDelegate _onStart;

    public TPCActionOnStartUniversal(OnStartDelegate onStart, TPCActionTypes type)
    {
        _onStart = onStart ?? throw new ArgumentNullException(nameof(onStart));
        _actionType = type;
    }

    protected internal override void StartActionProtected(object? parameter)
    {
        EnsureNotWithdrawn();
        _onStart();
    }
}
