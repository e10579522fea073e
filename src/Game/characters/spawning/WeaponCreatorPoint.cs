using Brev_RPG_Engine;
using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>
/// A scene point that places a weapon of its type from the legacy settings asset when it starts:
/// a model number drawn from its range, cut down to the records the asset has. The asset builds
/// no weapons from its records, so the point places one only if it ever does.
/// </summary>
public sealed class WeaponCreatorPoint : Behaviour
{
    public WeaponType _type;
    public int _numMin;
    public int _numMax;

    protected override void OnStart()
    {
        var asset = RPGObjectsAsset.Instance;
        int count = asset.GetWeaponsCount(_type);
        if (count < 1 || count <= _numMin) return;
        if (_numMax >= count) _numMax = count - 1;
        if (_numMax < _numMin) _numMax = _numMin;
        int num = GameRandom.RangeInclusive(_numMin, _numMax);
        if (asset.GetWeapon(num, _type) is not Weapon weapon) return;
        weapon.Position = transform.position;
        weapon.Orientation = transform.rotation;
        SpawnerRPGObjects.Spawn(weapon);
    }
}
