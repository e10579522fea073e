/*
 * Keeps an item's data in public fields; each getter swaps a null field for a new default and
 * stores it, so ItemInfoProperty can loop over the lists without checking them for null.
 */
namespace Sennacor;

/// <summary>What every item has: category and slot, stat modifiers at level 1, levelling data, abilities.</summary>
public class ItemModel
{
    public ItemCategoriesProperty itemCategories = new();
    public List<StatModifierProperty> statModifiers = new();
    public FusionComponent fusion = new();
    public List<int> abilities = new();

    public ItemModel() => InitModel();

    public ItemCategoriesProperty ItemCategories => itemCategories ??= new ItemCategoriesProperty();
    public List<StatModifierProperty> StatModifiers => statModifiers ??= new List<StatModifierProperty>();
    public FusionComponent Fusion => fusion ??= new FusionComponent();
    public List<int> Abilities => abilities ??= new List<int>();

    /// <summary>
    /// Replaces all four parts with new objects, so a reference taken earlier no longer reaches
    /// this model.
    /// </summary>
    public void InitModel()
    {
        itemCategories = new ItemCategoriesProperty();
        statModifiers = new List<StatModifierProperty>();
        fusion = new FusionComponent();
        abilities = new List<int>();
    }
}
