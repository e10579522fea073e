namespace Sennacor;

/// <summary>The running stat training: when it ends and the points it adds per stat (one entry per stat id).</summary>
public class StatsUpgradesProperty
{
    public string endUpgradeDateTime = string.Empty;
    public List<StatProperty> statsToUpgrade = new();

    public string EndUpgradeDateTime { get => endUpgradeDateTime; set => endUpgradeDateTime = value; }

    public List<StatProperty> StatsToUpgrade => statsToUpgrade ??= new List<StatProperty>();

    /// <summary>Adds to the entry of that stat, or appends one.</summary>
    public void Add(int stat, float value)
    {
        var entry = Find(stat);
        if (entry is null) StatsToUpgrade.Add(new StatProperty(stat, value));
        else entry.Second += value;
    }

    /// <summary>Subtracts from the entry of that stat and drops it at 0 or below; nothing without an entry.</summary>
    public void Remove(int stat, float value)
    {
        var entry = Find(stat);
        if (entry is null) return;
        entry.Second -= value;
        if (entry.Second <= 0) StatsToUpgrade.Remove(entry);
    }

    private StatProperty? Find(int stat) => StatsToUpgrade.FirstOrDefault(s => s is not null && s.First == stat);
}
