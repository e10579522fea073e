namespace Engine.Animation.Sequences;

/// <summary>One output of a sequence: a clip played on the animator bound to it, from a start time of the sequence.</summary>
public sealed class SequenceTrack
{
    public SequenceTrack(string name, AnimationClip clip, Animator? binding, float start = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(start >= 0f) || !float.IsFinite(start)) throw new ArgumentOutOfRangeException(nameof(start), start, "a track starts at 0 s or later");
        this.name = name;
        this.clip = clip;
        this.binding = binding;
        this.start = start;
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Seconds into the sequence where the clip begins.</summary>
    public float start { get; }

    /// <summary>The animator the clip plays on; none plays nothing.</summary>
    public Animator? binding { get; internal set; }

    /// <summary>Where the track ends, in sequence seconds.</summary>
    public float end => start + clip.length;
}
