/*
 * Checks that training points add up per stat, as 2 and 3 give 5, and that an entry disappears
 * once removal brings it to zero or below.
 */
using Engine.Storage;
using Sennacor;

namespace Game.Tests.Data;

public sealed class StatsUpgradesPropertyTests
{
    [Fact]
    public void Points_add_up_per_stat_and_an_entry_goes_at_zero_or_below()
    {
        var training = new StatsUpgradesProperty();
        Assert.Equal("{\"endUpgradeDateTime\":\"\",\"statsToUpgrade\":[]}", JsonData.Serialize(training));
        training.Add(7, 2);
        training.Add(7, 3);
        Assert.Equal((7, 5f), (Assert.Single(training.StatsToUpgrade).First, training.StatsToUpgrade[0].Second));
        // Removing from a stat without an entry changes nothing.
        training.Remove(8, 1);
        Assert.Single(training.StatsToUpgrade);
        training.Remove(7, 6);
        Assert.Empty(training.StatsToUpgrade);
        training.Add(7, 5);
        training.Remove(7, 5);
        Assert.Empty(training.StatsToUpgrade);
    }
}
