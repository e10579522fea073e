/*
 * Plays audio in a headless world that advances 0.1 s a step and checks which voices reach the
 * output. A recording device goes into the static AudioSystem.Device before a test and comes out
 * in Dispose, so the class belongs to the process-wide collection. The tests start sources, step
 * the host, then read either the voice counts the device was given or AudioSystem.Voices.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Core;

namespace Engine.Tests.Audio;

[Collection(ProcessWideState.Name)]
public sealed class AudioSourceTests : IDisposable
{
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<int> Counts = new();
        public void Sync(IReadOnlyList<Voice> voices) => Counts.Add(voices.Count);
    }

    private readonly HeadlessHost host = new(0.1f);
    private readonly RecordingDevice device = new();

    public AudioSourceTests() => AudioSystem.Device = device;

    public void Dispose()
    {
        AudioSystem.Device = null;
        host.Dispose();
    }

    /// <summary>
    /// At 100 samples a second, Clip(0.5f) makes 50 silent samples, long enough to test timing.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("c", new float[(int)(seconds * 100)], 100);

    private static AudioSource Source() => new GameObject("S").AddComponent<AudioSource>();

    [Fact]
    public void One_shots_overlap_the_main_clip_in_real_time_and_end_by_themselves()
    {
        var source = Source();
        source.clip = Clip(1f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.5f), 0.5f);
        source.PlayOneShot(Clip(0.5f));
        // With game time stopped, the one-shots can only run out if voices advance in real time.
        Time.timeScale = 0f;
        host.Step();
        // The looping clip and the two one-shots: a second one-shot does not replace the first.
        Assert.Equal(3, device.Counts[^1]);
        host.StepSeconds(0.5f);
        Assert.Equal(1, device.Counts[^1]);

        // The looping clip wraps instead of ending.
        host.StepSeconds(1f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0f, 1f);
    }

    [Fact]
    public void A_clip_that_is_not_looped_ends_and_a_destroyed_source_falls_silent()
    {
        var source = Source();
        source.clip = Clip(0.3f);
        source.Play();
        host.StepSeconds(0.4f);
        Assert.False(source.isPlaying);

        source.Play();
        EngineObject.Destroy(source.gameObject);
        host.Step(2);
        Assert.Empty(AudioSystem.Voices);
    }

    [Fact]
    public void A_snapshot_blends_the_group_gains_over_real_time_and_mutes_scale_voices()
    {
        var source = Source();
        source.outputAudioMixerGroup = "Music";
        source.volume = 0.8f;
        source.clip = Clip(5f);
        source.Play();
        Time.timeScale = 0f;
        new AudioMixerSnapshot("Duck", new Dictionary<string, float> { ["Music"] = 0.2f }).TransitionTo(1f);
        host.StepSeconds(0.5f);
        // Halfway from gain 1 to 0.2 is 0.6, though scaled time stands still.
        Assert.Equal(0.6f, AudioMixer.GetGain("Music"), 3);
        host.StepSeconds(0.6f);
        Assert.False(AudioMixer.InTransition);
        // Source volume times group gain: 0.8 * 0.2 = 0.16.
        Assert.Equal(0.16f, AudioSystem.Voices[0].EffectiveVolume, 3);
        source.mute = true;
        Assert.Equal(0f, AudioSystem.Voices[0].EffectiveVolume);
    }
}
