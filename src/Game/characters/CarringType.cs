namespace Brev_RPG_Engine;

/// <summary>Where a fighter carries an item; the numbers are the body's taking types, passed one for the other.</summary>
public enum CarringType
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
