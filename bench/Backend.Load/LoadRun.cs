using System.Diagnostics;

namespace Backend.Load;

/// <summary>One load run against one server: the players prepare, then play until the deadline; the
/// figures and the audit of every acknowledged write.</summary>
internal static class LoadRun
{
    public sealed record Figures(int Requests, double Seconds, double P50, double P99, double Max,
        Dictionary<BackendErrorCode, int> Errors, int Results, int ScoredTwice, int Lost, List<string> Problems,
        List<(string Call, double P50, double P99)> ByCall, string? Machine)
    {
        public double PerSecond => Requests / Seconds;
    }

    /// <param name="servers">The servers, all on one store; each request goes to the next in turn.</param>
    /// <param name="measuring">Called when the measured window starts, after the warm-up.</param>
    /// <param name="check">With the servers checking results: the fights the players report, and the checks' figures.</param>
    public static async Task<Figures> RunAsync(LoadOptions options, IReadOnlyList<Uri> servers, bool alone, Action? measuring = null, CheckLoad? check = null)
    {
        using var http = new HttpClient(new SpreadingHandler(servers));
        var players = Enumerable.Range(0, options.Players).Select(i => new SimulatedPlayer(i, http, servers[0], options.RecordKb * 1024, check?.Fights)).ToList();
        try
        {
            await Task.WhenAll(players.Select(p => p.PrepareAsync()));
            double perPlayer = options.Rate / options.Players;
            foreach (var p in players) { p.Latencies.Clear(); p.Errors.Clear(); }
            // A server just started compiles its code to its final form for the first several seconds of
            // load; a server in service has long done so. Errors of the warm-up still count.
            if (options.WarmupSeconds > 0)
            {
                var warm = DateTime.UtcNow.AddSeconds(options.WarmupSeconds);
                await Task.WhenAll(players.Select(p => Task.Run(() => p.RunAsync(warm, perPlayer))));
                foreach (var p in players) p.Latencies.Clear();
            }
            measuring?.Invoke();
            check?.WindowStarts();

            var machineBefore = MachineTimes.Read();
            var clock = Stopwatch.StartNew();
            var deadline = DateTime.UtcNow.AddSeconds(options.Seconds);
            await Task.WhenAll(players.Select(p => Task.Run(() => p.RunAsync(deadline, perPlayer))));
            double elapsed = clock.Elapsed.TotalSeconds;
            check?.WindowEnds();
            string? machine = machineBefore is { } before && MachineTimes.Read() is { } after ? MachineTimes.Between(before, after) : null;

            var latencies = players.SelectMany(p => p.Latencies).Select(l => l.Ms).Order().ToArray();
            static double Of(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            double Percentile(double q) => Of(latencies, q);
            // Which calls make the tail: each call's own percentiles, in the order a round makes them.
            var byCall = players.SelectMany(p => p.Latencies).GroupBy(l => l.Call)
                .Select(g => (g.Key, g.Select(l => l.Ms).Order().ToArray()))
                .Select(c => (c.Key, Of(c.Item2, 0.50), Of(c.Item2, 0.99))).ToList();
            var errors = players.SelectMany(p => p.Errors).GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.Sum(e => e.Value));
            // A checked result counts once it is rated: the audit waits for the checks.
            if (check is not null) await check.SettleAsync(players);
            var (lost, problems) = await Audit.CheckAsync(players, alone);
            return new Figures(latencies.Length, elapsed, Percentile(0.50), Percentile(0.99), latencies.Length > 0 ? latencies[^1] : 0,
                errors, players.Sum(p => p.AcceptedResults.Count), players.Sum(p => p.ScoredTwice), lost, problems, byCall, machine);
        }
        finally
        {
            foreach (var p in players) p.Close();
        }
    }
}
