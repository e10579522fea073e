using Vantrel.Framework;

namespace Sennacor;

/// <summary>One target of a quest: its text key, an action, Any or one concrete entity, and (entity id, amount).</summary>
public class QuestTargetComponent
{
    public string? description;
    public QuestActionCategories action = QuestActionCategories.KillMob;
    public QuestTargetCategories targetCategory = QuestTargetCategories.Any;
    public QuestTargetsProperty questTargetProperty = new(-1, 1);
    public List<QuestTargetLinkProperty> precursors = new();

    public string? Description { get => description; set => description = value; }
    public QuestActionCategories Action { get => action; set => action = value; }
    public QuestTargetCategories TargetCategory { get => targetCategory; set => targetCategory = value; }
    public QuestTargetsProperty QuestTargetProperty => questTargetProperty ??= new QuestTargetsProperty(-1, 1);
    public List<QuestTargetLinkProperty> Precursors => precursors ??= new List<QuestTargetLinkProperty>();

    /// <summary>The target's text, or its key when the key has no translation.</summary>
    public string GetLocalizedDescription() => string.IsNullOrEmpty(description) ? string.Empty : LocalizationUtility.GetText(description);
}

/// <summary>A quest target's entity id and amount.</summary>
public class QuestTargetsProperty : TupleDuoBlueprint<int, int>
{
    public QuestTargetsProperty() { }
    public QuestTargetsProperty(int id, int amount) : base(id, amount) { }
}

/// <summary>A stored condition on another target of the quest (index, condition).</summary>
public class QuestTargetLinkProperty : TupleDuoBlueprint<int, bool>
{
    public QuestTargetLinkProperty() { }
    public QuestTargetLinkProperty(int index, bool condition) : base(index, condition) { }
}
