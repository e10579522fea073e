using System.Collections.Concurrent;

namespace Backend;

/// <summary>
/// Token buckets by key (a login id hash, a player), in this process's memory: they shed floods of calls
/// and reset when the service restarts, so nothing that stops abuse across processes is kept here (see
/// <see cref="BackendService"/>'s stored limits). Each bucket remembers its own limit; a bucket that has
/// refilled to full says nothing a new one would not, so it may go. Every call looks at a few buckets in
/// the order they were made (<see cref="SweepPerCall"/>), drops those full again and puts the others back
/// at the end, so the clean-up costs the same at a thousand keys as at a million.
/// </summary>
internal sealed class RateLimiter(TimeProvider time)
{
    /// <summary>Buckets each call looks at for clean-up: more than the one bucket a call can add, so the
    /// idle ones go about as fast as a flood makes them.</summary>
    internal const int SweepPerCall = 2;

    private sealed class Bucket(RateLimit limit, DateTimeOffset last)
    {
        public readonly double Burst = limit.Burst;
        public readonly double PerSecond = limit.PerSecond;
        public double Tokens = limit.Burst;
        public DateTimeOffset Last = last;
        /// <summary>Dropped from the map: a caller holding it takes another.</summary>
        public bool Gone;

        public double TokensAt(DateTimeOffset now) =>
            Math.Min(Burst, Tokens + Math.Max(0, (now - Last).TotalSeconds) * PerSecond);
    }

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<KeyValuePair<string, Bucket>> sweep = new();
    private long examined;

    /// <summary>Buckets looked at by the clean-up so far (for tests of its cost).</summary>
    internal long Examined => Interlocked.Read(ref examined);

    internal int Count => buckets.Count;

    /// <summary>Takes one token; false when the bucket is empty.</summary>
    public bool TryTake(RateLimit limit, string key)
    {
        if (limit.Burst <= 0) return true;
        var now = time.GetUtcNow();
        Sweep(now);
        while (true)
        {
            if (!buckets.TryGetValue(key, out var bucket))
            {
                var made = new Bucket(limit, now);
                if (!buckets.TryAdd(key, made)) continue;
                sweep.Enqueue(new(key, made));
                bucket = made;
            }
            lock (bucket)
            {
                if (bucket.Gone) continue;
                bucket.Tokens = bucket.TokensAt(now);
                bucket.Last = now;
                if (bucket.Tokens < 1) return false;
                bucket.Tokens -= 1;
                return true;
            }
        }
    }

    /// <summary>Looks at the oldest few buckets: one refilled to full goes, any other goes to the back.</summary>
    private void Sweep(DateTimeOffset now)
    {
        for (int i = 0; i < SweepPerCall && sweep.TryDequeue(out var entry); i++)
        {
            Interlocked.Increment(ref examined);
            var bucket = entry.Value;
            lock (bucket)
            {
                // A limit that never refills keeps its bucket: dropping it would hand the allowance back.
                if (bucket.PerSecond > 0 && bucket.TokensAt(now) >= bucket.Burst)
                {
                    bucket.Gone = true;
                    buckets.TryRemove(entry);
                    continue;
                }
            }
            sweep.Enqueue(entry);
        }
    }
}
