/*
 * Checks the arena layouts as plain data, with no scene loaded. The theories run once per layout,
 * passing its name and looking the layout up again, and measure clearances with the layout's own
 * distance methods. The remaining tests compare the layouts with the arena profiles and check the
 * yaw given to spawns.
 */
using System.Numerics;
using BattleGenerator;
using Sennacor;

namespace Game.Tests.Battle;

/// <summary>What the fight asks of every arena: room to wander, spawns clear of walls and of each other.</summary>
public sealed class ArenaLayoutTests
{
    public static TheoryData<string> Arenas() => new(ArenaLayouts.All.Select(a => a.Name));

    /// <summary>
    /// Single throws when two layouts share a name, so names must be unique.
    /// </summary>
    private static ArenaLayout Named(string name) => ArenaLayouts.All.Single(a => a.Name == name);

    [Theory, MemberData(nameof(Arenas))]
    public void The_brains_wander_square_lies_on_the_floor_clear_of_the_walls(string name)
    {
        var arena = Named(name);
        // The wandering square, with the walls' inflated keep-out margin.
        foreach (var corner in new Vector2[] { new(-10, -10), new(10, -10), new(10, 10), new(-10, 10) })
            Assert.True(arena.DistanceToWalls(corner) > 0.3f, $"{name}: corner {corner} is {arena.DistanceToWalls(corner):0.00} m from a wall");
    }

    [Theory, MemberData(nameof(Arenas))]
    public void Spawn_points_stand_free_and_apart(string name)
    {
        var arena = Named(name);
        Assert.Equal(4, arena.EnemyPoints.Length);
        foreach (var p in arena.EnemyPoints.Append(arena.PlayerPoint))
        {
            Assert.True(arena.DistanceToWalls(p) >= 2f, $"{name}: spawn {p} is {arena.DistanceToWalls(p):0.00} m from a wall");
            Assert.True(arena.DistanceToObstacles(p) >= 1f, $"{name}: spawn {p} is {arena.DistanceToObstacles(p):0.00} m from an obstacle");
        }
        for (int i = 0; i < arena.EnemyPoints.Length; i++)
        {
            Assert.True(Vector2.Distance(arena.EnemyPoints[i], arena.PlayerPoint) >= 3f, $"{name}: enemy {i} too near the player");
            // Starting at i + 1 takes each pair once and never measures a point against itself:
            // four points give six pairs.
            for (int j = i + 1; j < arena.EnemyPoints.Length; j++)
                Assert.True(Vector2.Distance(arena.EnemyPoints[i], arena.EnemyPoints[j]) >= 1.6f, $"{name}: enemies {i} and {j} too close");
        }
    }

    [Theory, MemberData(nameof(Arenas))]
    public void Obstacles_stand_inside_the_walls(string name)
    {
        var arena = Named(name);
        // The centre must be farther from the walls than half the longer side; an obstacle of 3 x
        // 1 needs more than 1.5.
        foreach (var o in arena.Obstacles)
            Assert.True(arena.DistanceToWalls(o.Centre) > MathF.Max(o.Size.X, o.Size.Y) * 0.5f, $"{name}: obstacle at {o.Centre} pierces a wall");
    }

    [Fact]
    public void Every_scene_index_of_the_shipped_arenas_has_a_layout_and_the_layouts_differ()
    {
        var indices = EntityProfilesDb.GetProfiles<ArenaProfileBase>().Select(a => a.Model.sceneIndex).Distinct();
        foreach (var index in indices) Assert.NotNull(ArenaLayouts.ForScene(index));
        // Equal counts before and after Distinct mean that no two layouts share a scene index; the
        // next line asks the same of floor colours.
        Assert.Equal(ArenaLayouts.All.Count, ArenaLayouts.All.Select(a => a.SceneIndex).Distinct().Count());
        Assert.Equal(ArenaLayouts.All.Count, ArenaLayouts.All.Select(a => a.Colours.Floor).Distinct().Count());
    }

    [Theory]
    [InlineData(0f, -6f, 0f)]
    [InlineData(6f, 0f, -90f)]
    [InlineData(-6f, 0f, 90f)]
    [InlineData(0f, 6f, 180f)]
    public void Spawns_face_the_centre(float x, float z, float yaw)
    {
        float got = ArenaLayout.YawTowardCentre(new Vector2(x, z));
        // Compares angles modulo a full turn: 270 against -90 differs by 360, which leaves a
        // remainder of 0, so either form passes.
        Assert.Equal(0f, MathF.IEEERemainder(got - yaw, 360f), 3);
    }
}
