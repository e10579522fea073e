using Engine.Core;

namespace TPC_Controller;

/// <summary>Gate of everything a body does on its own feet: active while it hangs on no other body.</summary>
public sealed class TPCAbilityFreeMoving : TPCAbstractAbility
{
    public TPCAbilityFreeMoving(DataTPC data) : base(data) { }

    public override int Codition() => EngineObject.Exists(_tpcData.ConnectedToOtherBody) ? 0 : 15;

    public override void FixedUpdate(float deltaTime) { }
}
