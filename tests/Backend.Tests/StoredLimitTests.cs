namespace Backend.Tests;

/// <summary>The limits that stop abuse live in the store: a second server on it, or the same one
/// restarted, finds them as they were.</summary>
public abstract class StoredLimitTests : ServiceDriver
{
    private const string Address = "203.0.113.9";
    private const string Nobody = "0123456789ABCDEF";

    private static async Task Refused(Func<Task> call)
    {
        var e = await Assert.ThrowsAsync<BackendException>(call);
        Assert.Equal(BackendErrorCode.RateLimited, e.Code);
    }

    [Fact]
    public async Task New_accounts_per_address_and_results_per_player_hold_across_servers_and_restarts()
    {
        Settings.AccountCreationLimit = new RateLimit(2, 1.0 / 600);
        Settings.PvPResultLimit = new RateLimit(3, 1.0 / 600);
        var first = Open();
        var player = await Login(first, Address);
        await Login(first, Address);
        await Refused(() => Login(first, Address));
        // Each report takes a token, also one refused because nobody has the id it names.
        for (int i = 0; i < 2; i++) Assert.Equal(BackendErrorCode.PlayerNotFound, await Report(first, player, Nobody, "OnPvPVictory"));

        var second = Open(); // another server process on the same store
        await Refused(() => Login(second, Address));
        Assert.Equal(BackendErrorCode.PlayerNotFound, await Report(second, player, Nobody, "OnPvPVictory"));
        Assert.Equal(BackendErrorCode.RateLimited, await Report(second, player, Nobody, "OnPvPVictory"));

        first.Dispose();
        second.Dispose();
        var restarted = Open();
        await Refused(() => Login(restarted, Address));
        Assert.Equal(BackendErrorCode.RateLimited, await Report(restarted, player, Nobody, "OnPvPVictory"));
        await Login(restarted, "198.51.100.4"); // another address has its own allowance

        Clock.Advance(TimeSpan.FromMinutes(10));
        await Login(restarted, Address);
        Assert.Equal(BackendErrorCode.PlayerNotFound, await Report(restarted, player, Nobody, "OnPvPVictory"));
    }
}

public sealed class SqliteStoredLimitTests : StoredLimitTests;

public sealed class PostgresStoredLimitTests : StoredLimitTests
{
    protected override bool OnPostgres => true;
}
