using System.Runtime;

/// <summary>
/// Counts what the calling thread allocates while a piece of code runs. A collection started by
/// another test's thread in the middle of the count hands back this thread's allocation buffer,
/// and the unused rest of it (up to 8 KB) then reads as allocated; so the count runs with
/// collections held off (unless the whole process allocates more than the budget meanwhile).
/// </summary>
internal static class Allocations
{
    private const long Budget = 64L * 1024 * 1024;
    private static readonly Lock Gate = new();

    public static long During(Action action)
    {
        // Only one thread of the process can hold collections off at a time.
        lock (Gate)
        {
            GC.TryStartNoGCRegion(Budget);
            try
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                action();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
            }
        }
    }
}
