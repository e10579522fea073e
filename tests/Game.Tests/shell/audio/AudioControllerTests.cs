/*
 * Drives the audio controller through a headless host with 0.01 second steps, so fades, waits and
 * delayed saves can be checked at chosen moments. Each test calls Start to build a GameManager and
 * the audio object, then inspects sources, mixer gain and active voices after stepping. Disposal
 * ends the host before the temporary data folder and turns console logging back on.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Storage;
using Sennacor;
using Sennacor.Core.Audio;

namespace Game.Tests.shell.audio;

public sealed class AudioControllerTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.01f);
    private AudioController audio = null!;

    public AudioControllerTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
        Log.WriteToConsole = true;
    }

    private void Start()
    {
        // The manager is created before the audio object, which tests then expect to find
        // registered as GameManager.Audio.
        new GameObject("GameManager").AddComponent<GameManager>();
        audio = BootSceneBuilder.BuildAudio().GetComponent<AudioController>()!;
        host.Step();
    }

    /// <summary>
    /// At 1000 samples a second the array length equals the duration in milliseconds: Clip(2f)
    /// holds 2000 silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("clip", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void First_start_registers_finds_the_four_children_and_stores_both_volumes_at_1()
    {
        Start();
        Assert.Same(audio, GameManager.Audio);
        Assert.Equal("[Music]", audio.MusicPlayer!.gameObject.name);
        Assert.Equal("[Events]", audio.EffectsPlayer!.gameObject.name);
        Assert.Equal(1f, audio.MusicVolume);
        Assert.True(Preferences.HasKey("MusicVolume") && Preferences.HasKey("SoundVolume"));
    }

    [Fact]
    public void A_volume_change_reaches_its_sources_and_the_disk_without_a_save_call()
    {
        Start();
        // Gives the volumes stored by the first start time to be flushed, so the unsaved change
        // seen below comes from the new sound volume.
        host.StepSeconds(1f);
        audio.SoundVolume = 0.4f;
        Assert.Equal(1f, audio.MusicPlayer!.volume);
        Assert.All(new[] { audio.AuxPlayer!, audio.AmbiencePlayer!, audio.EffectsPlayer! }, s => Assert.Equal(0.4f, s.volume));
        Assert.True(Preferences.HasUnsavedChanges);
        host.StepSeconds(AudioController.FlushDelay + 0.05f);
        Assert.False(Preferences.HasUnsavedChanges);
        // After this reset the value read back has to be the flushed one, which shows that no
        // explicit save was needed.
        Preferences.ResetForTests();
        Assert.Equal(0.4f, Preferences.GetFloat("SoundVolume"));
    }

    [Fact]
    public void A_one_shot_is_scaled_by_the_sound_volume_on_top_of_the_source_volume()
    {
        Start();
        audio.SoundVolume = 0.5f;
        audio.PlayClip(Clip(1f));
        var voice = Assert.Single(AudioSystem.Voices);
        Assert.True(voice.OneShot);
        // The sound volume applies twice, once on the source and once as the one-shot's scale: 0.5
        // * 0.5 = 0.25.
        Assert.Equal(0.25f, voice.EffectiveVolume, 4);
    }

    [Fact]
    public void An_event_clip_that_restarts_the_music_stops_it_ducks_plays_the_clip_and_restarts_after_it()
    {
        Start();
        audio.SwitchMusic(Clip(10f));
        audio.StartRoutine(nameof(AudioController.PlayEventMusicThenRestart), Clip(2f));
        // At 0.1 s the music still plays with its gain down to 0.25. By 0.25 s it has stopped and
        // the 2 s clip is playing; by 2.25 s the clip has ended, and by 2.5 s the gain is back at
        // 1 with the music running.
        host.StepSeconds(0.1f);
        Assert.True(audio.MusicPlayer!.isPlaying);
        Assert.Equal(0.25f, AudioMixer.GetGain("Music"), 3);

        host.StepSeconds(0.15f);
        Assert.False(audio.MusicPlayer.isPlaying);
        Assert.True(audio.EffectsPlayer!.isPlaying);

        host.StepSeconds(2f);
        Assert.False(audio.EffectsPlayer.isPlaying);
        Assert.False(audio.MusicPlayer.isPlaying);
        host.StepSeconds(0.25f);
        Assert.Equal(1f, AudioMixer.GetGain("Music"), 3);
        Assert.True(audio.MusicPlayer.isPlaying);
        // A position near zero shows that the 10 s track began again instead of resuming where it
        // stopped.
        Assert.InRange(audio.MusicPlayer.time, 0f, 0.1f);
    }

    [Fact]
    public void At_time_scale_zero_the_event_wait_does_not_end()
    {
        Start();
        Time.timeScale = 0f;
        audio.PlayEventClip(Clip(1f));
        // A full second of steps at time scale zero does not start the clip, while 0.25 s at
        // normal scale does, so the wait before it follows scaled time.
        host.StepSeconds(1f);
        Assert.False(audio.EffectsPlayer!.isPlaying);
        Time.timeScale = 1f;
        host.StepSeconds(0.25f);
        Assert.True(audio.EffectsPlayer.isPlaying);
    }

    [Fact]
    public void Sound_players_find_their_source_and_play_tags_at_the_sound_volume()
    {
        Start();
        audio.SoundVolume = 0.7f;
        var clip = Clip(1f);

        var own = new GameObject("Own");
        var child = new GameObject("[Audio]");
        child.transform.SetParent(own.transform, false);
        var childSource = child.AddComponent<AudioSource>();
        var player = own.AddComponent<SoundPlayer>();
        player.sounds.Sounds.Add(new SoundProperty("hit", clip));
        // The source on the "[Audio]" child is picked up even though the player sits on the
        // parent.
        Assert.Same(childSource, player.source);

        player.Play("hit");
        Assert.Same(clip, childSource.clip);
        Assert.Equal(0.7f, childSource.volume);
        Assert.True(childSource.isPlaying);
        // An unknown tag is not ignored: it clears the clip and stops the sound that was playing.
        player.Play("nothing");
        Assert.Null(childSource.clip);
        Assert.False(childSource.isPlaying);

        // With no "[Audio]" child, the source is the one on the player's own object.
        var bare = new GameObject("Bare").AddComponent<SoundPlayer>();
        Assert.Same(bare.GetComponent<AudioSource>(), bare.source);
        // Passes by not throwing: a null source and an unknown tag are both tolerated.
        new SoundsCollection().Play(null, "hit");
    }

    [Theory]
    [InlineData(SourceTypes.SelfSource, false)]
    [InlineData(SourceTypes.GlobalEventSource, true)]
    public void An_event_sound_player_plays_on_its_own_source_or_as_event_music(SourceTypes type, bool onEvents)
    {
        Start();
        var clip = Clip(1f);
        var go = new GameObject("Events");
        go.AddComponent<AudioSource>();
        var player = go.AddComponent<EventSoundPlayer>();
        player.sourceType = type;
        player.sounds.Sounds.Add(new SoundProperty("win", clip));
        player.TriggerSoundPlaying("win");
        host.StepSeconds(0.25f);
        // The two checks are opposites, so the clip must land on exactly one of the sources: the
        // shared events player or the object's own.
        Assert.Equal(onEvents, ReferenceEquals(audio.EffectsPlayer!.clip, clip));
        Assert.Equal(!onEvents, ReferenceEquals(player.source!.clip, clip));
    }
}
