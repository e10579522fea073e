using Engine.Core;

namespace TPC_Controller;

/// <summary>Gate of what a body does while it hangs on another body (climbing).</summary>
public sealed class TPCAbilityConectedToBody : TPCAbstractAbility
{
    public TPCAbilityConectedToBody(DataTPC data) : base(data) { }

    public override int Codition() => EngineObject.Exists(_tpcData.ConnectedToOtherBody) ? 15 : 0;

    public override void FixedUpdate(float deltaTime) { }
}
