using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Audio;

/// <summary>What a host plays the voices on. Without one, the game runs in silence.</summary>
public interface IAudioDevice
{
    /// <summary>Called once a frame with every voice sounding now.</summary>
    void Sync(IReadOnlyList<Voice> voices);
}

/// <summary>
/// Keeps the voices of every source, advances them in real time and hands them to the host's
/// device. The headless host has no device: playback still advances so that "is playing" and
/// clip ends behave the same in tests.
/// </summary>
public static class AudioSystem
{
    private static readonly WorldLocal<List<Voice>> voicesPerWorld = new(() => new());
    private static List<Voice> voices => voicesPerWorld.Value;

    /// <summary>The host's sound device, or null for silence.</summary>
    public static IAudioDevice? Device { get; set; }

    public static IReadOnlyList<Voice> Voices => voices;


    // Voices that ended, kept for the next sound: a fight starts several a second. An ended voice
    // is no one's: its source forgot it (Finished, Stop) and the device keeps only its id.
    private static readonly WorldLocal<Stack<Voice>> sparePerWorld = new(() => new());

    private static Voice NewVoice(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        var spare = sparePerWorld.Value;
        return spare.Count > 0 ? spare.Pop().Renew(source, clip, scale, loop, oneShot) : new Voice(source, clip, scale, loop, oneShot);
    }

    internal static Voice Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        var voice = NewVoice(source, clip, scale, loop, oneShot);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Distance in metres within which a sound at a point plays at full level; beyond it fades as this over the distance.</summary>
    public const float FullLevelDistance = 6f;

    /// <summary>How far a sound fully to one side pans; kept below 1 so both ears hear every sound.</summary>
    public const float PanWidth = 0.8f;

    private sealed class PointHolder { public AudioSource? source; }

    private static readonly WorldLocal<PointHolder> pointSources = new(() => new PointHolder());

    /// <summary>The source that sounds at a point play on: one per world, made on first use.</summary>
    private static AudioSource PointSource()
    {
        var holderOfWorld = pointSources.Value;
        var source = holderOfWorld.source;
        if (source is not null && !source.IsDestroyed) return source;
        var holder = new GameObject("[SoundsAtPoints]");
        GameObject.DontDestroyOnLoad(holder);
        holderOfWorld.source = source = holder.AddComponent<AudioSource>();
        return source;
    }

    internal static Voice StartAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        var voice = NewVoice(PointSource(), clip, volume, loop: false, oneShot: true);
        voice.Point = position;
        Place(voice, AudioListener.Current);
        voices.Add(voice);
        return voice;
    }

    private static void Place(Voice voice, AudioListener? listener)
    {
        if (voice.Point is not { } point || listener is null || listener.IsDestroyed) return;
        var ear = listener.transform;
        var offset = point - ear.position;
        float distance = offset.Length();
        voice.Attenuation = distance <= FullLevelDistance ? 1f : FullLevelDistance / distance;
        voice.Pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, ear.right), -1f, 1f) * PanWidth : 0f;
    }

    internal static void Stop(Voice voice)
    {
        if (voices.Remove(voice)) sparePerWorld.Value.Push(voice);
    }

    internal static void StopAll(AudioSource source) => voices.RemoveAll(v => v.Source == source);

    /// <summary>Advances every voice by the frame's real time; the frame loop calls it.</summary>
    internal static void Step(float unscaledDelta)
    {
        AudioMixer.Step(unscaledDelta);
        var listener = AudioListener.Current;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source.IsDestroyed) { voices.RemoveAt(i); continue; }
            if (v.Paused) continue;
            Place(v, listener);
            v.Position += unscaledDelta * MathF.Max(0f, v.Source.pitch);
            float length = v.Clip.length;
            if (length <= 0f || v.Position < length) continue;
            if (v.Loop) v.Position %= length;
            else
            {
                voices.RemoveAt(i);
                v.Source.Finished(v);
                sparePerWorld.Value.Push(v);
            }
        }
        Device?.Sync(voices);
    }
}
