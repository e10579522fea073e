namespace TPC_Controller;

/// <summary>
/// Offers the move action through which the player's stick or a computer's job writes the move
/// axes. On the ground only, and never together with an automatic walk.
/// </summary>
public sealed class TPCAbilityAnimatorMoveParametersController : TPCAbstractAbility
{
    private TPCActionMoveInput? _moveAction;

    public TPCAbilityAnimatorMoveParametersController(DataTPC data) : base(data) { }

    public TPCActionMoveInput? MoveAction => _moveAction;

    public override int Codition() => _tpcData.isFootsOnGround && _tpcData.autoMoveTarget is null ? 3 : 0;

    public override void Start()
    {
        ZeroAxes();
        _moveAction = SpareOf<TPCActionMoveInput>() ?? Reusable(new TPCActionMoveInput(_tpcData));
        AddTPCAction(_moveAction);
    }

    /// <summary>The action went with the node's other offers just before.</summary>
    public override void Exit()
    {
        ZeroAxes();
        _moveAction = null;
    }

    private void ZeroAxes()
    {
        var axes = _tpcData.MoveAxis;
        axes.ForwardAxis = 0f;
        axes.StrafeAxis = 0f;
        axes.TurnAxis = 0f;
        axes.VerticalAxis = 0f;
    }
}
