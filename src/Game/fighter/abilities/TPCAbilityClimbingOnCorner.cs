using System.Numerics;
using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// Climbs from the hang point onto a ledge the body is linked to: a root-motion phase, then a
/// straight approach to the end point at 2 m/s, with the physics velocity held at zero throughout.
/// The link is released when the climb ends or the node leaves.
/// </summary>
public abstract class TPCAbilityClimbingOnCorner : TPCAbstractAbility
{
    private const float ApproachSpeed = 2f;

    private readonly float rise;
    private readonly float reach;
    protected Vector3 _uppingEndPosition;
    protected readonly float _upingTime;
    protected readonly float _upingTimeByAnimatorMove;
    protected float _currentTimer = float.PositiveInfinity;

    protected TPCAbilityClimbingOnCorner(DataTPC data, float rise, float reach, float rootMotionEnd, float climbEnd) : base(data)
    {
        this.rise = rise;
        this.reach = reach;
        _upingTimeByAnimatorMove = rootMotionEnd;
        _upingTime = climbEnd;
    }

    public Vector3 UppingEndPosition => _uppingEndPosition;
    public float CurrentTimer => _currentTimer;

    /// <summary>Whether <paramref name="type"/> is one this climber plays.</summary>
    protected abstract bool IsOwn(AnimationType type);

    /// <summary>Whether <paramref name="type"/> belongs to the other climber, whose link this one leaves alone.</summary>
    protected abstract bool IsOthers(AnimationType type);

    /// <summary>Starts the timer, and the animation where the climb has one of its own.</summary>
    public abstract void StartUpOnCorner();

    public override int Codition()
    {
        var type = _tpcData.CurrentAnimationType;
        if (IsOwn(type)) return 15;
        if (!IsOthers(type)) _tpcData.ConnectedToOtherBody = null;
        return 0;
    }

    public override void Start()
    {
        var wall = _tpcData.ConnectedToOtherBody;
        var transform = _tpcData.TransformTPC;
        if (EngineObject.Exists(wall))
        {
            transform.position = wall!.TransformPoint(_tpcData.LocalConnectedPosition);
            var down = TPCAbilityHumanCornerClimbingDetectFromFalling.Down(transform.position);
            _uppingEndPosition = transform.position - down * rise + transform.forward * reach;
            var forward = wall.TransformDirection(_tpcData.LocalConnectedForward);
            var up = wall.TransformDirection(_tpcData.LocalConnectedUp);
            transform.rotation = Transform.LookRotation(forward, up);
        }
        _tpcData.RigidbodyTPC.velocity = Vector3.Zero;
        StartUpOnCorner();
    }

    public override void Exit() => _tpcData.ConnectedToOtherBody = null;

    public override void AnimatorMove(float deltaTime)
    {
        if (_currentTimer > _upingTimeByAnimatorMove) return;
        _currentTimer += deltaTime;
        if (_tpcData.AnimatorTPC is { } animator) _tpcData.TransformTPC.position += animator.deltaPosition;
    }

    public override void FixedUpdate(float deltaTime)
    {
        _tpcData.RigidbodyTPC.velocity = Vector3.Zero;
        if (_currentTimer >= _upingTimeByAnimatorMove && _currentTimer <= _upingTime)
        {
            _currentTimer += deltaTime;
            var transform = _tpcData.TransformTPC;
            var position = transform.position;
            var toEnd = _uppingEndPosition - position;
            float step = ApproachSpeed * deltaTime;
            transform.position = toEnd.Length() <= step ? _uppingEndPosition : position + Vector3.Normalize(toEnd) * step;
        }
        if (_currentTimer > _upingTime) _tpcData.ConnectedToOtherBody = null;
    }
}
