namespace TPC_Controller;

/// <summary>Steps up from walking onto a ledge: 1 m up and 0.7 m in, 0.8 s of root motion, done by 1.2 s.</summary>
public sealed class TPCAbilityClimbingOnCornerFromWalk : TPCAbilityClimbingOnCorner
{
    public TPCAbilityClimbingOnCornerFromWalk(DataTPC data) : base(data, rise: 1f, reach: 0.7f, rootMotionEnd: 0.8f, climbEnd: 1.2f) { }

    protected override bool IsOwn(AnimationType type) => type == AnimationType.climbingHumanUp;

    protected override bool IsOthers(AnimationType type) => type is AnimationType.climbingHumanStay or AnimationType.climbingHumanUpFromStay;

    public override void StartUpOnCorner() => _currentTimer = 0f;
}
