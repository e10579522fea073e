namespace Sennacor;

/// <summary>A bought item: item id, amount, purchase date text.</summary>
public class PurchasedInventoryItemProperty : TupleTrioBlueprint<int, int, string>
{
    public PurchasedInventoryItemProperty() { }
    public PurchasedInventoryItemProperty(int itemId, int amount, string dateTime) : base(itemId, amount, dateTime) { }
}
