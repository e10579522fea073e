namespace TPC_Controller;

/// <summary>Gate of what only a standing body does: attacks, blocks, the move action and automatic walks.</summary>
public sealed class TPCAbilityRagdollInStandingState : TPCAbstractAbility
{
    public TPCAbilityRagdollInStandingState(DataTPC data) : base(data) { }

    public override int Codition() => _tpcData.CurrentRagdollState == DataTPC.RagdollState.standable ? 1 : -1;

    public override void Start() { }

    public override void FixedUpdate(float deltaTime) { }
}
