/*
 * Builds arena scenes in a headless host and probes them through the navigation mesh, physics rays
 * and scene objects. Two theories run for each layout's scene index, covering the spawns and the
 * walls, while a separate test lets loose bodies settle in one scene. Each test loads its own host
 * and disposes of it at the end, so objects are looked up only after loading.
 */
using System.Numerics;
using BattleGenerator;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Physics = Engine.Physics.Physics;

namespace Game.Tests.Battle;

/// <summary>Each arena scene as a fight will find it: spawn points on walkable floor, solid walls, paths between the spawns.</summary>
public sealed class ArenaSceneTests
{
    public static TheoryData<int> Scenes() => new(ArenaLayouts.All.Select(a => a.SceneIndex));

    /// <summary>
    /// Boots the scene for the index and steps it once before any test looks at it. The index must
    /// have a layout, since the lookup's result is used without a check.
    /// </summary>
    private static HeadlessHost Load(int index, bool preview = false)
    {
        var layout = ArenaLayouts.ForScene(index)!;
        var host = new HeadlessHost(0.02f).Boot(index, new ArenaSceneBuilder(layout) { Preview = preview });
        host.Step();
        return host;
    }

    private static List<Transform> SpawnPoints(out Transform player)
    {
        // Relies on the order of children: the first holds the single player point, the second the
        // enemy points. Swapping them in the builder would break this lookup.
        var spawner = GameObject.Find(ArenaSceneBuilder.SpawnerRootName)!.transform;
        Assert.Equal(2, spawner.childCount);
        Assert.Equal(1, spawner.GetChild(0).childCount);
        player = spawner.GetChild(0).GetChild(0);
        var enemies = spawner.GetChild(1);
        return Enumerable.Range(0, enemies.childCount).Select(enemies.GetChild).ToList();
    }

    [Theory, MemberData(nameof(Scenes))]
    public void Spawns_stand_on_walkable_floor_facing_the_centre_with_paths_between_them(int index)
    {
        using var host = Load(index);
        var enemies = SpawnPoints(out var player);
        Assert.Equal(4, enemies.Count);
        var corners = new List<Vector3>();
        foreach (var point in enemies.Append(player))
        {
            // The nearest cell centre lies within half a cell's diagonal of a point on a walkable cell.
            Assert.True(NavMesh.SamplePosition(point.position, out var hit, 0.18f, NavGrid.WalkableArea), $"{point.name} is not on walkable floor");
            Assert.Equal(0f, hit.position.Y, 3);
            // Straight down from above the spawn, the first thing met is the arena's floor.
            Assert.True(Physics.Raycast(point.position + Vector3.UnitY * 2f, -Vector3.UnitY, out var ground, 5f, 1 << Physics.DefaultLayer));
            Assert.Equal(0f, ground.point.Y, 3);
            // The centre is the origin, so the way to it is the negated position, with height
            // dropped. A dot product above 0.999 allows about 2.5 degrees of error.
            var toCentre = Vector3.Normalize(new Vector3(-point.position.X, 0f, -point.position.Z));
            Assert.True(Vector3.Dot(point.forward, toCentre) > 0.999f, $"{point.name} faces {point.forward}");
            if (point != player) Assert.True(NavMesh.CalculatePath(player.position, point.position, NavGrid.WalkableArea, corners), $"no path to {point.name}");
        }
    }

    [Theory, MemberData(nameof(Scenes))]
    public void The_walls_hold_and_the_arena_is_static_and_frictionless(int index)
    {
        using var host = Load(index);
        var root = GameObject.Find(ArenaSceneBuilder.ArenaRootName)!;
        Assert.Null(root.transform.parent);
        foreach (var collider in root.GetComponentsInChildren<Collider>())
        {
            Assert.Equal(Physics.DefaultLayer, collider.gameObject.layer);
            Assert.Equal(0f, collider.friction);
            // A collider with no rigidbody attached is not moved by the simulation, which is what
            // makes the arena static.
            Assert.Null(collider.attachedRigidbody);
        }
        // Every way out from the centre along the floor ends at a wall, beyond the wandering square.
        for (int i = 0; i < 16; i++)
        {
            // Sixteen directions 22.5 degrees apart; i = 4 gives a quarter turn, which points
            // along +x.
            float a = i * MathF.PI / 8f;
            var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Collects every hit along the ray and keeps those whose parent is named Walls, so an
            // obstacle standing in the way neither hides a wall nor passes for one.
            var walls = Physics.RaycastAll(new Vector3(0f, 1f, 0f), direction, 40f, 1 << Physics.DefaultLayer)
                .Where(h => h.transform.parent?.name == "Walls").ToList();
            Assert.True(walls.Count > 0, $"no wall toward {direction}");
            Assert.True(walls[0].distance > 10f, $"a wall toward {direction} stands at {walls[0].distance:0.0} m");
        }
        Assert.NotNull(Light.sun);
        Assert.NotNull(Camera.main);
    }

    [Fact]
    public void Dropped_bodies_come_to_rest_on_the_floor()
    {
        using var host = Load(3, preview: true);
        host.StepSeconds(3f);
        var capsules = GameObject.FindObjectsOfType<Rigidbody>().Where(r => r.name == "Preview capsule").ToList();
        Assert.Equal(5, capsules.Count);
        foreach (var body in capsules)
        {
            // Compared to one decimal place, which leaves room for the slight sinking or jitter of
            // a body at rest.
            Assert.Equal(0.9f, body.transform.position.Y, 1);
            Assert.True(body.velocity.Length() < 0.05f, $"{body.name} still moves at {body.velocity}");
        }
        // Only the highest box matters: if the stack topples, none is left above 3 m.
        var top = GameObject.FindObjectsOfType<Rigidbody>().Where(r => r.name == "Preview box").Max(r => r.transform.position.Y);
        Assert.True(top > 3f, $"the stack of boxes fell over (top at {top:0.00} m)");
    }
}
