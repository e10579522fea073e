namespace Sennacor;

/// <summary>A granted reward of category Currency.</summary>
public class CurrencyReward : Reward
{
    public CurrencyReward(int entityId, int amount) : base(entityId, amount) => Category = BonusCategories.Currency;
}
