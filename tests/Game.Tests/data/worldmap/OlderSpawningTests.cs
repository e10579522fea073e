/*
 * Drives a Spawner in a headless engine host by setting its wave index and counters by hand, then
 * reporting deaths or stepping frames and reading the counters back. Make prepares the spawner and
 * records its completion event in a list supplied by the test, so both the number of completions
 * and their timing can be checked. The remaining cases need little or no stepping: one calls
 * validation directly and one reads the defaults of newly built models.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.Data.WorldMap;

/// <summary>The older spawning types kept with the content: their counting and their defaults.</summary>
public sealed class OlderSpawningTests : IDisposable
{
    /// <summary>
    /// Opens the inherited OnValidate to the test, which cannot call it from outside the class
    /// hierarchy.
    /// </summary>
    private sealed class EditedSpawner : Spawner
    {
        public void Validate() => OnValidate();
    }

    private readonly HeadlessHost host = new(1f / 60f);

    public void Dispose() => host.Dispose();

    private static SpawnProfile ProfileOf(int waves)
    {
        // Only the number of waves matters to these tests; the ids count up from 700 just to keep
        // the profiles distinct.
        var profile = new SpawnProfile();
        for (var i = 0; i < waves; i++) profile.Model.Settings.Add(Profiles.Make<WaveProfileBase>(700 + i));
        return profile;
    }

    private Spawner Make(int waves, int waveIndex, int alive, int toSpawn, List<string> raised)
    {
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        // A frame passes before the fields are filled, so nothing the component does on its first
        // frame can overwrite the state the test sets.
        host.Step();
        (spawner.Profile, spawner.currentWaveIndex, spawner.enemiesRemainingAlive, spawner.enemiesRemainingToSpawn) = (ProfileOf(waves), waveIndex, alive, toSpawn);
        spawner.OnCompleteAllWaves += () => raised.Add("complete");
        return spawner;
    }

    /// <summary>
    /// Completion needs both conditions: with two waves the index must be 1, and nothing may be
    /// left to spawn. The third row fails on the index, the fourth on the one enemy still to spawn.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, true)]
    [InlineData(1, 0, 0, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(2, 1, 1, false)]
    public void The_last_death_completes_all_waves_only_in_the_last_wave_with_none_left_to_spawn(int waves, int waveIndex, int toSpawn, bool completes)
    {
        var raised = new List<string>();
        var spawner = Make(waves, waveIndex, alive: 2, toSpawn, raised);
        spawner.OnMobDeath();
        // The first of two deaths must not complete anything, even in the last wave, because one
        // enemy is still alive.
        Assert.Empty(raised);
        Assert.Equal(1, spawner.enemiesRemainingAlive);
        spawner.OnMobDeath();
        Assert.Equal(0, spawner.enemiesRemainingAlive);
        Assert.Equal(completes ? ["complete"] : [], raised);
    }

    [Fact]
    public void A_death_reported_with_none_alive_counts_nothing_and_completes_nothing_again()
    {
        var raised = new List<string>();
        var spawner = Make(waves: 1, waveIndex: 0, alive: 1, toSpawn: 0, raised);
        spawner.OnMobDeath();
        // The extra death leaves the counter at 0 instead of taking it to -1, and the completion
        // event is not raised a second time.
        spawner.OnMobDeath();
        Assert.Equal(0, spawner.enemiesRemainingAlive);
        Assert.Single(raised);
    }

    [Fact]
    public void Starting_only_enables_spawning_and_the_frames_after_it_spawn_nothing()
    {
        var raised = new List<string>();
        var spawner = Make(waves: 1, waveIndex: 0, alive: 0, toSpawn: 3, raised);
        Assert.False(spawner.spawnEnabled);
        spawner.StartSpawn();
        spawner.NextWave();
        host.Step(10);
        Assert.True(spawner.spawnEnabled);
        Assert.Equal((0, 0, 3), (spawner.currentWaveIndex, spawner.enemiesRemainingAlive, spawner.enemiesRemainingToSpawn));
        // The spawner's own transform is the only one in the scene, which shows that no mob object
        // was created during the ten frames.
        Assert.Single(GameObject.FindObjectsOfType<Transform>());
        Assert.Empty(raised);
    }

    [Fact]
    public void Validation_names_the_object_after_its_position()
    {
        var go = new GameObject("Anything");
        go.transform.position = new Vector3(1f, 2f, 3f);
        var spawner = go.AddComponent<EditedSpawner>();
        spawner.Validate();
        // The expected text formats the vector the same way as the name under test, so the check
        // does not depend on the culture's number format.
        Assert.Equal($"[Spawner] at {new Vector3(1f, 2f, 3f)}", go.name);
    }

    [Fact]
    public void The_older_map_wave_starts_with_one_open_entry_for_every_level()
    {
        var wave = new MapWaveModel();
        Assert.Equal((0, 0, 100, 1, 1.0, 3.0), (wave.Order, wave.Level.First, wave.Level.Second, wave.MobsCount, wave.SpawnTime, wave.NextWaveCooldown));
        var mob = Assert.Single(wave.Mobs);
        Assert.Equal((0, 0, 100, 1.0), (mob.MobId, mob.Levels.First, mob.Levels.Second, mob.Chance));
        Assert.Empty(new SpawnProfile().Model.Settings);
    }
}
