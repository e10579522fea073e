namespace Sennacor;

/// <summary>The quest category a quest type gives its art to.</summary>
public class QuestTypeModel
{
    public QuestCategories category = QuestCategories.Story;

    public QuestCategories Category { get => category; set => category = value; }
}
