namespace Sennacor;

/// <summary>
/// Extra loot a fight may give while the quest is live: a reward table, which fights qualify,
/// the chance per qualifying fight and an attempt cycle. The cycle position lives only in memory
/// on the loaded content; it is neither saved nor reset.
/// </summary>
public class QuestDropProperty
{
    public int dropId = -1;
    public QuestDropSourceCategories dropSource = QuestDropSourceCategories.AllArenas;
    public List<int> dropSourceIds = new();
    public double chance = 1.0;
    public int attempCount;
    public int currentAttempCount;

    public int DropId { get => dropId; set => dropId = value; }
    public QuestDropSourceCategories DropSource { get => dropSource; set => dropSource = value; }
    public List<int> DropSourceIds => dropSourceIds ??= new List<int>();
    public double Chance { get => chance; set => chance = value; }
    public int AttempCount { get => attempCount; set => attempCount = value; }
    public int CurrentAttempCount { get => currentAttempCount; set => currentAttempCount = value; }
    public bool Guaranteed => chance == 1.0;
}
