using Shared.CommandLine;
using System.Diagnostics;
using System.Numerics;
using BattleGenerator;
using Engine.Animation;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

// Standard fighter bodies on the courtyard (arena 3), in facing pairs, walking in circles by
// their move axes; in the fight phase each also swings its sword every 1.5 s at whoever stands
// before it. Prints, per fixed step, the mean and 99th percentile of a whole frame (trees,
// animators, interactions, physics) and the bytes allocated per step: in the quiet phase, where
// nothing starts or ends, and in the fight phase.
var commandLine = new ProgramOptions("Movement.Bench", "Times 2, 10 and 50 fighter bodies walking, then swinging; prints the step times and allocation.");
var stepsArgument = commandLine.Add(ProgramOptions.Count("STEPS", "fixed steps measured in each phase", 2000));
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
int steps = parsed.GetValue(stepsArgument);
const int SwingEvery = 50;

// A first, silent round lets the JIT settle.
Run(10, steps / 2, print: false);
foreach (int bodies in new[] { 2, 10, 50 }) Run(bodies, steps);

return 0;

void Run(int bodies, int count, bool print = true)
{
    using var host = new HeadlessHost(0.03f).Boot(ArenaLayouts.Courtyard.SceneIndex, new ArenaSceneBuilder(ArenaLayouts.Courtyard));
    Log.WriteToConsole = false;
    host.Step();
    var fighters = new List<(Human human, MeleeWeapon sword)>();
    for (int i = 0; i < bodies; i++)
    {
        int pair = i / 2, column = pair % 5, row = pair / 5;
        var position = new Vector3(-8f + column * 4f, 0f, -9f + row * 4f + (i % 2 == 0 ? -0.8f : 0.8f));
        var body = BaseBodyTemplate.CreateStandard($"Fighter {i}");
        body.transform.SetPositionAndRotation(position, Rotations.AngleAxis(i % 2 == 0 ? 0f : 180f, Vector3.UnitY));
        var human = (Human)InteractiveObject.Get(body.transform)!;
        human.Data.RootMotionMode = false;
        var hand = body.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.RightHand)!;
        var blade = new GameObject($"Sword {i}");
        blade.transform.SetParent(hand, false);
        fighters.Add((human, new MeleeWeapon(1.6f, 0f, 1f, 0.4f, 60f, 1f, blade.transform, 0f)));
    }
    host.Step(5);
    foreach (var (human, _) in fighters)
    {
        human.Data.MoveAxis.ForwardAxis = 0.4f;
        human.Data.MoveAxis.TurnAxis = 0.2f;
    }

    var quiet = Measure(host, count, null, out long quietBytes);
    int step = 0;
    var fight = Measure(host, count, () =>
    {
        step++;
        for (int i = 0; i < fighters.Count; i++)
            if ((step + i * 7) % SwingEvery == 0)
                new AttackInteraction(fighters[i].human, fighters[i].sword, TPCActionAttack.AttackTypes.fastAttack).Start();
    }, out long fightBytes);

    if (!print) return;
    Console.WriteLine($"{bodies} bodies walking and turning: mean {quiet.mean:F1} µs, p99 {quiet.p99:F1} µs a step, {quietBytes / (double)count:F1} B allocated per step");
    Console.WriteLine($"{bodies} bodies walking, turning and swinging: mean {fight.mean:F1} µs, p99 {fight.p99:F1} µs a step, {fightBytes / (double)count:F1} B allocated per step");
}

static (double mean, double p99) Measure(HeadlessHost host, int steps, Action? before, out long bytes)
{
    for (int i = 0; i < Math.Max(1000, steps / 2); i++)
    {
        before?.Invoke();
        host.Step();
    }
    var times = new double[steps];
    var watch = new Stopwatch();
    long start = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < steps; i++)
    {
        before?.Invoke();
        watch.Restart();
        host.Step();
        times[i] = watch.Elapsed.TotalMicroseconds;
    }
    bytes = GC.GetAllocatedBytesForCurrentThread() - start;
    double mean = times.Average();
    Array.Sort(times);
    return (mean, times[(int)(steps * 0.99)]);
}
