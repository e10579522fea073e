using Engine.Core;

namespace Backend.Checker;

/// <summary>
/// A checker: replays the fight results the service queued, until stopped. Run as many as there are
/// cores to spare, on any machine that reaches the database; each takes its own checks.
/// Usage: Backend.Checker --database PATH | --postgres CONNECTION
/// </summary>
public static class Program
{
    private const string Usage = "usage: Backend.Checker --database PATH | --postgres CONNECTION";

    /// <summary>
    /// The store a checker works on, from "--database PATH" or "--postgres CONNECTION"; null for anything
    /// else. A checker does one check at a time, so on PostgreSQL it holds one writer's connection (not a
    /// server's pool of them, which a few checkers would multiply past the database's connection limit)
    /// and leaves the vacuuming to the servers.
    /// </summary>
    public static BackendSettings? SettingsOf(string[] args) => args switch
    {
        ["--database", var path] => new BackendSettings { DatabasePath = path },
        ["--postgres", var connection] => new BackendSettings
        {
            Store = BackendSettings.PostgresStore,
            ConnectionString = connection,
            PostgresWriters = 1,
            PostgresVacuumEvery = TimeSpan.Zero,
        },
        _ => null,
    };

    public static async Task<int> Main(string[] args)
    {
        if (args is ["--help" or "-h"])
        {
            Console.WriteLine("Replays queued fight results and rates those that reproduce, until stopped.");
            Console.WriteLine(Usage);
            Console.WriteLine("  --database PATH        the service's SQLite file");
            Console.WriteLine("  --postgres CONNECTION  the service's PostgreSQL database, in Npgsql's form");
            return 0;
        }
        if (SettingsOf(args) is not { } settings)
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
