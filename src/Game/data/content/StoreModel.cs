/*
 * Holds an item's shop settings: visibility, sorting order, level range, price and stickers. The
 * constructor runs InitModel, and the getters for range, price and stickers rebuild a null field
 * with the default.
 */
namespace Sennacor;

/// <summary>The shop data of an item.</summary>
public class StoreModel
{
    public bool isVisibleInStore = true;
    public int sortingOrder = 1;
    public LevelRangeProperty levels = new(1, 100);
    public PriceProperty price = new(Currency.Soft, 100);
    public List<StoreStickers> flags = new();

    public StoreModel() => InitModel();

    public bool IsVisibleInStore { get => isVisibleInStore; set => isVisibleInStore = value; }
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }
    public LevelRangeProperty Level => levels ??= new LevelRangeProperty(1, 100);
    public PriceProperty Price => price ??= new PriceProperty(Currency.Soft, 100);
    public List<StoreStickers> Flags => flags ??= new List<StoreStickers>();

    /// <summary>
    /// Replaces the range, price and list objects, so references taken earlier no longer belong to
    /// this model.
    /// </summary>
    public void InitModel()
    {
        isVisibleInStore = true;
        sortingOrder = 1;
        levels = new LevelRangeProperty(1, 100);
        price = new PriceProperty(Currency.Soft, 100);
        flags = new List<StoreStickers>();
    }
}
