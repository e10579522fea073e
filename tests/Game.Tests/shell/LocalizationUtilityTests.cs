/*
 * Checks key lookup, weapon category names and profile texts against a three-entry English table
 * that the constructor installs as LocalizationTable.Current. That table is static state, so
 * Dispose resets the content after each test. One test swaps in an empty table, and another resets
 * early to read the shipped one.
 */
using Engine.Services.Localization;
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.Shell;

public class LocalizationUtilityTests : IDisposable
{
    public LocalizationUtilityTests()
    {
        LocalizationTable.Current = LocalizationTable.FromJson("""
            { "English": { "Swords@WeaponCategories@UIText": "Swords", "Blank@UIText": "", "Sword@UIText": "Sword" } }
            """);
        LocalizationTable.Current.Language = "English";
    }

    public void Dispose() => TempContent.Reset();

    /// <summary>
    /// An empty translation counts as found, so "Blank@UIText" gives an empty string; only a
    /// missing entry falls back to its key.
    /// </summary>
    [Theory]
    [InlineData("Sword@UIText", "Sword")]
    [InlineData("Blank@UIText", "")]
    [InlineData("Hint@TransitionScreen@UIText", "Hint@TransitionScreen@UIText")]
    public void GetText_gives_the_translation_or_the_key(string key, string expected)
    {
        Assert.Equal(expected, LocalizationUtility.GetText(key));
    }

    [Fact]
    public void With_no_table_loaded_every_key_shows_itself()
    {
        LocalizationTable.Current = LocalizationTable.Empty();
        Assert.Equal("Hint@TransitionScreen@UIText", LocalizationUtility.GetText("Hint@TransitionScreen@UIText"));
    }

    /// <summary>
    /// Swords has an entry and is translated. Daggers has a key but no entry here, so the key
    /// itself shows. Knives and Misc give their bare enum names.
    /// </summary>
    [Theory]
    [InlineData(WeaponCategories.Knives, "Knives")]
    [InlineData(WeaponCategories.Swords, "Swords")]
    [InlineData(WeaponCategories.Daggers, "Daggers@WeaponCategories@UIText")]
    [InlineData(WeaponCategories.Misc, "Misc")]
    public void Weapon_categories_with_keys_are_translated_and_the_rest_show_their_name(WeaponCategories category, string expected)
    {
        Assert.Equal(expected, LocalizationUtility.GetWeaponCategoryLocalisation(category));
    }

    [Fact]
    public void Profiles_show_their_localised_name_and_description()
    {
        var p = Profiles.Make<GradeProfile>(1, "Sword@UIText");
        p.Entity.Info.Second = "Unknown@UIText";
        Assert.Equal("Sword", p.GetLocalizedName());
        Assert.Equal("Unknown@UIText", p.GetLocalizedDescription());
    }

    [Fact]
    public void The_shipped_table_has_English_texts()
    {
        // The constructor's table has no "Error@UIText", so the reset must come before the lookup.
        TempContent.Reset();
        LocalizationTable.Current.Language = "English";
        Assert.Equal("Error", LocalizationUtility.GetText("Error@UIText"));
    }
}
