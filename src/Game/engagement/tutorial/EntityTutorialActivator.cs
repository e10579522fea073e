using System.Text.Json;
using Backend.Contracts;
using Engine.Core;
using Engine.UI;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The base of every tutorial scenario: checks its conditions every <see cref="checkInterval"/>
/// real seconds, then walks the steps of its tutorial profile, each on its target screen,
/// highlighting the step's object through the overlay and waiting for the player to act on it;
/// it reports every step's start and end to analytics and the end to the backend. At most one
/// scenario runs at a time in the whole application. Scenarios change the virtual operations.
/// </summary>
public class EntityTutorialActivator : Behaviour
{
    public TutorialTypes tutorialType = TutorialTypes.startFight;
    public GameObject?[] hidedGameObjects = [];
    public GameObject?[] stepsGameObjects = [];
    /// <summary>Paths of the step objects that are looked up when their step starts (content gives paths, not objects).</summary>
    public string[] stepPaths = [];
    /// <summary>Paths of the hidden objects, looked up when the scenario starts.</summary>
    public string[] hiddenPaths = [];
    public int targetQuestID = -1;
    public int maxLevelLimit = -1;
    public float checkInterval;

    protected bool isTargetQuestActive;
    protected TutorialStep? currentTutorialStep;
    protected readonly List<GameObject> hidedObjectsList = new();
    private static EntityTutorialActivator? currentTutorial;
    protected float startTutorialTime;
    protected float nextCheckTime;
    protected int currentStepNum;
    protected TargetObjectData? highLightAreaData;
    protected float lastStepStartTime;
    protected ScreenTypes prevCheckedScreen = ScreenTypes.none;

    public static event Action<NotifyProfile>? OnNotify;
    public static event Action<int>? OnStepStarted;
    public static event Action<int>? OnStepComplited;

    private bool questsHooked, dataCaughtUp;
    private UIController? screens;
    private TutorialProfile? profile;

    static EntityTutorialActivator() => EngineLoop.ResetHooks += () =>
    {
        currentTutorial = null;
        OnNotify = null;
        OnStepStarted = null;
        OnStepComplited = null;
    };

    public static EntityTutorialActivator? CurrentTutorial => currentTutorial is { IsDestroyed: false } t ? t : null;
    public static bool InProgressMarker => CurrentTutorial is not null;
    public TutorialTypes TutorialType => tutorialType;
    public int CurrentStepNum => currentStepNum;
    public TutorialStep? CurrentStep => currentTutorialStep;
    public TargetObjectData? HighLightAreaData => highLightAreaData;
    public float StartTutorialTime => startTutorialTime;

    /// <summary>Real time: the fight lessons stop game time, the scenario goes on.</summary>
    protected static float RealTime => Time.unscaledTime;

    protected TutorialProfile? Profile => profile ??= TutorialController.GetTutorialProfile(tutorialType);
    protected int StepCount => Profile?.Model.TutorialSteps.Count ?? 0;
    protected int ProfileId => Profile?.Id ?? -1;

    protected override void OnWake()
    {
        if (!enabled) return;
        isTargetQuestActive = targetQuestID < 0;
        PlayerDataManager.OnActivateQuest += OnQuestActivated;
        PlayerDataManager.OnLoadQuest += OnQuestActivated;
        PlayerDataManager.OnCancelQuest += OnQuestCanceled;
        PlayerDataManager.OnCompleteQuest += OnQuestCompleted;
        questsHooked = true;
        Init();
    }

    protected override void OnDestroyed()
    {
        if (!questsHooked) return;
        PlayerDataManager.OnActivateQuest -= OnQuestActivated;
        PlayerDataManager.OnLoadQuest -= OnQuestActivated;
        PlayerDataManager.OnCancelQuest -= OnQuestCanceled;
        PlayerDataManager.OnCompleteQuest -= OnQuestCompleted;
    }

    protected override void OnEnabled()
    {
        nextCheckTime = RealTime + checkInterval;
        HookScreens();
    }

    protected override void OnDisabled()
    {
        OnDisableDoSomthing();
        if (CurrentTutorial == this) Breack();
        if (screens is not null && !screens.IsDestroyed) screens.OnSwitchScreen -= OnSwitchScreen;
        screens = null;
    }

    /// <summary>Listens to screen switches once the screen controller exists (polled each frame until then).</summary>
    private void HookScreens()
    {
        if (screens is not null || GameManager.UIControl is not { } ui) return;
        screens = ui;
        ui.OnSwitchScreen += OnSwitchScreen;
        OnSwitchScreen();
    }

    private void OnQuestActivated(QuestProfileBase quest) { if (quest.Id == targetQuestID) isTargetQuestActive = true; }
    private void OnQuestCanceled(QuestProfileBase quest) { if (quest.Id == targetQuestID) isTargetQuestActive = false; }
    private void OnQuestCompleted(QuestProfileBase quest) { if (quest.Id == targetQuestID) isTargetQuestActive = false; }

    /// <summary>Quests already live when the record arrived count as just activated.</summary>
    private void TryInitData()
    {
        if (dataCaughtUp || PlayerDataManager.PlayerData is null) return;
        dataCaughtUp = true;
        foreach (var quest in PlayerDataManager.ActiveQuests) OnQuestActivated(quest.QuestProfile);
    }

    protected sealed override void OnFrame() => Tick();

    /// <summary>The per-frame tick: the check cycle, at most once per check interval, then the step advance.</summary>
    protected virtual void Tick()
    {
        HookScreens();
        TryInitData();
        if (RealTime < nextCheckTime) return;
        nextCheckTime = RealTime + checkInterval;
        if (CheckConditions())
        {
            currentStepNum = 0;
            currentTutorialStep = null;
            StartTutorial();
        }
        if (IsDestroyed || !CheckConditionsNextStep()) return;
        int n = currentStepNum;
        if (n < StepCount)
        {
            if (UIController.IsScreenAwalible(Profile!.Model.TutorialSteps[n].TargetScreen)) StartNextStep();
        }
        else OnLimitStep();
    }

    protected virtual void OnDisableDoSomthing() { }

    protected virtual void Init() { }

    protected virtual bool CheckConditions()
    {
        if (TutorialController.IsTutorialCompleted(tutorialType) && CurrentTutorial != this)
        {
            Destroy(this);
            return false;
        }
        if ((targetQuestID >= 0 && PlayerDataManager.GetQuestStatus(targetQuestID) is QuestStatus.Completed or QuestStatus.RewardReceived)
            || (maxLevelLimit >= 0 && PlayerDataManager.PlayerData is not null && PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel() > maxLevelLimit))
        {
            TutorialController.SetTutorialCompleted(tutorialType);
            return false;
        }
        // Without an overlay there is nothing to show a step on (scenes run without the interface).
        return CurrentTutorial is null && !TutorialController.blockedByGlobal && isTargetQuestActive && TutorialUIController.IsPresent
            && StepCount > 0 && UIController.IsScreenAwalible(Profile!.Model.TutorialSteps[0].TargetScreen);
    }

    protected virtual bool CheckConditionsNextStep() => CurrentTutorial == this && currentTutorialStep is null;

    protected virtual void OnLimitStep() => StopTutorial();

    protected virtual void StartTutorial()
    {
        startTutorialTime = RealTime;
        currentTutorialStep = null;
        currentTutorial = this;
        Log.Info($"Tutorial started: {tutorialType}");
        TutorialController.RaiseStateChanged();
        hidedObjectsList.Clear();
        for (int i = 0; i < Math.Max(hidedGameObjects.Length, hiddenPaths.Length); i++)
        {
            var go = i < hidedGameObjects.Length ? hidedGameObjects[i] : null;
            if (go is null && i < hiddenPaths.Length) go = GameObject.FindByPath(hiddenPaths[i]);
            if (go is null || !go.activeSelf) continue;
            go.SetActive(false);
            hidedObjectsList.Add(go);
        }
    }

    /// <summary>Step n's object: the one set on the scenario, else the one at its content path (looked up now, when its screen shows).</summary>
    /// <param name="quiet">Looked up to put things back (the scene may be going): nothing found is no fault.</param>
    protected GameObject? StepObject(int n, bool quiet = false)
    {
        var go = n < stepsGameObjects.Length ? stepsGameObjects[n] : null;
        if (go is not null && !go.IsDestroyed) return go;
        if (n >= stepPaths.Length || string.IsNullOrEmpty(stepPaths[n])) return null;
        go = GameObject.FindByPath(stepPaths[n]);
        if (go is null && !quiet) Log.Warning($"[Tutorial] {tutorialType} step {n}: nothing at {stepPaths[n]}; the step completes at once");
        return go;
    }

    protected virtual void StartNextStep()
    {
        int n = currentStepNum;
        currentTutorialStep = Profile!.Model.TutorialSteps[n];
        var target = StepObject(n);
        if (currentTutorialStep.NotifId >= 0 && EntityProfilesDb.GetProfile(currentTutorialStep.NotifId) is NotifyProfile notice)
        {
            OnNotify?.Invoke(notice);
            Log.Info("TutorialNoyif -> " + notice.Model.TriggerKey);
        }
        OnStepStarted?.Invoke(n);
        lastStepStartTime = RealTime;
        AnalyticsMediator.SendEvent($"Tutorial_{ProfileId}_Step_{n}_Start");
        if (target is null)
        {
            OnStepComplite();
            return;
        }
        highLightAreaData = new TargetObjectData(target)
        {
            compliteOnClick = false,
            hintText = currentTutorialStep.HintText,
            onClick = OnClick,
            onDown = OnDown,
            onDrag = OnDrag,
            onUp = OnUp,
        };
        TutorialUIController.StartHighLightTargetObject(highLightAreaData);
    }

    protected virtual void OnClick() => OnStepComplite();
    protected virtual void OnDown(PointerEventData data) { }
    protected virtual void OnDrag(PointerEventData data) { }
    protected virtual void OnUp(PointerEventData data) { }

    protected virtual void OnStepComplite()
    {
        int n = currentStepNum;
        highLightAreaData?.SetComplited();
        currentTutorialStep = null;
        OnStepComplited?.Invoke(n);
        AnalyticsMediator.SendEvent($"Tutorial_{ProfileId}_Step_{n}_Stop");
        WriteStepEvent(ProfileId, n, RealTime - lastStepStartTime);
        currentStepNum = n + 1;
        OnSwitchScreen();
    }

    private static void WriteStepEvent(int tutorialId, int stepNum, float durationSeconds)
    {
        if (CloudSaver.Client is not { } client) return;
        var body = JsonSerializer.SerializeToElement(new Dictionary<string, object> { ["tutorialID"] = tutorialId, ["stepNum"] = stepNum, ["durationSeconds"] = durationSeconds });
        client.WritePlayerEvent(new WritePlayerEventRequest { EventName = "tutorial_step_completed", Body = body }, null,
            error => Log.Debug($"[Tutorial] the step event was not written: {error}"));
    }

    protected void StopTutorial()
    {
        TutorialController.SetTutorialCompleted(tutorialType);
        Breack();
    }

    /// <summary>
    /// Ends the run: completes the step only when one is shown (after the last step none is, so
    /// no stray step event goes out), hands the application back, and shows what it hid.
    /// </summary>
    protected virtual void Breack()
    {
        if (currentTutorialStep is not null) OnStepComplite();
        currentTutorialStep = null;
        currentTutorial = null;
        Log.Info($"Tutorial ended: {tutorialType}");
        TutorialController.RaiseStateChanged();
        foreach (var go in hidedObjectsList) if (!go.IsDestroyed) go.SetActive(true);
        currentStepNum = 0;
        hidedObjectsList.Clear();
    }

    /// <summary>Arriving on the next step's screen blocks input for 2 s, so a tap made as it arrives cannot hit it before the highlight is up.</summary>
    private void OnSwitchScreen()
    {
        // A scenario already done guards no step: its next check removes it.
        if (currentStepNum >= StepCount || (TutorialController.IsTutorialCompleted(tutorialType) && CurrentTutorial != this)) return;
        var t = Profile!.Model.TutorialSteps[currentStepNum].TargetScreen;
        var s = GameManager.UIControl?.CurrentScreen?.ScreenType ?? ScreenTypes.none;
        if (s == prevCheckedScreen) return;
        prevCheckedScreen = s;
        if (t == s) TutorialUIController.AddPreblockerUI(2f);
    }
}
