/*
 * Checks random enemy draws, arena wave selection and province progress against small sets of
 * profiles. The helpers build mobs, waves and arenas in memory, and ContentFixtures.Use must
 * install them before a lookup by id can find them. A wave admits an entry by player level and
 * draws among the admitted ones by weight; arenas gather waves by level range, and provinces
 * gather arenas by order. GameRandom is reseeded where the exact draw has to be predicted.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Data.WorldMap;

public sealed class WorldMapTests : ContentTestBase
{
    private const int A = 401, B = 402, C = 403, Wave = 700, Wave2 = 701, Province = 800;

    private static MobProfileBase Mob(int id, int min = 1, int max = 100)
    {
        var mob = Profiles.Make<MobProfileBase>(id, $"Mob{id}");
        (mob.Levels.First, mob.Levels.Second) = (min, max);
        return mob;
    }

    private static WaveProfileBase MakeWave(int id, int min, int max, int count, params (int Mob, int MinLevel, double Weight)[] entries)
    {
        var wave = Profiles.Make<WaveProfileBase>(id, $"Wave{id}");
        (wave.Levels.First, wave.Levels.Second) = (min, max);
        wave.Wave.MobsInWaveCount = count;
        foreach (var (mob, minLevel, weight) in entries) wave.Wave.Mobs.Add(new MobWaveProperty(mob, minLevel, weight));
        return wave;
    }

    private static ArenaProfileBase Arena(int id, int order, params int[] waves)
    {
        var arena = Profiles.Make<ArenaProfileBase>(id, $"Arena{id}");
        arena.Model.Order = order;
        arena.Model.Waves.AddRange(waves);
        return arena;
    }

    /// <summary>
    /// A weighs 2, B and C weigh 1 each, and B is admitted only from level 5. Each access builds a
    /// new profile, so a test has to keep the one it installs.
    /// </summary>
    private static WaveProfileBase Example => MakeWave(Wave, 1, 100, 3, (A, 1, 2), (B, 5, 1), (C, 1, 1));

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_draw_picks_the_first_entry_whose_share_of_the_admitted_weight_reaches_the_uniform_value(int level)
    {
        var wave = Example;
        ContentFixtures.Use(1, Mob(A), Mob(B), Mob(C), wave);
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            // Seeding twice with the same number lets the test read the uniform value first and
            // then have the draw consume that very value.
            GameRandom.Seed(seed);
            var u = GameRandom.Value01();
            GameRandom.Seed(seed);
            var drawn = wave.GetRandomBot(level)!.Id;
            // At level 3 B is left out, so the total weight is 3: A covers values up to 2/3 and C
            // the rest. At level 5 the total is 4, with A up to 0.5, B up to 0.75 and C beyond; a
            // value of 0.6 would give C...
            var expected = level == 3
                ? (u <= 2f / 3f ? A : C)
                : (u <= 2f / 4f ? A : u <= 3f / 4f ? B : C);
            Assert.Equal(expected, drawn);
            seen.Add(drawn);
        }
        // Makes sure the 60 seeds reached every admitted entry, so the loop cannot pass by hitting
        // just one branch.
        Assert.Equal(level == 3 ? 2 : 3, seen.Count);
    }

    [Fact]
    public void A_wave_draws_its_count_and_a_draw_without_admitted_entry_adds_nothing()
    {
        // The weight of 0.3 is measured against the admitted total, also 0.3, so the sole entry is
        // drawn each time rather than in 30% of draws.
        var single = MakeWave(Wave, 1, 100, 4, (A, 1, 0.3));
        var empty = MakeWave(Wave2, 1, 100, 0, (A, 1, 1));
        ContentFixtures.Use(1, Mob(A, max: 10), single, empty);
        Assert.Equal(new[] { A, A, A, A }, single.GetMobs(1).Select(m => m.Id));
        Assert.Empty(empty.GetMobs(1));

        using var log = new Log.Capture();
        // Mob A ends at level 10, so at 11 the wave's own range still fits but no entry is
        // admitted; the result is an empty list and a warning, not an exception.
        Assert.Empty(single.GetMobs(11));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no enemy for player level 11"));

        // An admitted entry with weight 0 leaves nothing to share out, and the draw returns null.
        var zero = MakeWave(Wave2, 1, 100, 1, (A, 1, 0));
        ContentFixtures.Use(1, Mob(A), zero);
        Assert.Null(zero.GetRandomBot(1));
    }

    [Fact]
    public void A_mob_admitted_twice_in_one_wave_is_a_content_error()
    {
        // At level 2 only the first entry for A is admitted, so the draw works. At level 3 both
        // are, and the duplicate throws.
        var wave = MakeWave(Wave, 1, 100, 1, (A, 1, 1), (A, 3, 1));
        ContentFixtures.Use(1, Mob(A), wave);
        Assert.NotNull(wave.GetRandomBot(2));
        Assert.Throws<InvalidOperationException>(() => wave.GetRandomBot(3));
    }

    [Fact]
    public void Provinces_order_their_arenas_unlock_by_level_and_complete_when_every_arena_is_passed()
    {
        var province = Profiles.Make<ProvinceProfileBase>(Province, "Province");
        province.Levels.First = 5;
        province.Model.Cities.AddRange(new[] { 821, 822, 823, 824 });
        ContentFixtures.Use(1, province, Arena(821, 3), Arena(822, 1), Arena(823, 2), Arena(824, 1));

        // Arenas sort by Order, and the two with order 1 keep the sequence in which the province
        // lists them, 822 before 824.
        Assert.Equal(new[] { 822, 824, 823, 821 }, province.GetArenas().Select(a => a.Id));
        Assert.True(province.IsUnlocked(5));
        Assert.False(province.IsUnlocked(4));

        Assert.False(province.IsCompleted());
        foreach (var id in province.Model.Cities) PlayerDataManager.SetArenaStatus(id, ArenaStatus.Passed);
        Assert.True(province.IsCompleted());
        Assert.True(((ArenaProfileBase)EntityProfilesDb.GetProfile(821)!).IsUnlocked());
        // With no arenas there is none left unpassed, so an empty province counts as completed.
        Assert.True(new ProvinceProfileBase().IsCompleted());
    }

    [Fact]
    public void Arenas_give_the_waves_for_a_level_their_possible_mobs_with_duplicates_and_empty_rewards_without_table()
    {
        var first = MakeWave(Wave, 1, 10, 1, (A, 1, 1), (B, 1, 1));
        var second = MakeWave(Wave2, 5, 20, 1, (A, 1, 1));
        // Id 999 has no profile installed; the arena passes over it instead of failing.
        var arena = Arena(821, 0, Wave, 999, Wave2);
        ContentFixtures.Use(1, Mob(A), Mob(B), first, second, arena);

        // Level 7 lies in both ranges, 1–10 and 5–20; level 3 lies only in the first, and 21 is
        // past both.
        Assert.Equal(new[] { Wave, Wave2 }, arena.GetWaves(7).Select(w => w.Id));
        Assert.Equal(new[] { Wave }, arena.GetWaves(3).Select(w => w.Id));
        Assert.Empty(arena.GetWaves(21));
        Assert.Equal(new[] { A, B, A }, arena.GetPossibleMobs(7).Select(m => m.Id));
        Assert.Empty(arena.GetRewards(true, 7, false));
        Assert.Empty(arena.GetPossibleDropFromMobs(7));
    }
}
