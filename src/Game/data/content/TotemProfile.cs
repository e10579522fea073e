namespace Sennacor;

/// <summary>A totem: a timed stat change, activated for a price, possibly by itself when received.</summary>
public class TotemProfile : ItemProfileBase
{
    public TotemModel totem = new();

    public TotemModel Totem => totem ??= new TotemModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        totem = new TotemModel();
        Item.ItemCategories.First = ItemCategories.Totems;
    }
}
