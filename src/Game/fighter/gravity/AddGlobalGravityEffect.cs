using Engine.Core;
using Engine.Physics;

namespace TPC_Controller;

/// <summary>
/// Gives a loose rigid body the fighters' gravity in place of the physics' own: the first step
/// finds the body and switches its own gravity off, every later step pulls it by
/// <see cref="GlobalGravity.GetGravity"/> at its position, whatever its mass.
/// </summary>
public sealed class AddGlobalGravityEffect : Behaviour
{
    public Rigidbody? _rigidbody { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (_rigidbody is not null && EngineObject.Exists(_rigidbody))
        {
            _rigidbody.AddForce(GlobalGravity.GetGravity(transform.position), ForceMode.Acceleration);
            return;
        }
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is not null) _rigidbody.useGravity = false;
    }
}
