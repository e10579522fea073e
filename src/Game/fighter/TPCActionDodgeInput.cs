using System.Numerics;

namespace TPC_Controller;

/// <summary>
/// A dodge on offer. Starting it does nothing: a receiver calls <see cref="OnDodge"/> with a
/// direction in the body's own frame (forward (0, 0, 1), back, left (-1, 0, 0), right).
/// </summary>
public sealed class TPCActionDodgeInput : TPCAbstractAction
{
    private readonly Action<Vector3> _onDodge;

    public TPCActionDodgeInput(Action<Vector3> onDodge)
    {
        _onDodge = onDodge ?? throw new ArgumentNullException(nameof(onDodge));
        _actionType = TPCActionTypes.dodge;
    }

    public Action<Vector3> OnDodge => _onDodge;
}
