using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.QuestSystem;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Sennacor.Framework.Tests;

/// <summary>
/// Keeps the player's quests moving: restores the saved live quests, activates every quest
/// whose conditions have come true, turns target news into saved progress and completion, and
/// keeps daily quests on their weekly rhythm. A quest without a finishing dialogue is closed
/// (its rewards granted) as soon as it completes; one with such a dialogue waits for it. The
/// first controller to wake is the only one; it survives scene loads.
/// </summary>
public sealed class QuestController : Behaviour
{
    private static QuestController? instance;
    private readonly HashSet<Quest> hooked = new();
    private bool restored;

    static QuestController() => EngineLoop.ResetHooks += () =>
    {
        instance = null;
        PlayerDataManager.OnLevelChanged -= PlayerDataManagerOnLevelChanged;
    };

    public static QuestController? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnWake()
    {
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneWasLoaded;
        PlayerDataManager.OnActivateQuest += OnQuestActivated;
        if (PlayerDataManager.IsDataLoaded) LoadActiveQuests();
        else PlayerDataManager.OnDataLoaded += OnDataLoaded;
        PlayerDataManager.OnLevelChanged -= PlayerDataManagerOnLevelChanged;
        PlayerDataManager.OnLevelChanged += PlayerDataManagerOnLevelChanged;
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        CheckDailyQuests();
        CheckQuestsActivation();
        InvokeRepeating(CheckDailyQuests, 1f, 1f);
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        SceneManager.sceneLoaded -= OnSceneWasLoaded;
        PlayerDataManager.OnActivateQuest -= OnQuestActivated;
        PlayerDataManager.OnDataLoaded -= OnDataLoaded;
        PlayerDataManager.OnLevelChanged -= PlayerDataManagerOnLevelChanged;
        instance = null;
    }

    private void OnDataLoaded()
    {
        PlayerDataManager.OnDataLoaded -= OnDataLoaded;
        LoadActiveQuests();
        CheckQuestsActivation();
    }

    /// <summary>Restores the live quests of the record once, hooks them, then completes those whose targets were all done.</summary>
    private void LoadActiveQuests()
    {
        if (restored) return;
        restored = true;
        PlayerDataManager.LoadActiveQuests();
        foreach (var quest in PlayerDataManager.ActiveQuests.ToList())
        {
            if (quest is null || !Hook(quest)) continue;
            Log.Info($"Quest [id: {quest.QuestProfile.Id} name: {quest.QuestProfile.GetLocalizedName()}] has been loaded.");
        }
        foreach (var quest in PlayerDataManager.ActiveQuests.ToList()) quest?.CompleteIfAllTargetsDone();
    }

    /// <summary>Daily cancel, or when nothing was cancelled the renewal; saves on change.</summary>
    public void CheckDailyQuests()
    {
        bool changed = PlayerDataManager.TryCancelDailyQuest() || PlayerDataManager.ReactivateDailyQuests();
        if (changed) PlayerDataManager.Save();
    }

    /// <summary>Activates every Locked quest that may start now, in registry order; one save when any did.</summary>
    public void CheckQuestsActivation()
    {
        if (!PlayerDataManager.IsDataLoaded) return;
        bool any = false;
        foreach (var profile in EntityProfilesDb.GetProfiles<QuestProfileBase>())
            if (PlayerDataManager.GetQuestStatus(profile.Id) == QuestStatus.Locked && TryActivateQuest(profile)) any = true;
        if (any) PlayerDataManager.Save();
    }

    public bool TryActivateQuest(QuestProfileBase profile)
    {
        if (!PlayerDataManager.CheckQuestActivation(profile)) return false;
        if (PlayerDataManager.ActivateQuest(profile, false) is not { } quest) return false;
        Hook(quest);
        Log.Info($"Quest [id: {profile.Id} name: {profile.GetLocalizedName()}] has been activated.");
        return true;
    }

    private static void PlayerDataManagerOnLevelChanged(int previous, int current)
    {
        if (Instance is not { } controller) return;
        controller.CheckDailyQuests();
        controller.CheckQuestsActivation();
    }

    private void OnSceneWasLoaded(Scene scene, LoadSceneMode loadSceneMode)
    {
        CheckDailyQuests();
        CheckQuestsActivation();
    }

    /// <summary>Every live quest the hub makes, forced ones too, is hooked before its targets can report.</summary>
    private void OnQuestActivated(QuestProfileBase profile)
    {
        var live = PlayerDataManager.ActiveQuests.LastOrDefault(q => q.QuestProfile.Id == profile.Id);
        if (live is not null) Hook(live);
    }

    private bool Hook(Quest quest)
    {
        hooked.RemoveWhere(q => !PlayerDataManager.ActiveQuests.Contains(q));
        if (!hooked.Add(quest)) return false;
        quest.OnComplete += OnCompleteQuestHandler;
        quest.OnChangeTargetProgress += OnChangeQuestTargetProgressHandler;
        quest.OnCompleteTarget += OnCompleteQuestTargetHandler;
        return true;
    }

    private void OnCompleteQuestHandler(Quest quest)
    {
        var profile = quest.QuestProfile;
        Log.Info("Quest " + profile.GetLocalizedName() + " completed.");
        Log.Info("Quest rewards");
        PlayerDataManager.CompleteQuest(profile);
        // Nothing else would ever close a quest that has no finishing dialogue.
        if (profile.GetDialogs(DialogueOrders.OnFinish).Count == 0) PlayerDataManager.CloseQuest(profile);
        CheckQuestsActivation();
        PlayerDataManager.Save();
    }

    private void OnChangeQuestTargetProgressHandler(Quest quest, QuestTarget target)
    {
        Log.Info($"Quest target {quest.QuestProfile.GetLocalizedName()} progress : {target.CurrentProgress}.");
        PlayerDataManager.SetQuestTargetProgress(quest.QuestProfile.Id, target.Id, target.CurrentProgress);
    }

    private void OnCompleteQuestTargetHandler(Quest quest, QuestTarget target) =>
        Log.Info("Quest target " + quest.QuestProfile.GetLocalizedName() + " completed.");
}
