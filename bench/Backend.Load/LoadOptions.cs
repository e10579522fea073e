using System.Globalization;

namespace Backend.Load;

/// <summary>Command line: --players N, --seconds S, --warmup-seconds W (played unmeasured first), --record-kb K, --store sqlite|postgres|both, --url U (an
/// already running server; repeated, several servers on one store, each request sent to the next in turn;
/// without it the program starts its own, on a temporary store of each kind asked for), --instances 1,3
/// (own servers: one run for each count, that many server processes on one PostgreSQL database; SQLite
/// runs one only), --kill-trials N (kill-and-restart trials instead of the load test), --rate R (requests a second over
/// all players, each on a fixed schedule; 0, the default: each player calls again as soon as it is answered).</summary>
internal sealed record LoadOptions(int Players, double Seconds, int RecordKb, Uri[] Urls, string[] Stores, int KillTrials, double WarmupSeconds = 15,
    double Rate = 0, int[]? Instances = null)
{
    public static LoadOptions Parse(string[] args)
    {
        var options = new LoadOptions(200, 20, 40, [], [BackendSettings.SqliteStore, BackendSettings.PostgresStore], 0, Instances: [1]);
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) throw new ArgumentException("Option " + args[i] + " needs a value");
            string value = args[i + 1];
            options = args[i] switch
            {
                "--players" => options with { Players = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 2, 5000) },
                "--seconds" => options with { Seconds = Math.Clamp(double.Parse(value, CultureInfo.InvariantCulture), 1, 600) },
                "--warmup-seconds" => options with { WarmupSeconds = Math.Clamp(double.Parse(value, CultureInfo.InvariantCulture), 0, 600) },
                "--record-kb" => options with { RecordKb = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 1, 200) },
                "--url" => options with { Urls = [.. options.Urls, new Uri(value)] },
                "--instances" => options with { Instances = value.Split(',').Select(n => Math.Clamp(int.Parse(n, CultureInfo.InvariantCulture), 1, 16)).ToArray() },
                "--store" => options with { Stores = value switch
                {
                    "both" => [BackendSettings.SqliteStore, BackendSettings.PostgresStore],
                    BackendSettings.SqliteStore or BackendSettings.PostgresStore => [value],
                    _ => throw new ArgumentException("--store is sqlite, postgres or both"),
                } },
                "--rate" => options with { Rate = Math.Clamp(double.Parse(value, CultureInfo.InvariantCulture), 0, 1_000_000) },
                "--kill-trials" => options with { KillTrials = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 1, 1000) },
                _ => throw new ArgumentException("Unknown option " + args[i]),
            };
        }
        return options;
    }
}
