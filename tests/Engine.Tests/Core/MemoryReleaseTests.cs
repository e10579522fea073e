/*
 * Checks that MemoryRelease.AfterLoading runs a full compacting collection when enabled and none
 * when disabled. Both tests read process-wide GC counters and change a static switch, so they run
 * in the process-wide collection and restore the switch in a finally block.
 */
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class MemoryReleaseTests
{
    /// <summary>
    /// 48 MB, made up of 1 MB arrays, each big enough for the large object heap.
    /// </summary>
    private const int GarbageBytes = 48 << 20;

    [Fact]
    public void After_a_loading_its_large_garbage_is_collected_and_its_space_decommitted()
    {
        bool was = MemoryRelease.Enabled;
        try
        {
            MemoryRelease.Enabled = true;
            LeaveLargeGarbage();
            int fullBefore = GC.CollectionCount(GC.MaxGeneration);

            MemoryRelease.AfterLoading();

            Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullBefore);
            // Describes the last full blocking collection. Committed memory may exceed the heap by
            // a quarter of the garbage, 12 MB, so keeping the freed 48 MB would fail.
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            Assert.True(info.Compacted);
            // The emptied regions are given back at once, not kept for allocations to come.
            Assert.True(info.TotalCommittedBytes < info.HeapSizeBytes + GarbageBytes / 4,
                $"{info.TotalCommittedBytes >> 20} MB committed for a heap of {info.HeapSizeBytes >> 20} MB");
        }
        finally { MemoryRelease.Enabled = was; }
    }

    [Fact]
    public void Outside_the_game_host_it_collects_nothing()
    {
        bool was = MemoryRelease.Enabled;
        try
        {
            MemoryRelease.Enabled = false;
            int fullBefore = GC.CollectionCount(GC.MaxGeneration);
            MemoryRelease.AfterLoading();
            Assert.Equal(fullBefore, GC.CollectionCount(GC.MaxGeneration));
        }
        finally { MemoryRelease.Enabled = was; }
    }

    // Large arrays, written so their pages are really committed, and dropped.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LeaveLargeGarbage()
    {
        // Not being inlined, this method takes its references with it when it returns, so the
        // caller's frame cannot keep a block alive.
        for (int i = 0; i < GarbageBytes >> 20; i++)
        {
            var block = new byte[1 << 20];
            for (int p = 0; p < block.Length; p += 4096) block[p] = 1;
        }
    }
}
