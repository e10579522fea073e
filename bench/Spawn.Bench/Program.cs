using Shared.CommandLine;
using System.Diagnostics;
using System.Numerics;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Looks;
using BattleGenerator;
using Engine.Core;
using Sennacor;
using TPC_Controller;

// Putting one computer fighter of the shipped content into a fight, as a wave spawn does:
// generating it from its unit (stats, abilities, three carried items), assembling its dressed
// body on the courtyard, and binding it (adapter, control components, weapon, shield and armour
// spawned and taken). Prints the mean and 99th percentile per fighter and the bytes allocated.
var commandLine = new ProgramOptions("Spawn.Bench", "Times spawning one computer fighter with three items as a wave spawn does; prints the time per fighter and allocation.");
var runsArgument = commandLine.Add(ProgramOptions.Count("RUNS", "fighters spawned", 400));
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
int runs = parsed.GetValue(runsArgument);

Log.WriteToConsole = false;
_ = EntityProfilesDb.Instance ?? throw new InvalidOperationException($"the shipped registry did not load: {EntityProfilesDb.LoadError}");
var unit = EntityProfilesDb.GetProfiles<MobProfileBase>()
    .First(u => new[] { EquipmentSlots.MainArm, EquipmentSlots.Shield, EquipmentSlots.Body }.All(s => u.GetEquipmentProfile(s) is not null));
Console.WriteLine($"fighter: {unit.Name} with {unit.GetEquipmentProfile(EquipmentSlots.MainArm)!.Name}, " +
    $"{unit.GetEquipmentProfile(EquipmentSlots.Shield)!.Name} and {unit.GetEquipmentProfile(EquipmentSlots.Body)!.Name}");

using var host = new HeadlessHost(0.03f);
BaseBodyTemplate.Register();
TemplateLooks.Register();
host.Boot(ArenaLayouts.Courtyard.SceneIndex, new ArenaSceneBuilder(ArenaLayouts.Courtyard));
host.Step();

var times = new double[runs];
var generating = new double[runs];
long bytes = 0;
var watch = new Stopwatch();
for (int i = -Math.Max(100, runs / 4); i < runs; i++)
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    watch.Restart();
    var fighter = RPGObjectByDataBaseGenerator.GenerateCharacter(unit);
    var generated = watch.Elapsed.TotalMilliseconds;
    fighter.Position = new Vector3(2f, 0f, 2f);
    fighter.FractionMask = 1;
    var body = SpawnerRPGObjects.SpawnHuman(fighter)!;
    watch.Stop();
    long after = GC.GetAllocatedBytesForCurrentThread();
    if (i >= 0)
    {
        times[i] = watch.Elapsed.TotalMilliseconds;
        generating[i] = generated;
        bytes += after - before;
    }
    // The fighter lives one frame (its adapter starts), then goes with its items.
    host.Step();
    foreach (var hold in body.ActiveInteractions.OfType<TPC_Controller.BrevInteractiveObject.HoldInteraction>())
        if (hold.Item.ObjTransform is { } item) EngineObject.Destroy(item.gameObject);
    EngineObject.Destroy(body.ObjTransform!.gameObject);
    host.Step();
}
Array.Sort(times);
Console.WriteLine($"  of which generating: mean {generating.Average():F3} ms");
Console.WriteLine($"generate + spawn + bind: mean {times.Average():F3} ms, p99 {times[(int)(runs * 0.99) - 1]:F3} ms, " +
    $"{bytes / (double)runs / 1024:F1} KiB allocated per fighter ({runs} fighters)");
return 0;
