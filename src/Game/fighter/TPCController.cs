using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// The controller of every fighter body. It builds the ability tree when it wakes (or earlier
/// through <see cref="Init"/>), walks it each physics step and after each animation step (both
/// with the fixed step's length), and is the one place where offered and withdrawn actions are
/// collected and fanned out to the registered handlers.
/// </summary>
/// <remarks>
/// Nodes are not guarded one by one: a node that throws fails this controller's step, and the
/// engine logs the fault once and disables this controller; that fighter stops, the others go on.
/// </remarks>
public sealed class TPCController : Behaviour
{
    private readonly List<ITPCActionsHandler> _ai = new();
    private readonly List<TPCAbstractAction> _avalibleActions = new();
    private readonly TPCActionDelegate offered;
    private readonly TPCActionDelegate withdrawn;
    private TPCAbstractAbility? _currentState;

    public TPCController()
    {
        offered = OnActionAdded;
        withdrawn = OnActionRemoved;
    }

    /// <summary>The root of the ability tree; null until the tree is built.</summary>
    public TPCAbstractAbility? CurrentState => _currentState;

    /// <summary>Every action on offer from any node, in offer order.</summary>
    public IReadOnlyList<TPCAbstractAction> AvalibleActions => _avalibleActions;

    /// <summary>The registered handlers, in registration order.</summary>
    public IReadOnlyList<ITPCActionsHandler> Handlers => _ai;

    protected override void OnWake() => Init();

    /// <summary>
    /// Builds the tree now, so that the tree, the <see cref="DataTPC"/> and the body's interactive
    /// object exist before anything is attached to the body. Once built, nothing more happens.
    /// </summary>
    public void Init()
    {
        if (_currentState is not null) return;
        var initializer = GetComponentInChildren<AbilityInicializer>(includeInactive: true);
        var missing = new List<string>(4);
        if (GetComponent<Animator>() is null) missing.Add("an Animator");
        if (GetComponent<HitBox>() is null) missing.Add("a HitBox");
        if (initializer is null) missing.Add("an AbilityInicializer on it or below it");
        else if (initializer.GetComponent<AbilityContainerObject>() is null) missing.Add("an AbilityContainerObject beside its AbilityInicializer");
        if (missing.Count > 0)
        {
            Log.Error($"[TPCController] Cannot build the fighter \"{gameObject.name}\": it lacks {string.Join(", ", missing)}");
            return;
        }
        var root = initializer!.Init(transform);
        if (root is not null) SwitchState(root);
    }

    protected override void OnPhysicsStep() => _currentState?.OnFixedUpdate(Time.fixedDeltaTime);

    protected override void OnAfterAnimation() => _currentState?.OnAnimatorMove(Time.fixedDeltaTime);

    /// <summary>Registers a handler and hands it, in offer order, every action on offer now.</summary>
    public void AddHandler(ITPCActionsHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _ai.Add(handler);
        for (int i = 0; i < _avalibleActions.Count; i++) handler.AddTPCAction(_avalibleActions[i]);
    }

    /// <summary>Unregisters a handler; nothing is withdrawn from it.</summary>
    public void RemoveHandler(ITPCActionsHandler handler) => _ai.Remove(handler);

    /// <summary>Makes <paramref name="newState"/> the root, points the whole tree's offers here and starts it.</summary>
    public void SwitchState(TPCAbstractAbility newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        _currentState = newState;
        newState.OnActionAddedDelegate = offered;
        newState.OnActionRemovedDelegate = withdrawn;
        newState.Start();
    }

    private void OnActionAdded(TPCAbstractAction action)
    {
        for (int i = 0; i < _ai.Count; i++) _ai[i].AddTPCAction(action);
        _avalibleActions.Add(action);
    }

    private void OnActionRemoved(TPCAbstractAction action)
    {
        for (int i = 0; i < _ai.Count; i++) _ai[i].RemoveTPCAction(action);
        _avalibleActions.Remove(action);
    }

    /// <summary>Receiver of the animation event "SendEvent"; it has no effect.</summary>
    public void SendEvent() { }

    /// <summary>Receiver of the animation event "Hit"; it has no effect.</summary>
    public void Hit() { }
}
