namespace Engine.Core;

/// <summary>An item a <see cref="UseOrder{T}"/> keeps in order: the stamp of its last use, and whether that use still stands.</summary>
public interface IUseStamped
{
    long UseStamp { get; set; }

    /// <summary>False once the item is destroyed or given back: its entries are skipped.</summary>
    bool StillInUse { get; }
}

/// <summary>
/// Items by when they were last used, oldest first, for a bounded pool that reuses its oldest item
/// once all are in use. An entry whose item was used again since, given back or destroyed is
/// skipped; the queue is pruned in place before it would grow past room for twice the bound, so a
/// reserved order never grows while it is used.
/// </summary>
public sealed class UseOrder<T> where T : class, IUseStamped
{
    private readonly Queue<(T item, long stamp)> used = new();
    private long last;

    /// <summary>Makes room for a pool of <paramref name="bound"/> items once.</summary>
    public void Reserve(int bound) => used.EnsureCapacity(2 * bound + 2);

    /// <summary>Stamps <paramref name="item"/> as the newest use of a pool bounded to <paramref name="bound"/>.</summary>
    public void Used(T item, int bound)
    {
        item.UseStamp = ++last;
        if (used.Count >= 2 * bound + 1) Prune();
        used.Enqueue((item, item.UseStamp));
    }

    /// <summary>Takes the item used longest ago whose use still stands; none when there is none.</summary>
    public T? Oldest()
    {
        while (used.TryDequeue(out var entry))
            if (Live(entry)) return entry.item;
        return null;
    }

    private static bool Live((T item, long stamp) entry) => entry.item.StillInUse && entry.item.UseStamp == entry.stamp;

    private void Prune()
    {
        for (int i = used.Count; i > 0; i--)
        {
            var entry = used.Dequeue();
            if (Live(entry)) used.Enqueue(entry);
        }
    }
}
