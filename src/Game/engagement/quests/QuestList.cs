/*
 * Enabling the component starts LoadQuests, a routine that clears the old rows, gets the ordered
 * quests from WorkList and creates the rows with questElementPrefab inside a hidden container.
 * Once the rows are there it shows the container, scrolls if asked to and drops the loader job.
 * Disabling stops the routine midway, so the job is removed there too. The filter fields are read
 * while the routine runs: set them before enabling, or call Init again after changing them.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// A scrolling list of quest rows, rebuilt from scratch each time it shows, one row per frame
/// under the loader overlay. It keeps the quests whose category lies within its mask, grouped
/// by category in order of first appearance and, within a group, by their lowest level.
/// </summary>
public sealed class QuestList : MonoBlueprint
{
    public const string LoaderText = "Loading Quests List...", BreakKey = "Error@UIText";
    public const float LoaderBreakSeconds = 10f;

    public Func<Transform, QuestElement>? questElementPrefab;
    public ScrollRect? scrollRect;
    public Transform? container;
    public bool showOnlyActiveQuests;
    public bool showOnlyCurrentArenaQuests;
    public bool autoScrollToCurrent;
    public QuestCategories targetCategories = QuestCategories.Story | QuestCategories.Side | QuestCategories.Daily;
    public LoaderJob? loaderJob;

    private readonly List<QuestElement> rows = new();
    private Routine? building;

    public IReadOnlyList<QuestElement> Rows => rows;
    public bool IsBuilding => building is not null;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Init();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (building is not null) StopRoutine(building);
        building = null;
        DropLoaderJob();
    }

    public void Init()
    {
        // The old routine must stop first, or two of them would add to the same rows. A loader job
        // it left behind is taken over by the new run.
        if (building is not null) StopRoutine(building);
        building = StartRoutine(LoadQuests());
    }

    /// <summary>The quests the list may show, in list order.</summary>
    public static List<QuestProfileBase> WorkList(IEnumerable<QuestProfileBase> registry, QuestCategories mask)
    {
        // A category passes when it has no bit outside the mask: with Story | Side, a Daily quest
        // still has its Daily bit left and is dropped.
        var kept = registry.Where(q => (q.Model.Category & ~mask) == 0).ToList();
        // Registry order Side level 5, Story level 1, Side level 2 comes out as Side 2, Side 5,
        // Story 1.
        var groups = new List<QuestCategories>();
        foreach (var q in kept) if (!groups.Contains(q.Model.Category)) groups.Add(q.Model.Category);
        // OrderBy is stable: equal levels keep registry order.
        return kept.OrderBy(q => groups.IndexOf(q.Model.Category)).ThenBy(q => q.Levels.First).ToList();
    }

    private IEnumerator LoadQuests()
    {
        var parent = container ?? transform;
        parent.gameObject.SetActive(false);
        foreach (var row in rows) if (Exists(row)) Destroy(row.gameObject);
        rows.Clear();
        var work = EntityProfilesDb.Instance is null ? new List<QuestProfileBase>() : WorkList(EntityProfilesDb.GetProfiles<QuestProfileBase>(), targetCategories);
        // An empty list gets no overlay, and a job kept from an interrupted build is not added a
        // second time.
        if (loaderJob is null && work.Count > 0)
        {
            loaderJob = new LoaderJob(true, LoaderText, LoaderBreakSeconds, BreakKey);
            LoaderScreenController.AddJob(loaderJob);
        }
        float progress = 0f;
        int current = 0;
        var arena = BattleGenerator.StaticBattleGenerator.CurrentArena;
        for (int i = 0; i < work.Count; i++)
        {
            var quest = work[i];
            var status = PlayerDataManager.GetQuestStatus(quest.Id);
            if (showOnlyActiveQuests && status != QuestStatus.Active) continue;
            if (showOnlyCurrentArenaQuests && (arena is null || !quest.HasQuestInArena(arena))) continue;
            // The last quest that passes the filters and is not locked sets the scroll position.
            // Its index counts filtered-out quests too, so index 4 of 10 gives 0.4.
            if (status != QuestStatus.Locked) current = i;
            if (questElementPrefab is not null)
            {
                var row = questElementPrefab(parent);
                row.gameObject.SetActive(true);
                row.Init(quest);
                rows.Add(row);
            }
            progress = (float)current / work.Count;
            yield return null;
        }
        parent.gameObject.SetActive(true);
        yield return new WaitSeconds(0.1f);
        // The jump happens before the loader job is dropped, so it is done under the overlay.
        if (autoScrollToCurrent && scrollRect is not null) scrollRect.horizontalNormalizedPosition = progress;
        DropLoaderJob();
        yield return null;
        building = null;
    }

    private void DropLoaderJob()
    {
        if (loaderJob is null) return;
        LoaderScreenController.RemoveJob(loaderJob);
        loaderJob = null;
    }
}
