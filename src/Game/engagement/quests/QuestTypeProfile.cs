namespace Sennacor;

/// <summary>The art of one quest category: the quest markers on arenas and over fighters take their icons from it.</summary>
public class QuestTypeProfile : EntityProfileInGame
{
    public QuestTypeModel model = new();

    public QuestTypeModel Model => model;

    public override void InitProfile(int id)
    {
        model = new QuestTypeModel();
        base.InitProfile(id);
    }
}
