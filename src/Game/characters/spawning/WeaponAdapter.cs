using Brev_RPG_Engine;
using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>Registers its object for the weapon it holds from its start until it is destroyed.</summary>
public sealed class WeaponAdapter : Behaviour
{
    public Weapon? _weaponRPGObject;
    public WeaponType _weaponType;
    public float power = 1f;

    protected override void OnStart()
    {
        if (_weaponRPGObject is not null) RPGGOTransformsManager.Add(transform, _weaponRPGObject);
    }

    protected override void OnDestroyed()
    {
        if (_weaponRPGObject is not null) RPGGOTransformsManager.Remove(transform);
    }
}
