using System.Numerics;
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

    /// <summary>The world point a sound played at a point comes from; null for a source's own sounds.</summary>
    public Vector3? Point { get; internal init; }

    /// <summary>Stereo pan from −1 (left) to 1 (right), from the listener; 0 for sounds not at a point.</summary>
    public float Pan { get; internal set; }

    /// <summary>Level from the distance to the listener, 0..1; 1 for sounds not at a point.</summary>
    public float Attenuation { get; internal set; } = 1f;

    /// <summary>Source volume x one-shot scale x mixer group gain; 0 when muted.</summary>
    public float EffectiveVolume =>
        Source.mute || Source.IsDestroyed ? 0f : Source.volume * Scale * Attenuation * AudioMixer.GetGain(Source.outputAudioMixerGroup);
}
