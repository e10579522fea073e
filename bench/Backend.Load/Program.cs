using Backend;
using Backend.Load;
using Backend.Server;

// The bounded load test of the backend over loopback HTTP, and its kill-and-restart trials.
//   dotnet run -c Release --project bench/Backend.Load -- [--players 200] [--seconds 20] [--warmup-seconds 15] [--record-kb 40]
//       [--store sqlite|postgres|both] [--instances 1,3] [--url URL]... [--rate R] [--kill-trials N] [--check N [--fight-seconds S]]
// For each store (and each count of instances on PostgreSQL) it starts server processes of its own on a
// temporary store, spreads the requests over them in turn, prints requests per second,
// the 50th and 99th percentile latency and the server's peak memory, checks that every acknowledged write
// is in the store and that no match was scored twice, and ends by itself. With --check the fights are
// real and checked before they are rated (CheckLoad). "--serve" (used by those server processes) runs the
// server alone; "--check-worker" (used by the checker processes) a checker.
if (args.Length > 0 && args[0] == "--serve")
{
    var app = BackendServer.Create(args[1..]);
    app.Run();
    return 0;
}
if (args.Length > 0 && args[0] == "--check-worker")
    return await CheckerProcess.RunAsync(args[1..]);

// The clients' own warnings (a killed server cannot be reached) would drown the figures.
Engine.Core.Log.WriteToConsole = false;

if (LoadOptions.Parse(args, Console.Out, Console.Error, out var options) is int exit) return exit;

if (options.KillTrials > 0)
    return await KillTrials.RunAsync(options);

bool failed = false;
if (options.Urls.Length > 0)
{
    Console.WriteLine(Heading("Backend load", $"{string.Join(", ", options.Urls.Select(u => u.ToString()))} (running servers: start them with their limits off)"));
    failed = !Report(await LoadRun.RunAsync(options, options.Urls, alone: false), null);
}
else
{
    foreach (var store in options.Stores)
        foreach (int instances in store == BackendSettings.PostgresStore ? options.Instances! : [1])
        {
            string folder = Path.Combine(Path.GetTempPath(), "backend-load-" + Guid.NewGuid().ToString("N"));
            var servers = new List<ServerProcess>();
            CheckLoad? check = null;
            try
            {
                var storeArguments = ServerProcess.StoreArguments(store, folder);
                string[] serverArguments = options.Checkers > 0 ? [.. storeArguments, .. CheckLoad.ServerArguments] : storeArguments;
                int writers = ServerProcess.PostgresWritersEach(instances);
                if (instances > 1) serverArguments = [.. serverArguments, "--Backend:PostgresWriters=" + writers];
                for (int i = 0; i < instances; i++) servers.Add(await ServerProcess.StartAsync(serverArguments));
                string where = instances == 1 ? $"own server at {servers[0].Url}"
                    : $"{instances} own servers on one database at {string.Join(", ", servers.Select(s => s.Url))}, {writers} writers each";
                Console.WriteLine(Heading($"Backend load on {store}, {instances} instance{(instances == 1 ? "" : "s")}", where + " (limits off)"));
                int healthy = await HealthyAsync(servers.Select(s => s.Url));
                Console.WriteLine($"  health: {healthy} of {instances} answered 200");
                failed |= healthy != instances;
                if (options.Checkers > 0) check = await CheckLoad.StartAsync(options.Checkers, options.FightSeconds, storeArguments);
                var serverBefore = TimeSpan.Zero;
                var clientBefore = TimeSpan.Zero;
                var writersBefore = TimeSpan.Zero;
                TimeSpan ServersTime() => servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime());
                TimeSpan WritersTime() => servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.WriterTime());
                var figures = await LoadRun.RunAsync(options, servers.Select(s => s.Url).ToList(), alone: true, () =>
                {
                    serverBefore = ServersTime();
                    writersBefore = WritersTime();
                    clientBefore = Environment.CpuUsage.TotalTime;
                }, check);
                failed |= !Report(figures, servers.Max(s => s.PeakMemoryMiB()));
                if (check is not null) failed |= !check.Report();
                // Processor time per request shows where the time goes even when other work shares the machine.
                // Both count from the end of the warm-up and include the audit, a small part of a run.
                double perRequest(TimeSpan t) => t.TotalMicroseconds / Math.Max(1, figures.Requests);
                Console.WriteLine($"  processor time per request: server{(instances == 1 ? "" : "s")} {perRequest(ServersTime() - serverBefore):F0} µs "
                    + $"(the store's writer{(store == BackendSettings.PostgresStore ? "s" : "")} {perRequest(WritersTime() - writersBefore):F0} µs of it), "
                    + $"load client {perRequest(Environment.CpuUsage.TotalTime - clientBefore):F0} µs");
            }
            finally
            {
                check?.Dispose();
                foreach (var server in servers) server.Dispose();
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            }
        }
}
return failed ? 1 : 0;

string Heading(string what, string where) =>
    $"{what}: {options.Players} players, {options.Seconds} s after {options.WarmupSeconds} s of warm-up, {options.RecordKb} KB records, "
    + (options.Rate > 0 ? $"{options.Rate:F0} requests/s offered, " : "") + where + LoadAverage();

// How many of the servers answer "GET /health" with 200, as a load balancer would ask them.
static async Task<int> HealthyAsync(IEnumerable<Uri> servers)
{
    using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
    int healthy = 0;
    foreach (var server in servers)
    {
        try
        {
            using var answer = await http.GetAsync(new Uri(server, "health"));
            if (answer.IsSuccessStatusCode) healthy++;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
    }
    return healthy;
}

// How busy the machine was as the run began: figures from a shared, busy machine read differently.
static string LoadAverage()
{
    try
    {
        return "; load average at the start " + File.ReadAllText("/proc/loadavg").Split(' ')[0];
    }
    catch (IOException)
    {
        return "";
    }
}

static bool Report(LoadRun.Figures f, double? peakMiB)
{
    Console.WriteLine($"  requests: {f.Requests} in {f.Seconds:F1} s = {f.PerSecond:F0} requests/s");
    Console.WriteLine($"  latency: p50 {f.P50:F1} ms, p99 {f.P99:F1} ms, max {f.Max:F1} ms");
    Console.WriteLine("  by call, p50/p99 ms: " + string.Join(", ", f.ByCall.Select(c => $"{c.Call} {c.P50:F1}/{c.P99:F1}")));
    if (peakMiB is { } peak) Console.WriteLine($"  server peak memory: {peak:F0} MiB (the largest instance)");
    if (f.Machine is { } machine) Console.WriteLine("  the machine's processors meanwhile: " + machine);
    Console.WriteLine($"  matches scored: {f.Results}, scored twice: {f.ScoredTwice}");
    Console.WriteLine("  errors: " + (f.Errors.Count == 0 ? "none" : string.Join(", ", f.Errors.Select(e => $"{e.Key} {e.Value}"))));
    Console.WriteLine($"  lost writes: {f.Lost}");
    foreach (var problem in f.Problems) Console.WriteLine("    " + problem);
    return f.Lost == 0 && f.ScoredTwice == 0 && f.Errors.Count == 0;
}
