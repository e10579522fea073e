using System.Diagnostics;
using System.Numerics;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Looks;
using BattleGenerator;
using Engine.Core;
using Sennacor;
using TPC_Controller;

// A fight on the courtyard with 2, 10 and 50 computer fighters of the shipped content, two sides
// facing each other: every fixed step runs the ability trees, the interactions, the brains and
// their jobs, the animators and the physics. Prints the mean and 99th percentile of one frame
// (one 0.03 s step) and the bytes allocated per frame once the fight has settled.
int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
const int Warmup = 150;

Log.WriteToConsole = false;
_ = EntityProfilesDb.Instance ?? throw new InvalidOperationException($"the shipped registry did not load: {EntityProfilesDb.LoadError}");
var unit = EntityProfilesDb.GetProfiles<MobProfileBase>().First(u => u.GetEquipmentProfile(EquipmentSlots.MainArm) is not null);
Console.WriteLine($"fighters: {unit.Name} with {unit.GetEquipmentProfile(EquipmentSlots.MainArm)!.Name}; {frames} frames of 0.03 s each after {Warmup} to settle");

foreach (int count in new[] { 2, 10, 50 })
{
    using var host = new HeadlessHost(0.03f);
    BaseBodyTemplate.Register();
    TemplateLooks.Register();
    host.Boot(ArenaLayouts.Courtyard.SceneIndex, new ArenaSceneBuilder(ArenaLayouts.Courtyard));
    host.Step();
    int perSide = (count + 1) / 2;
    for (int i = 0; i < count; i++)
    {
        int side = i % 2, slot = i / 2;
        // Rows of up to ten a side, 1.6 m apart, the sides 4 m apart across the centre.
        float x = (slot % 10 - (Math.Min(perSide, 10) - 1) * 0.5f) * 1.6f;
        float z = (side == 0 ? -2f : 2f) + (side == 0 ? -1.6f : 1.6f) * (slot / 10);
        var fighter = RPGObjectByDataBaseGenerator.GenerateCharacter(unit);
        fighter.Position = new Vector3(x, 0f, z);
        fighter.Orientation = Rotations.AngleAxis(side == 0 ? 0f : 180f, Vector3.UnitY);
        fighter.FractionMask = side + 1;
        _ = SpawnerRPGObjects.SpawnHuman(fighter) ?? throw new InvalidOperationException("no body was spawned");
    }
    host.Step(Warmup);

    var times = new double[frames];
    var watch = new Stopwatch();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < frames; i++)
    {
        watch.Restart();
        host.Step();
        times[i] = watch.Elapsed.TotalMilliseconds;
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Array.Sort(times);
    int alive = RPGGOTransformsManager.GetAllRPG<Brev_RPG_Engine.HumanCharacter>().Count(f => f.CurrentHealth > 0f);
    Console.WriteLine($"{count,3} fighters: mean {times.Average():F3} ms, p99 {times[(int)(frames * 0.99) - 1]:F3} ms per frame, " +
        $"{bytes / (double)frames:F0} bytes allocated per frame; {alive} still standing");
}
