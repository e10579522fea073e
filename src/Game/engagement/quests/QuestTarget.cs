using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>
/// One target of a live quest: its index in the quest's target list, its content entry and its
/// progress. Each kind listens to one hub event from its construction until <see cref="Break"/>,
/// which its own completion triggers.
/// </summary>
public abstract class QuestTarget
{
    private readonly int id;
    protected readonly QuestProfileBase questProfile;
    private readonly QuestTargetComponent target;
    private int currentProgress;
    protected bool completed;

    protected QuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target)
    {
        this.questProfile = questProfile;
        this.id = id;
        this.target = target;
    }

    public int Id => id;
    public QuestTargetComponent Target => target;
    public bool Completed => completed;
    public int Amount => target.QuestTargetProperty.Second;

    /// <summary>Stores the value only; raises nothing.</summary>
    public int CurrentProgress
    {
        get => currentProgress;
        set => currentProgress = value;
    }

    public event Action<QuestTarget>? OnComplete;
    public event Action<QuestTarget>? OnChangeProgress;

    /// <summary>The kind the entry's action names; an action outside the list is an invalid-argument error.</summary>
    public static QuestTarget Create(QuestProfileBase profile, int id, QuestTargetComponent entry) => entry.Action switch
    {
        QuestActionCategories.KillMob => new KillMobQuestTarget(profile, id, entry),
        QuestActionCategories.CollectItem => new CollectItemQuestTarget(profile, id, entry),
        QuestActionCategories.BuyItem => new BuyItemQuestTarget(profile, id, entry),
        QuestActionCategories.EquipItem => new EquipItemQuestTarget(profile, id, entry),
        QuestActionCategories.UseItem => new UseItemQuestTarget(profile, id, entry),
        QuestActionCategories.OpenArena => new OpenArenaQuestTarget(profile, id, entry),
        QuestActionCategories.OpenProvince => new OpenProvinceQuestTarget(profile, id, entry),
        QuestActionCategories.WinPvp => new WinPvpBattleQuestTarget(profile, id, entry),
        QuestActionCategories.StatTraining => new StatTrainingQuestTarget(profile, id, entry),
        _ => throw new ArgumentException($"Unknown quest action {(int)entry.Action} in target {id} of quest {profile.Id}"),
    };

    public virtual void AddProgress(int count)
    {
        if (completed) return;
        currentProgress += count;
        OnChangeProgress?.Invoke(this);
        if (currentProgress >= Amount) Complete();
    }

    public virtual void Complete()
    {
        if (completed) return;
        completed = true;
        OnComplete?.Invoke(this);
    }

    /// <summary>Stops listening; the base has nothing to stop.</summary>
    public virtual void Break() { }

    /// <summary>
    /// Saved progress: a value at the amount means the target was done, so it counts as complete
    /// and listens no more (the event that did it will not come again).
    /// </summary>
    internal void Restore(int progress)
    {
        currentProgress = progress;
        if (progress < Amount || completed) return;
        completed = true;
        Break();
    }

    /// <summary>A target done by one event: it records the full amount, so the saved progress says it is done.</summary>
    protected void CompleteAtOnce()
    {
        if (completed) return;
        currentProgress = Amount;
        OnChangeProgress?.Invoke(this);
        Complete();
    }

    /// <summary>Any entity, or the one the target names.</summary>
    protected bool Fits(int entityId) =>
        target.targetCategory == QuestTargetCategories.Any || entityId == target.QuestTargetProperty.First;

    /// <summary>A player-versus-player arena counts only for a quest that is exactly PvP, and only there.</summary>
    protected bool ModeRuleHolds(ArenaProfileBase? arena)
    {
        var mode = arena is null ? ArenaMode.Normal : PlayerDataManager.GetCurrentArenaMode(arena)?.Mode ?? ArenaMode.Normal;
        bool pvpQuest = questProfile.Model.Category == QuestCategories.PvP;
        return mode == ArenaMode.PvP ? pvpQuest : !pvpQuest;
    }
}
