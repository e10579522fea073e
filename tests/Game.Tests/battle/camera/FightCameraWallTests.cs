/*
 * Boots real arena layouts in a headless host, stands a fighter near or against a wall and checks
 * where the fight camera ends up. One test pins the change to the interior pose. The other takes
 * its rows from Spots, turns each into a position and yaw through Spot, then holds the turn key
 * and judges the camera after every frame. The hero is placed before UserController is added, and
 * some frames pass before the first check.
 */
using System.Numerics;
using BattleGenerator;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using TPC_Controller;
using Physics = Engine.Physics.Physics;

namespace Game.Tests.Battle.FightCamera;

/// <summary>The player's fighter against the walls of the real arenas while the camera turns round him.</summary>
public sealed class FightCameraWallTests
{
    private const float Step = 0.03f;
    /// <summary>How far the fighter's feet stand from the wall: his body touching it.</summary>
    private const float FromWall = 0.35f;

    /// <summary>
    /// Each floor corner gives two rows, one for the wall that starts there and one for the corner
    /// itself, so a four-sided floor gives eight. Rows carry only the scene index, from which the
    /// test looks the layout up again.
    /// </summary>
    public static TheoryData<int, bool, int> Spots()
    {
        var data = new TheoryData<int, bool, int>();
        foreach (var layout in ArenaLayouts.All)
            for (int i = 0; i < layout.Floor.Length; i++)
            {
                data.Add(layout.SceneIndex, false, i);
                data.Add(layout.SceneIndex, true, i);
            }
        return data;
    }

    /// <summary>The middle of wall <paramref name="i"/>, or its first corner, <see cref="FromWall"/> in, with his back to that wall.</summary>
    private static (Vector2 at, float yaw) Spot(ArenaLayout layout, bool corner, int i)
    {
        var a = layout.Floor[i];
        var b = layout.Floor[(i + 1) % layout.Floor.Length];
        // A quarter turn to the left points inward only while the floor's corners run
        // counter-clockwise in X and Z: an edge along +X gets the normal +Z.
        var inward = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
        Vector2 at;
        if (!corner) at = (a + b) * 0.5f + inward * FromWall;
        else
        {
            var prev = layout.Floor[(i + layout.Floor.Length - 1) % layout.Floor.Length];
            var bisector = Vector2.Normalize(Vector2.Normalize(b - a) + Vector2.Normalize(prev - a));
            // Both vectors have unit length, so their cross product is the sine of half the
            // corner's angle. Going FromWall / sinHalf along the bisector leaves FromWall to both
            // walls: at a right angle, 0.35 / 0.707 is about 0.495 m. A straight corner would give
            // a zero bisector.
            float sinHalf = MathF.Abs(bisector.X * Vector2.Normalize(b - a).Y - bisector.Y * Vector2.Normalize(b - a).X);
            at = a + bisector * (FromWall / sinHalf);
        }
        return (at, ArenaLayout.YawTowardCentre(-inward));
    }

    [Fact]
    public void An_arena_wall_just_inside_the_exterior_pose_brings_the_interior_pose()
    {
        var layout = ArenaLayouts.Courtyard;
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(Step).Boot(layout.SceneIndex, new ArenaSceneBuilder(layout));
        host.Step();
        // Facing the middle with the first wall 3.3 m behind: the exterior pose, 3.5 m back, stands in it.
        var hero = BaseBodyTemplate.CreateStandard("Player");
        // The hero stands at Z 9.7 looking along -Z, so the exterior pose would lie at Z 13.2,
        // past the wall at 13.
        hero.transform.SetPositionAndRotation(new Vector3(0f, 0f, 13f - 3.3f), Rotations.AngleAxis(180f, Vector3.UnitY));
        hero.AddComponent<UserController>();
        host.Step(10);
        var switcher = GameObject.FindObjectOfType<CameraOffsetExtIntSwetcher>()!;
        Assert.Equal(switcher.transForInterior, switcher.CurrentTransform);
        Assert.True(Camera.main!.transform.position.Z < 13f - 0.15f, $"camera at {Camera.main.transform.position}");
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void Turned_all_the_way_round_at_a_wall_the_camera_stays_inside_the_arena_and_outside_the_hero(int scene, bool corner, int wall)
    {
        var layout = ArenaLayouts.ForScene(scene)!;
        var (at, yaw) = Spot(layout, corner, wall);
        // Checks the spot itself first, so a layout where another wall is nearer fails here and
        // not as a camera error.
        Assert.InRange(layout.DistanceToWalls(at), FromWall - 0.01f, FromWall + 0.01f);
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(Step).Boot(layout.SceneIndex, new ArenaSceneBuilder(layout));
        host.Step();
        var hero = BaseBodyTemplate.CreateStandard("Player");
        hero.transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Y), Rotations.AngleAxis(yaw, Vector3.UnitY));
        hero.AddComponent<UserController>();
        host.Step(20);
        var camera = Camera.main!.transform;
        var clamp = camera.GetComponent<CameraWallClamp>()!;
        float turned = 0f;
        var last = Flat(camera.forward);
        try
        {
            // E turns the camera; the hero in free mode turns after it. Twice round covers every
            // facing with the camera both pulled in and let out again.
            InputDevice.SetKey(KeyCode.E, true);
            for (int frame = 0; turned < 720f; frame++)
            {
                // Ends the loop if the camera stops turning. 2000 frames are 60 s, so 0.36° a
                // frame on average is enough.
                Assert.True(frame < 2000, $"turned only {turned}°");
                host.Step();
                var now = Flat(camera.forward);
                turned += MathF.Abs(Rotations.SignedAngle(last, now, Vector3.UnitY));
                last = now;
                var c = camera.position;
                var where = $"{layout.Name} {(corner ? "corner" : "wall")} {wall}, turned {turned:0}°, camera {c}";
                Assert.True(layout.DistanceToWalls(new Vector2(c.X, c.Z)) > 0.15f, "outside the walls: " + where);
                Assert.Empty(Physics.OverlapSphere(c, 0.1f, CameraOffsetExtIntSwetcher.WallMask, QueryTriggerInteraction.Ignore));
                // A hidden hero has no drawn body to be inside, so only the wall checks apply in
                // that frame.
                if (clamp.HeroHidden) continue;
                foreach (var r in hero.GetComponentsInChildren<MeshRenderer>())
                    if (r.enabled && r.mesh is not null)
                        Assert.False(Grown(r.bounds, 0.1f).Contains(c), $"inside the drawn hero's {r.gameObject.name}: " + where);
            }
        }
        finally
        {
            // Key state is static, so a failed assertion would otherwise leave E pressed for later
            // tests.
            InputDevice.SetKey(KeyCode.E, false);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Size spans both sides, hence twice the margin: 0.1 adds 0.2 to the size and moves each face
    /// out by 0.1.
    /// </summary>
    private static Bounds Grown(Bounds b, float by) => new(b.center, b.size + new Vector3(by * 2f));
}
