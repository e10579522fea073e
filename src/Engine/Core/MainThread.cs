using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// Work handed to the engine's one thread. Anything posted here (backend replies, task
/// continuations) runs during the next frame, in the order it was posted.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> pending = new();
    private static readonly FrameSynchronizationContext context = new();

    /// <summary>The synchronisation context that sends continuations back to the frame loop.</summary>
    public static SynchronizationContext Context => context;

    public static void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what is queued now; work posted while pumping waits for the next pump.</summary>
    public static void Pump()
    {
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"[MainThread] {e}"); }
        }
    }

    internal static void Clear()
    {
        while (pending.TryDequeue(out _)) { }
    }

    private sealed class FrameSynchronizationContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => pending.Enqueue(() => d(state));
        public override void Send(SendOrPostCallback d, object? state) => d(state);
        public override SynchronizationContext CreateCopy() => this;
    }
}
