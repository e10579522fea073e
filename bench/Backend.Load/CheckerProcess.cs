using System.Diagnostics;
using System.Globalization;
using Backend.Checker;

namespace Backend.Load;

/// <summary>
/// A checker in a process of its own (this program started with "--check-worker" and the servers' own
/// settings), as a deployed checker runs beside the servers: it takes checks from the store's queue until
/// its standard input closes, then says how many it did and how long they took. It rates what reproduces
/// under the servers' rating rules, so it is given their settings, not only their store.
/// </summary>
internal sealed class CheckerProcess : IDisposable
{
    private const string Ready = "ready", Done = "checked";

    private readonly Process process;
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<Work> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly System.Text.StringBuilder errors = new();

    private CheckerProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == Ready) ready.TrySetResult();
            else if (e.Data?.Split(' ') is [Done, var checks, var busyMs, var replayingMs])
            {
                static TimeSpan Ms(string text) => TimeSpan.FromMilliseconds(double.Parse(text, CultureInfo.InvariantCulture));
                done.TrySetResult(new Work(long.Parse(checks, CultureInfo.InvariantCulture), Ms(busyMs), Ms(replayingMs)));
            }
        };
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.Exited += (_, _) =>
        {
            string why;
            lock (errors) why = $"the checker process ended ({process.ExitCode}): {errors}";
            ready.TrySetException(new InvalidOperationException(why));
            done.TrySetException(new InvalidOperationException(why));
        };
        process.EnableRaisingEvents = true;
    }

    /// <summary>A checker's store arguments ("--database PATH" or "--postgres CONNECTION") for the servers' (<see cref="ServerProcess.StoreArguments"/>).</summary>
    public static string[] StoreOf(string[] storeArguments)
    {
        string Value(string key) => storeArguments.Single(a => a.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        return Value("--Backend:Store") == BackendSettings.PostgresStore
            ? ["--postgres", Value("--Backend:ConnectionString")]
            : ["--database", Value("--Backend:DatabasePath")];
    }

    /// <summary>A checker on the servers' store (<see cref="ServerProcess.StoreArguments"/>) with their rating settings,
    /// started and ready to take checks (its content loaded, the store open).</summary>
    public static async Task<CheckerProcess> StartAsync(string[] storeArguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
            { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["--check-worker", .. StoreOf(storeArguments), .. ServerProcess.Unlimited]) start.ArgumentList.Add(argument);
        var checker = new CheckerProcess(Process.Start(start) ?? throw new InvalidOperationException("The checker process did not start."));
        checker.process.BeginOutputReadLine();
        checker.process.BeginErrorReadLine();
        await checker.ready.Task.WaitAsync(TimeSpan.FromSeconds(60));
        return checker;
    }

    /// <summary>A checker's work: the checks it did, the time they took, and of that the time spent replaying.</summary>
    public readonly record struct Work(long Checks, TimeSpan Busy, TimeSpan Replaying);

    /// <summary>Lets the checker end its check in hand and stop: what it did.</summary>
    public async Task<Work> StopAsync()
    {
        process.StandardInput.Close();
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>The checker's side: "--check-worker" and a checker's arguments (<see cref="Checker.Program.SettingsOf"/>).</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        if (Checker.Program.SettingsOf(args) is not { } settings)
        {
            Console.Error.WriteLine("usage: Backend.Load --check-worker --database PATH | --postgres CONNECTION [--Backend:NAME=VALUE]...");
            return 2;
        }
        Engine.Core.Log.WriteToConsole = false;
        if (!CheckWorker.LoadContent(out string? error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        using var service = new BackendService(settings);
        var worker = new CheckWorker(service);
        using var stop = new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            await Console.In.ReadToEndAsync();
            await stop.CancelAsync();
        });
        Console.WriteLine(Ready);
        await worker.RunAsync(stop.Token);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Done} {worker.Checked} {worker.Busy.TotalMilliseconds:F1} {worker.Replaying.TotalMilliseconds:F1}"));
        return 0;
    }
}
