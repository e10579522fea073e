using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>
/// A quest the player is doing, made from its profile by the hub when the quest is activated or
/// restored: one listening target per target entry of the model, in order (target id = index).
/// It gathers its targets' news into three events of its own.
/// </summary>
public class Quest
{
    private QuestProfileBase questProfile = null!;
    private readonly List<QuestTarget> questTargets = new();
    protected bool completed;

    public Quest(QuestProfileBase profileBase) => Init(profileBase);

    public QuestProfileBase QuestProfile => questProfile;
    public List<QuestTarget> QuestTargets => questTargets;
    public bool Completed => completed;

    public event Action<Quest>? OnComplete;
    public event Action<Quest, QuestTarget>? OnCompleteTarget;
    public event Action<Quest, QuestTarget>? OnChangeTargetProgress;

    public void Init(QuestProfileBase profileBase)
    {
        ArgumentNullException.ThrowIfNull(profileBase);
        questProfile = profileBase;
        var entries = profileBase.Model.Targets;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var target = QuestTarget.Create(profileBase, i, entries[i]);
                target.OnComplete += QuestTargetOnComplete;
                target.OnChangeProgress += QuestTargetOnChangeProgress;
                questTargets.Add(target);
            }
        }
        catch
        {
            // A half-built quest must not keep counting through the targets made so far.
            Break();
            throw;
        }
    }

    /// <summary>
    /// Gives each target its saved progress; a target already at its amount counts as done and
    /// stops listening. The quest itself is not completed here: whoever hooks it asks
    /// <see cref="CompleteIfAllTargetsDone"/> once its handlers are in place.
    /// </summary>
    public void RestoreProgress(IReadOnlyList<int> progress)
    {
        for (int i = 0; i < questTargets.Count && i < progress.Count; i++) questTargets[i].Restore(progress[i]);
    }

    /// <summary>Completes a quest whose targets were all done before anyone listened; true when it did.</summary>
    public bool CompleteIfAllTargetsDone()
    {
        if (completed || questTargets.Count == 0 || questTargets.Any(t => !t.Completed)) return false;
        completed = true;
        OnComplete?.Invoke(this);
        return true;
    }

    /// <summary>Stops every open target, so a quest the hub has dropped counts and writes nothing more.</summary>
    public void Break()
    {
        foreach (var target in questTargets) target.Break();
    }

    private void QuestTargetOnChangeProgress(QuestTarget target) => OnChangeTargetProgress?.Invoke(this, target);

    private void QuestTargetOnComplete(QuestTarget target)
    {
        target.Break();
        OnCompleteTarget?.Invoke(this, target);
        if (completed || questTargets.Count(t => t.Completed) != questTargets.Count) return;
        completed = true;
        OnComplete?.Invoke(this);
    }
}
