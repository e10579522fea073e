using System.Diagnostics;
using System.Text.Json;
using Engine.Storage;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework;

// Encoding and decoding of a saved record late in the game: the whole save text road
// (JSON, UTF-8, LZF, Base64, wrapper) in both directions. Prints the median and the 99th
// percentile of many runs, after a warm-up.
int runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;

var record = LateGameRecord();
string json = JsonData.Serialize(record);
string saved = PlayerDataManager.CompressString(json);
Console.WriteLine($"record: {json.Length / 1024.0:F1} KiB of JSON, {saved.Length / 1024.0:F1} KiB saved");

double encode = Measure("encode (record -> saved text)", runs, () => SaveText.CompressUtf8(JsonData.SerializeToUtf8(record)));
double decode = Measure("decode (saved text -> record)", runs, () => JsonData.DeserializeUtf8<PlayerDataModel>(SaveText.DecompressUtf8(saved)));

// The yardstick: the serializer's own reflection-based JSON of the same record's public
// properties, packed and Base64-encoded the plainest way.
var rawBytes = JsonSerializer.SerializeToUtf8Bytes(record);
Console.WriteLine($"raw road: {rawBytes.Length / 1024.0:F1} KiB of JSON");
string rawSaved = Convert.ToBase64String(Lzf.Compress(rawBytes));
double rawEncode = Measure("  raw serializer + LZF + Base64 encode", runs,
    () => Convert.ToBase64String(Lzf.Compress(JsonSerializer.SerializeToUtf8Bytes(record))));
double rawDecode = Measure("  raw serializer + LZF + Base64 decode", runs,
    () => JsonSerializer.Deserialize<PlayerDataModel>(Lzf.Decompress(Convert.FromBase64String(rawSaved))));
Console.WriteLine($"encode {encode / rawEncode:F2}x the raw road, decode {decode / rawDecode:F2}x");
Measure("  of which JSON writing", runs, () => JsonData.Serialize(record));
Measure("  of which JSON reading", runs, () => JsonData.Deserialize<PlayerDataModel>(json));
var bytes = System.Text.Encoding.UTF8.GetBytes(json);
var packed = Lzf.Compress(bytes);
Measure("  of which LZF packing", runs, () => Lzf.Compress(bytes));
Measure("  of which LZF unpacking", runs, () => Lzf.Decompress(packed));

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

static double Measure(string name, int runs, Action work)
{
    // Warm up long enough for the JIT's optimised tier to take over.
    for (int i = 0; i < Math.Max(500, runs / 2); i++) work();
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
