using Engine.Core;
using Engine.Physics;

namespace TPC_Controller;

/// <summary>On the root of a ragdoll: when it starts, every rigid body of its active subtree gets one <see cref="AddGlobalGravityEffect"/>.</summary>
public sealed class AddGlobalGravityOnRagdoll : Behaviour
{
    protected override void OnStart()
    {
        foreach (var body in GetComponentsInChildren<Rigidbody>())
            if (body.GetComponent<AddGlobalGravityEffect>() is null) body.gameObject.AddComponent<AddGlobalGravityEffect>();
    }
}
