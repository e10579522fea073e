namespace Sennacor;

/// <summary>An item's category (first) and the equipment slot it is worn in (second).</summary>
public class ItemCategoriesProperty : TupleDuoBlueprint<ItemCategories, EquipmentSlots>
{
    public ItemCategoriesProperty() : base(ItemCategories.Misc, EquipmentSlots.Body) { }

    public ItemCategoriesProperty(ItemCategories category, EquipmentSlots slot) : base(category, slot) { }
}
