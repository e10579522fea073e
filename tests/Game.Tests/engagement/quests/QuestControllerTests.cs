/*
 * Follows quests through QuestController from activation to counted kills, completion, pay and
 * restart. The usual path is to register content with Use, start a controller, raise a fight's end
 * with Win, and read status, progress and gold back from the static PlayerDataManager. Content has
 * to be registered before the controller starts, because its first pass decides what becomes
 * active. The fixture sets Clock to a Wednesday; weekday tests move it and then load a scene,
 * which is when a new day's quest activates.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Sennacor;
using Sennacor.Framework.Tests;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.quests;

/// <summary>The controller: activation passes, stored progress, completion and pay, restarts and dropped quests.</summary>
public sealed class QuestControllerTests : QuestFixture
{
    private const int A = 901, B = 902, Daily = 903;

    /// <summary>
    /// A quest for a number of kills of mob 12 that pays from the 40 Soft table, which is where the
    /// "gold + 40" checks come from.
    /// </summary>
    private static QuestProfileBase Kill(int id, int amount = 2, QuestCategories category = QuestCategories.Story, int level = 1) =>
        Quest(id, category, rewardId: Pay, minLevel: level, targets: Concrete(QuestActionCategories.KillMob, Twelve, amount));

    private static int Gold => PlayerDataManager.GetCurrency(Currency.Soft);

    [Fact]
    public void A_second_controller_removes_itself_and_a_kill_counts_once()
    {
        Use(Kill(A, 3));
        var first = StartController();
        var second = new GameObject("Another").AddComponent<QuestController>();
        // Two frames give the second controller time to remove itself before the kill is raised.
        Step(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, QuestController.Instance);
        Win(A1, Twelve);
        // A second controller still listening would have brought this to 2.
        Assert.Equal(new[] { 1 }, PlayerDataManager.GetQuestTargetsProgress(A));
    }

    [Fact]
    public void A_quest_without_a_finishing_dialogue_is_paid_once_on_completion_and_saved()
    {
        Use(Kill(A));
        StartController();
        // Both values are read after the start, so saves made while starting up do not count.
        int gold = Gold, saves = PlayerDataManager.SaveRequests;

        // Two kills are enough; the third one and the whole second fight must neither pay again
        // nor reopen the quest.
        Win(A1, Twelve, Twelve, Twelve);
        Win(A1, Twelve);

        Assert.Equal(QuestStatus.RewardReceived, Status(A));
        Assert.Equal(gold + 40, Gold);
        Assert.Null(Live(A));
        Assert.True(PlayerDataManager.SaveRequests > saves);
        Assert.Equal(new[] { (ContentFixtures.Soft, 40) }, PlayerDataManager.GetLastQuestRewards().Select(r => (r.EntityId, r.Amount)));
    }

    [Fact]
    public void A_quest_with_a_finishing_dialogue_waits_for_it_completed_and_unpaid()
    {
        var quest = Kill(A);
        // The dialogue has no lines: its OnFinish order alone is enough to hold the pay back.
        quest.Model.Dialogues.Add(new DialogueComponent { order = DialogueOrders.OnFinish });
        Use(quest);
        StartController();
        int gold = Gold;

        Win(A1, Twelve, Twelve);

        Assert.Equal(QuestStatus.Completed, Status(A));
        Assert.Equal(gold, Gold);
    }

    [Fact]
    public void Two_quests_closed_in_one_fight_both_stay_in_the_last_quest_rewards()
    {
        Use(Kill(A, 1), Kill(B, 1));
        StartController();

        Win(A1, Twelve);

        // Both pays came from one event, so the list must grow with each closed quest and not be
        // replaced; it empties only on the explicit clear.
        Assert.Equal(2, PlayerDataManager.GetLastQuestRewards().Count);
        PlayerDataManager.ClearLastQuestRewards();
        Assert.Empty(PlayerDataManager.GetLastQuestRewards());
    }

    [Fact]
    public void Completing_a_quest_activates_the_one_waiting_for_it_in_the_same_handling()
    {
        var b = Kill(B);
        b.Model.Precursors.Add(new QuestLinkProperty([A], QuestActivationRules.And));
        Use(Kill(A, 1), b);
        StartController();
        Assert.Equal(QuestStatus.Locked, Status(B));
        bool inHandling = false;
        // The flag is set when A completes, so B activating earlier would fail the assertion. No
        // frame is stepped after Win, which shows that both happen within the one event.
        PlayerDataManager.OnCompleteQuest += q => inHandling = q.Id == A;
        PlayerDataManager.OnActivateQuest += q => Assert.True(q.Id != B || inHandling);

        Win(A1, Twelve);

        Assert.Equal(QuestStatus.Active, Status(B));
        Assert.NotNull(Live(B));
    }

    [Fact]
    public void A_level_up_activates_a_quest_waiting_for_the_level()
    {
        Use(Kill(A, level: 2));
        StartController();
        Assert.Equal(QuestStatus.Locked, Status(A));

        // The 150 experience is meant to lift the avatar to level 2 or more, which is asserted
        // before the quest's status. The activation follows at once, without a frame.
        PlayerDataManager.GetPlayerAvatar(0).AddRewards([new PlayerExpReward(ContentFixtures.Experience, 150)]);

        Assert.True(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel() >= 2);
        Assert.Equal(QuestStatus.Active, Status(A));
    }

    [Fact]
    public void A_weekday_that_begins_mid_screen_waits_for_the_next_scene_load()
    {
        // One second before midnight: adding five seconds gives 00:00:04 on Thursday, the quest's
        // own day.
        Clock = Wednesday.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        Use(Quest(Daily, QuestCategories.Daily, dayOfWeek: (int)DayOfWeek.Thursday, targets: Concrete(QuestActionCategories.KillMob, Twelve)));
        StartController();
        Clock = Clock.AddSeconds(5);
        // Three seconds of running time show that the controller does not pick up the new day by
        // itself.
        StepSeconds(3f);
        Assert.Equal(QuestStatus.Locked, Status(Daily));

        SceneManager.LoadScene(0);
        Step(3);

        Assert.Equal(QuestStatus.Active, Status(Daily));
    }

    [Fact]
    public void A_cancelled_daily_quest_counts_and_writes_nothing_and_comes_back_on_its_weekday()
    {
        Use(Quest(Daily, QuestCategories.Daily, dayOfWeek: (int)DayOfWeek.Wednesday, targets: Concrete(QuestActionCategories.KillMob, Twelve, 3)));
        StartController();
        Win(A1, Twelve);
        Assert.Equal(new[] { 1 }, PlayerDataManager.GetQuestTargetsProgress(Daily));

        // It is now Thursday, and the stepped time lets the controller drop the quest along with
        // its stored record.
        Clock = Wednesday.AddDays(1);
        StepSeconds(1.5f);
        Assert.Null(PlayerDataManager.GetQuestInfo(Daily));
        // A kill after the cancellation must not bring the record back, as a listener left behind
        // by the quest would.
        Win(A1, Twelve);
        Assert.Null(PlayerDataManager.GetQuestInfo(Daily));
        Assert.Empty(PlayerDataManager.ActiveQuests);

        // Seven days on it is Wednesday again; the scene load supplies the activation pass.
        Clock = Wednesday.AddDays(7);
        SceneManager.LoadScene(0);
        Step(3);
        Assert.Equal(QuestStatus.Active, Status(Daily));
    }

    [Fact]
    public void A_forced_reactivation_leaves_one_live_copy_that_counts_once()
    {
        Use(Kill(A, 3));
        StartController();
        // The quest is already active here, so a second live copy would count the next kill twice.
        PlayerDataManager.ForceActivateDailyQuest(P<QuestProfileBase>(A));

        Win(A1, Twelve);

        Assert.Single(PlayerDataManager.ActiveQuests);
        Assert.Equal(new[] { 1 }, PlayerDataManager.GetQuestTargetsProgress(A));
    }

    [Fact]
    public void After_a_restart_a_done_equip_target_stays_done_and_a_quest_all_done_is_paid_once()
    {
        Use(Quest(A, rewardId: Pay, targets: [Concrete(QuestActionCategories.EquipItem, Sword), Concrete(QuestActionCategories.KillMob, Twelve, 2)]));
        StartController();
        PlayerDataManager.TriggerOnEquipItemEvent(P<EquipmentProfileBase>(Sword));
        Assert.Equal(1, PlayerDataManager.GetQuestTargetsProgress(A)![0]);

        Restart();
        Assert.True(Live(A)!.QuestTargets[0].Completed);
        // These kills finish only the second target, so the quest is paid only if the equip target
        // was restored as done.
        Win(A1, Twelve, Twelve);
        Assert.Equal(QuestStatus.RewardReceived, Status(A));

        // A record left with every target done (the last save came before the completion) pays once on restore.
        Use(Quest(B, rewardId: Pay, targets: Concrete(QuestActionCategories.KillMob, Twelve, 2)));
        // Activation and progress are written directly to the record, 2 of 2, so the quest is full
        // but still unpaid when the restart saves it. The second restart must not pay again.
        PlayerDataManager.ActivateQuest(P<QuestProfileBase>(B), false);
        PlayerDataManager.SetQuestTargetProgress(B, 0, 2);
        int gold = Gold;
        Restart();
        Assert.Equal(QuestStatus.RewardReceived, Status(B));
        Assert.Equal(gold + 40, Gold);
        Restart();
        Assert.Equal(gold + 40, Gold);
    }

    [Fact]
    public void A_controller_woken_before_the_record_restores_and_hooks_the_quests_once_it_loads()
    {
        Use(Kill(A, 3));
        PlayerDataManager.ActivateQuest(P<QuestProfileBase>(A), false);
        PlayerDataManager.SetQuestTargetProgress(A, 0, 1);
        PlayerDataManager.Save();
        // The registry is carried across the reset so that the saved record can still find quest
        // 901 when it loads.
        var registry = EntityProfilesDb.Instance;
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(registry);
        StartController();
        Assert.Empty(PlayerDataManager.ActiveQuests);

        PlayerDataManager.LoadPlayerData(null);
        // The record held 1 of 3 kills; this one brings it to 2, which needs both the restored
        // count and a listening quest.
        Win(A1, Twelve);

        Assert.Equal(new[] { 2 }, PlayerDataManager.GetQuestTargetsProgress(A));
    }

    [Fact]
    public void A_quest_whose_content_is_not_sound_is_skipped_with_one_line_and_the_others_activate()
    {
        // The target asks for a kill but names the sword's id, which is no mob, so the soundness
        // check turns the quest away.
        var bad = Quest(B, targets: Concrete(QuestActionCategories.KillMob, Sword));
        // The unsound quest is listed first, so A becoming active shows that a refusal does not
        // end the pass.
        Use(bad, Kill(A));
        using var log = new Log.Capture();
        StartController();

        Assert.Equal(QuestStatus.Active, Status(A));
        Assert.Equal(QuestStatus.Locked, Status(B));
        Assert.Contains(log.Lines, l => l.Contains($"Quest with id: {B} is not activated: quest {B} model.targets[0].questTargetProperty.first", StringComparison.Ordinal));
    }
}
