namespace Sennacor;

/// <summary>A fighter's owned items: one slot per item id, in insertion order.</summary>
public class InventoryComponent
{
    public List<InventorySlotProperty> inventory = new();

    /// <summary>Raised by <see cref="AddItem"/> with the slot that grew and the amount added.</summary>
    public event Action<InventorySlotProperty, int>? OnAddItem;

    /// <summary>
    /// Raised by <see cref="RemoveItem"/> with the slot and the amount removed, while the slot
    /// is still in the list (its amount may already be 0 or less).
    /// </summary>
    public event Action<InventorySlotProperty, int>? OnRemoveItem;

    public List<InventorySlotProperty> Inventory => inventory ??= new List<InventorySlotProperty>();

    /// <summary>Adds copies to the slot of the same item id (the passed instance is then unused), else starts a new slot with it.</summary>
    public void AddItem(ItemInfoProperty item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        var slot = FindSlot(item.First);
        if (slot is not null) slot.Second += amount;
        else
        {
            slot = new InventorySlotProperty(GetNextId(), item, amount);
            Inventory.Add(slot);
        }
        OnAddItem?.Invoke(slot, amount);
    }

    /// <summary>Takes copies out of the slot of the same item id; the slot goes once it holds none. Nothing for an item not held.</summary>
    public void RemoveItem(ItemInfoProperty item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        var slot = FindSlot(item.First);
        if (slot is null) return;
        slot.Second -= amount;
        OnRemoveItem?.Invoke(slot, amount);
        if (slot.Second <= 0) Inventory.Remove(slot);
    }

    /// <summary>The first slot holding that item, or none.</summary>
    public InventorySlotProperty? GetItemSlot(ItemProfileBase item) => item is null ? null : FindSlot(item.Id);

    /// <summary>The largest slot id plus 1, counting from 0 (1 for an empty inventory).</summary>
    public int GetNextId()
    {
        var max = 0;
        foreach (var slot in Inventory)
            if (slot is not null && slot.Index > max) max = slot.Index;
        return max + 1;
    }

    private InventorySlotProperty? FindSlot(int itemId)
    {
        foreach (var slot in Inventory)
            if (slot?.First is not null && slot.First.First == itemId) return slot;
        return null;
    }
}
