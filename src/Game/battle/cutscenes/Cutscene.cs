using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Brev_Cutscenes;

/// <summary>
/// A comic that plays for a fixed time over the current scene with its own camera, sound and
/// panels: while it is enabled every camera, listener, sound source and canvas outside it is
/// switched off, and each that still exists comes back when it ends, a sound that was playing
/// playing again. It removes itself when its
/// time is over and shows its skip button once the comic text has been shown.
/// </summary>
public sealed class Cutscene : Behaviour
{
    private static readonly Type[] TakenOver = [typeof(Camera), typeof(AudioListener), typeof(AudioSource), typeof(Canvas)];

    public Action? OnCutsceneDisabled;
    private List<Behaviour> _disabledComponents = new();
    // Switching a source off stops it: the ones that were playing start again when they come back.
    private readonly List<AudioSource> _stoppedSources = new();
    public float _duration = 5f;
    private float _endTime;
    public Button? skipButton;
    public TextAnimatorController? textController;
    private bool subscribed;
    private Action? showSkip;

    public float EndTime => _endTime;

    protected override void OnEnabled()
    {
        if (skipButton is { IsDestroyed: false }) skipButton.gameObject.SetActive(false);
        textController ??= GetComponentInChildren<TextAnimatorController>(includeInactive: true);
        if (textController is not null && skipButton is not null && !subscribed)
        {
            showSkip ??= ShowSkipButton;
            textController.OnTextShown += showSkip;
            subscribed = true;
        }
        _disabledComponents = new List<Behaviour>();
        _stoppedSources.Clear();
        _endTime = Time.time + _duration;
        foreach (var component in SceneComponents.Enabled(TakenOver))
            AddBehaviourInDisabled(component);
    }

    protected override void OnFrame()
    {
        if (Time.time > _endTime) Destroy(gameObject);
    }

    protected override void OnDisabled()
    {
        foreach (var component in _disabledComponents)
            if (!component.IsDestroyed) component.enabled = true;
        foreach (var source in _stoppedSources)
            if (!source.IsDestroyed && source.enabled && !source.isPlaying) source.Play();
        _disabledComponents.Clear();
        _stoppedSources.Clear();
        OnCutsceneDisabled?.Invoke();
        if (subscribed)
        {
            if (textController is not null && showSkip is not null) textController.OnTextShown -= showSkip;
            subscribed = false;
        }
    }

    public void ShowSkipButton()
    {
        if (skipButton is { IsDestroyed: false }) skipButton.gameObject.SetActive(true);
    }

    /// <summary>Switches one component off for the cutscene's run, unless it is part of the cutscene or already off.</summary>
    public void AddBehaviourInDisabled(Behaviour component)
    {
        if (SceneComponents.IsBelow(component, gameObject) || !component.enabled) return;
        if (component is AudioSource { isPlaying: true } source) _stoppedSources.Add(source);
        component.enabled = false;
        _disabledComponents.Add(component);
    }
}
