namespace TPC_Controller.BrevInteractiveObject;

/// <summary>A body walking to an item to take it into a slot.</summary>
public class TakeInteraction : Interaction
{
    public TakeInteraction(DataTPC masterData, TakingTypes takingType, Human masterObject, TakebleObject submessiveObject)
        : base(masterObject, submessiveObject)
    {
        MasterData = masterData;
        TakingType = takingType;
    }

    /// <summary>The slot the item is to go into.</summary>
    public TakingTypes TakingType { get; }

    public DataTPC MasterData { get; }
}
