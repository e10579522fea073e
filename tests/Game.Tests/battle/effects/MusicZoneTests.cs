/*
 * Steps a headless engine by hand, 60 frames to the second, to check which zone's music plays as
 * the main camera moves. Each zone is a scaled object holding one clip, and the controller puts
 * the chosen clip on the AudioSource beside it. The fallback zone is handed to the controller
 * before the first step.
 */
using System.Numerics;
using Brev_TPCEffectSystem;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Battle.Effects;

public sealed class MusicZoneTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public void Dispose() => host.Dispose();

    private static MusicZone Zone(string name, Vector3 centre, float size, AudioClip clip)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = new Vector3(size);
        var zone = go.AddComponent<MusicZone>();
        zone._musicTracks = new[] { clip };
        return zone;
    }

    [Fact]
    public void Of_two_zones_holding_the_camera_the_later_one_plays_and_outside_both_the_default_does()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        AudioClip quiet = new("music/default"), first = new("music/first"), later = new("music/later");
        var fallback = Zone("Default", new Vector3(100f, 0f, 0f), 1f, quiet);
        Zone("First", Vector3.Zero, 10f, first);
        Zone("Later", Vector3.Zero, 4f, later);
        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        var controller = music.AddComponent<MusicByZoneController>();
        controller._defaultZone = fallback;
        host.Step();
        Assert.Same(later, source.clip);
        Assert.True(source.isPlaying);

        // x = 50 lies outside both zones at the origin (sizes 10 and 4) and far from the default
        // zone at x = 100, so only the fallback rule can choose it.
        camera.transform.position = new Vector3(50f, 0f, 0f);
        // The old clip must still be set after 120 frames and be replaced by frame 185, so the
        // change comes between 2 and about 3.1 seconds after leaving.
        host.Step(2 * 60);
        Assert.Same(later, source.clip);
        host.Step(60 + 5);
        Assert.Same(quiet, source.clip);
        Assert.Same(fallback, controller.ActiveZone);
    }
}
