using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The shared menu background: fades in (3 per second, game time) after every switch to one
/// of its screens and out after a switch to any other. The province and arena screens are not
/// among them: the world map behind them must stay in sight. It changes only its transparency.
/// </summary>
public sealed class UIBackground : Behaviour
{
    private const float handlersSpeed = 3.0f;

    public UIController.ScreenTypes[] targetScreens =
    {
        UIController.ScreenTypes.none, UIController.ScreenTypes.transition, UIController.ScreenTypes.map,
        UIController.ScreenTypes.profile,
        UIController.ScreenTypes.settings, UIController.ScreenTypes.news, UIController.ScreenTypes.bankScreen,
        UIController.ScreenTypes.statUpgrades,
        // The menu screens of lists, so the map does not show through around their panels.
        UIController.ScreenTypes.libraryScreen, UIController.ScreenTypes.leaderBoard, UIController.ScreenTypes.socials,
        UIController.ScreenTypes.statDetails,
    };

    public CanvasGroup? canvasGroup;
    private float normalizeHandlerTime;
    private Action<float>? updateHandler;
    private UIController? listenedController;

    public bool isFading => updateHandler is not null;

    protected override void OnStart() => updateHandler = InitialStep;

    protected override void OnFrame() => updateHandler?.Invoke(Time.deltaTime);

    private void InitialStep(float dt)
    {
        var controller = GameManager.UIControl;
        if (GameManager.Instance is null || controller is null) return;
        updateHandler = null;
        canvasGroup = GetComponent<CanvasGroup>();
        listenedController = controller;
        controller.OnSwitchScreen += OnSwitchScreen;
        OnSwitchScreen();
    }

    private void OnSwitchScreen()
    {
        normalizeHandlerTime = 0f;
        var current = GameManager.UIControl?.CurrentScreen;
        updateHandler = current is not null && Array.IndexOf(targetScreens, current.ScreenType) >= 0 ? ShowingStep : HidingStep;
    }

    private void ShowingStep(float dt)
    {
        normalizeHandlerTime += handlersSpeed * dt;
        if (canvasGroup is not null) canvasGroup.alpha = normalizeHandlerTime;
        if (normalizeHandlerTime > 1f) updateHandler = null;
    }

    private void HidingStep(float dt)
    {
        if (canvasGroup is null || canvasGroup.alpha <= 0f)
        {
            updateHandler = null;
            return;
        }
        normalizeHandlerTime += handlersSpeed * dt;
        canvasGroup.alpha = 1f - normalizeHandlerTime;
    }

    protected override void OnDestroyed()
    {
        if (listenedController is not null && Exists(listenedController)) listenedController.OnSwitchScreen -= OnSwitchScreen;
    }
}
