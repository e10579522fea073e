/*
 * Runs queued game actions by calling the controller's Step by hand, so the tests decide exactly
 * how many steps pass. Controller queues actions on a shared root object, and their effects are
 * seen through log messages, the remaining queue and the Finished flags. Conditions decide whether
 * an action runs at all, and a sequence wraps several actions into one queue entry. The last tests
 * run marathon, screen and after-fight actions against the menu, the player data and the host's
 * own frames.
 */
using Engine.Core;
using Game.Tests.Data.Framework;
using Game.Tests.shell.ui.menus;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.Engagement.Actions;

/// <summary>The action queue, sequences and the shipped kinds over a menu with one marathon.</summary>
public sealed class SequencerTests : MenuFixture
{
    private const int Marathon = 960, Day = 584;
    private readonly GameObject root;

    /// <summary>
    /// The base fixture receives the reward table and the marathon, so both are installed before
    /// the test's own setup runs.
    /// </summary>
    public SequencerTests() : base(Table(Day, Soft(10)), Daily())
    {
        // A fixed server time keeps the marathon's due check independent of the day the tests run.
        // The clock is static, so Dispose has to reset it.
        PlayFabLogin.ServerDateTime = new DateTime(2026, 12, 18, 1, 0, 0);
        root = new GameObject("Actions");
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayFabLogin.ResetClockForTests();
    }

    private static MarathonProfile Daily()
    {
        var m = Profiles.Make<MarathonProfile>(Marathon, "Daily");
        // Three steps that each pay out the same table, which leaves further steps after the first
        // claim.
        m.Model.Rewards.AddRange(new[] { Day, Day, Day });
        return m;
    }

    private T Add<T>(GameObject on, string? text = null) where T : GameAction, new()
    {
        var a = on.AddComponent<T>();
        // Only the log action takes a text. The pattern variable hides the fixture's log for this
        // statement, so the text goes to the action and not to the capture.
        if (a is GMDebugLog log) log.text = text ?? "log";
        return a;
    }

    private GameActionConsequenceController Controller(params GameAction[] queued)
    {
        // The controller sits on the root, so Execute searches from there, while actions placed on
        // other objects reach it only through AddAction.
        var c = root.AddComponent<GameActionConsequenceController>();
        foreach (var a in queued) c.AddAction(a);
        return c;
    }

    /// <summary>
    /// Compares whole messages, so the count is the number of times that action ran.
    /// </summary>
    private int Logged(string text) => log.Entries.Count(e => e.Message == text);

    [Fact]
    public void A_log_action_runs_and_leaves_in_one_frame_and_the_next_starts_on_the_following_one()
    {
        var steps = new GameObject("Steps");
        var c = Controller(Add<GMDebugLog>(steps, "first"), Add<GMDebugLog>(steps, "second"));

        c.Step();
        Assert.Equal(1, Logged("first"));
        Assert.Equal(0, Logged("second"));
        // The first action has already left the queue and the current slot is empty, yet the
        // second has not begun: a finished action gives up the rest of the step.
        Assert.Single(c.actions);
        Assert.Null(c.currentAction);

        c.Step();
        Assert.Equal(1, Logged("second"));
        Assert.Empty(c.actions);
    }

    [Fact]
    public void Execute_gathers_its_own_and_active_childrens_actions_depth_first()
    {
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        var off = new GameObject("Off");
        off.transform.SetParent(root.transform, false);
        Add<GMDebugLog>(off, "off");
        // An inactive child's actions must not be gathered; the root's own come first, then those
        // of the active child.
        off.SetActive(false);
        var own = Add<GMDebugLog>(root, "own");
        var inner = Add<GMDebugLog>(child, "inner");
        var c = Controller();
        c.Execute();
        Assert.Equal(new IGameAction[] { own, inner }, c.actions);
    }

    [Fact]
    public void The_dialogue_wait_holds_until_the_queue_drains_then_lets_go_of_its_handler()
    {
        var steps = new GameObject("Steps");
        var wait = Add<GACheckDialogs>(steps);
        var c = Controller(wait, Add<GMDebugLog>(steps, "after"));

        // Several steps show that the wait neither times out nor registers again: one handler is
        // pending after all five.
        for (int i = 0; i < 5; i++) c.Step();
        Assert.False(wait.Finished);
        Assert.Equal(1, DialogControllerActivator.PendingHandlers);

        // The wait finishes as soon as the dialogues drain, without a step. The steps that follow
        // let it leave the queue and the next action run.
        DialogControllerActivator.StartDialogs();
        Assert.True(wait.Finished);
        c.Step();
        c.Step();
        Assert.Equal(1, Logged("after"));

        var cancelled = Add<GACheckDialogs>(steps);
        cancelled.Execute();
        // Cancelling must take the handler back out, or a later drain would call into an abandoned
        // action.
        cancelled.Cancel();
        Assert.Equal(0, DialogControllerActivator.PendingHandlers);
    }

    [Fact]
    public void An_action_whose_gate_fails_at_the_head_is_dropped_unrun()
    {
        var steps = new GameObject("Steps");
        var gated = Add<GMDebugLog>(steps, "gated");
        var gate = steps.AddComponent<GCRewardsCondition>();
        gate.rewardType = RewardTypes.Quest;
        gated.conditions.Add(gate);
        var c = Controller(gated, Add<GMDebugLog>(steps, "next"));

        // The gate is closed, so this step only drops the action; the next one waits for the
        // following step, as after a normal finish.
        c.Step();
        Assert.Equal(0, Logged("gated"));
        Assert.Single(c.actions);
        c.Step();
        Assert.Equal(1, Logged("next"));
    }

    [Fact]
    public void Removing_an_action_queued_twice_removes_its_first_entry_only()
    {
        var steps = new GameObject("Steps");
        var a = Add<GMDebugLog>(steps);
        var b = Add<GMDebugLog>(steps);
        // The same action stands at both ends, so the result b, a shows that the search runs from
        // the front.
        var c = Controller(a, b, a);
        c.RemoveAction(a);
        Assert.Equal(new IGameAction[] { b, a }, c.actions);
    }

    [Fact]
    public void A_sequence_with_a_looping_last_action_runs_it_again_and_never_finishes()
    {
        var steps = new GameObject("Steps");
        var first = Add<GMDebugLog>(steps, "first");
        var looping = Add<GMDebugLog>(steps, "again");
        looping.loop = true;
        var sequence = GameActionSequence.Create(root, first, looping)!;
        var c = Controller(sequence);

        // Six steps produce one "first" and six "again", seven runs in all, so moving on inside a
        // sequence does not cost a step as it does in the controller's queue.
        for (int i = 0; i < 6; i++) c.Step();
        Assert.Equal(1, Logged("first"));
        Assert.Equal(6, Logged("again"));
        Assert.False(sequence.Finished);
    }

    [Fact]
    public void A_closed_gate_inside_a_sequence_is_passed_over_and_the_sequence_finishes()
    {
        var steps = new GameObject("Steps");
        var closed = Add<GMDebugLog>(steps, "closed");
        // The condition keeps its default reward type and is closed here. Inside a sequence it
        // skips only its own action, and the ones after it still run.
        closed.conditions.Add(steps.AddComponent<GCRewardsCondition>());
        var sequence = GameActionSequence.Create(root, Add<GMDebugLog>(steps, "a"), closed, Add<GMDebugLog>(steps, "b"))!;
        var c = Controller(sequence);

        for (int i = 0; i < 4; i++) c.Step();
        Assert.Equal((1, 0, 1), (Logged("a"), Logged("closed"), Logged("b")));
        Assert.True(sequence.Finished);
        Assert.Empty(c.actions);
    }

    [Fact]
    public void An_empty_sequence_is_refused_when_built_and_one_emptied_later_finishes_at_once()
    {
        Assert.Null(GameActionSequence.Create(root));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("needs at least one action"));

        // Adding the component directly goes round Create's check and gives a sequence with no
        // actions. It must finish on Execute, or it would block the queue for good.
        var emptied = root.AddComponent<GameActionSequence>();
        emptied.Execute();
        Assert.True(emptied.Finished);
    }

    [Fact]
    public void Marathon_progress_claims_a_due_step_saving_once_and_nothing_when_none_is_due()
    {
        var marathon = (MarathonProfile)EntityProfilesDb.GetProfile(Marathon)!;
        var condition = root.AddComponent<GCCheckMarathonCondition>();
        Assert.True(condition.Check());
        // Only the difference from this count is checked, so saves made during setup do not
        // matter.
        int saves = PlayerDataManager.SaveRequests;

        var add = root.AddComponent<GAAddMarathonsProgress>();
        add.Execute();
        Assert.True(add.Finished);
        Assert.Equal(1, PlayerDataManager.GetMarathonProgress(marathon));
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);

        Assert.False(condition.Check());
        // Reset lets the same action run again. The server time has not moved, so no step is due:
        // the progress stays at 1 and no save is requested.
        add.Reset();
        add.Execute();
        Assert.Equal(1, PlayerDataManager.GetMarathonProgress(marathon));
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void Showing_a_screen_ends_when_the_player_leaves_it_and_at_once_for_a_screen_not_held()
    {
        // Only these two screens are built; leaderBoard is left out on purpose for the second half
        // of the test.
        Build(false, true, ScreenTypes.province, ScreenTypes.bankScreen);
        var show = root.AddComponent<GAShowScreen>();
        show.targetScreenType = ScreenTypes.bankScreen;
        show.Execute();
        Assert.Equal(ScreenTypes.bankScreen, Current);
        Assert.False(show.Finished);
        // Leaving the screen is what finishes the action, so a queue holding it waits while the
        // player stays there.
        controller.ToPreviousScreen();
        Assert.True(show.Finished);

        var missing = root.AddComponent<GAShowScreen>();
        missing.targetScreenType = ScreenTypes.leaderBoard;
        missing.Execute();
        // A screen that is not held can never be left, so waiting for it would hang the queue; the
        // action ends at once and the current screen stays.
        Assert.True(missing.Finished);
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void Main_plays_the_after_fight_script_only_after_a_fight()
    {
        var none = new GameObject("NoFight").AddComponent<FightEndActions>();
        host.Step();
        Assert.Null(none.Controller);

        // Installed before the battle end is raised, so the event finds it listening.
        FightEndActions.Install();
        PlayerDataManager.RaiseEndBattle(new BattleGenerator.BattleResult(null, null, BattleGenerator.ArenaType.Content, 0, BattleGenerator.BattleResultType.Win));
        var after = new GameObject("AfterFight").AddComponent<FightEndActions>();
        host.Step(3);
        Assert.NotNull(after.Controller);
        // The script exists but is held by its dialogue wait, so the closing text appears only
        // after the dialogues have started and drained.
        Assert.Equal(0, Logged(FightEndActions.DoneText));
        DialogControllerActivator.StartDialogs();
        host.Step(3);
        Assert.Equal(1, Logged(FightEndActions.DoneText));
    }
}
