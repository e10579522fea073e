/*
 * Reads the Text components of the booted screens, inactive ones included, and the shipped
 * translation table to check the words a player would see. Offending texts are gathered as
 * labelled strings and compared with an empty list, so one run names them together. The grant test
 * opens panels through static calls before reading their titles, while the font tests compare code
 * points with GlyphSet.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Services.Localization;
using Engine.Storage;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using static Sennacor.UIController;

namespace Game.Tests.Shell;

/// <summary>What the built interface scene writes on its screens: translated words, never a lookup key or an identifier.</summary>
public sealed class InterfaceTextsTests : InterfaceSceneFixture
{
    [Fact]
    public void No_screen_shows_a_text_key_or_its_own_identifier()
    {
        // Whole trimmed texts are compared, case-sensitively: a label reading just "settings" is
        // reported, while "Settings" or a sentence containing the word passes.
        var identifiers = Enum.GetNames<ScreenTypes>().ToHashSet(StringComparer.Ordinal);
        var found = GameManager.UIControl!.screens
            .SelectMany(s => s.GetComponentsInChildren<Text>(true).Select(t => (screen: s.ScreenType, t.name, t.text)))
            .Where(t => t.text.Contains('@') || identifiers.Contains(t.text.Trim()) || t.text.Trim() == "LevelUpReward")
            .Select(t => $"{t.screen}/{t.name}: \"{t.text}\"")
            .ToList();
        Assert.Empty(found);
    }

    [Fact]
    public void The_settings_screen_is_titled_in_words_and_the_kill_cameras_empty_screen_shows_nothing()
    {
        Assert.Contains(Texts(ScreenTypes.settings), t => t.text == "Settings");
        Assert.DoesNotContain(Texts(ScreenTypes.empty), t => t.text.Length > 0);
        Assert.DoesNotContain(Texts(ScreenTypes.transition), t => t.text == nameof(ScreenTypes.transition));
    }

    [Fact]
    public void The_grant_panels_say_what_was_given_and_why()
    {
        // Empty reward lists are enough here, since only the panel titles are checked.
        PvPStateChecker.ShowReward!(new List<Reward>());
        Assert.Equal("Reward for joining a new rating group", Arva2.UI.ListInfoSlotsWidget.instance!.title!.text);

        ShowRewardPanel(new List<Reward>(), "Pouch of gems");
        Assert.Equal("Purchase complete: Pouch of gems", GameManager.UIControl!.inAppsRewardPanel!.title!.text);
        // The same panel is shown again without an item name, so its title must drop the colon and
        // the name left by the previous call.
        ShowRewardPanel(new List<Reward>());
        Assert.Equal("Purchase complete", GameManager.UIControl.inAppsRewardPanel.title.text);

        Assert.Equal("Daily marathon: today's reward", Texts(ScreenTypes.marathon).Single(t => t.name == "Caption" && t.transform.parent!.name == "MarathonRewardsPanel").text);
        // Assert.All also passes on an empty sequence, so the Contains below is what proves the
        // caption exists on the bank screen.
        Assert.All(Texts(ScreenTypes.bankScreen).Where(t => t.text == LocalizationUtility.GetText(Arva2.UI.Bank.ChestsTabBuilder.ChestRewardsKey)),
            t => Assert.Equal("Chest opened: your rewards", t.text));
        Assert.Contains(Texts(ScreenTypes.bankScreen), t => t.text == "Chest opened: your rewards");
    }

    private static readonly JsonSerializerOptions TableOptions = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The fonts hold only a set of characters (the rest draw as '?'): every translation of every
    // shipped language, and every text the screens are built with, must be inside it.
    [Fact]
    public void Every_character_the_translations_and_screens_show_is_in_the_fonts()
    {
        // The outer key is the language and the inner key the text key, which gives labels such as
        // "English/Sword@UIText" in the failure list.
        var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(
            Resources.LoadText(LocalizationTable.DefaultPath)!, TableOptions)!;
        var texts = table.SelectMany(l => l.Value.Select(t => ($"{l.Key}/{t.Key}", t.Value)))
            .Concat(GameManager.UIControl!.screens.SelectMany(s => s.GetComponentsInChildren<Text>(true).Select(t => ($"{s.ScreenType}/{t.name}", t.text))));
        // Runes keep a surrogate pair together as one code point. Line feeds are exempt from the
        // glyph check, and Distinct reports a character once per label however often it repeats.
        var missing = texts
            .SelectMany(t => t.Item2.EnumerateRunes().Where(r => r.Value != '\n' && !GlyphSet.Contains(r.Value)).Select(r => $"{t.Item1}: U+{r.Value:X4}"))
            .Distinct()
            .ToList();
        Assert.Empty(missing);
    }

    // Other players' names reach the leaderboard and the duel screens as they typed them.
    [Theory]
    [InlineData("Łukasz Żółć")]
    [InlineData("Őrs Čapek")]
    [InlineData("Jürgen Ångström")]
    public void Names_in_the_Latin_alphabets_players_type_are_in_the_fonts(string name) =>
        Assert.All(name.EnumerateRunes(), r => Assert.True(GlyphSet.Contains(r.Value), $"U+{r.Value:X4}"));
}
