namespace TPC_Controller.BrevInteractiveObject;

/// <summary>A body holding an item in a slot.</summary>
public class HoldInteraction : Interaction
{
    public HoldInteraction(TakingTypes takingType, Human masterObject, TakebleObject submessiveObject, HoldAnimationTypes holdType)
        : base(masterObject, submessiveObject)
    {
        TakingType = takingType;
        HoldType = holdType;
    }

    /// <summary>The slot the item occupies.</summary>
    public TakingTypes TakingType { get; }

    public HoldAnimationTypes HoldType { get; }

    /// <summary>The slot of the first hold of <paramref name="intrObj"/> in its own list; none when it is not held.</summary>
    public static TakingTypes GetCurrentTakingType(InteractiveObject? intrObj)
    {
        if (intrObj is null) return TakingTypes.none;
        foreach (var interaction in intrObj.ActiveInteractions)
            if (interaction is HoldInteraction hold && hold.SubmessiveObject == intrObj) return hold.TakingType;
        return TakingTypes.none;
    }
}
