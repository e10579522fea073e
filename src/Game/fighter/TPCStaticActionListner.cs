using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The static bridge from the player's fighter to the fight display: it publishes the player's
/// body and forwards the body's offered and withdrawn actions and its interactions as static events.
/// </summary>
/// <remarks>
/// While the bridge lives it relays the body's interaction events to <see cref="OnAddInteraction"/>
/// and <see cref="OnRemoveInterection"/> as they happen, so a listener that subscribes late (the
/// item panel of the fight display) hears every later change, and one that unsubscribed hears
/// nothing more. At start it replays the interactions already running; when it goes it reports
/// the removal of those still running.
/// </remarks>
public sealed class TPCStaticActionListner : Behaviour, ITPCActionsHandler
{
    // The player's body is the one of the current world: a fight beside another has its own.
    private static readonly WorldLocal<PlayerBody> player = new(() => new PlayerBody());
    private sealed class PlayerBody
    {
        public Human? Human;
        public Transform? Transform;
    }
    private static Human? _human { get => player.Value.Human; set => player.Value.Human = value; }
    private static Transform? _tpcTransform { get => player.Value.Transform; set => player.Value.Transform = value; }

    private readonly Action<Interaction> relayAdd = interaction => listenersOfAddInteraction.Handlers?.Invoke(interaction);
    private readonly Action<Interaction> relayRemove = interaction => listenersOfRemoveInterection.Handlers?.Invoke(interaction);
    private TPCController? controller;
    private Human? relayedBody;

    /// <summary>The player's body; null while no player body has started or after it went.</summary>
    public static Human? TPCHuman => _human;

    public static Transform? TPCTransform => _tpcTransform;

    public static event Action<TPCAbstractAction>? OnAddAction { add => listenersOfAddAction.Add(value); remove => listenersOfAddAction.Remove(value); }
    private static readonly WorldEvent<Action<TPCAbstractAction>> listenersOfAddAction = new();
    public static event Action<TPCAbstractAction>? OnRemoveAction { add => listenersOfRemoveAction.Add(value); remove => listenersOfRemoveAction.Remove(value); }
    private static readonly WorldEvent<Action<TPCAbstractAction>> listenersOfRemoveAction = new();
    public static event Action<Interaction>? OnAddInteraction { add => listenersOfAddInteraction.Add(value); remove => listenersOfAddInteraction.Remove(value); }
    private static readonly WorldEvent<Action<Interaction>> listenersOfAddInteraction = new();
    public static event Action<Interaction>? OnRemoveInterection { add => listenersOfRemoveInterection.Add(value); remove => listenersOfRemoveInterection.Remove(value); }
    private static readonly WorldEvent<Action<Interaction>> listenersOfRemoveInterection = new();

    protected override void OnEnabled()
    {
        controller = GetComponent<TPCController>();
        if (controller is null) Log.Error($"[TPCStaticActionListner] {gameObject.name} has no TPCController: no actions are forwarded");
        else controller.AddHandler(this);
    }

    protected override void OnDisabled() => controller?.RemoveHandler(this);

    protected override void OnStart()
    {
        _tpcTransform = transform;
        _human = InteractiveObject.Get(transform) as Human;
        if (_human is null)
        {
            Log.Error($"[TPCStaticActionListner] {gameObject.name} has no registered body: the player's interactions are not forwarded");
            return;
        }
        foreach (var interaction in _human.ActiveInteractions) listenersOfAddInteraction.Handlers?.Invoke(interaction);
        relayedBody = _human;
        relayedBody.OnAddActiveInteraction += relayAdd;
        relayedBody.OnRemoveActiveInteraction += relayRemove;
    }

    protected override void OnDestroyed()
    {
        if (_tpcTransform == transform) _tpcTransform = null;
        if (relayedBody is null) return;
        relayedBody.OnAddActiveInteraction -= relayAdd;
        relayedBody.OnRemoveActiveInteraction -= relayRemove;
        foreach (var interaction in relayedBody.ActiveInteractions) listenersOfRemoveInterection.Handlers?.Invoke(interaction);
        if (_human == relayedBody) _human = null;
        relayedBody = null;
    }

    public void AddTPCAction(TPCAbstractAction action) => listenersOfAddAction.Handlers?.Invoke(action);

    public void RemoveTPCAction(TPCAbstractAction action) => listenersOfRemoveAction.Handlers?.Invoke(action);
}
