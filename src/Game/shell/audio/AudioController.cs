using System.Collections;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Storage;

namespace Sennacor.Core.Audio;

/// <summary>
/// Audio output of the whole game: the music, aux, ambience and event sources, the event and
/// idle mixes that duck the music while an event clip plays, and the two player volumes kept
/// in the preferences ("MusicVolume", "SoundVolume"; 1 when never stored). A volume change is
/// flushed to disk shortly after it is made, and on quit.
/// </summary>
public class AudioController : MonoBlueprint
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";

    /// <summary>Real seconds a volume change waits before the preferences are flushed (a slider drag writes once).</summary>
    public const float FlushDelay = 0.5f;

    /// <summary>Real seconds of a move between the event and idle mixes.</summary>
    public const float SnapshotTransition = 0.05f;

    /// <summary>Game seconds between the ducking and the event clip.</summary>
    public const float EventDelay = 0.2f;

    public AudioSource? musicPlayer;
    public AudioSource? auxPlayer;
    public AudioSource? ambiencePlayer;
    public AudioSource? effectsPlayer;
    public AudioMixerSnapshot? eventSnapshot;
    public AudioMixerSnapshot? idle;

    private double flushDue = double.PositiveInfinity;

    public AudioSource? MusicPlayer => musicPlayer;
    public AudioSource? AuxPlayer => auxPlayer;
    public AudioSource? AmbiencePlayer => ambiencePlayer;
    public AudioSource? EffectsPlayer => effectsPlayer;

    public float MusicVolume
    {
        get => Preferences.GetFloat(MusicVolumeKey, 1f);
        set
        {
            if (musicPlayer is not null) musicPlayer.volume = value;
            Store(MusicVolumeKey, value);
        }
    }

    public float SoundVolume
    {
        get => Preferences.GetFloat(SoundVolumeKey, 1f);
        set
        {
            if (auxPlayer is not null) auxPlayer.volume = value;
            if (ambiencePlayer is not null) ambiencePlayer.volume = value;
            if (effectsPlayer is not null) effectsPlayer.volume = value;
            Store(SoundVolumeKey, value);
        }
    }

    protected override void GetReferences()
    {
        musicPlayer ??= ChildSource("[Music]");
        auxPlayer ??= ChildSource("[Aux]");
        ambiencePlayer ??= ChildSource("[Ambience]");
        effectsPlayer ??= ChildSource("[Events]");
    }

    protected override void SetupParams()
    {
        if (GameManager.Instance is { } gm) gm.audio = this;
        MusicVolume = Preferences.GetFloat(MusicVolumeKey, 1f);
        SoundVolume = Preferences.GetFloat(SoundVolumeKey, 1f);
    }

    private AudioSource? ChildSource(string childName)
    {
        foreach (var child in transform.Children)
            if (child.gameObject.name == childName) return child.gameObject.GetComponent<AudioSource>();
        return null;
    }

    private void Store(string key, float value)
    {
        bool changed = !Preferences.HasKey(key) || Preferences.GetFloat(key, 1f) != value;
        Preferences.SetFloat(key, value);
        if (changed) flushDue = Math.Min(flushDue, Time.realtimeSinceStartupAsDouble + FlushDelay);
    }

    protected override void OnFrame()
    {
        if (Time.realtimeSinceStartupAsDouble >= flushDue) Flush();
    }

    protected override void OnAppQuit() => Flush();

    protected override void OnDestroyed() => Flush();

    private void Flush()
    {
        flushDue = double.PositiveInfinity;
        if (Preferences.HasUnsavedChanges) Preferences.Save();
    }

    /// <summary>Plays the clip once over whatever plays, scaled by the sound volume on top of the source's own.</summary>
    public void PlayClip(AudioClip? clip) => effectsPlayer?.PlayOneShot(clip, SoundVolume);

    public void SwitchMusic(AudioClip? clip)
    {
        if (musicPlayer is null) return;
        musicPlayer.clip = clip;
        musicPlayer.Play();
    }

    public void StartEffectsPlayer(AudioClip? clip)
    {
        if (effectsPlayer is null) return;
        effectsPlayer.clip = clip;
        effectsPlayer.Play();
    }

    public void StartAllPlayers()
    {
        musicPlayer?.Play();
        auxPlayer?.Play();
    }

    public void StopAllPlayers()
    {
        musicPlayer?.Stop();
        auxPlayer?.Stop();
    }

    public void PlayEventClip(AudioClip? clip) => StartRoutine(PlayEventMusic(clip));

    /// <summary>Starts one of the event routines by its name; false for an unknown name.</summary>
    public bool StartRoutine(string routineName, AudioClip? clip)
    {
        IEnumerator? body = routineName switch
        {
            nameof(PlayEventMusic) => PlayEventMusic(clip),
            nameof(PlayEventMusicThenStop) => PlayEventMusicThenStop(clip),
            nameof(PlayEventMusicThenRestart) => PlayEventMusicThenRestart(clip),
            _ => null,
        };
        if (body is null) return false;
        StartRoutine(body);
        return true;
    }

    /// <summary>Ducks the mix, plays the clip on the events source and returns to the idle mix when it ends.</summary>
    public IEnumerator PlayEventMusic(AudioClip? clip) => EventClip(clip, stopMain: false, restartMain: false);

    /// <summary>As <see cref="PlayEventMusic"/>, but music and aux stop when the clip starts and stay stopped.</summary>
    public IEnumerator PlayEventMusicThenStop(AudioClip? clip) => EventClip(clip, stopMain: true, restartMain: false);

    /// <summary>As <see cref="PlayEventMusicThenStop"/>; then music and aux start again 0.2 s after the idle mix returns.</summary>
    public IEnumerator PlayEventMusicThenRestart(AudioClip? clip) => EventClip(clip, stopMain: true, restartMain: true);

    private IEnumerator EventClip(AudioClip? clip, bool stopMain, bool restartMain)
    {
        eventSnapshot?.TransitionTo(SnapshotTransition);
        yield return new WaitSeconds(EventDelay);
        if (stopMain) StopAllPlayers();
        StartEffectsPlayer(clip);
        while (effectsPlayer is not null && effectsPlayer.isPlaying) yield return null;
        idle?.TransitionTo(SnapshotTransition);
        if (!restartMain) yield break;
        yield return new WaitSeconds(EventDelay);
        StartAllPlayers();
    }
}
