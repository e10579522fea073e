namespace TPC_Controller;

/// <summary>
/// The body's move axes on offer. Starting it does nothing: receivers write its axes, which are
/// clamped by the move axes' bound and mirrored to the animation floats.
/// </summary>
public sealed class TPCActionMoveInput : TPCAbstractAction
{
    private readonly DataTPC _character;

    public TPCActionMoveInput(DataTPC character)
    {
        _character = character ?? throw new ArgumentNullException(nameof(character));
        _actionType = TPCActionTypes.move;
    }

    public float ForwardAxis { get => _character.MoveAxis.ForwardAxis; set => _character.MoveAxis.ForwardAxis = value; }

    public float StrafeAxis { get => _character.MoveAxis.StrafeAxis; set => _character.MoveAxis.StrafeAxis = value; }

    public float TurnAxis { get => _character.MoveAxis.TurnAxis; set => _character.MoveAxis.TurnAxis = value; }
}
