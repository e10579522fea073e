namespace Engine.Core;

/// <summary>
/// Work handed to the current world's frame thread. Anything posted here (backend replies, task
/// continuations) runs at the start of the next frame, in the order it was posted.
/// </summary>
public static class MainThread
{
    /// <summary>The synchronisation context that sends continuations back to the current world's frame loop.</summary>
    public static SynchronizationContext Context => World.Current.FrameQueue.Context;

    public static void Post(Action action) => World.Current.FrameQueue.Post(action);

    /// <summary>Runs the work on the frame thread and returns when it has run (at once when called there).</summary>
    public static void Send(Action action) => World.Current.FrameQueue.Send(action);

    /// <summary>Runs what is queued now; work posted while pumping waits for the next pump.</summary>
    public static void Pump() => World.Current.FrameQueue.Pump();
}
