/*
 * Tests the random opponent draw on the service itself, once over SQLite and once over PostgreSQL
 * through the two sealed subclasses at the end. Each test opens a service, makes contenders from
 * one address, and judges the ids that repeated draws return. Settings must be changed before
 * Open, which hands the service a copy of them.
 */
namespace Backend.Tests;

/// <summary>The random opponent: drawn evenly among the players inside the rating window.</summary>
public abstract class OpponentDrawTests : ServiceDriver
{
    private const string Address = "203.0.113.20";

    protected OpponentDrawTests()
    {
        // The first test makes 301 accounts from a single address, so the limit on account
        // creation has to be off.
        Settings.AccountCreationLimit = RateLimit.Off;
        Settings.AllowDeveloperCalls = true; // to set ratings
    }

    private static Task SetRating(BackendService service, Player p, int rating) =>
        service.UpdatePlayerStatisticsAsync(p.Ticket, new() { Statistics = [new("PvPRaiting", rating)] });

    [Fact]
    public async Task A_thousand_draws_among_three_hundred_equal_players_serve_most_of_them()
    {
        var service = Open();
        var crowd = new List<Player>();
        for (int i = 0; i < 30; i++) crowd.AddRange(await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Contender(service, Address))));
        var me = await Contender(service, Address);
        var served = new HashSet<string>();
        for (int i = 0; i < 1_000; i++) served.Add(await Draw(service, me) ?? "nobody");
        Assert.DoesNotContain("nobody", served);
        Assert.DoesNotContain(me.Id, served);
        // An even draw misses a given player with chance (299/300)^1000, about 3.5%, so some 289
        // of the 300 are expected; 250 leaves room for chance.
        Assert.InRange(served.Count, 250, 300);
    }

    [Fact]
    public async Task The_draw_keeps_to_the_window_and_reaches_the_nearest_when_nobody_is_inside()
    {
        var service = Open();
        var crowd = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Contender(service, Address)));
        var near = await Contender(service, Address);
        var far = await Contender(service, Address);
        var loner = await Contender(service, Address);
        // Contenders start at 1000, so near sits exactly on the window's edge, which counts as
        // inside, and far one point past it.
        await SetRating(service, near, 1000 + Settings.OpponentRatingWindow);
        await SetRating(service, far, 1000 + Settings.OpponentRatingWindow + 1);
        await SetRating(service, loner, 5000);

        var served = new HashSet<string>();
        for (int i = 0; i < 100; i++) served.Add((await Draw(service, crowd[0]))!);
        Assert.Contains(near.Id, served);
        Assert.DoesNotContain(far.Id, served);
        Assert.DoesNotContain(loner.Id, served);
        // The loner at 5000 has nobody in its window, and far, one point above near, is the
        // closest, so each draw must return it.
        for (int i = 0; i < 10; i++) Assert.Equal(far.Id, await Draw(service, loner));
    }
}

public sealed class SqliteOpponentDrawTests : OpponentDrawTests;

public sealed class PostgresOpponentDrawTests : OpponentDrawTests
{
    protected override bool OnPostgres => true;
}
