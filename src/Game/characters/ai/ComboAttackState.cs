using System.Numerics;
using Engine.Core;
using Sennacor;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.AI;

/// <summary>
/// A computer fighter's attack combo: it picks the job's combo steps by their chances and plays
/// them one after another. Only one combo runs in the world at a time and every combo's end starts
/// a 2 s pause for all; the list and the pause outlive scene loads, as game time never restarts.
/// Before each attack it announces itself through <see cref="OnBeforeAIAttack"/>, so the attacked
/// player can answer with a dodge and report it through <see cref="TargetDodge"/>.
/// </summary>
public sealed class ComboAttackState : BaseAttackState
{
    /// <summary>The pause every enemy waits after a combo ends.</summary>
    public const float PauseAfterCombo = 2f;

    private const float ChaseSpeed = 5f;
    private const float ChaseStopDistance = 1f;
    private const float ChaseUntilDodgeLeft = 0.2f;
    private const float TargetTooFar = 6f;
    private const float TargetInFront = 0.7f;

    /// <summary>The dodge the attacked body reported for the coming attack.</summary>
    public sealed class TargetDodgeData
    {
        public Transform? target;
        public bool isSecseful;
        public Vector3 dodgeDirection = -Vector3.UnitZ;
        public DodgeInteraction? dodgeIntr;

        /// <summary>The dodge's <see cref="Interaction.Generation"/> when it was reported: a pooled dodge that has since ended is another dodge.</summary>
        public int dodgeGeneration;

        /// <summary>The reported dodge while it lasts; none once it ended.</summary>
        public DodgeInteraction? RunningDodge => dodgeIntr is { } dodge && dodge.Generation == dodgeGeneration ? dodge : null;
    }

    // The pause between combos and the combos under way are the fight's, so each world has its own.
    private static readonly WorldLocal<Pacing> pacing = new(() => new Pacing());
    private sealed class Pacing
    {
        public float NextComboAttackTime;
        public readonly List<ComboAttackState> CurrentAttacks = new();
    }
    private static float nextComboAttackTime { get => pacing.Value.NextComboAttackTime; set => pacing.Value.NextComboAttackTime = value; }
    private static List<ComboAttackState> currentAttacks => pacing.Value.CurrentAttacks;

    private TargetDodgeData? targetDodge;
    private TargetDodgeData? spareReport;
    private int _maxLength;
    private int _currentStep;
    private AttackType _actionJob;
    private bool _needInitAction = true;
    private bool _broken;
    private bool _hearsMisses;
    private readonly Action<InteractiveObject, InteractiveObject> onDodge;

    static ComboAttackState() => EngineLoop.ResetHooks += () =>
    {
        listenersOfBeforeAIAttack.Clear();
        listenersOfStartState.Clear();
        listenersOfStopState.Clear();
    };

    /// <param name="maxLength">The most steps to play: 1 for a counter blow, <see cref="int.MaxValue"/> for a whole combo.</param>
    public ComboAttackState(AttackAIv2Job attackJob, int maxLength) : base(attackJob)
    {
        _maxLength = maxLength;
        onDodge = OnDodge;
    }

    /// <summary>The state as its job's constructor made it with <paramref name="maxLength"/>; the job makes it current again.</summary>
    internal ComboAttackState Renewed(int maxLength)
    {
        _maxLength = maxLength;
        targetDodge = null;
        _currentStep = 0;
        _actionJob = default;
        _needInitAction = true;
        _broken = false;
        return this;
    }

    /// <summary>Raised before every combo attack with the attacker's transform and its combo.</summary>
    public static event Action<Transform, ComboAttackState>? OnBeforeAIAttack { add => listenersOfBeforeAIAttack.Add(value); remove => listenersOfBeforeAIAttack.Remove(value); }
    private static readonly WorldEvent<Action<Transform, ComboAttackState>> listenersOfBeforeAIAttack = new();

    public static event Action<AttackAIv2Job>? OnStartState { add => listenersOfStartState.Add(value); remove => listenersOfStartState.Remove(value); }
    private static readonly WorldEvent<Action<AttackAIv2Job>> listenersOfStartState = new();

    public static event Action<AttackAIv2Job>? OnStopState { add => listenersOfStopState.Add(value); remove => listenersOfStopState.Remove(value); }
    private static readonly WorldEvent<Action<AttackAIv2Job>> listenersOfStopState = new();

    /// <summary>Whether a combo runs somewhere or the pause after one lasts.</summary>
    public static bool IsAnyoneAttacking
    {
        get
        {
            if (Time.time < nextComboAttackTime) return true;
            if (currentAttacks.Count == 0) return false;
            var first = currentAttacks[0];
            if (first._attackJob.AiController is not { } controller || !EngineObject.Exists(controller))
                currentAttacks.RemoveAt(0);
            return true;
        }
    }

    /// <summary>The game time until which every enemy pauses.</summary>
    public static float NextComboAttackTime => nextComboAttackTime;

    public int MaxLength => _maxLength;

    public int CurrentStep => _currentStep;

    /// <summary>The dodge reported for the coming attack, or none.</summary>
    public TargetDodgeData? ReportedDodge => targetDodge;

    /// <summary>Called by the attacked body from within the announcement: it dodges, successfully or not.</summary>
    public void TargetDodge(Transform target, bool isSacseful, Vector3 direction, DodgeInteraction dodgeInter)
    {
        // One report at a time per combo: the last one's record is filled anew.
        var report = spareReport ??= new TargetDodgeData();
        report.target = target;
        report.isSecseful = isSacseful;
        report.dodgeDirection = direction;
        report.dodgeIntr = dodgeInter;
        report.dodgeGeneration = dodgeInter.Generation;
        targetDodge = report;
    }

    /// <summary>Forgets the last report and announces the coming attack of <paramref name="attacker"/>.</summary>
    public void AnnounceAttack(Transform attacker)
    {
        targetDodge = null;
        listenersOfBeforeAIAttack.Handlers?.Invoke(attacker, this);
    }

    public override void Start()
    {
        currentAttacks.Add(this);
        listenersOfStartState.Handlers?.Invoke(_attackJob);
        // Listens from its first start until its job retires: subscribing at every combo built a
        // new list of the event's handlers each time. Between combos its handler does nothing.
        if (!_hearsMisses)
        {
            TPCGlobalEventSystem.OnMiss += onDodge;
            _hearsMisses = true;
        }
        _currentStep = 0;
        _attackJob.SetAxes(0f, 0f);
    }

    public override void Update(float deltaTime)
    {
        if (_attackJob.AiController is not { } controller) return;
        var own = controller.transform;
        if (targetDodge is { RunningDodge: { } dodge } && dodge.TimeToexit > ChaseUntilDodgeLeft)
        {
            if (targetDodge.target is { } dodging) Chase(own, dodging, deltaTime);
            return;
        }
        if (_attackJob.Target is not { } target) return;
        var p = own.InverseTransformPoint(target.position);
        float pLength = p.Length();
        float frontness = pLength > 1e-6f ? p.Z / pLength : 0f;
        if (_attackJob.IsTargetLookToMe() && (pLength > TargetTooFar || frontness < TargetInFront))
        {
            _attackJob.CurrentState = _attackJob.NextWaiting();
            return;
        }
        // Ending for a friend in the line hands over to the exit, but this update still plays on.
        if (_attackJob.StrafeDirForFriendly != 0f) NormalExit();
        if (_needInitAction)
        {
            var combo = _attackJob.CurrentCombo;
            if (_currentStep < combo.Length && GameRandom.Value01() <= combo[_currentStep].Second)
            {
                _actionJob = combo[_currentStep].First;
                _needInitAction = false;
                _currentStep++;
                if (_currentStep <= _maxLength) return;
            }
            NormalExit();
        }
        else JobHandler();
    }

    /// <summary>Lunges after a body dodging too slowly, on the level, and faces it; closer than 1 m it only turns.</summary>
    private static void Chase(Transform own, Transform dodging, float deltaTime)
    {
        var d = dodging.position - own.position;
        d.Y = 0f;
        float length = d.Length();
        // The dodging body straight above or below gives no direction: no step and no turn.
        if (length < 1e-6f) return;
        var direction = d / length;
        float speed = length < ChaseStopDistance ? 0f : ChaseSpeed;
        own.position += direction * speed * deltaTime;
        own.forward = direction;
    }

    private void JobHandler()
    {
        if (_attackJob.OwnBody is not { } body) return;
        var attacks = body.Actions.Attacks;
        TPCAbstractAction? action = _actionJob switch
        {
            AttackType.Heavy => attacks.AttackHavy,
            AttackType.Light => attacks.SimpleAttack,
            AttackType.Base => attacks.MidleAttack,
            _ => null,
        };
        if (action is null && _actionJob != AttackType.Push) return;
        if (targetDodge is not null) targetDodge = null;
        else
        {
            if (body.ObjTransform is not { } own) return;
            AnnounceAttack(own);
            if (targetDodge is { } reported)
            {
                if (!reported.isSecseful)
                {
                    body.Data.CurrentAnimationType = AnimationType.dodgeForward;
                    return;
                }
                if (InteractiveObject.Get(reported.target) is { } dodging) TPCGlobalEventSystem.RaiseMiss(dodging, body);
                _attackJob.Dodge(reported.dodgeDirection);
                Break();
                return;
            }
        }
        action?.StartAction(null);
        _needInitAction = true;
        if (_currentStep == 1 && _attackJob.HumanTarget is { } aimed)
            for (int i = 0; i < body.ActiveInteractionCount; i++)
                if (body.ActiveInteractionAt(i) is AttackInteraction attack) attack.TargetToAttack = aimed;
    }

    private void OnDodge(InteractiveObject receiver, InteractiveObject source)
    {
        if (!_broken && receiver == _attackJob.HumanTarget && _attackJob.CurrentState == this)
            _attackJob.CurrentState = _attackJob.NextWaiting();
    }

    /// <summary>Leaves the world's list and starts everyone's pause; a second break does nothing.</summary>
    public override void Break()
    {
        if (_broken) return;
        _broken = true;
        currentAttacks.Remove(this);
        nextComboAttackTime = Time.time + PauseAfterCombo;
        listenersOfStopState.Handlers?.Invoke(_attackJob);
    }

    /// <summary>Stops hearing the misses for good: its job will not play another combo.</summary>
    internal void StopHearing()
    {
        if (!_hearsMisses) return;
        TPCGlobalEventSystem.OnMiss -= onDodge;
        _hearsMisses = false;
    }

    public override void NormalExit()
    {
        Break();
        _attackJob.CurrentState = _attackJob.NextExiting();
    }
}
