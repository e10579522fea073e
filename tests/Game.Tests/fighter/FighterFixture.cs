/*
 * Provides the world, builders and recorders that the fighter tests share. A test gets a body from
 * Body, attaches recorders with Node or Handler, and advances time with Steps. Nodes, handlers,
 * interactions and action callbacks append to the same log list, so one comparison can check the
 * order of events across them. Actions are made through Attack, Universal or Labelled, which
 * register the label that handlers print later. Dispose undoes table registrations before it ends
 * the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter;

/// <summary>
/// A headless world with one fixed step per frame, fighter bodies from the base template, test
/// nodes and interactions that write what happens to them into one shared log.
/// </summary>
public class FighterFixture : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<string> log = new();
    /// <summary>
    /// Keyed by object identity, so two actions of the same type and settings keep separate labels.
    /// </summary>
    private readonly Dictionary<TPCAbstractAction, string> labels = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// AbilityTypesTable is static, so kinds replaced by a test are remembered here and
    /// unregistered in Dispose; otherwise later tests would build recording nodes too.
    /// </summary>
    private readonly List<AbilityTypes> registered = new();

    /// <summary>
    /// The default frame time equals the 0.03 s fixed step, which makes one frame one step. A test
    /// that needs another ratio changes host.FrameDelta.
    /// </summary>
    protected FighterFixture(float frameDelta = 0.03f) => host = new HeadlessHost(frameDelta);

    public virtual void Dispose()
    {
        foreach (var type in registered) AbilityTypesTable.Unregister(type);
        host.Dispose();
    }

    /// <summary>Makes <paramref name="type"/> build recording nodes named after it; every node built lands in <paramref name="built"/>.</summary>
    protected void RegisterRecordingKind(AbilityTypes type, List<RecordingNode>? built = null)
    {
        registered.Add(type);
        // The table runs this factory when a tree is built and not at registration, so the list
        // fills only once a body wakes or Build is called.
        AbilityTypesTable.Register(type, data =>
        {
            var node = new RecordingNode(type.ToString(), data, log);
            built?.Add(node);
            return node;
        });
    }

    protected static GameObject Body(string name = "Fighter", Vector3 position = default, params AbilityNode[] nodes)
    {
        var body = BaseBodyTemplate.Create(name, nodes);
        // The position is set after Create returns, so the body is first built at the template's
        // own place.
        body.transform.position = position;
        return body;
    }

    /// <summary>
    /// Works only for a body that was built. For one that failed to build the lookup gives null,
    /// and the error appears where the caller uses the result.
    /// </summary>
    protected static Human HumanOf(GameObject body) => (Human)InteractiveObject.Get(body.transform)!;

    protected static TPCController ControllerOf(GameObject body) => body.GetComponent<TPCController>()!;

    /// <summary>A node attached under the body's root, reporting to the body's controller.</summary>
    protected RecordingNode Node(string id, GameObject body, TPCAbstractAbility? parent = null)
    {
        // Without a parent the node goes under CurrentState, the root of the running tree, so the
        // body must be awake already. A given parent should belong to the same body, because the
        // node takes its data from that body.
        var controller = ControllerOf(body);
        var node = new RecordingNode(id, HumanOf(body).Data, log);
        (parent ?? controller.CurrentState!).AddSubAbility(node);
        return node;
    }

    /// <summary>
    /// The callback writes its "start" entry when the action is started, not when it is offered;
    /// offers appear in the log only through a handler.
    /// </summary>
    protected TPCActionAttack Attack(string label, TPCActionAttack.AttackTypes type) => Labelled(new TPCActionAttack(() => log.Add($"start {label}"), type), label);

    protected TPCActionOnStartUniversal Universal(string label, TPCActionTypes type = TPCActionTypes.inputJump) =>
        Labelled(new TPCActionOnStartUniversal(() => log.Add($"start {label}"), type), label);

    protected T Labelled<T>(T action, string label) where T : TPCAbstractAction
    {
        labels[action] = label;
        return action;
    }

    /// <summary>
    /// An empty slot reads as "none", which lets tests state it as an expected value. An action
    /// without a label shows its class name.
    /// </summary>
    protected string Label(TPCAbstractAction? action) => action is null ? "none" : labels.GetValueOrDefault(action, action.GetType().Name);

    protected RecordingHandler Handler(string id) => new(id, log, Label);

    protected static MeleeWeapon Weapon(string name, Vector3 position = default, bool withTrail = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        if (withTrail) go.AddComponent<TrailRenderer>();
        return new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, go.transform, 0f);
    }

    /// <summary>Runs whole frames; with the default frame time each is exactly one fixed step.</summary>
    protected void Steps(int count = 1) => host.Step(count);

    /// <summary>
    /// Takes the fixture's Label method as a delegate and looks labels up on each call, so an
    /// action has to be labelled before it is offered.
    /// </summary>
    protected sealed class RecordingHandler(string id, List<string> log, Func<TPCAbstractAction, string> label) : ITPCActionsHandler
    {
        public void AddTPCAction(TPCAbstractAction action) => log.Add($"{id} +{label(action)}");
        public void RemoveTPCAction(TPCAbstractAction action) => log.Add($"{id} -{label(action)}");
    }
}

/// <summary>An ability node whose condition answers are scripted and whose calls are logged.</summary>
public sealed class RecordingNode : TPCAbstractAbility
{
    private readonly List<string> log;
    /// <summary>
    /// Used up one answer per call before Answer applies. As an active parent's children are asked
    /// twice per step, two entries cover one step.
    /// </summary>
    private readonly Queue<int> scripted = new();

    public RecordingNode(string id, DataTPC data, List<string> log) : base(data)
    {
        Id = id;
        this.log = log;
    }

    public string Id { get; }

    /// <summary>The answer once the scripted ones are used up.</summary>
    public int Answer { get; set; } = 1;

    public int CoditionCalls { get; private set; }
    public int FixedUpdates { get; private set; }
    public List<float> AnimatorMoveSteps { get; } = new();
    public List<TPCAbstractAction> OfferOnStart { get; } = new();
    public bool ThrowInFixedUpdate { get; set; }

    public void Script(params int[] answers)
    {
        foreach (var a in answers) scripted.Enqueue(a);
    }

    public void Offer(TPCAbstractAction action) => AddTPCAction(action);

    public void Withdraw(TPCAbstractAction action) => RemoveTPCAction(action);

    public override int Codition()
    {
        CoditionCalls++;
        return scripted.Count > 0 ? scripted.Dequeue() : Answer;
    }

    public override void Start()
    {
        // Logged before the offers are made, so a handler's plus entries follow the node's own
        // Start entry.
        log.Add($"{Id}.Start");
        foreach (var action in OfferOnStart) AddTPCAction(action);
    }

    /// <summary>
    /// Withdraws nothing itself. The code that drives the node takes back the standing offers
    /// before this call, so the handlers' minus entries come before the Exit entry.
    /// </summary>
    public override void Exit() => log.Add($"{Id}.Exit");

    public override void FixedUpdate(float deltaTime)
    {
        // Counted and logged before the possible throw, so the failing step is included in
        // FixedUpdates.
        FixedUpdates++;
        log.Add($"{Id}.FixedUpdate");
        if (ThrowInFixedUpdate) throw new InvalidOperationException($"{Id} fails on purpose");
    }

    /// <summary>
    /// Keeps the step lengths and not just a count, so a test can check the time passed as well as
    /// the number of calls. It writes nothing to the shared log.
    /// </summary>
    public override void AnimatorMove(float deltaTime) => AnimatorMoveSteps.Add(deltaTime);
}

/// <summary>An interaction that logs its hooks and updates; it can throw or run code in its update.</summary>
public sealed class RecordingInteraction(string id, InteractiveObject master, InteractiveObject? submissive, List<string> log)
    : Interaction(master, submissive)
{
    public int Parameter { get; set; }
    /// <summary>
    /// Starts at -1, so a test can tell an interaction that never started from one that started
    /// with Parameter at 0.
    /// </summary>
    public int ParameterSeenAtStart { get; private set; } = -1;
    public int Updates { get; private set; }
    public int Breaks { get; private set; }
    public bool Throw { get; set; }
    public Action? DuringUpdate { get; set; }

    protected override void VirtualStart()
    {
        // Copies the value at the moment of starting, which shows whether the caller set Parameter
        // before Start or only afterwards.
        ParameterSeenAtStart = Parameter;
        log.Add($"{id}.VirtualStart");
    }

    protected override void VirtualBreak()
    {
        Breaks++;
        log.Add($"{id}.VirtualBreak");
    }

    public override void Update(float deltaTime)
    {
        // The count rises first, so an update that throws is still counted. DuringUpdate runs
        // before Throw is read, so the code it runs can switch the failure on for this same
        // update.
        Updates++;
        DuringUpdate?.Invoke();
        if (Throw) throw new InvalidOperationException($"{id} fails on purpose");
    }

    /// <summary>
    /// The four hooks log which side of this interaction, master or submissive, gained or lost
    /// another one, so a test can see who was told and in what order.
    /// </summary>
    protected override void OnAddInteractionOnMaster(Interaction interaction) => log.Add($"{id} hears add on master of {Name(interaction)}");
    protected override void OnRemoveInteractionOnMaster(Interaction interaction) => log.Add($"{id} hears remove on master of {Name(interaction)}");
    protected override void OnAddInteractionOnSubmessive(Interaction interaction) => log.Add($"{id} hears add on submissive of {Name(interaction)}");
    protected override void OnRemoveInteractionOnSubmessive(Interaction interaction) => log.Add($"{id} hears remove on submissive of {Name(interaction)}");

    private static string Name(Interaction i) => i is RecordingInteraction r ? r.Id : i.GetType().Name;

    public string Id => id;
}

/// <summary>A plain takeable item for interaction tests.</summary>
public sealed class Item(Transform? transform) : TakebleObject(transform);
