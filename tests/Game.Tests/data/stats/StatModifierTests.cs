/*
 * Checks how modifiers and linkers turn a base value into an effective one. Modifiers are grouped
 * by order, base percent, base add, total percent, then total add, and each group works on the
 * result of the one before, held at the stat's limit. Most cases build a stat with Stat, attach
 * modifiers through With, which also recomputes, and compare StatValue and ModifierValue. The
 * later cases cover modifiers shared between stats, removal, and dependants that take a share of
 * an attribute's value.
 */
using Sennacor;

namespace Game.Tests.Data.Stats;

public class StatModifierTests
{
    private static StatAttribute Stat(float baseValue = 10, float limit = float.PositiveInfinity)
    {
        // The limit is in place before the wanted base value is written, so that value goes
        // through the setter under the limit the test asked for.
        var s = new StatAttribute(StatTypes.Strength) { BaseValue = 0 };
        s.SetStatValueLimit(limit);
        s.BaseValue = baseValue;
        return s;
    }

    private static StatAttribute With(StatAttribute stat, params StatModifier[] mods)
    {
        foreach (var m in mods) stat.AddModifier(m);
        // Recomputes once after the whole list is attached, so the values read next reflect every
        // modifier together.
        stat.UpdateModifiers();
        return stat;
    }

    [Fact]
    public void The_worked_example_goes_from_10_to_20_through_the_orders()
    {
        // Traced from 10: the stacking percents sum to 0.3 and add 3, giving 13; of the two
        // non-stacking adds only the larger, 5, applies, giving 18; the total add of 2 gives 20.
        // ModifierValue is the 10 gained.
        var stat = With(Stat(),
            new StatModifierBasePercent(StatTypes.Strength, 0.1f),
            new StatModifierBasePercent(StatTypes.Strength, 0.2f),
            new StatModifierBaseAdd(StatTypes.Strength, false, 5),
            new StatModifierBaseAdd(StatTypes.Strength, false, 3),
            new StatModifierTotalAdd(StatTypes.Strength, 2));

        Assert.Equal(20f, stat.StatValue, 4);
        Assert.Equal(10f, stat.ModifierValue, 4);
    }

    /// <summary>
    /// Each row starts from a base of 10, and a constructor without the bool makes a stacking
    /// modifier. In the third row the stacked 0.3 beats the single 0.2, so 10 becomes 13. In the
    /// last row the base add gives 20 first, and half of that makes 30; taking the percent first
    /// would give 25.
    /// </summary>
    public static TheoryData<StatModifier[], float> Groups => new()
    {
        // a lone negative stacking add contributes nothing
        { new StatModifier[] { new StatModifierBaseAdd(StatTypes.Strength, -5) }, 10f },
        // stacking 0.3 against a non-stacking 0.5: the larger applies, never both
        { new StatModifier[] { new StatModifierBasePercent(StatTypes.Strength, 0.1f), new StatModifierBasePercent(StatTypes.Strength, 0.2f), new StatModifierBasePercent(StatTypes.Strength, false, 0.5f) }, 15f },
        { new StatModifier[] { new StatModifierBasePercent(StatTypes.Strength, 0.1f), new StatModifierBasePercent(StatTypes.Strength, 0.2f), new StatModifierBasePercent(StatTypes.Strength, false, 0.2f) }, 13f },
        // two equal non-stacking values apply once
        { new StatModifier[] { new StatModifierBaseAdd(StatTypes.Strength, false, 4), new StatModifierBaseAdd(StatTypes.Strength, false, 4) }, 14f },
        // the list order does not matter across orders: total percent after base add
        { new StatModifier[] { new StatModifierTotalPercent(StatTypes.Strength, 0.5f), new StatModifierBaseAdd(StatTypes.Strength, 10) }, 30f },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Each_order_applies_the_larger_of_its_stacking_total_and_its_best_single_value(StatModifier[] mods, float expected)
    {
        Assert.Equal(expected, With(Stat(), mods).StatValue, 4);
    }

    [Fact]
    public void The_limit_applies_between_orders()
    {
        var stat = With(Stat(10, limit: 15),
            new StatModifierBaseAdd(StatTypes.Strength, 10),
            new StatModifierTotalPercent(StatTypes.Strength, 0.5f));
        // 10 + 10 is held at 15; the 50% is taken of 15 (not 20), and the total is held at 15 again.
        Assert.Equal(15f, stat.StatValue);
        // ModifierValue sums what the orders contributed before the limit cut it, so it reads 17.5
        // although StatValue rose only from 10 to 15.
        Assert.Equal(10f + 7.5f, stat.ModifierValue, 4);
    }

    [Fact]
    public void A_stacking_modifier_added_twice_counts_twice_and_one_removal_leaves_one()
    {
        var mod = new StatModifierBaseAdd(StatTypes.Strength, 3);
        // The same instance is held as two entries, so 10 + 3 + 3 = 16, and a removal takes out
        // one entry rather than each match.
        var stat = With(Stat(), mod, mod);
        Assert.Equal(16f, stat.StatValue);

        stat.RemoveModifier(mod);
        stat.UpdateModifiers();
        Assert.Equal(13f, stat.StatValue);
        Assert.Single(stat.Modifiers);
    }

    [Fact]
    public void Recomputing_raises_the_value_change_even_with_no_modifiers()
    {
        var stat = Stat();
        var raised = 0;
        stat.OnValueChange += (_, _) => raised++;
        // The event follows the recompute itself, not a difference in value: the stat stays at 10
        // and listeners are still called.
        stat.UpdateModifiers();
        Assert.Equal(1, raised);
        Assert.Equal(0f, stat.ModifierValue);
    }

    [Fact]
    public void Changing_a_held_modifier_recomputes_every_stat_that_holds_it_and_an_equal_value_does_nothing()
    {
        var mod = new StatModifierBaseAdd(StatTypes.Strength, 2);
        var a = With(Stat(), mod);
        var b = With(Stat(20), mod);
        var raised = 0;
        a.OnValueChange += (_, _) => raised++;

        // Writing the value already held must not reach the stats, or listeners would run for
        // nothing.
        mod.Value = 2;
        Assert.Equal(0, raised);

        // No UpdateModifiers call follows: the setter itself makes both holders recompute, giving
        // 10 + 5 and 20 + 5.
        mod.Value = 5;
        Assert.Equal(1, raised);
        Assert.Equal((15f, 25f), (a.StatValue, b.StatValue));
    }

    [Fact]
    public void A_removed_modifier_no_longer_drives_the_stat()
    {
        var mod = new StatModifierBaseAdd(StatTypes.Strength, 2);
        var stat = With(Stat(), mod);
        stat.RemoveModifier(mod);
        stat.UpdateModifiers();
        // If the stat were still tied to the modifier, this write would recompute it; the value
        // has to stay at the bare base of 10.
        mod.Value = 50;
        Assert.Equal(10f, stat.StatValue);
    }

    [Fact]
    public void A_dependant_follows_its_linked_attribute()
    {
        var attribute = Stat(20);
        var dependant = new StatDependant(StatTypes.Damage);
        // The linker contributes the attribute's value times its ratio: 20 × 0.25 = 5.
        dependant.AddLinker(new StatLinkerBase(attribute, 0.25f));
        Assert.Equal(5f, dependant.LinkerValue);
        var raised = 0;
        dependant.OnValueChange += (_, _) => raised++;

        // The 20% modifier lifts the attribute to 24, so the link becomes 24 × 0.25 = 6. The
        // dependant is never told to update; the attribute's recompute reaches it through the
        // linker, and raises its event once.
        With(attribute, new StatModifierBasePercent(StatTypes.Strength, 0.2f));

        Assert.Equal(6f, dependant.LinkerValue, 4);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Removing_and_clearing_linkers_re_sums()
    {
        var attribute = Stat(20);
        var dependant = new StatDependant(StatTypes.Damage);
        // No ratio is given here. The sum of 22, less the 20 from the ratio-1 linker, leaves 2, so
        // the default ratio is 0.1.
        var linker = new StatLinkerBase(attribute);
        dependant.AddLinker(linker);
        dependant.AddLinker(new StatLinkerBase(attribute, 1));
        Assert.Equal(22f, dependant.LinkerValue);

        dependant.RemoveLinker(linker);
        Assert.Equal(20f, dependant.LinkerValue);
        dependant.ClearLinkers();
        Assert.Equal(0f, dependant.LinkerValue);
    }

    [Theory]
    [InlineData(StatModifierType.PercentBase, typeof(StatModifierBasePercent), 1)]
    [InlineData(StatModifierType.AbsoluteBase, typeof(StatModifierBaseAdd), 2)]
    [InlineData(StatModifierType.PercentTotal, typeof(StatModifierTotalPercent), 3)]
    [InlineData(StatModifierType.AbsoluteTotal, typeof(StatModifierTotalAdd), 4)]
    public void Content_modifier_types_map_to_their_kinds(StatModifierType type, Type kind, int order)
    {
        var mod = StatModifier.Create(StatTypes.Health, type, 0.5f);
        Assert.IsType(kind, mod);
        Assert.Equal(order, mod.Order);
        Assert.True(mod.Stacks);
        // A type outside the four mapped ones throws instead of falling back to some default kind.
        Assert.Throws<ArgumentOutOfRangeException>(() => StatModifier.Create(StatTypes.Health, (StatModifierType)9, 1));
    }
}
