using Engine.Core;

namespace Engine.Animation.Sequences;

/// <summary>
/// Plays a timed sequence: ordered tracks, each a clip on the animator bound to it, which it
/// poses in place of that animator's state machine while the sequence plays. Time runs in
/// scaled seconds with the fixed step, right after the animators' own step. At its end the
/// sequence holds its last pose, still playing, until it is stopped.
/// </summary>
public sealed class SequencePlayer : Behaviour
{
    private readonly List<SequenceTrack> tracks = new();
    private float? duration;

    /// <summary>The tracks in their output order.</summary>
    public IReadOnlyList<SequenceTrack> outputs => tracks;

    /// <summary>Seconds; the end of the last track unless set.</summary>
    public float Duration
    {
        get => duration ?? (tracks.Count == 0 ? 0f : tracks.Max(t => t.end));
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a duration is 0 s or more");
            duration = value;
        }
    }

    /// <summary>Seconds played, in scaled time.</summary>
    public float time { get; private set; }

    public bool IsPlaying { get; private set; }

    public SequenceTrack AddTrack(string name, AnimationClip clip, Animator? binding, float start = 0f)
    {
        var track = new SequenceTrack(name, clip, binding, start);
        tracks.Add(track);
        return track;
    }

    public Animator? GetBinding(int index) => Track(index).binding;

    /// <summary>Binds another animator to the output at that index; the one it replaces goes back to its state machine.</summary>
    public void SetBinding(int index, Animator? animator)
    {
        var track = Track(index);
        Release(track.binding);
        track.binding = animator;
        if (IsPlaying && animator is not null) animator.sequenceDriver = this;
    }

    /// <summary>Starts from the beginning, or goes on from where it was stopped short of the end.</summary>
    public void Play()
    {
        if (time >= Duration) time = 0f;
        IsPlaying = true;
        // Held from the next animation step on, not one step late.
        foreach (var track in tracks)
            if (track.binding is { } animator) animator.sequenceDriver = this;
        if (IsAttached) SequenceSystem.Of(gameObject.World).Add(this);
    }

    /// <summary>Stops and rewinds; the bound animators go back to their state machines.</summary>
    public void Stop()
    {
        IsPlaying = false;
        time = 0f;
        foreach (var track in tracks) Release(track.binding);
        if (IsAttached) SequenceSystem.Of(gameObject.World).Remove(this);
    }

    protected override void OnDisabled() => Stop();

    internal void Evaluate(float deltaTime)
    {
        float from = time;
        float to = MathF.Min(from + (float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f), Duration);
        time = to;
        foreach (var track in tracks)
        {
            if (track.binding is not { } animator || !animator.isActiveAndEnabled) continue;
            animator.sequenceDriver = this;
            float length = track.clip.length;
            animator.EvaluateSequenceClip(track.clip, Math.Clamp(from - track.start, 0f, length), Math.Clamp(to - track.start, 0f, length));
        }
    }

    private void Release(Animator? animator)
    {
        if (animator is not null && animator.sequenceDriver == this) animator.sequenceDriver = null;
    }

    private SequenceTrack Track(int index) =>
        index >= 0 && index < tracks.Count ? tracks[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"sequence \"{name}\" has {tracks.Count} outputs");
}
