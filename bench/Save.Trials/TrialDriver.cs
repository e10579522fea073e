/*
 * Starts this same program as a worker process, waits until it reports what it loaded, judges that
 * value, lets it save for a random time and kills it. The workers run one after another over the
 * same data and store folders, so the fields of the driver carry what earlier runs stored into the
 * next judgement. Each start is judged before its own saves are added, because the comparison is
 * with the past. The nested Worker collects the child's printed lines on another thread, under a
 * lock.
 */
using System.Diagnostics;
using System.Globalization;

namespace Save.Trials;

/// <summary>
/// Runs the trials and counts: starts whose load was clean (no copy set aside), saves lost (the
/// next start loaded less than the last save that was safely stored: written to the local file or
/// confirmed by the service) and rollbacks (the service took a record older than one it had
/// confirmed before, or a start loaded less than an earlier start had).
/// </summary>
internal sealed class TrialDriver(TrialOptions options)
{
    /// <summary>
    /// The seed repeats the sequence of draws, not the exact moment in the worker's work at which a
    /// kill lands.
    /// </summary>
    private readonly Random random = new(options.Seed);
    /// <summary>
    /// The highest values seen over all runs, which never go down. Worker values are parsed without
    /// a sign, so -1 lies below them all and the first start can't count as a loss or a rollback.
    /// </summary>
    private long acknowledged = -1, bestLoaded = -1, bestCloud = -1;
    private int clean, lost, rollbacks, failedStarts, fullPhases;

    public int Run()
    {
        Directory.CreateDirectory(options.Data);
        Directory.CreateDirectory(options.Store);
        var watch = Stopwatch.StartNew();
        for (int trial = 1; trial <= options.Trials; trial++)
        {
            RunOne();
            if (trial % 20 == 0 || trial == options.Trials)
                Console.WriteLine($"  {trial}/{options.Trials} trials, {watch.Elapsed.TotalSeconds:F0} s");
        }
        // One more start judges the last kill.
        if (StartWorker(out var final) is { } last && final is not null)
        {
            Judge(last);
            final.Kill();
        }
        Console.WriteLine($"trials: {options.Trials} ({options.Trials + 1} starts), clean loads: {clean}, lost saves: {lost}, rollbacks: {rollbacks}"
            + (failedStarts > 0 ? $", starts that failed: {failedStarts}" : "")
            + (options.Fill is not null ? $", runs with a full disk: {fullPhases}" : ""));
        // A start that failed also fails the whole run, even with no save lost, since nothing
        // could be judged from it.
        return lost == 0 && rollbacks == 0 && failedStarts == 0 ? 0 : 1;
    }

    private void RunOne()
    {
        // On a failed start the worker is already counted, reported and killed, so there is
        // nothing to clean up here.
        var loaded = StartWorker(out var worker);
        if (loaded is null || worker is null) return;
        Judge(loaded.Value);

        // From 100 to 2999 ms. With 1500 ms, the disk is filled after 500 ms and, if
        // freeBeforeKill was drawn, freed after 1000 ms, so kills land both on a full disk and on
        // a recovered one.
        int runMs = random.Next(100, 3000);
        bool fill = options.Fill is not null && random.Next(2) == 0;
        bool freeBeforeKill = random.Next(2) == 0;
        var start = Stopwatch.StartNew();
        bool filled = false;
        while (start.ElapsedMilliseconds < runMs && !worker.Process.HasExited)
        {
            if (fill && !filled && start.ElapsedMilliseconds > runMs / 3)
            {
                FillDisk(options.Fill!);
                filled = true;
                fullPhases++;
            }
            if (filled && freeBeforeKill && start.ElapsedMilliseconds > runMs * 2 / 3)
            {
                File.Delete(options.Fill!);
                // Cleared so the file is deleted once; filled stays true, which keeps the disk
                // from being filled again.
                freeBeforeKill = false;
            }
            Thread.Sleep(5);
        }
        worker.Kill();
        // Frees the disk only after the kill, so the worker died with it full and the next start
        // has room again.
        if (filled && File.Exists(options.Fill!)) File.Delete(options.Fill!);
        acknowledged = Math.Max(acknowledged, worker.Acknowledged);
        // Must come before bestCloud is raised, or the run would be compared with its own saves.
        // If 120 was confirmed earlier and this run's first confirmation is 118, that is a
        // rollback.
        if (worker.FirstCloud >= 0 && worker.FirstCloud < bestCloud)
        {
            rollbacks++;
            Console.WriteLine($"  rollback: the service took {worker.FirstCloud} after it had confirmed {bestCloud}");
        }
        bestCloud = Math.Max(bestCloud, worker.BestCloud);
    }

    private void Judge(Loaded loaded)
    {
        if (loaded.Clean) clean++;
        // Loading more than was acknowledged is fine: the kill can fall between storing a save and
        // printing its line. Loading 117 after 120 was stored adds 3, as lost counts saves and not
        // starts.
        if (loaded.Value < acknowledged)
        {
            lost += (int)(acknowledged - loaded.Value);
            Console.WriteLine($"  lost: loaded {loaded.Value}, the last stored save was {acknowledged}");
        }
        if (loaded.Value < bestLoaded)
        {
            rollbacks++;
            Console.WriteLine($"  rollback: loaded {loaded.Value} after an earlier start loaded {bestLoaded}");
        }
        bestLoaded = Math.Max(bestLoaded, loaded.Value);
        acknowledged = Math.Max(acknowledged, loaded.Value);
    }

    private readonly record struct Loaded(long Value, bool Clean);

    private Loaded? StartWorker(out Worker? worker)
    {
        worker = new Worker(options.Data, options.Store);
        // Longer than the 20 s the worker gives its own load, so a load that hangs normally ends
        // with the worker's FAILED line, which is then reported.
        var loaded = worker.WaitForLoad(TimeSpan.FromSeconds(40));
        if (loaded is null)
        {
            failedStarts++;
            Console.WriteLine("  a start failed: " + worker.LastLine);
            worker.Kill();
            worker = null;
            return null;
        }
        return loaded;
    }

    /// <summary>Fills the disk of the file's folder until it has no space left.</summary>
    private static void FillDisk(string path)
    {
        var chunk = new byte[64 * 1024];
        try
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            // Ends only through the IOException of a full disk. The file stays in place and holds
            // the space until RunOne deletes it.
            while (true) { stream.Write(chunk); stream.Flush(); }
        }
        catch (IOException) { }
    }

    /// <summary>One worker process and what it printed.</summary>
    private sealed class Worker
    {
        private readonly object gate = new();
        private Loaded? loaded;
        public Process Process { get; }
        public long Acknowledged { get; private set; } = -1;
        /// <summary>The first and the highest record the service confirmed in this run; -1 for none.</summary>
        public long FirstCloud { get; private set; } = -1;
        public long BestCloud { get; private set; } = -1;
        public string LastLine { get; private set; } = "";

        public Worker(string data, string store)
        {
            var self = Environment.ProcessPath!;
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Under the dotnet host the process path is dotnet itself, which needs the assembly as
            // its first argument; a native executable is started directly.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Worker).Assembly.Location);
            foreach (var a in new[] { "worker", data, store }) info.ArgumentList.Add(a);
            Process = Process.Start(info)!;
            Process.OutputDataReceived += (_, e) => { if (e.Data is not null) Take(e.Data); };
            Process.ErrorDataReceived += (_, _) => { };
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        private void Take(string line)
        {
            lock (gate)
            {
                var parts = line.Split(' ');
                // Lines whose second word isn't a plain number, such as "FAILED load ...", change
                // no counter and only end up in LastLine.
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long value))
                {
                    switch (parts[0])
                    {
                        case "LOADED": loaded = new Loaded(value, parts.Length > 2 && parts[2] == "clean"); break;
                        case "SAVED": Acknowledged = Math.Max(Acknowledged, value); break;
                        case "CLOUD":
                            Acknowledged = Math.Max(Acknowledged, value);
                            if (FirstCloud < 0) FirstCloud = value;
                            BestCloud = Math.Max(BestCloud, value);
                            break;
                    }
                }
                // The frequent SAVED lines are left out, so they don't push out the line that
                // explains a failure.
                if (!line.StartsWith("SAVED", StringComparison.Ordinal)) LastLine = line;
            }
        }

        public Loaded? WaitForLoad(TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < until)
            {
                lock (gate) if (loaded is not null) return loaded;
                // The process can exit before its last lines are handled. WaitForExit without a
                // timeout also waits for those, so a LOADED line printed just before the end still
                // counts.
                if (Process.HasExited) { Process.WaitForExit(); lock (gate) return loaded; }
                Thread.Sleep(5);
            }
            return null;
        }

        /// <summary>SIGKILL, then every line printed before the death is read.</summary>
        public void Kill()
        {
            try { Process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            // The overload with a timeout wouldn't wait for the remaining output, and the last
            // SAVED lines could be missing when RunOne reads the totals.
            Process.WaitForExit();
        }
    }
}
