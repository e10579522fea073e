using Engine.Services.Localization;

namespace Sennacor;

/// <summary>
/// The game's text look-up: the translation of a text key in the current language, or the key
/// itself when there is none, so a missing translation shows its key instead of an empty field.
/// </summary>
public static class LocalizationUtility
{
    /// <summary>The translation of <paramref name="key"/>; the key itself when there is none. An empty translation stays empty.</summary>
    public static string GetText(string key) => LocalizationTable.Current.Translate(key) ?? key;

    /// <summary>
    /// The display text of a weapon category: the four categories that have text keys are
    /// translated, every other one shows its member name.
    /// </summary>
    public static string GetWeaponCategoryLocalisation(WeaponCategories category) => category switch
    {
        WeaponCategories.Daggers => GetText("Daggers@WeaponCategories@UIText"),
        WeaponCategories.Swords => GetText("Swords@WeaponCategories@UIText"),
        WeaponCategories.Spears => GetText("Spears@WeaponCategories@UIText"),
        WeaponCategories.Axes => GetText("Axes@WeaponCategories@UIText"),
        _ => category.ToString(),
    };

    /// <summary>The member name of an item category, untranslated.</summary>
    public static string GetItemCategoryLocalization(ItemCategories category) => category.ToString();
}
