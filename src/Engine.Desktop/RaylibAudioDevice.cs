/*
 * Sync is the heart of the device: handed the current voices, it makes a player for each new voice
 * id, updates the players of listed voices and removes players whose voice has left the list.
 * Create picks the kind of player and fills the per-clip caches, which players of the same clip
 * share. Those caches live until Dispose, which must release the players before them because
 * aliases and streams still read that memory. A voice's changes reach the device only through
 * Sync, so it has to be called regularly.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the engine's voices on the machine's sound device. A one-shot or non-looping voice
/// plays as an alias of its clip's sound (so the same clip overlaps itself); a looping voice
/// plays as a music stream of its own, which loops without a gap. Without a sound device every
/// voice is silent: that is logged once and nothing else changes.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (IntPtr data, int size)> wavFiles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Player> players = new();
    private readonly HashSet<long> live = new();
    /// <summary>
    /// Clips that failed once, whether as sound or as stream. Create turns them away at the top, so
    /// a bad clip is neither loaded nor warned about again.
    /// </summary>
    private readonly HashSet<AudioClip> unplayable = new(ReferenceEqualityComparer.Instance);
    private bool disposed;

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Warning("[Audio] No sound device could be opened: the game plays in silence");
    }

    /// <summary>False when no sound device could be opened.</summary>
    public bool IsReady { get; }

    public void Sync(IReadOnlyList<Voice> voices)
    {
        if (!IsReady || disposed) return;
        live.Clear();
        foreach (var voice in voices)
        {
            live.Add(voice.Id);
            if (!players.TryGetValue(voice.Id, out var player))
            {
                if (Create(voice) is not { } made) continue;
                players[voice.Id] = player = made;
            }
            player.Update(voice);
        }
        if (players.Count == live.Count) return;
        // The keys are copied first because the loop removes entries from the dictionary.
        foreach (var id in players.Keys.ToArray())
        {
            if (live.Contains(id)) continue;
            players[id].Dispose();
            players.Remove(id);
        }
    }

    private Player? Create(Voice voice)
    {
        var clip = voice.Clip;
        if (unplayable.Contains(clip)) return null;
        if (clip.Samples is not { Length: > 0 } samples)
        {
            unplayable.Add(clip);
            Log.Warning($"[Audio] The clip {clip.Path} has no samples to play");
            return null;
        }
        if (voice.Loop)
        {
            var (data, size) = WavFile(clip, samples);
            Music music;
            // raylib chooses its decoder by this file extension and reads the text up to the zero
            // byte.
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            if (!Raylib.IsMusicValid(music)) { unplayable.Add(clip); return null; }
            // Music is a struct, so the flag must be set before the player takes its copy.
            music.Looping = true;
            return new MusicPlayer(music, voice.Position);
        }
        if (!sounds.TryGetValue(clip, out var sound))
        {
            fixed (float* p = samples)
            {
                // With one channel, the sample count is also the frame count; 32 bits means float
                // samples. The array needs pinning only during the load, since raylib converts the
                // wave into a buffer of its own.
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.Frequency, SampleSize = 32, Channels = 1, Data = p };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(sound)) { unplayable.Add(clip); return null; }
            sounds[clip] = sound;
        }
        // The alias has its own volume, pitch, pan and play state but shares the cached sound's
        // samples.
        return new SoundPlayer(Raylib.LoadSoundAlias(sound));
    }

    /// <summary>The clip as a 16-bit WAV file in native memory; a music stream reads it for as long as it lives.</summary>
    private (IntPtr, int) WavFile(AudioClip clip, float[] samples)
    {
        if (wavFiles.TryGetValue(clip, out var file)) return file;
        // Two bytes a sample after a 44-byte header: 1000 samples give 2000 data bytes and a size
        // of 2044. The RIFF length field then holds 2036, leaving out its own four bytes and the
        // tag before it.
        int dataBytes = samples.Length * 2, size = 44 + dataBytes;
        var ptr = (IntPtr)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>((void*)ptr, size);
        int rate = clip.Frequency;
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], rate);
        BitConverter.TryWriteBytes(span[28..], rate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        // Clamping keeps loud samples from overflowing the cast: 1.5 becomes 32767, and 0.5
        // becomes 16383 with the fraction cut off.
        for (int i = 0; i < samples.Length; i++)
            BitConverter.TryWriteBytes(span[(44 + i * 2)..], (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        wavFiles[clip] = file = (ptr, size);
        return file;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var player in players.Values) player.Dispose();
        players.Clear();
        // Without a device no player, sound or WAV copy was ever made, so there is nothing more to
        // free.
        if (!IsReady) return;
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in wavFiles.Values) NativeMemory.Free((void*)data);
        wavFiles.Clear();
        Raylib.CloseAudioDevice();
    }

    private abstract class Player : IDisposable
    {
        public abstract void Update(Voice voice);
        public abstract void Dispose();
    }

    private sealed class SoundPlayer(Sound alias) : Player
    {
        private bool started, paused;

        public override void Update(Voice voice)
        {
            Raylib.SetSoundVolume(alias, voice.EffectiveVolume);
            Raylib.SetSoundPitch(alias, MathF.Max(0.01f, voice.Source.pitch));
            // The device's pan puts 1 fully left and 0.5 in the middle.
            Raylib.SetSoundPan(alias, 0.5f - 0.5f * voice.Pan);
            // Playback starts after volume, pitch and pan are set, so the first samples are heard
            // with them. The pause check follows, so a voice that begins paused is started and
            // paused within one update.
            if (!started)
            {
                started = true;
                Raylib.PlaySound(alias);
            }
            if (voice.Paused != paused)
            {
                paused = voice.Paused;
                if (paused) Raylib.PauseSound(alias); else Raylib.ResumeSound(alias);
            }
        }

        public override void Dispose()
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    private sealed class MusicPlayer(Music music, float startAt) : Player
    {
        private bool started, paused;

        public override void Update(Voice voice)
        {
            Raylib.SetMusicVolume(music, voice.EffectiveVolume);
            Raylib.SetMusicPitch(music, MathF.Max(0.01f, voice.Source.pitch));
            if (!started)
            {
                started = true;
                Raylib.PlayMusicStream(music);
                // Offsets up to 0.05 seconds play from the beginning instead of seeking.
                if (startAt > 0.05f) Raylib.SeekMusicStream(music, startAt);
            }
            if (voice.Paused != paused)
            {
                paused = voice.Paused;
                if (paused) Raylib.PauseMusicStream(music); else Raylib.ResumeMusicStream(music);
            }
            // Refills the stream's buffers from the WAV data; without this call on each update the
            // music would run dry.
            Raylib.UpdateMusicStream(music);
        }

        public override void Dispose()
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }
}
