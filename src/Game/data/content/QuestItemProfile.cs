namespace Sennacor;

/// <summary>An item that quests ask for.</summary>
public class QuestItemProfile : ItemProfileBase
{
    /// <summary>The name a content tool gives the new asset; not saved. The description key is derived from it.</summary>
    public string AssetName { get; set; } = string.Empty;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        Item.ItemCategories.First = ItemCategories.Quests;
        entity.Info.First = "Default@Questable";
        entity.Info.Second = AssetName + "_desc";
    }
}
