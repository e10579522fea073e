/*
 * Starts the built game as a child process once for each chosen screen and quality level, never
 * two at once, and turns the tab-separated frame file each run leaves into one row of a table. The
 * options are checked first, so a usage error ends the program before any process starts. Run
 * gives every game its own temporary data folder, in which the record tool may go first, and Start
 * launches either program under a time limit. Nothing here builds those two programs: their
 * Release output must already exist under the folder that holds Arena.slnx.
 */
using System.CommandLine;
using Shared.CommandLine;
using System.Diagnostics;
using System.Globalization;

// The render benchmark: the game itself in a 1280x720 window (run it under a virtual display,
// xvfb-run -a -s "-screen 0 1280x720x24"), on each screen at each quality level, one run after
// another. Each run settles, then the game writes every frame's times and draw counts; this
// prints the mean and p99 frame time, the split of a frame and the draw calls and triangles.
// Exit status 1 when a run measured nothing.

var inv = CultureInfo.InvariantCulture;
var commandLine = new ProgramOptions("Render.Bench",
    "Runs the game in a 1280x720 window on the menu, the hero screen, the map and fights of 2, 10 and 20 fighters at each quality level; prints frame times, their split, draw calls and triangles. Run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
var secondsOption = commandLine.Add(new Option<double>("--seconds") { HelpName = "S", Description = "measured seconds a run", DefaultValueFactory = _ => 20 });
var settleOption = commandLine.Add(new Option<double>("--settle") { HelpName = "S", Description = "seconds a fight settles before it is measured (the menus take 8 more to boot)", DefaultValueFactory = _ => 4 });
var qualityOption = commandLine.Add(new Option<string>("--quality") { HelpName = "0,3", Description = "the quality levels to measure", DefaultValueFactory = _ => "0,1,2,3" });
var onlyOption = commandLine.Add(new Option<string?>("--only") { HelpName = "NAME,...", Description = "the screens to measure: menu, hero, map, fight-2, fight-10, fight-20 (all by default; the --arenas come on top)" });
var arenasOption = commandLine.Add(new Option<string>("--arenas") { HelpName = "ID,...", Description = "arenas whose fight (the scripted hero, nobody hurt) is measured as arena-ID", DefaultValueFactory = _ => "" });
if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
double seconds = parsed.GetValue(secondsOption), settle = parsed.GetValue(settleOption);
int[] levels;
try { levels = parsed.GetValue(qualityOption)!.Split(',').Select(v => int.Parse(v, inv)).ToArray(); }
catch (FormatException)
{
    Console.Error.WriteLine("--quality takes levels split by commas, such as 0,3");
    return ProgramOptions.UsageError;
}
string[]? only = parsed.GetValue(onlyOption)?.Split(',');
string[] arenas = parsed.GetValue(arenasOption)!.Split(',', StringSplitOptions.RemoveEmptyEntries);
// NumberStyles.None refuses signs and spaces, so "830, 838" is a usage error while "830,838"
// passes. The ids stay text, because they are only handed on to the game and used in the row's
// name.
if (arenas.Any(a => !int.TryParse(a, NumberStyles.None, inv, out _)))
{
    Console.Error.WriteLine("--arenas takes arena ids split by commas, such as 830,838");
    return ProgramOptions.UsageError;
}
if (seconds <= 0 || settle <= 0)
{
    Console.Error.WriteLine("--seconds and --settle take a positive number of seconds");
    return ProgramOptions.UsageError;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
    return 2;
}

// Climbs from the benchmark's own output folder, so it works from any current directory.
// GetDirectoryName gives null at the top of the disk, which ends the search with the exception
// instead of looping forever.
string root = AppContext.BaseDirectory;
while (!File.Exists(Path.Combine(root, "Arena.slnx"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Arena.slnx not found above the benchmark");
string game = Path.Combine(root, "src/App/bin/Release/net10.0/Arena.dll");
string recordTool = Path.Combine(root, "tools/ProfileRecord/bin/Release/net10.0/ProfileRecord.dll");

string[] menuArgs = ["--accept-privacy", "--skip-news", "--skip-dialogues"];
// The record flag makes Run call the record tool before the game; the fight-N screens go without
// it. With the default settle of 4 s, the menus wait 12 s, these fights 4 s and an arena's fight
// 16 s before measuring.
var screens = new (string name, bool record, string[] args, double settle)[]
{
    ("menu", true, menuArgs, settle + 8),
    ("hero", true, [.. menuArgs, "--screen", "profile"], settle + 8),
    ("map", true, [.. menuArgs, "--screen", "map"], settle + 8),
    ("fight-2", false, ["--scene", "94", "--fighters", "2", "--autoplay", "--no-damage"], settle),
    ("fight-10", false, ["--scene", "94", "--fighters", "10", "--autoplay", "--no-damage"], settle),
    ("fight-20", false, ["--scene", "94", "--fighters", "20", "--autoplay", "--no-damage"], settle),
};
// An arena's own fight starts from the menu, so it waits the menu's boot and the fight's opening too.
screens = [.. screens, .. arenas.Select(id => ($"arena-{id}", true, (string[])[.. menuArgs, "--fight", id, "--autoplay", "--no-damage"], settle + 12))];

Console.WriteLine($"render benchmark, {seconds:0.#} s a run, 1280x720, load average {LoadAverage()}");
Console.WriteLine($"{"screen",-9} {"level",5} {"frames",6} {"mean",7} {"p99",7} {"fps",5} | {"sim",6} {"scene",6} {"ui",6} {"present",7} | {"draws",6} {"triangles",9}");
bool failed = false;
foreach (var screen in screens)
{
    // Arena runs pass this filter whatever --only says: "--only map --arenas 830" measures map and
    // arena-830.
    if (only is not null && !only.Contains(screen.name) && !screen.name.StartsWith("arena-", StringComparison.Ordinal)) continue;
    foreach (int level in levels)
    {
        var frames = Run(screen.record, screen.args, level, screen.settle);
        // Null means the record tool failed or the game left no stats file; an empty list means a
        // file without data rows. Either is noted and the other runs go on, but the exit status
        // becomes 1.
        if (frames is null || frames.Count == 0)
        {
            Console.WriteLine($"{screen.name,-9} {level,5}  measured nothing");
            failed = true;
            continue;
        }
        var totals = frames.Select(f => f[0]).Order().ToArray();
        // Nearest-rank percentile on the sorted totals: 150 frames give ceil(148.5) - 1 = 148, the
        // 149th smallest. A single frame gives index 0.
        double p99 = totals[Math.Min(totals.Length - 1, (int)Math.Ceiling(totals.Length * 0.99) - 1)];
        double mean = totals.Average();
        // The column order is a contract with the game's stats file: 0 is the whole frame, 1 to 4
        // its split, 5 the draw calls and 6 the triangles. The fps shown comes from the mean time,
        // so 20 ms reads as 50.
        double Col(int c) => frames.Average(f => f[c]);
        Console.WriteLine(string.Create(inv,
            $"{screen.name,-9} {level,5} {frames.Count,6} {mean,7:0.0} {p99,7:0.0} {1000 / mean,5:0} | {Col(1),6:0.0} {Col(2),6:0.0} {Col(3),6:0.0} {Col(4),7:0.0} | {Col(5),6:0} {Col(6),9:0}"));
    }
}
Console.WriteLine($"times in ms (means of the frames); load average at the end {LoadAverage()}");
return failed ? 1 : 0;

List<double[]>? Run(bool withRecord, string[] gameArgs, int level, double settleSeconds)
{
    string data = Directory.CreateTempSubdirectory("render-bench-").FullName;
    try
    {
        // The tool and the game get the same data folder, so this must run first. A timeout
        // returns -1 and counts as a failure too.
        if (withRecord && Start(recordTool, ["--past-tutorials"], data, 60) != 0) return null;
        string stats = Path.Combine(data, "frames.tsv");
        string[] all = [.. gameArgs, "--quality", level.ToString(inv), "--frame-stats", stats,
            "--stats-after", settleSeconds.ToString(inv), "--stats-seconds", seconds.ToString(inv)];
        // The exit code is ignored; the stats file decides whether the run counts. The limit
        // leaves 90 s beyond the planned time: a 12 s settle and 20 s of measuring may take 122 s.
        Start(game, all, data, (int)(settleSeconds + seconds + 90));
        if (!File.Exists(stats)) return null;
        // Skips the heading row. ToList has to read everything here, because the finally block
        // deletes the folder before the caller sees the result.
        return File.ReadLines(stats).Skip(1).Where(l => l.Length > 0)
            .Select(l => l.Split('\t').Select(v => double.Parse(v, inv)).ToArray()).ToList();
    }
    finally
    {
        // A folder that can't be deleted is left behind, since an exception from here would
        // replace the measured result.
        try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

int Start(string dll, string[] arguments, string data, int timeoutSeconds)
{
    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    info.ArgumentList.Add(dll);
    foreach (var a in arguments) info.ArgumentList.Add(a);
    info.Environment["ARENA_DATA_DIR"] = data;
    using var process = Process.Start(info)!;
    // The output is thrown away but must still be read: a child blocks once a redirected pipe is
    // full, and would then sit until the timeout.
    process.OutputDataReceived += (_, _) => { };
    process.ErrorDataReceived += (_, _) => { };
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    if (!process.WaitForExit(timeoutSeconds * 1000))
    {
        process.Kill(entireProcessTree: true);
        return -1;
    }
    return process.ExitCode;
}

// The first three fields are the averages over 1, 5 and 15 minutes. Printed at the start and end,
// they show whether other work on the machine may have disturbed the times.
static string LoadAverage() =>
    File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
