using Engine.Animation;

namespace TPC_Controller;

/// <summary>
/// A fighter's move axes. Forward, turn and strafe are clamped to ± <see cref="ClampAxis"/>, vertical
/// to ±1; each write is mirrored to its animation float when the body has an animator.
/// </summary>
public sealed class MoveInterface
{
    private static readonly int _hashForward = Animator.StringToHash("Forward");
    private static readonly int _hashTurn = Animator.StringToHash("Turn");
    private static readonly int _hashStrafe = Animator.StringToHash("Strafe");
    private static readonly int _hashVertical = Animator.StringToHash("Vertical");

    private readonly Animator? _animator;
    private float _clampAxis = 1f;
    private float _forwardAxis;
    private float _turnAxis;
    private float _strafeAxis;
    private float _verticalAxis;

    public MoveInterface(Animator? animator) => _animator = animator;

    /// <summary>The bound of the forward, turn and strafe axes; lowering it leaves stored values until their next write.</summary>
    public float ClampAxis { get => _clampAxis; set => _clampAxis = value; }

    public float ForwardAxis
    {
        get => _forwardAxis;
        set => _forwardAxis = Write(_hashForward, Math.Clamp(value, -_clampAxis, _clampAxis));
    }

    public float TurnAxis
    {
        get => _turnAxis;
        set => _turnAxis = Write(_hashTurn, Math.Clamp(value, -_clampAxis, _clampAxis));
    }

    public float StrafeAxis
    {
        get => _strafeAxis;
        set => _strafeAxis = Write(_hashStrafe, Math.Clamp(value, -_clampAxis, _clampAxis));
    }

    public float VerticalAxis
    {
        get => _verticalAxis;
        set => _verticalAxis = Write(_hashVertical, Math.Clamp(value, -1f, 1f));
    }

    private float Write(int hash, float value)
    {
        _animator?.SetFloat(hash, value);
        return value;
    }
}
