using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TPC_Controller;

/// <summary>
/// On the ground: offers the jump. A press starts the jump animation at once and gives the
/// impulse 0.3 s later, straight up from a stand or up and forward from a run. The node is also
/// the gate of ground movement: its subtree runs only while the feet are on the ground.
/// </summary>
public sealed class TPCAbilityJumping : TPCAbstractAbility
{
    public const float JumpDelay = 0.3f;
    private const float RunningForward = 0.4f;
    private const float JumpSpeed = 5f;

    private float _jumpTime = -1f;

    private readonly TPCActionOnStartUniversal.OnStartDelegate onInput;

    public TPCAbilityJumping(DataTPC data) : base(data) => onInput = OnInput;

    /// <summary>Game time at which the pending jump is given; -1 when none is pending.</summary>
    public float JumpTime => _jumpTime;

    public override int Codition() => _tpcData.isFootsOnGround ? 2 : 0;

    public override void Start()
    {
        _jumpTime = -1f;
        // A body lands many times a fight: each landing offers the jump again, as the same object.
        AddTPCAction(SpareOf<TPCActionOnStartUniversal>() ?? Reusable(new TPCActionOnStartUniversal(onInput, TPCActionTypes.inputJump)));
    }

    public void OnInput()
    {
        _jumpTime = Time.time + JumpDelay;
        _tpcData.CurrentAnimationType = _tpcData.MoveAxis.ForwardAxis < RunningForward ? AnimationType.jumpIdle : AnimationType.jumpRunLU;
    }

    public override void FixedUpdate(float deltaTime)
    {
        if (_jumpTime >= 0f && Time.time > _jumpTime) Jump();
    }

    /// <summary>Leaving the ground with a jump pending (pushed off a ledge) jumps at once.</summary>
    public override void Exit()
    {
        if (_jumpTime >= 0f) Jump();
    }

    private void Jump()
    {
        _jumpTime = -1f;
        // The flag's setter plays the fall unless a jump animation already plays.
        _tpcData.isFootsOnGround = false;
        var transform = _tpcData.TransformTPC;
        var direction = _tpcData.MoveAxis.ForwardAxis > RunningForward
            ? Vector3.TransformNormal(new Vector3(0f, 1f, 1f), transform.localToWorldMatrix)
            : transform.up;
        _tpcData.RigidbodyTPC.AddForce(direction * JumpSpeed, ForceMode.VelocityChange);
    }
}
