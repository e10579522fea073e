using Engine.Core;
using Sennacor.Framework.Tests;
using Vantrel.Framework;
using static Sennacor.UIController;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The queue of quest dialogues. It decides which dialogues are due, shows them one after the
/// other on the dialogue panel, records each as done when it goes on screen and, for a quest's
/// finishing dialogue, closes the quest (granting its rewards). Menu dialogues start only on the
/// target screens of the scenes "Main" and "UI"; a completion or activation elsewhere waits for the
/// first such frame. Fights call the in-battle checks themselves and wait for the queue to drain.
/// A handler given to <see cref="SetOnComplete"/> runs once, at the next drain, and is dropped, so
/// a handler of an earlier fight or action never runs again.
/// </summary>
public sealed class DialogControllerActivator : MonoBlueprint
{
    public const string MainScene = "Main", UIScene = "UI";

    private static DialogControllerActivator? instance;
    private static readonly Queue<QuestDialogProperty> dialogs = new();
    private static readonly List<Action> onComplete = new();
    private static readonly List<int> blockedQuestes = new();
    private static bool needCheck = true;
    private static bool showing;
    private static QuestDialogProperty currentDialog;

    public QuestDialogPanel? dialogPanel;
    public ScreenTypes targetScreens = ScreenTypes.province | ScreenTypes.map;

    static DialogControllerActivator() => EngineLoop.ResetHooks += () =>
    {
        instance = null;
        dialogs.Clear();
        onComplete.Clear();
        blockedQuestes.Clear();
        needCheck = true;
        showing = false;
        PlayerDataManager.OnCompleteQuest -= OnQuestChanged;
        PlayerDataManager.OnActivateQuest -= OnQuestChanged;
    };

    public static DialogControllerActivator? Instance => Exists(instance) ? instance : null;

    /// <summary>Handlers waiting for the next drain, in registration order.</summary>
    public static int PendingHandlers => onComplete.Count;

    /// <summary>The entries still to show, head first.</summary>
    public static IReadOnlyCollection<QuestDialogProperty> Queued => dialogs;

    public static QuestDialogProperty CurrentDialog => currentDialog;

    /// <summary>A dialogue is on the panel now.</summary>
    public static bool IsShowing => showing;

    /// <summary>A dialogue is shown or waits its turn: other quest news (reward lists) wait too.</summary>
    public static bool IsBusy => showing || dialogs.Count > 0 || MenuDialogueDue();

    public static IReadOnlyList<int> BlockedQuestes => blockedQuestes;

    protected override void OnWake()
    {
        base.OnWake();
        if (Instance is { } first)
        {
            // A rebuilt interface brings a new panel: the one queue plays on it from now on.
            if (Exists(dialogPanel)) first.dialogPanel = dialogPanel;
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        PlayerDataManager.OnCompleteQuest -= OnQuestChanged;
        PlayerDataManager.OnCompleteQuest += OnQuestChanged;
        PlayerDataManager.OnActivateQuest -= OnQuestChanged;
        PlayerDataManager.OnActivateQuest += OnQuestChanged;
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        PlayerDataManager.OnCompleteQuest -= OnQuestChanged;
        PlayerDataManager.OnActivateQuest -= OnQuestChanged;
    }

    protected override void OnFrame()
    {
        if (!needCheck || !Allowed()) return;
        needCheck = false;
        CheckMenuDialogs();
    }

    public static void SetOnComplete(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        onComplete.Add(handler);
    }

    /// <summary>Drops a handler that has not run yet (its owner is gone).</summary>
    public static void RemoveOnComplete(Action handler) => onComplete.Remove(handler);

    public static void UnsetOnComplete(Action handler) => RemoveOnComplete(handler);

    public static void AddBlockedQueste(int questId) => blockedQuestes.Add(questId);

    public static void RemoveBlockedQueste(int questId) => blockedQuestes.Remove(questId);

    public static void CheckOnStartDialogs() => CheckDialogs(DialogueOrders.OnStart);
    public static void CheckOnFinishDialogs() => CheckDialogs(DialogueOrders.OnFinish);
    public static void CheckOnStartInBattleDialogs() => CheckDialogs(DialogueOrders.OnStartInBattle);
    public static void CheckOnFinishInBattleDialogs() => CheckDialogs(DialogueOrders.OnFinishInBattle);

    public static void CheckQuests() => QuestController.Instance?.CheckQuestsActivation();

    /// <summary>Queues the due dialogues of one order, in registry order, at most one entry per quest.</summary>
    public static void CheckDialogs(DialogueOrders order)
    {
        if (!PlayerDataManager.IsDataLoaded || EntityProfilesDb.Instance is null) return;
        foreach (var quest in EntityProfilesDb.GetProfiles<QuestProfileBase>())
        {
            if (!IsDue(quest, order)) continue;
            if (dialogs.Any(d => d.first == quest.Id) || showing && currentDialog.first == quest.Id) continue;
            dialogs.Enqueue(new QuestDialogProperty(quest.Id, order));
        }
    }

    private static bool IsDue(QuestProfileBase quest, DialogueOrders order) =>
        !blockedQuestes.Contains(quest.Id) && StatusFits(quest, order)
        && quest.GetDialogs(order).Count > 0 && !PlayerDataManager.QuestDialogCompleted(quest, order);

    /// <summary>A menu dialogue waits for the next allowed frame.</summary>
    private static bool MenuDialogueDue()
    {
        if (!needCheck || Instance is null || !PlayerDataManager.IsDataLoaded || EntityProfilesDb.Instance is null) return false;
        foreach (var quest in EntityProfilesDb.GetProfiles<QuestProfileBase>())
            if (IsDue(quest, DialogueOrders.OnFinish) || IsDue(quest, DialogueOrders.OnStart)) return true;
        return false;
    }

    /// <summary>
    /// Shows the head of the queue; with an empty queue leaves the dialogue screen (menu scenes
    /// only) and runs the waiting handlers once.
    /// </summary>
    public static void StartDialogs()
    {
        var ui = GameManager.UIControl;
        while (true)
        {
            if (dialogs.Count == 0)
            {
                showing = false;
                if (InMenuScene() && ui?.CurrentScreen?.ScreenType == ScreenTypes.dialog) ui.ToPreviousScreen();
                Drain();
                return;
            }
            currentDialog = dialogs.Peek();
            if (EntityProfilesDb.GetProfile(currentDialog.first) is not QuestProfileBase quest
                || PlayerDataManager.QuestDialogCompleted(quest, currentDialog.second))
            {
                dialogs.Dequeue();
                continue;
            }
            if (Instance?.dialogPanel is not { } panel || !Exists(panel))
            {
                // Nothing can show it: leave every entry unrecorded, so it is due again where a panel exists.
                dialogs.Clear();
                continue;
            }
            if (ui is not null && ui.CurrentScreen?.ScreenType != ScreenTypes.dialog) ui.SwitchScreen(ScreenTypes.dialog);
            showing = true;
            var order = currentDialog.second;
            panel.Init(quest, order, OnCompleteDialog);
            PlayerDataManager.CompleteQuestDialog(quest, order);
            if (order == DialogueOrders.OnFinish)
            {
                PlayerDataManager.CloseQuest(quest);
                CheckQuests();
                CheckDialogs(DialogueOrders.OnStart);
                PlayerDataManager.Save();
            }
            dialogs.Dequeue();
            return;
        }
    }

    private static void OnCompleteDialog(DialogueOrders order)
    {
        showing = false;
        StartDialogs();
        PlayerDataManager.Save();
    }

    /// <summary>A quest completed or started: its dialogues start now when a menu target screen shows, else at the first frame that does.</summary>
    private static void OnQuestChanged(QuestProfileBase profile)
    {
        if (Allowed()) CheckMenuDialogs();
        else needCheck = true;
    }

    private static void CheckMenuDialogs()
    {
        CheckDialogs(DialogueOrders.OnFinish);
        CheckDialogs(DialogueOrders.OnStart);
        StartDialogs();
    }

    private static bool StatusFits(QuestProfileBase quest, DialogueOrders order)
    {
        var status = PlayerDataManager.GetQuestStatus(quest.Id);
        return order switch
        {
            DialogueOrders.OnStart => status == QuestStatus.Active,
            DialogueOrders.OnFinish => status == QuestStatus.Completed,
            DialogueOrders.OnStartInBattle => status == QuestStatus.Active && InBattleFits(quest),
            DialogueOrders.OnFinishInBattle => status == QuestStatus.Completed && InBattleFits(quest),
            _ => false,
        };
    }

    private static bool InBattleFits(QuestProfileBase quest)
    {
        if (BattleGenerator.StaticBattleGenerator.CurrentArena is not { } arena || !quest.HasQuestInArena(arena)) return false;
        var mode = PlayerDataManager.GetCurrentArenaMode(arena);
        return mode is not null && mode.Mode != ArenaMode.PvP;
    }

    /// <summary>Menu dialogues may start: nothing on the panel, a menu scene, and a target screen current.</summary>
    private static bool Allowed() => Instance is { } activator && !showing && InMenuScene()
        && GameManager.UIControl?.CurrentScreen?.ScreenType is { } current && current != ScreenTypes.none
        && (activator.targetScreens & current) == current;

    private static bool InMenuScene() => SceneManager.GetActiveScene().name is MainScene or UIScene;

    private static void Drain()
    {
        if (onComplete.Count == 0) return;
        var handlers = onComplete.ToArray();
        onComplete.Clear();
        foreach (var handler in handlers) handler();
    }
}
