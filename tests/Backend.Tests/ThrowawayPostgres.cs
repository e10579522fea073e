using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Npgsql;

namespace Backend.Tests;

/// <summary>
/// A PostgreSQL server of the test run's own: made with initdb in a temporary folder, started with pg_ctl
/// on a free loopback port, and stopped (and its folder deleted) when the process ends. Each caller gets a
/// fresh database on it. When ARENA_TEST_POSTGRES holds a connection string, that server is used instead
/// and nothing is started. When no server can be had, every use throws with the reason: a run that needs
/// PostgreSQL fails, never skips. As root the server runs as the "postgres" user, since PostgreSQL refuses
/// to run as root.
/// </summary>
public sealed class ThrowawayPostgres
{
    public const string ConnectionVariable = "ARENA_TEST_POSTGRES";

    private static readonly Lazy<ThrowawayPostgres> shared = new(() => new ThrowawayPostgres(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string? folder;
    private readonly string? pgCtl;
    private readonly string? runAs;
    private readonly string adminConnection;
    private int databases;

    /// <summary>The run's one server, started at first use.</summary>
    public static ThrowawayPostgres Shared => shared.Value;

    private ThrowawayPostgres()
    {
        if (Environment.GetEnvironmentVariable(ConnectionVariable) is { Length: > 0 } given)
        {
            adminConnection = given;
            return;
        }
        string bin = FindBin() ?? throw new InvalidOperationException(
            "PostgreSQL is needed for these tests and is not installed (no initdb and pg_ctl under /usr/lib/postgresql/*/bin); "
            + "run scripts/setup.sh test, or set " + ConnectionVariable + " to a server's connection string.");
        pgCtl = Path.Combine(bin, "pg_ctl");
        SweepStale();
        runAs = geteuid() == 0 ? "postgres" : null;
        folder = Path.Combine(Path.GetTempPath(), "arena-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        string data = Path.Combine(folder, "data");
        int port = FreePort();
        try
        {
            if (runAs is not null) Run("chown", runAs + " " + folder, asUser: false);
            Run(Path.Combine(bin, "initdb"), $"-D {data} -U arena --auth=trust -E UTF8 --locale=C -N");
            Run(pgCtl, $"-D {data} -l {Path.Combine(folder, "server.log")} -w -t 60 start -o \"-p {port} -c listen_addresses=127.0.0.1 -c unix_socket_directories={folder} -c max_connections=300\"");
        }
        catch (Exception e)
        {
            string log = Path.Combine(folder, "server.log");
            string tail = File.Exists(log) ? string.Join('\n', File.ReadLines(log).TakeLast(10)) : "";
            TryDelete();
            throw new InvalidOperationException("The throw-away PostgreSQL server could not be started: " + e.Message + "\n" + tail, e);
        }
        adminConnection = $"Host=127.0.0.1;Port={port};Username=arena;Database=postgres;Pooling=false";
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    /// <summary>A new, empty database; its connection string.</summary>
    public string NewDatabase()
    {
        string name = $"arena_{Environment.ProcessId}_{Interlocked.Increment(ref databases)}_{Guid.NewGuid().ToString("N")[..8]}";
        using (var connection = new NpgsqlConnection(adminConnection))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"CREATE DATABASE \"{name}\""; // a name made here, not outside input
            command.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(adminConnection) { Database = name, Pooling = true }.ToString();
    }

    /// <summary>Drops a database made by <see cref="NewDatabase"/>, cutting off whoever is still connected,
    /// as a lost database server would.</summary>
    public void DropDatabase(string connectionString)
    {
        string name = new NpgsqlConnectionStringBuilder(connectionString).Database!;
        using var connection = new NpgsqlConnection(adminConnection);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"DROP DATABASE \"{name.Replace("\"", "\"\"")}\" WITH (FORCE)";
        command.ExecuteNonQuery();
    }

    /// <summary>Deletes the folders of earlier runs whose server is no longer running (a run that was cut
    /// short, or whose process ended before its folder was gone).</summary>
    private static void SweepStale()
    {
        foreach (var stale in Directory.GetDirectories(Path.GetTempPath(), "arena-pg-*"))
        {
            string pidFile = Path.Combine(stale, "data", "postmaster.pid");
            try
            {
                if (File.Exists(pidFile) && int.TryParse(File.ReadLines(pidFile).FirstOrDefault(), out int pid)
                    && Directory.Exists("/proc/" + pid))
                    continue;
                // A folder without a running server may be another run's, still being made by initdb.
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(stale) < TimeSpan.FromMinutes(30))
                    continue;
                Directory.Delete(stale, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private void Stop()
    {
        if (folder is null || pgCtl is null) return;
        try { Run(pgCtl, $"-D {Path.Combine(folder, "data")} -m immediate -w stop"); } catch (InvalidOperationException) { }
        TryDelete();
    }

    private void TryDelete()
    {
        // The server's last processes may still be closing files for a moment after it stopped.
        for (int attempt = 0; folder is not null && Directory.Exists(folder) && attempt < 5; attempt++)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Thread.Sleep(100); }
        }
    }

    private void Run(string program, string arguments, bool asUser = true)
    {
        var start = asUser && runAs is not null
            ? new ProcessStartInfo("runuser", $"-u {runAs} -- {program} {arguments}")
            : new ProcessStartInfo(program, arguments);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = Path.GetTempPath();
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(120_000)) { process.Kill(true); throw new InvalidOperationException(program + " did not finish"); }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {error.Trim()} {output.Result.Trim()}");
    }

    private static string? FindBin()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
            .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out int v) ? v : 0)
            .FirstOrDefault();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    [DllImport("libc")]
    private static extern uint geteuid();
}
