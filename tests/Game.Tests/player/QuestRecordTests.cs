/*
 * Follows a quest through PlayerDataManager: activated, completed, closed with its rewards or
 * cancelled, with extra rules for daily quests that expire and return by server day. The manager
 * keeps a stored record in PlayerData.Quests and a live quest in ActiveQuests, and the tests often
 * check both, since the two must agree. The constructor registers four quests for a player at
 * level 5 and writes each quest event into one list, so that a test can compare their order and
 * number. The daily tests move Clock, which starts on a Wednesday.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.player;

public sealed class QuestRecordTests : HubTestBase
{
    private const int Story = 301, Daily = 302, Gate = 303, Other = 304, Sword = 101, RewardTable = 505;
    private readonly List<string> events = new();

    public QuestRecordTests()
    {
        // Story has two targets and pays 40 Soft. Daily belongs to Wednesday, the day on which the
        // clock starts, so it can be taken without moving the clock. Gate and Other are plain
        // quests for tests to adapt.
        ContentFixtures.Use(5,
            Table(RewardTable, Soft(40)),
            ContentFixtures.Item<WeaponProfileBase>(Sword),
            Quest(Story, rewardId: RewardTable, targets: new[] { Target(QuestActionCategories.KillMob, 401, 3), Target(QuestActionCategories.EquipItem, Sword) }),
            Quest(Daily, QuestCategories.Daily, dayOfWeek: (int)DayOfWeek.Wednesday, targets: Target(QuestActionCategories.UseItem, Sword)),
            Quest(Gate), Quest(Other));
        // Tests compare the whole list, so an event that is missing, repeated or out of order
        // fails them.
        PlayerDataManager.OnActivateQuest += q => events.Add($"activate {q.Id}");
        PlayerDataManager.OnCancelQuest += q => events.Add($"cancel {q.Id}");
        PlayerDataManager.OnCompleteQuest += q => events.Add($"complete {q.Id}");
        PlayerDataManager.OnLoadQuest += q => events.Add($"load {q.Id}");
    }

    private static QuestProfileBase Q(int id) => (QuestProfileBase)EntityProfilesDb.GetProfile(id)!;
    /// <summary>
    /// The ! silences only the compiler: without a record this returns null, and the first member
    /// access throws.
    /// </summary>
    private static QuestProperty Record(int id) => PlayerDataManager.GetQuestInfo(id)!;
    private static string Stamp(DateTime t) => DateText.Format(t);

    [Fact]
    public void Activating_makes_an_active_record_and_a_live_quest_and_refuses_any_quest_with_a_record()
    {
        using var log = new Log.Capture();
        var quest = PlayerDataManager.ActivateQuest(Q(Story), false);

        Assert.NotNull(quest);
        // The live quest refers to the registered profile itself, so changes made to the profile
        // show in the quest.
        Assert.Same(Q(Story), quest!.QuestProfile);
        Assert.Equal(2, quest.QuestTargets.Count);
        Assert.Equal(QuestStatus.Active, PlayerDataManager.GetQuestStatus(Story));
        Assert.Equal(Stamp(Wednesday), Record(Story).StartDateTime);
        Assert.Equal(new[] { quest }, PlayerDataManager.ActiveQuests);
        Assert.Contains("Quest [" + Q(Story).GetLocalizedName() + " is activated.]", log.Lines);

        PlayerDataManager.CompleteQuest(Q(Story));
        // Closing adds nothing to the event list, and the record stays behind with its reward
        // received. That remaining record is why the next activation is refused.
        PlayerDataManager.CloseQuest(Q(Story));
        Assert.Null(PlayerDataManager.ActivateQuest(Q(Story), false));
        Assert.Contains($"[PlayerDataManager] : Quest with id: {Story} already contains", log.Lines);
        Assert.Equal(new[] { $"activate {Story}", $"complete {Story}" }, events);
    }

    [Fact]
    public void A_forced_activation_replaces_the_record_losing_its_progress_and_its_live_quest()
    {
        PlayerDataManager.ActivateQuest(Q(Story), false);
        // This leaves two traces in the old record, a progress and a finished dialogue; both must
        // be gone after the forced activation.
        PlayerDataManager.SetQuestTargetProgress(Story, 0, 2);
        PlayerDataManager.CompleteQuestDialog(Q(Story), DialogueOrders.OnStart);

        Assert.NotNull(PlayerDataManager.ActivateQuest(Q(Story), true));

        // The new record takes the place of the old one instead of standing beside it.
        Assert.Single(PlayerDataManager.PlayerData!.Quests);
        Assert.Empty(Record(Story).CurrentProgresses);
        Assert.False(PlayerDataManager.QuestDialogCompleted(Q(Story), DialogueOrders.OnStart));
        // The old live quest is dropped too; otherwise the same quest would be live twice.
        Assert.Single(PlayerDataManager.ActiveQuests);
    }

    /// <summary>
    /// The player is at level 5: the range 5 to 5 shows that both ends count, 6 to 9 starts too
    /// late and 1 to 4 ends too early.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(1, 5, true)]
    [InlineData(6, 9, false)]
    [InlineData(1, 4, false)]
    public void The_player_level_must_lie_in_the_quest_range_both_ends_included(int min, int max, bool allowed)
    {
        Q(Gate).Levels.First = min;
        Q(Gate).Levels.Second = max;
        using var log = new Log.Capture();

        // CheckQuestActivation and ActivateQuest must give the same answer, and only a refusal
        // writes the log line.
        Assert.Equal(allowed, PlayerDataManager.CheckQuestActivation(Q(Gate)));
        Assert.Equal(allowed, PlayerDataManager.ActivateQuest(Q(Gate), false) is not null);
        Assert.Equal(!allowed, log.Lines.Contains($"[PlayerDataManager] : Quest with id: {Gate} can't be activated now."));
    }

    [Theory]
    [InlineData(QuestActivationRules.Or, true)]
    [InlineData(QuestActivationRules.And, false)]
    public void Precursors_need_one_or_all_listed_quests_done(QuestActivationRules rule, bool allowed)
    {
        Q(Gate).Model.Precursors.Add(new QuestLinkProperty(new List<int> { Story, Other }, rule));
        // An empty link sets no condition: the gate opens below although this link lists no quest.
        Q(Gate).Model.Precursors.Add(new QuestLinkProperty());
        PlayerDataManager.ActivateQuest(Q(Story), false);
        // Story is active but not done, which satisfies neither rule.
        Assert.False(Q(Gate).CanActivate());

        PlayerDataManager.CompleteQuest(Q(Story));
        PlayerDataManager.CloseQuest(Q(Story));
        // With Story closed, Or is satisfied and And still waits for Other.
        Assert.Equal(allowed, Q(Gate).CanActivate());
        PlayerDataManager.ActivateQuest(Q(Other), false);
        PlayerDataManager.CompleteQuest(Q(Other));
        // Other is completed but not closed, so a precursor counts as done before its reward is
        // collected.
        Assert.True(Q(Gate).CanActivate());
    }

    [Fact]
    public void A_daily_quest_may_be_taken_only_on_its_weekday_and_an_exact_daily_category_makes_it_daily()
    {
        Assert.True(Q(Daily).CanActivate());
        Clock = Wednesday.AddDays(1);
        Assert.False(Q(Daily).CanActivate());
        // The combined value no longer equals Daily exactly, so the weekday rule does not apply
        // and Thursday is allowed.
        Q(Daily).Model.category = QuestCategories.Daily | QuestCategories.Side;
        Assert.True(Q(Daily).CanActivate());
    }

    [Fact]
    public void An_unfinished_daily_quest_is_cancelled_the_next_day_and_a_completed_one_stays()
    {
        PlayerDataManager.ActivateQuest(Q(Daily), false);
        // This is 23:00 on the same day, so the quest may still be finished.
        Clock = Wednesday.AddHours(13);
        Assert.False(PlayerDataManager.TryCancelDailyQuest());

        Clock = Wednesday.AddDays(1);
        Assert.True(PlayerDataManager.TryCancelDailyQuest());
        // Cancelling removed the record, and a quest without a record reads as Locked.
        Assert.Equal(QuestStatus.Locked, PlayerDataManager.GetQuestStatus(Daily));
        Assert.Empty(PlayerDataManager.ActiveQuests);

        Clock = Wednesday.AddDays(7);
        PlayerDataManager.ActivateQuest(Q(Daily), false);
        PlayerDataManager.CompleteQuest(Q(Daily));
        Clock = Wednesday.AddDays(8);
        // On the day after, a completed quest keeps its record, so the reward that was not
        // collected yet is not lost.
        Assert.False(PlayerDataManager.TryCancelDailyQuest());
        Assert.Equal(QuestStatus.Completed, PlayerDataManager.GetQuestStatus(Daily));
        Assert.Equal(new[] { $"activate {Daily}", $"cancel {Daily}", $"activate {Daily}", $"complete {Daily}" }, events);
    }

    [Fact]
    public void A_daily_quest_forced_on_friday_stays_all_friday_and_goes_on_saturday()
    {
        var friday = Wednesday.AddDays(2);
        Clock = friday;
        PlayerDataManager.ForceActivateDailyQuest(Q(Daily));
        // The forced activation stores the current weekday in the record. It counts beside the
        // profile's own Wednesday and keeps the quest alive through Friday.
        Assert.Equal((int)DayOfWeek.Friday, Record(Daily).AddDailyIndex);

        // This is 23:54 on Friday.
        Clock = friday.AddHours(13.9);
        Assert.False(PlayerDataManager.TryCancelDailyQuest());
        Clock = friday.AddDays(1);
        Assert.True(PlayerDataManager.TryCancelDailyQuest());
        Assert.Null(PlayerDataManager.GetQuestInfo(Daily));
    }

    [Fact]
    public void A_rewarded_daily_quest_of_another_weekday_within_the_week_is_cancelled_so_it_can_come_back()
    {
        PlayerDataManager.ActivateQuest(Q(Daily), false);
        PlayerDataManager.CompleteQuest(Q(Daily));
        // Closing sets the status to RewardReceived, which is what separates this case from a
        // quest that is merely completed and stays.
        PlayerDataManager.CloseQuest(Q(Daily));

        Clock = Wednesday.AddDays(1);
        Assert.True(PlayerDataManager.TryCancelDailyQuest());
        // The record must go, because any existing record blocks a normal activation on the next
        // Wednesday.
        Assert.Null(PlayerDataManager.GetQuestInfo(Daily));
    }

    [Fact]
    public void A_daily_quest_finished_on_the_last_wednesday_of_a_month_comes_back_on_the_first_wednesday_of_the_next()
    {
        // 29 January and 5 February 2025 are both Wednesdays: the day of the month alone would keep the record.
        PlayerDataManager.ActivateQuest(Q(Daily), false);
        PlayerDataManager.CompleteQuest(Q(Daily));

        // At 20:00 on the day of completion, and on Thursday below, it is too early; seven days
        // later the weekday matches again and the record is dropped.
        Clock = Wednesday.AddHours(10);
        Assert.False(PlayerDataManager.ReactivateDailyQuests());
        Clock = Wednesday.AddDays(1);
        Assert.False(PlayerDataManager.ReactivateDailyQuests());
        Clock = Wednesday.AddDays(7);
        Assert.True(PlayerDataManager.ReactivateDailyQuests());
        Assert.Equal(QuestStatus.Locked, PlayerDataManager.GetQuestStatus(Daily));
        Assert.True(PlayerDataManager.CheckQuestActivation(Q(Daily)));
    }

    [Fact]
    public void Before_the_first_server_time_no_daily_quest_is_cancelled_or_brought_back()
    {
        PlayerDataManager.ActivateQuest(Q(Daily), false);
        PlayFabLogin.ResetClockForTests();
        // The clock moves on by a second, yet no server time was ever set. Both daily methods must
        // do nothing then, or a meaningless date could cancel the quest.
        PlayFabLogin.AdvanceClock(1f);
        Assert.False(PlayerDataManager.TryCancelDailyQuest());
        Assert.False(PlayerDataManager.ReactivateDailyQuests());
        Assert.Equal(QuestStatus.Active, PlayerDataManager.GetQuestStatus(Daily));
    }

    [Fact]
    public void A_never_finished_daily_record_and_a_record_of_a_non_quest_id_are_left_alone()
    {
        PlayerDataManager.ActivateQuest(Q(Daily), false);
        // This record has an end date one week back, as a returning daily quest would, but no
        // profile exists for id 9999. The active Daily record has the profile but was never
        // finished.
        PlayerDataManager.PlayerData!.Quests.Add(new QuestProperty { questId = 9999, endDateTime = Stamp(Wednesday.AddDays(-7)) });
        Clock = Wednesday.AddDays(7);

        Assert.False(PlayerDataManager.ReactivateDailyQuests());
        Assert.Equal(2, PlayerDataManager.PlayerData.Quests.Count);
    }

    /// <summary>
    /// At 23:59:30 there are 30 seconds left. Exactly at midnight the answer is a full day of 86400
    /// seconds, not 0.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 30, 30)]
    [InlineData(0, 0, 0, 86400)]
    [InlineData(12, 0, 0, 43200)]
    public void The_time_until_the_daily_quests_renew_runs_to_the_next_server_midnight(int h, int m, int s, double seconds)
    {
        // The last day of the year makes the next midnight fall into the next year.
        Clock = new DateTime(2025, 12, 31, h, m, s);
        Assert.Equal(seconds, PlayerDataManager.GetDailyQuestElapsedTime(), 6);
    }

    [Fact]
    public void Completing_stamps_the_end_and_closing_grants_the_rewards_and_drops_the_live_quest()
    {
        using var log = new Log.Capture();
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);
        // Forcing it as a daily quest stores a weekday in AddDailyIndex, so the -1 checked after
        // closing shows a real reset.
        PlayerDataManager.ForceActivateDailyQuest(Q(Story));
        Clock = Wednesday.AddHours(2);

        PlayerDataManager.CompleteQuest(Q(Story));
        Assert.Equal(Stamp(Clock), Record(Story).EndDateTime);
        // Completing leaves the quest live; only closing takes it out of ActiveQuests.
        Assert.Single(PlayerDataManager.ActiveQuests);

        PlayerDataManager.CloseQuest(Q(Story));
        Assert.Equal(QuestStatus.RewardReceived, Record(Story).Status);
        Assert.Equal(-1, Record(Story).AddDailyIndex);
        // Table 505 pays its 40 Soft on closing, not on completing.
        Assert.Equal(soft + 40, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.Equal(40, PlayerDataManager.GetLastQuestRewards().Single().Amount);
        Assert.Empty(PlayerDataManager.ActiveQuests);
        Assert.Contains("Quest [" + Q(Story).GetLocalizedName() + "] is closed.", log.Lines);
        Assert.Contains("Quest [" + Q(Story).GetLocalizedName() + " is completed.]", log.Lines);
        // None of these steps asks for a save, so that is left to the caller.
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void Operations_on_a_quest_without_a_record_log_not_found_and_change_nothing()
    {
        using var log = new Log.Capture();
        PlayerDataManager.CompleteQuest(Q(Other));
        PlayerDataManager.CloseQuest(Q(Other));
        PlayerDataManager.CancelQuest(Q(Other));
        PlayerDataManager.CompleteQuestDialog(Q(Other), DialogueOrders.OnFinish);
        Assert.False(PlayerDataManager.QuestDialogCompleted(Q(Other), DialogueOrders.OnFinish));

        // Five calls give five lines: the dialogue query logs as well, although it only reads and
        // answers false.
        Assert.Equal(5, log.Lines.Count(l => l == $"[PlayerDataManager] : Quest with id: {Other} not found"));
        Assert.Empty(PlayerDataManager.PlayerData!.Quests);
        Assert.Empty(events);
    }

    [Fact]
    public void Cancelling_removes_record_live_quest_and_dialogues_quietly_and_raises_once()
    {
        PlayerDataManager.ActivateQuest(Q(Story), false);
        PlayerDataManager.CompleteQuestDialog(Q(Story), DialogueOrders.OnStart);
        // The capture starts after the activation, whose own log line would otherwise be counted
        // here.
        using var log = new Log.Capture();

        PlayerDataManager.CancelQuest(Q(Story));

        Assert.Empty(log.Lines);
        Assert.Equal(new[] { $"activate {Story}", $"cancel {Story}" }, events);
        Assert.Empty(PlayerDataManager.ActiveQuests);
        Assert.Null(PlayerDataManager.GetQuestInfo(Story));
    }

    [Fact]
    public void Progress_grows_with_zeros_makes_a_locked_record_when_needed_and_is_the_record_own_list()
    {
        // Other has no record yet, so one is made with status Locked. Writing index 2 first fills
        // indexes 0 and 1 with zeros.
        PlayerDataManager.SetQuestTargetProgress(Other, 2, 5);
        Assert.Equal(new[] { 0, 0, 5 }, PlayerDataManager.GetQuestTargetsProgress(Other));
        Assert.Equal(QuestStatus.Locked, PlayerDataManager.GetQuestStatus(Other));

        // The list returned is the record's own and not a copy, so a write by the caller changes
        // the saved progress.
        PlayerDataManager.GetQuestTargetsProgress(Other)![0] = 9;
        Assert.Equal(9, Record(Other).CurrentProgresses[0]);
        // Reading does not create a record: a quest without one gives null.
        Assert.Null(PlayerDataManager.GetQuestTargetsProgress(Story));
    }

    [Fact]
    public void Loading_restores_each_active_record_as_a_live_quest_with_its_saved_progress()
    {
        var data = PlayerDataManager.PlayerData!;
        // Saved with one progress although Story has two targets; loading fills the list up to 2
        // and 0, in the live quest and in the record.
        data.Quests.Add(new QuestProperty { questId = Story, status = QuestStatus.Active, currentProgresses = new List<int> { 2 } });
        // A completed record is not brought back as a live quest, and the active one below is
        // skipped because 9999 has no profile.
        data.Quests.Add(new QuestProperty { questId = Other, status = QuestStatus.Completed });
        data.Quests.Add(new QuestProperty { questId = 9999, status = QuestStatus.Active });

        PlayerDataManager.LoadActiveQuests();

        var quest = Assert.Single(PlayerDataManager.ActiveQuests);
        Assert.Equal(Story, quest.QuestProfile.Id);
        Assert.Equal(new[] { 2, 0 }, quest.QuestTargets.Select(t => t.CurrentProgress));
        Assert.Equal(new[] { 2, 0 }, Record(Story).CurrentProgresses);
        Assert.False(quest.Completed);
        // Restoring raises the load event and not the activate event, so listeners can tell a
        // restored quest from a new one.
        Assert.Equal(new[] { $"load {Story}" }, events);
    }

    [Fact]
    public void Items_needed_by_unfinished_quests_for_equipping_or_using_name_each_quest_once()
    {
        PlayerDataManager.ActivateQuest(Q(Story), false);
        PlayerDataManager.ActivateQuest(Q(Daily), false);
        // Story now names the sword twice, once to equip and once to use, but must be listed once.
        Q(Story).Model.Targets.Add(Target(QuestActionCategories.UseItem, Sword));

        Assert.Equal(new[] { Story, Daily }, PlayerDataManager.GetItemRelatedQuests((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!).Select(q => q.Id));
        // An item that no quest asks for gives an empty list and not null.
        Assert.Empty(PlayerDataManager.GetItemRelatedQuests(ContentFixtures.Item<WeaponProfileBase>(102)));
    }
}
