using Shared.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Engine.Storage;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

// Encoding and decoding of a saved record late in the game: the whole save text road
// (JSON, UTF-8, LZF, Base64, wrapper) in both directions. Prints the median and the 99th
// percentile of many runs, after a warm-up.
var commandLine = new ProgramOptions("Game.Bench", "Times the save road, registry look-ups, analytics sinks and menu frames; prints each one's times.");
var runsArgument = commandLine.Add(ProgramOptions.Count("RUNS", "runs of each timed operation", 2000));
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
int runs = parsed.GetValue(runsArgument);

var record = LateGameRecord();
string json = JsonData.Serialize(record);
string saved = PlayerDataManager.CompressString(json);
Console.WriteLine($"record: {json.Length / 1024.0:F1} KiB of JSON, {saved.Length / 1024.0:F1} KiB saved");

double encode = Measure("encode (record -> saved text)", runs, () => SaveText.CompressUtf8(JsonData.SerializeToUtf8(record)));
// Decoding as the game loads a record: the null check comes with it.
double decode = Measure("decode (saved text -> record, with the null check)", runs,
    () => JsonData.FindNull(JsonData.DeserializeUtf8<PlayerDataModel>(SaveText.DecompressUtf8(saved).Span)!));

// The yardstick: the serializer's own reflection-based JSON of the same record's public
// properties, packed and Base64-encoded the plainest way.
var rawBytes = JsonSerializer.SerializeToUtf8Bytes(record);
Console.WriteLine($"raw road: {rawBytes.Length / 1024.0:F1} KiB of JSON");
string rawSaved = Convert.ToBase64String(Lzf.Compress(rawBytes));
double rawEncode = Measure("  raw serializer + LZF + Base64 encode", runs,
    () => Convert.ToBase64String(Lzf.Compress(JsonSerializer.SerializeToUtf8Bytes(record))));
double rawDecode = Measure("  raw serializer + LZF + Base64 decode", runs,
    () => JsonSerializer.Deserialize<PlayerDataModel>(Lzf.Decompress(Convert.FromBase64String(rawSaved)).Span));
Console.WriteLine($"encode {encode / rawEncode:F2}x the raw road, decode {decode / rawDecode:F2}x");
Measure("  of which JSON writing", runs, () => JsonData.Serialize(record));
Measure("  of which JSON reading", runs, () => JsonData.Deserialize<PlayerDataModel>(json));
var decoded = JsonData.Deserialize<PlayerDataModel>(json)!;
Measure("  of which the null check", runs, () => JsonData.FindNull(decoded));
var bytes = System.Text.Encoding.UTF8.GetBytes(json);
var packed = Lzf.Compress(bytes);
Measure("  of which LZF packing", runs, () => Lzf.Compress(bytes));
Measure("  of which LZF unpacking", runs, () => Lzf.Decompress(packed));
Measure("  of which unwrapping (wrapper, Base64, LZF)", runs, () => SaveText.DecompressUtf8(saved));

// Registry look-ups over the shipped content: by id (a linear scan, as the registry keeps no index),
// by name, and all profiles of a kind.
var registry = EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");
var lastId = registry.Database[^1].Id;
Console.WriteLine($"registry: {registry.Count} profiles");
Measure("  profile by id (last in the list)", runs, () => EntityProfilesDb.GetProfile(lastId));
Measure("  profile by name (\"LevelUpReward\")", runs, () => EntityProfilesDb.GetProfile("LevelUpReward"));
Measure("  all arenas", runs, () => EntityProfilesDb.GetProfiles<ArenaProfileBase>());

// One analytics event through both desktop sinks (the file sink's timer writes on its own thread):
// the caller's cost per event, in microseconds, after a warm-up.
{
    string folder = Directory.CreateTempSubdirectory("bench-analytics-").FullName;
    var file = new Engine.Services.Analytics.AnalyticsFileSink(folder);
    AnalyticsMediator.EngineSink = file;
    AnalyticsMediator.SdkSink = new Engine.Services.Analytics.RecentAnalyticsEvents();
    var chest = new Dictionary<string, object> { ["DateTime"] = DateTime.Now.ToString("G"), ["Profile id"] = 88, ["Profile Name"] = "Wooden chest@Name" };
    int events = Math.Max(runs * 50, 20_000);
    for (int i = 0; i < 2000; i++) AnalyticsMediator.SendEvent("OpenChest", chest);
    var micros = new double[events];
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < events; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        AnalyticsMediator.SendEvent("OpenChest", chest);
        micros[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
    }
    double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    Array.Sort(micros);
    Console.WriteLine($"SendEvent (file + memory sinks), {events} events: mean {micros.Average():F2} us, p99 {micros[(int)(events * 0.99)]:F2} us, max {micros[^1]:F1} us, {events / seconds:F0} events/s");
    file.Dispose();
    Console.WriteLine($"  written: {new FileInfo(Path.Combine(folder, Engine.Services.Analytics.AnalyticsFileSink.FileName)).Length / 1024.0:F0} KiB (rolled past 1 MiB)");
    Directory.Delete(folder, recursive: true);
}

// The hero screen's item list: a reload over 300 owned weapons.
ItemListBench.Run(Math.Max(200, runs / 4));
TryOnBench.Run(Math.Max(200, runs / 4));

// The store's pending file with 100 purchases waiting: one more kept (an atomic rewrite with a
// flush to the disk) and then confirmed (another), as a completed sale and its grant do.
{
    string folder = Directory.CreateTempSubdirectory("bench-store-").FullName;
    var pending = new Engine.Services.Store.PendingPurchaseFile(Path.Combine(folder, Engine.Services.Store.PendingPurchaseFile.FileName));
    for (int i = 0; i < 100; i++)
        pending.Add(new Engine.Services.Store.StorePurchase(Guid.NewGuid().ToString("D"), "arena.gems.small", DateTime.UtcNow, IsTest: true));
    int trials = Math.Max(200, runs / 4);
    var writes = new double[trials];
    var confirms = new double[trials];
    for (int i = 0; i < trials; i++)
    {
        var purchase = new Engine.Services.Store.StorePurchase(Guid.NewGuid().ToString("D"), "arena.gems.small", DateTime.UtcNow, IsTest: true);
        long t0 = Stopwatch.GetTimestamp();
        pending.Add(purchase);
        writes[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        t0 = Stopwatch.GetTimestamp();
        pending.Remove(purchase.TransactionId);
        confirms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
    foreach (var (name, times) in new[] { ("pending write", writes), ("confirm", confirms) })
    {
        Array.Sort(times);
        Console.WriteLine($"store {name} with 100 pending, {trials} trials: mean {times.Average():F3} ms, p99 {times[(int)(trials * 0.99)]:F3} ms");
    }
    Directory.Delete(folder, recursive: true);
}

// The stat details screen's per-frame work (both panels and their rows) while a training
// counts down, over the shipped content and a fresh record: the mean cost of one frame and the
// bytes it allocates (a countdown text is made only when its whole second changes).
{
    string folder = Directory.CreateTempSubdirectory("bench-stats-").FullName;
    Environment.SetEnvironmentVariable("ARENA_DATA_DIR", folder);
    Engine.Core.Log.WriteToConsole = false;
    using var host = new Engine.Core.HeadlessHost(1f / 60f);
    PlayerDataManager.LoadPlayerData(null);
    var training = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(PlayFabLogin.ServerDateTime.AddHours(30)) };
    training.Add(EntityProfilesDb.GetProfiles<StatProfileBase>()[0].Id, 3);
    PlayerDataManager.SetStatsUpgrades(training);
    var screen = new Engine.Core.GameObject("statDetails");
    Arva2.UI.StatScreensBuilder.Build(UIController.ScreenTypes.statDetails, screen.transform);
    host.Step(2);
    var panels = screen.GetComponentsInChildren<Arva2.UI.StatInfoPanel>();
    var rows = screen.GetComponentsInChildren<Arva2.UI.StatInfoElement>();
    const float frame = 1f / 60f;
    void Frame()
    {
        foreach (var panel in panels) panel.UpdateUi(frame);
        foreach (var row in rows) row.UpdateUi(frame);
    }
    int frames = Math.Max(runs * 10, 20_000);
    for (int i = 0; i < 2000; i++) Frame();
    long before = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    for (int i = 0; i < frames; i++) Frame();
    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"stat details panels ({rows.Length} rows, training running), {frames} frames: {ms * 1000:F2} us a frame, {allocated / (double)frames:F1} bytes a frame ({allocated} in all, one countdown text a second)");
    Environment.SetEnvironmentVariable("ARENA_DATA_DIR", null);
    Directory.Delete(folder, recursive: true);
}

// A quest list of 200 rows (the shipped quests over and over, the daily one among them) in a
// headless frame, the server clock running with the frames (so the daily countdown turns once
// every 60 frames): the rows' own per-frame cost (mean, 99th percentile and the worst frame, a
// countdown's turn or a refill of every row) with the cost of an empty frame taken off, and the
// bytes allocated per frame.
{
    string data = Directory.CreateTempSubdirectory("bench-quests-").FullName;
    Environment.SetEnvironmentVariable("ARENA_DATA_DIR", data);
    using var host = new Engine.Core.HeadlessHost(1f / 60f);
    PlayerDataManager.LoadPlayerData(null);
    new Engine.Core.GameObject("Login").AddComponent<PlayFabLogin>();
    var quests = EntityProfilesDb.GetProfiles<QuestProfileBase>().ToList();
    var list = Engine.UI.UIFactory.Rect("QuestList", null);
    host.Step(10);
    int frames = Math.Max(runs, 600);
    var (empty, _, _) = FrameCosts(host, frames, 0);
    var rows = new List<Arva2.UI.QuestElement>();
    for (int i = 0; i < 200; i++)
    {
        var row = Arva2.UI.QuestScreensBuilder.Row(list.transform, null);
        row.gameObject.SetActive(true);
        row.Init(quests[i % quests.Count]);
        rows.Add(row);
    }
    host.Step(10);
    var (mean, p99, worst) = FrameCosts(host, frames, empty);
    long before = GC.GetAllocatedBytesForCurrentThread();
    host.Step(frames);
    long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    Console.WriteLine($"quest list, 200 rows ({rows.Count(r => r.questProfile?.Model.Category == QuestCategories.Daily)} daily), {frames} frames over an empty frame ({empty:F4} ms): mean {mean:F4} ms, p99 {p99:F4} ms, worst {worst:F4} ms (a countdown's turn); {perFrame} bytes per frame with the rows (an empty frame's included)");
    // Every row refilled at once, as when the list is filled again: the frame that follows runs every row's upkeep.
    var refill = new double[Math.Max(200, runs / 10)];
    for (int k = 0; k < refill.Length; k++)
    {
        foreach (var row in rows) row.Init(row.questProfile!);
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        refill[k] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - empty;
    }
    Array.Sort(refill);
    Console.WriteLine($"  the frame after every row is refilled: mean {refill.Average():F4} ms, p99 {refill[(int)(refill.Length * 0.99)]:F4} ms");
    host.Dispose();
    Directory.Delete(data, recursive: true);
}

// The mean, 99th percentile and worst of single frames, less an empty frame's mean.
static (double mean, double p99, double worst) FrameCosts(Engine.Core.HeadlessHost host, int frames, double empty)
{
    var times = new double[frames];
    for (int i = 0; i < frames; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - empty;
    }
    double mean = times.Average();
    Array.Sort(times);
    return (mean, times[(int)(frames * 0.99)], times[^1]);
}

// The tutorial overlay at 3840 x 2160 with four holes: one repaint of its fade texture (every
// texel tested against every hole), and the bytes a frame allocates while the highlights stand.
{
    using var host = new Engine.Core.HeadlessHost(1f / 60f);
    Engine.UI.Screen.SetSize(3840, 2160);
    host.Boot(0, new Engine.Core.DelegateSceneBuilder(0, "Overlay", () =>
        Vantrel.Framework.Systems.Tutorial.TutorialOverlayBuilder.Build(40, InterfaceSceneBuilder.ReferenceResolution)));
    host.Step();
    var canvas = Engine.UI.UIFactory.Canvas("Targets", 10, InterfaceSceneBuilder.ReferenceResolution);
    for (int i = 0; i < 4; i++)
    {
        var rect = Engine.UI.UIFactory.Rect("Target" + i, canvas.transform, stretch: false);
        rect.anchorMin = rect.anchorMax = rect.pivot = System.Numerics.Vector2.Zero;
        rect.anchoredPosition = new System.Numerics.Vector2(150 + i * 420, 120 + i * 200);
        rect.sizeDelta = new System.Numerics.Vector2(300, 180);
        Vantrel.Framework.Systems.Tutorial.TutorialUIController.StartHighLightTargetObject(new Vantrel.Framework.Systems.Tutorial.TargetObjectData(rect.gameObject));
    }
    host.StepSeconds(3.5f);
    var texture = Vantrel.Framework.Systems.Tutorial.HighLightController.FadeTexture!;
    Console.WriteLine($"tutorial overlay: {texture.width} x {texture.height} texels, {Vantrel.Framework.Systems.Tutorial.HighLightController.Areas.Count} holes");
    Measure("  one repaint of the fade texture", runs, Vantrel.Framework.Systems.Tutorial.HighLightController.DrawTexture);
    const int frames = 600;
    host.Step(60);
    long before = GC.GetAllocatedBytesForCurrentThread();
    host.Step(frames);
    long standing = GC.GetAllocatedBytesForCurrentThread() - before;
    Vantrel.Framework.Systems.Tutorial.TutorialUIController.StopAllHighLight();
    host.StepSeconds(1f);
    before = GC.GetAllocatedBytesForCurrentThread();
    host.Step(frames);
    long empty = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"  bytes a frame allocates: {standing / (double)frames:F0} with the highlights standing, {empty / (double)frames:F0} without (the frame loop's own)");
}
return 0;

static double Measure(string name, int runs, Action work)
{
    // Warm up long enough for the JIT's optimised tier to take over: the JIT tiers up in the
    // background, so a count alone left the first figures of a run at the slow tier.
    var warm = Stopwatch.StartNew();
    for (int i = 0; i < Math.Max(500, runs / 2) || warm.ElapsedMilliseconds < 1500; i++) work();
    var times = new double[runs];
    var watch = new Stopwatch();
    for (int i = 0; i < runs; i++)
    {
        watch.Restart();
        work();
        times[i] = watch.Elapsed.TotalMilliseconds;
    }
    Array.Sort(times);
    Console.WriteLine($"{name}: median {times[runs / 2]:F3} ms, p99 {times[(int)(runs * 0.99)]:F3} ms");
    return times[runs / 2];
}

static PlayerDataModel LateGameRecord()
{
    var r = new PlayerDataModel { PveVictories = 640, PveFails = 120, PvpVictories = 85, PvpFails = 60 };
    var random = new Random(7);
    for (int slot = 1; slot <= 180; slot++)
        r.CurrentInventory.Inventory.Add(new InventorySlotProperty(slot,
            new ItemInfoProperty { First = 1000 + slot, Second = new LevelingProperty(random.Next(1, 10), random.Next(0, 400), 450) },
            random.Next(1, 4)));
    for (int stat = 1; stat <= 12; stat++) r.Stats.Add(new StatProperty(100 + stat, random.Next(5, 80)));
    r.Level = new LevelingProperty(30, 1234, 20000);
    for (int arena = 0; arena < 20; arena++) r.ArenaStatuses.Add(new ArenaStatusProperty(2000 + arena, ArenaStatus.Passed, random.Next(1, 40)));
    for (int quest = 0; quest < 140; quest++)
    {
        var q = new QuestProperty { questId = 3000 + quest, status = QuestStatus.RewardReceived, startDateTime = DateText.Format(DateTime.Now), endDateTime = DateText.Format(DateTime.Now) };
        q.currentProgresses.AddRange(new[] { 5, 3, 1 });
        q.completedDialogues.AddRange(new[] { DialogueOrders.OnStart, DialogueOrders.OnFinish });
        r.Quests.Add(q);
    }
    for (int i = 0; i < 10; i++)
    {
        r.ChestStatuses.Add(new ChestStatusProperty(4000 + i, DateText.Format(DateTime.Now), true));
        r.TotemStatuses.Add(new TotemStatusProperty(4100 + i, random.Next(0, 60)));
        r.MarathonStatusProperties.Add(new MarathonStatusProperty(4200 + i, DateText.Format(DateTime.Now), random.Next(0, 7)));
        r.NewsStatusProperties.Add(new NewsStatusProperty(4300 + i, DateText.Format(DateTime.Now)));
    }
    return r;
}
