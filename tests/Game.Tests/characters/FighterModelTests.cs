/*
 * Checks the rules that a HumanCharacter keeps once it is built from a unit profile: clamped
 * health and rage, the events raised by writes, nested mass, and what carried objects add and take
 * away. Most tests call the constructor directly, which gives a character that carries nothing, so
 * each change in a stat comes from the test's own steps. Where worn equipment matters, Fighter
 * supplies an equipped character and a bare one of the same profile serves as the baseline.
 * Profiles are shared objects, so a test that alters one does so before building the character
 * that should feel it.
 */
using Brev_RPG_Engine;
using Sennacor;

namespace Game.Tests.Characters;

public sealed class FighterModelTests : ShippedFighters
{
    [Theory]
    [InlineData(Hero, true)]
    [InlineData(Bandit, false)]
    public void Only_an_avatar_is_controlled_by_the_player(int unit, bool player) =>
        Assert.Equal(player, new HumanCharacter(Profile<UnitProfileBase>(unit)).ControlledByPlayer);

    /// <summary>
    /// Covers endurance as well as the starting values: the property accepts a write of 37 but
    /// still reads 100, while writing the maximum throws.
    /// </summary>
    [Fact]
    public void A_new_fighter_starts_full_of_health_without_rage_and_with_endurance_that_never_drains()
    {
        var human = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        Assert.Equal(human.MaxHealth, human.CurrentHealth);
        Assert.True(human.MaxHealth > 0f);
        Assert.Equal(0f, human.CurrentRage);
        Assert.InRange(human.EndurAccumulation, -2f, -1f);
        Assert.Equal(-1, human.AILevelMask);
        Assert.Equal(80f, human.Mass);
        Assert.Equal(1, human.Level);

        // The write must be accepted without an exception and then have no effect, so the read
        // that follows gives 100 and not 37.
        human.CurrentEndurence = 37f;
        Assert.Equal(100f, human.CurrentEndurence);
        Assert.Throws<NotImplementedException>(() => human.MaxEndurence = 50f);
    }

    /// <summary>
    /// The third row writes 0 over the 0 that a new character starts with. Nothing changes, yet one
    /// event is still expected, unlike health, which stays silent when the stored value is the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 0f)]
    public void Rage_is_kept_within_its_total_and_every_write_is_announced(float written, float storedShareOfMax)
    {
        var human = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        var events = 0;
        human.OnRageChange += () => events++;
        // The factor scales the write to the character's own total: 2 asks for twice the maximum
        // and is stored as the maximum. For the negative row a further 5 is taken off, so the
        // value is below zero even if the total were 0.
        human.CurrentRage = written * human.MaxRage - (written < 0 ? 5f : 0f);
        Assert.Equal(storedShareOfMax * human.MaxRage, human.CurrentRage);
        Assert.Equal(1, events);
    }

    /// <summary>
    /// Each row starts from 10 health. Writing -5 stores 0 and reports -10, not -15, because the
    /// event carries the difference after clamping; writing 4 reports -6, and writing 10 again
    /// reports nothing.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, -10f)]
    [InlineData(4f, 4f, -6f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(1e9f, -1f, 0f)]
    public void A_health_change_reports_what_was_stored_and_nothing_when_nothing_changed(float written, float stored, float change)
    {
        var human = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        // This write comes before the handler is attached, so the drop from full health to 10 is
        // not counted among the changes.
        human.CurrentHealth = 10f;
        var changes = new List<float>();
        human.OnHealthChange += changes.Add;
        human.CurrentHealth = written;
        // -1 stands for the total, which the write above it is clamped to.
        var expectedStored = stored < 0f ? human.MaxHealth : stored;
        var expectedChange = stored < 0f ? human.MaxHealth - 10f : change;
        Assert.Equal(expectedStored, human.CurrentHealth);
        Assert.Equal(expectedChange == 0f ? [] : new[] { expectedChange }, changes);
    }

    /// <summary>
    /// Both a harmless wound and a write below zero must leave an undead character at its maximum,
    /// with no event, so listeners never see a dip that is undone afterwards.
    /// </summary>
    [Fact]
    public void An_undead_fighter_stays_at_full_health_silently()
    {
        var human = new HumanCharacter(Profile<UnitProfileBase>(Bandit)) { Undead = true };
        var changes = 0;
        human.OnHealthChange += _ => changes++;
        human.CurrentHealth = 1f;
        human.CurrentHealth = -50f;
        Assert.Equal(human.MaxHealth, human.CurrentHealth);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_generated_shield_has_no_length_goes_to_the_left_hand_and_adds_its_floored_defence()
    {
        var shield = AdapterRPGtoTPC.RPGObjectByDataBaseGenerator.GenerateShield(IronKite)!;
        Assert.Equal(WeaponType.shield, shield.Weapon_Type);
        Assert.Equal(0f, shield.Length);
        Assert.Equal([CarringType.inLeftHand, CarringType.onSpineLeftToRight], shield.CarringTypes);

        var human = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        var before = human.Defence;
        Assert.True(human.ClosedOnHuman.TryCarryObject(shield));
        Assert.True(human.ClosedOnHuman.ShieldClothed);
        // The bandit does not own the shield: it counts at its own level (the lowest of its range), floored.
        var profile = Profile<ArmorProfileBase>(IronKite);
        // Level 8 means the fusion bonus is applied seven times, since level 1 is the unscaled
        // base. With an index of 10 and a bonus of 0.1, for example, the result is 10 * 1.1^7 =
        // 19.48, floored to 19.
        Assert.Equal(8, shield.Level);
        var defence = MathF.Floor(profile.Armor.Defense.Index * MathF.Pow(1f + (float)profile.Item.Fusion.FusionBonus, shield.Level - 1));
        // The defence is added as one whole number on top of the earlier value, so the floor has
        // to be taken on the shield's share and not on the character's sum.
        Assert.Equal(before + defence, human.Defence, 3);
        Assert.Same(human, shield.CarredBy);
    }

    [Fact]
    public void Mass_counts_everything_contained_however_deep()
    {
        var box = new RPGGameObject(default, System.Numerics.Quaternion.Identity, 5f, 1, null);
        var inner = new RPGGameObject(default, System.Numerics.Quaternion.Identity, 2f, 1, null);
        inner.AllContainedObjects.Add(new RPGGameObject(default, System.Numerics.Quaternion.Identity, 0.5f, 1, null));
        box.AllContainedObjects.Add(new RPGGameObject(default, System.Numerics.Quaternion.Identity, 1f, 1, null));
        box.AllContainedObjects.Add(inner);
        // The sum is 5 for the box itself, 1 for the loose object, 2 for the inner one and 0.5 for
        // what that one holds. Counting only direct contents would give 8.
        Assert.Equal(8.5f, box.Mass);
    }

    /// <summary>
    /// Constructing a character has a side effect on global content: costs and cooldowns in the
    /// database profiles are overwritten, so values set there earlier do not survive the next
    /// construction.
    /// </summary>
    [Fact]
    public void Every_fighter_writes_cost_0_and_cooldown_5_into_the_shared_ability_profiles()
    {
        _ = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        // Spoils a cost after the first construction, so the check passes only if the second
        // constructor writes the profiles again and not just once per run.
        Profile<AbilityProfile>(Frenzy).Ability.Cost = 100;
        var second = new HumanCharacter(Profile<UnitProfileBase>(Hero));
        Assert.All(EntityProfilesDb.GetProfiles<AbilityProfile>(), p => Assert.Equal((0, 5f), (p.Ability.Cost, p.Ability.CoolDown)));
        // One ability is created for each ability profile in the database, whichever unit the
        // character was built from.
        Assert.Equal(EntityProfilesDb.GetProfiles<AbilityProfile>().Length, second.AbilitiesController.Abilitys.Count);
    }

    [Fact]
    public void Breaking_off_every_carried_item_restores_every_stat_and_flag()
    {
        // The ability must be on the sword's profile before the fighter is generated, because it
        // is granted when the sword is taken up. It accounts for the one extra ability counted
        // below.
        Profile<WeaponProfileBase>(Longsword).Item.Abilities.Add(PowerStrike);
        var human = Fighter(BanditKing);
        var bare = new HumanCharacter(Profile<UnitProfileBase>(BanditKing));
        var baseAbilities = bare.AbilitiesController.Abilitys.Count;
        Assert.Equal(baseAbilities + 1, human.AbilitiesController.Abilitys.Count);
        Assert.True(human.ClosedOnHuman.ShieldClothed);
        Assert.NotEqual(bare.Damage, human.Damage);
        // Halving the health first lets the end of the test show that the share of health, not the
        // absolute amount, is kept while the maximum changes with each item removed.
        human.CurrentHealth = human.MaxHealth / 2f;

        // Breake removes the entry from AllCarringObjects, so the loop runs over a copy of the
        // list.
        foreach (var carried in human.ClosedOnHuman.AllCarringObjects.ToList())
            Assert.True(human.ClosedOnHuman.Breake(carried.CarredRPGGameObject));

        Assert.Empty(human.ClosedOnHuman.AllCarringObjects);
        Assert.Equal(baseAbilities, human.AbilitiesController.Abilitys.Count);
        Assert.False(human.ClosedOnHuman.ShieldClothed);
        // A stat missing on both characters compares as null with null and passes; one missing on
        // a single side fails.
        foreach (var type in Enum.GetValues<StatTypes>().Where(t => t != StatTypes.Misc))
            Assert.Equal(bare.StatsController.GetStatOfType(type)?.StatValue, human.StatsController.GetStatOfType(type)?.StatValue);
        Assert.Equal(0.5f, human.HealthPercent, 3);
        // Breaking off an object that was never carried reports false and does not throw.
        Assert.False(human.ClosedOnHuman.Breake(new ClothArmor(null)));
    }

    [Fact]
    public void An_object_without_carry_slots_is_not_carried()
    {
        var human = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        var other = new HumanCharacter(Profile<UnitProfileBase>(Hero));
        using var log = new Engine.Core.Log.Capture();
        Assert.False(human.ClosedOnHuman.TryCarryObject(other));
        Assert.False(human.ClosedOnHuman.TryCarryObject(null));
        Assert.Empty(human.ClosedOnHuman.AllCarringObjects);
        // Two attempts were refused, but only one log entry is expected from the pair.
        Assert.Single(log.Entries);
    }

    [Fact]
    public void Free_slots_keep_both_hands_and_one_hand_apart()
    {
        // Filling the right hand rules out inBothHands, which needs both hands free, but leaves
        // inLeftHand open. The remaining slots come back in the order in which the object offers
        // them.
        var human = new HumanCharacter(Profile<UnitProfileBase>(Bandit));
        var offered = new OfferingObject([CarringType.inBothHands, CarringType.inLeftHand, CarringType.onLeftBelt]);
        Assert.Equal(offered.AvalibleCarringTypes, human.ClosedOnHuman.GetPosibleCarrings(offered));
        human.ClosedOnHuman.TryCarryObject(CarringType.inRightHand, new ClothArmor(null));
        Assert.Equal([CarringType.inLeftHand, CarringType.onLeftBelt], human.ClosedOnHuman.GetPosibleCarrings(offered));
    }

    /// <summary>
    /// Offers whatever slots a test hands it, so the free-slot query can be tried with a
    /// combination chosen for the case.
    /// </summary>
    private sealed class OfferingObject : RPGGameObject
    {
        public OfferingObject(CarringType[] offered) : base(default, System.Numerics.Quaternion.Identity, 1f, 1, null) => _avalibleCarringTypes = offered;
    }
}
