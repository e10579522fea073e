/*
 * Checks how unit profiles behave in play: attack lists and combos, mob reward tables, stat and
 * level events, the handing out of rewards and the price of training. Mob tests build a bare
 * MobProfileBase, while avatar tests take the player from PlayerDataManager, which the constructor
 * has loaded through ContentFixtures.Use. Several tests record events in a list and compare the
 * whole list, so both the values and the order of events are fixed. Tests that need another player
 * level or other reward tables call Use again, which replaces the registry and the player.
 */
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Data.Content;

public sealed class FighterProfileTests : ContentTestBase
{
    /// <summary>
    /// Weapon 101 is registered because the reward test puts two of it into the inventory.
    /// </summary>
    public FighterProfileTests() => ContentFixtures.Use(1, ContentFixtures.Item<WeaponProfileBase>(101));

    [Fact]
    public void A_new_unit_has_ten_base_attacks_and_seven_empty_slots_and_default_attacks_come_in_rounds_of_four()
    {
        var unit = new MobProfileBase();
        Assert.Equal(10, unit.AttackCount());
        Assert.All(unit.Unit.Attacks, a => Assert.Equal((AttackType.Base, 1.0), (a.First, a.Second)));
        Assert.True(unit.HasAttacks());
        Assert.All(unit.Unit.Equipment.Slots, s => Assert.Equal(-1, s.Second));
        Assert.Equal(7, unit.Unit.Equipment.Slots.Count);

        // The call replaces the list rather than adding to it: 0 rounds empties the ten base
        // attacks, and 2 rounds then give exactly 2 x 4 = 8 entries.
        unit.AddDefaultAttacks(0);
        Assert.Equal(0, unit.AttackCount());
        unit.AddDefaultAttacks(2);
        Assert.Equal(new[] { AttackType.Light, AttackType.Base, AttackType.Push, AttackType.Heavy, AttackType.Light, AttackType.Base,
            AttackType.Push, AttackType.Heavy }, unit.Unit.Attacks.Select(a => a.First));
        // The expected number is the float 0.45 widened to double, so a comparison with the double
        // literal 0.45 would fail.
        Assert.Equal(0.44999998807907104, unit.Unit.Attacks[2].Second);
        // Only the first Light attack is left, and HasAttacks still answers false: one entry is
        // not enough for it.
        unit.Unit.Attacks.RemoveRange(1, 7);
        Assert.False(unit.HasAttacks());
        Assert.Null(unit.GetRandomHitSound(AttackType.Heavy));
    }

    [Fact]
    public void The_combo_is_walked_in_order_wrapping_and_a_step_plays_when_its_chance_holds()
    {
        var unit = new MobProfileBase();
        unit.Unit.Attacks.Clear();
        unit.Unit.Attacks.Add(new AttackProperty(AttackType.Light, 1.0));
        // Chances of 1.0 and 0.0 make the outcome independent of the random source. The Heavy step
        // can never play.
        unit.Unit.Attacks.Add(new AttackProperty(AttackType.Heavy, 0.0));
        unit.Unit.Attacks.Add(new AttackProperty(AttackType.Push, 1.0));
        var step = 0;
        // The step moves on even when an attack fails its chance and null is returned. Six calls
        // over three attacks visit 0, 1, 2, 0, 1, 2 and leave the step at 0 again.
        var played = Enumerable.Range(0, 6).Select(_ => unit.GetComboAttack(ref step)).ToList();
        Assert.Equal(new AttackType?[] { AttackType.Light, null, AttackType.Push, AttackType.Light, null, AttackType.Push }, played);
        Assert.Equal(0, step);
    }

    [Fact]
    public void A_mob_links_the_reward_table_named_after_its_minimum_level_and_a_failed_roll_adds_nothing()
    {
        var table = Profiles.Make<RewardProfileBase>(500, "mobs@Lvl_7@Rewards");
        // With a chance of 0 the roll cannot succeed, so the table is linked but GetRewards comes
        // back empty.
        table.Reward.Chance = 0;
        ContentFixtures.Use(1, Profiles.Make<RewardProfileBase>(499, "mobs@Lvl_1@Rewards"), table);
        var mob = new MobProfileBase();
        // The minimum level must be set before InitProfile, which uses it to pick the table by
        // name: 7 selects "mobs@Lvl_7@Rewards" (500) and leaves the level 1 table (499) alone.
        mob.Levels.First = 7;
        mob.InitProfile(401);
        Assert.Equal(new[] { 500 }, mob.Mob.Rewards);
        Assert.Equal(UnitCategory.Mob, mob.Unit.UnitCategory);
        Assert.Empty(mob.GetRewards(1, false));
    }

    [Fact]
    public void Stat_changes_of_a_profile_reach_the_stat_set_built_from_it_until_it_is_disposed()
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var seen = new List<float>();
        avatar.OnChangeStat += (stat, value) => seen.Add(value);
        using var stats = new StatsCollectionUnit(avatar);
        Assert.Equal(10f, stats.GetStatOfType(StatTypes.Strength)!.BaseValue);

        // ModifyStatValue adds to the value (10 + 5 = 15), while SetStatValue replaces it. In both
        // cases the event carries the resulting value, not the difference.
        avatar.ModifyStatValue(ContentFixtures.Strength, 5);
        Assert.Equal(15f, stats.GetStatOfType(StatTypes.Strength)!.BaseValue);
        avatar.SetStatValue(ContentFixtures.Strength, 2);
        // Disposing early cuts the stat set off from the avatar: the later change to 40 still
        // reaches the avatar's own listener, but the set keeps 2. The using statement disposes it
        // a second time, so Dispose has to tolerate repeated calls.
        stats.Dispose();
        avatar.SetStatValue(ContentFixtures.Strength, 40);
        Assert.Equal(2f, stats.GetStatOfType(StatTypes.Strength)!.BaseValue);
        Assert.Equal(new[] { 15f, 2f, 40f }, seen);
        Assert.Same(avatar, stats.UnitProfileBase);
    }

    [Fact]
    public void Level_events_see_the_new_triple_and_experience_is_reported_once_with_the_whole_amount()
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var seen = new List<string>();
        // The handler reads the avatar's triple while the event is being raised, which proves that
        // each level is stored before its event goes out.
        avatar.OnLevelChanged += (from, to) =>
            seen.Add($"level {from}->{to} saved {avatar.Unit.Leveling.Index}/{avatar.Unit.Leveling.First}/{avatar.Unit.Leveling.Second}");
        avatar.OnExperienceChanged += amount => seen.Add($"xp {amount}");

        // Each level needs 100: 250 - 100 leaves 150 at level 2, and 150 - 100 leaves 50 at level
        // 3. The experience event follows the level events and carries the full 250.
        avatar.AddXp(250);

        Assert.Equal(new[] { "level 1->2 saved 2/150/100", "level 2->3 saved 3/50/100", "xp 250" }, seen);
        Assert.Equal((3, 50, 100), (avatar.Unit.Leveling.Index, avatar.Unit.Leveling.First, avatar.Unit.Leveling.Second));
    }

    [Fact]
    public void Rewards_go_to_the_wallet_inventory_stats_and_level_and_an_unknown_category_is_skipped()
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var statEvents = 0;
        avatar.OnChangeStat += (_, _) => statEvents++;
        // A null list and an empty list are both accepted and change nothing.
        avatar.AddRewards(null);
        avatar.AddRewards(new List<Reward>());

        using var log = new Log.Capture();
        // Currency and stat rewards name a profile id, not an enum value. The unknown category
        // comes second on purpose of order: the rewards after it must still be given.
        avatar.AddRewards(new List<Reward>
        {
            new CurrencyReward(ContentFixtures.Soft, 100),
            new Reward(ContentFixtures.Soft, 1) { Category = (BonusCategories)7 },
            new ItemReward(101, 2),
            new StatReward(ContentFixtures.Strength, 3),
            new Reward(0, 5) { Category = BonusCategories.Bonus },
            new PlayerExpReward(ContentFixtures.Experience, 120),
        });

        // The wallet starts with 12000, so only the valid currency reward of 100 was added.
        Assert.Equal(12100, avatar.Avatar.Wallet.GetCurrencyAmount(Currency.Soft));
        Assert.Equal(2, avatar.Unit.Inventory.Inventory[0].Second);
        Assert.Equal(13f, avatar.Unit.Stats[0].Second);
        // Strength rose from 10 to 13, yet a stat reward raises no OnChangeStat, so listeners do
        // not hear of it.
        Assert.Equal(0, statEvents);
        // The 120 experience covers the 100 needed at level 1 and leaves 20 at level 2.
        Assert.Equal((2, 20), (avatar.GetCurrentLevel(), avatar.GetXpCurrent()));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown category 7"));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(7, 5)]       // in both ranges: the first row wins
    [InlineData(10, 5)]      // a range holds its top level
    [InlineData(11, 9)]
    [InlineData(20, 9)]
    [InlineData(21, null)]
    public void The_training_price_is_the_first_row_whose_range_holds_the_level(int level, int? minutes)
    {
        // Replaces the level 1 player from the constructor; the avatar must be fetched after this
        // call.
        ContentFixtures.Use(level);
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        Assert.Equal(level, avatar.GetCurrentLevel());
        // The two ranges overlap from 5 to 10, so the order in which the rows are added decides
        // the price there. Level 21 lies in neither and yields null.
        avatar.Avatar.StatsUpgradesPrice.Add(new StatsUpgradesPriceProperty { levelRange = new LevelRangeProperty(1, 10), timeToUpgradeInMinutes = 5 });
        avatar.Avatar.StatsUpgradesPrice.Add(new StatsUpgradesPriceProperty { levelRange = new LevelRangeProperty(5, 20), timeToUpgradeInMinutes = 9 });
        Assert.Equal(minutes, avatar.GetStatsUpgradePrice()?.TimeToUpgradeInMinutes);
    }

    [Fact]
    public void A_new_wallet_has_the_defaults() =>
        Assert.Equal(new[] { (Currency.Soft, 12000), (Currency.Hard, 50), (Currency.Valor, 0), (Currency.Iron, 0) },
            new AvatarModel().Wallet.Slots.Select(s => (s.First, s.Second)));
}
