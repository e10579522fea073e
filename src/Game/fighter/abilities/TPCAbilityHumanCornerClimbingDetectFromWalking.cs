namespace TPC_Controller;

/// <summary>
/// Finds a ledge at 1 m while the body walks forward and starts a step-up onto it. Lives under
/// ground movement, so its rays run only while the body walks.
/// </summary>
public sealed class TPCAbilityHumanCornerClimbingDetectFromWalking : TPCAbstractAbility
{
    private const float StepHeight = 1f;
    private const float HangDrop = 0.8f;

    public TPCAbilityHumanCornerClimbingDetectFromWalking(DataTPC data) : base(data) { }

    public override int Codition() => _tpcData.MoveAxis.ForwardAxis > 0f ? 1 : 0;

    public override void FixedUpdate(float deltaTime) =>
        TPCAbilityHumanCornerClimbingDetectFromFalling.TryHang(_tpcData, StepHeight, HangDrop, AnimationType.climbingHumanUp);
}
