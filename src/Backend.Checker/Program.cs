using Engine.Core;

namespace Backend.Checker;

/// <summary>
/// A checker: replays the fight results the service queued, until stopped. Run as many as there are
/// cores to spare, on any machine that reaches the database; each takes its own checks.
/// Usage: Backend.Checker --database PATH | --postgres CONNECTION [--Backend:NAME=VALUE ...]
/// </summary>
/// <remarks>
/// A check that reproduces is rated here, by the rating rules: give the checker the server's own
/// settings of them (MinResultsBeforeRated, SameAddressResultsUnrated, the caps), as the server has
/// them, or a result is rated by the defaults.
/// </remarks>
public static class Program
{
    private const string Usage = "usage: Backend.Checker --database PATH | --postgres CONNECTION [--Backend:NAME=VALUE ...]";
    private const string SettingPrefix = "--Backend:";

    public static async Task<int> Main(string[] args)
    {
        if (args is ["--help" or "-h"])
        {
            Console.WriteLine("Replays queued fight results and rates those that reproduce, until stopped.");
            Console.WriteLine(Usage);
            Console.WriteLine("  --database PATH        the service's SQLite file");
            Console.WriteLine("  --postgres CONNECTION  the service's PostgreSQL database, in Npgsql's form");
            Console.WriteLine("  --Backend:NAME=VALUE   a setting of the server's (a number, true|false or a time): the rating rules must be the server's");
            return 0;
        }
        BackendSettings settings;
        switch (args)
        {
            case ["--database", var path, ..]:
                settings = new BackendSettings { DatabasePath = path };
                break;
            case ["--postgres", var connection, ..]:
                settings = new BackendSettings { Store = BackendSettings.PostgresStore, ConnectionString = connection };
                break;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
        foreach (string arg in args.Skip(2))
        {
            if (Apply(settings, arg) is { } problem)
            {
                Console.Error.WriteLine($"{problem}\n{Usage}");
                return 2;
            }
        }
        Log.WriteToConsole = false;
        if (!CheckWorker.LoadContent(out string? error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        using var service = new BackendService(settings);
        var worker = new CheckWorker(service);
        Console.WriteLine("checker: taking checks");
        await worker.RunAsync(stop.Token).ConfigureAwait(false);
        Console.WriteLine($"checker: {worker.Checked} checks done");
        return 0;
    }

    /// <summary>Sets one "--Backend:NAME=VALUE" of the plain settings (numbers, true|false, times); the problem when it is none.</summary>
    internal static string? Apply(BackendSettings settings, string arg)
    {
        if (!arg.StartsWith(SettingPrefix, StringComparison.Ordinal) || arg[SettingPrefix.Length..].Split('=', 2) is not [var name, var text])
            return $"\"{arg}\" is not a --Backend:NAME=VALUE setting";
        var property = typeof(BackendSettings).GetProperty(name);
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        object? value = property?.PropertyType switch
        {
            var t when t == typeof(bool) => bool.TryParse(text, out bool b) ? b : null,
            var t when t == typeof(int) => int.TryParse(text, System.Globalization.NumberStyles.Integer, culture, out int i) ? i : null,
            var t when t == typeof(long) => long.TryParse(text, System.Globalization.NumberStyles.Integer, culture, out long l) ? l : null,
            var t when t == typeof(TimeSpan) => TimeSpan.TryParse(text, culture, out var span) ? span : null,
            _ => null,
        };
        if (property is null || !property.CanWrite || value is null) return $"\"{arg}\" names no setting the checker takes, or a value it cannot be";
        property.SetValue(settings, value);
        return null;
    }
}
