using Backend;
using Arva2.UI;
using Backend.Contracts;
using BattleGenerator;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Tests.shell.boot;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using Vantrel.Framework.Systems.Tutorial;
using Xunit.Abstractions;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui.audit;

/// <summary>
/// The audit over the real game: booted headless from a fresh data folder onto the embedded
/// backend, every menu screen is shown at 1280x720 and at 960x540 in the states that matter, and
/// a fight is played to its screens. A finding fails the test unless the table beside it allows it.
/// </summary>
[Collection(Game.Tests.shell.ui.WholeInterface.Name)]
public sealed class InterfaceAuditTests(ITestOutputHelper output) : IDisposable
{
    private static readonly (int width, int height)[] Sizes = { (1280, 720), (960, 540) };
    private const float Settle = 2.5f;
    private const int FirstArena = 820, FirstProvince = 800;

    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.05f);
    private readonly List<AuditFinding> findings = new();

    public void Dispose()
    {
        TextLayout.measurer = new ApproximateTextMeasurer();
        host.Dispose();
        CloudSaver.Client?.Dispose();
        CloudSaver.Client = null;
        PlayerDataManager.ResetForTests();
        data.Dispose();
        Log.WriteToConsole = true;
    }

    private void Boot()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1280, 720);
        SystemInfo.InternetReachability = () => true;
        CloudSaver.Client = BackendClientFactory.Create(null, data.Path);
        TextLayout.measurer = new TrueTypeTextMeasurer();
        Preferences.SetInt("PrivacyPolicy", 1);
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        EngineLoop.Begin();
        Assert.True(WholeStartTests.Until(host, () => SceneManager.GetActiveScene().name == "Main"), "the main menu never opened");
        host.StepSeconds(3f);
    }

    /// <summary>The interface elements a running lesson highlights: they must be there, on screen and uncovered.</summary>
    private static IEnumerable<GameObject> Highlighted() =>
        TutorialUIController.HighlightedObjects
            .Select(t => t.gameObject)
            .Where(go => go is { IsDestroyed: false } && go.GetComponent<RectTransform>() is not null)
            .Cast<GameObject>();

    /// <summary>The texts each state showed, by state.</summary>
    private readonly Dictionary<string, List<string>> shown = new();

    private void Audit(string state, IEnumerable<GameObject>? required = null)
    {
        var name = $"{state} {Screen.width}x{Screen.height} (on {GameManager.UIControl?.CurrentScreen?.ScreenType})";
        var texts = shown[name] = new List<string>();
        findings.AddRange(InterfaceAudit.Run(name, required, t => texts.Add(t.displayText)));
    }

    /// <summary>Fails unless the state showed a text containing <paramref name="part"/>: a state that did not come about judges nothing.</summary>
    private void AssertShown(string state, string part) =>
        Assert.True(shown.Where(s => s.Key.StartsWith(state, StringComparison.Ordinal)).All(s => s.Value.Any(t => t.Contains(part, StringComparison.Ordinal))),
            $"{state} did not show \"{part}\": {string.Join(" | ", shown.Where(s => s.Key.StartsWith(state, StringComparison.Ordinal)).Select(s => $"{s.Key}: {string.Join(", ", s.Value.Take(12))}"))}");

    /// <summary>
    /// Every menu screen in turn, at each size. What a running lesson highlights is judged on the
    /// screen it runs on, before the walk: a lesson holds the player to that screen.
    /// </summary>
    private void EveryScreen(string state)
    {
        foreach (var (width, height) in Sizes)
        {
            Screen.SetSize(width, height);
            host.StepSeconds(Settle);
            Audit($"{state} {GameManager.UIControl!.CurrentScreen?.ScreenType} with its lesson", Highlighted());
            foreach (var type in Enum.GetValues<ScreenTypes>())
            {
                if (type is ScreenTypes.none) continue;
                GameManager.UIControl!.SwitchScreen(type);
                host.StepSeconds(Settle);
                Audit($"{state} {type}");
            }
            GameManager.UIControl!.SwitchScreen(ScreenTypes.province);
        }
        Screen.SetSize(1280, 720);
        host.StepSeconds(Settle);
    }

    private void ShowOnly(ScreenTypes type)
    {
        for (int i = 0; i < 3 && GameManager.UIControl!.CurrentScreen?.ScreenType != type; i++)
        {
            GameManager.UIControl.SwitchScreen(type);
            host.StepSeconds(Settle);
        }
        Assert.Equal(type, GameManager.UIControl!.CurrentScreen?.ScreenType);
    }

    private void AuditAtEachSize(string state, Func<IEnumerable<GameObject>>? required = null)
    {
        foreach (var (width, height) in Sizes)
        {
            Screen.SetSize(width, height);
            host.StepSeconds(0.5f);
            Audit(state, required?.Invoke());
        }
        Screen.SetSize(1280, 720);
    }

    private void AssertAllowed()
    {
        foreach (var f in findings) output.WriteLine($"{f} -> {AllowedFindings.Reason(f) ?? "NOT ALLOWED"}");
        Assert.Empty(findings.Where(f => !AllowedFindings.Allows(f)).Select(f => f.ToString()));
    }

    [Fact]
    public void Every_screen_of_a_new_player_with_the_first_lesson_running_and_the_store_unavailable()
    {
        Boot();
        EveryScreen("new player");
        AssertAllowed();
    }

    [Fact]
    public void Every_screen_of_a_player_with_full_lists_large_numbers_and_a_long_name()
    {
        Boot();
        foreach (var item in EntityProfilesDb.GetProfiles<ItemProfileBase>()) PlayerDataManager.AddItem(item, 1);
        foreach (var currency in new[] { Currency.Soft, Currency.Hard, Currency.Iron }) PlayerDataManager.AddCurrency(currency, 9_876_543);
        var province = (ProvinceProfileBase)EntityProfilesDb.GetProfile(FirstProvince)!;
        foreach (var arena in province.GetArenas())
            PlayerDataManager.EndBattle(new BattleResult(arena, new List<MobProfileBase>(), default, 0, BattleResultType.Win));
        // The widest name the backend takes: sixteen of the widest letter.
        bool renamed = false;
        PlayerDataManager.SetNameAccount(new string('W', 16), () => renamed = true);
        Assert.True(WholeStartTests.Until(host, () => renamed), "the rename did not go through");
        host.StepSeconds(Settle);
        EveryScreen("full record");

        // The hero screen's item list of every slot, full of the content's items, with the day's
        // marathon (which would open over the screens again and again) held back.
        SpecialScreensActivator.GlobalBlocker = true;
        ShowOnly(ScreenTypes.profile);
        var gear = GameManager.UIControl!.CurrentScreen!.GetComponentInChildren<ProfileItemInfoPanel>()!;
        foreach (var slot in gear.GetComponentsInChildren<ProfileSlotBtn>())
        {
            gear.GearToggle(slot);
            host.StepSeconds(1f);
            AuditAtEachSize($"full record item list {slot.FirstSlot}");
        }
        AssertShown("full record item list MainArm", "Damage");

        // The leaderboard with a page of rows of the widest names and ratings beside the rating panel.
        ShowOnly(ScreenTypes.leaderBoard);
        var board = GameManager.UIControl.GetComponentInChildren<PvPLeaderBoardController>()!;
        for (int i = 0; i < 8; i++)
            PvPScreens.Row(board.transform).Init(new PlayerLeaderboardEntry { PlayFabId = $"p{i}", DisplayName = new string('W', 16), Position = i, StatValue = 99_999 }, i == 0, i == 1);
        host.StepSeconds(1f);
        AuditAtEachSize("full record leaderboard");
        AssertShown("full record leaderboard", "99999");
        AssertShown("full record leaderboard", "Legend");
        AssertAllowed();
    }

    [Fact]
    public void The_fight_screens_over_a_running_fight_with_its_lesson_and_its_outcomes()
    {
        Boot();
        StaticBattleGenerator.CurrentArena = (ArenaProfileBase)EntityProfilesDb.GetProfile(FirstArena)!;
        StaticBattleGenerator.Start();
        Assert.True(WholeStartTests.Until(host, () => Arva2WaveSpawner.CurrentBattleController is not null, 30), "the fight never started");
        // A new player's first fight opens on its lessons, which hold the fight's clock: each step the overlay shows is judged.
        host.StepSeconds(3f);
        AuditAtEachSize("fight with its lesson", Highlighted);

        // The outcome and pause screens as they open over the fight, its bars and its fighters; a
        // lesson holds the fight until its step is done, so none is left over them.
        TutorialUIController.StopAllHighLight();
        foreach (var outcome in new[] { ScreenTypes.fightingPaused, ScreenTypes.fail, ScreenTypes.victory })
        {
            GameManager.UIControl!.SwitchScreen(outcome);
            host.StepSeconds(Settle);
            AuditAtEachSize($"fight {outcome}");
        }
        AssertAllowed();
    }

    [Fact]
    public void The_settings_controls_page_with_an_entry_waiting_and_a_swap_asked()
    {
        // The map's first-start comic would stand over the page.
        Preferences.SetInt(Brev_Cutscenes.ComicCutscene.ShownKey, 1);
        Boot();
        ShowOnly(ScreenTypes.settings);
        var screen = GameManager.UIControl!.CurrentScreen!;
        screen.GetComponentsInChildren<Button>().Single(b => b.name == "ControlsButton").Click();
        host.StepSeconds(0.5f);
        var page = screen.GetComponentInChildren<ControlsPage>()!;
        AuditAtEachSize("controls page");
        AssertShown("controls page", "Reset to defaults");
        AssertShown("controls page", "W / UpArrow");

        var attack = Engine.Input.InputBindings.Entries.First(e => e.id == "Attack");
        page.StartWaiting(attack, Engine.Input.BindingDevice.Keyboard);
        host.StepSeconds(0.2f);
        AuditAtEachSize("controls page waiting");
        AssertShown("controls page waiting", "Press a key");
        page.Offer(Engine.Input.InputSource.Key(Engine.Input.KeyCode.Space));
        host.StepSeconds(0.2f);
        AuditAtEachSize("controls page asking");
        AssertShown("controls page asking", "Space is bound to Dodge. Swap them?");
        AssertAllowed();
    }

    [Fact]
    public void The_settings_credits_page_names_the_icons_authors_and_licence_and_closes_with_done()
    {
        Preferences.SetInt(Brev_Cutscenes.ComicCutscene.ShownKey, 1);
        Boot();
        ShowOnly(ScreenTypes.settings);
        var screen = GameManager.UIControl!.CurrentScreen!;
        screen.GetComponentsInChildren<Button>().Single(b => b.name == "CreditsButton").Click();
        host.StepSeconds(0.5f);
        var page = screen.GetComponentInChildren<CreditsPage>()!;
        AuditAtEachSize("credits page");
        AssertShown("credits page", "Lorc, Delapouite");
        AssertShown("credits page", "CC BY 3.0");
        page.doneButton!.Click();
        host.StepSeconds(0.2f);
        Assert.False(page.gameObject.activeSelf);
        Assert.Equal(ScreenTypes.settings, GameManager.UIControl!.CurrentScreen!.ScreenType);
        AssertAllowed();
    }
}
