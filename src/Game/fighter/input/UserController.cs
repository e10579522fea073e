using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The player's input controller on the player's fighter: it turns the offered move and jump
/// actions into per-frame handlers, owns the look target and aims every attack the player's
/// body starts at it. It brings the keyboard, mouse and gamepad fight commands
/// (<see cref="FightControls"/>) with it and takes them away when it goes.
/// </summary>
public sealed class UserController : Behaviour, ITPCActionsHandler
{
    /// <summary>How long after waking the attacks start being aimed, so the body has published itself.</summary>
    public const float InteractionHookDelay = 1f;

    private static UserController? inst;

    private readonly Dictionary<TPCActionTypes, TPCActionHandlerAbstract> _actionHandlers = new();
    private TPCActionHandlerAbstract[] _handlers = Array.Empty<TPCActionHandlerAbstract>();
    private UserControllerData _data = null!;
    private TPCController? controller;
    private Human? hookedBody;
    private bool hookDue;
    private Action<Interaction>? onInteractionAdded;

    static UserController() => EngineLoop.ResetHooks += () => inst = null;

    /// <summary>The input controller that woke last; none once it was destroyed.</summary>
    public static UserController? Inst => EngineObject.Exists(inst) ? inst : null;

    public UserControllerData Data => _data;

    public Transform? LookTarget { get => _data.LookTarget; set => _data.LookTarget = value; }

    public float BlockedTimeForLookTarget { get => _data.BlockedTimeForLookTarget; set => _data.BlockedTimeForLookTarget = value; }

    /// <summary>The handlers the frame loop runs, in order; replaced, never changed in place.</summary>
    public IReadOnlyList<TPCActionHandlerAbstract> Handlers => _handlers;

    public TPCActionHandlerAbstract? HandlerFor(TPCActionTypes type) => _actionHandlers.GetValueOrDefault(type);

    protected override void OnWake()
    {
        inst = this;
        _data = new UserControllerData(transform);
        onInteractionAdded = OnInteractionAdded;
        if (GetComponent<TPCStaticActionListner>() is null) gameObject.AddComponent<TPCStaticActionListner>();
        if (GetComponent<FightControls>() is null) gameObject.AddComponent<FightControls>();
        Invoke(HookInteractions, InteractionHookDelay);
    }

    protected override void OnEnabled()
    {
        controller = GetComponent<TPCController>();
        if (controller is null) Log.Error($"[UserController] {gameObject.name} has no TPCController: the player cannot steer it");
        else controller.AddHandler(this);
        if (GetComponent<FightControls>() is { } controls) controls.enabled = true;
        if (hookDue) HookInteractions();
    }

    protected override void OnDisabled()
    {
        controller?.RemoveHandler(this);
        controller = null;
        // The controller replays its offers when this registers again; handlers kept meanwhile would go on answering attacks.
        foreach (var handler in _handlers) handler.Break();
        _actionHandlers.Clear();
        _handlers = Array.Empty<TPCActionHandlerAbstract>();
        if (GetComponent<FightControls>() is { } controls) controls.enabled = false;
        UnhookInteractions();
    }

    protected override void OnDestroyed()
    {
        if (GetComponent<FightControls>() is { } controls) Destroy(controls);
    }

    protected override void OnFrame()
    {
        var handlers = _handlers;
        float dt = Time.deltaTime;
        for (int i = 0; i < handlers.Length; i++) handlers[i].Update(dt);
    }

    public void AddTPCAction(TPCAbstractAction action)
    {
        TPCActionHandlerAbstract handler;
        switch (action.ActionType)
        {
            case TPCActionTypes.inputJump: handler = new TPCActionHandlerButtonDown(action, _data, "Jump"); break;
            case TPCActionTypes.move: handler = new TPCActionHandlerMove(action, _data); break;
            default: return;
        }
        // A replaced handler would otherwise stay subscribed and answer every attack twice.
        if (_actionHandlers.TryGetValue(action.ActionType, out var old)) old.Break();
        _actionHandlers[action.ActionType] = handler;
        _handlers = _actionHandlers.Values.ToArray();
    }

    /// <summary>Ends the handler of the action's type, whichever action of that type it holds.</summary>
    public void RemoveTPCAction(TPCAbstractAction action)
    {
        if (!_actionHandlers.Remove(action.ActionType, out var handler)) return;
        handler.Break();
        _handlers = _actionHandlers.Values.ToArray();
    }

    private void HookInteractions()
    {
        hookDue = true;
        if (!isActiveAndEnabled || hookedBody is not null || TPCStaticActionListner.TPCHuman is not { } body) return;
        hookedBody = body;
        body.OnAddActiveInteraction += onInteractionAdded;
    }

    private void UnhookInteractions()
    {
        if (hookedBody is null) return;
        hookedBody.OnAddActiveInteraction -= onInteractionAdded;
        hookedBody = null;
    }

    /// <summary>Every attack the player's body starts goes at the look target.</summary>
    private void OnInteractionAdded(Interaction interaction)
    {
        if (interaction is AttackInteraction attack && _data.LookTarget is { } target && InteractiveObject.Get(target) is { } targetObject)
            attack.TargetToAttack = targetObject;
    }
}
