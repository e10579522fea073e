/*
 * Fills the map with province buttons from a template and initialises each with its province.
 * _loadedProvinces records what was made here, so clearing on hide and before each refill leaves
 * other children of this transform alone.
 */
using Engine.Core;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>The map screen's province buttons: made afresh, one per registry province in registry order, each time it shows.</summary>
public sealed class WorldMap : MonoBlueprint
{
    public Func<Transform, ProvinceBtn>? _provinceBtnPrefub;
    public readonly List<ProvinceBtn> _loadedProvinces = new();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Clear();
        // Without a template the map stays empty, as the old buttons are already cleared.
        if (_provinceBtnPrefub is null) return;
        foreach (var province in EntityProfilesDb.GetProfiles<ProvinceProfileBase>())
        {
            var button = _provinceBtnPrefub(transform);
            button.gameObject.SetActive(true);
            button.Init(province);
            _loadedProvinces.Add(button);
        }
    }

    protected override void OnDisabled() => Clear();

    private void Clear()
    {
        foreach (var button in _loadedProvinces) Destroy(button.gameObject);
        _loadedProvinces.Clear();
    }
}
