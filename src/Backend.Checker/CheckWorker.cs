using AdapterRPGtoTPC.Duel;

namespace Backend.Checker;

/// <summary>
/// Takes checks from the service's queue one at a time, replays each and hands the verdict back. A
/// worker stopped mid-check leaves its check to be taken again once its lease runs out.
/// </summary>
public sealed class CheckWorker(BackendService service)
{
    /// <summary>How long an idle worker waits before it looks at the queue again: a look is a read, cheap
    /// enough that a result waits for its check a few tens of milliseconds at most.</summary>
    public TimeSpan IdleWait { get; init; } = TimeSpan.FromMilliseconds(50);

    /// <summary>The checks this worker has finished.</summary>
    public long Checked { get; private set; }

    /// <summary>The time spent on finished checks, from taking each to handing its verdict back; and the
    /// part of it spent replaying, the rest being the store's (taking the check, writing the verdict).</summary>
    public TimeSpan Busy { get; private set; }
    public TimeSpan Replaying { get; private set; }

    /// <summary>The game's content, which every replay builds its fighters from; false with the reason when it did not load.</summary>
    public static bool LoadContent(out string? error) => ReplayFight.LoadContent(out error);

    /// <summary>Checks the oldest waiting result; false when none waits.</summary>
    public async Task<bool> RunOnceAsync()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (await service.TakeCheckAsync().ConfigureAwait(false) is not { } check) return false;
        long replay = System.Diagnostics.Stopwatch.GetTimestamp();
        var verdict = FightChecker.Check(check);
        Replaying += System.Diagnostics.Stopwatch.GetElapsedTime(replay);
        await service.FinishCheckAsync(check.Id, verdict).ConfigureAwait(false);
        Checked++;
        Busy += System.Diagnostics.Stopwatch.GetElapsedTime(start);
        return true;
    }

    public async Task RunAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            if (!await RunOnceAsync().ConfigureAwait(false))
            {
                try
                {
                    await Task.Delay(IdleWait, stop).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }
}
