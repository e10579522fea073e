namespace Sennacor;

/// <summary>A target for an interface control that merges duplicate equipment.</summary>
public class MergeItemsComponent : MonoBlueprint
{
    public void Mergeitems() => MergeInventoryUtility.Merge();
}
