namespace Brev_RPG_Engine;

/// <summary>How a role-playing weapon is held; it chooses the weapon's carry slots.</summary>
public enum WeaponType
{
    oneHand = 0,
    twoHand = 1,
    bow = 2,
    crossbow = 3,
    shield = 4,
}
