/*
 * Runs the menu lessons on a province screen holding only the buttons they need. A test first
 * calls Use to set the record and profiles, then creates a lesson through Scenario, and from there
 * alternates Shown, which waits for a step, with Tap, which answers it. Results are read from the
 * record's currencies, the completion flags, the blocked quests and the fixture objects. That
 * order matters, since several lessons act on the record as soon as they are created. A few tests
 * at the end check single calculations without playing a lesson through.
 */
using Engine.Core;
using Engine.UI;
using Arva2.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Tutorial;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.tutorial;

/// <summary>The menu lessons on small fixtures: training at level 2, the totem lessons, the sword lesson's list.</summary>
public sealed class MenuScenarioTests : TutorialFixture
{
    private const int Training = 996, Totem = 994, Blade = 244;

    /// <summary>
    /// Read from the record at every use, so it follows spending during a test.
    /// </summary>
    private static int Points => PlayerDataManager.GetCurrency(Currency.Stats);
    /// <summary>
    /// True while the quest's dialogues are kept back; the training lesson sets and lifts this.
    /// </summary>
    private static bool Held => DialogControllerActivator.BlockedQuestes.Contains(Blade);

    /// <summary>
    /// The seven buttons match the seven screens that UseTraining gives the profile; change both
    /// together.
    /// </summary>
    private GoToTrainingScreenTA TrainingLesson(GameObject[] hidden) => Scenario<GoToTrainingScreenTA>(TutorialTypes.goToTrainingScreen, 0f, t =>
    {
        t.maxLevelLimit = 2;
        t.stepsGameObjects = Enumerable.Range(0, 7).Select(i => Button("Step" + i).gameObject).ToArray();
        t.hidedGameObjects = hidden;
    });

    private void UseTraining(int level, int points)
    {
        Use(level, Tutorial(Training, TutorialTypes.goToTrainingScreen, Enumerable.Repeat(ScreenTypes.province, 7).ToArray()));
        // Adds only the difference, so the balance ends at the wanted number whatever the record
        // began with: with 5 in hand and 3 wanted it adds -2.
        PlayerDataManager.AddCurrency(Currency.Stats, points - Points);
    }

    /// <summary>
    /// Waits up to 200 steps but does not assert the result, so a step that fails to appear shows
    /// up at the caller, when it uses the target.
    /// </summary>
    private TargetObjectData Shown(EntityTutorialActivator s)
    {
        host.StepUntil(() => s.CurrentStep is not null, 200);
        return s.HighLightAreaData!;
    }

    [Fact]
    public void At_level_2_with_no_points_nothing_is_held_and_the_lesson_is_done_at_its_first_check()
    {
        UseTraining(2, 0);
        var s = TrainingLesson([]);
        // Checked before the first host step: with nothing to spend the lesson does not block the
        // quest even at its creation, though it is marked done only once the host steps.
        Assert.False(Held);
        host.Step(3);
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.goToTrainingScreen));
        Assert.Null(EntityTutorialActivator.CurrentTutorial);
        Assert.True(s.IsDestroyed);
    }

    [Fact]
    public void At_level_2_with_3_points_step_4_waits_until_all_are_spent_and_the_dialogues_go_free_at_step_6()
    {
        UseTraining(2, 3);
        var hidden = Enumerable.Range(0, 5).Select(i => new GameObject("Hidden" + i)).ToArray();
        var s = TrainingLesson(hidden);
        Assert.True(Held);
        // Steps 0 to 3 are plain taps; the number is checked first so that a skipped or repeated
        // step fails at the right place.
        for (int step = 0; step < 4; step++)
        {
            Assert.Equal(step, s.CurrentStepNum);
            Tap(Shown(s));
        }
        Assert.True(StatUpgradePanel.tutorialMode);
        Assert.All(hidden, h => Assert.False(h.activeSelf));
        host.Step(10);
        // Number 4 with no current step means the lesson has reached step 4 but is still waiting
        // to show it.
        Assert.Equal(4, s.CurrentStepNum);
        Assert.Null(s.CurrentStep);
        // Of 3 points this leaves 1, and the step must stay away; the next -1 brings the balance
        // to 0, and only then does step 4 appear.
        PlayerDataManager.AddCurrency(Currency.Stats, -2);
        host.Step(10);
        Assert.Null(s.CurrentStep);
        PlayerDataManager.AddCurrency(Currency.Stats, -1);
        // Tapping step 4 brings back hidden object 4. Step 5 is tapped next, and once step 6 is
        // shown object 1 is back as well.
        Tap(Shown(s));
        Assert.True(hidden[4].activeSelf);
        Tap(Shown(s));
        Shown(s);
        Assert.True(hidden[1].activeSelf);
        // Showing step 6 is not enough to free the dialogues; the tap on it does so at once,
        // without a host step.
        Assert.True(Held);
        Tap(s.HighLightAreaData!);
        Assert.False(Held);
        host.Step(3);
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.goToTrainingScreen));
        Assert.False(StatUpgradePanel.tutorialMode);
    }

    /// <summary>
    /// Level 3 is already over the lesson's limit of 2, so nothing is held; level 2 is held until
    /// the added experience lifts the level past 2.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void The_hold_lasts_only_while_the_lesson_can_still_run_and_a_level_past_2_releases_it(int level, bool heldAtWake)
    {
        UseTraining(level, 3);
        TrainingLesson([]);
        Assert.Equal(heldAtWake, Held);
        PlayerDataManager.GetPlayerAvatar(0).AddXp(1000);
        Assert.True(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel() > 2);
        // No host step comes before this check, so the release has to follow from the level change
        // itself and not from a later check of the lesson.
        Assert.False(Held);
    }

    /// <summary>A list of three totem cells, each with a buy and an activate button, on the province screen.</summary>
    private GameObject TotemList()
    {
        // The name and parent form the path [UIRoot]/province/Totems that the lessons look up, so
        // renaming the list here breaks them.
        var list = UIFactory.Rect("Totems", screens[ScreenTypes.province].transform).gameObject;
        for (int i = 0; i < 3; i++)
        {
            var cell = UIFactory.Rect("TotemElement" + i, list.transform).gameObject;
            foreach (var name in new[] { FirstTotemTA.BuyButtonName, FirstTotemTA.ActivateButtonName })
            {
                var b = UIFactory.Button(name, cell.transform, name, Engine.Rendering.Color.white, Engine.Rendering.Color.black);
                b.rectTransform.sizeDelta = new System.Numerics.Vector2(100, 60);
            }
        }
        return list;
    }

    /// <summary>
    /// Three steps from two sources: step 0 takes the entry object, since its path is empty, step 1
    /// finds the list by path, and step 2 has neither.
    /// </summary>
    private FirstTotemTA TotemLesson(TutorialTypes type, Button entry) => Scenario<FirstTotemTA>(type, 0f, t =>
    {
        t.stepsGameObjects = [entry.gameObject];
        t.stepPaths = ["", "[UIRoot]/province/Totems", ""];
    });

    /// <summary>
    /// The first lesson points at the buy button and pays 2500; the second points at the activate
    /// button and pays 0.
    /// </summary>
    [Theory]
    [InlineData(TutorialTypes.totemFirst, FirstTotemTA.BuyButtonName, 2500)]
    [InlineData(TutorialTypes.totemSecond, FirstTotemTA.ActivateButtonName, 0)]
    public void The_totem_lessons_point_at_the_second_cells_button_and_only_the_first_pays_its_gift(TutorialTypes type, string button, int gift)
    {
        var giftNotice = Data.Framework.Profiles.Make<NotifyProfile>(FirstTotemTA.GiftNoticeId, "Gift");
        // The trigger key is the message name listened for below, and the listener is added before
        // the tap that pays the gift so the notice cannot be missed.
        giftNotice.Model.TriggerKey = "Gift";
        Use(2, Tutorial(Totem, type, ScreenTypes.province, ScreenTypes.province, ScreenTypes.province), giftNotice);
        var told = new List<object?>();
        Engine.Services.Messaging.MessageDispatcher.AddListener("Gift", m => told.Add(((NotifyCustomData)m.Data!).Data!["$0$"]));
        var list = TotemList();
        // Read before the lesson exists, so the comparison covers a gift paid at any point up to
        // the end of the first tap.
        int gold = PlayerDataManager.GetCurrency(Currency.Soft);
        var s = TotemLesson(type, Button("Entry"));
        Tap(Shown(s));
        Assert.Equal(gold + gift, PlayerDataManager.GetCurrency(Currency.Soft));
        // The gift comes with a notice naming it; no gift, no notice.
        Assert.Equal(gift > 0 ? new object?[] { gift } : [], told);

        var target = Shown(s);
        var cell = list.transform.GetChild(1);
        Assert.Same(cell.Find(button)!.gameObject, target.gameObject);
        // In the first lesson the second cell loses its activate button while the first cell keeps
        // its own, so only the cell pointed at is changed.
        Assert.Equal(type == TutorialTypes.totemSecond, cell.Find(FirstTotemTA.ActivateButtonName) is not null);
        Assert.NotNull(list.transform.GetChild(0).Find(FirstTotemTA.ActivateButtonName));

        // Back on the province screen at step 2: done, whatever steps the profile still has.
        Tap(target);
        host.Step(3);
        Assert.True(TutorialController.IsTutorialCompleted(type));
        Assert.Null(EntityTutorialActivator.CurrentTutorial);
    }

    [Fact]
    public void A_tab_step_between_the_entry_and_the_cell_leaves_the_gift_on_the_entry_and_the_cell_after_the_tab()
    {
        Use(2, Tutorial(Totem, TutorialTypes.totemFirst, ScreenTypes.province, ScreenTypes.province, ScreenTypes.province, ScreenTypes.province));
        var list = TotemList();
        // The list stays hidden until the tab is tapped, as it would behind a real tab.
        list.SetActive(false);
        var tab = Button("TotemsTab");
        tab.onClick += () => list.SetActive(true);
        int gold = PlayerDataManager.GetCurrency(Currency.Soft);
        var s = Scenario<FirstTotemTA>(TutorialTypes.totemFirst, 0f, t =>
        {
            // Moves the cell to step 2, behind entry 0 and tab 1; the path list shifts with it, so
            // the list's path is at index 2.
            t.cellStep = 2;
            t.stepsGameObjects = [Button("Entry").gameObject, tab.gameObject];
            t.stepPaths = ["", "", "[UIRoot]/province/Totems", ""];
        });
        Tap(Shown(s));
        Assert.Equal(gold + 2500, PlayerDataManager.GetCurrency(Currency.Soft));
        var shown = Shown(s);
        Assert.Same(tab.gameObject, shown.gameObject);
        Tap(shown);
        Assert.Same(list.transform.GetChild(1).Find(FirstTotemTA.BuyButtonName)!.gameObject, Shown(s).gameObject);
        // Checked a second time after the tab, because the gift belongs to the entry and must not
        // be paid again on the way to the cell.
        Assert.Equal(gold + 2500, PlayerDataManager.GetCurrency(Currency.Soft));
    }

    [Fact]
    public void The_shipped_menu_lessons_after_the_training_start_in_chain_order_with_no_gap_for_a_later_one()
    {
        // All three profiles use the same screen, so only the order and the check intervals decide
        // which lesson comes next.
        Use(2,
            Tutorial(Totem, TutorialTypes.totemFirst, ScreenTypes.province),
            Tutorial(998, TutorialTypes.totemSecond, ScreenTypes.province),
            Tutorial(995, TutorialTypes.buySword, ScreenTypes.province));
        Button("Entry");
        // The shipped order and check intervals, each lesson one tap on a fixture entry and free of its quest.
        var chain = new TutorialScenarios();
        // Filtering keeps the shipped order. A further shipped scenario of either class would join
        // the chain and fail the list check below.
        foreach (var shipped in TutorialScenarios.Shipped.Scenarios.Where(x => x.@class is nameof(FirstTotemTA) or nameof(QuestBuySwordTA)))
            chain.scenarios.Add(new TutorialScenarios.Scenario
            {
                @class = shipped.@class, type = shipped.type, scene = "Main", checkInterval = shipped.checkInterval,
                steps = ["[UIRoot]/province/Entry"],
                // A totem lesson of its entry alone: its cell step lies past its last step.
                cellStep = 5,
            });
        Assert.Equal(["totemFirst", "totemSecond", "buySword"], chain.scenarios.Select(x => x.type));
        TutorialScenes.Build("Main", chain);

        var started = new List<TutorialTypes>();
        for (int lesson = 0; lesson < 3; lesson++)
        {
            host.StepUntil(() => EntityTutorialActivator.CurrentTutorial?.CurrentStep is not null, 400);
            // Kept in a local because the static property moves on to the next lesson, or to null
            // after the last one, and the wait below compares against it.
            var running = EntityTutorialActivator.CurrentTutorial!;
            started.Add(running.TutorialType);
            Tap(running.HighLightAreaData!);
            host.StepUntil(() => EntityTutorialActivator.CurrentTutorial != running, 100);
            // The next totem lesson takes over in the frame the first one ends, so the sword lesson's check finds one running.
            if (lesson == 0) Assert.Equal(TutorialTypes.totemSecond, EntityTutorialActivator.CurrentTutorial?.TutorialType);
        }
        Assert.Equal([TutorialTypes.totemFirst, TutorialTypes.totemSecond, TutorialTypes.buySword], started);
    }

    [Fact]
    public void A_first_totem_lesson_begun_again_on_the_same_record_pays_nothing_more()
    {
        Use(2, Tutorial(Totem, TutorialTypes.totemFirst, ScreenTypes.province, ScreenTypes.province, ScreenTypes.province));
        int gold = PlayerDataManager.GetCurrency(Currency.Soft);
        var first = TotemLesson(TutorialTypes.totemFirst, Button("Entry"));
        Tap(Shown(first));
        // The first lesson is switched off and destroyed after its entry tap, so it ends without
        // being completed and can begin again.
        first.enabled = false;
        GameObject.Destroy(first.gameObject);
        host.Step();
        var again = TotemLesson(TutorialTypes.totemFirst, Button("Entry2"));
        Tap(Shown(again));
        // The total stays at one gift: 2500 over the start and not 5000, although both entries
        // were tapped.
        Assert.Equal(gold + 2500, PlayerDataManager.GetCurrency(Currency.Soft));
    }

    [Fact]
    public void The_analytics_adapter_reports_each_step_start_and_end_with_its_number()
    {
        Use(2, Tutorial(Totem, TutorialTypes.totemSecond, ScreenTypes.province, ScreenTypes.province, ScreenTypes.province));
        // The adapter is added before the lesson so that it is there to report the very first
        // step.
        new GameObject("Arva2AnalyticsAdapter").AddComponent<Arva2.Analytics.Arva2AnalyticsAdapter>();
        var s = TotemLesson(TutorialTypes.totemSecond, Button("Entry"));
        Tap(Shown(s));
        var steps = analytics.Events().Where(e => e.Name.EndsWith("TutorialStep")).ToList();
        Assert.Equal(new[] { "StartTutorialStep", "EndTutorialStep" }, steps.Select(e => e.Name));
        // Both events carry 0, the number of the step that was just tapped.
        Assert.All(steps, e => Assert.Contains(KeyValuePair.Create("Profile_id", "0"), e.Parameters));
    }

    /// <summary>
    /// The index counts from the end, cells - 1 - position: 10 cells and position 3 give 6, the
    /// last position 9 gives 0, and a single cell gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 6)]
    [InlineData(10, 9, 0)]
    [InlineData(1, 0, 0)]
    public void The_item_cell_is_scrolled_to_by_its_place_from_the_end_of_the_list(int cells, int position, int index) =>
        Assert.Equal(index, QuestBuySwordTA.ScrollIndex(cells, position));

    [Fact]
    public void The_sword_lesson_leads_to_its_quests_first_target_item()
    {
        var quest = Game.Tests.Data.Framework.Profiles.Make<QuestProfileBase>(Blade, "Blade@Quests");
        quest.Model.Targets.Add(new QuestTargetComponent { action = QuestActionCategories.EquipItem });
        // The item number sits in the first target's First property; the lesson has it right after
        // creation, with no host step.
        quest.Model.Targets[0].QuestTargetProperty.First = 106;
        Use(2, quest, Tutorial(995, TutorialTypes.buySword, ScreenTypes.province));
        var s = Scenario<QuestBuySwordTA>(TutorialTypes.buySword, 0f, t => t.targetQuestID = Blade);
        Assert.Equal(106, s.targetItemID);
        // No quest was set up under 12345, and the lesson then reports -1 instead of failing.
        var none = Scenario<QuestBuySwordTA>(TutorialTypes.buySword, 0f, t => t.targetQuestID = 12345);
        Assert.Equal(-1, none.targetItemID);
    }
}
