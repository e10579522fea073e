using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Core;

/// <summary>
/// Gives back to the system what the start used only once: the loading's garbage on the managed
/// heap (large buffers the collector would otherwise keep until its next full collection, and the
/// committed space round them) and the native heap's freed pages, which the C library keeps
/// mapped once their neighbours are freed out of order.
/// </summary>
public static partial class MemoryRelease
{
    private static bool noTrim;

    /// <summary>
    /// Set by the game's own host. Off in a process that only hosts the game, such as the tests':
    /// a full collection there would stall whatever else that process runs, for nothing.
    /// </summary>
    public static bool Enabled { get; set; }

    /// <summary>
    /// A full, compacting collection and a trim of the native heap, once a loading is over; a few
    /// tens of milliseconds. Does nothing unless <see cref="Enabled"/>.
    /// </summary>
    public static void AfterLoading()
    {
        if (!Enabled) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: the emptied regions and the first generation's budget are decommitted now,
        // not over the next collections.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    private static void TrimNativeHeap()
    {
        if (noTrim || !OperatingSystem.IsLinux()) return;
        // The result says only whether anything was given back.
        try { _ = malloc_trim(0); }
        // Not the GNU C library (musl has no trim): nothing to give back this way.
        catch (EntryPointNotFoundException) { noTrim = true; }
        catch (DllNotFoundException) { noTrim = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
