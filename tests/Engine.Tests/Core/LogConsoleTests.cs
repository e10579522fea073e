/*
 * Checks that a debug line reaches a capture but is written to the console only while
 * Log.DebugToConsole is on. It swaps Console.Out for a string writer, which is shared by the whole
 * process.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>The console is the process's: these run one at a time.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LogConsoleTests
{
    [Fact]
    public void Debug_lines_reach_captures_and_sinks_but_not_the_console_unless_asked()
    {
        var console = Console.Out;
        var written = new StringWriter();
        Console.SetOut(written);
        try
        {
            using var capture = new Log.Capture();
            Log.Debug("every step");
            Assert.Equal([new Log.Entry(LogLevel.Debug, "every step")], capture.Entries);
            Assert.DoesNotContain("every step", written.ToString());
            Log.DebugToConsole = true;
            Log.Debug("now shown");
            Assert.Contains("now shown", written.ToString());
        }
        finally
        {
            // Put back even when an assert fails, or later tests would write into this writer.
            Log.DebugToConsole = false;
            Console.SetOut(console);
        }
    }
}
