namespace TPC_Controller.BrevInteractiveObject;

/// <summary>Ends the master's hold of the submissive; it stays listed on both until broken.</summary>
public class DropInteraction : Interaction
{
    public DropInteraction(InteractiveObject masterObject, InteractiveObject submessiveObject) : base(masterObject, submessiveObject) { }

    protected override void VirtualStart()
    {
        foreach (var interaction in MasterObject.ActiveInteractions)
            if (interaction is HoldInteraction hold && hold.MasterObject == MasterObject && hold.SubmessiveObject == SubmessiveObject)
            {
                hold.Break();
                return;
            }
    }
}
