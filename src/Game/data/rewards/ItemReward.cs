namespace Sennacor;

/// <summary>A granted reward of category Item.</summary>
public class ItemReward : Reward
{
    public ItemReward(int entityId, int amount) : base(entityId, amount) => Category = BonusCategories.Item;
}
