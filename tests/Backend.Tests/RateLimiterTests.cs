using Microsoft.Extensions.Time.Testing;

namespace Backend.Tests;

/// <summary>The in-process limiter that sheds login floods: each bucket keeps its own limit, and a call's
/// clean-up costs the same however many keys there are.</summary>
public sealed class RateLimiterTests
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private static readonly RateLimit Logins = new(10, 1.0 / 6);   // full again a minute after its last use
    private static readonly RateLimit Slow = new(1, 1.0 / 600);    // ten minutes

    [Fact]
    public void A_flood_of_login_keys_gives_no_slower_limit_its_allowance_back()
    {
        var limiter = new RateLimiter(clock);
        Assert.True(limiter.TryTake(Slow, "create:a"));
        Assert.False(limiter.TryTake(Slow, "create:a"));
        clock.Advance(TimeSpan.FromSeconds(61)); // past a login bucket's refill, far from the slow one's
        for (int i = 0; i < 100_000; i++) Assert.True(limiter.TryTake(Logins, "login:" + i));
        Assert.False(limiter.TryTake(Slow, "create:a"));
        clock.Advance(TimeSpan.FromMinutes(9));
        Assert.True(limiter.TryTake(Slow, "create:a"));
    }

    [Fact]
    public void Each_call_looks_at_a_few_buckets_at_a_hundred_thousand_keys_and_idle_ones_still_go()
    {
        var limiter = new RateLimiter(clock);
        for (int i = 0; i < 100_000; i++) limiter.TryTake(Logins, "login:" + i);
        long before = limiter.Examined;
        for (int i = 0; i < 1_000; i++) Assert.True(limiter.TryTake(Logins, "more:" + i));
        Assert.InRange(limiter.Examined - before, 1, 1_000 * RateLimiter.SweepPerCall);
        Assert.Equal(101_000, limiter.Count); // none had refilled yet

        // A minute on, every bucket is full again; as many calls as there are buckets clear them all, a
        // few at a time, while the one still in use stays.
        clock.Advance(TimeSpan.FromMinutes(1));
        for (int i = 0; i < 60_000; i++) limiter.TryTake(Logins, "busy");
        Assert.Equal(1, limiter.Count);
        Assert.False(limiter.TryTake(Logins, "busy"));
    }
}
