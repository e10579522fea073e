namespace Sennacor;

/// <summary>
/// A shield: armour worn in the shield slot that also carries weapon data (its fight sounds).
/// The weapon data comes only from the stored content.
/// </summary>
public class ShieldProfileBase : ArmorProfileBase
{
    public WeaponModelBase? weapon;

    public WeaponModelBase? Weapon => weapon;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        armor = new ArmorModel { type = ArmorTypes.Shields };
        Item.itemCategories = new ItemCategoriesProperty(ItemCategories.Armor, EquipmentSlots.Shield);
    }
}
