namespace Sennacor;

/// <summary>One target of a quest: an action and (target entity id, amount).</summary>
public class QuestTargetComponent
{
    public QuestActionCategories action;
    public QuestTargetCategories targetCategory;
    public QuestTargetsProperty target = new();

    public QuestActionCategories Action => action;
    public QuestTargetsProperty QuestTargetProperty => target;
}

/// <summary>A quest target's entity id and amount.</summary>
public class QuestTargetsProperty : TupleDuoBlueprint<int, int>
{
    public QuestTargetsProperty() { }
    public QuestTargetsProperty(int id, int amount) : base(id, amount) { }
}
