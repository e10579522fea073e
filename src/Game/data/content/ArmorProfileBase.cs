namespace Sennacor;

/// <summary>A piece of armour, worn on the body unless a derived kind says otherwise.</summary>
public class ArmorProfileBase : EquipmentProfileBase
{
    public ArmorModel armor = new();

    public ArmorModel Armor => armor ??= new ArmorModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        armor = new ArmorModel();
        Item.itemCategories = new ItemCategoriesProperty(ItemCategories.Armor, EquipmentSlots.Body);
    }
}
