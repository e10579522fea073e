using System.Diagnostics;
using System.Numerics;
using Engine.Core;

// Costs of the engine core that the fight leans on every step. Run in Release:
//   dotnet run --project bench/Engine.Bench -c Release
// Each figure is the median of several timed batches, after a warm-up.
Log.WriteToConsole = false;
using var host = new HeadlessHost();

Console.WriteLine("world position read, nothing moved:");
foreach (int depth in new[] { 1, 8, 20, 40 })
{
    var leaf = Chain(depth)[^1];
    Report($"  depth {depth,2}", 1_000_000, () => _ = leaf.position);
}

// One fighter's skeleton: a root with a 20-bone tree under it. The root moves, then every bone is read,
// as the renderer and the physics sync do once per step.
var skeleton = Skeleton(20);
float x = 0;
Report("one moved root, 20 bones read", 100_000, () =>
{
    skeleton[0].localPosition = new Vector3(x += 0.001f, 0, 0);
    for (int i = 0; i < skeleton.Length; i++) _ = skeleton[i].position;
});
Report("  of which 20 bones read unmoved", 100_000, () =>
{
    for (int i = 0; i < skeleton.Length; i++) _ = skeleton[i].position;
});

// The facade's cost: every static read finds the current world first.
Report("Time.deltaTime read (through the current world)", 1_000_000, () => _ = Time.deltaTime);

// One frame of 200 behaviours with a frame hook and a physics-step hook, one fixed step per frame.
using (var frames = new HeadlessHost(0.03f))
{
    for (int i = 0; i < 200; i++) new GameObject($"Ticker{i}").AddComponent<Ticker>();
    Report("frame of 200 behaviours, one fixed step", 2_000, () => frames.Step());
}

static Transform[] Chain(int depth)
{
    var chain = new Transform[depth];
    for (int i = 0; i < depth; i++)
    {
        chain[i] = new GameObject($"Link{i}").transform;
        if (i > 0) chain[i].SetParent(chain[i - 1], worldPositionStays: false);
        chain[i].localPosition = new Vector3(0, 0.1f, 0);
        chain[i].localRotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0, 0);
    }
    return chain;
}

// Hips, a spine of four, a head, and two arms and two legs of three bones: 1 + 4 + 1 + 6 + 6 = 18, plus two hands' props.
static Transform[] Skeleton(int bones)
{
    var list = new List<Transform> { new GameObject("Root").transform };
    var rng = new Random(3);
    while (list.Count < bones)
    {
        var bone = new GameObject($"Bone{list.Count}").transform;
        bone.SetParent(list[rng.Next(list.Count)], worldPositionStays: false);
        bone.localPosition = new Vector3(0, 0.2f, 0.05f);
        bone.localRotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, 0);
        list.Add(bone);
    }
    return list.ToArray();
}

static void Report(string name, int perBatch, Action work)
{
    for (int i = 0; i < perBatch; i++) work();
    var batches = new double[9];
    var watch = new Stopwatch();
    for (int b = 0; b < batches.Length; b++)
    {
        watch.Restart();
        for (int i = 0; i < perBatch; i++) work();
        batches[b] = watch.Elapsed.TotalNanoseconds / perBatch;
    }
    Array.Sort(batches);
    Console.WriteLine($"{name}: {batches[batches.Length / 2]:F1} ns");
}

internal sealed class Ticker : Behaviour
{
    private float elapsed;
    protected override void OnFrame() => elapsed += Time.deltaTime;
    protected override void OnPhysicsStep() => elapsed -= Time.fixedDeltaTime;
}
