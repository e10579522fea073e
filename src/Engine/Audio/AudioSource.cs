using Engine.Content;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips: one clip at a time (looping or not) plus any number of overlapping one-shots.
/// Playback runs in real time, whatever the game's time scale.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volumeLevel = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; }
    public float pitch { get; set; } = 1f;

    /// <summary>The mixer group whose gain applies to this source.</summary>
    public string outputAudioMixerGroup { get; set; } = AudioMixer.MasterGroup;

    public float volume
    {
        get => volumeLevel;
        set => volumeLevel = Math.Clamp(value, 0f, 1f);
    }

    public bool isPlaying => Main is { Paused: false };

    /// <summary>Seconds into the current clip.</summary>
    public float time => Main?.Position ?? 0f;

    internal Voice? Main { get; private set; }

    protected override void OnEnabled()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => AudioSystem.StopAll(this);

    /// <summary>Plays <see cref="clip"/> from its start, replacing what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (clip is null) return;
        Main = AudioSystem.Start(this, clip, 1f, loop, oneShot: false);
    }

    public void Stop()
    {
        if (Main is null) return;
        AudioSystem.Stop(Main);
        Main = null;
    }

    public void Pause()
    {
        if (Main is not null) Main.Paused = true;
    }

    public void UnPause()
    {
        if (Main is not null) Main.Paused = false;
    }

    /// <summary>Plays a clip once, overlapping whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        AudioSystem.Start(this, oneShot, Math.Clamp(volumeScale, 0f, 1f), loop: false, oneShot: true);
    }

    /// <summary>
    /// Plays a clip once at a world point at <paramref name="volume"/>, panned and faded from the
    /// enabled <see cref="AudioListener"/>. The world's one shared point source plays it, so no
    /// object is made per sound.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, System.Numerics.Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        AudioSystem.StartAtPoint(clip, position, Math.Clamp(volume, 0f, 1f));
    }

    internal void Finished(Voice voice)
    {
        if (ReferenceEquals(Main, voice)) Main = null;
    }
}
