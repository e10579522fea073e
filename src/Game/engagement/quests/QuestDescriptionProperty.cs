namespace Sennacor;

/// <summary>A quest's description keys: before it starts (index), while it runs (first), once done (second).</summary>
public class QuestDescriptionProperty : TupleTrioBlueprint<string, string, string>
{
    public const string BeforeStart = "DescriptionBeforeStart@Quests";
    public const string InProgress = "DescriptionInProgress@Quest_";
    public const string OnComplete = "DescriptionOnComplete@Quest_";

    public QuestDescriptionProperty() : base(BeforeStart, InProgress, OnComplete) { }

    /// <summary>Appends the text to the in-progress and completed keys.</summary>
    public void UseQuestId(string id)
    {
        First += id;
        Second += id;
    }

    /// <summary>Back to the default keys, then the text appended to the in-progress and completed keys.</summary>
    public void SetFromQuestId(string id)
    {
        Index = BeforeStart;
        First = InProgress;
        Second = OnComplete;
        UseQuestId(id);
    }
}
