/*
 * Checks that a log capture follows the async flow of the code that opened it: tasks started under
 * it log into it from other threads, while a task started without that flow keeps to its own
 * capture.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public async Task Worker_threads_log_whole_lines_into_the_capture_of_the_code_that_started_them()
    {
        using var capture = new Log.Capture();
        var unrelated = new List<string>();
        Task beside;
        // Work of its own, as a test running beside this one would be: it does not inherit this capture.
        using (ExecutionContext.SuppressFlow())
            beside = Task.Run(() =>
            {
                using var own = new Log.Capture();
                for (int i = 0; i < 100; i++) Log.Info($"beside {i}");
                unrelated.AddRange(own.Lines);
            });

        await Task.WhenAll(Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 100; i++) Log.Warning($"worker {t} line {i}");
        })));
        await beside;

        // 8 workers times 100 lines: a lost or doubled entry changes the count.
        Assert.Equal(8 * 100, capture.Entries.Count);
        Assert.All(capture.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Equal(100, unrelated.Count);
        Assert.DoesNotContain(capture.Lines, l => l.StartsWith("beside"));
    }
}
