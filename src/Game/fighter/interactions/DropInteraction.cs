namespace TPC_Controller.BrevInteractiveObject;

/// <summary>The end of a hold.</summary>
public class DropInteraction : Interaction
{
    public DropInteraction(InteractiveObject masterObject, InteractiveObject submessiveObject) : base(masterObject, submessiveObject) { }
}
