using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.IK;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// The interactive object of a fighter's body: master of its attacks, blocks, dodges, takes and
/// holds, submissive of the hits it receives. It owns the body's action containers, slot pivots,
/// IK handles with the stop stack that releases one effector per physics step, the objects it
/// counts as visible (refreshed once a second) and its keep-out circles.
/// </summary>
public partial class Human : InteractiveObject
{
    private const float VisibilityInterval = 1f;
    private const float IKWeightSpeed = 2f;

    private readonly IKInteractionSystem? interactionSystem;
    private float targetIKWeight = 1f;
    private readonly FullBodyIKSolver? solver;
    private readonly Stack<FullBodyEffector> stopStack = new();
    private bool stopStackEmptyFlag;
    private readonly Dictionary<TakingTypes, Transform> posiblesToTake = new();
    private readonly List<TPCMoveBlock> moveBlockes = new();
    private InteractiveObject[] visible = Array.Empty<InteractiveObject>();
    private float nextVisibilityCheck;
    private readonly Action<InteractiveObject> onObjectDestroyed;

    /// <summary>
    /// Registers the body, then builds its containers and reads its pivots and IK handles. Inside
    /// the created event the containers and data are not there yet.
    /// </summary>
    public Human(DataTPC data, Transform character) : base(character)
    {
        Actions = new ActionContainerCollection(character);
        foreach (var pivot in character.GetComponentsInChildren<TakingTypePivot>(includeInactive: true))
        {
            if (!posiblesToTake.TryAdd(pivot.TakeType, pivot.transform))
                Log.Error($"[Human] {character.gameObject.name}: a second pivot for {pivot.TakeType} on \"{pivot.gameObject.name}\" is ignored; the first stays");
        }
        Data = data;
        interactionSystem = character.GetComponent<IKInteractionSystem>();
        solver = character.GetComponent<FullBodyIKSolver>();
        onObjectDestroyed = OnObjectDestroyed;
        OnInteractiveObjectDestroyed += onObjectDestroyed;
    }

    public DataTPC Data { get; }

    public ActionContainerCollection Actions { get; }

    /// <summary>Effectors still to be released, one per physics step, last pushed first.</summary>
    public Stack<FullBodyEffector> StopStack => stopStack;

    /// <summary>True from the step after the last release until something is pushed.</summary>
    public bool StopStackIsEmpty => stopStackEmptyFlag && stopStack.Count == 0;

    public IReadOnlyDictionary<TakingTypes, Transform> PosiblesToTake => posiblesToTake;

    /// <summary>The pivots' slots in the order <see cref="GetPosibleInteractions"/> offers them; walked without a copy.</summary>
    public Dictionary<TakingTypes, Transform>.KeyCollection TakeSlots => posiblesToTake.Keys;

    public List<TPCMoveBlock> MoveBlockes => moveBlockes;

    public IKInteractionSystem? InteractionSystem => interactionSystem;

    public FullBodyIKSolver? Solver => solver;

    /// <summary>The value the solver's overall weight moves towards: 0 while hit, dodging or kicking.</summary>
    public float TargetIKWeight => targetIKWeight;

    /// <summary>The objects the body counts as visible; replaced on change, never changed in place.</summary>
    public InteractiveObject[] GetVisible() => visible;

    public void SetHoldAnimation(HoldAnimationTypes type) => Data.HoldAnimationType = (int)type;

    public override Vector3 GetVisiblePos() => ObjTransform is { } t ? t.position + t.up : Vector3.Zero;

    public override float GetVisibleRadius() => 0.7f;

    /// <summary>Where a hit on the body lands, for effects and decals: its spine, or chest height without a skeleton.</summary>
    public Vector3 GetSpinePos() => Data.AnimatorTPC?.GetBoneTransform(HumanBodyBones.Spine) is { } spine ? spine.position : GetVisiblePos();

    public override void AddActiveInteraction(Interaction interaction)
    {
        base.AddActiveInteraction(interaction);
        RecalcTargetIKWeight();
    }

    public override void RemoveActiveInteraction(Interaction interaction)
    {
        base.RemoveActiveInteraction(interaction);
        RecalcTargetIKWeight();
    }

    private void RecalcTargetIKWeight()
    {
        var list = ActiveInteractionList;
        for (int i = 0; i < list.Count; i++)
        {
            var interaction = list[i];
            if ((interaction is DamageInteraction && interaction.SubmessiveObject == this)
                || interaction is DodgeInteraction
                || interaction is AttackInteraction { AttackType: TPCActionAttack.AttackTypes.kick })
            {
                targetIKWeight = 0f;
                return;
            }
        }
        targetIKWeight = 1f;
    }

    /// <summary>The take interactions this body could start with <paramref name="interactiveObject"/>: into no slot, then into each pivot's slot.</summary>
    public override List<Interaction> GetPosibleInteractions(InteractiveObject interactiveObject)
    {
        var list = new List<Interaction>();
        if (interactiveObject is not TakebleObject item) return list;
        if (item.ChecPosibleToTake(this, TakingTypes.none)) list.Add(new TakeInteraction(Data, TakingTypes.none, this, item));
        foreach (var slot in posiblesToTake.Keys)
            if (item.ChecPosibleToTake(this, slot)) list.Add(new TakeInteraction(Data, slot, this, item));
        return list;
    }

    /// <summary>Whether this body could take <paramref name="interactiveObject"/> at all; builds no interaction.</summary>
    public bool CanTakeAny(InteractiveObject interactiveObject)
    {
        if (interactiveObject is not TakebleObject item) return false;
        if (item.ChecPosibleToTake(this, TakingTypes.none)) return true;
        foreach (var slot in posiblesToTake.Keys)
            if (item.ChecPosibleToTake(this, slot)) return true;
        return false;
    }

    public Interaction[] GetPosibleInteractionsOnVisible()
    {
        var all = new List<Interaction>();
        foreach (var obj in visible) all.AddRange(GetPosibleInteractions(obj));
        return all.ToArray();
    }

    public override void Update(float deltaTime)
    {
        base.Update(deltaTime);
        if (stopStack.Count > 0)
        {
            var effector = stopStack.Peek();
            if (solver is not null)
            {
                var weights = solver.GetEffector(effector);
                weights.positionWeight = 0f;
                weights.rotationWeight = 0f;
            }
            stopStack.Pop();
            interactionSystem?.StopInteraction(effector);
            stopStackEmptyFlag = false;
        }
        else
            stopStackEmptyFlag = true;

        float now = Time.time;
        if (now >= nextVisibilityCheck)
        {
            nextVisibilityCheck = now + VisibilityInterval;
            visible = InteractiveObjectRegistry.Current.Snapshot;
        }

        if (solver is not null)
            solver.positionWeight = MoveTowards(solver.positionWeight, targetIKWeight, IKWeightSpeed * deltaTime);
    }

    public override void Destroy()
    {
        base.Destroy();
        OnInteractiveObjectDestroyed -= onObjectDestroyed;
    }

    private void OnObjectDestroyed(InteractiveObject obj)
    {
        int index = Array.IndexOf(visible, obj);
        if (index < 0) return;
        var rebuilt = new InteractiveObject[visible.Length - 1];
        Array.Copy(visible, 0, rebuilt, 0, index);
        Array.Copy(visible, index + 1, rebuilt, index, visible.Length - index - 1);
        visible = rebuilt;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
