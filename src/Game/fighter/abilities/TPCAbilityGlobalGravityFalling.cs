using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TPC_Controller;

/// <summary>
/// Gravity while the body is off the ground. A body that hangs in the air without speed (caught
/// on an edge) is nudged by up to 0.1 m per axis every 0.5 s after a first second of standstill.
/// </summary>
public sealed class TPCAbilityGlobalGravityFalling : TPCAbstractAbility
{
    private const float StuckSpeedSquared = 0.001f;
    private const float FirstWait = 1f;
    private const float NextWait = 0.5f;
    private const float Nudge = 0.1f;

    private float _resetTime = FirstWait;

    public TPCAbilityGlobalGravityFalling(DataTPC data) : base(data) { }

    public override int Codition() => _tpcData.isFootsOnGround ? 0 : 5;

    public override void FixedUpdate(float deltaTime)
    {
        var body = _tpcData.RigidbodyTPC;
        var transform = _tpcData.TransformTPC;
        body.AddForce(GlobalGravity.GetGravity(transform.position), ForceMode.Acceleration);
        if (body.velocity.LengthSquared() >= StuckSpeedSquared)
        {
            _resetTime = FirstWait;
            return;
        }
        _resetTime -= deltaTime;
        if (_resetTime >= 0f) return;
        _resetTime = NextWait;
        transform.position += new Vector3(GameRandom.Range(-Nudge, Nudge), GameRandom.Range(-Nudge, Nudge), GameRandom.Range(-Nudge, Nudge));
    }
}
