using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// Base of every screen: shows and hides through the triggers "show" and "hide" of its
/// animator, raises its events for the panels on it, and deactivates its object once the hide
/// animation is back at rest (at the end of the frame when it has no animator). A screen with
/// a back action goes back on Escape while it is the current screen.
/// </summary>
public class UIScreen : MonoBlueprint, ICancelHandler
{
    public const string screenIdle = ScreenAnimator.IdleState;

    public ScreenAnimator? animator;
    public CanvasGroup? canvasGroup;
    public UIController.ScreenTypes screenType = UIController.ScreenTypes.none;
    public Selectable? selectedOnStart;
    public bool inCloseTransition;

    /// <summary>Escape returns to the previous screen (the screens with a back button, and panels with a close button).</summary>
    public bool backOnCancel;
    public List<GameObject> defaultEnabledElements = new();
    public List<GameObject> defaultDisabledElements = new();
    private Routine? deactivation;

    public event Action? OnScreenStarts;
    public event Action? OnScreenClose;
    public event Action? OnScreenStartComplete;

    public UIController.ScreenTypes ScreenType => screenType;

    public Selectable? SelectedOnStart
    {
        get => selectedOnStart;
        set => selectedOnStart = value;
    }

    protected override void GetReferences()
    {
        animator ??= GetComponent<ScreenAnimator>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is not null) canvasGroup.interactable = false;
    }

    protected override void SetupParams()
    {
        if (selectedOnStart is not null) EventSystem.SetSelectedGameObject(selectedOnStart.gameObject);
    }

    protected override void OnEnabled()
    {
        foreach (var go in defaultEnabledElements) if (Exists(go)) go.SetActive(true);
        foreach (var go in defaultDisabledElements) if (Exists(go)) go.SetActive(false);
    }

    public void SetScreenActive(bool state)
    {
        Log.Info(screenType + "  SetScreenActive  " + state);
        gameObject.SetActive(state);
        if (gameObject.activeSelf)
        {
            inCloseTransition = false;
            StopWaitRoutines();
        }
    }

    public bool OnCancel()
    {
        if (!backOnCancel || inCloseTransition || GameManager.UIControl is not { } controller || !ReferenceEquals(controller.CurrentScreen, this))
            return false;
        controller.ToPreviousScreen();
        return true;
    }

    public bool IsInteracteble() => canvasGroup is not null && canvasGroup.interactable;

    public void HandleAnimator(string trigger)
    {
        if (animator is not null && Exists(animator)) animator.SetTrigger(trigger);
    }

    public virtual void ShowScreen()
    {
        OnScreenStarts?.Invoke();
        if (gameObject.activeSelf)
        {
            inCloseTransition = false;
            StopWaitRoutines();
        }
        HandleAnimator(ScreenAnimator.ShowTrigger);
        GameManager.UIControl?.FadeIn();
        Log.Info($"[{name}] is shown");
        OnScreenStartComplete?.Invoke();
    }

    public virtual void CloseScreen()
    {
        if (inCloseTransition) return;
        OnScreenClose?.Invoke();
        HandleAnimator(ScreenAnimator.HideTrigger);
        if (gameObject.activeInHierarchy) deactivation = ScreenRoutineRunner.Instance.StartRoutine(DisablePanelDeleyed());
        Log.Info($"[{name}] is closed");
    }

    /// <summary>Stops the screen's waits, a pending deactivation included.</summary>
    private void StopWaitRoutines()
    {
        StopAllRoutines();
        deactivation?.Owner.StopRoutine(deactivation);
        deactivation = null;
    }

    private IEnumerator DisablePanelDeleyed()
    {
        Log.Info(screenType + "  StartDisablePanelDeleyed  ");
        if (inCloseTransition) yield break;
        inCloseTransition = true;
        bool rest = false;
        while (true)
        {
            // A screen without an animator has nothing to wait for: it goes at the end of the frame.
            if (animator is null || !Exists(animator)) rest = true;
            else if (!animator.IsInTransition(0)) rest = animator.IsName(screenIdle);
            yield return WaitEndOfFrame.Instance;
            if (!rest) continue;
            Log.Info(screenType + "  DisablePanelDeleyed  ");
            var target = animator is not null && Exists(animator) ? animator.gameObject : gameObject;
            deactivation = null;
            inCloseTransition = false;
            target.SetActive(false);
            yield break;
        }
    }
}
