using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The per-frame upkeep of the shown quest rows of one world. What a row's upkeep shows changes
/// only when the row is filled or shown again, when the player's level changes, when a quest
/// starts, finishes, is dropped or the record is loaded, and, for a daily row, when the
/// countdown's whole second turns. The clock reads the level and the countdown once a frame for
/// all rows and runs a row's upkeep only on such a change, so a long list of idle rows costs one
/// check a frame instead of one call per row.
/// </summary>
internal sealed class QuestRowClock : IEngineSystem
{
    private readonly List<QuestElement> rows = new();
    private readonly Action<QuestProfileBase> questChanged;
    private readonly Action dataLoaded;
    private bool questsChanged = true;
    private int shownLevel = int.MinValue;
    private long shownSecond = long.MinValue;

    private QuestRowClock()
    {
        questChanged = _ => questsChanged = true;
        dataLoaded = () => questsChanged = true;
        PlayerDataManager.OnActivateQuest += questChanged;
        PlayerDataManager.OnCompleteQuest += questChanged;
        PlayerDataManager.OnCancelQuest += questChanged;
        PlayerDataManager.OnLoadQuest += questChanged;
        PlayerDataManager.OnDataLoaded += dataLoaded;
    }

    public static QuestRowClock Of(World world) => world.GetOrAddSystem(_ => new QuestRowClock());

    public int Order => 0;

    public void Add(QuestElement row)
    {
        if (!rows.Contains(row)) rows.Add(row);
    }

    public void Remove(QuestElement row) => rows.Remove(row);

    public void FrameStep(float deltaTime)
    {
        if (rows.Count == 0) return;
        int level = QuestElement.PlayerLevel;
        long second = (long)PlayerDataManager.GetDailyQuestElapsedTime();
        bool all = questsChanged || level != shownLevel;
        bool turned = second != shownSecond;
        questsChanged = false;
        shownLevel = level;
        shownSecond = second;
        // Backwards, so a row that fails and is switched off leaves the walk intact.
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if (i >= rows.Count) continue;
            var row = rows[i];
            if (!all && !row.UpkeepDue && !(turned && row.IsDaily)) continue;
            try { row.Upkeep(level, second); }
            catch (Exception e)
            {
                Log.Error($"[QuestRowClock] The row of quest {row.questProfile?.Id} failed and stops updating: {e}");
                rows.Remove(row);
            }
        }
    }

    public void Unload()
    {
        PlayerDataManager.OnActivateQuest -= questChanged;
        PlayerDataManager.OnCompleteQuest -= questChanged;
        PlayerDataManager.OnCancelQuest -= questChanged;
        PlayerDataManager.OnLoadQuest -= questChanged;
        PlayerDataManager.OnDataLoaded -= dataLoaded;
        rows.Clear();
    }
}
