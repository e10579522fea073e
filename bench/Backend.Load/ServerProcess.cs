using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

using Backend.Tests;

namespace Backend.Load;

/// <summary>
/// The backend server in a process of its own (this program started with "--serve"), so the load test
/// measures it apart from the simulated players and the kill trials can kill it outright. It runs on a
/// given store with the per-player limits and rating caps off: these players call as fast as the service
/// answers, far beyond any real client, and every result they report is meant to count.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri url)
    {
        this.process = process;
        Url = url;
    }

    public Uri Url { get; }

    /// <summary>The store settings of one kind, on a fresh temporary store.</summary>
    public static string[] StoreArguments(string store, string folder) => store == BackendSettings.PostgresStore
        ? ["--Backend:Store=postgres", "--Backend:ConnectionString=" + ThrowawayPostgres.Shared.NewDatabase()]
        : ["--Backend:Store=sqlite", "--Backend:DatabasePath=" + Path.Combine(folder, "backend.db")];

    /// <summary>The PostgreSQL writers of each of several servers on one database: the default's 32 shared
    /// out among them, as a deployment would. Each writer brings a reader and a connection for each, and
    /// three servers of 32 held 198 connections that the database's processors spent more time switching
    /// between, and planning statements for, than serving (measured: slower, with more processor time per
    /// request in the servers and in the database alike, than 10 each).</summary>
    public static int PostgresWritersEach(int instances) => Math.Max(4, 32 / instances);

    public static readonly string[] Unlimited =
    [
        "--Backend:LoginLimit:Burst=0", "--Backend:FriendAddLimit:Burst=0", "--Backend:PlayerEventLimit:Burst=0",
        "--Backend:PvPResultLimit:Burst=0", "--Backend:AccountCreationLimit:Burst=0", "--Backend:UserDataWriteLimit:Burst=0",
        "--Backend:MinResultsBeforeRated=0", "--Backend:MaxRatedResultsPerPairPerDay=1000000000",
        "--Backend:MaxDefenderRatingMovePerHour=1000000000", "--Backend:MaxDefenderRatingMovePerDay=1000000000",
        "--Backend:MaxRatingGainPerHour=1000000000", "--Backend:MaxRatingGainPerDay=1000000000",
        "--Backend:SameAddressResultsUnrated=false",
    ];

    public static async Task<ServerProcess> StartAsync(string[] storeArguments)
    {
        int port = FreePort();
        var url = new Uri($"http://127.0.0.1:{port}");
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["--serve", "--urls", url.ToString(), "--Logging:LogLevel:Default=Warning",
                     "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Warning", .. storeArguments, .. Unlimited])
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server process did not start.");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (process.HasExited)
                throw new InvalidOperationException($"The server process ended ({process.ExitCode}): {errors}");
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return new ServerProcess(process, url);
            }
            catch (SocketException)
            {
                await Task.Delay(50);
            }
        }
        process.Kill(true);
        throw new InvalidOperationException("The server process did not listen within 60 s.");
    }

    /// <summary>The most memory the server process has held (its peak resident set), in MiB.</summary>
    public double PeakMemoryMiB()
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return 0;
    }

    /// <summary>The processor time the server process has used so far (user and system, all threads).</summary>
    public TimeSpan ProcessorTime()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    /// <summary>The processor time the store's writer threads have used so far: where one writer takes every
    /// write, the part of the server's time that sets its rate. Read from each thread's own counters,
    /// which the system keeps in ticks of 1/100 s. Zero where there are none to read.</summary>
    public TimeSpan WriterTime()
    {
        const double tickSeconds = 0.01;
        long ticks = 0;
        try
        {
            foreach (var task in Directory.GetDirectories($"/proc/{process.Id}/task"))
            {
                try
                {
                    if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("backend-writer", StringComparison.Ordinal)) continue;
                    string stat = File.ReadAllText(Path.Combine(task, "stat"));
                    // After the name: the state, then ten fields before the user and system times.
                    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    ticks += long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture)
                        + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
                }
                catch (IOException) { } // a thread that ended meanwhile
            }
        }
        catch (IOException) { }
        return TimeSpan.FromSeconds(ticks * tickSeconds);
    }

    /// <summary>Ends the server at once, as a crash or a power cut would (no shutdown of any kind).</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
