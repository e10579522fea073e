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


    internal static Voice Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        var voice = new Voice(source, clip, scale, loop, oneShot);
        voices.Add(voice);
        return voice;
    }

    internal static void Stop(Voice voice) => voices.Remove(voice);

    internal static void StopAll(AudioSource source) => voices.RemoveAll(v => v.Source == source);

    /// <summary>Advances every voice by the frame's real time; the frame loop calls it.</summary>
    internal static void Step(float unscaledDelta)
    {
        AudioMixer.Step(unscaledDelta);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source.IsDestroyed) { voices.RemoveAt(i); continue; }
            if (v.Paused) continue;
            v.Position += unscaledDelta * MathF.Max(0f, v.Source.pitch);
            float length = v.Clip.length;
            if (length <= 0f || v.Position < length) continue;
            if (v.Loop) v.Position %= length;
            else
            {
                voices.RemoveAt(i);
                v.Source.Finished(v);
            }
        }
        Device?.Sync(voices);
    }
}
