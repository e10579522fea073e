namespace Sennacor;

/// <summary>An equipment slot (first) and the id of the inventory slot worn there (second; -1 empty). Never an item id.</summary>
public class EquipmentSlotProperty : TupleDuoBlueprint<EquipmentSlots, int>
{
    public EquipmentSlotProperty() : base(EquipmentSlots.None, -1) { }

    public EquipmentSlotProperty(EquipmentSlots slot, int inventorySlotId) : base(slot, inventorySlotId) { }
}
