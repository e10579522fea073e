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
    // Move and jump are offered again after every blow and dodge: broken handlers wait here for the
    // next offer of their kind. One broken while the frame loop runs waits for the loop's end,
    // since the loop still calls it this frame, as it would a handler made anew in its place.
    private readonly List<TPCActionHandlerAbstract> spareHandlers = new();
    private readonly List<TPCActionHandlerAbstract> brokenThisFrame = new();
    // The handler arrays, three of each length: the one in use, the one the frame loop walks and a free one.
    private readonly TPCActionHandlerAbstract[][] handlerArrays = new TPCActionHandlerAbstract[3 * HandledKinds][];
    private TPCActionHandlerAbstract[]? walked;
    private const int HandledKinds = 2;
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

    /// <summary>The handlers the frame loop runs, in order; replaced, never changed while the frame loop walks it.</summary>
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
        foreach (var handler in _handlers) Retire(handler);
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
        var handlers = walked = _handlers;
        float dt = Time.deltaTime;
        try
        {
            for (int i = 0; i < handlers.Length; i++) handlers[i].Update(dt);
        }
        finally
        {
            walked = null;
            spareHandlers.AddRange(brokenThisFrame);
            brokenThisFrame.Clear();
        }
    }

    public void AddTPCAction(TPCAbstractAction action)
    {
        if (action.ActionType is not (TPCActionTypes.inputJump or TPCActionTypes.move)) return;
        // A replaced handler would otherwise stay subscribed and answer every attack twice.
        if (_actionHandlers.TryGetValue(action.ActionType, out var old)) Retire(old);
        _actionHandlers[action.ActionType] = HandlerOf(action);
        _handlers = HandlerArray();
    }

    /// <summary>Ends the handler of the action's type, whichever action of that type it holds.</summary>
    public void RemoveTPCAction(TPCAbstractAction action)
    {
        if (!_actionHandlers.Remove(action.ActionType, out var handler)) return;
        Retire(handler);
        _handlers = HandlerArray();
    }

    /// <summary>A spare handler of the action's kind set up for it, or a new one.</summary>
    private TPCActionHandlerAbstract HandlerOf(TPCAbstractAction action)
    {
        bool move = action.ActionType == TPCActionTypes.move;
        for (int i = spareHandlers.Count - 1; i >= 0; i--)
        {
            var spare = spareHandlers[i];
            if (spare is TPCActionHandlerMove != move) continue;
            spareHandlers.RemoveAt(i);
            spare.Renew(action);
            return spare;
        }
        return move ? new TPCActionHandlerMove(action, _data) : new TPCActionHandlerButtonDown(action, _data, "Jump");
    }

    private void Retire(TPCActionHandlerAbstract handler)
    {
        handler.Break();
        (walked is null ? spareHandlers : brokenThisFrame).Add(handler);
    }

    /// <summary>The handlers in the dictionary's order, in an array neither in use nor walked by the frame loop.</summary>
    private TPCActionHandlerAbstract[] HandlerArray()
    {
        int count = _actionHandlers.Count;
        if (count == 0) return Array.Empty<TPCActionHandlerAbstract>();
        int first = 3 * (count - 1);
        int slot = first;
        while (handlerArrays[slot] is { } taken && (taken == _handlers || taken == walked)) slot++;
        var array = handlerArrays[slot] ??= new TPCActionHandlerAbstract[count];
        int i = 0;
        foreach (var handler in _actionHandlers.Values) array[i++] = handler;
        return array;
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
