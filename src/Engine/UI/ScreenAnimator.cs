using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// The show and hide animation of one screen, as a small state machine stepped in real time
/// (so it runs while the game is paused). It rests in "BaseUIScreenIdle" (hidden); the trigger
/// "show" plays the show clip (fade in and grow to full size) into the shown state, whose end
/// makes the screen's canvas group interactable; "hide" locks the group and plays the hide clip
/// back to the rest state. A trigger is taken at the next step; one that the current state has
/// no transition for stays set until the state can take it or the opposite trigger replaces it.
/// Enabling the object puts it back to rest.
/// </summary>
public sealed class ScreenAnimator : Behaviour
{
    public const string IdleState = "BaseUIScreenIdle";
    public const string ShowState = "BaseUIScreenShow";
    public const string ShownState = "BaseUIScreenShown";
    public const string HideState = "BaseUIScreenHide";
    public const string ShowTrigger = "show";
    public const string HideTrigger = "hide";

    private readonly HashSet<string> triggers = new();
    private float clipTime, clipStartAlpha;

    // The animators of one world, stepped with its frame; they go with it.
    private List<ScreenAnimator> running => gameObject.World.GetOrAddSystem(_ => new Runner()).Running;

    public float showDuration { get; set; } = 0.25f;
    public float hideDuration { get; set; } = 0.2f;
    /// <summary>The scale a screen grows from when shown and shrinks to when hidden.</summary>
    public float hiddenScale { get; set; } = 0.96f;
    public Ease ease { get; set; } = Ease.OutCubic;

    /// <summary>Raised when the show clip has ended and when the hide clip has ended.</summary>
    public event Action? showCompleted, hideCompleted;

    public string currentStateName { get; private set; } = IdleState;

    public bool IsName(string stateName) => currentStateName == stateName;

    /// <summary>Whether a trigger is waiting to move the base layer (layer 0) to another state.</summary>
    public bool IsInTransition(int layer) => layer == 0 && triggers.Any(Applies);

    /// <summary>
    /// Sets a trigger; "show" and "hide" replace each other, so of several requests in one frame
    /// the last one asked for is the one that plays.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        if (Opposite(trigger) is { } other) triggers.Remove(other);
        triggers.Add(trigger);
    }

    private static string? Opposite(string trigger) => trigger switch
    {
        ShowTrigger => HideTrigger,
        HideTrigger => ShowTrigger,
        _ => null,
    };

    public void ResetTrigger(string trigger) => triggers.Remove(trigger);

    private CanvasGroup? group => gameObject.GetComponent<CanvasGroup>();

    protected override void OnEnabled()
    {
        running.Add(this);
        Rest();
    }

    protected override void OnDisabled() => running.Remove(this);

    private void Rest()
    {
        triggers.Clear();
        currentStateName = IdleState;
        clipTime = 0f;
        if (group is { } g) { g.alpha = 0f; g.interactable = false; }
        transform.localScale = new Vector3(hiddenScale, hiddenScale, 1f);
    }

    private bool Applies(string trigger) => trigger switch
    {
        ShowTrigger => currentStateName is IdleState or HideState,
        HideTrigger => currentStateName is ShowState or ShownState,
        _ => false,
    };

    private static void StepAll(List<ScreenAnimator> running)
    {
        float dt = Time.unscaledDeltaTime;
        foreach (var a in running.ToArray())
            if (a.isActiveAndEnabled) a.Step(dt);
    }

    /// <summary>Advances the machine by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        // A trigger the state cannot take yet stays set until it can, or until its opposite
        // replaces it: a screen hidden before it began to show still ends hidden.
        if (triggers.Contains(ShowTrigger) && Applies(ShowTrigger))
        {
            triggers.Remove(ShowTrigger);
            Enter(ShowState);
        }
        else if (triggers.Contains(HideTrigger) && Applies(HideTrigger))
        {
            triggers.Remove(HideTrigger);
            Enter(HideState);
        }

        if (currentStateName is not (ShowState or HideState)) return;
        clipTime += dt;
        bool showing = currentStateName == ShowState;
        float duration = showing ? showDuration : hideDuration;
        float t = duration <= 0f ? 1f : Math.Clamp(clipTime / duration, 0f, 1f);
        float e = Easing.Evaluate(ease, t);
        float alpha = showing ? clipStartAlpha + (1f - clipStartAlpha) * e : clipStartAlpha * (1f - e);
        float scale = showing ? float.Lerp(hiddenScale, 1f, e) : float.Lerp(1f, hiddenScale, e);
        if (group is { } g) g.alpha = alpha;
        transform.localScale = new Vector3(scale, scale, 1f);
        if (t < 1f) return;

        if (showing)
        {
            currentStateName = ShownState;
            if (group is { } sg) sg.interactable = true;
            showCompleted?.Invoke();
        }
        else
        {
            currentStateName = IdleState;
            hideCompleted?.Invoke();
        }
    }

    private void Enter(string state)
    {
        currentStateName = state;
        clipTime = 0f;
        clipStartAlpha = group?.alpha ?? (state == ShowState ? 0f : 1f);
        if (state == HideState && group is { } g) g.interactable = false;
    }

    private sealed class Runner : IEngineSystem
    {
        public readonly List<ScreenAnimator> Running = new();
        public int Order => SystemOrder.Animation;
        public void FrameStep(float deltaTime) => StepAll(Running);
    }
}
