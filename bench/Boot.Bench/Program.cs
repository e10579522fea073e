using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// The start of the built game in a window under a virtual display (xvfb-run -a), timed by the
// phases the game logs on every start ("[Boot] phase: S s since start (+D s)"):
// 1. a new player on a fresh data folder, to the privacy panel;
// 2. a returning player (the same folder after a start that accepted the privacy policy), to the
//    interactive main menu;
// 3. ./run.sh on an unchanged tree, to the window.
// Each is run N times (default 5), interleaved; it prints each phase's min/median/max, the time
// beyond the waits the start is made of (the scene queue's 1 s delay before "Main" and the boot
// screen's 0.6 s removal) and the resident memory the game reports at the panel and the menu.
// Build the game first:  dotnet build src/App -c Release;  then  dotnet run -c Release --project bench/Boot.Bench
int rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
const double PrescribedWaits = 1.0 + 0.6;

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
for (int i = 0; i < rounds; i++)
{
    string folder = Directory.CreateTempSubdirectory("boot-bench-").FullName;
    try
    {
        fresh.Add(Start(game, folder, "privacy panel shown", acceptPrivacy: false));
        Start(game, folder, "main menu interactive", acceptPrivacy: true);
        returning.Add(Start(game, folder, "main menu interactive", acceptPrivacy: false));
        runSh.Add(Start(Path.Combine(root, "run.sh"), folder, "window open", acceptPrivacy: false));
    }
    finally { Directory.Delete(folder, recursive: true); }
}

Report("new player, fresh data folder, to the privacy panel", fresh, "privacy panel shown", waits: 0);
Report("returning player, to the interactive main menu", returning, "main menu interactive", waits: PrescribedWaits);
Report("./run.sh on an unchanged tree, to the window", runSh, "window open", waits: 0);
return 0;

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
    if (waits > 0)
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
static Dictionary<string, Phase> Start(string program, string dataFolder, string until, bool acceptPrivacy, int timeoutSeconds = 120)
{
    for (int attempt = 1; ; attempt++)
    {
        var (phases, exited) = StartOnce(program, dataFolder, until, acceptPrivacy, timeoutSeconds);
        if (phases.ContainsKey(until)) return phases;
        if (!exited || phases.ContainsKey("window open") || attempt == 3)
            throw new InvalidOperationException($"{program} did not log \"{until}\" within {timeoutSeconds} s");
        Console.Error.WriteLine($"(the virtual display or the program did not start; trying again)");
    }
}

static (Dictionary<string, Phase> Phases, bool Exited) StartOnce(string program, string dataFolder, string until, bool acceptPrivacy, int timeoutSeconds)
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
