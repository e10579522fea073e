namespace TPC_Controller.BrevInteractiveObject;

/// <summary>Where a body carries an item: 1 to 3 are hands, above 3 places on the body, onBody worn armour.</summary>
public enum TakingTypes
{
    none = 0,
    inBothHands = 1,
    inRightHand = 2,
    inLeftHand = 3,
    onLeftBelt = 4,
    onRightBelt = 5,
    onSpineRightToLeft = 6,
    onSpineLeftToRight = 7,
    onBody = 8,
}
