using System.Numerics;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// A body walking to an item to take it into a slot. Once there it hands over to the item's
/// take machinery; the hold of the item ends it. A second take while one runs breaks itself.
/// </summary>
public class TakeInteraction : Interaction
{
    private const float ReachMaxDistance = 0.8f;
    private const float ReachMinDistance = 0.2f;
    private const float WalkSpeed = 1f;

    private readonly Action<bool> onWalkEnded;
    private AutoMoveTarget? walk;

    public TakeInteraction(DataTPC masterData, TakingTypes takingType, Human masterObject, TakebleObject submessiveObject)
        : base(masterObject, submessiveObject)
    {
        MasterData = masterData;
        TakingType = takingType;
        Human = masterObject;
        Item = submessiveObject;
        onWalkEnded = OnWalkEnded;
    }

    /// <summary>The slot the item is to go into.</summary>
    public TakingTypes TakingType { get; }

    public DataTPC MasterData { get; }

    public Human Human { get; }

    public TakebleObject Item { get; }

    protected override void VirtualStart()
    {
        foreach (var interaction in Human.ActiveInteractions)
        {
            if (interaction is TakeInteraction && interaction != this)
            {
                Break();
                return;
            }
            if (interaction is HoldInteraction && interaction.SubmessiveObject == Item)
            {
                // Already carried: a re-grip, with no walk.
                Item.StartTakeInteraction(Human, TakingType, initMode: false);
                return;
            }
        }
        if (Item.ObjTransform is not { } item || Human.ObjTransform is not { } body)
        {
            Break();
            return;
        }
        // The distance runs from the item's spot on the plane through the world origin across
        // the body's up, which is the walk's time budget only.
        var up = body.up;
        var onPlane = item.position - up * Vector3.Dot(item.position, up);
        float distance = (onPlane - body.position).Length();
        walk = new AutoMoveTarget(item, ReachMaxDistance, ReachMinDistance, WalkSpeed, 0.5f * distance + 2f);
        walk.OnComplite += onWalkEnded;
        MasterData.autoMoveTarget = walk;
    }

    /// <summary>
    /// A take that ends before its walk does lets go of the walk: the body stops walking to the
    /// item and a late arrival takes nothing.
    /// </summary>
    protected override void VirtualBreak()
    {
        if (walk is null) return;
        walk.OnComplite -= onWalkEnded;
        if (MasterData.autoMoveTarget == walk) MasterData.autoMoveTarget = null;
        walk = null;
    }

    private void OnWalkEnded(bool arrived)
    {
        if (walk is { } w) w.OnComplite -= onWalkEnded;
        walk = null;
        if (!arrived)
        {
            Break();
            return;
        }
        Item.StartTakeInteraction(Human, TakingType, initMode: false);
    }
}
