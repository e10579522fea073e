/*
 * Shows a badge while PlayerData.NewEquipment holds an item for the button's first slot. Enabling
 * rescans that list, and the PlayerDataManager events keep the badge current in between: a set
 * event tests just its own id, an unset event scans again.
 */
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>The badge on a slot button while new, not yet looked-at equipment for that slot exists.</summary>
public sealed class NewEquipmentSlotMarker : MonoBlueprint
{
    public GameObject? marker;
    public ProfileSlotBtn? slot;

    protected override void GetReferences()
    {
        slot ??= GetComponent<ProfileSlotBtn>();
        // These events are static, so they keep a reference to this object until OnDestroyed takes
        // the handlers off.
        PlayerDataManager.OnSetNewEquipment += NewEquipmentSet;
        PlayerDataManager.OnUnsetNewEquipment += NewEquipmentUnset;
    }

    protected override void OnDestroyed()
    {
        PlayerDataManager.OnSetNewEquipment -= NewEquipmentSet;
        PlayerDataManager.OnUnsetNewEquipment -= NewEquipmentUnset;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show(CheckSlot());
    }

    public bool IsShown => marker is not null && marker.activeSelf;

    /// <summary>Whether the new-equipment list holds an item worn in this button's first slot.</summary>
    public bool CheckSlot()
    {
        if (slot is null || slot.SlotTypes.Count == 0 || PlayerDataManager.PlayerData is not { } data) return false;
        foreach (var id in data.NewEquipment)
            if (CheckSlot(id)) return true;
        return false;
    }

    /// <summary>
    /// An id whose profile is missing or is not equipment counts as no match.
    /// </summary>
    public bool CheckSlot(int id) =>
        slot is not null && slot.SlotTypes.Count > 0
        && EntityProfilesDb.GetProfile(id) is EquipmentProfileBase equipment
        && equipment.Item.ItemCategories.Second == slot.FirstSlot;

    private void NewEquipmentSet(int id)
    {
        if (CheckSlot(id) && !IsShown) Show(true);
    }

    /// <summary>
    /// The id is ignored: another new item may still fit this slot, so the whole list decides.
    /// </summary>
    private void NewEquipmentUnset(int id) => Show(CheckSlot());

    private void Show(bool show) => marker?.SetActive(show);
}
