using System.Diagnostics;
using Engine.Core;

namespace Sennacor;

/// <summary>
/// The start's phases, each logged once per process when first reached, with the time since the
/// process started and since the phase before, so a slow start shows where its time went.
/// </summary>
public static class BootTimes
{
    private static readonly HashSet<string> reached = new();
    private static readonly Lock gate = new();
    private static double last;

    /// <summary>Logs the phase the first time it is reached; later calls do nothing.</summary>
    public static void Mark(string phase, bool withMemory = false)
    {
        lock (gate)
        {
            if (!reached.Add(phase)) return;
            double now = SinceProcessStart();
            string memory = withMemory ? $", resident memory {Environment.WorkingSet / (1024.0 * 1024.0):F0} MB" : "";
            Log.Info($"[Boot] {phase}: {now:F3} s since start (+{now - last:F3} s){memory}");
            last = now;
        }
    }

    private static double SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Environment.TickCount64 / 1000.0;
        }
    }
}
