using System.Numerics;
using Engine.Core;
using Engine.IK;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// One way of taking an item, set up on the item: from which slot it must be in, to which slot
/// it goes, which hand effectors to release and which reaches to start. Started for a body, it
/// places the reach targets and queues the reach; at contact (<see cref="OnConnectEvent"/>) it
/// lays the item's pivot onto the body's slot pivot and starts the hold. In init mode it
/// connects at once, with no reach.
/// </summary>
public sealed class TakeInteractionBuilder : Behaviour
{
    private readonly Stack<IKInteractionObject> startStack = new();
    private TakebleObject? takebleObject;
    private Human? takingHuman;
    private Transform? itemRoot;
    private Vector3 pivotLocalPosition;
    private Vector3 pivotLocalEuler;
    private Vector3 targetsLocalPosition;
    private Quaternion targetsLocalRotation = Quaternion.Identity;
    private Transform? connectPivot;
    private bool connected;

    /// <summary>The IK interaction object with which the hands reach for the item.</summary>
    public IKInteractionObject? BaseInteraction { get; set; }

    /// <summary>The slot the item must be in for this builder to apply (none: not held).</summary>
    public TakingTypes AvalibleFromTakingType { get; set; } = TakingTypes.none;

    /// <summary>The slot this builder puts the item into.</summary>
    public TakingTypes TakingType { get; set; } = TakingTypes.inBothHands;

    /// <summary>The point of the item laid onto the body's slot pivot.</summary>
    public Transform? ItemPivot { get; set; }

    /// <summary>The body slot whose pivot receives the item at contact.</summary>
    public TakingTypes ConnectSlot { get; set; } = TakingTypes.inRightHand;

    public FullBodyEffector[] StopAtStart { get; set; } = Array.Empty<FullBodyEffector>();

    public FullBodyEffector[] StopAtContact { get; set; } = Array.Empty<FullBodyEffector>();

    public IKInteractionObject[] StartAtContact { get; set; } = Array.Empty<IKInteractionObject>();

    /// <summary>The hold animation of the hold it starts.</summary>
    public HoldAnimationTypes HoldAnimationAtContact { get; set; } = HoldAnimationTypes.neutral;

    public TakebleObject? TakebleObject => takebleObject;

    public Human? TakingHuman => takingHuman;

    public bool Connected => connected;

    private Transform Pivot => ItemPivot is { IsDestroyed: false } pivot ? pivot : itemRoot ?? transform;

    /// <summary>Binds the builder to its item and remembers the rest poses of the item's pivot and of the reach targets.</summary>
    public void Init(TakebleObject obj)
    {
        takebleObject = obj;
        itemRoot = obj.ObjTransform;
        var pivot = Pivot;
        pivotLocalPosition = pivot.localPosition;
        pivotLocalEuler = pivot.localEulerAngles;
        if (BaseInteraction?.targetsRootTransform is not { } targets || targets == pivot) return;
        var home = targets.parent;
        targets.SetParent(pivot, worldPositionStays: true);
        targetsLocalPosition = targets.localPosition;
        targetsLocalRotation = targets.localRotation;
        targets.SetParent(home, worldPositionStays: true);
    }

    /// <summary>Starts the take for <paramref name="human"/>: queue the reach, or in init mode connect at once.</summary>
    public void StartInteraction(Human human, bool initMode)
    {
        ArgumentNullException.ThrowIfNull(human);
        takingHuman = human;
        connected = false;
        if (initMode)
        {
            PushStops(human, StopAtStart);
            OnConnectEvent();
            return;
        }
        if (BaseInteraction is { } reach) reach.positionOffsetSpace = human.ObjTransform;
        PushStops(human, StopAtStart);
        if (BaseInteraction?.targetsRootTransform is not { } targets) return;
        if (TakingType > TakingTypes.inLeftHand)
        {
            // A place on the body: the hand reaches for that place.
            var bodyPivot = human.PosiblesToTake.GetValueOrDefault(TakingType);
            targets.SetParent(bodyPivot, worldPositionStays: true);
            targets.localPosition = targetsLocalPosition;
            targets.localRotation = targetsLocalRotation;
        }
        else
        {
            targets.SetParent(Pivot, worldPositionStays: true);
            targets.localPosition = targetsLocalPosition;
            targets.localRotation = targetsLocalRotation;
            targets.SetParent(itemRoot, worldPositionStays: true);
        }
        startStack.Push(BaseInteraction);
    }

    /// <summary>One queued reach per step, once every queued effector release of the body is done.</summary>
    protected override void OnPhysicsStep()
    {
        if (takingHuman is not { } human || !human.StopStackIsEmpty || startStack.Count == 0) return;
        var reach = startStack.Pop();
        if (human.InteractionSystem is not { } ik || reach.IsDestroyed) return;
        foreach (var target in reach.GetTargets()) ik.StartInteraction(target.effectorType, reach, interrupt: true);
    }

    /// <summary>The moment of contact: start the hold and attach the item to the body's slot pivot.</summary>
    public void OnConnectEvent()
    {
        if (connected || takingHuman is not { } human || takebleObject is not { } item) return;
        connectPivot = null;
        if (TakingType != TakingTypes.none)
        {
            if (!human.PosiblesToTake.TryGetValue(ConnectSlot, out var slotPivot)) return;
            connectPivot = slotPivot;
        }
        PushStops(human, StopAtContact);
        foreach (var next in StartAtContact) startStack.Push(next);
        connected = true;
        new HoldInteraction(TakingType, human, item, HoldAnimationAtContact).Start();
        if (TakingType == TakingTypes.none || connectPivot is null) return;
        if (TakingType <= TakingTypes.inLeftHand && BaseInteraction?.targetsRootTransform is { } targets && human.ObjTransform is { } body)
            targets.SetParent(body, worldPositionStays: true);
        Attach(connectPivot);
    }

    /// <summary>Lays the item's pivot onto the slot pivot, then hangs the item root under the slot pivot with its pivot back in place.</summary>
    private void Attach(Transform slotPivot)
    {
        if (itemRoot is not { } root) return;
        var pivot = Pivot;
        if (pivot == root)
        {
            root.SetParent(slotPivot, worldPositionStays: true);
            root.localPosition = Vector3.Zero;
            root.localRotation = Quaternion.Identity;
            return;
        }
        pivot.SetParent(slotPivot, worldPositionStays: true);
        root.SetParent(pivot, worldPositionStays: true);
        pivot.localPosition = Vector3.Zero;
        pivot.localRotation = Quaternion.Identity;
        root.SetParent(slotPivot, worldPositionStays: true);
        pivot.SetParent(root, worldPositionStays: true);
        pivot.localPosition = pivotLocalPosition;
        pivot.localEulerAngles = pivotLocalEuler;
    }

    private static void PushStops(Human human, FullBodyEffector[] effectors)
    {
        foreach (var effector in effectors) human.StopStack.Push(effector);
    }
}
