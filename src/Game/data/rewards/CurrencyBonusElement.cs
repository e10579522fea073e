using Engine.Core;

namespace Sennacor;

/// <summary>An amount of the currency of a currency profile, granted when its chance holds.</summary>
public class CurrencyBonusElement : BonusElement
{
    public int amount;
    public double chance;

    protected override void OnEnable() => category = BonusCategories.Currency;

    public override int GetCount() => amount;

    public override double GetChance() => GameRandom.Value01();
}
