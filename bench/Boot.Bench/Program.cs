using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// The start of the built game in a window under a virtual display (xvfb-run -a), timed by the
// phases the game logs on every start ("[Boot] phase: S s since start (+D s)"):
// 1. a new player on a fresh data folder, to the privacy panel;
// 2. a returning player (the same folder after a start that accepted the privacy policy), to the
//    interactive main menu;
// 3. ./run.sh on an unchanged tree, to the window;
// 4. the duel scene with 10 fighters (--scene 94 --fighters 10 --autoplay --no-damage), whose
//    resident memory is read from /proc after it has fought for a while.
// Each is run N times (default 5), interleaved; it prints each phase's min/median/max, the time
// beyond the waits the start is made of (the scene queue's 1 s delay before "Main" and the boot
// screen's 0.6 s removal; the privacy panel has none), the resident memory the game reports at
// the panel and the menu, the menu's again after it has been shown for a while (read from /proc),
// the fight's, and the load average before and after.
// Build the game first:  dotnet build src/App -c Release;  then  dotnet run -c Release --project bench/Boot.Bench
int rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
const double PrescribedWaits = 1.0 + 0.6;
const double FightSeconds = 10;
const double MenuSettleSeconds = 5;

string root = FindRoot();
string game = Path.Combine(root, "src/App/bin/Release/net10.0/Arena");
if (!File.Exists(game)) { Console.Error.WriteLine($"Build the game first: {game} is missing"); return 1; }

// One start of ./run.sh first, so that a build it may owe is not counted against an unchanged tree.
{
    string folder = Directory.CreateTempSubdirectory("boot-bench-").FullName;
    try { Start(Path.Combine(root, "run.sh"), folder, "window open", acceptPrivacy: false, timeoutSeconds: 600); }
    finally { Directory.Delete(folder, recursive: true); }
}

var fresh = new List<Dictionary<string, Phase>>();
var returning = new List<Dictionary<string, Phase>>();
var runSh = new List<Dictionary<string, Phase>>();
var fight = new List<double>();
var menuSettled = new List<double>();
string loadBefore = LoadAverage();
for (int i = 0; i < rounds; i++)
{
    string folder = Directory.CreateTempSubdirectory("boot-bench-").FullName;
    try
    {
        fresh.Add(Start(game, folder, "privacy panel shown", acceptPrivacy: false));
        Start(game, folder, "main menu interactive", acceptPrivacy: true);
        returning.Add(Start(game, folder, "main menu interactive", acceptPrivacy: false, settled: menuSettled));
        runSh.Add(Start(Path.Combine(root, "run.sh"), folder, "window open", acceptPrivacy: false));
        fight.Add(FightMemory(game, folder));
    }
    finally { Directory.Delete(folder, recursive: true); }
}

Console.WriteLine($"load average before {loadBefore}, after {LoadAverage()}");
Report("new player, fresh data folder, to the privacy panel", fresh, "privacy panel shown", waits: 0);
Report("returning player, to the interactive main menu", returning, "main menu interactive", waits: PrescribedWaits);
Console.WriteLine($"  resident memory {MenuSettleSeconds:F0} s later {Spread(menuSettled, "F0")} MB");
Report("./run.sh on an unchanged tree, to the window", runSh, "window open", waits: 0);
Console.WriteLine($"10-fighter fight after {FightSeconds:F0} s ({fight.Count} runs; min / median / max):");
Console.WriteLine($"  resident memory there {Spread(fight, "F0")} MB");
Console.WriteLine("goals: each start at most 0.5 s beyond its waits; at most 150 MB at the menu, 250 MB in the fight");
return 0;

static string LoadAverage() =>
    File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "-";

// The duel scene with ten fighters; its largest resident memory over the last half of the run.
static double FightMemory(string game, string dataFolder)
{
    var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { "-a", game, "--frames", "100000", "--scene", "94", "--fighters", "10", "--autoplay", "--no-damage" })
        info.ArgumentList.Add(a);
    info.Environment["ARENA_DATA_DIR"] = dataFolder;
    using var process = new Process { StartInfo = info };
    process.OutputDataReceived += (_, _) => { };
    process.ErrorDataReceived += (_, _) => { };
    process.Start();
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    double peak = 0;
    var started = DateTime.UtcNow;
    while (DateTime.UtcNow - started < TimeSpan.FromSeconds(FightSeconds) && !process.HasExited)
    {
        Thread.Sleep(250);
        if (DateTime.UtcNow - started > TimeSpan.FromSeconds(FightSeconds / 2) && GameOf(process.Id) is int pid)
            peak = Math.Max(peak, ResidentMb(pid));
    }
    try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
    process.WaitForExit();
    if (peak == 0) throw new InvalidOperationException("the fight did not run");
    return peak;
}

// The game under xvfb-run: the process named like the program that descends from it.
static int? GameOf(int xvfbRun)
{
    foreach (var dir in Directory.EnumerateDirectories("/proc"))
        if (int.TryParse(Path.GetFileName(dir), out int pid) && Stat(pid) is ("Arena", _) && Descends(pid, xvfbRun))
            return pid;
    return null;
}

static bool Descends(int pid, int ancestor)
{
    for (int depth = 0; depth < 5 && pid > 1; depth++)
    {
        if (Stat(pid) is not (_, int parent)) return false;
        if (parent == ancestor) return true;
        pid = parent;
    }
    return false;
}

// The name and parent of a process ("pid (name) state ppid ..."), or none once it is gone.
static (string Name, int Parent)? Stat(int pid)
{
    try
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        int close = stat.LastIndexOf(')');
        return (stat[(stat.IndexOf('(') + 1)..close],
            int.Parse(stat[(close + 2)..].Split(' ')[1], CultureInfo.InvariantCulture));
    }
    catch (IOException) { return null; }
    catch (UnauthorizedAccessException) { return null; }
}

static double ResidentMb(int pid)
{
    try
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }
    catch (IOException) { }
    return 0;
}

static void Report(string title, List<Dictionary<string, Phase>> runs, string last, double waits)
{
    Console.WriteLine($"{title} ({runs.Count} runs; min / median / max):");
    foreach (var phase in runs[0].Keys)
    {
        var since = runs.Where(r => r.ContainsKey(phase)).Select(r => r[phase].Since).ToList();
        var delta = runs.Where(r => r.ContainsKey(phase)).Select(r => r[phase].Delta).ToList();
        Console.WriteLine($"  {phase,-24} at {Spread(since)} s, took {Spread(delta)} s");
    }
    var total = runs.Select(r => r[last].Since).ToList();
    Console.WriteLine($"  in all {Spread(total)} s; beyond the {waits:F1} s of prescribed waits {Spread(total.Select(t => t - waits).ToList())} s");
    var memory = runs.Select(r => r[last].MemoryMb).Where(m => m > 0).ToList();
    if (memory.Count > 0) Console.WriteLine($"  resident memory there {Spread(memory, "F0")} MB");
}

static string Spread(List<double> values, string format = "F3")
{
    if (values.Count == 0) return "-";
    var sorted = values.Order().ToList();
    return $"{sorted[0].ToString(format, CultureInfo.InvariantCulture)} / {sorted[sorted.Count / 2].ToString(format, CultureInfo.InvariantCulture)} / {sorted[^1].ToString(format, CultureInfo.InvariantCulture)}";
}

// Starts the program under xvfb-run and ends it (xvfb-run, its display and the game) once the
// phase is logged. On a busy machine the game sometimes cannot open the virtual display and
// ends before its window is open: such a start is tried again, up to three times.
// With settled, the game is left running MenuSettleSeconds more and its resident memory then is added.
static Dictionary<string, Phase> Start(string program, string dataFolder, string until, bool acceptPrivacy, int timeoutSeconds = 120,
    List<double>? settled = null)
{
    for (int attempt = 1; ; attempt++)
    {
        var (phases, exited) = StartOnce(program, dataFolder, until, acceptPrivacy, timeoutSeconds, settled);
        if (phases.ContainsKey(until)) return phases;
        if (!exited || phases.ContainsKey("window open") || attempt == 3)
            throw new InvalidOperationException($"{program} did not log \"{until}\" within {timeoutSeconds} s");
        Console.Error.WriteLine($"(the virtual display or the program did not start; trying again)");
    }
}

static (Dictionary<string, Phase> Phases, bool Exited) StartOnce(string program, string dataFolder, string until, bool acceptPrivacy, int timeoutSeconds,
    List<double>? settled)
{
    var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { "-a", program, "--frames", "100000" }) info.ArgumentList.Add(a);
    if (acceptPrivacy) info.ArgumentList.Add("--accept-privacy");
    info.Environment["ARENA_DATA_DIR"] = dataFolder;
    var phases = new Dictionary<string, Phase>();
    var done = new ManualResetEventSlim();
    var line = new Regex(@"\[Boot\] (.+?): ([0-9.]+) s since start \(\+([0-9.]+) s\)(?:, resident memory ([0-9]+) MB)?");
    using var process = new Process { StartInfo = info };
    void Read(object _, DataReceivedEventArgs e)
    {
        if (e.Data is null || line.Match(e.Data) is not { Success: true } m) return;
        lock (phases)
        {
            phases[m.Groups[1].Value] = new Phase(Parse(m.Groups[2].Value), Parse(m.Groups[3].Value),
                m.Groups[4].Success ? Parse(m.Groups[4].Value) : 0);
            if (m.Groups[1].Value == until) done.Set();
        }
    }
    process.OutputDataReceived += Read;
    process.ErrorDataReceived += Read;
    process.Start();
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
    bool exited = false;
    while (!done.Wait(200) && DateTime.UtcNow < deadline)
        if (process.HasExited) { exited = true; break; }
    if (settled is not null && done.IsSet && !exited)
    {
        Thread.Sleep(TimeSpan.FromSeconds(MenuSettleSeconds));
        if (GameOf(process.Id) is int pid && ResidentMb(pid) is > 0 and var mb) settled.Add(mb);
    }
    try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
    process.WaitForExit();
    lock (phases) return (new Dictionary<string, Phase>(phases), exited);
}

static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);

static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Arena.slnx"))) return d.FullName;
    throw new InvalidOperationException("run from inside the repository");
}

internal readonly record struct Phase(double Since, double Delta, double MemoryMb);
