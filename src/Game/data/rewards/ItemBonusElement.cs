using Engine.Core;

namespace Sennacor;

/// <summary>
/// Copies of an item, within a level range, granted when its chance holds and the table's item
/// cap allows. Stored zeros mean the defaults: chance 0.25, amounts and weight 1.
/// </summary>
public class ItemBonusElement : BonusElement
{
    public LevelRangeProperty? levels;
    public int minAmount;
    public int maxAmount;
    public double chance;
    public int weight;

    protected override void OnEnable()
    {
        category = BonusCategories.Item;
        levels ??= new LevelRangeProperty(1, 100);
        if (chance == 0) chance = 0.25;
        if (minAmount == 0) minAmount = 1;
        if (maxAmount == 0) maxAmount = 1;
        if (weight == 0) weight = 1;
    }

    /// <summary>A uniform amount in [minAmount, maxAmount], both ends included.</summary>
    public override int GetCount() => GameRandom.RangeInclusive(minAmount, maxAmount);

    public override double GetChance() => GameRandom.Value01();

    public override bool CheckLevel(int level)
    {
        var range = levels ?? new LevelRangeProperty(1, 100);
        return range.First <= level && level <= range.Second;
    }
}
