/*
 * Turns the command line of the load program into one LoadOptions value. Each option is registered
 * with a parser of its own, which clamps a readable value into its range or records an error on
 * the parse result. Once the whole line has parsed, the values are read back through the option
 * objects kept from registration, and absent ones get their defaults. A last check refuses options
 * that do not go together. Callers look at the returned exit code first, since the out value is
 * set even when the run must not go on.
 */
using System.CommandLine;
using System.Globalization;
using Shared.CommandLine;

namespace Backend.Load;

/// <summary>What a load run plays: how many players, for how long, on which stores or running servers, and
/// whether it runs kill trials in place of the load test (see <see cref="Parse"/> for the options).</summary>
internal sealed record LoadOptions(int Players, double Seconds, int RecordKb, Uri[] Urls, string[] Stores, int KillTrials, double WarmupSeconds = 15,
    double Rate = 0, int[]? Instances = null, int Checkers = 0, double FightSeconds = 0)
{
    /// <summary>Reads the command line; null when the run goes on, else the exit code once the help or the error was written.
    /// Out-of-range numbers are brought into range, as a figure asked of a benchmark is a wish, not a contract.</summary>
    public static int? Parse(string[] args, TextWriter output, TextWriter errors, out LoadOptions options)
    {
        var set = new ProgramOptions("Backend.Load",
            "The backend's load test over loopback HTTP: simulated players log in, save, read the leaderboard, take an opponent and report the fight; "
            + "prints requests per second, latency percentiles and the server's memory, and fails when an acknowledged write was lost.");
        var players = set.Add(Number("--players", "N", "simulated players (200; 2 to 5000)", 2, 5000));
        var seconds = set.Add(Number("--seconds", "S", "the measured window in seconds (20; 1 to 600)", 1, 600));
        var warmup = set.Add(Number("--warmup-seconds", "W", "unmeasured play before the measured window (15; 0 to 600)", 0, 600));
        var recordKb = set.Add(Number("--record-kb", "K", "the saved record's size in KB (40; 1 to 200)", 1, 200));
        var store = set.Add(new Option<string>("--store")
        {
            HelpName = "sqlite|postgres|both",
            Description = "the stores of the own servers (both)",
            DefaultValueFactory = _ => "both",
            CustomParser = result => result.Tokens[0].Value is "both" or BackendSettings.SqliteStore or BackendSettings.PostgresStore
                ? result.Tokens[0].Value
                : Bad<string>(result, "--store", result.Tokens[0].Value, "not sqlite, postgres or both"),
        });
        var urls = set.Add(new Option<List<Uri>>("--url")
        {
            HelpName = "URL",
            Description = "a running server to test in place of own ones (repeatable: each request goes to the next in turn)",
            CustomParser = result => [.. result.Tokens.Select(t => Uri.TryCreate(t.Value, UriKind.Absolute, out var uri) ? uri : Bad<Uri>(result, "--url", t.Value, "not an absolute address"))],
        });
        // Order and repeats are kept, and each count is clamped by itself: "0,3,40" gives 1, 3 and
        // 16. NumberStyles.None takes digits only, so a sign, a space after the comma or an empty
        // part as in "1,,3" is an error.
        var instances = set.Add(new Option<int[]>("--instances")
        {
            HelpName = "1,3",
            Description = "own servers on PostgreSQL: one run for each count, that many processes on one database (1; each 1 to 16)",
            CustomParser = result => [.. result.Tokens[0].Value.Split(',').Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int count)
                ? Math.Clamp(count, 1, 16) : Bad<int>(result, "--instances", result.Tokens[0].Value, "not counts separated by commas"))],
        });
        var rate = set.Add(Number("--rate", "R", "requests a second over all players, each on a fixed schedule (0: each player calls again once answered)", 0, 1_000_000));
        var check = set.Add(Number("--check", "N", "report every fight with its record, rated once one of N checker processes on the servers' store has replayed it (0: the servers rate at once; 1 to 64)", 0, 64));
        var fightSeconds = set.Add(Number("--fight-seconds", "S", "with --check: how long a player fights before reporting the fight (0: as long as the recorded fight lasts; up to 600)", 0, 600));
        // The least value is 1, so "--kill-trials 0" still asks for one trial. Only leaving the
        // option out yields the 0 that stands for the load test.
        var killTrials = set.Add(Number("--kill-trials", "N", "kill-and-restart trials of each store in place of the load test (1 to 1000)", 1, 1000));

        // The out parameter needs a value before the early return below. These defaults repeat the
        // fallbacks further down and the numbers in the help texts, so a changed default has to be
        // changed in all of them.
        options = new LoadOptions(200, 20, 40, [], [BackendSettings.SqliteStore, BackendSettings.PostgresStore], 0, Instances: [1]);
        if (set.Parse(args, output, errors, out var parsed) is int exit) return exit;
        string stores = parsed.GetValue(store)!;
        // The casts to int drop a fraction, so "--players 50.9" plays 50. They cannot overflow,
        // because the parsers have already clamped the numbers.
        options = new LoadOptions(
            Players: (int)(parsed.GetValue(players) ?? 200),
            Seconds: parsed.GetValue(seconds) ?? 20,
            RecordKb: (int)(parsed.GetValue(recordKb) ?? 40),
            Urls: [.. parsed.GetValue(urls) ?? []],
            Stores: stores == "both" ? [BackendSettings.SqliteStore, BackendSettings.PostgresStore] : [stores],
            KillTrials: (int)(parsed.GetValue(killTrials) ?? 0),
            WarmupSeconds: parsed.GetValue(warmup) ?? 15,
            Rate: parsed.GetValue(rate) ?? 0,
            // Not given, the option reads as no counts at all, which would run no PostgreSQL part and still pass.
            Instances: parsed.GetValue(instances) is { Length: > 0 } counts ? counts : [1],
            Checkers: (int)(parsed.GetValue(check) ?? 0),
            FightSeconds: parsed.GetValue(fightSeconds) ?? 0);
        // This rule spans several options, so it waits until all are parsed. It looks at the final
        // values: "--check 0" together with "--url" passes.
        if (options.Checkers > 0 && (options.Urls.Length > 0 || options.KillTrials > 0))
        {
            errors.WriteLine("--check runs with the load test's own servers: its checkers work on their store (not with --url or --kill-trials)");
            return 2;
        }
        return null;
    }

    /// <summary>
    /// The type is nullable so that an option left out reads as null and can be told from a given
    /// 0. Clamping makes "--seconds 0" a window of 1 second. Exponents such as "1e3" are read,
    /// while thousands separators, NaN and infinities are reported as errors.
    /// </summary>
    private static Option<double?> Number(string name, string helpName, string description, double least, double most) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result => double.TryParse(result.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? Math.Clamp(value, least, most)
            : Bad<double?>(result, name, result.Tokens[0].Value, "not a number"),
    };

    private static T Bad<T>(System.CommandLine.Parsing.ArgumentResult result, string name, string value, string why)
    {
        // The recorded error is what makes the parse fail; the default returned after it only
        // satisfies the parser's result type and is no usable value.
        result.AddError($"{name} {value}: {why}");
        return default!;
    }
}
