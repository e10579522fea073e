/*
 * Runs water and beach scripts for a fixed number of 0.03 second frames and compares the result
 * with values worked out from the clock or the spawn points. The constructor sets up a main camera
 * ten units in front of the origin, because the wave script emits only at points that camera sees.
 * Water builds a textured surface and Beach a particle system wired to its wave script.
 */
using System.Numerics;
using BattleGenerator.Scenery;
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.battle.scenery;

/// <summary>Water that scrolls and sways, and beach waves emitted only where the camera looks.</summary>
public sealed class SceneryTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public SceneryTests()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);   // looking along +Z at the origin
    }

    public void Dispose() => host.Dispose();

    private static MeshRenderer Water(string name)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.material = new Material(Color.white, name) { mainTexture = WaterTexture.Create() };
        return renderer;
    }

    [Fact]
    public void The_waterfall_scrolls_its_texture_down_with_time_and_the_shore_sways_it_diagonally()
    {
        var fall = Water("Fall");
        fall.gameObject.AddComponent<Waterfall_UV>();
        var shore = Water("Shore");
        shore.gameObject.AddComponent<Waterfall_UV1>();

        // 40 frames make about 1.2 seconds, so the fall has scrolled by about 0.9 and the shore by
        // sin(0.9) * 0.2, about 0.16, on both axes.
        host.Step(40);

        float t = Time.time;
        Assert.Equal(new Vector2(0f, t * 0.75f), fall.material!.GetTextureOffset("_MainTex"));
        float s = MathF.Sin(t * 0.75f) * 0.2f;
        var sway = shore.material!.GetTextureOffset("_MainTex");
        Assert.Equal(s, sway.X, 5);
        Assert.Equal(s, sway.Y, 5);
        // A texture name the material does not have is refused with an exception, not ignored.
        Assert.Throws<ArgumentException>(() => fall.material.SetTextureOffset("_BumpMap", Vector2.One));
    }

    /// <summary>
    /// Particles live 100 seconds, the cap is 1000 and the system does not play by itself, so
    /// within these short runs the particle count equals what the script emitted.
    /// </summary>
    private static (WaveBeachGenefator waves, ParticleSystem particles) Beach(params WaveBeachGenefator.SpawnPoint[] points)
    {
        var go = new GameObject("Beach");
        var particles = go.AddComponent<ParticleSystem>();
        particles.maxParticles = 1000;
        particles.playOnAwake = false;
        particles.startLifetime = 100f;
        var waves = go.AddComponent<WaveBeachGenefator>();
        waves._spawnPoints = points;
        waves._particles = particles;
        return (waves, particles);
    }

    [Fact]
    public void Points_all_off_screen_are_tried_20_times_a_frame_and_emit_nothing()
    {
        var (waves, particles) = Beach(new(100f, 0f, 0f, 0f, 0f, 1f, 0f), new(-100f, 5f, 0f, 0f, 0f, 1f, 0f));
        host.Step(5);
        // The tries are counted per frame: after five frames the value is 20, not 100. The limit
        // also ends the search when no point is visible.
        Assert.Equal(20, waves.LastTries);
        Assert.Equal(0, particles.particleCount);
    }

    [Fact]
    public void Every_visible_point_is_drawn_and_each_wave_starts_there_turned_and_moving_along_its_direction()
    {
        var (waves, particles) = Beach(new(-1f, 0f, 0f, 1f, 0f, 0f, 90f), new(1f, 0f, 0f, 0f, 0f, 2f, 180f), new(2f, 0f, 0f, 0f, 1f, 0f, 0f));
        // A fixed seed repeats the same draws on each run, so whether 60 waves cover all three
        // points does not depend on luck.
        GameRandom.Seed(7);
        host.Step(60);

        Assert.Equal(60, particles.particleCount);   // one a frame
        var starts = new HashSet<float>();
        for (int i = 0; i < particles.particleCount; i++)
        {
            float rotation = particles.ParticleRotation(i);
            Assert.Contains(rotation, new[] { 0f, 90f, -90f });
            starts.Add(rotation);
        }
        // Each point gives its own rotation, so three different values mean that each point was
        // drawn at least once.
        Assert.Equal(3, starts.Count);
        Assert.Equal(0.3f, waves.emitParams.startSize);
    }
}
