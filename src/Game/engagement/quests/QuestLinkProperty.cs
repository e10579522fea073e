using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>A precursor condition: quest ids and whether one (Or) or all (And) of them must be done.</summary>
public class QuestLinkProperty : TupleDuoBlueprint<List<int>, QuestActivationRules>
{
    public QuestLinkProperty() : base(new List<int>(), QuestActivationRules.And) { }
    public QuestLinkProperty(List<int> questIds, QuestActivationRules rule) : base(questIds, rule) { }

    /// <summary>A listed quest is done once Completed or rewarded; an empty list passes under both rules.</summary>
    public bool Check()
    {
        var ids = First ?? new List<int>();
        if (ids.Count == 0) return true;
        if (Second == QuestActivationRules.Or) return ids.Any(Done);
        return ids.All(Done);
    }

    private static bool Done(int questId) =>
        PlayerDataManager.GetQuestStatus(questId) is QuestStatus.Completed or QuestStatus.RewardReceived;
}
