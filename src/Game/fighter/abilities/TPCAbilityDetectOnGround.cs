using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Physics = Engine.Physics.Physics;

namespace TPC_Controller;

/// <summary>
/// Decides each physics step whether the body's feet are on the ground: a probe along gravity
/// from a metre above the feet, one metre long on the ground and as long as this step's travel
/// (at least 0.2 m) in the air. A body rising fast leaves the ground at once.
/// </summary>
public sealed class TPCAbilityDetectOnGround : TPCAbstractAbility
{
    private const float RisingSpeed = 4f;
    private const float RisingAngle = 110f;
    private const int GroundMask = 1 << Physics.DefaultLayer;

    private Vector3 lastDown = -Vector3.UnitY;

    public TPCAbilityDetectOnGround(DataTPC data) : base(data) { }

    public override int Codition() => 7;

    public override void FixedUpdate(float deltaTime)
    {
        var position = _tpcData.TransformTPC.position;
        var gravity = GlobalGravity.GetGravity(position);
        var down = GlobalGravity.Direction(gravity, ref lastDown);
        var velocity = _tpcData.RigidbodyTPC.velocity;
        float speed = velocity.Length();
        float probe = _tpcData.isFootsOnGround ? 1f : Math.Clamp(speed * deltaTime, 0.2f, 100f);

        if (speed > RisingSpeed && Rotations.Angle(velocity, down) > RisingAngle)
        {
            if (_tpcData.isFootsOnGround) _tpcData.isFootsOnGround = false;
            return;
        }

        float height = Physics.Raycast(position - down, down, out RaycastHit hit, probe + 1f, GroundMask) ? hit.distance - 1f : probe;
        // The flag's setter plays the landing or the fall, unless the body climbs up or jumps.
        _tpcData.isFootsOnGround = probe > height;
    }
}
