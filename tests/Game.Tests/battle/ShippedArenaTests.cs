/*
 * Checks the shipped arena layouts twice: first as plain data, then as scenes that have been built
 * and stepped. ArenaIds feeds both theories one case per arena profile, and Arena turns the id
 * back into its profile. The data tests measure distances in the layout and compare the layouts
 * within a province. The fight test boots the layout in a HeadlessHost and probes it with
 * navigation, a raycast and falling bodies. The last test paints several arenas in turn onto one
 * preview picture, so each pass starts from what the previous arena left behind.
 */
using System.Numerics;
using BattleGenerator;
using Engine.Core;
using Engine.Navigation;
using Arva2.UI;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Physics = Engine.Physics.Physics;

namespace Game.Tests.Battle;

/// <summary>Every shipped arena in its own dress: spawns where a fight needs them, on floor a body stands on, and no two of a province alike.</summary>
public sealed class ShippedArenaTests
{
    public static TheoryData<int> ArenaIds() => new(EntityProfilesDb.GetProfiles<ArenaProfileBase>().Select(a => a.Id));

    /// <summary>
    /// Single throws when the id is missing and also when two arena profiles share it, so a
    /// duplicate id fails here before any layout is read.
    /// </summary>
    private static ArenaProfileBase Arena(int id) => EntityProfilesDb.GetProfiles<ArenaProfileBase>().Single(a => a.Id == id);

    [Theory, MemberData(nameof(ArenaIds))]
    public void The_layout_keeps_spawns_clear_props_inside_and_scenery_beyond_the_walls(int id)
    {
        var arena = Arena(id);
        var layout = ArenaLayouts.ForArena(id);
        Assert.NotNull(layout);
        Assert.Equal(arena.Model.SceneIndex, layout.SceneIndex);
        // These are the corners of a 20 by 20 m square around the origin. DistanceToWalls is
        // signed, positive inside and negative outside, so the check asks for 0.3 m of room within
        // the walls.
        foreach (var corner in new Vector2[] { new(-10, -10), new(10, -10), new(10, 10), new(-10, 10) })
            Assert.True(layout.DistanceToWalls(corner) > 0.3f, $"{layout.Name}: the wandering square's corner {corner} is outside the walls");
        foreach (var p in layout.EnemyPoints.Append(layout.PlayerPoint))
        {
            Assert.True(layout.DistanceToWalls(p) >= 2f, $"{layout.Name}: spawn {p} is {layout.DistanceToWalls(p):0.00} m from a wall");
            Assert.True(layout.DistanceToObstacles(p) >= 1f, $"{layout.Name}: spawn {p} is {layout.DistanceToObstacles(p):0.00} m from a prop");
        }
        foreach (var o in layout.Obstacles)
        {
            // A round prop takes half of Size.X as its radius and is tested from its centre. Any
            // other prop is tested at its four corners along the axes: a size of (2, 4) at (3, 0)
            // gives (4, 2), (2, 2), (4, -2) and (2, -2), and each must lie inside.
            var half = o.Size * 0.5f;
            bool inside = o.Round
                ? layout.DistanceToWalls(o.Centre) > half.X
                : new Vector2[] { new(half.X, half.Y), new(-half.X, half.Y), new(half.X, -half.Y), new(-half.X, -half.Y) }.All(c => layout.DistanceToWalls(o.Centre + c) > 0f);
            Assert.True(inside, $"{layout.Name}: the prop at {o.Centre} pierces a wall");
        }
        // Scenery must have a negative distance, farther out than the wall thickness plus a
        // quarter of its larger horizontal side. A piece 4 m wide therefore needs 1 m beyond the
        // thickness.
        foreach (var s in layout.SceneryOrNone)
            Assert.True(layout.DistanceToWalls(s.At) < -ArenaLayout.WallThickness - 0.5f * MathF.Max(s.Size.X, s.Size.Z) * 0.5f,
                $"{layout.Name}: the {s.Kind} at {s.At} stands inside the walls");
    }

    [Fact]
    public void No_two_arenas_of_a_province_look_alike()
    {
        // Looks are compared within one province only, so arenas of different provinces may share
        // a floor colour or a name.
        foreach (var province in EntityProfilesDb.GetProfiles<ArenaProfileBase>().GroupBy(a => a.Model.province))
        {
            var layouts = province.Select(a => ArenaLayouts.ForArena(a.Id)!).ToList();
            // Distinct drops repeats, so three arenas with two equal floor colours give 2 against
            // 3 and fail.
            Assert.Equal(layouts.Count, layouts.Select(l => l.Colours.Floor).Distinct().Count());
            Assert.Equal(layouts.Count, layouts.Select(l => l.Name).Distinct().Count());
            // The three values are compared as one tuple: two arenas may share ground and wall
            // kind as long as the wall colour differs.
            Assert.Equal(layouts.Count, layouts.Select(l => (l.Ground, l.Walls, l.Colours.Wall)).Distinct().Count());
            // Each its own obstacles and its own surroundings, not a shared scene's under another paint.
            Assert.Equal(layouts.Count, layouts.Select(l => string.Join(';', l.Obstacles.Select(o => $"{o.Centre} {o.Size} {o.Look}"))).Distinct().Count());
            // The joined text keeps the list order, so the same pieces at the same places in
            // another order count as different surroundings.
            Assert.Equal(layouts.Count, layouts.Select(l => string.Join(';', l.SceneryOrNone.Select(s => $"{s.Kind} {s.At}"))).Distinct().Count());
            // NotSame compares references: the arena must hold an obstacle array of its own, and
            // an equal copy of the scene's array would pass.
            Assert.All(layouts, l => Assert.NotSame(ArenaLayouts.ForScene(l.SceneIndex)!.Obstacles, l.Obstacles));
        }
    }

    [Theory, MemberData(nameof(ArenaIds))]
    public void A_fight_in_the_arena_builds_its_own_layout_and_a_body_dropped_on_each_spawn_stands_on_the_floor(int id)
    {
        var arena = Arena(id);
        var layout = ArenaLayouts.ForArena(id)!;
        // A fight in the arena's scene is built from the arena's own layout.
        Assert.Same(layout, ArenaLayouts.ForFight(ArenaLayouts.ForScene(arena.Model.SceneIndex)!, arena));
        // With no arena given, the scene's own layout comes back unchanged.
        Assert.Same(ArenaLayouts.Courtyard, ArenaLayouts.ForFight(ArenaLayouts.Courtyard, null));
        // Without fighters, so the dropped bodies meet only the arena.
        using var host = new HeadlessHost(0.02f).Boot(layout.SceneIndex, new ArenaSceneBuilder(layout) { Preview = true });
        host.Step();
        {
            var spawner = GameObject.Find(ArenaSceneBuilder.SpawnerRootName)!.transform;
            // Spawn points sit two levels down, as children of the groups under the spawner root.
            // They are flattened in child order, so points[0] is the first point of the first
            // group that has any.
            var points = Enumerable.Range(0, spawner.childCount).SelectMany(g => Enumerable.Range(0, spawner.GetChild(g).childCount).Select(spawner.GetChild(g).GetChild)).ToList();
            Assert.Equal(5, points.Count);
            var corners = new List<Vector3>();
            foreach (var point in points)
            {
                // The search radius is just 0.18 m, so a point beside walkable floor does not pass
                // by snapping to floor farther off.
                Assert.True(NavMesh.SamplePosition(point.position, out var hit, 0.18f, NavGrid.WalkableArea), $"{layout.Name}: {point.name} is not on walkable floor");
                Assert.Equal(0f, hit.position.Y, 3);
                // Straight down from head height, the first thing met is the floor, not a prop.
                Assert.True(Physics.Raycast(point.position + Vector3.UnitY * 2f, -Vector3.UnitY, out var ground, 5f, 1 << Physics.DefaultLayer));
                Assert.Equal("Floor", ground.transform.name);
                Assert.Equal(0f, ground.point.Y, 3);
                // Paths start at points[0]; reaching every point from there shows that no spawn is
                // cut off. The corners list is passed in again for each path.
                Assert.True(NavMesh.CalculatePath(points[0].position, point.position, NavGrid.WalkableArea, corners), $"{layout.Name}: no path to {point.name}");
            }
            // Three seconds are 150 steps of 0.02 s, time for the bodies to fall and come to rest
            // before they are measured.
            host.StepSeconds(3f);
            var capsules = GameObject.FindObjectsOfType<Rigidbody>().Where(r => r.name == "Preview capsule").ToList();
            Assert.Equal(points.Count, capsules.Count);
            foreach (var point in points)
            {
                // Capsules carry no link to their spawn, so each point takes the nearest one on
                // the ground plane. Height is left out because the bodies have fallen since.
                var body = capsules.OrderBy(c => Vector2.Distance(new(c.transform.position.X, c.transform.position.Z), new(point.position.X, point.position.Z))).First();
                Assert.True(Vector2.Distance(new(body.transform.position.X, body.transform.position.Z), new(point.position.X, point.position.Z)) < 0.1f, $"{layout.Name}: the body dropped on {point.name} was pushed aside");
                // One decimal is compared, so a height of 0.93 passes and 0.97, which rounds to
                // 1.0, does not.
                Assert.Equal(0.9f, body.transform.position.Y, 1);
                Assert.True(body.velocity.Length() < 0.05f, $"{layout.Name}: the body on {point.name} still moves at {body.velocity}");
            }
        }
    }

    [Fact]
    public void The_arena_screens_picture_films_the_arena_in_its_own_dress_on_one_stage_without_colliders()
    {
        using var host = new HeadlessHost(0.02f).Boot(GameScenes.Main, new DelegateSceneBuilder(GameScenes.Main, "Main"));
        var picture = ArenaPreviewPicture.Build(UIFactory.Image("Preview", null, Color.white));
        // The same picture is painted with each arena in turn, so obstacles left over from the one
        // before would spoil the count below.
        foreach (int id in new[] { 820, 825, 821, 836 })
        {
            picture.Paint(Arena(id));
            host.Step();
            var layout = ArenaLayouts.ForArena(id)!;
            Assert.Same(layout, picture.Shown);
            var stage = picture.Stage!;
            // Direct children of "Obstacles" are counted by name prefix, so the parts a prop is
            // made of do not raise the number.
            var shown = stage.GetComponentsInChildren<Transform>().Count(t => t.parent?.name == "Obstacles" && (t.name.StartsWith("Pillar ") || t.name.StartsWith("Block ")));
            Assert.Equal(layout.Obstacles.Length, shown);
            Assert.Empty(stage.GetComponentsInChildren<Collider>());
            // Inactive objects are searched too, so the camera is found whether or not its object
            // is active at this moment.
            var camera = stage.GetComponentInChildren<Camera>(includeInactive: true)!;
            Assert.NotNull(camera.targetTexture);
            Assert.Same(camera.targetTexture, picture.render!.texture);
            Assert.False(camera.enabled);
        }
        // After four paints a single stage may remain, so a stage left behind by an earlier arena
        // fails here.
        Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.name == "ArenaPictureStage");
        // Filmed once, then put away.
        host.Step(3);
        Assert.False(picture.Stage!.activeSelf);
    }
}
