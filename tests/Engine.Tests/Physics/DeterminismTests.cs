/*
 * Checks that the simulation repeats bit for bit when one seed builds the same scene again.
 * BuildScene fills the world that is current, the world is stepped 2000 times, and Hash folds the
 * final poses into one number to compare. RunAlone does this in a host of its own; the main test
 * repeats it there and then in two worlds whose frames alternate, so state leaking from one to the
 * other would show as a changed hash.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.PhysicsWorld.PhysicsFixture;

namespace Engine.Tests.PhysicsWorld;

// Inside Engine.* the bare name would be the namespace.
using Physics = Engine.Physics.Physics;

public sealed class DeterminismTests
{
    private const int Steps = 2000;

    /// <summary>30 boxes, spheres and capsules dropped from seeded places into a walled pit.</summary>
    private static List<Rigidbody> BuildScene(int seed)
    {
        // The draws below share one sequence, so adding, removing or reordering one changes the
        // bodies that follow. A box takes one draw more than a ball or capsule, for its edge
        // length.
        var random = new Random(seed);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
        for (int side = 0; side < 4; side++)
        {
            float a = side * MathF.PI / 2f;
            // The wall is thin along its local x, and the turn by −a points that axis outwards:
            // side 1 has a = 90°, stands at z = 6 and has its inner face at z = 5.75.
            var wall = Box($"Wall{side}", new Vector3(6f * MathF.Cos(a), 1.5f, 6f * MathF.Sin(a)), new Vector3(0.5f, 3f, 12f));
            wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            // x and z fall in [−4, 4), inside the walls; heights rise by 0.6 m a body, from 1 to
            // 18.4.
            var p = new Vector3((float)random.NextDouble() * 8f - 4f, 1f + i * 0.6f, (float)random.NextDouble() * 8f - 4f);
            Collider c = (i % 3) switch
            {
                0 => Box($"Box{i}", p, new Vector3(0.5f + (float)random.NextDouble() * 0.5f)),
                1 => Sphere($"Ball{i}", p, 0.3f),
                _ => Capsule($"Capsule{i}", p, radius: 0.3f, height: 1.2f),
            };
            c.transform.rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble(), (float)random.NextDouble(), 0f);
            var rb = c.Body(1f + (float)random.NextDouble());
            rb.velocity = new Vector3((float)random.NextDouble() * 2f - 1f, 0f, (float)random.NextDouble() * 2f - 1f);
            bodies.Add(rb);
        }
        return bodies;
    }

    private static ulong Hash(List<Rigidbody> bodies)
    {
        ulong h = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            var p = rb.transform.position;
            var q = rb.transform.rotation;
            // Raw bits are hashed, so a difference in the last place, or between 0 and −0, changes
            // the result. The order of the list counts too.
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                h = (h ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return h;
    }

    private static ulong RunAlone(int seed)
    {
        using var host = new HeadlessHost(0.03f);
        var bodies = BuildScene(seed);
        host.Step(Steps);
        Assert.Equal(Steps, Physics.scene.stepCount);
        return Hash(bodies);
    }

    [Fact]
    public void A_seeded_scene_stepped_2000_times_ends_bit_identical_twice_and_in_two_worlds_side_by_side()
    {
        ulong first = RunAlone(7);
        Assert.Equal(first, RunAlone(7));
        // Another seed must give another hash, or a hash blind to the poses would pass the line
        // above.
        Assert.NotEqual(first, RunAlone(8));

        var a = new World();
        var b = new World();
        var outer = World.Current;
        try
        {
            World.Current = a;
            var bodiesA = BuildScene(7);
            World.Current = b;
            var bodiesB = BuildScene(7);
            for (int i = 0; i < Steps; i++)
            {
                a.RunFrame(0.03f);
                b.RunFrame(0.03f);
            }
            Assert.Equal(first, Hash(bodiesA));
            Assert.Equal(first, Hash(bodiesB));
        }
        finally
        {
            // Restored before the unloads, so that later code is not left with an unloaded world
            // as the current one.
            World.Current = outer;
            a.Unload();
            b.Unload();
        }
    }

    [Fact]
    public void The_broad_phase_random_source_can_be_seeded_in_this_physics_library()
    {
        // The library widens moving boxes by draws of its own, from a source it makes unseeded; if
        // an update renames or removes it, runs stop repeating across processes unnoticed.
        using var scene = new PhysicsScene();
        Assert.True(scene.SeedBroadPhase(1), "the physics library's broad phase has no random source to seed any more");
    }
}
