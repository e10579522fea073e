namespace Sennacor;

/// <summary>A granted reward of category PlayerExp.</summary>
public class PlayerExpReward : Reward
{
    public PlayerExpReward(int entityId, int amount) : base(entityId, amount) => Category = BonusCategories.PlayerExp;
}
