namespace Sennacor;

/// <summary>The content profile of one quest: its model holds targets, spawn rules, rewards and activation rules.</summary>
public class QuestProfileBase : EntityProfileInGame
{
    public QuestModel model = new();

    public QuestModel Model => model;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new QuestModel(id, EntityCategories.Quests);
        entity = new EntityModelBase(id, EntityCategories.Quests);
    }
}
