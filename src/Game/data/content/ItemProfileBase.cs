namespace Sennacor;

/// <summary>Base of every item the player can own: item data and shop data.</summary>
public class ItemProfileBase : EntityProfileInGame
{
    public ItemModel item = new();
    public StoreModel store = new();

    public ItemModel Item => item ??= new ItemModel();
    public StoreModel Store => store ??= new StoreModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        item = new ItemModel();
        store = new StoreModel();
        entity.Info.First = "New item";
        Identifier.Second = EntityCategories.Items;
    }
}
