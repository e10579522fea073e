using System.Data.Common;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Backend.Load;

/// <summary>
/// The load test with the server checking results: the servers run with CheckFightRecords on, every won or
/// lost fight is reported with a real record (<see cref="CheckedFights"/>), and checker processes on the same
/// store replay them from its queue while the players play. After the measured window the queue is let
/// run empty and the players ask for their verdicts; then the figures: the checks reported in the window
/// and how they ended, the time from a result's report to its rating (from the store's own times: when the
/// server queued it, when a checker finished it), each checker's checks a second, and the queue's length.
/// </summary>
internal sealed class CheckLoad : IDisposable
{
    /// <summary>How long the queue may take to run empty after the window before the run fails.</summary>
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(120);

    private readonly string[] storeArguments;
    private readonly List<CheckerProcess> checkers = [];
    private long windowStart, windowEnd;
    private Figures? figures;
    // The queue's length through the window, looked at every quarter of a second.
    private readonly CancellationTokenSource sampling = new();
    private Task<List<long>>? lengths;

    private CheckLoad(CheckedFights fights, string[] storeArguments)
    {
        Fights = fights;
        this.storeArguments = storeArguments;
    }

    public CheckedFights Fights { get; }

    /// <summary>The server arguments that turn checking on.</summary>
    public static readonly string[] ServerArguments = ["--Backend:CheckFightRecords=true"];

    /// <summary>The fights recorded and <paramref name="count"/> checkers started with the servers' settings.</summary>
    /// <param name="storeArguments">The servers' store (<see cref="ServerProcess.StoreArguments"/>).</param>
    public static async Task<CheckLoad> StartAsync(int count, double fightSeconds, string[] storeArguments)
    {
        var clock = Stopwatch.StartNew();
        var load = new CheckLoad(await Task.Run(() => new CheckedFights(fightSeconds)), storeArguments);
        try
        {
            load.checkers.AddRange(await Task.WhenAll(Enumerable.Range(0, count).Select(_ => CheckerProcess.StartAsync(storeArguments))));
        }
        catch
        {
            load.Dispose();
            throw;
        }
        Console.WriteLine($"  checking: {load.Fights.Recordings} fights recorded and {count} checker processes started in {clock.Elapsed.TotalSeconds:F1} s");
        return load;
    }

    /// <summary>The measured window starts now.</summary>
    public void WindowStarts()
    {
        windowStart = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        lengths = Task.Run(async () =>
        {
            var seen = new List<long>();
            while (!sampling.IsCancellationRequested)
            {
                seen.Add(await QueuedAsync());
                try { await Task.Delay(250, sampling.Token); } catch (OperationCanceledException) { }
            }
            return seen;
        });
    }

    /// <summary>The measured window ended now.</summary>
    public void WindowEnds()
    {
        windowEnd = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        sampling.Cancel();
    }

    /// <summary>Lets the queue run empty, stops the checkers and has each player collect its verdicts.</summary>
    public async Task SettleAsync(IReadOnlyList<SimulatedPlayer> players)
    {
        var seen = lengths is null ? [] : await lengths;
        long queuedAtEnd = await QueuedAsync();
        var clock = Stopwatch.StartNew();
        long queued = queuedAtEnd;
        while (queued > 0 && clock.Elapsed < DrainLimit)
        {
            await Task.Delay(50);
            queued = await QueuedAsync();
        }
        double drained = clock.Elapsed.TotalSeconds;
        var done = await Task.WhenAll(checkers.Select(c => c.StopAsync()));
        await Task.WhenAll(players.Select(p => p.CollectChecksAsync()));
        var checks = await ChecksOfWindowAsync();
        figures = new Figures(checks, seen, queuedAtEnd, queued, drained, done, (windowEnd - windowStart) / 1000.0,
            players.Sum(p => p.Reported), players.Sum(p => p.Refused), players.Sum(p => p.Unchecked));
    }

    /// <summary>Prints the checks' figures; false when a check was refused or left unrated, or none was made.</summary>
    public bool Report()
    {
        if (figures is not { } f)
        {
            Console.WriteLine("  checks: the run ended before they were counted");
            return false;
        }
        var inWindow = f.Checks;
        var rated = inWindow.Where(c => c.State == BackendService.CheckRated).ToList();
        var refused = inWindow.Where(c => c.State == BackendService.CheckRefused).GroupBy(c => c.Code ?? "?").ToList();
        static double[] Sorted(IEnumerable<long> ms) => [.. ms.Select(m => (double)m).Order()];
        static double Of(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        double[] toRating = Sorted(rated.Select(c => c.Done - c.Created));
        // Where the time goes: waiting in the queue until a checker takes it, then the check and the rating's write.
        double[] waited = Sorted(rated.Select(c => c.Taken - c.Created)), checking = Sorted(rated.Select(c => c.Done - c.Taken));
        long checks = f.Checkers.Sum(c => c.Checks);
        double busy = f.Checkers.Sum(c => c.Busy.TotalSeconds), replaying = f.Checkers.Sum(c => c.Replaying.TotalSeconds);
        Console.WriteLine($"  checks reported in the window: {inWindow.Count} ({inWindow.Count / Math.Max(0.001, f.WindowSeconds):F1} a second); "
            + $"rated {rated.Count}, refused {refused.Sum(g => g.Count())}"
            + (refused.Count == 0 ? "" : " (" + string.Join(", ", refused.Select(g => $"{g.Key} {g.Count()}")) + ")")
            + $", unrated {inWindow.Count - rated.Count - refused.Sum(g => g.Count())}");
        Console.WriteLine($"  report to rating: p50 {Of(toRating, 0.50):F0} ms, p99 {Of(toRating, 0.99):F0} ms, max {Of(toRating, 1):F0} ms (goal: within 2,000 ms); "
            + $"of it in the queue p50 {Of(waited, 0.50):F0}, p99 {Of(waited, 0.99):F0} ms, taken to rated p50 {Of(checking, 0.50):F0}, p99 {Of(checking, 0.99):F0} ms");
        Console.WriteLine($"  checkers: {f.Checkers.Length}, {checks} checks over the whole run, {(checks == 0 ? 0 : busy / checks * 1000):F0} ms a check "
            + $"(replaying {(checks == 0 ? 0 : replaying / checks * 1000):F0} ms, the store the rest); "
            + $"{(busy == 0 ? 0 : checks / busy):F1} checks a second per checker while checking, "
            + $"{inWindow.Count / Math.Max(0.001, f.WindowSeconds) / Math.Max(1, f.Checkers.Length):F1} asked of each in the window");
        Console.WriteLine($"  check queue: through the window {(f.Lengths.Count == 0 ? 0 : f.Lengths.Average()):F1} on average, at most {(f.Lengths.Count == 0 ? 0 : f.Lengths.Max())}; {f.QueuedAtEnd} at the window's end, {f.QueuedLast} after {f.DrainSeconds:F1} s more; "
            + $"the players' verdicts: {f.Reported - f.PlayersRefused - f.PlayersUnchecked} rated, {f.PlayersRefused} refused, {f.PlayersUnchecked} unchecked of {f.Reported}");
        return inWindow.Count > 0 && rated.Count == inWindow.Count && f.QueuedLast == 0 && f.PlayersRefused == 0 && f.PlayersUnchecked == 0;
    }

    /// <param name="Taken">When a checker last took it (its lease's end less the lease).</param>
    private sealed record Check(string State, string? Code, long Created, long Taken, long Done);

    private sealed record Figures(List<Check> Checks, List<long> Lengths, long QueuedAtEnd, long QueuedLast, double DrainSeconds,
        CheckerProcess.Work[] Checkers, double WindowSeconds, int Reported, int PlayersRefused, int PlayersUnchecked);

    // The store read directly, as an operator's query would: the service has no call that lists every player's checks.
    private DbConnection Open()
    {
        var store = CheckerProcess.StoreOf(storeArguments);
        DbConnection connection = store[0] == "--postgres"
            ? new NpgsqlConnection(store[1])
            : new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store[1], Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private async Task<long> QueuedAsync()
    {
        await using var connection = Open();
        await using var command = Command(connection, "SELECT COUNT(*) FROM pvp_checks WHERE state = @queued", ("@queued", BackendService.CheckQueued));
        return Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private async Task<List<Check>> ChecksOfWindowAsync()
    {
        await using var connection = Open();
        await using var command = Command(connection, "SELECT state, code, created, taken_until, done FROM pvp_checks WHERE created >= @from AND created < @to",
            ("@from", windowStart), ("@to", windowEnd));
        long lease = (long)new BackendSettings().CheckLease.TotalMilliseconds;
        await using var reader = await command.ExecuteReaderAsync();
        var checks = new List<Check>();
        while (await reader.ReadAsync())
        {
            checks.Add(new Check(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetInt64(2),
                reader.GetInt64(3) - lease, reader.IsDBNull(4) ? 0 : reader.GetInt64(4)));
        }
        return checks;
    }

    public void Dispose()
    {
        sampling.Cancel();
        sampling.Dispose();
        foreach (var checker in checkers) checker.Dispose();
    }
}
