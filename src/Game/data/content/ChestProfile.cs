namespace Sennacor;

/// <summary>A chest: opens after a wait (or at once for a price) and rolls its reward table.</summary>
public class ChestProfile : ItemProfileBase
{
    public ChestModel chest = new();

    public ChestModel Chest => chest ??= new ChestModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        chest = new ChestModel();
        Item.ItemCategories.First = ItemCategories.Chests;
    }
}
