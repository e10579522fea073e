namespace Sennacor;

/// <summary>One row of the stat-training price table: for which player levels, the price of finishing at once, the duration.</summary>
public class StatsUpgradesPriceProperty
{
    public LevelRangeProperty levelRange = new(0, 0);
    public PriceProperty price = new(Currency.Soft, 1);
    public int timeToUpgradeInMinutes;

    public LevelRangeProperty LevelRange { get => levelRange; set => levelRange = value; }
    public PriceProperty Price { get => price; set => price = value; }
    public int TimeToUpgradeInMinutes { get => timeToUpgradeInMinutes; set => timeToUpgradeInMinutes = value; }
}
