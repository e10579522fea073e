using Engine.Core;

namespace Sennacor;

/// <summary>Which inventory slot each equipment slot holds: seven slots, Body to Cloack, -1 when empty.</summary>
public class EquipmentComponent
{
    public List<EquipmentSlotProperty> slots = new();

    public EquipmentComponent() => InitSlots();

    /// <summary>The slot list; an empty one (as a saved record may hold) is filled with the seven slots first.</summary>
    public List<EquipmentSlotProperty> Slots
    {
        get
        {
            slots ??= new List<EquipmentSlotProperty>();
            if (slots.Count == 0) InitSlots();
            return slots;
        }
        set => slots = value;
    }

    /// <summary>Appends one empty slot per equipment slot except None, in value order; does not clear first.</summary>
    public void InitSlots()
    {
        slots ??= new List<EquipmentSlotProperty>();
        foreach (var slot in Enum.GetValues<EquipmentSlots>())
            if (slot != EquipmentSlots.None) slots.Add(new EquipmentSlotProperty(slot, -1));
    }

    /// <summary>
    /// Puts an inventory slot id (or -1) into the first slot of that type. True when the stored
    /// value changed; a missing slot is logged ("Slot {0} not found") and changes nothing.
    /// </summary>
    public bool SetSlotItem(EquipmentSlots slotType, int itemId)
    {
        var slot = Find(slotType);
        if (slot is null)
        {
            Log.Info($"Slot {slotType} not found");
            return false;
        }
        if (slot.Second == itemId) return false;
        slot.Second = itemId;
        return true;
    }

    /// <summary>The inventory slot id in the first slot of that type; -1 (logged) when the slot is missing.</summary>
    public int GetSlotItem(EquipmentSlots slotType)
    {
        var slot = Find(slotType);
        if (slot is not null) return slot.Second;
        Log.Info($"Slot {slotType} not found");
        return -1;
    }

    private EquipmentSlotProperty? Find(EquipmentSlots slotType)
    {
        foreach (var slot in Slots)
            if (slot is not null && slot.First == slotType) return slot;
        return null;
    }
}
