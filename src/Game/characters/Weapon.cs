/*
 * Derives a weapon's reach from its profile and its carry slots from its type, both in the
 * constructor, while the blocking flag is plain state set by callers.
 */
using System.Numerics;
using Sennacor;

namespace Brev_RPG_Engine;

/// <summary>A weapon or a shield of the role-playing model; its type chooses where it is carried.</summary>
public class Weapon : RPGGameObject
{
    private readonly WeaponType _weaponType;
    private readonly float _length = 1f;
    private bool _inBlockingState;

    public Weapon(WeaponType weaponType, EntityProfileInGame? profile, int level)
        : base(Vector3.Zero, Quaternion.Identity, 1f, level, profile)
    {
        // An ArmorProfileBase profile gives reach 0, any other or null gives 1; AICharacterAdapter
        // adds 1, so its attack distance becomes 1 or 2.
        _length = profile is ArmorProfileBase ? 0f : 1f;
        _weaponType = weaponType;
        // Each named type lists its in-hand slot first, then its stowed one; an undefined value
        // gets only inBothHands.
        _carringTypes = weaponType switch
        {
            WeaponType.oneHand => [CarringType.inRightHand, CarringType.onLeftBelt],
            WeaponType.twoHand => [CarringType.inBothHands, CarringType.onSpineRightToLeft],
            WeaponType.bow or WeaponType.crossbow => [CarringType.inBothHands, CarringType.onSpineLeftToRight],
            WeaponType.shield => [CarringType.inLeftHand, CarringType.onSpineLeftToRight],
            _ => [CarringType.inBothHands],
        };
    }

    public WeaponType Weapon_Type => _weaponType;
    public float Length => _length;

    public bool InBlockingState
    {
        get => _inBlockingState;
        set => _inBlockingState = value;
    }
}
