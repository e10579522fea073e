using System.Numerics;
using Engine.Content;

namespace Engine.Audio;

/// <summary>One clip sounding now: what the host's sound device plays.</summary>
public sealed class Voice
{
    private static long nextId;

    internal Voice(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot) => Renew(source, clip, scale, loop, oneShot);

    /// <summary>An ended voice made a new one: a new id (the device tells sounds apart by it) and every setting anew.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Source), nameof(Clip))]
    internal Voice Renew(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        Id = Interlocked.Increment(ref nextId);
        Source = source;
        Clip = clip;
        Scale = scale;
        Loop = loop;
        OneShot = oneShot;
        Paused = false;
        Position = 0f;
        Point = null;
        Pan = 0f;
        Attenuation = 1f;
        return this;
    }

    public long Id { get; private set; }
    public AudioSource Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public float Scale { get; private set; }
    public bool Loop { get; private set; }
    public bool OneShot { get; private set; }
    public bool Paused { get; internal set; }
    public float Position { get; internal set; }

    /// <summary>The world point a sound played at a point comes from; null for a source's own sounds.</summary>
    public Vector3? Point { get; internal set; }

    /// <summary>Stereo pan from −1 (left) to 1 (right), from the listener; 0 for sounds not at a point.</summary>
    public float Pan { get; internal set; }

    /// <summary>Level from the distance to the listener, 0..1; 1 for sounds not at a point.</summary>
    public float Attenuation { get; internal set; } = 1f;

    /// <summary>Source volume x one-shot scale x mixer group gain; 0 when muted.</summary>
    public float EffectiveVolume =>
        Source.mute || Source.IsDestroyed ? 0f : Source.volume * Scale * Attenuation * AudioMixer.GetGain(Source.outputAudioMixerGroup);
}
