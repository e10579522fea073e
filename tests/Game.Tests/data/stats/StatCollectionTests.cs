/*
 * Checks how a StatsCollectionUnit is built from profile ids and values, and how it recomputes
 * when modifiers or base values change. The constructor installs the StatFixtures registry and
 * Unit then resolves ids against it. Expected numbers rest on the fixture's links: Damage gains
 * 0.25 per Strength and Health gains 15 per Vitality. A recurring rule is that a consumable keeps
 * its share of the maximum when modifiers move that maximum.
 */
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;
using static Game.Tests.Data.Stats.StatFixtures;

namespace Game.Tests.Data.Stats;

public class StatCollectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the static registry is replaced before each one
    /// and Dispose runs after it.
    /// </summary>
    public StatCollectionTests() => UseRegistry();

    public void Dispose() => TempContent.Reset();

    [Fact]
    public void A_set_is_built_with_each_stat_in_the_kind_its_profile_names()
    {
        var set = Unit((Strength, 20), (Damage, 2), (Vitality, 3), (Health, 50), (Misc, 9));

        Assert.IsType<StatAttribute>(set.GetStatOfType(StatTypes.Strength));
        Assert.IsType<StatDependant>(set.GetStatOfType(StatTypes.Damage));
        Assert.IsType<StatConsumable>(set.GetStatOfType(StatTypes.Health));
        // The Misc entry has a valid profile, yet its category produces no stat in the set.
        Assert.False(set.HasStatInCollection(StatTypes.Misc));
        Assert.Equal(2f + 0.25f * 20, set.GetStatOfType(StatTypes.Damage)!.StatValue);
        Assert.Equal("Damage", set.GetStatOfType(StatTypes.Damage)!.Name);
    }

    [Fact]
    public void The_result_does_not_depend_on_the_order_of_the_entries()
    {
        // Dependants listed before the attributes they link to.
        var early = Unit((Damage, 2), (Health, 50), (Strength, 20), (Vitality, 3));
        var late = Unit((Strength, 20), (Vitality, 3), (Damage, 2), (Health, 50));

        foreach (var set in new[] { early, late })
        {
            Assert.Equal(7f, set.GetStatOfType(StatTypes.Damage)!.StatValue);
            var health = set.GetStatOfType<StatConsumable>(StatTypes.Health)!;
            // 50 + 15 × 3 = 95. A consumable starts full, so its current value has to follow the
            // linked bonus too, even when Vitality is listed last.
            Assert.Equal(95f, health.StatValue);
            Assert.Equal(95f, health.CurrentValue);
        }
    }

    [Fact]
    public void An_entry_naming_no_stat_profile_is_skipped_and_logged()
    {
        using var log = new Log.Capture();
        var set = Unit((Strength, 20), (9999, 1), (Vitality, 3));

        // The entry after the unknown id is still added, so one bad id does not end the build.
        Assert.Equal(2, set.Stats.Count);
        Assert.Single(log.Entries, e => e.Message.Contains("9999"));
    }

    [Fact]
    public void A_second_entry_of_a_type_overwrites_the_first()
    {
        var set = Unit((Strength, 20), (Strength, 30));
        Assert.Single(set.Stats);
        Assert.Equal(30f, set.GetStatOfType(StatTypes.Strength)!.StatValue);
    }

    /// <summary>
    /// Values are clamped between 0 and the profile's maximum. Defense has a maximum of 0, which is
    /// a real limit and not a sign for unlimited, so 12 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(Strength, 5000, 1000)]
    [InlineData(Strength, -4, 0)]
    [InlineData(Defense, 12, 0)]
    public void Base_values_are_held_within_the_profile_maximum(int id, float value, float expected)
    {
        var set = Unit((id, value));
        Assert.Equal(expected, set.Stats.Single().StatValue);
    }

    [Fact]
    public void A_missing_stat_is_created_on_first_access_and_reused()
    {
        var set = Unit();
        var dexterity = set.GetOrCreateStatOftype<StatAttribute>(StatTypes.Dexterity);
        // The new stat takes its limit from the Dexterity profile and starts at a base of 5.
        Assert.Equal((5f, 1000f, "Dexterity"), (dexterity.BaseValue, dexterity.StatLimit, dexterity.Name));
        Assert.Same(dexterity, set.GetOrCreateStatOftype<StatAttribute>(StatTypes.Dexterity));

        // CritChance has no profile in the fixture registry, so there is no maximum to apply and
        // the limit is infinite.
        var undefined = set.GetOrCreateStatOftype<StatDependant>(StatTypes.CritChance);
        Assert.Equal(float.PositiveInfinity, undefined.StatLimit);
    }

    [Fact]
    public void Asking_for_a_type_in_another_kind_than_it_is_held_fails()
    {
        var set = Unit((Strength, 20));
        // The plain getter answers a kind mismatch with null, while the creating form throws
        // instead of replacing the stat held.
        Assert.Null(set.GetStatOfType<StatConsumable>(StatTypes.Strength));
        Assert.Throws<InvalidOperationException>(() => set.GetOrCreateStatOftype<StatConsumable>(StatTypes.Strength));
    }

    /// <summary>
    /// The modifier adds 100 % of the base, taking the maximum from 100 to 200. A current value of
    /// 57 is a share of 0.57 and becomes 114.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(0f, 0f)]
    [InlineData(57f, 114f)]
    public void Adding_a_modifier_keeps_consumables_at_their_share(float current, float expected)
    {
        var set = Unit((Vitality, 0), (Health, 100));
        var health = set.GetStatOfType<StatConsumable>(StatTypes.Health)!;
        health.CurrentValue = current;

        set.AddStatModifier(StatTypes.Health, new StatModifierBasePercent(StatTypes.Health, 1f));

        Assert.Equal(200f, health.StatValue);
        Assert.Equal(expected, health.CurrentValue, 3);
    }

    [Fact]
    public void A_modifier_on_an_attribute_reaches_the_consumables_linked_to_it()
    {
        var set = Unit((Vitality, 10), (Health, 50));
        var health = set.GetStatOfType<StatConsumable>(StatTypes.Health)!;
        health.CurrentValue = 100; // half of 200

        // Vitality goes from 10 to 20, so the maximum goes from 50 + 150 to 50 + 300. The half
        // share must be taken before the attribute changes.
        set.AddStatModifier(StatTypes.Vitality, new StatModifierBaseAdd(StatTypes.Vitality, 10));

        Assert.Equal(350f, health.StatValue);
        Assert.Equal(175f, health.CurrentValue, 3);
    }

    [Fact]
    public void The_short_removal_forms_recompute_at_once_and_keep_the_share()
    {
        var set = Unit((Vitality, 0), (Health, 100));
        var health = set.GetStatOfType<StatConsumable>(StatTypes.Health)!;
        var mod = new StatModifierBaseAdd(StatTypes.Health, 100);
        set.AddStatModifier(StatTypes.Health, mod);
        health.CurrentValue = 50;

        set.RemoveStatModifier(StatTypes.Health, mod);
        // 50 of 200 is a quarter, and a quarter of the restored maximum of 100 is 25.
        Assert.Equal((100f, 25f), (health.StatValue, health.CurrentValue));

        set.AddStatModifier(StatTypes.Health, mod);
        set.ClearStatModifier(StatTypes.Health);
        Assert.Equal(100f, health.StatValue);

        set.AddStatModifier(StatTypes.Health, mod);
        set.ClearAllStatModifiers();
        Assert.Equal(100f, health.StatValue);
    }

    [Fact]
    public void The_batch_forms_leave_recomputing_to_the_caller()
    {
        var set = Unit((Strength, 10));
        var mod = new StatModifierBaseAdd(StatTypes.Strength, 5);
        // The false argument stores the modifier without recomputing, so StatValue stays stale
        // until an update is requested.
        set.AddStatModifier(StatTypes.Strength, mod, false);
        Assert.Equal(10f, set.GetStatOfType(StatTypes.Strength)!.StatValue);
        set.UpdateAllStatModifiers();
        Assert.Equal(15f, set.GetStatOfType(StatTypes.Strength)!.StatValue);

        set.RemoveStatModifier(StatTypes.Strength, mod, false);
        Assert.Equal(15f, set.GetStatOfType(StatTypes.Strength)!.StatValue);
        // A null modifier removes nothing; the true flag alone triggers the recompute that applies
        // the earlier removal.
        set.RemoveStatModifier(StatTypes.Strength, null, true);
        Assert.Equal(10f, set.GetStatOfType(StatTypes.Strength)!.StatValue);
    }

    [Fact]
    public void A_consumable_whose_maximum_is_zero_keeps_its_current_value_in_range()
    {
        var set = Unit((Rage, 0));
        var rage = set.GetStatOfType<StatConsumable>(StatTypes.Rage)!;

        // The share of a zero maximum would be 0/0, so the old share cannot be carried over. The
        // current value has to stay 0 and not turn into NaN.
        set.AddStatModifier(StatTypes.Rage, new StatModifierBaseAdd(StatTypes.Rage, 40));

        Assert.Equal(40f, rage.StatValue);
        Assert.Equal(0f, rage.CurrentValue);
        Assert.False(float.IsNaN(rage.GetCurrentValuePercentage()));
    }

    [Fact]
    public void AddModifiers_routes_each_modifier_to_its_own_stat()
    {
        var set = Unit((Strength, 10), (Dexterity, 10));
        // Each modifier's own stat type picks its target, and the null entry is skipped.
        set.AddModifiers(new StatModifier?[]
        {
            new StatModifierBaseAdd(StatTypes.Dexterity, 1), null, new StatModifierTotalAdd(StatTypes.Strength, 2),
        });
        Assert.Equal((12f, 11f), (set.GetStatOfType(StatTypes.Strength)!.StatValue, set.GetStatOfType(StatTypes.Dexterity)!.StatValue));
    }

    /// <summary>
    /// Endurance is absent from the set. Each operation writes its own message at Info level and
    /// must not create the stat as a side effect.
    /// </summary>
    [Theory]
    [InlineData("add", "[StatCollection] Trying to add Stat Modifier to Endurance, but collection does not contain that stat")]
    [InlineData("remove", "[StatCollection] Trying to remove Stat Modifier from Endurance, but collection does not contain that stat")]
    [InlineData("clear", "[StatCollection] Trying to clear Stat Modifier from Endurance, but collection does not contain that stat")]
    [InlineData("update", "[StatCollection] Trying to update Stat Modifier for Endurance, but collection does not contain that stat")]
    public void Operations_on_a_type_the_set_lacks_only_log(string operation, string line)
    {
        var set = Unit((Strength, 10));
        var mod = new StatModifierBaseAdd(StatTypes.Endurance, 1);
        using var log = new Log.Capture();
        switch (operation)
        {
            case "add": set.AddStatModifier(StatTypes.Endurance, mod, true); break;
            case "remove": set.RemoveStatModifier(StatTypes.Endurance, mod, true); break;
            case "clear": set.ClearStatModifier(StatTypes.Endurance, true); break;
            case "update": set.UpdateStatModifer(StatTypes.Endurance); break;
        }
        Assert.True(log.Contains(line, LogLevel.Info));
        Assert.Single(set.Stats);
    }

    [Fact]
    public void A_profile_stat_change_sets_the_base_and_reaches_dependants_without_refilling()
    {
        var set = Unit((Vitality, 10), (Health, 50));
        var health = set.GetStatOfType<StatConsumable>(StatTypes.Health)!;
        health.CurrentValue = 120;
        var vitality = (StatProfileBase)EntityProfilesDb.GetProfile(Vitality)!;

        // This path changes the base, not a modifier, and leaves the current value alone. Keeping
        // the share would have given 120 / 200 × 350 = 210.
        set.UnitProfileBaseOnChangeStat(vitality, 20);

        Assert.Equal(20f, set.GetStatOfType(StatTypes.Vitality)!.StatValue);
        Assert.Equal(350f, health.StatValue);
        Assert.Equal(120f, health.CurrentValue);
    }

    [Fact]
    public void A_profile_with_an_unknown_category_is_a_content_error()
    {
        UseRegistry(Profile(150, (StatsCategories)7, StatTypes.Endurance, 10));
        // An unknown id is skipped, but an unknown category throws. It does so when the set is
        // built, since registering the profile above succeeds.
        Assert.Throws<ArgumentOutOfRangeException>(() => Unit((150, 1)));
    }
}
