/*
 * Follows a profile id through RPGObjectByDataBaseGenerator to a finished character or item.
 * Fighter generates a unit with its altar modifiers and equipment, while Bare reads a stat of the
 * same unit without them, so the difference is what generation added. Altar states live in the
 * static player data and modifiers in shared profiles, and both are read during generation, so
 * tests set them before calling Fighter.
 */
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Characters;

public sealed class GenerationTests : ShippedFighters
{
    [Fact]
    public void A_mob_with_sword_and_shield_carries_both_in_their_hands_with_floored_item_values()
    {
        var king = Fighter(BanditKing);
        var carried = king.ClosedOnHuman.AllCarringObjects;

        var sword = Assert.IsType<Weapon>(carried.Single(c => c.UsedClosingType == CarringType.inRightHand).CarredRPGGameObject);
        Assert.Equal((WeaponType.oneHand, 1f, 1f), (sword.Weapon_Type, sword.Length, sword.Mass));
        var shield = Assert.IsType<Weapon>(carried.Single(c => c.UsedClosingType == CarringType.inLeftHand).CarredRPGGameObject);
        Assert.Equal((WeaponType.shield, 0f), (shield.Weapon_Type, shield.Length));
        Assert.True(king.ClosedOnHuman.ShieldClothed);
        Assert.False(king.ClosedOnHuman.SpearClothed);

        // The owned items count at their owned level: their base additions are whole numbers on top of the bare unit.
        var unit = Profile<UnitProfileBase>(BanditKing);
        // The expected damage uses the inventory entry's own values, not the weapon profile's
        // base, because an owned sword counts at the level recorded in the inventory.
        var swordInfo = unit.GetInventorySlot(Profile<WeaponProfileBase>(Longsword))!.First;
        var swordDamage = swordInfo.GetStatCurrentValue(Profile<WeaponProfileBase>(Longsword).Weapon.Damage.Index, swordInfo.Second.Index, true);
        var swordModifiers = swordInfo.GetStatsModifiers().Where(m => m.StatType == StatTypes.Damage).Sum(m => m.Value);
        // The sword contributes twice: its floored base damage and the sum of its separate damage
        // modifiers. An exact sum also means that the shield adds nothing to damage.
        Assert.Equal(Bare(BanditKing, h => h.Damage) + swordDamage + swordModifiers, king.Damage, 3);
        Assert.True(king.Defence > Bare(BanditKing, h => h.Defence));
        // A value equal to its own floor is already whole, so this guards the expectation above
        // against being built on an unrounded number.
        Assert.Equal(MathF.Floor(swordDamage), swordDamage);
    }

    [Fact]
    public void A_suit_is_worn_on_the_body_at_armour_power_one_half()
    {
        var hero = Fighter(Hero);
        var suit = Assert.IsType<ClothArmor>(hero.ClosedOnHuman.AllCarringObjects.Single(c => c.UsedClosingType == CarringType.onBody).CarredRPGGameObject);
        Assert.Equal(0.5f, suit.ArmorPower);
        Assert.IsType<SuitProfileBase>(suit.EntityProfile);
    }

    [Fact]
    public void The_avatar_gets_one_modifier_per_lit_altar_before_its_items_and_a_stale_altar_is_skipped()
    {
        var statuses = PlayerDataManager.PlayerData!.AltarStatusProperties;
        statuses.Add(new AltarStatusProperty(Bull, true));
        // No altar has this id. It stands between two valid ones, so the test fails if a stale
        // entry ends the loop instead of being passed over.
        statuses.Add(new AltarStatusProperty(9999, true));
        statuses.Add(new AltarStatusProperty(Bear, true));
        var seen = new List<int>();
        RPGObjectByDataBaseGenerator.OnGenerateHuman += Record;
        try
        {
            using var log = new Log.Capture();
            var hero = Fighter(Hero);
            var mob = Fighter(Bandit);

            // Strength and Health each got a percentage modifier; the mob got none.
            Assert.Equal(Bare(Hero, h => h.Strength) * 1.2f, hero.Strength, 3);
            Assert.Single(hero.StatsController.GetStatOfType<StatModifiable>(StatTypes.Strength)!.Modifiers);
            Assert.Empty(mob.StatsController.GetStatOfType<StatModifiable>(StatTypes.Strength)!.Modifiers);
            // The altar came first: the suit's health modifier sits after the bear's.
            var health = hero.StatsController.GetStatOfType<StatModifiable>(StatTypes.Health)!.Modifiers;
            Assert.IsType<StatModifierBasePercent>(health[0]);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("9999"));
            // Record stores how many objects are carried at the moment of the event. Reading 2 for
            // the hero and 1 for the bandit shows that the event is raised once per fighter and
            // only after the equipment is on.
            Assert.Equal([2, 1], seen);
            // Altars and items raise the maximum after construction, so current health has to be
            // filled up to the final maximum.
            Assert.Equal(hero.MaxHealth, hero.CurrentHealth);
        }
        finally { RPGObjectByDataBaseGenerator.OnGenerateHuman -= Record; }

        void Record(HumanCharacter h) => seen.Add(h.ClosedOnHuman.AllCarringObjects.Count);
    }

    [Fact]
    public void A_totem_of_an_unknown_modifier_kind_is_skipped_not_fatal()
    {
        // The cast yields a value outside the enum, as damaged content could. The altar is lit, so
        // generation does reach it, and must log one error and leave strength exactly at the bare
        // value.
        Profile<TotemProfile>(Bull).Totem.Modifier.First = (StatModifierType)7;
        PlayerDataManager.PlayerData!.AltarStatusProperties.Add(new AltarStatusProperty(Bull, true));
        using var log = new Log.Capture();
        var hero = Fighter(Hero);
        Assert.Equal(Bare(Hero, h => h.Strength), hero.Strength);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown modifier kind 7"));
    }

    [Theory]
    [InlineData(QuestLedger)]
    [InlineData(WoodenChest)]
    [InlineData(Bull)]
    [InlineData(-1)]
    public void Items_that_are_not_equipment_generate_nothing(int id) => Assert.Null(RPGObjectByDataBaseGenerator.Generate(id));

    /// <summary>
    /// Swords and shields both come out as Weapon and differ only in Weapon_Type, so the type check
    /// alone would not tell them apart. GenerateCharacter does not fall back to the general
    /// dispatch: given a weapon id it returns null.
    /// </summary>
    [Fact]
    public void Generate_dispatches_by_kind()
    {
        Assert.IsType<HumanCharacter>(RPGObjectByDataBaseGenerator.Generate(Bandit));
        Assert.Equal(WeaponType.shield, Assert.IsType<Weapon>(RPGObjectByDataBaseGenerator.Generate(IronKite)).Weapon_Type);
        Assert.IsType<ClothArmor>(RPGObjectByDataBaseGenerator.Generate(Leather));
        Assert.Equal(WeaponType.oneHand, Assert.IsType<Weapon>(RPGObjectByDataBaseGenerator.Generate(Longsword)).Weapon_Type);
        Assert.Null(RPGObjectByDataBaseGenerator.GenerateCharacter(Longsword));
    }
}
