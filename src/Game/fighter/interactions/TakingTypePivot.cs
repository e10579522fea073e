using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>Marks a transform of a body's hierarchy as the pivot of one carrying slot.</summary>
public sealed class TakingTypePivot : Behaviour
{
    public TakingTypes TakeType { get; set; } = TakingTypes.inRightHand;
}
