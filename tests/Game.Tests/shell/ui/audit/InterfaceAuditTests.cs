using Backend;
using Arva2.UI;
using Backend.Contracts;
using BattleGenerator;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Tests.shell.boot;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;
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
            SettleScreen();
            Audit($"{state} {GameManager.UIControl!.CurrentScreen?.ScreenType} with its lesson", Highlighted());
            foreach (var type in Enum.GetValues<ScreenTypes>())
            {
                if (type is ScreenTypes.none) continue;
                GameManager.UIControl!.SwitchScreen(type);
                SettleScreen();
                Audit($"{state} {type}");
                AuditWithNotice($"{state} {type}");
                // The bank's and the library's other tabs, each as its button opens it.
                if (GameManager.UIControl.CurrentScreen?.ScreenType == type && GameManager.UIControl.CurrentScreen.GetComponent<ScreenSpecial>() is { } tabs)
                    foreach (var (tab, button) in tabs.panels.Zip(tabs.buttons).Skip(1))
                    {
                        button.Click();
                        SettleScreen(0.5f);
                        Audit($"{state} {type} {tab.name}");
                        AuditWithNotice($"{state} {type} {tab.name}");
                    }
            }
            GameManager.UIControl!.SwitchScreen(ScreenTypes.province);
        }
        Screen.SetSize(1280, 720);
        host.StepSeconds(Settle);
    }

    /// <summary>
    /// Steps on, then until the screen is at rest: no background request listed (how soon the
    /// embedded backend answers differs from run to run, and the loader would stand over the
    /// screen, fading, in one run and not in another) and every fade at its end.
    /// </summary>
    private void SettleScreen(float seconds = Settle)
    {
        host.StepSeconds(seconds);
        Assert.True(WholeStartTests.Until(host, AtRest, 20),
            $"the screen never came to rest: jobs {string.Join(", ", LoaderScreenController.Jobs.Select(j => j.Text))}; fading {string.Join(", ", Fading().Select(g => $"{InterfaceAudit.PathOf(g.gameObject)} {g.alpha:0.##}"))}");
    }

    private static bool AtRest() => LoaderScreenController.Jobs.Count == 0 && !Fading().Any();

    private static IEnumerable<CanvasGroup> Fading() =>
        GameObject.FindObjectsOfType<CanvasGroup>().Where(g => g.gameObject.activeInHierarchy && g.alpha > 0.001f && g.alpha < 0.999f);

    /// <summary>
    /// The screen as it is now with a notice passing over it (the first notice shown there, its
    /// numbers filled), judged and then closed; nothing when no notice shows on the screen.
    /// </summary>
    private void AuditWithNotice(string state)
    {
        if (Vantrel.Framework.Systems.Notifies.NotifySystem.Instance is not { element: { } toast } system
            || GameManager.UIControl!.CurrentScreen?.ScreenType is not { } screen) return;
        var profile = EntityProfilesDb.GetProfiles<NotifyProfile>()
            .FirstOrDefault(p => Vantrel.Framework.Systems.Notifies.NotifySystem.Shows(new Notify(p, null), screen));
        if (profile is null) return;
        toast.gameObject.SetActive(true);
        toast.Init(new Notify(profile, NotifyCustomData.With(3, 1)));
        host.StepSeconds(0.2f);
        Audit($"{state} with a notice");
        system.ElementOnClose();
        host.StepSeconds(0.1f);
    }

    private void ShowOnly(ScreenTypes type)
    {
        for (int i = 0; i < 3 && GameManager.UIControl!.CurrentScreen?.ScreenType != type; i++)
        {
            GameManager.UIControl.SwitchScreen(type);
            SettleScreen();
        }
        Assert.Equal(type, GameManager.UIControl!.CurrentScreen?.ScreenType);
    }

    private void AuditAtEachSize(string state, Func<IEnumerable<GameObject>>? required = null)
    {
        foreach (var (width, height) in Sizes)
        {
            Screen.SetSize(width, height);
            SettleScreen(0.5f);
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

    /// <summary>
    /// Each shipped lesson played by the tutorial autoplay through every one of its steps, as a
    /// new player meets them: the first arena's lead-in on the map, the fight's lessons, then
    /// the menu lessons of level 2 (training, the totems, the quest's sword). Each step is judged
    /// once its highlight has stood a second: its control must be seen (not empty, hidden, off
    /// screen or covered) and its bubble must show the step's hint, translated.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Every_step_of_every_shipped_lesson_shows_its_control_and_its_hint(int width, int height)
    {
        Boot();
        Screen.SetSize(width, height);
        host.StepSeconds(1f);
        TutorialAutoplay.Install();
        var judged = new List<(TutorialTypes type, int step)>();
        var hints = new List<string>();
        TargetObjectData? seen = null;
        // Every step that put a control under the overlay: a step with none (the fight's last, its words alone) has nothing to judge.
        var highlighted = new HashSet<(TutorialTypes type, int step)>();
        bool Judge(Func<bool> done)
        {
            if (done()) return true;
            if (EntityTutorialActivator.CurrentTutorial is not { HighLightAreaData: { } target } lesson) return false;
            if (TutorialUIController.HighlightedObjects.Contains(target)) highlighted.Add((lesson.TutorialType, lesson.CurrentStepNum));
            if (ReferenceEquals(seen, target)) return false;
            if (target.lifeTime < 1f || TutorialUIController.PreblockDuration > 0f || !TutorialUIController.HighlightedObjects.Contains(target)) return false;
            seen = target;
            judged.Add((lesson.TutorialType, lesson.CurrentStepNum));
            string state = $"lesson {lesson.TutorialType} step {lesson.CurrentStepNum}";
            if (target.gameObject!.GetComponent<RectTransform>() is not null)
            {
                Audit(state, new[] { target.gameObject });
                // A notice passing by must leave the control and its bubble in view.
                AuditWithNotice(state);
            }
            else
            {
                Audit(state);
                if (InterfaceAudit.WorldTargetProblem(target.GetScreenRect()) is { } problem)
                    findings.Add(new AuditFinding($"{state} {Screen.width}x{Screen.height}", InterfaceAudit.PathOf(target.gameObject), "required element unseen", problem));
            }
            string expected = HintController.Text(target);
            string bubble = TutorialUIController.ShowedHints.TryGetValue(target, out var hint) && hint.GetComponentInChildren<Engine.UI.Text>() is { } text ? text.displayText : "(no bubble)";
            hints.Add(bubble);
            if (expected.Trim().Length == 0 || bubble != expected || expected.Contains('@'))
                findings.Add(new AuditFinding($"{state} {Screen.width}x{Screen.height}", InterfaceAudit.PathOf(target.gameObject!), "hint", $"the bubble shows \"{bubble.Replace('\n', ' ')}\" for \"{expected.Replace('\n', ' ')}\""));
            return false;
        }
        void PlayUntil(string what, Func<bool> done, float seconds) =>
            Assert.True(host.StepUntil(() => Judge(done), (int)(seconds / 0.05f)),
                $"{what} never came; lessons judged: {string.Join(", ", judged)}; running {EntityTutorialActivator.CurrentTutorial?.TutorialType} on {GameManager.UIControl?.CurrentScreen?.ScreenType}");

        // The first arena's lead-in takes the player into the fight, whose lessons follow.
        PlayUntil("the first fight", () => Arva2WaveSpawner.CurrentBattleController is not null, 120f);
        PlayUntil("the end of the fight's lessons", () => TutorialController.IsTutorialCompleted(TutorialTypes.fighting) && EntityTutorialActivator.CurrentTutorial is null, 180f);

        // Back on the map at level 2 with points to spend and the quest of the totems and the sword under way.
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.AddXp(avatar.GetXpRequired() - avatar.GetXpCurrent());
        var quest = (QuestProfileBase)EntityProfilesDb.GetProfile(SwordQuest)!;
        PlayerDataManager.ActivateQuest(quest, true);
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(quest.Model.Targets[0].QuestTargetProperty.First)!, 1);
        AsynchSceneLoader.StartLoadScene(GameScenes.Main, 0f, false);
        var menuLessons = new[] { TutorialTypes.goToTrainingScreen, TutorialTypes.totemFirst, TutorialTypes.totemSecond, TutorialTypes.buySword };
        PlayUntil("the end of the menu lessons", () => menuLessons.All(TutorialController.IsTutorialCompleted) && EntityTutorialActivator.CurrentTutorial is null, 300f);

        output.WriteLine(string.Join(Environment.NewLine, judged.Zip(hints, (j, h) => $"{j.type} {j.step}: {h.Replace('\n', ' ')}")));
        Assert.Equal(highlighted.Order(), judged.Order());
        foreach (var type in new[] { TutorialTypes.startFight, TutorialTypes.fighting }.Concat(menuLessons))
        {
            Assert.True(TutorialController.IsTutorialCompleted(type), $"{type} did not finish");
            // All of a menu lesson's steps show a control; the fight's last only tells the player to fight on.
            int steps = TutorialController.GetTutorialProfile(type)!.Model.TutorialSteps.Count - (type == TutorialTypes.fighting ? 1 : 0);
            Assert.True(judged.Where(j => j.type == type).Select(j => j.step).SequenceEqual(Enumerable.Range(0, steps)),
                $"{type}: judged steps {string.Join(", ", judged.Where(j => j.type == type).Select(j => j.step))} of {steps}");
        }
        AssertAllowed();
    }

    private const int SwordQuest = 244;

    [Fact]
    public void The_weekly_rating_reward_shows_a_cell_for_each_thing_it_grants()
    {
        // The map's first-start comic would stand over the screen.
        Preferences.SetInt(Brev_Cutscenes.ComicCutscene.ShownKey, 1);
        Boot();
        var group = GameSettingsProfile.Default!.Settings.PvPGroups[0];
        GameObject.FindObjectOfType<PvPStateChecker>()!.OnWeklyReward(group);
        host.StepSeconds(Settle);
        Assert.Equal(ScreenTypes.pvpWeklyReward, GameManager.UIControl!.CurrentScreen?.ScreenType);
        var granted = PlayerDataManager.GetLastArenaRewards();
        Assert.NotEmpty(granted);
        var list = GameManager.UIControl.CurrentScreen!.GetComponentInChildren<Arva2.UI.LoadWeeklyRewards>()!;
        Assert.Equal(granted.Count, list.Cells.Count(c => c.gameObject.activeInHierarchy));
        AuditAtEachSize("weekly reward");
        AssertShown("weekly reward", "Weekly rating reward");
        foreach (var reward in granted) AssertShown("weekly reward", reward.GetName());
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
