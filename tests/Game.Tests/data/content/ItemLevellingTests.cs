/*
 * Checks how item instances gain levels and what the level does to their stats, together with
 * fusing and merging duplicates. The constructor registers one item per case: a full sword, a flat
 * curve, a totem, a missing curve, a higher starting tier and an item without a fusion bonus. An
 * ItemInfoProperty holds only an id and a level triple (level, experience, required experience)
 * and reads the rest from the registry, so the profiles must be registered before an instance is
 * made. Most figures follow from ItemCurve, where a level needs 50 + 50 x level.
 */
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Data.Content;

public sealed class ItemLevellingTests : ContentTestBase
{
    private const int Sword = 101, Flat = 102, Totem = 103, NoCurve = 104, Tier5 = 105, Bonusless = 106;

    public ItemLevellingTests()
    {
        var sword = ContentFixtures.Item<WeaponProfileBase>(Sword, fusionBonus: 0.1, fusionExp: 50);
        sword.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Damage, StatModifierType.AbsoluteBase, 10));
        sword.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Health, StatModifierType.PercentBase, 5));
        sword.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Defense, StatModifierType.AbsoluteTotal, 3));
        sword.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Rage, StatModifierType.PercentTotal, 2));
        var ability = Profiles.Make<AbilityProfile>(300, "Fury");
        // Only 300 is an ability: 999 is in no registry and Totem is an item profile, so both must
        // be left out of GetAbilities.
        sword.Item.Abilities.AddRange(new[] { 300, 999, Totem });
        ContentFixtures.Use(1, sword, ability,
            ContentFixtures.Item<WeaponProfileBase>(Flat, curve: ContentFixtures.FlatCurve),
            ContentFixtures.Item<TotemProfile>(Totem, fusionExp: 50),
            ContentFixtures.Item<WeaponProfileBase>(NoCurve, curve: 999),
            ContentFixtures.Item<WeaponProfileBase>(Tier5, startLevel: 5),
            ContentFixtures.Item<ArmorProfileBase>(Bonusless, fusionBonus: 0));
    }

    [Theory]
    [InlineData(1, 10f, 5f)]
    [InlineData(2, 11f, 5.5f)]
    [InlineData(3, 12f, 6.05f)]
    public void Stat_values_grow_by_the_fusion_bonus_per_level_and_absolute_kinds_are_floored(int level, float absolute, float percent)
    {
        // The bonus compounds: value x 1.1 to the power of (level - 1). At level 3 the 10 becomes
        // 12.1 and is floored to 12, while the 5 becomes 6.05 and keeps its fraction; simple
        // addition would give 6.
        var sword = new ItemInfoProperty(Sword);
        Assert.Equal(absolute, sword.GetStatCurrentValue(10, level, true));
        Assert.Equal(percent, sword.GetStatCurrentValue(5, level, false), 4);
        // A bonus of 0 leaves the value at 10 whatever the level.
        Assert.Equal(10f, new ItemInfoProperty(Bonusless).GetStatCurrentValue(10, level, true));
    }

    [Fact]
    public void Stat_modifiers_are_made_per_kind_at_the_instance_level_and_abilities_only_from_ability_profiles()
    {
        var sword = new ItemInfoProperty(Sword, new LevelingProperty());
        // Level 1 needs 100 and level 2 needs 150, so this lands exactly on level 3 with nothing
        // left over.
        sword.AddXp(100 + 150);
        Assert.Equal(3, sword.Second.Index);

        // The modifiers keep the order of the profile's list. At level 3 the Damage of 10 becomes
        // 12, while the Defense of 3 becomes 3.63 and is floored back to 3.
        var modifiers = sword.GetStatsModifiers();
        Assert.Collection(modifiers,
            m => Assert.Equal((typeof(StatModifierBaseAdd), StatTypes.Damage, 12f), (m.GetType(), m.StatType, m.Value)),
            m => Assert.IsType<StatModifierBasePercent>(m),
            m => Assert.Equal((typeof(StatModifierTotalAdd), 3f), (m.GetType(), m.Value)),
            m => Assert.IsType<StatModifierTotalPercent>(m));
        // The returned list is the instance's own StatModifiers, not a copy, so changing one
        // changes the other.
        Assert.Same(modifiers, sword.StatModifiers);

        var ability = Assert.Single(sword.GetAbilities());
        Assert.Equal(300, ability.Profile.Id);
        Assert.Equal(float.MinValue, ability.LastUseTime);
    }

    [Fact]
    public void Level_up_passes_exactly_into_the_next_level_and_the_maximum_freezes_experience()
    {
        // The instance ends with 1 experience point, not 0, as if 71 had been added: 30 + 71 - 100
        // = 1. The stored requirement of 0 is replaced by the curve's 100.
        var flat = new ItemInfoProperty(Flat) { Second = new LevelingProperty(2, 30, 0) };
        flat.LevelUp();
        Assert.Equal((3, 1, 100), (flat.Second.Index, flat.Second.First, flat.Second.Second));

        // FlatCurve ends at level 5, so the 500 points are lost rather than stored.
        var top = new ItemInfoProperty(Flat) { Second = new LevelingProperty(5, 0, 100) };
        top.AddXp(500);
        Assert.Equal((5, 0), (top.Second.Index, top.Second.First));
    }

    [Fact]
    public void New_instances_start_at_the_items_tier_and_items_without_a_level_profile_keep_their_triple()
    {
        var tier5 = new ItemInfoProperty(Tier5);
        // Level 5 on ItemCurve needs 50 + 50 x 5 = 300.
        Assert.Equal((5, 0, 300), (tier5.Second.Index, tier5.Second.First, tier5.Second.Second));

        // Curve 999 is not registered. Neither call may touch the triple, and the total is 0 even
        // though 7 points are stored.
        var loose = new ItemInfoProperty(NoCurve, new LevelingProperty(4, 7, 9));
        loose.AddXp(1000);
        loose.LevelUp();
        Assert.Equal((4, 7, 9), (loose.Second.Index, loose.Second.First, loose.Second.Second));
        Assert.Equal(0, loose.GetAllXp());

        var sword = new ItemInfoProperty(Sword) { Second = new LevelingProperty(3, 20, 0) };
        Assert.Equal(100 + 150 + 20 + ItemZeroLevelRequirement, sword.GetAllXp());
    }

    // The total counts the requirement of level 0 too (50 + 50 x 0).
    private const int ItemZeroLevelRequirement = 50;

    [Fact]
    public void Fusion_gives_the_fused_items_experience_per_copy()
    {
        var sword = new ItemInfoProperty(Sword);
        // Each copy gives the fused item's FusionExp: 3 x 50 = 150, of which 100 pays for level 1
        // and 50 remains.
        sword.ApplyFusion(new ItemInfoProperty(Sword), 3);
        Assert.Equal((2, 50), (sword.Second.Index, sword.Second.First));
    }

    [Fact]
    public void Merge_fuses_duplicate_equipment_only_and_saves_only_when_something_merged()
    {
        var inventory = PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory;
        // The totem has the same fusion experience as the sword, so it stays at 4 because of its
        // kind, not for lack of experience.
        inventory.AddItem(new ItemInfoProperty(Totem), 4);
        MergeInventoryUtility.Merge();
        Assert.Equal(0, PlayerDataManager.SaveRequests);

        inventory.AddItem(new ItemInfoProperty(Sword), 4);
        MergeInventoryUtility.Merge();

        // One sword is kept and the other three are fused into it, giving 150 experience and thus
        // level 2 with 50.
        Assert.Equal(new[] { 4, 1 }, inventory.Inventory.Select(s => s.Second));
        var sword = inventory.Inventory[1].First.Second;
        Assert.Equal((2, 50), (sword.Index, sword.First));
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }
}
