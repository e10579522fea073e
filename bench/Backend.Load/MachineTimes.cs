namespace Backend.Load;

/// <summary>The whole machine's processor time by kind, from Linux's /proc/stat. On a virtual machine the
/// host may run other guests on this one's processors (steal): the figures of a run with much of it are
/// those of a slower machine, which the report says next to them.</summary>
internal readonly record struct MachineTimes(long Busy, long Idle, long Steal)
{
    /// <summary>Now, or null where there is no /proc/stat to read.</summary>
    public static MachineTimes? Read()
    {
        try
        {
            // "cpu  user nice system idle iowait irq softirq steal guest guest_nice", in clock ticks.
            string? line = File.ReadLines("/proc/stat").FirstOrDefault(l => l.StartsWith("cpu ", StringComparison.Ordinal));
            if (line is null) return null;
            long[] t = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Take(8).Select(long.Parse).ToArray();
            if (t.Length < 8) return null;
            return new MachineTimes(t[0] + t[1] + t[2] + t[5] + t[6], t[3] + t[4], t[7]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>"busy 61 %, idle 31 %, taken by the host 8 %" between two readings.</summary>
    public static string Between(MachineTimes before, MachineTimes after)
    {
        long busy = after.Busy - before.Busy, idle = after.Idle - before.Idle, steal = after.Steal - before.Steal;
        double all = Math.Max(1, busy + idle + steal);
        return $"busy {100 * busy / all:F0} %, idle {100 * idle / all:F0} %, taken by the host {100 * steal / all:F0} %";
    }
}
