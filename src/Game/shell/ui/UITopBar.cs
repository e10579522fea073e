/*
 * Fades the bar through one delegate slot, _updateHandler, which OnFrame calls each frame while it
 * is filled. OnStart puts InitialStep there; it retries until the game manager and screen
 * controller exist, then subscribes to screen switches and handles the current screen at once.
 * Each switch replaces the slot with ShowingStep or HidingStep, so a new fade cuts off the one
 * under way. Both steps advance the shared _normalizeHandlerTime and empty the slot when done.
 */
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The bar over the menu screens (currencies, back or main-menu button, main-menu panel). It
/// follows every switch of the screen controller: fades in (0.5 s, real time) on the screens
/// of its list and out on the others.
/// </summary>
public sealed class UITopBar : Behaviour
{
    private const float _handlersSpeed = 2.0f;

    public UIController.ScreenTypes[] _targeScreenTypeses = Array.Empty<UIController.ScreenTypes>();
    public UIController.ScreenTypes[] _backButtonScreenTypes = Array.Empty<UIController.ScreenTypes>();
    public GameObject? _mainBar;
    public GameObject? _backButton;
    public GameObject? _mainMenuButton;
    public GameObject? _mainMenuPanel;
    private CanvasGroup? _canvasGroup;
    private float _normalizeHandlerTime;
    private Action<float>? _updateHandler;
    private UIController? listenedController;

    public static UITopBar? inst { get; private set; }

    /// <summary>
    /// Runs once per type, so the hook is added once; it drops the static reference when the engine
    /// resets.
    /// </summary>
    static UITopBar() => EngineLoop.ResetHooks += () => inst = null;

    public CanvasGroup? canvasGroup => _canvasGroup;

    /// <summary>Whether a per-frame fade step is pending (the bar idles once a fade is complete).</summary>
    public bool isFading => _updateHandler is not null;

    public static void ForceSetInteracteble(bool interacteble)
    {
        if (inst?._canvasGroup is { } group) group.interactable = interacteble;
    }

    public void MainMenuTrigger()
    {
        if (_mainMenuPanel is not null) _mainMenuPanel.SetActive(!_mainMenuPanel.activeSelf);
    }

    protected override void OnStart()
    {
        inst = this;
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup is not null)
        {
            _canvasGroup.interactable = false;
            _canvasGroup.alpha = 0f;
        }
        _mainMenuButton?.SetActive(true);
        _backButton?.SetActive(false);
        _updateHandler = InitialStep;
    }

    /// <summary>
    /// Unscaled time keeps fades moving while the game's time scale is zero.
    /// </summary>
    protected override void OnFrame() => _updateHandler?.Invoke(Time.unscaledDeltaTime);

    private void InitialStep(float dt)
    {
        var controller = GameManager.UIControl;
        if (GameManager.Instance is null || controller is null) return;
        // Emptied before OnSwitchScreen, which fills the slot with a fade; clearing it afterwards
        // would discard that fade.
        _updateHandler = null;
        listenedController = controller;
        controller.OnSwitchScreen += OnSwitchScreen;
        OnSwitchScreen();
    }

    private void OnSwitchScreen()
    {
        _mainMenuPanel?.SetActive(false);
        var current = GameManager.UIControl?.CurrentScreen;
        if (current is not null && Array.IndexOf(_targeScreenTypeses, current.ScreenType) >= 0 && _canvasGroup is not null)
        {
            _canvasGroup.blocksRaycasts = false;
            // Progress grows by 2 per second, so reaching 1 takes 0.5 s from 0 and 0.25 s from
            // 0.5. The interactable flag picks the start and must be read before the next line
            // clears it; ForceSetInteracteble changes the same flag.
            _normalizeHandlerTime = _canvasGroup.interactable ? 0f : 0.5f;
            _canvasGroup.interactable = false;
            _updateHandler = ShowingStep;
        }
        else
        {
            _normalizeHandlerTime = 0f;
            _updateHandler = HidingStep;
        }
    }

    private void ShowingStep(float dt)
    {
        _mainBar?.SetActive(true);
        _normalizeHandlerTime += _handlersSpeed * dt;
        if (_canvasGroup is not null) _canvasGroup.alpha = MathF.Abs(_normalizeHandlerTime);
        // Input is given back only once progress has passed 1, so the bar takes no clicks while
        // fading in.
        if (_normalizeHandlerTime > 1f)
        {
            if (_canvasGroup is not null)
            {
                _canvasGroup.blocksRaycasts = true;
                _canvasGroup.interactable = true;
            }
            _updateHandler = null;
        }
        UpdateBackButton();
    }

    private void HidingStep(float dt)
    {
        // Tested before stepping: the frame that brings alpha to zero still runs in full, and the
        // next one ends the fade. A bar that is already invisible stops here at once.
        if (_canvasGroup is null || _canvasGroup.alpha <= 0f)
        {
            _updateHandler = null;
            return;
        }
        _normalizeHandlerTime += _handlersSpeed * dt;
        _canvasGroup.alpha = 1f - _normalizeHandlerTime;
        _canvasGroup.blocksRaycasts = false;
        _canvasGroup.interactable = false;
        UpdateBackButton();
    }

    private void UpdateBackButton()
    {
        var current = GameManager.UIControl?.CurrentScreen;
        bool back = current is not null && Array.IndexOf(_backButtonScreenTypes, current.ScreenType) >= 0;
        _backButton?.SetActive(back);
        _mainMenuButton?.SetActive(!back);
    }

    protected override void OnDestroyed()
    {
        // Uses the controller stored at subscription, since GameManager.UIControl may by now
        // return another or none.
        if (listenedController is not null && Exists(listenedController)) listenedController.OnSwitchScreen -= OnSwitchScreen;
        // A newer bar that has taken over inst keeps it.
        if (ReferenceEquals(inst, this)) inst = null;
    }
}
