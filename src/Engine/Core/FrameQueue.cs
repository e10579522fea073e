using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// Work handed to a world's frame thread: it runs at the start of the next frame, in the order it
/// was posted. Any thread may post; <see cref="Send"/> from another thread waits until the frame
/// thread has run the work.
/// </summary>
internal sealed class FrameQueue
{
    private readonly World world;
    private readonly ConcurrentQueue<Work> pending = new();

    public FrameQueue(World world)
    {
        this.world = world;
        Context = new FrameSynchronizationContext(this);
    }

    /// <summary>The synchronisation context whose continuations come back to this queue.</summary>
    public SynchronizationContext Context { get; }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(new Work(action, null));
    }

    /// <summary>Runs <paramref name="action"/> on the frame thread: at once when called there, else at the next frame, waiting for it.</summary>
    public void Send(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Thread.CurrentThread == world.FrameThread)
        {
            action();
            return;
        }
        if (world.IsUnloaded) throw new ObjectDisposedException(nameof(World), "The world was unloaded; nothing runs its frames any more");
        using var done = new SendCompletion();
        pending.Enqueue(new Work(action, done));
        done.Signal.Wait();
        done.Error?.Throw();
    }

    /// <summary>Runs what is queued now; work posted while pumping waits for the next pump.</summary>
    public void Pump()
    {
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var work); i++)
        {
            try { work.Action(); }
            catch (Exception e)
            {
                if (work.Completion is { } sent) sent.Error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                else Log.Error($"[MainThread] {e}");
            }
            finally { work.Completion?.Signal.Set(); }
        }
    }

    /// <summary>Drops queued work; a thread waiting in <see cref="Send"/> gets an error instead of waiting forever.</summary>
    public void Clear()
    {
        while (pending.TryDequeue(out var work))
        {
            if (work.Completion is not { } sent) continue;
            sent.Error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(
                new ObjectDisposedException(nameof(World), "The world was unloaded before the work ran"));
            sent.Signal.Set();
        }
    }

    private readonly record struct Work(Action Action, SendCompletion? Completion);

    private sealed class SendCompletion : IDisposable
    {
        public ManualResetEventSlim Signal { get; } = new(false);
        public System.Runtime.ExceptionServices.ExceptionDispatchInfo? Error { get; set; }
        public void Dispose() => Signal.Dispose();
    }

    private sealed class FrameSynchronizationContext(FrameQueue queue) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));
        public override void Send(SendOrPostCallback d, object? state) => queue.Send(() => d(state));
        public override SynchronizationContext CreateCopy() => this;
    }
}
