using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>Runs its actions once when the quest is done; until then runs the others every frame.</summary>
public sealed class QuestFinishedEventHandler : MonoBlueprint
{
    public int questId;
    public bool completed;
    public List<Action> OnComplete = new();
    public List<Action> OnIncomplete = new();

    protected override void OnFrame()
    {
        if (completed) return;
        var status = PlayerDataManager.GetQuestStatus(questId);
        if (status is QuestStatus.Completed or QuestStatus.RewardReceived)
        {
            completed = true;
            foreach (var action in OnComplete) action();
        }
        else foreach (var action in OnIncomplete) action();
    }
}
