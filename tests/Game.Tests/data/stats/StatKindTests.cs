/*
 * Pins the defaults, clamping and change event of the stat kinds by building each stat directly,
 * writing its properties and reading them back. No modifiers or linkers are attached here, so the
 * effective value equals the clamped base value. Content profiles and the engine host are not
 * needed, which lets each test stand alone.
 */
using Sennacor;

namespace Game.Tests.Data.Stats;

public class StatKindTests
{
    [Fact]
    public void Constructors_give_the_documented_defaults()
    {
        var plain = new StatBase();
        Assert.Equal(("New stat of Misc", StatsCategories.Misc, 5f), (plain.Name, plain.Category, plain.BaseValue));
        Assert.Equal(0f, new StatBase(StatTypes.Health).BaseValue);
        Assert.Equal(StatsCategories.Attributes, new StatAttribute().Category);
        Assert.Equal(StatsCategories.Dependants, new StatDependant().Category);
        Assert.Equal(StatsCategories.Consumables, new StatConsumable(StatTypes.Rage).Category);
        Assert.Equal(float.PositiveInfinity, new StatConsumable().StatLimit);
    }

    [Theory]
    [InlineData(50, 20, 20)]
    [InlineData(-3, 20, 0)]
    [InlineData(float.NaN, 20, 0)]
    [InlineData(7, 0, 0)]
    public void Values_are_kept_within_zero_and_the_limit(float value, float limit, float expected)
    {
        var stat = new StatAttribute(StatTypes.Strength);
        stat.SetStatValueLimit(limit);
        stat.BaseValue = value;
        // NaN has to be caught apart from the range check, since comparisons with it are false; it
        // reads back as 0, like the negative input.
        Assert.Equal(expected, stat.BaseValue);
        Assert.Equal(expected, stat.StatValue);
    }

    [Fact]
    public void A_lowered_limit_applies_when_values_are_read()
    {
        var stat = new StatAttribute(StatTypes.Strength) { BaseValue = 50 };
        stat.SetStatValueLimit(20);
        Assert.Equal(20f, stat.BaseValue);
        // Raising the limit brings back 50, so the stored base value was not cut down to 20; the
        // clamp happens on reading.
        stat.SetStatValueLimit(100);
        Assert.Equal(50f, stat.BaseValue);
    }

    [Fact]
    public void Writing_the_current_value_clamps_and_raises_unless_it_is_unchanged()
    {
        var health = new StatConsumable(StatTypes.Health) { BaseValue = 100 };
        var raised = 0;
        health.OnCurrentValueChange += (_, _) => raised++;

        // Setting the base value to 100 left the current value at 0, so this write changes nothing
        // and raises nothing.
        health.CurrentValue = 0;
        Assert.Equal(0, raised);

        // The base value of 100 is the ceiling, so 250 is stored as 100 and counts as one change.
        health.CurrentValue = 250;
        Assert.Equal((100f, 1), (health.CurrentValue, raised));

        health.CurrentValue = -1;
        Assert.Equal((0f, 2), (health.CurrentValue, raised));

        Assert.Equal(100f, health.SetCurrentValueToMax());
        Assert.Equal(1f, health.GetCurrentValuePercentage());
    }

    [Fact]
    public void The_share_of_a_zero_maximum_is_zero_rather_than_undefined()
    {
        // The base value starts at 0 here, and a plain 0 / 0 in floats would give NaN.
        var rage = new StatConsumable(StatTypes.Rage);
        Assert.Equal(0f, rage.GetCurrentValuePercentage());
    }
}
