using Arva2.UI;
using Engine.Core;
using Engine.Services.Messaging;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.QuestSystem;
using static Game.Tests.player.HubFixtures;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.ui.map;

/// <summary>
/// The map screens, built as the interface scene builds them, over a registry whose province
/// order differs from registry order: registry order is Frost (page 2), Outskirts (page 0),
/// Sands (page 1). Notices posted by the map are collected.
/// </summary>
public abstract class MapScreenFixture : HubTestBase
{
    public const int Frost = 803, Outskirts = 801, Sands = 802;
    public const int O1 = 211, O2 = 212, O3 = 213, S1 = 221, S2 = 222, F1 = 231, F2 = 232;
    public const int GoblinWave = 351, Goblin = 451;
    public const int LevelNotice = WorldMapBuilder.LevelRangeNotice, LockNotice = WorldMapBuilder.LockNotice, UnlockNotice = WorldMapBuilder.UnlockNotice;

    protected readonly HeadlessHost host = new(0.05f);
    protected readonly Log.Capture log = new();
    protected readonly List<(string Key, string Text)> notices = new();
    protected readonly Dictionary<ScreenTypes, UIScreen> screens = new();
    protected UIController controller = null!;

    protected MapScreenFixture()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1280, 720);
    }

    public override void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
        base.Dispose();
    }

    /// <summary>Content at that player level; <paramref name="tune"/> may change the profiles before the screens are built.</summary>
    protected void Use(int level, Action<Dictionary<int, ArenaProfileBase>>? tune = null, params EntityProfileBase[] extra)
    {
        var arenas = new Dictionary<int, ArenaProfileBase>();
        foreach (var (id, province, order) in new[] { (F1, Frost, 0), (F2, Frost, 1), (O1, Outskirts, 0), (O2, Outskirts, 1), (O3, Outskirts, 2), (S1, Sands, 0), (S2, Sands, 1) })
        {
            var arena = Arena(id, province, order);
            arena.Levels.First = 1;
            arena.Levels.Second = 30;
            arenas[id] = arena;
        }
        tune?.Invoke(arenas);
        var frost = Province(Frost, 2, F1, F2);
        frost.Levels.First = 10;
        ContentFixtures.Use(level, [frost, arenas[F1], arenas[F2], Province(Outskirts, 0, O1, O2, O3), arenas[O1], arenas[O2], arenas[O3],
            Province(Sands, 1, S1, S2), arenas[S1], arenas[S2],
            Notice(LevelNotice, "ArenaLevelRange"), Notice(LockNotice, "ArenaLocked"),
            Notice(UnlockNotice, "NewArenaUnlocked"), .. extra]);
        foreach (var key in new[] { "ArenaLevelRange", "ArenaLocked", "NewArenaUnlocked" })
            MessageDispatcher.AddListener(key, m => notices.Add((m.Type, (string)((NotifyCustomData)m.Data!).Data![MapNotices.Substitution])));
    }

    private static NotifyProfile Notice(int id, string trigger)
    {
        var notice = Data.Framework.Profiles.Make<NotifyProfile>(id, $"Notice{id}");
        notice.Model.TriggerKey = trigger;
        return notice;
    }

    /// <summary>The game manager, a controller over the map, province and arena screens built by the interface's builder, starting on <paramref name="start"/>.</summary>
    protected void BuildScreens(ScreenTypes start = ScreenTypes.map)
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        foreach (var type in new[] { ScreenTypes.map, ScreenTypes.province, ScreenTypes.arena, ScreenTypes.profile })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            rect.gameObject.AddComponent<ScreenAnimator>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            Sennacor.MapScreens.Build(type, rect.transform);
            rect.gameObject.SetActive(false);
            screens[type] = screen;
        }
        controller = canvas.gameObject.AddComponent<UIController>();
        controller.startingScreen = screens[start];
        host.Step();
    }

    protected void Show(ScreenTypes type)
    {
        controller.SwitchScreen(type);
        host.StepSeconds(1f);
    }

    /// <summary>Shows the province screen and forgets the notices its showing posted.</summary>
    protected void ShowProvinceQuietly()
    {
        Show(ScreenTypes.province);
        notices.Clear();
    }

    protected ScreenTypes? Current => controller.CurrentScreen?.ScreenType;

    protected static void SetStatus(ArenaStatus status, params int[] ids)
    {
        foreach (var id in ids) PlayerDataManager.SetArenaStatus(id, status);
    }

    protected static void AddQuest(QuestProfileBase quest) => PlayerDataManager.ActiveQuests.Add(new Quest(quest));

    /// <summary>A quest to kill a mob: it concerns the arenas whose waves field that mob.</summary>
    protected static QuestProfileBase KillQuest(int id, int mob, QuestCategories category = QuestCategories.Story)
    {
        var target = Target(QuestActionCategories.KillMob, mob);
        target.targetCategory = QuestTargetCategories.Concrete;
        return Quest(id, category, targets: target);
    }
}
