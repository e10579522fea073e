/*
 * Groups the values an ArmorProfileBase owns; its InitProfile puts a new model in place, so a
 * reference taken earlier no longer points at the profile's data.
 */
using Engine.Content;

namespace Sennacor;

/// <summary>An armour's data: weight class, type, defence and icons.</summary>
public class ArmorModel
{
    public ArmorCategories category = ArmorCategories.Light;
    public ArmorTypes type = ArmorTypes.Suits;
    public DefenceProperty defense = new(1f, DamageCategories.Chopping, MagicElements.None);
    public Sprite? armorCategoryIcon;
    public Sprite? damageIcon;
    public Sprite? elementIcon;

    public ArmorCategories Category { get => category; set => category = value; }
    public ArmorTypes Type { get => type; set => type = value; }
    public Sprite? ArmorCategoryIcon { get => armorCategoryIcon; set => armorCategoryIcon = value; }
    public Sprite? DamageIcon { get => damageIcon; set => damageIcon = value; }
    public Sprite? ElementIcon { get => elementIcon; set => elementIcon = value; }
    /// <summary>
    /// Repeats the field's starting values when the field is null, because the parameterless
    /// DefenceProperty would give 0 and Pricking instead of 1 and Chopping.
    /// </summary>
    public DefenceProperty Defense => defense ??= new DefenceProperty(1f, DamageCategories.Chopping, MagicElements.None);
}
