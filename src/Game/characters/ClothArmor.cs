/*
 * Offers onBody as the only carry slot of an armour piece, so carrying it in its default slot puts
 * it there.
 */
using System.Numerics;
using Sennacor;

namespace Brev_RPG_Engine;

/// <summary>A piece of body armour of the role-playing model, worn on the body.</summary>
public class ClothArmor : RPGGameObject
{
    /// <summary>
    /// Stays at 0.5 when built from a profile alone; the longer constructor replaces it.
    /// </summary>
    private readonly float _armorPower = 0.5f;

    public ClothArmor(EntityProfileInGame? profile) : base(Vector3.Zero, Quaternion.Identity, 1f, 1, profile)
    {
        _carringTypes = [CarringType.onBody];
    }

    public ClothArmor(Vector3 position, Quaternion orientation, float armorPower, EntityProfileInGame? profile, float mass)
        : base(position, orientation, mass, 1, profile)
    {
        _armorPower = armorPower;
        _carringTypes = [CarringType.onBody];
    }

    public float ArmorPower => _armorPower;
}
