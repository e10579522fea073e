namespace Engine.Services.Promises;

/// <summary>
/// Timed promises, advanced by <see cref="Update"/> with the frame's unscaled time, so
/// time-outs keep running while the game is paused.
/// </summary>
public sealed class PromiseTimer
{
    private readonly List<(double due, Promise<bool> promise)> waits = new();
    private double now;

    /// <summary>A promise resolved once <paramref name="seconds"/> of ticked time have passed.</summary>
    public Promise<bool> WaitFor(float seconds)
    {
        var p = new Promise<bool>();
        waits.Add((now + Math.Max(0f, seconds), p));
        return p;
    }

    public int PendingCount => waits.Count;

    public void Update(float deltaTime)
    {
        if (deltaTime > 0f) now += deltaTime;
        if (waits.Count == 0) return;
        var due = waits.Where(w => w.due <= now).ToArray();
        waits.RemoveAll(w => w.due <= now);
        foreach (var (_, promise) in due) promise.Resolve(true);
    }
}
