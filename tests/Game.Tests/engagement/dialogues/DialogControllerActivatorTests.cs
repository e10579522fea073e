/*
 * Drives the static queue of DialogControllerActivator with quests, screen switches and fights on
 * the scene that DialogueFixture builds. Stage comes before any check of the queue: it loads the
 * quests, builds the screens and starts the quest controller, which can put a start dialogue on
 * screen at once. A test then completes quests, steps frames on or off a target screen, and ends
 * dialogues with EndShown or the panel's buttons. Ending a dialogue starts the next queued one,
 * and an emptied queue runs the handlers given to SetOnComplete.
 */
using BattleGenerator;
using Engine.Core;
using Engine.Input;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.dialogues;

/// <summary>The dialogue queue: what it queues, when it starts, what showing a dialogue does to the quest, and its one-shot handlers.</summary>
public sealed class DialogControllerActivatorTests : DialogueFixture
{
    private const int A = 901, B = 902, C = 903;

    /// <summary>
    /// With the default amount of 1, a single Win(A1, Twelve) meets the target, and one win
    /// completes several such quests together.
    /// </summary>
    private static QuestProfileBase Kill(int id, int amount = 1) =>
        Quest(id, rewardId: Pay, targets: Concrete(QuestActionCategories.KillMob, Twelve, amount));

    /// <summary>A quest whose enemies come to the first arena and to the player-versus-player one.</summary>
    private static QuestProfileBase Fought(int id)
    {
        var quest = Told(Kill(id), DialogueOrders.OnStartInBattle);
        quest.Model.QuestSpawn.ArenaRule = QuestSpawnArenaRules.Arena;
        // Both arenas are listed, so when the player-versus-player case queues nothing, the cause
        // is the kind of arena and not its absence from this list.
        quest.Model.QuestSpawn.ConcreteArenas.AddRange([A1, APvp]);
        quest.Model.QuestSpawn.MobRule = QuestSpawnMobRules.AllMobs;
        return quest;
    }

    [Fact]
    public void A_finishing_dialogue_closes_its_quest_and_the_follow_ups_start_dialogue_plays_next()
    {
        var b = Told(Quest(B), DialogueOrders.OnStart);
        // B waits for A, so its start dialogue cannot be queued before A is closed.
        b.Model.Precursors.Add(new QuestLinkProperty([A], QuestActivationRules.And));
        Stage(Told(Kill(A), DialogueOrders.OnStart, DialogueOrders.OnFinish), b);
        Assert.Equal(new QuestDialogProperty(A, DialogueOrders.OnStart), Shown);
        EndShown();
        Assert.Equal(ScreenTypes.province, Current);
        int gold = Gold;

        Win(A1, Twelve);

        // On screen at once (the province is a target screen): the quest is paid, the follow-up queued behind.
        Assert.Equal(new QuestDialogProperty(A, DialogueOrders.OnFinish), Shown);
        Assert.Equal(ScreenTypes.dialog, Current);
        Assert.Equal(QuestStatus.RewardReceived, Status(A));
        // Pay is worth 40 soft currency, and it is already there while the finishing dialogue is
        // still on screen.
        Assert.Equal(gold + 40, Gold);
        Assert.Equal(QuestStatus.Active, Status(B));
        Assert.Equal(new[] { new QuestDialogProperty(B, DialogueOrders.OnStart) }, DialogControllerActivator.Queued);

        EndShown();
        Assert.Equal(new QuestDialogProperty(B, DialogueOrders.OnStart), Shown);
        EndShown();
        Assert.Null(Shown);
        Assert.Equal(ScreenTypes.province, Current);
        Assert.True(PlayerDataManager.QuestDialogCompleted(b, DialogueOrders.OnStart));
    }

    [Fact]
    public void The_queue_holds_one_entry_per_quest_and_a_quest_blocked_twice_stays_blocked_after_one_release()
    {
        // Level 50 is out of the player's reach, so Stage activates neither quest and no dialogue
        // starts on the province. They are activated by hand once the arena is current.
        Stage(Told(Quest(A, minLevel: 50), DialogueOrders.OnStart, DialogueOrders.OnFinish), Told(Quest(B, minLevel: 50), DialogueOrders.OnStart));
        // Off the target screens nothing starts by itself.
        ui.SwitchScreen(ScreenTypes.arena);
        PlayerDataManager.ActivateQuest(P<QuestProfileBase>(A), true);
        PlayerDataManager.ActivateQuest(P<QuestProfileBase>(B), true);
        Complete(A);
        Assert.Null(Shown);

        // Blocks are counted: two added and one released leave one, so B still gets no entry from
        // the checks below.
        DialogControllerActivator.AddBlockedQueste(B);
        DialogControllerActivator.AddBlockedQueste(B);
        DialogControllerActivator.RemoveBlockedQueste(B);
        // Running the finish check on both sides of the start check shows that a repeat adds no
        // second entry for A, and that A's unseen start dialogue does not join its finishing one.
        DialogControllerActivator.CheckOnFinishDialogs();
        DialogControllerActivator.CheckOnStartDialogs();
        DialogControllerActivator.CheckOnFinishDialogs();

        Assert.Equal(new[] { new QuestDialogProperty(A, DialogueOrders.OnFinish) }, DialogControllerActivator.Queued);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void In_battle_dialogues_are_queued_for_the_fights_arena_but_never_in_player_versus_player(bool pvp, int queued)
    {
        Stage(Fought(A));
        // The check reads the current arena to decide whether the quest's dialogue belongs to this
        // fight, so it has to be set first.
        StaticBattleGenerator.CurrentArena = P<ArenaProfileBase>(pvp ? APvp : A1);

        DialogControllerActivator.CheckOnStartInBattleDialogs();

        Assert.Equal(queued, DialogControllerActivator.Queued.Count);
    }

    [Fact]
    public void A_quest_completed_off_the_target_screens_starts_its_dialogue_on_the_first_frame_back_on_one()
    {
        Stage(Told(Kill(A), DialogueOrders.OnFinish));
        ui.SwitchScreen(ScreenTypes.arena);
        Step();

        Win(A1, Twelve);
        Step(3);
        Assert.Null(Shown);
        // The quest stays Completed, unpaid, while its dialogue waits. Showing the dialogue is
        // what moves it to RewardReceived.
        Assert.Equal(QuestStatus.Completed, Status(A));

        ui.SwitchScreen(ScreenTypes.map);
        Step();
        Assert.Equal(new QuestDialogProperty(A, DialogueOrders.OnFinish), Shown);
        Assert.Equal(QuestStatus.RewardReceived, Status(A));
    }

    [Fact]
    public void The_reward_list_shows_at_the_end_of_a_finishing_dialogue_and_the_next_dialogue_waits_for_it_to_close()
    {
        // Both quests ask for the same kill, so the one win below queues two finishing dialogues,
        // A before B.
        var b = Told(Kill(B), DialogueOrders.OnFinish);
        Stage(Told(Kill(A), DialogueOrders.OnFinish), b);
        ui.SwitchScreen(ScreenTypes.arena);
        Win(A1, Twelve);
        ui.SwitchScreen(ScreenTypes.province);
        Step();
        Assert.Equal(A, Shown?.first);

        // A frame has to pass first, since the panel ignores a press made in the frame in which
        // the dialogue appeared.
        Step();
        // For a dialogue with a reward, skipping opens the reward list in place of the lines and
        // does not hand back yet.
        panel.SkipDialogButton_OnClick();
        var rewards = panel.rewardsPanel!;
        Assert.True(rewards.IsShown);
        Assert.False(panel.replicaPanel!.activeSelf);
        Assert.Single(rewards.Cells);
        // Showing the list uses up the stored rewards, so nothing else can show them a second
        // time.
        Assert.Empty(PlayerDataManager.GetLastQuestRewards());
        // A second skip while the list is open changes nothing; only closing the list moves the
        // queue on.
        panel.SkipDialogButton_OnClick();
        Assert.Equal(A, Shown?.first);

        rewards.Close();
        Assert.Equal(B, Shown?.first);
        Assert.True(panel.replicaPanel.activeSelf);
    }

    [Fact]
    public void Until_it_skips_itself_a_click_or_Space_shows_one_line_and_after_the_last_one_ends_the_dialogue()
    {
        var a = Quest(A);
        // Three lines have indexes 0 to 2 and alternate speakers: Hero on the left for 0 and 2,
        // Master on the right for 1.
        a.Model.Dialogues.Add(Dialog(DialogueOrders.OnStart, 3));
        Stage(a);
        // Its opening dialogue has skipped itself; replayed by hand on the dialogue screen once that
        // has shown, so that the dialogue appears in this very frame and takes presses at once.
        StepSeconds(0.5f);
        ui.SwitchScreen(ScreenTypes.dialog);
        StepSeconds(1f);
        panel.Init(a, DialogueOrders.OnStart, _ => DialogControllerActivator.StartDialogs());
        var cursor = panel.Cursor!;
        Assert.Equal(0, cursor.CurrentReplica);
        Assert.Equal("Hero", panel.nameText!.text);
        Assert.True(panel.leftAvatar!.Speaking);
        Assert.False(panel.rightAvatar!.Speaking);
        Assert.Equal("M", panel.rightAvatar.initial!.text);

        // The press that was already under way when the dialogue appeared counts for nothing.
        panel.nextReplicaButton!.Click();
        Assert.Equal(0, cursor.CurrentReplica);

        // The key is down for exactly one frame, which moves the cursor by exactly one line.
        InputDevice.SetKey(KeyCode.Space, true);
        Step();
        InputDevice.SetKey(KeyCode.Space, false);
        Assert.Equal(1, cursor.CurrentReplica);
        Assert.Equal("Master", panel.nameText.text);
        Assert.True(panel.rightAvatar.Speaking);

        panel.nextReplicaButton.Click();
        Assert.Equal(2, cursor.CurrentReplica);
        panel.nextReplicaButton.Click();
        Assert.False(panel.IsPlaying);
    }

    [Fact]
    public void The_dialogue_that_the_hand_back_of_one_ended_early_starts_keeps_the_panel_interactive_and_the_panel_hides_when_the_queue_is_done()
    {
        // No reward is given here, so no reward list comes between the two dialogues and the end
        // of A leads straight to B.
        QuestProfileBase Unpaid(int id) => Told(Quest(id, targets: Concrete(QuestActionCategories.KillMob, Twelve, 1)), DialogueOrders.OnFinish);
        Stage(Unpaid(A), Unpaid(B));
        ui.SwitchScreen(ScreenTypes.arena);
        Win(A1, Twelve);
        ui.SwitchScreen(ScreenTypes.province);
        Step();
        Assert.Equal(A, Shown?.first);

        Step();
        panel.NextReplicaButton_OnClick();
        // This click ends A, and B starts inside the same call. Whatever the panel does to finish
        // A must not switch off the group that B has just switched on.
        panel.NextReplicaButton_OnClick();
        Assert.Equal(B, Shown?.first);
        Assert.True(panel.IsPlaying && panel.group!.interactable);
        Assert.Equal(0, panel.Cursor!.CurrentReplica);

        // B gets no click: 0.2 seconds is longer than the tenth after which a dialogue skips
        // itself, and the queue is then empty.
        StepSeconds(0.2f);
        Assert.Null(Shown);
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(panel.group.interactable);
    }

    [Fact]
    public void A_finishing_dialogue_shows_its_rewards_a_tenth_of_a_second_after_it_shows_and_the_next_one_waits_for_them_to_close()
    {
        Stage(Told(Kill(A), DialogueOrders.OnFinish), Told(Kill(B), DialogueOrders.OnFinish));
        var rewards = panel.rewardsPanel!;
        ui.SwitchScreen(ScreenTypes.arena);
        Win(A1, Twelve);
        ui.SwitchScreen(ScreenTypes.province);
        // Waits for the dialogue to appear, for 40 frames at most, so a dialogue that never starts
        // fails the next check and does not hang the test.
        for (int i = 0; i < 40 && Shown is null; i++) Step();
        Assert.Equal(A, Shown?.first);
        // One frame is less than a tenth of a second, so the list is still closed. The further 0.1
        // seconds takes it past the mark.
        Step();
        Assert.False(rewards.IsShown);
        StepSeconds(0.1f);
        Assert.True(rewards.IsShown);
        // The next dialogue waits for the list, however long it shows.
        StepSeconds(2f);
        Assert.Equal(A, Shown?.first);
        Assert.True(rewards.IsShown);

        // Closing the list starts B in the same call, and B then counts its own tenth before its
        // list opens.
        rewards.Close();
        Assert.Equal(B, Shown?.first);
        Assert.False(rewards.IsShown);
        StepSeconds(0.15f);
        Assert.True(rewards.IsShown);
        rewards.Close();
        Assert.Null(Shown);
        StepSeconds(1f);
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void Rewards_of_a_quest_closed_without_a_dialogue_wait_for_the_queued_dialogue_and_show_once()
    {
        // A has no dialogue, so the win closes and pays it at once, and its reward is kept until
        // something shows it. B has to wait for its finishing dialogue.
        Stage(Kill(A), Told(Kill(B), DialogueOrders.OnFinish));
        ui.SwitchScreen(ScreenTypes.arena);
        Win(A1, Twelve);
        Assert.Equal(QuestStatus.RewardReceived, Status(A));
        ui.SwitchScreen(ScreenTypes.province);
        StepSeconds(1f);

        Assert.Equal(B, Shown?.first);
        // The shower is the reward window used outside dialogues. It must hold back here, because
        // B's dialogue will show A's reward too.
        Assert.False(shower.panel!.gameObject.activeInHierarchy);
        Step();
        panel.SkipDialogButton_OnClick();
        // One cell for A's reward and one for B's: two equal rewards are not merged into one.
        Assert.Equal(2, panel.rewardsPanel!.Cells.Count);
        panel.rewardsPanel.Close();
        StepSeconds(2f);

        Assert.Equal(ScreenTypes.province, Current);
        Assert.False(shower.panel.gameObject.activeInHierarchy);
        Assert.Empty(PlayerDataManager.GetLastQuestRewards());
    }

    [Fact]
    public void Rewards_of_a_quest_closed_without_a_dialogue_show_on_the_province_when_no_dialogue_is_due()
    {
        // No dialogue is queued that could show the reward, so after the return to the province
        // the shower does it.
        Stage(Kill(A));
        ui.SwitchScreen(ScreenTypes.arena);
        Win(A1, Twelve);
        ui.SwitchScreen(ScreenTypes.province);
        StepSeconds(1f);

        Assert.Null(Shown);
        Assert.True(shower.panel!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_one_line_dialogue_has_no_next_line_and_the_next_button_ends_it()
    {
        var a = Quest(A);
        a.Model.Dialogues.Add(Dialog(DialogueOrders.OnStart, 1));
        Stage(a);
        Assert.False(panel.Cursor!.HasNextReplica());
        // At the last line NextReplica leaves the cursor where it is, so the index cannot run past
        // the list of lines.
        panel.Cursor.NextReplica();
        Assert.Equal(0, panel.Cursor.CurrentReplica);

        Step();
        panel.NextReplicaButton_OnClick();
        Assert.Null(Shown);
    }

    [Fact]
    public void A_new_quests_start_dialogue_shows_on_the_province_and_is_not_shown_again_after_a_restart()
    {
        Stage(Told(Quest(A, minLevel: 2), DialogueOrders.OnStart));
        Assert.Null(Shown);

        // The 500 experience takes the player to level 2, which activates the quest, and its
        // dialogue starts within one frame.
        PlayerDataManager.GetPlayerAvatar(0).AddRewards([new PlayerExpReward(8, 500)]);
        Step();
        Assert.Equal(new QuestDialogProperty(A, DialogueOrders.OnStart), Shown);
        Assert.Equal(ScreenTypes.dialog, Current);
        EndShown();

        // The record that this dialogue was seen outlives the restart, so the check finds nothing
        // to queue although the quest still has a start dialogue.
        Restart();
        DialogControllerActivator.CheckOnStartDialogs();
        Assert.Empty(DialogControllerActivator.Queued);
    }

    [Fact]
    public void A_handler_runs_at_one_drain_only_and_an_empty_drain_off_the_dialogue_screen_keeps_the_screen()
    {
        // With no quests staged the queue is empty, so each StartDialogs call is a drain that runs
        // the waiting handlers at once.
        Stage();
        int first = 0, second = 0;
        DialogControllerActivator.SetOnComplete(() => first++);
        DialogControllerActivator.StartDialogs();
        DialogControllerActivator.SetOnComplete(() => second++);
        DialogControllerActivator.StartDialogs();

        // The first handler stays at 1 after two drains, so a drain removes the handlers it runs.
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(0, DialogControllerActivator.PendingHandlers);
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void A_fights_start_waits_for_its_in_battle_dialogue()
    {
        Stage(Fought(A));
        StaticBattleGenerator.CurrentArena = P<ArenaProfileBase>(A1);
        bool started = false;
        // The handler is set before the queue is filled. StartDialogs then finds an entry, shows
        // it and holds the handler until that dialogue has ended.
        DialogControllerActivator.SetOnComplete(() => started = true);
        DialogControllerActivator.CheckOnStartInBattleDialogs();
        DialogControllerActivator.StartDialogs();
        Assert.False(started);
        Assert.True(DialogControllerActivator.IsShowing);

        EndShown();
        Assert.True(started);
        Assert.False(DialogControllerActivator.IsShowing);
    }
}
