using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems.QuestSystem;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems;

/// <summary>
/// Quest records: one saved record per quest taken (status, per-target progress, dates, shown
/// dialogues, forced weekday) and the live quests of this run built from them. Nothing here
/// saves; the quest controller, the dialogue queue and the quest list save after their changes.
/// Every day rule measures against the server clock.
/// </summary>
public static partial class PlayerDataManager
{
    private static List<Quest> activeQuests = new();

    /// <summary>The live quests of this run, including completed ones until they are closed.</summary>
    public static List<Quest> ActiveQuests => activeQuests;

    /// <summary>Rebuilds the live quests of every Active record, restoring each target's saved progress.</summary>
    public static void LoadActiveQuests()
    {
        if (!Loaded()) return;
        foreach (var record in playerData.Quests.Where(q => q is not null && q.Status == QuestStatus.Active).ToList())
        {
            if (EntityProfilesDb.GetProfile(record.QuestId) is not QuestProfileBase profile) continue;
            if (activeQuests.Any(q => q.QuestProfile.Id == profile.Id)) continue;
            if (BuildLiveQuest(profile, "restored") is not { } quest) continue;
            var progress = record.CurrentProgresses;
            while (progress.Count < quest.QuestTargets.Count) progress.Add(0);
            quest.RestoreProgress(progress);
            activeQuests.Add(quest);
            RaiseLoadQuest(profile);
        }
    }

    public static bool CheckQuestActivation(QuestProfileBase profile) => profile.CanActivate();

    /// <summary>
    /// Starts a quest: a new Active record stamped now and a live quest. Without force a quest
    /// that has any record, or that may not be taken now, is refused (nothing is returned).
    /// </summary>
    public static Quest? ActivateQuest(QuestProfileBase profile, bool force)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (!Loaded()) return null;
        var quests = playerData.Quests;
        if (!force && FindQuest(profile.Id) is not null)
        {
            Log.Info($"[PlayerDataManager] : Quest with id: {profile.Id} already contains");
            return null;
        }
        if (!force && !profile.CanActivate())
        {
            Log.Info($"[PlayerDataManager] : Quest with id: {profile.Id} can't be activated now.");
            return null;
        }
        if (BuildLiveQuest(profile, "activated") is not { } quest) return null;
        if (FindQuest(profile.Id) is { } old) quests.Remove(old);
        DropLiveQuest(profile.Id);
        quests.Add(new QuestProperty(profile.Id) { StartDateTime = DateText.Format(PlayFabLogin.ServerDateTime) });
        activeQuests.Add(quest);
        SetQuestStatus(profile.Id, QuestStatus.Active);
        RaiseActivateQuest(profile);
        Log.Info("Quest [" + profile.GetLocalizedName() + " is activated.]");
        return quest;
    }

    /// <summary>Takes a daily quest of another weekday for today (after a rewarded video).</summary>
    public static void ForceActivateDailyQuest(QuestProfileBase questProfileBase)
    {
        if (!Loaded()) return;
        ActivateQuest(questProfileBase, true);
        CancelDialogs(questProfileBase);
        if (FindQuest(questProfileBase.Id) is { } record) record.AddDailyIndex = (int)PlayFabLogin.ServerDateTime.DayOfWeek;
    }

    /// <summary>
    /// Drops the records of daily quests finished on an earlier calendar day when today is their
    /// weekday again, so that they can be taken anew. True when any record was removed.
    /// </summary>
    public static partial bool ReactivateDailyQuests()
    {
        // Before the clock is known "today" is a day of the year 1.
        if (playerData is null || !PlayFabLogin.IsServerTimeSet) return false;
        var now = PlayFabLogin.ServerDateTime;
        var quests = playerData.Quests;
        bool removed = false;
        for (int i = 0; i < quests.Count; i++)
        {
            var record = quests[i];
            if (record is null || DailyProfile(record.QuestId) is not { } profile) continue;
            if (!DateText.TryParse(record.EndDateTime, out var end)) continue;
            if (end.Date >= now.Date || (int)now.DayOfWeek != profile.Model.DayOfWeek) continue;
            quests.RemoveAt(i--);
            removed = true;
        }
        return removed;
    }

    /// <summary>
    /// Cancels the unfinished daily quests that are not today's: a quest stays when it was started
    /// (or forced) for today's weekday within the last six days. True when any was cancelled.
    /// </summary>
    public static bool TryCancelDailyQuest()
    {
        if (playerData is null || !PlayFabLogin.IsServerTimeSet) return false;
        var now = PlayFabLogin.ServerDateTime;
        int today = (int)now.DayOfWeek;
        bool cancelled = false;
        foreach (var record in playerData.Quests.Where(q => q is not null && DailyProfile(q.QuestId) is not null).ToList())
        {
            if (GetQuestStatus(record.QuestId) == QuestStatus.Completed) continue;
            if (!DateText.TryParse(FindQuest(record.QuestId)?.StartDateTime, out var start)) continue;
            bool recent = now - start <= TimeSpan.FromDays(6);
            if (recent && (int)start.DayOfWeek == today) continue;
            if (recent && record.AddDailyIndex == today) continue;
            CancelQuest(DailyProfile(record.QuestId)!);
            cancelled = true;
        }
        return cancelled;
    }

    /// <summary>Seconds from the server clock to its next midnight.</summary>
    public static double GetDailyQuestElapsedTime()
    {
        var now = PlayFabLogin.ServerDateTime;
        return (now.AddDays(1).Date - now).TotalSeconds;
    }

    /// <summary>Removes a quest completely: its live quest, its shown dialogues and its record.</summary>
    public static void CancelQuest(QuestProfileBase profile)
    {
        if (FoundQuest(profile) is not { } record) return;
        DropLiveQuest(profile.Id);
        record.CancelDialogs();
        Record.Quests.Remove(record);
        RaiseCancelQuest(profile);
    }

    public static void CancelDialogs(QuestProfileBase profile) => FoundQuest(profile)?.CancelDialogs();

    /// <summary>Marks the quest Completed (stamping its end); the live quest stays until it is closed.</summary>
    public static void CompleteQuest(QuestProfileBase profile)
    {
        if (FoundQuest(profile) is not { } record) return;
        record.SetStatus(QuestStatus.Completed);
        RaiseCompleteQuest(profile);
        Log.Info("Quest [" + profile.GetLocalizedName() + " is completed.]");
    }

    /// <summary>
    /// Marks the reward received, grants the quest's rewards and drops the live quest. The rewards
    /// are added to the last quest rewards, so two quests closed before their panel shows both.
    /// </summary>
    public static void CloseQuest(QuestProfileBase questProfile)
    {
        if (FoundQuest(questProfile) is not { } record) return;
        if (record.Status == QuestStatus.RewardReceived) return;
        record.SetStatus(QuestStatus.RewardReceived);
        record.AddDailyIndex = -1;
        var rewards = questProfile.GetRewards(PlayerLevel, false) ?? new List<Reward>();
        lastQuestRewards.AddRange(rewards);
        lastRewardedQuests.Add(questProfile);
        GetPlayerAvatar(0).AddRewards(rewards);
        DropLiveQuest(questProfile.Id);
        Log.Info("Quest [" + questProfile.GetLocalizedName() + "] is closed.");
    }

    public static void CompleteQuestDialog(QuestProfileBase profile, DialogueOrders order)
    {
        if (FoundQuest(profile) is not { } record) return;
        record.CompleteDialogue(order);
        Log.Info($"Quest dialog [{profile.GetLocalizedName()}] order: [{order}] is completed.");
    }

    public static bool QuestDialogCompleted(QuestProfileBase profile, DialogueOrders order) =>
        FoundQuest(profile)?.IsDialogueCompleted(order) ?? false;

    public static void RemoveCompletedQuests()
    {
        foreach (var quest in activeQuests.Where(q => q.Completed)) quest.Break();
        activeQuests.RemoveAll(q => q.Completed);
    }

    /// <summary>Removes every live copy of a quest, stopping its open targets first.</summary>
    private static void DropLiveQuest(int questId)
    {
        foreach (var quest in activeQuests.Where(q => q.QuestProfile.Id == questId)) quest.Break();
        activeQuests.RemoveAll(q => q.QuestProfile.Id == questId);
    }

    /// <summary>The live quest of a profile; none (one log line) when its content is not sound.</summary>
    private static Quest? BuildLiveQuest(QuestProfileBase profile, string what)
    {
        var problems = QuestChecker.Check(profile);
        if (problems.Count > 0)
        {
            Log.Warning($"[PlayerDataManager] : Quest with id: {profile.Id} is not {what}: {problems[0]}");
            return null;
        }
        return new Quest(profile);
    }

    /// <summary>The status of the quest's record; Locked when it has none.</summary>
    public static QuestStatus GetQuestStatus(int questId) => FindQuest(questId)?.Status ?? QuestStatus.Locked;

    public static void SetQuestStatus(int questId, QuestStatus status) => FindQuest(questId)?.SetStatus(status);

    public static QuestProperty? GetQuestInfo(int questId) => FindQuest(questId);

    /// <summary>The record's own progress list (changing it changes the record); none without a record.</summary>
    public static List<int>? GetQuestTargetsProgress(int questId) => FindQuest(questId)?.CurrentProgresses;

    /// <summary>Stores one target's progress, growing the list with zeros; a quest without a record gets a Locked one.</summary>
    public static void SetQuestTargetProgress(int questId, int questTargetId, int val)
    {
        if (!Loaded() || questTargetId < 0) return;
        var record = FindQuest(questId);
        if (record is null)
        {
            record = new QuestProperty(questId);
            playerData.Quests.Add(record);
        }
        var progress = record.CurrentProgresses;
        while (progress.Count < questTargetId + 1) progress.Add(0);
        progress[questTargetId] = val;
    }

    /// <summary>The unfinished live quests that still need this item equipped or used, each once.</summary>
    public static List<QuestProfileBase> GetItemRelatedQuests(ItemProfileBase item)
    {
        var result = new List<QuestProfileBase>();
        foreach (var quest in activeQuests)
        {
            if (quest.Completed || result.Contains(quest.QuestProfile)) continue;
            foreach (var target in quest.QuestProfile.Model.Targets)
            {
                if (target is null || target.Action is not (QuestActionCategories.EquipItem or QuestActionCategories.UseItem)) continue;
                if (target.QuestTargetProperty.First != item.Id) continue;
                result.Add(quest.QuestProfile);
                break;
            }
        }
        return result;
    }

    /// <summary>A plain loop: quest rows ask this every frame, and a captured look-up would allocate each time.</summary>
    private static QuestProperty? FindQuest(int questId)
    {
        if (playerData is null) return null;
        var quests = playerData.Quests;
        for (int i = 0; i < quests.Count; i++)
            if (quests[i] is { } q && q.QuestId == questId) return q;
        return null;
    }

    /// <summary>The quest's record; none (with the not-found line) when there is none.</summary>
    private static QuestProperty? FoundQuest(QuestProfileBase profile)
    {
        if (FindQuest(profile.Id) is { } record) return record;
        Log.Info($"[PlayerDataManager] : Quest with id: {profile.Id} not found");
        return null;
    }

    private static QuestProfileBase? DailyProfile(int questId) =>
        EntityProfilesDb.GetProfile(questId) is QuestProfileBase { Model.Category: QuestCategories.Daily } p ? p : null;
}
