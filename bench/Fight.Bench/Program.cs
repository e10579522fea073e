using System.Diagnostics;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Duel;
using AdapterRPGtoTPC.Looks;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;

// A fight step on arena 3 with 2, 10 and 50 fighters of the shipped content in two teams: the
// scripted player on the hero, every other fighter a computer fighter in an arena enemy's attack
// job, with physics, the fighters' ability trees, interactions, AI and animation. Nobody takes
// damage, so the count stays. Prints the mean and 99th-percentile time of a whole frame of one
// fixed step, the bytes allocated per step, and how much is allocated in the steps in which no
// interaction and no combo starts or ends.
int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;

Log.WriteToConsole = false;
_ = EntityProfilesDb.Instance ?? throw new InvalidOperationException($"the shipped registry did not load: {EntityProfilesDb.LoadError}");
BaseBodyTemplate.Register();
TemplateLooks.Register();

// A first, silent round lets the JIT settle.
Run(10, steps, print: false);
foreach (int fighters in new[] { 2, 10, 50 }) Run(fighters, steps);

static void Run(int fighters, int steps, bool print = true)
{
    using var host = new HeadlessHost(0.03f);
    host.Boot(DuelSceneBuilder.Index, new DuelSceneBuilder { Autoplay = true, Seed = 5, Fighters = fighters });
    HumanAdapter.NoDamageToAll = true;
    host.Step();
    var director = GameObject.FindObjectOfType<DuelDirector>() ?? throw new InvalidOperationException("no duel director");

    int changes = 0;
    Action<Interaction> changed = _ => changes++;
    Action<AttackAIv2Job> comboChanged = _ => changes++;
    var bodies = director.ComputerFighters.Select(f => f.body).Append(director.HeroBody!)
        .Select(t => (Human)InteractiveObject.Get(t)!).ToList();
    foreach (var body in bodies)
    {
        body.OnAddActiveInteraction += changed;
        body.OnRemoveActiveInteraction += changed;
    }
    ComboAttackState.OnStartState += comboChanged;
    ComboAttackState.OnStopState += comboChanged;

    // Long enough for the fighters to meet and for the JIT's optimised tier to take over.
    host.Step(Math.Max(1500, steps / 2));
    var times = new double[steps];
    var watch = new Stopwatch();
    long total = 0, quietBytes = 0;
    int quiet = 0, quietAllocating = 0;
    for (int i = 0; i < steps; i++)
    {
        int changesBefore = changes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        host.Step();
        times[i] = watch.Elapsed.TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        total += bytes;
        if (changes != changesBefore) continue;
        quiet++;
        quietBytes += bytes;
        if (bytes > 0) quietAllocating++;
    }
    ComboAttackState.OnStartState -= comboChanged;
    ComboAttackState.OnStopState -= comboChanged;
    if (!print) return;
    double mean = times.Average();
    Array.Sort(times);
    Console.WriteLine($"{fighters} fighters: fight step mean {mean:F3} ms, p99 {times[(int)(steps * 0.99)]:F3} ms, " +
        $"{total / (double)steps:F0} B allocated per step; {quiet} of {steps} steps with nothing starting or ending, " +
        $"{quietAllocating} of them allocating ({(quiet > 0 ? quietBytes / (double)quiet : 0):F0} B per such step)");
}
