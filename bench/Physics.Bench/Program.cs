using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

// The fight's physics step: fighter-sized capsules steered by velocity changes in an arena of
// floor, walls, pillars and low blocks (friction 0), each capsule asking per step what a fighter
// asks: a ground probe and a forward probe (rays on layer 0) and a sphere overlap on layer 8.
// Run in Release:  dotnet run --project bench/Physics.Bench -c Release
Log.WriteToConsole = false;
const float Step = 0.03f;
const int WarmUp = 1000, Measured = 3000;

foreach (int count in new[] { 10, 50 })
{
    using var host = new HeadlessHost(Step);
    var scene = Physics.scene;
    Arena();
    var fighters = Fighters(count);
    var random = new Random(11);
    var targets = new Vector3[count];
    var hits = new RaycastHit[8];
    var near = new Collider[16];
    var times = new double[Measured];
    long allocated = 0;
    var watch = new Stopwatch();

    for (int s = 0; s < WarmUp + Measured; s++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (int i = 0; i < count; i++)
        {
            var rb = fighters[i];
            if (s % 40 == i % 40)
                targets[i] = new Vector3((float)random.NextDouble() * 8f - 4f, 0f, (float)random.NextDouble() * 8f - 4f);
            var v = rb.velocity;
            rb.AddForce(new Vector3(targets[i].X - v.X, 0f, targets[i].Z - v.Z), ForceMode.VelocityChange);
            var p = rb.transform.position;
            scene.RaycastNonAlloc(p + Vector3.UnitY, -Vector3.UnitY, hits, 2f, 1);
            scene.Raycast(p + Vector3.UnitY, rb.transform.forward, out _, 1f, 1);
            scene.OverlapSphereNonAlloc(p + Vector3.UnitY, 1.5f, near, 256);
        }
        scene.Step(Step);
        watch.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        if (s < WarmUp) continue;
        times[s - WarmUp] = watch.Elapsed.TotalMilliseconds;
        allocated += after - before;
    }

    Array.Sort(times);
    Console.WriteLine($"{count} capsules: mean {times.Average():F3} ms, p99 {times[(int)(Measured * 0.99)]:F3} ms, " +
                      $"{(double)allocated / Measured:F1} bytes allocated per step");
}

// 24 m × 24 m floor, walls 3 m high, four pillars and two low blocks: the shape of the first arena.
static void Arena()
{
    var root = new GameObject("Arena");
    Piece(root, new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 24f));
    for (int side = 0; side < 4; side++)
    {
        float a = side * MathF.PI / 2f;
        var wall = Piece(root, new Vector3(12f * MathF.Cos(a), 1.5f, 12f * MathF.Sin(a)), new Vector3(0.5f, 3f, 24f));
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
    }
    foreach (var (x, z) in new[] { (-6f, -6f), (6f, -6f), (-6f, 6f), (6f, 6f) })
        Piece(root, new Vector3(x, 1.5f, z), new Vector3(1f, 3f, 1f));
    Piece(root, new Vector3(0f, 0.25f, 7f), new Vector3(3f, 0.5f, 1f));
    Piece(root, new Vector3(0f, 0.25f, -7f), new Vector3(3f, 0.5f, 1f));
}

static BoxCollider Piece(GameObject root, Vector3 position, Vector3 size)
{
    var go = new GameObject("Piece");
    go.transform.SetParent(root.transform, false);
    go.transform.position = position;
    var box = go.AddComponent<BoxCollider>();
    box.size = size;
    box.friction = 0f;
    return box;
}

static Rigidbody[] Fighters(int count)
{
    var bodies = new Rigidbody[count];
    for (int i = 0; i < count; i++)
    {
        var go = new GameObject($"Fighter{i}") { layer = Physics.FightersLayer };
        go.transform.position = new Vector3(-9f + (i % 10) * 2f, 0.05f, -9f + (i / 10) * 2.5f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.friction = 0f;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 70f;
        rb.freezeRotation = true;
        bodies[i] = rb;
    }
    return bodies;
}
