using Engine.Content;

namespace Engine.Audio;

/// <summary>One clip sounding now: what the host's sound device plays.</summary>
public sealed class Voice
{
    private static long nextId;

    internal Voice(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        Id = ++nextId;
        Source = source;
        Clip = clip;
        Scale = scale;
        Loop = loop;
        OneShot = oneShot;
    }

    public long Id { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public float Scale { get; }
    public bool Loop { get; }
    public bool OneShot { get; }
    public bool Paused { get; internal set; }
    public float Position { get; internal set; }

    /// <summary>Source volume x one-shot scale x mixer group gain; 0 when muted.</summary>
    public float EffectiveVolume =>
        Source.mute || Source.IsDestroyed ? 0f : Source.volume * Scale * AudioMixer.GetGain(Source.outputAudioMixerGroup);
}
