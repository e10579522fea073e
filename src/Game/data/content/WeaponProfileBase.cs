namespace Sennacor;

/// <summary>A weapon: held in the main arm unless content says otherwise.</summary>
public class WeaponProfileBase : EquipmentProfileBase
{
    public WeaponModelBase weapon = new();

    public WeaponModelBase Weapon => weapon ??= new WeaponModelBase();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        weapon = new WeaponModelBase();
        Item.itemCategories = new ItemCategoriesProperty(ItemCategories.Weapon, EquipmentSlots.MainArm);
    }
}
