using System.Diagnostics;

namespace Backend.Checker.Tests;

/// <summary>
/// The load test with checking on, in small: a few players on an SQLite server of its own for two seconds,
/// every fight reported with its record and replayed by two checker processes on the server's store. The
/// run fails when a check is refused or left unrated, when none was made, or when a write was lost.
/// </summary>
public class LoadCheckTests
{
    [Fact]
    public async Task A_small_checked_run_rates_every_check_and_refuses_none()
    {
        var info = new ProcessStartInfo(BuiltPrograms.PathOf("bench/Backend.Load", "Backend.Load"))
            { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--store", "sqlite", "--players", "4", "--seconds", "2", "--warmup-seconds", "0", "--record-kb", "1",
                     "--check", "2", "--fight-seconds", "0.5" })
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the load run did not end in four minutes");
        }
        Assert.True(process.ExitCode == 0, $"the load run exited with {process.ExitCode}:\n{await output}\n{await errors}");
    }
}
