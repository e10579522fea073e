/*
 * Holds the data of one quest, which QuestProfileBase creates and the quest rules and screens
 * read. The getters for lists and nested objects replace a null field with an empty one and store
 * it, so readers need no null check on the property itself. Entries inside the lists may still be
 * null, and readers have to test for that.
 */
namespace Sennacor.Framework.Data.Models.Quests;

/// <summary>The data of a quest: category, texts, targets, dialogues, rewards, fight loot and spawns, activation rules.</summary>
public class QuestModel : EntityModelExt
{
    public QuestCategories category = QuestCategories.Story;
    public QuestDescriptionProperty descriptions = new();
    public List<QuestTargetComponent> targets = new(1);
    public List<DialogueComponent> dialogues = new();
    public int rewardId;
    public List<QuestDropProperty> questDrop = new();
    public QuestSpawnComponent questSpawn = new();
    public List<QuestLinkProperty> precursors = new();
    public bool saveProgress;
    public int dayOfWeek = (int)System.DayOfWeek.Monday;
    public int durationInHours = 24;

    public QuestModel() { }
    /// <summary>
    /// The parameter is the entity category for the base class and hides the field of the same
    /// name, so the quest category stays Story until it is set.
    /// </summary>
    public QuestModel(int id, EntityCategories category) : base(id, category) { }

    public QuestCategories Category { get => category; set => category = value; }
    public QuestDescriptionProperty Descriptions => descriptions ??= new QuestDescriptionProperty();
    public List<QuestTargetComponent> Targets => targets ??= new List<QuestTargetComponent>();
    public List<DialogueComponent> Dialogues => dialogues ??= new List<DialogueComponent>();
    /// <summary>
    /// Reward and RewardId share one field; when the id names no reward table,
    /// QuestProfileBase.GetRewards returns null.
    /// </summary>
    public int Reward { get => rewardId; set => rewardId = value; }
    public int RewardId => rewardId;
    public List<QuestDropProperty> QuestDrop => questDrop ??= new List<QuestDropProperty>();
    public QuestSpawnComponent QuestSpawn => questSpawn ??= new QuestSpawnComponent();
    /// <summary>
    /// The links are joined by And: CanActivate fails on the first one that does not pass, and an
    /// empty list sets no condition.
    /// </summary>
    public List<QuestLinkProperty> Precursors => precursors ??= new List<QuestLinkProperty>();
    public bool SaveProgress { get => saveProgress; set => saveProgress = value; }
    /// <summary>The one weekday (0 Sunday to 6 Saturday) on which a daily quest may be taken.</summary>
    public int DayOfWeek { get => dayOfWeek; set => dayOfWeek = value; }
    public int DurationInHours { get => durationInHours; set => durationInHours = value; }
}
