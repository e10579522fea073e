using Sennacor;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>
/// A quest the player is doing, made from its profile by the hub when the quest is activated or
/// restored: one target per target entry of the model, in order (target id = index). Targets
/// here only hold their progress; the engagement features give them their kinds and listening.
/// </summary>
public partial class Quest
{
    private QuestProfileBase questProfile = null!;
    private readonly List<QuestTarget> questTargets = new();
    protected bool completed;

    public Quest(QuestProfileBase profileBase) => Init(profileBase);

    public QuestProfileBase QuestProfile => questProfile;
    public List<QuestTarget> QuestTargets => questTargets;
    public bool Completed => completed;

    public void Init(QuestProfileBase profileBase)
    {
        ArgumentNullException.ThrowIfNull(profileBase);
        questProfile = profileBase;
        var entries = profileBase.Model.Targets;
        for (int i = 0; i < entries.Count; i++) questTargets.Add(new QuestTarget(profileBase, i, entries[i]));
    }
}
