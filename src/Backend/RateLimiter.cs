using System.Collections.Concurrent;

namespace Backend;

/// <summary>Token buckets by key (a login id hash, a player), in memory: limits reset when the service restarts.</summary>
internal sealed class RateLimiter(TimeProvider time)
{
    private const int PruneAbove = 50_000;

    private sealed class Bucket(double tokens, DateTimeOffset last)
    {
        public double Tokens = tokens;
        public DateTimeOffset Last = last;
    }

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);

    /// <summary>Takes one token; false when the bucket is empty.</summary>
    public bool TryTake(RateLimit limit, string key)
    {
        if (limit.Burst <= 0) return true;
        var now = time.GetUtcNow();
        if (buckets.Count > PruneAbove) Prune(now, limit);
        var bucket = buckets.GetOrAdd(key, _ => new Bucket(limit.Burst, now));
        lock (bucket)
        {
            double elapsed = Math.Max(0, (now - bucket.Last).TotalSeconds);
            bucket.Tokens = Math.Min(limit.Burst, bucket.Tokens + elapsed * limit.PerSecond);
            bucket.Last = now;
            if (bucket.Tokens < 1) return false;
            bucket.Tokens -= 1;
            return true;
        }
    }

    /// <summary>Drops buckets idle long enough to have refilled (they would start full anyway).</summary>
    private void Prune(DateTimeOffset now, RateLimit limit)
    {
        double refill = limit.PerSecond > 0 ? limit.Burst / limit.PerSecond : 3600;
        foreach (var (key, bucket) in buckets)
            if ((now - bucket.Last).TotalSeconds > refill) buckets.TryRemove(key, out _);
    }
}
