using Backend.Load;
using Backend.Server;

// The bounded load test of the backend over loopback HTTP, and its kill-and-restart trials.
//   dotnet run -c Release --project bench/Backend.Load -- [--players 200] [--seconds 20] [--warmup-seconds 15] [--record-kb 40]
//       [--store sqlite|postgres|both] [--url URL] [--rate R] [--kill-trials N]
// For each store it starts a server process of its own on a temporary store, prints requests per second,
// the 50th and 99th percentile latency and the server's peak memory, checks that every acknowledged write
// is in the store, and ends by itself. "--serve" (used by those server processes) runs the server alone.
if (args.Length > 0 && args[0] == "--serve")
{
    var app = BackendServer.Create(args[1..]);
    app.Run();
    return 0;
}

// The clients' own warnings (a killed server cannot be reached) would drown the figures.
Engine.Core.Log.WriteToConsole = false;

LoadOptions options;
try
{
    options = LoadOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException or UriFormatException)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}

if (options.KillTrials > 0)
    return await KillTrials.RunAsync(options);

bool failed = false;
if (options.Url is { } given)
{
    Console.WriteLine(Heading("Backend load", $"{given} (a running server: start it with its limits off)"));
    failed = !Report(await LoadRun.RunAsync(options, given, alone: false), null);
}
else
{
    foreach (var store in options.Stores)
    {
        string folder = Path.Combine(Path.GetTempPath(), "backend-load-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var server = await ServerProcess.StartAsync(ServerProcess.StoreArguments(store, folder));
            Console.WriteLine(Heading("Backend load on " + store, $"own server at {server.Url} (limits off)"));
            var serverBefore = TimeSpan.Zero;
            var clientBefore = TimeSpan.Zero;
            var figures = await LoadRun.RunAsync(options, server.Url, alone: true, () =>
            {
                serverBefore = server.ProcessorTime();
                clientBefore = Environment.CpuUsage.TotalTime;
            });
            failed |= !Report(figures, server.PeakMemoryMiB());
            // Processor time per request shows where the time goes even when other work shares the machine.
            // Both count from the end of the warm-up and include the audit, a small part of a run.
            double perRequest(TimeSpan t) => t.TotalMicroseconds / Math.Max(1, figures.Requests);
            Console.WriteLine($"  processor time per request: server {perRequest(server.ProcessorTime() - serverBefore):F0} µs, "
                + $"load client {perRequest(Environment.CpuUsage.TotalTime - clientBefore):F0} µs");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
return failed ? 1 : 0;

string Heading(string what, string where) =>
    $"{what}: {options.Players} players, {options.Seconds} s after {options.WarmupSeconds} s of warm-up, {options.RecordKb} KB records, "
    + (options.Rate > 0 ? $"{options.Rate:F0} requests/s offered, " : "") + where;

static bool Report(LoadRun.Figures f, double? peakMiB)
{
    Console.WriteLine($"  requests: {f.Requests} in {f.Seconds:F1} s = {f.PerSecond:F0} requests/s");
    Console.WriteLine($"  latency: p50 {f.P50:F1} ms, p99 {f.P99:F1} ms, max {f.Max:F1} ms");
    Console.WriteLine("  by call, p50/p99 ms: " + string.Join(", ", f.ByCall.Select(c => $"{c.Call} {c.P50:F1}/{c.P99:F1}")));
    if (peakMiB is { } peak) Console.WriteLine($"  server peak memory: {peak:F0} MiB");
    if (f.Machine is { } machine) Console.WriteLine("  the machine's processors meanwhile: " + machine);
    Console.WriteLine($"  matches scored: {f.Results}");
    Console.WriteLine("  errors: " + (f.Errors.Count == 0 ? "none" : string.Join(", ", f.Errors.Select(e => $"{e.Key} {e.Value}"))));
    Console.WriteLine($"  lost writes: {f.Lost}");
    foreach (var problem in f.Problems) Console.WriteLine("    " + problem);
    return f.Lost == 0 && f.Errors.Count == 0;
}
