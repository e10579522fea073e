using Sennacor;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>One target of a live quest: its index in the quest's target list, its content entry and its progress.</summary>
public partial class QuestTarget
{
    private readonly int id;
    protected readonly QuestProfileBase questProfile;
    private readonly QuestTargetComponent target;
    private int currentProgress;
    protected bool completed;

    public QuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target)
    {
        this.questProfile = questProfile;
        this.id = id;
        this.target = target;
    }

    public int Id => id;
    public QuestTargetComponent Target => target;
    public bool Completed => completed;

    /// <summary>Stores the value only: restoring saved progress neither raises nor completes anything.</summary>
    public int CurrentProgress
    {
        get => currentProgress;
        set => currentProgress = value;
    }
}
