namespace TPC_Controller;

/// <summary>Climbs from hanging on a ledge up onto it: 2 m up and 1 m in, 1 s of root motion, done by 1.5 s.</summary>
public sealed class TPCAbilityClimbingOnCornerFromHang : TPCAbilityClimbingOnCorner
{
    public TPCAbilityClimbingOnCornerFromHang(DataTPC data) : base(data, rise: 2f, reach: 1f, rootMotionEnd: 1f, climbEnd: 1.5f) { }

    protected override bool IsOwn(AnimationType type) => type is AnimationType.climbingHumanStay or AnimationType.climbingHumanUpFromStay;

    protected override bool IsOthers(AnimationType type) => type == AnimationType.climbingHumanUp;

    public override void StartUpOnCorner()
    {
        _currentTimer = 0f;
        _tpcData.CurrentAnimationType = AnimationType.climbingHumanUpFromStay;
    }
}
