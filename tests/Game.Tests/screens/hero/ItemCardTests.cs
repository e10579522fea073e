/*
 * Tests the item description card, which Init fills with a main value row and, on request,
 * modifier rows, optionally compared with a second item. Tests set up profiles through Use, which
 * loads newly made ones, so a profile to be changed afterwards is looked up with P. A card is then
 * built by NewCard, filled mostly from an Entry of a chosen level, and read through its Rows.
 * Comparison numbers are the other item's value minus the shown one's, and modifier comparisons
 * also need a registered player fighter.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.screens.hero;

public sealed class ItemCardTests : HeroFixture
{
    private const int Named = 120, Strength = Data.Content.ContentFixtures.Strength;

    private static ItemDescriptionPanel NewCard(bool compare = true)
    {
        var card = ItemCardBuilder.Card(new GameObject("Canvas").transform, new System.Numerics.Vector2(400, 500));
        card.showCompareValues = compare;
        return card;
    }

    private static ItemStatRow MainRow(ItemDescriptionPanel card) => Assert.IsType<ItemStatElement>(card.Rows[0]);

    /// <summary>
    /// AxeSpear holds two known fragments, and Spear wins. Battleaxe, with its lower-case axe, and
    /// Cape match nothing and fall back to their own key. Plate holds no armour word: its Medium
    /// comes from the category set in the body.
    /// </summary>
    [Theory]
    [InlineData("AxeSpear", "Spear@WeaponNames@UIText")]
    [InlineData("OldScramasaks", "Skramasaks@WeaponNames@UIText")]
    [InlineData("Battleaxe", "Battleaxe")]
    [InlineData("TowerShield", "Tower@ShieldNames@UIText")]
    [InlineData("Plate", "Medium@ArmorNames@UIText")]
    [InlineData("Cape", "Cape")]
    public void Known_kinds_show_their_type_name_and_the_last_matching_fragment_wins(string nameKey, string shownKey)
    {
        EntityProfileBase profile = nameKey switch
        {
            "TowerShield" => Armour<ShieldProfileBase>(Named, nameKey, EquipmentSlots.Shield),
            "Plate" => Armour<SuitProfileBase>(Named, nameKey, EquipmentSlots.Body),
            "Cape" => Armour<ArmorProfileBase>(Named, nameKey, EquipmentSlots.Cloack),
            _ => Weapon(Named, nameKey, 0),
        };
        if (profile is SuitProfileBase suit) suit.Armor.Category = ArmorCategories.Medium;
        Use(extra: profile);
        Assert.Equal(LocalizationUtility.GetText(shownKey), ItemDescriptionPanel.DisplayName(P<ItemProfileBase>(Named)));
    }

    [Fact]
    public void The_main_row_shows_the_value_at_the_entrys_level_and_a_cloak_has_none()
    {
        Use(item => item.Item.Fusion.FusionBonus = 0.1);
        var card = NewCard();
        card.Init(Entry(W1, 3), false, null);
        // 10 × 1.1² = 12.1, shown whole.
        Assert.Equal("+ 12", MainRow(card).amount!.text);
        Assert.Equal(LocalizationUtility.GetText("Damage@Stats"), MainRow(card).nameText!.text);

        // At level 1 the bonus has exponent 0, so the suit's 5 stays 5 despite the 0.1.
        card.Init(Entry(SuitId, 1), false, null);
        Assert.Equal("+ 5", MainRow(card).amount!.text);
        Assert.Equal(LocalizationUtility.GetText("Armor@UIText"), card.itemCategory!.text);

        // The fixture gives the cloak a Defense of 5 too, yet it gets no main row.
        card.Init(Entry(CloakId, 1), false, null);
        Assert.Empty(card.Rows);
    }

    [Theory]
    [InlineData(13f, true, "<color=#00FF00FF>+3</color>")]
    [InlineData(7f, false, "<color=#FF0000FF>-3</color>")]
    public void The_main_row_compares_in_the_up_or_down_colour(float otherDamage, bool up, string text)
    {
        Use(extra: Weapon(Named, "Other", 0));
        P<WeaponProfileBase>(Named).Weapon.Damage.Index = otherDamage;
        var card = NewCard();
        card.Init(Entry(W1, 1), false, Entry(Named, 1));
        var row = MainRow(card);
        Assert.True(row.compareContainer!.activeSelf);
        Assert.Equal(up, row.compareUpIcon!.gameObject.activeSelf);
        Assert.Equal(!up, row.compareDownIcon!.gameObject.activeSelf);
        Assert.Equal(text, row.compareValueText!.text);
    }

    [Fact]
    public void Equal_values_or_a_card_without_comparisons_hide_the_comparison_but_keep_the_row()
    {
        var card = NewCard();
        // Both weapons keep the fixture's damage of 10, so the difference is 0. The plain card
        // below meets a real difference of 10, so there only the showCompareValues flag can hide
        // it.
        card.Init(Entry(W1, 1), false, Entry(W2, 1));
        Assert.False(MainRow(card).compareContainer!.activeSelf);
        Assert.Equal("+ 10", MainRow(card).amount!.text);

        P<WeaponProfileBase>(W2).Weapon.Damage.Index = 20f;
        var plain = NewCard(compare: false);
        plain.Init(Entry(W1, 1), false, Entry(W2, 1));
        Assert.False(MainRow(plain).compareContainer!.activeSelf);
    }

    /// <summary>
    /// Reloads the registry with fresh profiles, where W1 carries the own modifier and W2 the
    /// other, so it belongs before the card is filled or a fighter is registered.
    /// </summary>
    private void WithModifiers(StatModifierType ownType, float own, StatModifierType otherType, float other) => Use(item =>
    {
        if (item.Id == W1) item.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Strength, ownType, own));
        if (item.Id == W2) item.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Strength, otherType, other));
    });

    [Fact]
    public void A_modifier_row_compares_what_the_player_fighter_would_have_with_either_item()
    {
        // Base Strength 10: +3 gives 13, +20 % gives 12.
        WithModifiers(StatModifierType.AbsoluteBase, 3f, StatModifierType.PercentBase, 0.2f);
        // The comparison is computed on this fighter, so it must be registered before Init. The
        // two modifiers differ in kind and can only be compared as final values: 12 - 13 = -1,
        // shown as down.
        RegisterPlayerFighter();
        var card = NewCard();
        card.Init(Entry(W1, 1), true, Entry(W2, 1));
        var row = Assert.IsType<ItemStatModifierElement>(card.Rows[1]);
        Assert.Equal("+ 3", row.amount!.text);
        Assert.Equal(P<StatProfileBase>(Strength).GetLocalizedName(), row.nameText!.text);
        Assert.True(row.compareContainer!.activeSelf);
        Assert.True(row.compareDownIcon!.gameObject.activeSelf);
        Assert.False(row.compareUpIcon!.gameObject.activeSelf);
        Assert.Equal("<color=#FF0000FF>-1</color>", row.compareValueText!.text);
    }

    [Fact]
    public void A_weapons_damage_modifier_is_named_a_bonus_beside_its_damage_row()
    {
        // Both add to the fighter's damage, so two rows both called "Damage" would read as one number twice.
        Use(item => { if (item.Id == W1) item.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Damage, StatModifierType.AbsoluteBase, 5f)); });
        var card = NewCard();
        card.Init(Entry(W1, 1), true, null);
        var damage = P<StatProfileBase>(Damage).GetLocalizedName();
        Assert.Equal(new[] { LocalizationUtility.GetText("Damage@Stats"), damage + " bonus" }, card.Rows.Select(r => r.nameText!.text));
    }

    [Fact]
    public void Without_the_player_fighter_a_modifier_row_shows_no_comparison_and_percents_read_whole()
    {
        // No fighter is registered here, so there is no base to apply either modifier to; the
        // row's own 0.15 still reads 15%.
        WithModifiers(StatModifierType.PercentTotal, 0.15f, StatModifierType.AbsoluteBase, 3f);
        var card = NewCard();
        card.Init(Entry(W1, 1), true, Entry(W2, 1));
        var row = Assert.IsType<ItemStatModifierElement>(card.Rows[1]);
        Assert.Equal("+ 15%", row.amount!.text);
        Assert.False(row.compareContainer!.activeSelf);
    }

    [Fact]
    public void A_modifier_of_a_stat_without_a_profile_is_logged_and_its_row_stays_as_built()
    {
        // Rage has no stat profile in this world; the row is still added, but its amount stays
        // empty.
        Use(item => { if (item.Id == W1) item.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Rage, StatModifierType.AbsoluteBase, 2f)); });
        using var log = new Log.Capture();
        var card = NewCard();
        card.Init(Entry(W1, 1), true, null);
        Assert.Equal(string.Empty, card.Rows[1].amount!.text);
        Assert.True(log.Contains("Stat profile with type : Rage no found in bd.", LogLevel.Error));
    }

    [Fact]
    public void A_second_fill_keeps_only_its_own_rows_and_no_entry_hides_the_card()
    {
        WithModifiers(StatModifierType.AbsoluteBase, 3f, StatModifierType.AbsoluteBase, 1f);
        var card = NewCard();
        card.Init(Entry(W1, 1), true, null);
        Assert.Equal(2, card.Rows.Count);
        // W2 has a modifier too, but the second argument is false and leaves modifier rows out, so
        // one row remains.
        card.Init(Entry(W2, 1), false, null);
        Assert.Single(card.Rows);
        // Rows is right at once; the container's children are counted after a frame, when the
        // replaced row objects have gone.
        Host.Step();
        Assert.Single(card.itemStatsContainer!.transform.Children);

        card.Init(null, true, null);
        Assert.False(card.IsShown);
    }

    [Fact]
    public void Init_by_profile_toggles_the_card()
    {
        var card = NewCard();
        card.Hide();
        card.Init(W1);
        Assert.True(card.IsShown);
        // The card already shows this item, opened by id, so giving the same item by profile hides
        // it.
        card.Init(P<ItemProfileBase>(W1));
        Assert.False(card.IsShown);
        card.Init(9999);
        Assert.False(card.IsShown);
    }

    [Fact]
    public void An_auto_closing_card_hides_at_its_time_in_game_time_and_a_refill_does_not_restart_it()
    {
        var card = NewCard();
        card.autoClose = true;
        card.Hide();
        // Frames of 0.25 s add up without rounding, so the clock lands on exactly 100 and the
        // equality checks hold.
        Host.StepSeconds(100f - Time.time);
        Assert.Equal(100f, Time.time);
        card.Init(Entry(W1, 1), false, null);
        Assert.Equal(100f, card.enableTime);

        Time.timeScale = 0f;
        // With the time scale at 0, twenty seconds of frames add no game time, so the card stays.
        Host.StepSeconds(20f);
        Assert.True(card.IsShown);
        Time.timeScale = 1f;

        Host.StepSeconds(5f);
        // Refilled at 105, the card still closes 10 s after 100: it is shown at 109.75 and hidden
        // one frame later, at 110. A restart would keep it open until 115.
        card.Init(Entry(W2, 1), false, null);
        Host.StepSeconds(4.75f);
        Assert.True(card.IsShown);
        Host.Step();
        Assert.False(card.IsShown);
        Assert.Equal(110f, Time.time);

        // Shown again, it counts from then.
        card.Init(Entry(W1, 1), false, null);
        Assert.Equal(110f, card.enableTime);
    }
}
