using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The one record of a fighter body that every node of its ability tree and its <see cref="Human"/>
/// share. Created once per body while the controller builds its tree; on the way it creates the
/// body's interactive object, rigid body and capsule.
/// </summary>
public sealed class DataTPC
{
    /// <summary>Whether a body stands, lies grouped as a ragdoll, or is dead.</summary>
    public enum RagdollState
    {
        standable = 0,
        grouped = 1,
        dead = 2,
    }

    private static readonly int _hashAnimNum = Animator.StringToHash("AnimationNum");
    private static readonly int _hashAnimExtNum = Animator.StringToHash("AnimationNumStable");
    private static readonly int _hashHoldAnimation = Animator.StringToHash("HoldAnimation");
    private static readonly int _hashHasShield = Animator.StringToHash("HasShield");
    private static readonly int _hashWeaponType = Animator.StringToHash("WeaponType");

    private readonly Transform _transform;
    private readonly Animator? _animator;
    private readonly Rigidbody _rigidbody;
    private readonly MoveInterface _moveAxis;
    private readonly CapsuleCollider _capsuleCollider;
    private readonly Human _humanInteractiveObject;
    private readonly AbilitysActivatorsData _abilityActivData = new();
    private bool _footsOnGround = true;
    private AnimationType _currentAnimationType = AnimationType.none;
    private int _holdAnimationType;
    private bool shieldClothed;
    private bool spearMode;

    /// <summary>Goal of the automatic walk; set by the take of an item, cleared by the auto-moving ability.</summary>
    public AutoMoveTarget? autoMoveTarget;

    public DataTPC(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _animator = transform.GetComponent<Animator>();
        _moveAxis = new MoveInterface(_animator);

        // The physics parts come before the body's interactive object, which looks its rigid body
        // up when it is made: without it the body would never get the protection against falling
        // through the floor.
        _rigidbody = transform.gameObject.AddComponent<Rigidbody>();
        _rigidbody.useGravity = false;   // gravity comes from the falling abilities
        _rigidbody.mass = 70f;
        _rigidbody.freezeRotation = true;

        _capsuleCollider = transform.gameObject.AddComponent<CapsuleCollider>();
        _capsuleCollider.center = new Vector3(0f, 1f, 0f);
        _capsuleCollider.radius = 0.3f;
        _capsuleCollider.height = 1f;
        _capsuleCollider.friction = 0f;

        _humanInteractiveObject = new Human(this, transform);
        var hitBox = transform.GetComponent<HitBox>();
        if (hitBox is not null) hitBox._interObject = _humanInteractiveObject;

        // Root motion reaches the tree through the animation-step walk; the animator never moves the body.
        if (_animator is not null) _animator.applyRootMotion = false;
    }

    public Transform TransformTPC => _transform;
    public Animator? AnimatorTPC => _animator;
    public Rigidbody RigidbodyTPC => _rigidbody;
    public CapsuleCollider CapsuleColliderTPC => _capsuleCollider;
    public MoveInterface MoveAxis => _moveAxis;
    public Human HumanInteractiveObject => _humanInteractiveObject;
    public AbilitysActivatorsData AbilityActivData => _abilityActivData;

    public Vector3 TargetVelocity { get; set; }

    /// <summary>The item held in the right hand.</summary>
    public Transform? RightHandItem { get; set; }

    /// <summary>The body this one is attached to (climbing on another fighter).</summary>
    public Transform? ConnectedToOtherBody { get; set; }

    public Vector3 LocalConnectedPosition { get; set; }
    public Vector3 LocalConnectedForward { get; set; } = Vector3.UnitZ;
    public Vector3 LocalConnectedUp { get; set; } = Vector3.UnitY;

    public RagdollState CurrentRagdollState { get; set; } = RagdollState.standable;

    public bool WalkingMorePriotyThenAttack { get; set; }

    /// <summary>The body moves by the animation's root motion (computer fighters) or by its move axes (the player's).</summary>
    public bool RootMotionMode { get; set; } = true;

    /// <summary>Walking takes precedence and the body is walking: attacks and damage reactions stand back.</summary>
    public bool NeedDisableAttacksAndDamages =>
        WalkingMorePriotyThenAttack && (_moveAxis.ForwardAxis != 0f || _moveAxis.StrafeAxis != 0f);

    /// <summary>
    /// The animation the body plays. Only a change is written (to "AnimationNum" and
    /// "AnimationNumStable"); the controller's own behaviours reset "AnimationNum" behind this
    /// cache, so a request that must repeat writes none first.
    /// </summary>
    public AnimationType CurrentAnimationType
    {
        get => _currentAnimationType;
        set
        {
            if (value == _currentAnimationType || _animator is null) return;
            _currentAnimationType = value;
            _animator.SetInteger(_hashAnimNum, (int)value);
            _animator.SetInteger(_hashAnimExtNum, (int)value);
        }
    }

    /// <summary>Feet on the ground. Landing plays the hard landing unless climbing up; leaving the ground falls unless jumping.</summary>
    public bool isFootsOnGround
    {
        get => _footsOnGround;
        set
        {
            if (value == _footsOnGround) return;
            if (value)
            {
                if (_currentAnimationType is not (AnimationType.climbingHumanUp or AnimationType.climbingHumanUpFromStay))
                    CurrentAnimationType = AnimationType.landingIdleHard;
            }
            else if (_currentAnimationType is not (AnimationType.jumpIdle or AnimationType.jumpRunRU or AnimationType.jumpRunLU))
                CurrentAnimationType = AnimationType.falling;
            _footsOnGround = value;
        }
    }

    public int HoldAnimationType
    {
        get => _holdAnimationType;
        set
        {
            _holdAnimationType = value;
            _animator?.SetInteger(_hashHoldAnimation, value);
        }
    }

    public bool ShieldClothed
    {
        get => shieldClothed;
        set
        {
            shieldClothed = value;
            _animator?.SetBool(_hashHasShield, value);
        }
    }

    public bool SpearMode
    {
        get => spearMode;
        set
        {
            spearMode = value;
            _animator?.SetInteger(_hashWeaponType, value ? 1 : 0);
        }
    }

    /// <summary>Kept for the controller's call order; the animator's behaviours find the body themselves.</summary>
    public void InitAnimatorBehaviours() { }
}
