namespace Engine.Core;

/// <summary>
/// The handlers of an event that are added and removed all the time (every interaction a fighter
/// starts listens to both objects until it ends). A multicast delegate builds a new invocation
/// list on every add and remove; this keeps one array and changes it in place, so a fight's
/// subscriptions cost nothing once the array has grown.
/// </summary>
/// <remarks>
/// It behaves as the delegate would: a raise calls the handlers that were there when it began,
/// in the order added, also one removed by an earlier handler of the same raise, and none added
/// during it; a removal takes the last equal handler; a handler that throws ends the raise. Not
/// thread-safe, as the world it belongs to.
/// </remarks>
public sealed class HandlerList<T>
{
    private struct Entry
    {
        public Action<T> Handler;
        public long Removed;
    }

    private Entry[] entries = Array.Empty<Entry>();
    private int count;
    // Orders removals and raises, so that a raise knows which entries were still there when it
    // began; those added since lie past the count it walks.
    private long clock;
    private int raising;
    private bool removedWhileRaising;

    public bool IsEmpty => count == 0;

    public void Add(Action<T>? handler)
    {
        if (handler is null) return;
        if (count == entries.Length) Array.Resize(ref entries, Math.Max(4, count * 2));
        entries[count++] = new Entry { Handler = handler, Removed = long.MaxValue };
    }

    public void Remove(Action<T>? handler)
    {
        if (handler is null) return;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var entry = ref entries[i];
            if (entry.Removed != long.MaxValue || !entry.Handler.Equals(handler)) continue;
            if (raising == 0)
            {
                Array.Copy(entries, i + 1, entries, i, count - i - 1);
                entries[--count] = default;
            }
            else
            {
                // Entries keep their places while a raise walks them; they go when it ends.
                entry.Removed = ++clock;
                removedWhileRaising = true;
            }
            return;
        }
    }

    public void Invoke(T argument)
    {
        int n = count;
        if (n == 0) return;
        long began = ++clock;
        raising++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var entry = entries[i];
                if (entry.Removed > began) entry.Handler(argument);
            }
        }
        finally
        {
            if (--raising == 0 && removedWhileRaising) Compact();
        }
    }

    private void Compact()
    {
        removedWhileRaising = false;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (entries[i].Removed != long.MaxValue) continue;
            entries[kept++] = entries[i];
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
    }
}
