using System.Numerics;
using Engine.Core;
using Sennacor;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.AI;

/// <summary>
/// An arena enemy fighting one target: walks up to striking distance, keeps turning toward it,
/// steps aside when a friend stands in the line, waits its turn, plays combos, backs off, and
/// answers the target's attacks and the hits it takes. The behaviour lives in its states; with
/// <see cref="IsPvPMode"/> a reaction state runs beside the current one.
/// </summary>
public sealed class AttackAIv2Job : AbstractAttackAiJob
{
    /// <summary>A hit within this many seconds of the last one continues a streak.</summary>
    private const float _intervalForCombo = 2.0f;
    private const float FriendCheckInterval = 1f;
    private const float FriendConeDegrees = 30f;
    private const float LooksAtMeDegrees = 165f;

    private Transform[] _friandly = Array.Empty<Transform>();
    private float _waitMaxInterval = 5f;
    private float _waitMinInterval;
    private float _waitOnExitMaxInterval = 5f;
    private float _waitOnExitMinInterval;
    private AttackProperty[] _currentCombo = Array.Empty<AttackProperty>();
    private float _chanceAfterComboDodge = 0.5f;
    private float _chanceToDodge = 0.2f;
    private float _chanceToDodgeBack = 0.2f;
    private float _chanceToBlock = 0.2f;
    private float _preperingAttackDelay = 1f;
    private float _currentHealthNormalized = 1f;
    private bool _isPvPMode;
    private BaseAttackState? _currentState;
    private BaseAttackState? _pvpState;
    private PathFinderHelper? _pathFinder;
    private TPCMoveBlock? _blockMoveForLookTarget;
    private float _attackDist = 1.5f;
    private float _nextTimeToCheck;
    private float _strafeDirForFriendly;
    private float _lastDamageTime;
    private int _damagesComboCounter;
    private Human? _subscribedBody;
    private readonly Action<Interaction> onAddInteraction;
    private bool _started;
    // Each kind of state twice: the state made current is never the one it replaces, and a job
    // changes state several times a second.
    private readonly WaitingAttackState[] _waitingStates = new WaitingAttackState[2];
    private readonly ComboAttackState[] _comboStates = new ComboAttackState[2];
    private readonly ExitingAttackState[] _exitingStates = new ExitingAttackState[2];
    private PvPAttackState? _spareReactionState;

    public AttackAIv2Job() => onAddInteraction = OnAddInteraction;

    /// <summary>Whether the job was started and has ended since: its brain may set it up as a new job.</summary>
    public bool HasEnded => _started && !HasController && _subscribedBody is null;

    /// <summary>
    /// Sets an ended job up as a new one: every setting back to its default, no target, no state;
    /// the brain then sets it as it sets a new job. Its states and path helper are kept for reuse.
    /// </summary>
    public void Reuse()
    {
        if (!HasEnded) throw new InvalidOperationException("a job that has not ended cannot be set up anew");
        _started = false;
        ClearController();
        Target = null;
        _friandly = Array.Empty<Transform>();
        _waitMaxInterval = 5f;
        _waitMinInterval = 0f;
        _waitOnExitMaxInterval = 5f;
        _waitOnExitMinInterval = 0f;
        _currentCombo = Array.Empty<AttackProperty>();
        _chanceAfterComboDodge = 0.5f;
        _chanceToDodge = 0.2f;
        _chanceToDodgeBack = 0.2f;
        _chanceToBlock = 0.2f;
        _preperingAttackDelay = 1f;
        _currentHealthNormalized = 1f;
        _isPvPMode = false;
        _currentState = null;
        if (_pvpState is PvPAttackState reaction) _spareReactionState = reaction;
        _pvpState = null;
        _blockMoveForLookTarget = null;
        _attackDist = 1.5f;
        _nextTimeToCheck = 0f;
        _strafeDirForFriendly = 0f;
        _lastDamageTime = 0f;
        _damagesComboCounter = 0;
    }

    /// <summary>Lets go of the events its states listen to for the job's whole life: its brain is gone.</summary>
    public void Retire()
    {
        foreach (var combo in _comboStates) combo?.StopHearing();
    }

    /// <summary>A waiting state of this job, new to whoever hears of it, to make current.</summary>
    public WaitingAttackState NextWaiting() => Next(_waitingStates, static job => new WaitingAttackState(job)).Renewed();

    /// <summary>A combo of at most <paramref name="maxLength"/> steps, new to whoever hears of it, to make current.</summary>
    public ComboAttackState NextCombo(int maxLength) => Next(_comboStates, static job => new ComboAttackState(job, 0)).Renewed(maxLength);

    /// <summary>A backing-off state of this job, new to whoever hears of it, to make current.</summary>
    public ExitingAttackState NextExiting() => Next(_exitingStates, static job => new ExitingAttackState(job)).Renewed();

    private T Next<T>(T[] slots, Func<AttackAIv2Job, T> make) where T : BaseAttackState
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is null) return slots[i] = make(this);
            if (slots[i] != _currentState) return slots[i];
        }
        throw new InvalidOperationException("no state slot is free");
    }

    public Transform[] Friandly { get => _friandly; set => _friandly = value ?? Array.Empty<Transform>(); }
    public float WaitMaxInterval { get => _waitMaxInterval; set => _waitMaxInterval = value; }
    public float WaitMinInterval { get => _waitMinInterval; set => _waitMinInterval = value; }
    public float WaitOnExitMaxInterval { get => _waitOnExitMaxInterval; set => _waitOnExitMaxInterval = value; }
    public float WaitOnExitMinInterval { get => _waitOnExitMinInterval; set => _waitOnExitMinInterval = value; }
    public AttackProperty[] CurrentCombo { get => _currentCombo; set => _currentCombo = value ?? Array.Empty<AttackProperty>(); }
    public float ChanceAfterComboDodge { get => _chanceAfterComboDodge; set => _chanceAfterComboDodge = value; }
    public float ChanceToDodge { get => _chanceToDodge; set => _chanceToDodge = value; }
    public float ChanceToDodgeBack { get => _chanceToDodgeBack; set => _chanceToDodgeBack = value; }
    public float ChanceToBlock { get => _chanceToBlock; set => _chanceToBlock = value; }
    public float PreperingAttackDelay { get => _preperingAttackDelay; set => _preperingAttackDelay = value; }
    public float CurrentHealthNormalized { get => _currentHealthNormalized; set => _currentHealthNormalized = value; }
    public bool IsPvPMode { get => _isPvPMode; set => _isPvPMode = value; }
    public PathFinderHelper? PathFinder { get => _pathFinder; set => _pathFinder = value; }
    public float AttackDist { get => _attackDist; set => _attackDist = value; }
    public float StrafeDirForFriendly { get => _strafeDirForFriendly; set => _strafeDirForFriendly = value; }
    public float LastDamageTime { get => _lastDamageTime; set => _lastDamageTime = value; }
    public int DamagesComboCounter { get => _damagesComboCounter; set => _damagesComboCounter = value; }

    /// <summary>The parallel reaction state, when <see cref="IsPvPMode"/> made one at the start.</summary>
    public BaseAttackState? PvPState => _pvpState;

    /// <summary>The current state. A different value breaks the current one first, then starts.</summary>
    public BaseAttackState? CurrentState
    {
        get => _currentState;
        set
        {
            if (value == _currentState) return;
            _currentState?.Break();
            _currentState = value;
            value?.Start();
        }
    }

    /// <summary>The body this job steers; none once its controller or body is gone.</summary>
    public Human? OwnBody => AiController is { } c && EngineObject.Exists(c) ? c.Human : null;

    /// <summary>Whether the job still runs under a living controller.</summary>
    public bool HasController => AiController is { } c && EngineObject.Exists(c) && c.ActiveJob == this;

    /// <summary>The length of the way to the target as last computed.</summary>
    public float DistByNav => _pathFinder?.DistByNav ?? 0f;

    public override void Start(AIController aiController)
    {
        base.Start(aiController);
        _started = true;
        if (_pathFinder is { } kept && kept.Agent == aiController.transform) kept.Reset();
        else _pathFinder = new PathFinderHelper(aiController.transform, noDistWhenNoPath: false);
        if (Target is { } target) _pathFinder.GetNavMoveDirectionToPoint(target.position, true);
        CurrentState = NextWaiting();
        var body = aiController.Human;
        if (_blockMoveForLookTarget is null && Target is { } blocker && body is not null)
        {
            // Never removed by the job: it switches itself off once the target is dead or gone. A
            // job on a target that the body already keeps out of uses that circle: adding one more
            // at every change of target grew the body's list (and its walk every step) for as long
            // as the targets lived. Circles that have switched off act no more and leave the list.
            float radius = AttackDist * 0.5f;
            _blockMoveForLookTarget = KeepOutCircle(body, blocker, radius);
            if (_blockMoveForLookTarget is null)
            {
                body.MoveBlockes.RemoveAll(static circle => circle.Disabled);
                _blockMoveForLookTarget = new TPCMoveBlock(blocker, radius, body);
                body.MoveBlockes.Add(_blockMoveForLookTarget);
            }
        }
        if (body is not null)
        {
            body.OnAddActiveInteraction += onAddInteraction;
            _subscribedBody = body;
        }
        if (IsPvPMode) _pvpState = _spareReactionState?.Renewed() ?? new PvPAttackState(this);
    }

    /// <summary>The body's circle around <paramref name="blocker"/> of <paramref name="radius"/> that still holds, or none.</summary>
    private static TPCMoveBlock? KeepOutCircle(Human body, Transform blocker, float radius)
    {
        var circles = body.MoveBlockes;
        for (int i = 0; i < circles.Count; i++)
        {
            var circle = circles[i];
            if (!circle.Disabled && circle.BlockObject == blocker && circle.Radius == radius && circle.Human == body) return circle;
        }
        return null;
    }

    public override void Update(float deltaTime)
    {
        _pvpState?.Update(deltaTime);
        if (_currentState is null) return;
        _currentState.Update(deltaTime);
        CheckFriendly();
        TurnToTarget();
    }

    public override void Break()
    {
        base.Break();
        CurrentState = null;
        _pvpState?.Break();
        if (_subscribedBody is not null)
        {
            _subscribedBody.OnAddActiveInteraction -= onAddInteraction;
            _subscribedBody = null;
        }
    }

    /// <summary>Path toward the target, recomputed now when <paramref name="force"/>; zero with no target.</summary>
    public Vector3 NavDirectionToTarget(bool force = false) =>
        _pathFinder is not null && Target is { } target ? _pathFinder.GetNavMoveDirectionToPoint(target.position, force) : Vector3.Zero;

    /// <summary>At most once a second: which way to step so that no friend stands between this body and the target.</summary>
    private void CheckFriendly()
    {
        if (Time.fixedTime < _nextTimeToCheck) return;
        _nextTimeToCheck = Time.fixedTime + FriendCheckInterval;
        _strafeDirForFriendly = 0f;
        if (AiController is not { } controller || Target is not { } target) return;
        var own = controller.transform;
        var t = target.position - own.position;
        float tLength = t.Length();
        foreach (var friend in _friandly)
        {
            if (friend is null || friend == own || !EngineObject.Exists(friend)) continue;
            var f = target.position - friend.position;
            if (f.Length() > tLength) continue;
            // A friend on the target's own point or this body on it gives no direction: no angle, no step.
            if (f.LengthSquared() < 1e-12f || tLength < 1e-6f) continue;
            float angle = Rotations.SignedAngle(t, f, Vector3.UnitY);
            if (angle > -FriendConeDegrees && angle < FriendConeDegrees)
            {
                _strafeDirForFriendly = angle > 0f ? 1f : -1f;
                return;
            }
        }
    }

    private void TurnToTarget()
    {
        if (OwnBody?.Actions.Moving.Move is not { } move || Target is not { } target || AiController is not { } controller) return;
        var direction = NavDirectionToTarget();
        var own = controller.transform;
        move.TurnAxis = DistByNav > AttackDist
            ? own.InverseTransformDirection(direction).X
            : own.InverseTransformPoint(target.position).X;
    }

    /// <summary>Whether the target faces this body: their forward directions at least 165 degrees apart.</summary>
    public bool IsTargetLookToMe()
    {
        if (AiController is not { } controller || Target is not { } target) return false;
        return Rotations.Angle(controller.transform.forward, target.forward) >= LooksAtMeDegrees;
    }

    /// <summary>Whether the target stands within reach by path and faces roughly this way (more than 120 degrees apart).</summary>
    public bool IsTargetCanAttackMy()
    {
        if (AiController is not { } controller || Target is not { } target) return false;
        return DistByNav < AttackDist && Rotations.Angle(controller.transform.forward, target.forward) > 120f;
    }

    /// <summary>Dodges in a direction of the body's frame when the body offers a dodge.</summary>
    public void Dodge(Vector3 direction) => OwnBody?.Actions.Moving.Dodge?.OnDodge(direction);

    /// <summary>Starts an attack-container action when it is offered; a missing one does nothing.</summary>
    public static void Run(TPCAbstractAction? action) => action?.StartAction(null);

    public void SetAxes(float forward, float strafe)
    {
        if (OwnBody?.Actions.Moving.Move is not { } move) return;
        move.ForwardAxis = forward;
        move.StrafeAxis = strafe;
    }

    public void SetForward(float forward)
    {
        if (OwnBody?.Actions.Moving.Move is { } move) move.ForwardAxis = forward;
    }

    public void SetStrafe(float strafe)
    {
        if (OwnBody?.Actions.Moving.Move is { } move) move.StrafeAxis = strafe;
    }

    private void OnAddInteraction(Interaction intr)
    {
        if (intr is not DamageInteraction || _subscribedBody is null || intr.SubmessiveObject != _subscribedBody) return;
        float now = Time.time;
        if (now < _lastDamageTime + _intervalForCombo)
        {
            _damagesComboCounter++;
            if (_damagesComboCounter > 1 && _currentState is not ComboAttackState && GameRandom.Value01() < ChanceToDodge)
                Dodge(-Vector3.UnitZ);
            if (_damagesComboCounter > 2 && _currentState is not ComboAttackState && !ComboAttackState.IsAnyoneAttacking)
                CurrentState = NextCombo(1);
            if (_damagesComboCounter > 3 && _currentState is not ComboAttackState && GameRandom.Value01() < ChanceToBlock)
                Run(_subscribedBody.Actions.Attacks.BlockStart);
        }
        else _damagesComboCounter = 1;
        _lastDamageTime = now;
    }
}
