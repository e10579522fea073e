using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// One way of taking an item, set up on the item: from which slot it must be in to which slot it
/// goes. The reaching, attaching and holding come with the take and hold interactions.
/// </summary>
public sealed class TakeInteractionBuilder : Behaviour
{
    private TakebleObject? takebleObject;

    /// <summary>The slot the item must be in for this builder to apply (none: not held).</summary>
    public TakingTypes AvalibleFromTakingType { get; set; } = TakingTypes.none;

    /// <summary>The slot this builder puts the item into.</summary>
    public TakingTypes TakingType { get; set; } = TakingTypes.inBothHands;

    public TakebleObject? TakebleObject => takebleObject;

    public void Init(TakebleObject obj) => takebleObject = obj;
}
