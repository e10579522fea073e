namespace Sennacor;

/// <summary>
/// One owned item slot: slot id (index, unique within its inventory, 1 or more), the owned
/// item instance (first) and the number of copies (second). All copies share the instance.
/// </summary>
public class InventorySlotProperty : TupleTrioBlueprint<int, ItemInfoProperty, int>
{
    public InventorySlotProperty() : base(0, new ItemInfoProperty(), 0) { }

    public InventorySlotProperty(int id, ItemInfoProperty item, int amount) : base(id, item, amount) { }
}
