using Shared.CommandLine;
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

// Fighter controllers and interactions at 10 and 50 template bodies, each with a dozen ability
// nodes (eleven active, one asked and inactive, four actions on offer) and three interactions it
// masters (one with a weapon as submissive). Prints, per fixed step, the mean and 99th percentile
// of the fighter work alone (tree walks, animation-step walks, every interactive object's update)
// and of the whole frame (with physics), and the bytes allocated per step after warm-up.
var commandLine = new ProgramOptions("Fighter.Bench", "Times 10 and 50 fighter bodies with their ability trees and interactions; prints the step times and allocation.");
var stepsArgument = commandLine.Add(ProgramOptions.Count("STEPS", "fixed steps measured for each count of bodies", 3000));
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
int steps = parsed.GetValue(stepsArgument);

AbilityTypesTable.Register(AbilityTypes.freeMoving, data => new BenchNode(data, active: true, offers: 2));
AbilityTypesTable.Register(AbilityTypes.moveOnGround, data => new BenchNode(data, active: true, offers: 0));
AbilityTypesTable.Register(AbilityTypes.jumping, data => new BenchNode(data, active: false, offers: 0));
AbilityTypesTable.Register(AbilityTypes.fightingAnimationMode, data => new BenchNode(data, active: true, offers: 1));

// A first, silent round lets the JIT settle; the figures of the first printed size would otherwise carry it.
Run(10, steps, print: false);
foreach (int bodies in new[] { 10, 50 }) Run(bodies, steps);

return 0;

static void Run(int bodies, int steps, bool print = true)
{
    using var host = new HeadlessHost(0.03f);
    Log.WriteToConsole = false;
    var controllers = new List<TPCController>();
    for (int i = 0; i < bodies; i++)
    {
        var body = BaseBodyTemplate.Create($"Fighter {i}", Tree());
        body.transform.position = new Vector3(i % 10 * 3f, 0f, i / 10 * 3f);
        controllers.Add(body.GetComponent<TPCController>()!);
        var human = (Human)InteractiveObject.Get(body.transform)!;
        var sword = new GameObject($"Sword {i}");
        sword.transform.SetParent(body.transform, false);
        var weapon = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, sword.transform, 0f);
        new BenchInteraction(human, weapon).Start();
        new BenchInteraction(human, null).Start();
        new BenchInteraction(human, null).Start();
    }
    host.Step(200);

    var fighterWork = Measure(steps, () =>
    {
        foreach (var c in controllers) c.CurrentState!.OnFixedUpdate(0.03f);
        foreach (var c in controllers) c.CurrentState!.OnAnimatorMove(0.03f);
        var objects = Initializer.Objects;
        for (int i = 0; i < objects.Count; i++) objects[i].Update(0.03f);
    }, out long fighterBytes);
    var frame = Measure(steps, () => host.Step(), out long frameBytes);

    if (!print) return;
    Console.WriteLine($"{bodies} bodies: fighter work per step mean {fighterWork.mean:F1} µs ({fighterWork.mean / bodies:F2} µs a body), " +
        $"p99 {fighterWork.p99:F1} µs, {fighterBytes / (double)steps:F1} B allocated per step");
    Console.WriteLine($"{bodies} bodies: whole frame of one fixed step (with physics) mean {frame.mean:F1} µs, p99 {frame.p99:F1} µs, " +
        $"{frameBytes / (double)steps:F1} B allocated per step");
}

static AbilityNode[] Tree() => new[]
{
    new AbilityNode(AbilityTypes.freeMoving, new AbilityNode(AbilityTypes.moveOnGround), new AbilityNode(AbilityTypes.moveOnGround)),
    new AbilityNode(AbilityTypes.fightingAnimationMode, new AbilityNode(AbilityTypes.moveOnGround), new AbilityNode(AbilityTypes.moveOnGround)),
    new AbilityNode(AbilityTypes.moveOnGround, new AbilityNode(AbilityTypes.moveOnGround), new AbilityNode(AbilityTypes.fightingAnimationMode)),
    new AbilityNode(AbilityTypes.moveOnGround, new AbilityNode(AbilityTypes.moveOnGround), new AbilityNode(AbilityTypes.jumping)),
};

static (double mean, double p99) Measure(int steps, Action step, out long bytes)
{
    // Long enough for the JIT's optimised tier to take over.
    for (int i = 0; i < Math.Max(2000, steps / 2); i++) step();
    var times = new double[steps];
    var watch = new Stopwatch();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < steps; i++)
    {
        watch.Restart();
        step();
        times[i] = watch.Elapsed.TotalMicroseconds;
    }
    bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    double mean = times.Average();
    Array.Sort(times);
    return (mean, times[(int)(steps * 0.99)]);
}

/// <summary>A node whose condition reads the shared data, as the real abilities' do, and which offers a few actions while active.</summary>
internal sealed class BenchNode(DataTPC data, bool active, int offers) : TPCAbstractAbility(data)
{
    private float work;

    public override int Codition() => active && _tpcData.AbilityActivData.IsAlive ? 1 : 0;

    public override void Start()
    {
        for (int i = 0; i < offers; i++) AddTPCAction(new TPCActionAttack(() => { }, TPCActionAttack.AttackTypes.fastAttack + i));
    }

    public override void FixedUpdate(float deltaTime) => work += _tpcData.MoveAxis.ForwardAxis * deltaTime;

    public override void AnimatorMove(float deltaTime) => work -= deltaTime;
}

/// <summary>A long-running interaction that does a little work each step.</summary>
internal sealed class BenchInteraction(Human master, InteractiveObject? submissive) : Interaction(master, submissive)
{
    private float elapsed;

    public override void Update(float deltaTime) => elapsed += deltaTime;
}
