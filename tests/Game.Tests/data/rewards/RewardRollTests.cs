/*
 * Checks how a reward table turns its elements into a list of rewards. A test builds elements and
 * a table with the helpers, installs them with Use together with a player of a given level, and
 * then calls Roll. Two levels matter and are easy to confuse: the rolled level passed to Roll and
 * the player's level passed to Use. With max set, Roll gives the preview, which ignores chances
 * and takes the largest amounts but still respects eligibility.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Data.Rewards;

public sealed class RewardRollTests : ContentTestBase
{
    private const int SwordA = 101, SwordB = 102, SwordC = 103, SwordD = 104, HighLevel = 105, Flat = 106, NoFormula = 107, Table = 500;

    /// <summary>
    /// The fields are filled in before Enable runs, so enabling sees the authored values. Anything
    /// a test assigns afterwards is left as it is.
    /// </summary>
    private static T Element<T>(Action<T> set) where T : BonusElement, new()
    {
        var element = new T();
        set(element);
        element.Enable();
        return element;
    }

    /// <summary>
    /// The defaults make an element that drops one item at any level from 1 to 100, so a test names
    /// only the condition it is about.
    /// </summary>
    private static ItemBonusElement ItemElement(int id, double chance = 1, int min = 1, int max = 1, int minLevel = 1, int maxLevel = 100) =>
        Element<ItemBonusElement>(e =>
        {
            (e.entityId, e.chance, e.minAmount, e.maxAmount) = (id, chance, min, max);
            e.levels = new LevelRangeProperty(minLevel, maxLevel);
        });

    private static CurrencyBonusElement Money(int id, int amount, double chance = 1) =>
        Element<CurrencyBonusElement>(e => (e.entityId, e.amount, e.chance) = (id, amount, chance));

    /// <summary>
    /// The two item bounds limit how many item elements are rewarded; they do not limit currency,
    /// stat or experience elements.
    /// </summary>
    private static RewardProfileBase Tab(double chance, int minItems, int maxItems, params BonusElement[] elements)
    {
        var table = Profiles.Make<RewardProfileBase>(Table, "Table");
        (table.Reward.Chance, table.Reward.MinItemElements, table.Reward.MaxItemElements) = (chance, minItems, maxItems);
        table.Reward.Elements.AddRange(elements);
        return table;
    }

    /// <summary>
    /// Installs the item profiles and, when given, the table, and sets the player's level. It must
    /// run before Roll, since item eligibility depends on both, and a second call changes the level
    /// for later rolls.
    /// </summary>
    private static void Use(int playerLevel, RewardProfileBase? table = null) => ContentFixtures.Use(playerLevel,
        new EntityProfileBase[]
        {
            ContentFixtures.Item<WeaponProfileBase>(SwordA), ContentFixtures.Item<WeaponProfileBase>(SwordB),
            ContentFixtures.Item<WeaponProfileBase>(SwordC), ContentFixtures.Item<WeaponProfileBase>(SwordD),
            ContentFixtures.Item<WeaponProfileBase>(HighLevel, minLevel: 10),
            ContentFixtures.Item<WeaponProfileBase>(Flat, curve: ContentFixtures.FlatCurve),
            ContentFixtures.Item<WeaponProfileBase>(NoFormula, curve: 9999),
        }.Concat(table is null ? Array.Empty<EntityProfileBase>() : new EntityProfileBase[] { table }).ToArray());

    private static List<Reward> Roll(RewardProfileBase table, int level, bool max = false) => table.GetReward(level, max);

    [Fact]
    public void A_table_whose_chance_fails_gives_an_empty_list_but_the_preview_ignores_it()
    {
        var table = Tab(0, 1, 1, Money(ContentFixtures.Soft, 100));
        Use(1, table);
        for (var i = 0; i < 50; i++) Assert.Empty(Roll(table, 1));
        // The currency element has chance 1, so the table's own chance of 0 is what emptied the
        // rolls above.
        Assert.Single(Roll(table, 1, max: true));
    }

    [Fact]
    public void The_item_cap_includes_its_upper_bound_and_never_gives_fewer_than_its_lower_bound_when_items_are_eligible()
    {
        // Four eligible items against bounds of 2 and 3 mean that the cap, not the supply, decides
        // the count.
        var table = Tab(1, 2, 3, ItemElement(SwordA), ItemElement(SwordB), ItemElement(SwordC), ItemElement(SwordD));
        Use(1, table);
        var counts = new HashSet<int>();
        var firsts = new HashSet<int>();
        // Repeating the roll 200 times makes it practically certain that both counts, and more
        // than one leading item, turn up.
        for (var i = 0; i < 200; i++)
        {
            var rewards = Roll(table, 1);
            counts.Add(rewards.Count);
            firsts.Add(rewards[0].EntityId);
            Assert.All(rewards, r => Assert.IsType<ItemReward>(r));
        }
        Assert.Equal(new[] { 2, 3 }, counts.Order());
        Assert.True(firsts.Count > 1, "items come in a random order");
    }

    [Fact]
    public void An_item_amount_includes_both_bounds_and_the_preview_gives_the_largest()
    {
        var table = Tab(1, 1, 1, ItemElement(SwordA, min: 1, max: 3));
        Use(1, table);
        var amounts = Enumerable.Range(0, 200).Select(_ => Roll(table, 1)[0].Amount).ToHashSet();
        // Both ends of the 1 to 3 range must occur, which catches an upper bound treated as
        // exclusive.
        Assert.Equal(new[] { 1, 2, 3 }, amounts.Order());
        Assert.Equal(3, Roll(table, 1, max: true)[0].Amount);
    }

    [Fact]
    public void An_item_element_authored_with_chance_0_drops_about_a_quarter_of_the_time()
    {
        var table = Tab(1, 1, 1, ItemElement(SwordA, chance: 0));
        Use(1, table);
        var drops = Enumerable.Range(0, 4000).Count(_ => Roll(table, 1).Count == 1);
        // A quarter of 4000 is 1000. The margin of 150 is more than five standard deviations
        // (about 27 each), so a chance failure is very unlikely.
        Assert.InRange(drops, 850, 1150);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void An_elements_level_range_is_tested_with_the_rolled_level(int level, bool considered)
    {
        // The element accepts levels 5 to 10 and the player stays at level 1, so only the rolled
        // level can change the outcome. The cases sit on and just outside both ends.
        var table = Tab(1, 1, 1, ItemElement(SwordA, minLevel: 5, maxLevel: 10));
        Use(1, table);
        Assert.Equal(considered, Roll(table, level).Count == 1);
    }

    [Fact]
    public void An_items_own_level_range_is_tested_with_the_players_level_not_the_rolled_one()
    {
        var table = Tab(1, 1, 1, ItemElement(HighLevel));
        Use(1, table);
        // The element accepts a rolled level of 20, but the item needs a player of level 10 and
        // this one is at level 1. The preview does not lift that condition either.
        Assert.Empty(Roll(table, 20));
        Assert.Empty(Roll(table, 20, max: true));
        Use(12, table);
        // With the player at level 12 the item drops even at rolled level 1.
        Assert.Single(Roll(table, 1));
    }

    [Fact]
    public void An_owned_item_drops_again_only_while_it_can_still_level()
    {
        var table = Tab(1, 1, 1, ItemElement(Flat));
        Use(1, table);
        var inventory = PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory;
        inventory.AddItem(new ItemInfoProperty(Flat), 1);
        Assert.Single(Roll(table, 1));
        // Raises the level stored in the held entry to 5, where this item can level no further, so
        // owning it now blocks the drop.
        inventory.Inventory[0].First.Second.Index = 5;
        Assert.Empty(Roll(table, 1));
    }

    [Fact]
    public void An_item_without_a_level_formula_drops_until_it_is_owned_and_never_again()
    {
        var table = Tab(1, 1, 1, ItemElement(NoFormula));
        Use(1, table);
        Assert.Single(Roll(table, 1));
        // With no formula the item cannot level, so a single owned copy is enough to block it, in
        // the preview too.
        PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory.AddItem(new ItemInfoProperty(NoFormula), 1);
        Assert.Empty(Roll(table, 1));
        Assert.Empty(Roll(table, 1, max: true));
    }

    [Fact]
    public void Elements_are_grouped_by_category_in_order_of_first_appearance_and_experience_and_stats_ignore_chance_and_level()
    {
        // Categories are interleaved on purpose: grouping has to gather both currencies first,
        // then items, the stat and experience. Item bounds of 2 and 2 let both swords through
        // whenever they are eligible.
        var table = Tab(1, 2, 2,
            Money(ContentFixtures.Hard, 5, chance: 1),
            ItemElement(SwordA, maxLevel: 50),
            Element<StatBonusElement>(e => (e.entityId, e.amount) = (ContentFixtures.Strength, 2)),
            Money(ContentFixtures.Soft, 7, chance: 1),
            Element<PlayerExpBonusElement>(e => e.amount = 40),
            ItemElement(SwordB, maxLevel: 50));
        Use(1, table);
        // Level 99 is above the swords' maximum of 50, so the item group drops out while the other
        // groups stay.
        var rewards = Roll(table, 99);
        Assert.Equal(
            new[] { BonusCategories.Currency, BonusCategories.Currency, BonusCategories.Stat, BonusCategories.PlayerExp },
            rewards.Select(r => r.Category));
        // Within a group the authored order is kept, so Hard comes before Soft.
        Assert.Equal(new[] { ContentFixtures.Hard, ContentFixtures.Soft }, rewards.Take(2).Select(r => r.EntityId));
        // The element was given only an amount; the reward still carries the experience profile's
        // id.
        Assert.Equal((ContentFixtures.Experience, 40), (rewards[3].EntityId, rewards[3].Amount));

        var level1 = Roll(table, 1);
        // At level 1 the items appear in second place, because the first item element came right
        // after the first currency.
        Assert.Equal(new[] { BonusCategories.Currency, BonusCategories.Currency, BonusCategories.Item, BonusCategories.Item,
            BonusCategories.Stat, BonusCategories.PlayerExp }, level1.Select(r => r.Category));
    }

    [Fact]
    public void A_currency_element_ignores_level_and_skips_when_its_chance_fails()
    {
        var table = Tab(1, 1, 1, Money(ContentFixtures.Soft, 7, chance: 0));
        Use(1, table);
        // Level 1000 lies far outside normal ranges, so the empty results come from the chance of
        // 0; the preview below still gives the currency at that level.
        Assert.True(Enumerable.Range(0, 100).All(_ => Roll(table, 1000).Count == 0));
        Assert.Single(Roll(table, 1000, max: true));
    }

    [Fact]
    public void An_element_of_unknown_category_is_logged_and_skipped()
    {
        var odd = Element<StatBonusElement>(e => e.amount = 1);
        // Overwritten after Enable, so the element reaches the roll with a category that no branch
        // handles.
        odd.category = (BonusCategories)9;
        var table = Tab(1, 1, 1, odd, Money(ContentFixtures.Soft, 7));
        Use(1, table);
        using var log = new Log.Capture();
        // The odd element comes first, so getting the 7 shows that the roll carries on past it.
        var reward = Assert.Single(Roll(table, 1));
        Assert.Equal(7, reward.Amount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown category 9"));
    }

    [Fact]
    public void Rolls_repeat_exactly_under_the_same_seed()
    {
        // Table chance, element chances, amounts and item count all vary here, so the runs match
        // only if each random choice follows the seed.
        var table = Tab(0.5, 1, 3, ItemElement(SwordA, 0.5, 1, 4), ItemElement(SwordB, 0.5), Money(ContentFixtures.Soft, 3, 0.5));
        Use(1, table);
        string Run()
        {
            // Seeding inside Run starts both runs from the same state; seeding once outside would
            // let the second continue where the first stopped.
            GameRandom.Seed(77);
            return string.Join(";", Enumerable.Range(0, 30).Select(_ => string.Join(",", Roll(table, 1))));
        }
        Assert.Equal(Run(), Run());
    }
}
