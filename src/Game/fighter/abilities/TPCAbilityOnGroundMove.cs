using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using TPC_Controller.BrevInteractiveObject;
using Physics = Engine.Physics.Physics;

namespace TPC_Controller;

/// <summary>
/// Moves a body on the ground: its velocity from the move axes (the player's fighter) or from
/// the animation's root motion (computer fighters, and anyone dodging or in a hit), the lunge of
/// an attack, the keep-out circles, the step onto the surface below, the turn, and the dodge.
/// It lives under the on-ground gate: in the air the body is ballistic.
/// </summary>
public sealed class TPCAbilityOnGroundMove : TPCAbstractAbility
{
    private const float WalkSpeed = 5f;
    private const float ArmedTurnSpeed = 360f;
    private const float UnarmedTurnSpeed = 180f;
    private const int GroundMask = 1 << Physics.DefaultLayer;

    private static readonly int _hashTransAnimations = Animator.StringToHash("TransAnimations");

    private readonly float _alignToSurfaceSpeed = 1f;
    private float _animatorDeltaYRotation;
    private DodgeInteraction? _dodgeInter;
    private readonly List<AttackInteraction> _attackInteractions = new();
    private readonly List<Interaction> _listForRootMove = new();
    private TPCActionDodgeInput? _dodgeAction;
    private readonly Action<Interaction> onAdd;
    private readonly Action<Interaction> onRemove;
    private readonly Action<Vector3> startDodge;
    private Vector3 lastDown = -Vector3.UnitY;
    private Human? subscribed;

    public TPCAbilityOnGroundMove(DataTPC data) : base(data)
    {
        onAdd = OnAddInteraction;
        onRemove = OnRemoveInteraction;
        startDodge = StartDodge;
    }

    /// <summary>The dodge on offer, or null while one runs.</summary>
    public TPCActionDodgeInput? DodgeAction => _dodgeAction;

    /// <summary>Degrees the body turns about its up in the next physics step.</summary>
    public float AnimatorDeltaYRotation => _animatorDeltaYRotation;

    public override int Codition() => 3;

    /// <summary>
    /// Starts from what the body is doing now: a dodge or a hit that began while this node was
    /// away (in the air) is tracked, so its end is heard and the dodge is offered again.
    /// </summary>
    public override void Start()
    {
        _dodgeInter = null;
        _dodgeAction = null;
        _attackInteractions.Clear();
        _listForRootMove.Clear();
        var human = _tpcData.HumanInteractiveObject;
        Unsubscribe();
        human.OnAddActiveInteraction += onAdd;
        human.OnRemoveActiveInteraction += onRemove;
        subscribed = human;
        using var lent = human.LendActiveInteractions();
        foreach (var interaction in lent) OnAddInteraction(interaction);
    }

    /// <summary>The dodge action went with the node's other offers just before.</summary>
    public override void Exit()
    {
        Unsubscribe();
        _dodgeAction = null;
        _dodgeInter = null;
        _attackInteractions.Clear();
        _listForRootMove.Clear();
    }

    public override void FixedUpdate(float deltaTime)
    {
        if (_dodgeInter is null && _dodgeAction is null)
        {
            _dodgeAction = SpareOf<TPCActionDodgeInput>() ?? Reusable(new TPCActionDodgeInput(startDodge));
            AddTPCAction(_dodgeAction);
        }

        var transform = _tpcData.TransformTPC;
        var body = _tpcData.RigidbodyTPC;
        var position = transform.position;
        var gravity = GlobalGravity.GetGravity(position);
        var down = GlobalGravity.Direction(gravity, ref lastDown);
        var velocity = _tpcData.TargetVelocity;

        // The player's fighter lunges with its attack: about a metre by the strike, then it stands.
        if (_attackInteractions.Count > 0 && !_tpcData.RootMotionMode)
            velocity = transform.forward * _attackInteractions[0].MoveSpeed;

        if (_dodgeInter is null)
        {
            var blocks = _tpcData.HumanInteractiveObject.MoveBlockes;
            for (int i = 0; i < blocks.Count; i++) velocity = blocks[i].RecalcVelocity(position, velocity, deltaTime);
        }
        if (!IsFinite(velocity)) velocity = Vector3.Zero;

        body.AddForce(velocity - body.velocity, ForceMode.VelocityChange);
        AlignToSurface(transform, down, _alignToSurfaceSpeed * deltaTime);
        GlobalGravity.AlignTransformByVector(transform, down, _animatorDeltaYRotation);
    }

    public override void AnimatorMove(float deltaTime)
    {
        var animator = _tpcData.AnimatorTPC;
        var transform = _tpcData.TransformTPC;
        var axes = _tpcData.MoveAxis;
        var deltaPosition = Vector3.Zero;
        float animatedTurn = 0f;
        bool turnsLeft = false;
        bool unarmed = false;
        if (animator is not null)
        {
            deltaPosition = Rotations.ProjectOnPlane(animator.deltaPosition, lastDown);
            animator.GetDeltaRotationAngleAxis(out animatedTurn, out var axis);
            turnsLeft = Vector3.Dot(axis, lastDown) > 0f;
            unarmed = animator.GetBool(_hashTransAnimations);
        }

        if (_listForRootMove.Count == 0 && !_tpcData.RootMotionMode)
            _tpcData.TargetVelocity = _tpcData.CurrentRagdollState == DataTPC.RagdollState.dead
                ? Vector3.Zero
                : transform.forward * (axes.ForwardAxis * WalkSpeed) + transform.right * (axes.StrafeAxis * WalkSpeed);
        else if (deltaTime > 0f && IsFinite(deltaPosition))
            _tpcData.TargetVelocity = deltaPosition / deltaTime;

        float turn = axes.TurnAxis * (unarmed ? UnarmedTurnSpeed : ArmedTurnSpeed) * deltaTime;
        turn = CombineTurn(turn, animatedTurn, turnsLeft);
        _animatorDeltaYRotation = _tpcData.CurrentRagdollState == DataTPC.RagdollState.standable && float.IsFinite(turn) ? turn : 0f;
    }

    /// <summary>
    /// The input's turn <paramref name="input"/> against the animation's own turn of
    /// <paramref name="animated"/> degrees: the input may reverse an animated turn, but in the
    /// animation's direction the body turns at least as far as the animation does.
    /// </summary>
    public static float CombineTurn(float input, float animated, bool animationTurnsLeft) =>
        animationTurnsLeft
            ? input > 0f ? input : MathF.Min(input, -animated)
            : input < 0f ? input : MathF.Max(input, animated);

    /// <summary>Starts a dodge towards <paramref name="direction"/> (in the body's frame) and withdraws the offer.</summary>
    public void StartDodge(Vector3 direction)
    {
        var action = _dodgeAction;
        DodgeInteraction.Take(_tpcData.HumanInteractiveObject, direction).Start();
        if (action is not null) RemoveTPCAction(action);
        if (_dodgeAction == action) _dodgeAction = null;
    }

    private void AlignToSurface(Transform transform, Vector3 down, float speed)
    {
        var position = transform.position;
        if (!Physics.Raycast(position - down, down, out RaycastHit hit, 2f, GroundMask)) return;
        float height = hit.distance - 1f;
        if (height == 0f || !_tpcData.isFootsOnGround) return;
        float step = Math.Clamp(_tpcData.TargetVelocity.Length(), 1f, 1000f) * speed;
        var offset = hit.point - position;
        float distance = offset.Length();
        transform.position = distance <= step ? hit.point : position + offset / distance * step;
    }

    private void OnAddInteraction(Interaction interaction)
    {
        switch (interaction)
        {
            case DodgeInteraction dodge:
                _dodgeInter = dodge;
                _listForRootMove.Add(dodge);
                break;
            case AttackInteraction attack:
                _attackInteractions.Add(attack);
                break;
            case DamageInteraction damage:
                _listForRootMove.Add(damage);
                break;
        }
    }

    private void OnRemoveInteraction(Interaction interaction)
    {
        switch (interaction)
        {
            case DodgeInteraction dodge:
                _listForRootMove.Remove(dodge);
                if (_dodgeInter == dodge)
                {
                    _dodgeInter = null;
                    if (_dodgeAction is not null)
                    {
                        RemoveTPCAction(_dodgeAction);
                        _dodgeAction = null;
                    }
                }
                break;
            case AttackInteraction attack:
                _attackInteractions.Remove(attack);
                break;
            case DamageInteraction damage:
                _listForRootMove.Remove(damage);
                break;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed is null) return;
        subscribed.OnAddActiveInteraction -= onAdd;
        subscribed.OnRemoveActiveInteraction -= onRemove;
        subscribed = null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
