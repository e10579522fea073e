/*
 * Pins the values that new item, store and ability objects start with, and the naming of weapon
 * sounds. Everything is created directly and no registry is loaded, so the class does not need
 * ContentTestBase. A changed default shows up here first, since content made without setting a
 * field relies on it.
 */
using Sennacor;

namespace Game.Tests.Data.Content;

public sealed class ItemProfileDefaultsTests
{
    [Fact]
    public void New_item_kinds_take_their_category_slot_and_models()
    {
        // The values are read after InitProfile, so the test holds whether a default is set by the
        // constructor or by that call.
        var weapon = new WeaponProfileBase();
        weapon.InitProfile(5);
        Assert.Equal((ItemCategories.Weapon, EquipmentSlots.MainArm), (weapon.Item.ItemCategories.First, weapon.Item.ItemCategories.Second));
        Assert.Equal((10f, DamageCategories.Chopping, MagicElements.None, 0.8f),
            (weapon.Weapon.Damage.Index, weapon.Weapon.Damage.First, weapon.Weapon.Damage.Second, weapon.Weapon.Damage.AttackDuration));
        Assert.Equal(("New item", EntityCategories.Items), (weapon.Name, weapon.Identifier.Second));

        // A shield counts as armour but takes its own equipment slot, so its category alone does
        // not tell where it is worn.
        var shield = new ShieldProfileBase();
        shield.InitProfile(6);
        Assert.Equal((ItemCategories.Armor, EquipmentSlots.Shield, ArmorTypes.Shields),
            (shield.Item.ItemCategories.First, shield.Item.ItemCategories.Second, shield.Armor.Type));

        var chest = new ChestProfile();
        chest.InitProfile(7);
        Assert.Equal((ItemCategories.Chests, EquipmentSlots.Body), (chest.Item.ItemCategories.First, chest.Item.ItemCategories.Second));
        Assert.Equal((-1, 30.0, Currency.Hard, 10),
            (chest.Chest.Reward, chest.Chest.OpeningCooldown, chest.Chest.OpeningPrice.First, chest.Chest.OpeningPrice.Second));

        // A new totem has an activation chance of 0 and no automatic activation, so both have to
        // be set for content that relies on them.
        var totem = new TotemProfile();
        totem.InitProfile(8);
        Assert.Equal((60f, StatTypes.Strength, StatModifierType.PercentBase, 80f, 0.0, false),
            (totem.Totem.EffectTime, totem.Totem.Modifier.Index, totem.Totem.Modifier.First, totem.Totem.Modifier.Second,
                totem.Totem.ActivationChance, totem.Totem.AutoActivation));

        var store = new StoreModel();
        Assert.Equal((true, 1, 1, 100, Currency.Soft, 100, 0),
            (store.IsVisibleInStore, store.SortingOrder, store.Level.First, store.Level.Second, store.Price.First, store.Price.Second, store.Flags.Count));
        // 43 is also the id of ContentFixtures.ItemCurve, so an item that keeps this default finds
        // its level curve in the test registry.
        Assert.Equal((43, -1), (new FusionComponent().TierUpgradesProfile, new FusionComponent().NextTierItemId));
    }

    [Fact]
    public void Sound_tags_are_renamed_after_their_list_and_position()
    {
        var weapon = new WeaponModelBase();
        // Sounds are added without a tag argument; CheckSoundTags then writes each tag from the
        // list's prefix and the zero-based position.
        for (var i = 0; i < 3; i++) weapon.AddNewSound(weapon.HitSounds);
        weapon.AddNewSound(weapon.MissSounds);
        weapon.CheckSoundTags();
        Assert.Equal(new[] { "hit_0", "hit_1", "hit_2" }, weapon.HitSounds.Select(s => s.First));
        // Each list counts for itself: this is the fourth sound added, yet it is the first in its
        // list and gets 0.
        Assert.Equal("miss_0", weapon.MissSounds[0].First);
    }

    [Fact]
    public void New_ability_models_effects_and_conditions_have_their_defaults()
    {
        var model = new AbilityModel();
        Assert.Equal((AbilityCategory.Passive, AbilityTargetType.Self, 0, 0f, 0), (model.Category, model.TargetType, model.Cost, model.CoolDown, model.StatEffects.Count));
        // A new effect carries no conditions, and its chance is 1.
        var effect = new AbilityStatEffectProperty();
        Assert.Equal((StatTypes.Damage, 1f, false, 1f, 10f, AbilityEffectActivationType.OnActivateAbility, 0),
            (effect.TargetStat, effect.ModifyValue, effect.Percentage, effect.Chance, effect.ActiveTime, effect.ActivationBy, effect.Condition.Count));
        // The Percentage flag starts as true here but as false on a new effect, so the two cannot
        // be assumed to share a default.
        var condition = new AbilityEffectConditionProperty();
        Assert.Equal((StatTypes.Damage, CompareStates.Less, 1f, true, false),
            (condition.StatType, condition.CompareState, condition.StatValue, condition.Percentage, condition.Self));
    }
}
