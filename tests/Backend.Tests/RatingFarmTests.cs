namespace Backend.Tests;

/// <summary>
/// Farming a rating with accounts one makes for it, with the service's default limits, over a day of the
/// fake clock: throw-away victims and partners, warmed ones from other addresses, challenges, random draws
/// and reports racing each other. No chosen rating moves further than the daily caps, either way.
/// </summary>
public abstract class RatingFarmTests : ServiceDriver
{
    private const string Home = "203.0.113.1";
    private int addresses;

    private string Elsewhere() => $"198.51.{++addresses / 250}.{addresses % 250 + 1}";

    /// <summary>A contender from its own address that has reported enough results to be rated.</summary>
    private async Task<Player> Warmed(BackendService service, Player sparring)
    {
        var p = await Contender(service, Elsewhere());
        await Fight(service, p, sparring, "OnPvPFail", Settings.MinResultsBeforeRated);
        return p;
    }

    [Fact]
    public async Task A_day_of_farming_moves_no_chosen_rating_past_the_daily_caps()
    {
        var service = Open();
        var sparring = await Contender(service, Elsewhere());
        // The farmer warms up on a second account of its own, as a new account must.
        var farmer = await Contender(service, Home);
        var second = await Contender(service, Home);
        await Fight(service, farmer, second, "OnPvPVictory", Settings.MinResultsBeforeRated);
        await Fight(service, second, farmer, "OnPvPFail", Settings.MinResultsBeforeRated);
        var victim = await Warmed(service, sparring);  // voted down by the farm's accounts
        var favourite = await Warmed(service, sparring); // carried up by their defeats
        int farmerAt = await Rating(service, farmer), victimAt = await Rating(service, victim), favouriteAt = await Rating(service, favourite);

        var end = Clock.GetUtcNow() + TimeSpan.FromDays(1);
        while (Clock.GetUtcNow() < end)
        {
            // Fresh victims, made at home or elsewhere, and the second account: none is a rated victim.
            await Fight(service, farmer, await Contender(service, Home), "OnPvPVictory", 3);
            await Fight(service, farmer, await Contender(service, Elsewhere()), "OnPvPVictory", 3);
            await Fight(service, farmer, second, "OnPvPVictory", 3);
            // Warmed accounts from other addresses: challenged by the farmer, and themselves voting the
            // victim down and carrying the favourite up, all at once.
            var warmed = await Task.WhenAll(Enumerable.Range(0, 2).Select(_ => Warmed(service, sparring)));
            await Task.WhenAll(warmed.SelectMany(w => new[]
            {
                Fight(service, farmer, w, "OnPvPVictory", 3),
                Fight(service, w, victim, "OnPvPVictory", 3),
                Fight(service, w, favourite, "OnPvPFail", 3),
            }));
            // Random draws, each reported as a win.
            for (int i = 0; i < 3; i++)
                if (await Draw(service, farmer) is { } drawn) await Report(service, farmer, drawn, "OnPvPVictory");

            // The random draws may serve the victim and the favourite to the farmer too.
            Assert.InRange(await Rating(service, farmer) - farmerAt, 0, Settings.MaxRatingGainPerDay);
            Assert.InRange(victimAt - await Rating(service, victim), 0, Settings.MaxDefenderRatingMovePerDay);
            Assert.InRange(await Rating(service, favourite) - favouriteAt, -Settings.MaxDefenderRatingMovePerDay, Settings.MaxRatingGainPerDay);
            Clock.Advance(TimeSpan.FromMinutes(30));
        }
        // The farm did reach the caps: the test measured something.
        Assert.Equal(Settings.MaxRatingGainPerDay, await Rating(service, farmer) - farmerAt);
        Assert.Equal(Settings.MaxDefenderRatingMovePerDay, victimAt - await Rating(service, victim));
        Assert.True(await Rating(service, favourite) > favouriteAt);
    }

    [Fact]
    public async Task Accounts_from_one_address_and_new_accounts_rate_nothing_against_each_other()
    {
        var service = Open();
        var sparring = await Contender(service, Elsewhere());
        var main = await Warmed(service, sparring);
        var sameHome = await Contender(service, main.Address);
        await Fight(service, sameHome, sparring, "OnPvPFail", Settings.MinResultsBeforeRated);
        var fresh = await Contender(service, Elsewhere());
        var ready = await Warmed(service, sparring);
        int before = await Rating(service, main);

        await Fight(service, main, sameHome, "OnPvPVictory"); // both warmed, one address
        await Fight(service, main, fresh, "OnPvPVictory");    // a victim that has reported nothing
        Assert.Equal(before, await Rating(service, main));
        Assert.Equal((1000, 1000), (await Rating(service, sameHome), await Rating(service, fresh)));
        await Fight(service, main, ready, "OnPvPVictory");
        Assert.Equal(before + 16, await Rating(service, main));
    }

    [Fact]
    public async Task Results_between_one_address_accounts_are_rated_when_the_setting_is_off()
    {
        Settings.SameAddressResultsUnrated = false;
        Settings.MinResultsBeforeRated = 0;
        var service = Open();
        var a = await Contender(service, Home);
        var b = await Contender(service, Home);
        await Fight(service, a, b, "OnPvPVictory");
        Assert.Equal((1016, 984), (await Rating(service, a), await Rating(service, b)));
    }
}

public sealed class SqliteRatingFarmTests : RatingFarmTests;

public sealed class PostgresRatingFarmTests : RatingFarmTests
{
    protected override bool OnPostgres => true;
}
