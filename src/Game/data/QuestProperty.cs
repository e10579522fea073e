using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Sennacor;

/// <summary>The player's record of one quest: its status, progress per target, dates and shown dialogues.</summary>
public class QuestProperty
{
    public int questId;
    public QuestStatus status = QuestStatus.Locked;
    public List<int> currentProgresses = new();
    public string startDateTime = string.Empty;
    public string endDateTime = string.Empty;
    public List<DialogueOrders> completedDialogues = new();
    public int addDailyIndex = -1;

    /// <summary>For reading saved records only.</summary>
    public QuestProperty() { }

    /// <summary>A record for a quest of the registry; an id that names no quest raises.</summary>
    public QuestProperty(int questId)
    {
        this.questId = questId;
        if (EntityProfilesDb.GetProfile(questId) is not QuestProfileBase quest)
            throw new ArgumentException($"No quest profile has id {questId}", nameof(questId));
        currentProgresses = new List<int>(quest.Model.Targets.Count);
    }

    public int QuestId => questId;

    /// <summary>A plain store: stamps no date (see <see cref="SetStatus"/>).</summary>
    public QuestStatus Status
    {
        get => status;
        set => status = value;
    }

    public List<int> CurrentProgresses => currentProgresses;

    public string StartDateTime
    {
        get => startDateTime;
        set => startDateTime = value;
    }

    public string EndDateTime
    {
        get => endDateTime;
        set => endDateTime = value;
    }

    public int AddDailyIndex
    {
        get => addDailyIndex;
        set => addDailyIndex = value;
    }

    /// <summary>Stores the status; becoming Active stamps the start, Completed the end, with the server clock.</summary>
    public void SetStatus(QuestStatus value)
    {
        if (value < QuestStatus.Locked || value > QuestStatus.RewardReceived)
            throw new ArgumentOutOfRangeException(nameof(value), value, "not a quest status");
        status = value;
        if (value == QuestStatus.Active) startDateTime = DateText.Format(PlayFabLogin.ServerDateTime);
        else if (value == QuestStatus.Completed) endDateTime = DateText.Format(PlayFabLogin.ServerDateTime);
    }

    public void CompleteDialogue(DialogueOrders order)
    {
        if (!completedDialogues.Contains(order)) completedDialogues.Add(order);
    }

    public void CancelDialogs() => completedDialogues.Clear();

    public bool IsDialogueCompleted(DialogueOrders order) => completedDialogues.Contains(order);
}
