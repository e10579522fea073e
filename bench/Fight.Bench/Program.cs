using Shared.CommandLine;
using System.Diagnostics;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Duel;
using AdapterRPGtoTPC.Looks;
using Arva2.Audio;
using Arva2.UI.fighting;
using Brev_TPCEffectSystem;
using Engine.Core;
using Engine.Rendering;
using Sennacor;
using Sennacor.Core.Audio;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.UI;

// Fight steps on arena 3 with fighters of the shipped content in two teams: the scripted player
// on the hero, every other fighter a computer fighter in an arena enemy's attack job, with
// physics, the fighters' ability trees, interactions, AI and animation. Nobody loses health, so
// the count stays, but every landed blow is still a hit for the effects, sounds and read-outs.
//
// 1. 2, 10, 50 and 100 fighters: the mean and 99th-percentile time of a whole frame of one fixed
//    step, the bytes allocated per step, the allocation in the steps in which no interaction and no
//    combo starts or ends, and the physics library's own step in those same steps (the same bodies
//    in the same states), with the fight step's ratio to it. For comparison, the mean of the scene
//    stepped alone for as many steps right after: there nobody steers the bodies and nothing pulls
//    them down (the fighters' gravity is their controllers' work), so that figure is a lighter load.
// 2. Ten fighters trading hits with the effects and fight sounds at quality 3 and 0, against the
//    same fight without them: the added mean and 99th-percentile step time and bytes per step.
// 3. A frame with the fight screen and the read-outs of ten computer fighters (bars, quest markers,
//    damage pop-ups): the frame's mean and 99th-percentile time and bytes, and what the read-outs
//    and the screen add to a frame without them.
var commandLine = new ProgramOptions("Fight.Bench", "Times the duel scene with 2, 10 and 50 fighters, the fight effects and the fight screen; prints each phase's step times and allocation.");
var stepsArgument = commandLine.Add(ProgramOptions.Count("STEPS", "fixed steps measured in each phase", 2000));
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
int steps = parsed.GetValue(stepsArgument);

Log.WriteToConsole = false;
_ = EntityProfilesDb.Instance ?? throw new InvalidOperationException($"the shipped registry did not load: {EntityProfilesDb.LoadError}");
BaseBodyTemplate.Register();
TemplateLooks.Register();

// A first, silent round lets the JIT settle.
Run(10, steps, 3, Effects);
foreach (int fighters in new[] { 2, 10, 50, 100 })
{
    var s = Run(fighters, steps, 3, null);
    Console.WriteLine($"{fighters} fighters: fight step mean {s.Mean:F3} ms, p99 {s.P99:F3} ms, " +
        $"{s.BytesPerStep:F0} B allocated per step; {s.Quiet} of {steps} steps with nothing starting or ending, " +
        $"{s.QuietAllocating} of them allocating ({s.QuietBytesPerStep:F0} B per such step); " +
        $"physics library in these steps {s.PhysicsMean:F3} ms, fight step {s.Mean / s.PhysicsMean:F2}x that; " +
        $"the scene stepped alone afterwards {s.AloneMean:F3} ms ({s.Mean / s.AloneMean:F2}x)");
}

var plain = Run(10, steps, 3, NoEffects);
foreach (int quality in new[] { 3, 0 })
{
    var s = Run(10, steps, quality, Effects);
    Console.WriteLine($"10 fighters, effects and sounds at quality {quality}: {s.Hits} hits in {steps} steps; added step mean " +
        $"{s.Mean - plain.Mean:+0.000;-0.000} ms, added p99 {s.P99 - plain.P99:+0.000;-0.000} ms, " +
        $"{s.BytesPerStep:F0} B per step against {plain.BytesPerStep:F0} without them " +
        $"({s.QuietBytesPerStep:F0} against {plain.QuietBytesPerStep:F0} in the quiet steps)");
}

var bare = Run(11, steps, 3, NoEffects);
var screen = Run(11, steps, 3, FightScreenUp);
Console.WriteLine($"Fight screen frame, 10 computer fighters with bars, markers and pop-ups ({screen.Hits} hits): mean {screen.Mean:F3} ms, " +
    $"p99 {screen.P99:F3} ms, {screen.BytesPerStep:F0} B per frame; added by the screen and read-outs: mean " +
    $"{screen.Mean - bare.Mean:+0.000;-0.000} ms, {screen.BytesPerStep - bare.BytesPerStep:+0;-0} B per frame " +
    $"({screen.QuietBytesPerStep - bare.QuietBytesPerStep:+0;-0} B in the quiet frames)");

return 0;

// The arena builds the effects, the crowd and the read-outs; the fight sounds live in the boot scene.

static void Effects(DuelDirector director)
{
    if (Arva2WeaponAudio.Instance is null)
        new GameObject("[Audio]").AddComponent<Arva2WeaponAudio>().parryClip = new Engine.Content.AudioClip(FightClips.Parry);
    Remove(GameObject.Find(FightReadouts.RootName));
}

static void NoEffects(DuelDirector director)
{
    Remove(Arva2WeaponAudio.Instance?.gameObject);
    Remove(GameObject.FindObjectOfType<EffectsController>()?.gameObject);
    Remove(GameObject.Find(FightReadouts.RootName));
}

static void FightScreenUp(DuelDirector director)
{
    Remove(Arva2WeaponAudio.Instance?.gameObject);
    Remove(GameObject.FindObjectOfType<EffectsController>()?.gameObject);
    FightScreen.Build();
    foreach (var (_, body) in director.ComputerFighters)
        QuestMarkerTemplate.Build().Init(null, body);
}

static void Remove(GameObject? go)
{
    if (go is not null) EngineObject.DestroyImmediate(go);
}

static Stats Run(int fighters, int steps, int quality, Action<DuelDirector>? setup)
{
    using var host = new HeadlessHost(0.03f);
    host.Boot(DuelSceneBuilder.Index, new DuelSceneBuilder { Autoplay = true, Seed = 5, Fighters = fighters });
    HumanAdapter.NoDamageToAll = true;
    host.Step();
    QualitySettings.SetQualityLevel(quality);
    var director = GameObject.FindObjectOfType<DuelDirector>() ?? throw new InvalidOperationException("no duel director");
    setup?.Invoke(director);

    int changes = 0, hits = 0;
    Action<Interaction> changed = _ => changes++;
    Action<AttackAIv2Job> comboChanged = _ => changes++;
    Action<DamageParameters, InteractiveObject> hit = (_, _) => { hits++; changes++; };
    var bodies = director.ComputerFighters.Select(f => f.body).Append(director.HeroBody!)
        .Select(t => (Human)InteractiveObject.Get(t)!).ToList();
    foreach (var body in bodies)
    {
        body.OnAddActiveInteraction += changed;
        body.OnRemoveActiveInteraction += changed;
    }
    ComboAttackState.OnStartState += comboChanged;
    ComboAttackState.OnStopState += comboChanged;
    TPCGlobalEventSystem.OnDamage += hit;
    // The library's step is the world's physics stage alone: a system just before it starts the
    // clock and one just after stops it.
    var library = new Stopwatch();
    var libraryStart = new StepStage(SystemOrder.PhysicsStep - 1, library.Start);
    var libraryStop = new StepStage(SystemOrder.PhysicsStep + 1, library.Stop);
    host.World.AddSystem(libraryStart);
    host.World.AddSystem(libraryStop);

    // Long enough for the fighters to meet and for the JIT's optimised tier to take over.
    host.Step(Math.Max(1500, steps / 2));
    hits = 0;
    library.Reset();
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
    double physicsMean = library.Elapsed.TotalMilliseconds / steps;
    host.World.RemoveSystem(libraryStart);
    host.World.RemoveSystem(libraryStop);
    // The same bodies stepped alone, as many steps: the scene's own step (poses in, the library's
    // step, poses out), without the fighters' hooks, AI, animation or interactions.
    var physics = Engine.Physics.Physics.scene;
    for (int i = 0; i < 200; i++) physics.Step(host.World.Clock.FixedDeltaTime);
    watch.Restart();
    for (int i = 0; i < steps; i++) physics.Step(host.World.Clock.FixedDeltaTime);
    double aloneMean = watch.Elapsed.TotalMilliseconds / steps;
    ComboAttackState.OnStartState -= comboChanged;
    ComboAttackState.OnStopState -= comboChanged;
    TPCGlobalEventSystem.OnDamage -= hit;
    QualitySettings.SetQualityLevel(QualitySettings.LevelCount - 1);
    double mean = times.Average();
    Array.Sort(times);
    return new Stats(mean, times[(int)(steps * 0.99)], total / (double)steps, quiet, quietAllocating,
        quiet > 0 ? quietBytes / (double)quiet : 0, hits, physicsMean, aloneMean);
}

internal readonly record struct Stats(double Mean, double P99, double BytesPerStep, int Quiet, int QuietAllocating, double QuietBytesPerStep, int Hits, double PhysicsMean, double AloneMean);

/// <summary>A place in the world's fixed step at which the benchmark does something.</summary>
internal sealed class StepStage(int order, Action action) : IEngineSystem
{
    public int Order => order;

    public void FixedStep(float fixedDeltaTime) => action();
}

