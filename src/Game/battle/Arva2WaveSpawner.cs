using AdapterRPGtoTPC;
using BrevTimeScale;
using Engine.Core;
using Engine.Input;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace BattleGenerator;

/// <summary>
/// The arena scene's fight state machine, on the spawner root (its children are the spawn-point
/// groups). It waits for the start-of-battle dialogues, builds the mode's controller on the
/// first in-progress frame, updates it every frame, shows the screen each state asks for,
/// toggles the pause and stops the controller when the scene is left. The fight's state is
/// static: one arena scene runs at a time, and the result screens read it after the fight.
/// While paused the game's time stands still, so enemies do not fight on behind the pause screen.
/// </summary>
public partial class Arva2WaveSpawner : MonoBlueprint
{
    private static Arva2BaseBattleController? _currentController;
    private static ScreenTypes _targeScreenType = ScreenTypes.none;
    private static BattleStates _battleState = BattleStates.inProgress;
    private static TimeScaleLimit? _pauseLimit;
    private static Arva2WaveSpawner? _spawner;
    private static bool _leaving;
    private static readonly Action _onStartDialogsDone = OnStartDialogsDone;
    private static readonly Action _onFinishDialogsDone = OnFinishDialogsDone;

    public static ArenaMode ArenaMode { get; set; } = ArenaMode.Normal;

    /// <summary>Raised when the fight enters <see cref="BattleStates.failed"/>.</summary>
    public static event Action? OnBattleFailedEvent;

    static Arva2WaveSpawner() => EngineLoop.ResetHooks += () =>
    {
        ArenaMode = ArenaMode.Normal;
        _currentController = null;
        _targeScreenType = ScreenTypes.none;
        _battleState = BattleStates.inProgress;
        _pauseLimit = null;
        _spawner = null;
        _leaving = false;
        OnBattleFailedEvent = null;
    };

    /// <summary>The running fight's controller; none before the first in-progress frame and after the scene is left.</summary>
    public static Arva2BaseBattleController? CurrentBattleController => _currentController;

    /// <summary>The last screen the fight asked for; a new value switches the screen controller to it.</summary>
    public static ScreenTypes TargeScreenType
    {
        get => _targeScreenType;
        set
        {
            if (value == _targeScreenType) return;
            _targeScreenType = value;
            GameManager.UIControl?.SwitchScreen(value);
        }
    }

    /// <summary>
    /// The fight's state. Entering <see cref="BattleStates.paused"/> stops game time; leaving it lets time
    /// run again. A rated fight still being fought goes on behind the pause screen: its replay knows no
    /// pause, so stopped steps would be steps it never replays.
    /// </summary>
    public static BattleStates BattleState
    {
        get => _battleState;
        private set
        {
            _battleState = value;
            if (value == BattleStates.paused && World.Current.ExactFrameDelta is null) HoldPause();
            else ReleasePause();
        }
    }

    protected override void SetupParams()
    {
        _spawner = this;
        _leaving = false;
        _targeScreenType = ScreenTypes.none;
        BattleState = BattleStates.startDialog;
        DialogControllerActivator.SetOnComplete(_onStartDialogsDone);
        DialogControllerActivator.CheckOnStartInBattleDialogs();
        DialogControllerActivator.StartDialogs();
    }

    protected override void OnFrame()
    {
        if (_leaving) return;
        ShowActualUIScreen();
        _currentController?.Update(Time.deltaTime);
        if (Input.GetButtonDown(InputBindings.Cancel))
        {
            if (_battleState == BattleStates.inProgress) BattleState = BattleStates.paused;
            else if (_battleState == BattleStates.paused) BattleState = BattleStates.inProgress;
        }
    }

    protected override void OnDestroyed()
    {
        if (_spawner == this) _spawner = null;
        DialogControllerActivator.RemoveOnComplete(_onStartDialogsDone);
        DialogControllerActivator.RemoveOnComplete(_onFinishDialogsDone);
        if (_currentController is { } controller)
        {
            controller.Stop();
            controller.OnCompleted -= OnBattleCompleted;
            controller.OnFiled -= OnBattleFailed;
            _currentController = null;
        }
        ReleasePause();
    }

    public static void ShowActualUIScreen()
    {
        if (Cutscene.IsActiveCutScene)
        {
            TargeScreenType = ScreenTypes.empty;
            return;
        }
        switch (_battleState)
        {
            case BattleStates.inProgress:
                Init();
                TargeScreenType = ScreenTypes.fighting;
                break;
            case BattleStates.failed:
                TargeScreenType = ScreenTypes.fail;
                break;
            case BattleStates.completed:
                TargeScreenType = ScreenTypes.victory;
                break;
            case BattleStates.paused:
                TargeScreenType = ScreenTypes.fightingPaused;
                break;
        }
    }

    /// <summary>Builds and starts the controller of the current arena's mode, once per fight.</summary>
    public static void Init()
    {
        var arena = StaticBattleGenerator.CurrentArena;
        if (arena is null || _currentController is not null) return;
        var spawner = _spawner;
        if (spawner is null || !Exists(spawner)) return;
        var entry = PlayerDataManager.GetCurrentArenaMode(arena);
        ArenaMode = ArenaMode.Normal;
        ArenaMode = entry.Mode;
        float duration = entry.Time;
        var root = spawner.transform;
        Arva2BaseBattleController controller = ArenaMode switch
        {
            ArenaMode.Master => new MasterModeController(root, arena, duration),
            ArenaMode.Killer or ArenaMode.Survivor => new KillerModeController(root, arena, duration),
            ArenaMode.Resistance => new ResistenceModeController(root, arena),
            ArenaMode.PvP => new PvPModeController(root, arena),
            _ => new NoModesController(root, arena),
        };
        if (ArenaMode != ArenaMode.PvP) AnalyticsMediator.SendEvent("Fight_Start_" + PlayerDataManager.GetGameProgress());
        _currentController = controller;
        controller.Start();
        controller.OnCompleted += OnBattleCompleted;
        controller.OnFiled += OnBattleFailed;
    }

    /// <summary>The controller handed a win to the player data: the end-of-battle dialogues, then the victory screen.</summary>
    public static void OnBattleCompleted()
    {
        BattleState = BattleStates.completeDialog;
        DialogControllerActivator.SetOnComplete(_onFinishDialogsDone);
        DialogControllerActivator.CheckOnFinishInBattleDialogs();
        DialogControllerActivator.StartDialogs();
    }

    /// <summary>The controller handed a failure to the player data: the fail screen.</summary>
    public static void OnBattleFailed()
    {
        BattleState = BattleStates.failed;
        OnBattleFailedEvent?.Invoke();
    }

    /// <summary>The fail screen revived the player: the same fight goes on, and the counted failure is taken back.</summary>
    public static void OnRevive()
    {
        BattleState = BattleStates.inProgress;
        _currentController?.OnRevive();
        if (PlayerDataManager.PlayerData is { } record && record.PveFails > 0)
        {
            record.PveFails--;
            PlayerDataManager.Save();
        }
    }

    /// <summary>
    /// Surrender: the fight hands its one escape and stands still; from then on the fight shows no
    /// other screen and takes no pause key, so the pause screen keeps its "given up" result until the
    /// player leaves for the map. False when the fight was already decided or left.
    /// </summary>
    public static bool OnSurrender()
    {
        if (_leaving || _currentController is not { } controller || !controller.Surrender()) return false;
        _leaving = true;
        return true;
    }

    public static void OnPaused() => BattleState = BattleStates.paused;

    public static void OnContinue() => BattleState = BattleStates.inProgress;

    // A drain after its own phase (another queue user's dialogues) must not move the fight on.
    private static void OnStartDialogsDone()
    {
        if (_battleState == BattleStates.startDialog) BattleState = BattleStates.inProgress;
    }

    private static void OnFinishDialogsDone()
    {
        if (_battleState == BattleStates.completeDialog) BattleState = BattleStates.completed;
    }

    private static void HoldPause()
    {
        if (_pauseLimit is not null) return;
        _pauseLimit = new TimeScaleLimit(0f);
        TimeScaleManager.Add(_pauseLimit);
    }

    private static void ReleasePause()
    {
        if (_pauseLimit is null) return;
        TimeScaleManager.Remove(_pauseLimit);
        _pauseLimit = null;
    }
}
