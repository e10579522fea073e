using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The one screen controller: owns every screen below it, keeps exactly one current, closes
/// the old and opens the new on each switch, keeps a stack of called screens for "back", drives
/// the full-screen fader and offers the entry points of the shop panels below it.
/// </summary>
public partial class UIController : MonoBlueprint
{
    public UIScreen[] screens = Array.Empty<UIScreen>();
    public UIScreen? startingScreen;
    private UIScreen? currentScreen;
    private UIScreen? previousScreen;
    private Stack<UIScreen> stackCallScreens = new();
    private ScreenTypes nextScreen;
    public Image? fader;
    public FloatVariable? fadeInDuration;
    public FloatVariable? fadeOutDuration;
    public GameObject? UIHolderObject;
    public NotEnoughCurrencyPanel? notEnoughCurrencyPanel;
    public StarterPackLoad? starterPackLoad;
    public InAppsRewardPanel? inAppsRewardPanel;

    /// <summary>Raised after every switch; listeners read <see cref="CurrentScreen"/>.</summary>
    public event Action? OnSwitchScreen;

    public UIScreen? CurrentScreen => currentScreen;
    public UIScreen? PreviousScreen => previousScreen;

    /// <summary>The called screens, the most recent on top.</summary>
    public IReadOnlyCollection<UIScreen> StackCallScreens => stackCallScreens;

    protected override void GetReferences()
    {
        screens = GetComponentsInChildren<UIScreen>(includeInactive: true);
        stackCallScreens = new Stack<UIScreen>();
        if (fader is null)
        {
            var faderObject = FindBelow(transform, "[Fader]") ?? GameObject.Find("[Fader]");
            fader = faderObject?.GetComponent<Image>();
        }
        if (fader is not null) fader.raycastTarget = false;
    }

    protected override void SetupParams()
    {
        DontDestroyOnLoad(gameObject);
        InitializeScreens();
        GameManager.SetUIController(this);
        if (startingScreen is not null) SwitchScreen(startingScreen, true);
        else Log.Error($"[{name}] has no starting screen; no screen is shown");
        if (fader is not null) fader.gameObject.SetActive(true);
        HandOverFirstLoading();
        AsynchSceneLoader.StartLoadScene(MainSceneBuilder.Index, 1f, true);
        if (startingScreen is not null) Log.Info(string.Format("[{0}] {1} is shown", name, startingScreen.name));
    }

    protected override void OnEnabled() => FadeIn();

    /// <summary>
    /// Registers with the boot screen and hides the interface until "Main" has started. With
    /// no boot screen up (no first loading under way) the interface stays visible.
    /// </summary>
    private void HandOverFirstLoading()
    {
        FirstLoadingManager.UIRoot = gameObject;
        FirstLoadingManager.UIHolder = UIHolderObject;
        FirstLoadingManager.StageLoading = 2;
        BootTimes.Mark("interface scene up");
        if (FirstLoadingManager.Instance is not null) UIHolderObject?.SetActive(false);
    }

    public void InitializeScreens()
    {
        foreach (var _ in screens) { }
    }

    /// <summary>Switches to the first screen of that type, pushing the current one; nothing when no screen has it.</summary>
    public void SwitchScreen(ScreenTypes screenType)
    {
        foreach (var screen in screens)
            if (screen.ScreenType == screenType)
            {
                SwitchScreen(screen, true);
                return;
            }
    }

    public void SwitchScreen(UIScreen screen) => SwitchScreen(screen, true);

    public void SwitchScreen(UIScreen? screen, bool isAddStack)
    {
        if (screen is null || !Exists(screen) || ReferenceEquals(screen, currentScreen)) return;
        if (currentScreen is not null)
        {
            // The transition screen stands between scenes; "back" must never land on it.
            if (isAddStack && currentScreen.ScreenType != ScreenTypes.transition) stackCallScreens.Push(currentScreen);
            currentScreen.CloseScreen();
            previousScreen = currentScreen;
        }
        currentScreen = screen;
        screen.SetScreenActive(true);
        // Waking the screen may switch at once to another (one with nothing to show sends the
        // player back): it never showed, so it goes at once rather than stay over the other.
        if (!ReferenceEquals(currentScreen, screen))
        {
            screen.SetScreenActive(false);
            return;
        }
        screen.ShowScreen();
        OnSwitchScreen?.Invoke();
    }

    /// <summary>Back: switches to the last called screen without pushing; nothing on an empty stack.</summary>
    public void ToPreviousScreen()
    {
        if (stackCallScreens.Count == 0) return;
        SwitchScreen(stackCallScreens.Pop(), false);
    }

    public void AddNextScreen(ScreenTypes screenType) => nextScreen = screenType;

    public bool ShowNextScreen()
    {
        if (nextScreen == 0 || nextScreen == ScreenTypes.none) return false;
        SwitchScreen(nextScreen);
        nextScreen = ScreenTypes.none;
        return true;
    }

    /// <summary>True for none; else whether the registered controller shows that type now and it takes input.</summary>
    public static bool IsScreenAwalible(ScreenTypes sreenType)
    {
        if (sreenType == ScreenTypes.none) return true;
        var current = GameManager.UIControl?.CurrentScreen;
        return current is not null && current.ScreenType == sreenType && current.IsInteracteble();
    }

    public static void ShowNotEnoughCurrencyPanel(Currency currency, int amount) =>
        GameManager.UIControl?.notEnoughCurrencyPanel?.ShowNotEnoughCurrencyPanel(currency, amount);

    /// <summary>Shows the purchase-reward panel with these rewards.</summary>
    public static void ShowRewardPanel(List<Reward>? rewards, string? offerName = null) => GameManager.UIControl?.inAppsRewardPanel?.Load(rewards, offerName);

    public static void ShowSpecialPackPanel(Action callBack, StarterPackTrigger trigger)
    {
        var panel = GameManager.UIControl?.starterPackLoad;
        if (panel is null) { callBack?.Invoke(); return; }
        panel.ShowPanel(callBack, trigger);
    }

    /// <summary>After 1 s of real time, fades the fader out to transparent over the fade-in duration.</summary>
    public void FadeIn()
    {
        if (fader is null || !isActiveAndEnabled) return;
        StartRoutine(FadeInLater());
    }

    private IEnumerator FadeInLater()
    {
        yield return new WaitRealSeconds(1f);
        if (fader is not null && Exists(fader)) fader.CrossFadeAlpha(0f, fadeInDuration?.RuntimeValue ?? 0.5f, true);
    }

    public void FadeOut()
    {
        if (fader is null) return;
        fader.CrossFadeAlpha(1f, fadeOutDuration?.RuntimeValue ?? 0.5f, true);
    }

    /// <summary>For scene-bound buttons: loads that scene directly after one frame.</summary>
    public void LoadScene(int sceneIndex) => StartRoutine(LoadSceneNextFrame(sceneIndex));

    private static IEnumerator LoadSceneNextFrame(int sceneIndex)
    {
        yield return null;
        SceneManager.LoadScene(sceneIndex);
    }

    public void OpenClose(GameObject? go)
    {
        if (go is not null) go.SetActive(!go.activeSelf);
    }

    private static GameObject? FindBelow(Transform t, string objectName)
    {
        foreach (var child in t.Children)
        {
            if (child.gameObject.name == objectName) return child.gameObject;
            if (FindBelow(child, objectName) is { } found) return found;
        }
        return null;
    }
}
