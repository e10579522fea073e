namespace Sennacor;

/// <summary>A granted reward of category Stat.</summary>
public class StatReward : Reward
{
    public StatReward(int entityId, int amount) : base(entityId, amount) => Category = BonusCategories.Stat;
}
