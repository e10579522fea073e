/*
 * Sets up body armour: the inherited initialiser runs first, so the Suits and Body values set
 * afterwards remain.
 */
namespace Sennacor;

/// <summary>Body armour (a suit).</summary>
public class SuitProfileBase : ArmorProfileBase
{
    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        armor = new ArmorModel { type = ArmorTypes.Suits };
        Item.itemCategories = new ItemCategoriesProperty(ItemCategories.Armor, EquipmentSlots.Body);
    }
}
