/*
 * Runs GatedScenario objects in the headless menu of TutorialFixture and checks how
 * EntityTutorialActivator starts, moves through its steps and ends. Each test calls Use first, for
 * the content, the record's level and a shown province screen, then creates its scenarios and
 * steps frames of 0.05 seconds. The profile made by Tutorial gives the steps and their screens,
 * while the scenario's own fields give the objects to point at. Outcomes are read from shared
 * state: the current tutorial, the highlighted objects, the completed types and the recorded
 * analytics names.
 */
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Tutorial;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.tutorial;

/// <summary>The scenario base: its check cycle, one scenario at a time, completion, steps, their events, the pre-block and the end.</summary>
public sealed class ScenarioBaseTests : TutorialFixture
{
    /// <summary>
    /// Profile ids, which also form the event names: Lead's first step reports
    /// Tutorial_991_Step_0_Start.
    /// </summary>
    private const int Lead = 991, Other = 992;

    [Fact]
    public void Conditions_true_just_after_a_check_start_the_scenario_and_its_step_0_at_the_next_check()
    {
        Use(1, Tutorial(Lead, TutorialTypes.startFight, ScreenTypes.province));
        var button = Button("Target");
        // The gate is closed at first, so the first check fails and its time becomes the base from
        // which the 2 second interval is measured.
        var s = Scenario<GatedScenario>(TutorialTypes.startFight, 2f, g => { g.ready = false; g.stepsGameObjects = [button.gameObject]; });
        host.StepUntil(() => s.checks == 1);
        float lastCheck = Now;
        host.StepSeconds(0.1f);
        // Opened 0.1 seconds after the failed check; a start before the interval ends would mean
        // the condition is read between checks.
        s.ready = true;

        StepTo(lastCheck + 1.95f);
        Assert.Null(EntityTutorialActivator.CurrentTutorial);
        // The first frame at or after the check time (frame times add up in floats).
        StepTo(lastCheck + 2.01f);
        Assert.Same(s, EntityTutorialActivator.CurrentTutorial);
        Assert.Same(button.gameObject, Assert.Single(TutorialUIController.HighlightedObjects).gameObject);
        Assert.Equal([$"Tutorial_{Lead}_Step_0_Start"], Events());
    }

    [Fact]
    public void Of_two_ready_scenarios_one_runs_and_the_other_waits_for_it()
    {
        Use(1, Tutorial(Lead, TutorialTypes.startFight, ScreenTypes.province), Tutorial(Other, TutorialTypes.totemFirst, ScreenTypes.province));
        var a = Scenario<GatedScenario>(TutorialTypes.startFight, 0f, g => g.stepsGameObjects = [Button("A").gameObject]);
        var b = Scenario<GatedScenario>(TutorialTypes.totemFirst, 0f, g => g.stepsGameObjects = [Button("B").gameObject]);
        int changes = 0;
        TutorialController.OnStateChanged += () => changes++;
        host.Step(5);

        var running = EntityTutorialActivator.CurrentTutorial;
        // Either one may win. The single state change shows that no second scenario started or
        // stopped meanwhile.
        Assert.True(running == a || running == b);
        Assert.Equal(1, changes);
        Assert.Single(TutorialUIController.HighlightedObjects);
    }

    [Fact]
    public void A_completed_target_quest_marks_the_type_at_one_check_and_the_component_goes_at_the_next()
    {
        Use(2, Tutorial(Lead, TutorialTypes.goToTrainingScreen, ScreenTypes.province), Game.Tests.Data.Framework.Profiles.Make<QuestProfileBase>(244, "Blade@Quests"));
        PlayerDataManager.PlayerData!.Quests.Add(new QuestProperty(244));
        PlayerDataManager.SetQuestStatus(244, QuestStatus.Completed);
        var s = Scenario<GatedScenario>(TutorialTypes.goToTrainingScreen, 0f, g => g.targetQuestID = 244);

        // Stops at the first check, when the type is already marked but the component still
        // exists; it is gone within the next two frames.
        host.StepUntil(() => s.checks == 1);
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.goToTrainingScreen));
        Assert.False(s.IsDestroyed);
        host.Step(2);
        Assert.True(s.IsDestroyed);
        Assert.Null(EntityTutorialActivator.CurrentTutorial);
    }

    [Fact]
    public void A_level_above_the_limit_marks_the_type_and_never_starts()
    {
        Use(3, Tutorial(Lead, TutorialTypes.startFight, ScreenTypes.province));
        // The record is at level 3 and the limit is 2, so the type counts as completed without one
        // step event being sent.
        var s = Scenario<GatedScenario>(TutorialTypes.startFight, 0f, g => g.maxLevelLimit = 2);
        host.Step(5);
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.startFight));
        Assert.True(s.IsDestroyed);
        Assert.Empty(Events());
    }

    [Fact]
    public void Empty_step_objects_start_and_stop_in_one_tick_and_nothing_follows_the_last_step()
    {
        Use(1, Tutorial(Lead, TutorialTypes.totemFirst, ScreenTypes.province, ScreenTypes.province, ScreenTypes.none));
        var button = Button("Middle");
        // Three steps but two entries: step 0 has a null object and step 2 has no entry, so both
        // pass without a tap. Only step 1 waits for one.
        var s = Scenario<GatedScenario>(TutorialTypes.totemFirst, 0f, g => g.stepsGameObjects = [null, button.gameObject]);
        host.Step(3);
        Assert.Equal([$"Tutorial_{Lead}_Step_0_Start", $"Tutorial_{Lead}_Step_0_Stop", $"Tutorial_{Lead}_Step_1_Start"], Events());

        host.StepSeconds(2.1f); // past the arrival pre-block
        Tap(s.HighLightAreaData!);
        host.Step(5);

        Assert.Equal([
            $"Tutorial_{Lead}_Step_0_Start", $"Tutorial_{Lead}_Step_0_Stop", $"Tutorial_{Lead}_Step_1_Start", $"Tutorial_{Lead}_Step_1_Stop",
            $"Tutorial_{Lead}_Step_2_Start", $"Tutorial_{Lead}_Step_2_Stop"], Events());
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.totemFirst));
        Assert.Null(EntityTutorialActivator.CurrentTutorial);
        Assert.Empty(TutorialUIController.HighlightedObjects);
    }

    [Fact]
    public void Arriving_on_the_next_steps_screen_pre_blocks_input_and_other_switches_do_not()
    {
        Use(1, Tutorial(Lead, TutorialTypes.totemFirst, ScreenTypes.profile));
        // Never ready, so the scenario only waits, and the block seen below comes from arriving on
        // its first step's screen.
        Scenario<GatedScenario>(TutorialTypes.totemFirst, 0f, g => g.ready = false);
        host.StepSeconds(2.5f);
        Assert.False(TutorialUIController.IsUIBlocked());

        controller.SwitchScreen(ScreenTypes.arena);
        host.StepSeconds(1f);
        Assert.False(TutorialUIController.IsUIBlocked());

        controller.SwitchScreen(ScreenTypes.profile);
        host.StepUntil(() => controller.CurrentScreen?.ScreenType == ScreenTypes.profile);
        host.Step();
        Assert.True(TutorialUIController.IsUIBlocked());
        host.StepSeconds(2.6f);
        Assert.False(TutorialUIController.IsUIBlocked());
    }

    [Fact]
    public void Disabling_a_running_scenario_restores_what_it_hid_and_signals_once()
    {
        Use(1, Tutorial(Lead, TutorialTypes.totemFirst, ScreenTypes.province));
        var shown = Button("Shown");
        var alreadyHidden = Button("AlreadyHidden");
        // Hidden before the scenario starts, so it must stay hidden afterwards: only what the
        // scenario itself turned off is brought back.
        alreadyHidden.gameObject.SetActive(false);
        var s = Scenario<GatedScenario>(TutorialTypes.totemFirst, 0f, g =>
        {
            g.hidedGameObjects = [shown.gameObject, alreadyHidden.gameObject];
            g.stepsGameObjects = [Button("Target").gameObject];
        });
        host.Step(2);
        Assert.False(shown.gameObject.activeSelf);
        int changes = 0;
        // Subscribed after the start, so the one change counted is the end.
        TutorialController.OnStateChanged += () => changes++;

        s.enabled = false;

        Assert.Equal(1, changes);
        Assert.True(shown.gameObject.activeSelf);
        Assert.False(alreadyHidden.gameObject.activeSelf);
        Assert.Null(EntityTutorialActivator.CurrentTutorial);
        Assert.Empty(TutorialUIController.HighlightedObjects);
        // Disabling ends the run without completing it, so the type stays unmarked.
        Assert.False(TutorialController.IsTutorialCompleted(TutorialTypes.totemFirst));
    }

    [Fact]
    public void A_step_path_that_finds_nothing_is_logged_and_its_step_completes_at_once()
    {
        Use(1, Tutorial(Lead, TutorialTypes.totemFirst, ScreenTypes.province));
        using var log = new Log.Capture();
        // The path resolves to no object, so step 0 behaves like one with a null object: it starts
        // and stops without a tap.
        Scenario<GatedScenario>(TutorialTypes.totemFirst, 0f, g => g.stepPaths = ["[UIRoot]/province/Missing"]);
        host.Step(3);
        Assert.Contains(log.Entries, e => e.Message.Contains("nothing at [UIRoot]/province/Missing"));
        Assert.Equal([$"Tutorial_{Lead}_Step_0_Start", $"Tutorial_{Lead}_Step_0_Stop"], Events());
    }
}
