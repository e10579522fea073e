using Backend.Server;
using Engine.Core;
using Microsoft.Extensions.Configuration;

namespace Backend.Checker;

/// <summary>
/// A checker: replays the fight results the service queued, until stopped. Run as many as there are
/// cores to spare, on any machine that reaches the database; each takes its own checks. A checker rates
/// what reproduces, so it is given the rating settings the servers run with.
/// Usage: Backend.Checker --database PATH | --postgres CONNECTION [--Backend:NAME=VALUE]...
/// </summary>
public static class Program
{
    private const string Usage = "usage: Backend.Checker --database PATH | --postgres CONNECTION [--Backend:NAME=VALUE]...";

    /// <summary>
    /// The settings a checker works with: the store from "--database PATH" or "--postgres CONNECTION", then
    /// the servers' own settings in their form ("--Backend:MaxRatingGainPerDay=300"), read and checked as a
    /// server reads them (an <see cref="InvalidOperationException"/> names a bad one); null when the
    /// arguments have another shape. A checker does one check at a time, so on PostgreSQL it holds one
    /// writer's connection (not a server's pool of them, which a few checkers would multiply past the
    /// database's connection limit) and leaves the vacuuming to the servers.
    /// </summary>
    public static BackendSettings? SettingsOf(string[] args)
    {
        if (args is not [var kind and ("--database" or "--postgres"), var store, .. var rest]
            || rest.Any(a => !a.StartsWith("--Backend:", StringComparison.Ordinal) || !a.Contains('=', StringComparison.Ordinal)))
        {
            return null;
        }
        var settings = BackendServer.ReadSettings(new ConfigurationBuilder().AddCommandLine(rest).Build());
        if (kind == "--database")
        {
            settings.Store = BackendSettings.SqliteStore;
            settings.DatabasePath = store;
        }
        else
        {
            settings.Store = BackendSettings.PostgresStore;
            settings.ConnectionString = store;
            settings.PostgresWriters = 1;
            settings.PostgresVacuumEvery = TimeSpan.Zero;
        }
        return settings;
    }

    public static async Task<int> Main(string[] args)
    {
        if (args is ["--help" or "-h"])
        {
            Console.WriteLine("Replays queued fight results and rates those that reproduce, until stopped.");
            Console.WriteLine(Usage);
            Console.WriteLine("  --database PATH        the service's SQLite file");
            Console.WriteLine("  --postgres CONNECTION  the service's PostgreSQL database, in Npgsql's form");
            Console.WriteLine("  --Backend:NAME=VALUE   a setting the servers run with (their rating caps and limits), as they are given it");
            return 0;
        }
        BackendSettings? settings;
        try
        {
            settings = SettingsOf(args);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (settings is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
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
}
