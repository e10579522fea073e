namespace Sennacor;

/// <summary>The data of a quest. The engagement features complete what they need of it.</summary>
public class QuestModel : EntityModelExt
{
    public QuestCategories category = QuestCategories.None;
    public int dayOfWeek;
    public List<QuestTargetComponent> targets = new();
    public QuestSpawnComponent questSpawn = new();
    public int rewardId = -1;
    public List<QuestDropProperty> questDrop = new();
    public List<QuestLinkProperty> precursors = new();

    public QuestModel() { }
    public QuestModel(int id, EntityCategories category) : base(id, category) { }

    public QuestCategories Category => category;
    /// <summary>The one weekday (0 Sunday to 6 Saturday) on which a daily quest may be taken.</summary>
    public int DayOfWeek => dayOfWeek;
    public List<QuestTargetComponent> Targets => targets;
    public QuestSpawnComponent QuestSpawn => questSpawn;
    public int RewardId => rewardId;
    public List<QuestDropProperty> QuestDrop => questDrop ??= new List<QuestDropProperty>();
    public List<QuestLinkProperty> Precursors => precursors ??= new List<QuestLinkProperty>();
}
