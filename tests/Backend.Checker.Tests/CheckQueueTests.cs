/*
 * Plays the whole path of a checked result against a BackendService: accounts log in, publish a
 * fighter, challenge one another, fight on the served seed and send the record. Sending only
 * queues a check. The tests run the worker by hand, one check per call, so each test decides what
 * is seen before and after the replay. Served or Challenge must come before Send, because a result
 * needs an open match, and State needs the answer Send returned. The tests run on an SQLite file
 * here and on a PostgreSQL database in the subclass, which only flips OnPostgres.
 */
using System.Text.Json;
using AdapterRPGtoTPC.Duel;
using Microsoft.Extensions.Time.Testing;
using TPC_Controller;

namespace Backend.Checker.Tests;

/// <summary>
/// Results with their records on a service that checks them: queued, rated only once a checker has
/// reproduced them, refused with their own reason otherwise, and the match open again to send again;
/// a match whose check waits is no longer open, so the next challenge is a match of its own.
/// </summary>
public class CheckQueueTests : IDisposable
{
    /// <summary>
    /// Passed to each service Open makes, so leases run out only when a test calls Advance, however
    /// slow the replay is.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the Guid gives each test a store
    /// of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "checker-tests-" + Guid.NewGuid().ToString("N"));
    private readonly BackendService service;
    private readonly CheckWorker worker;

    /// <summary>
    /// Filled by Open so that Dispose also closes the second service a test may have opened.
    /// </summary>
    private readonly List<BackendService> services = [];
    /// <summary>
    /// Connection string of the test's PostgreSQL database, null until the first Open. Keeping it
    /// is what makes a later Open reach the same database instead of a new one.
    /// </summary>
    private string? database;

    public CheckQueueTests()
    {
        service = Open();
        worker = new CheckWorker(service);
    }

    /// <summary>
    /// Read by Open while the base constructor runs, before the body of a subclass constructor. An
    /// override must not depend on anything set there.
    /// </summary>
    protected virtual bool OnPostgres => false;

    /// <summary>A service on the test's one store; a second stands for another machine on it.</summary>
    private BackendService Open()
    {
        // With no minimum of earlier results, the first fight between two new accounts already
        // moves the ratings, which the comparisons with 1000 rely on.
        var settings = new BackendSettings { CheckFightRecords = true, MinResultsBeforeRated = 0 };
        if (OnPostgres)
        {
            settings.Store = BackendSettings.PostgresStore;
            settings.ConnectionString = database ??= Backend.Tests.ThrowawayPostgres.Shared.NewDatabase();
        }
        else
        {
            settings.DatabasePath = Path.Combine(folder, "backend.db");
        }
        var opened = new BackendService(settings, clock);
        services.Add(opened);
        return opened;
    }

    public void Dispose()
    {
        // The services go first, since a database file still held open cannot be deleted on every
        // platform.
        foreach (var s in services) s.Dispose();
        // On PostgreSQL nothing here creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private sealed record Player(string Id, string Ticket);

    private async Task<Player> Contender(string name)
    {
        var login = await service.LoginWithDeviceIdAsync(new() { DeviceId = "device-" + name, CreateAccount = true }, "10.0.0." + (name[0] - 'A' + 1));
        await service.ExecuteFunctionAsync(login.SessionTicket, new() { FunctionName = BackendService.InitPvPStatisticFunction });
        await service.UpdateUserDataAsync(login.SessionTicket, new()
        {
            Data = new Dictionary<string, string?> { ["PvPPlayer"] = Fights.Fighter() },
            Permission = UserDataPermission.Public,
        });
        return new Player(login.PlayFabId, login.SessionTicket);
    }

    /// <summary>Alpha is served Bravo's fighter and fights it: the record and what Alpha reports.</summary>
    private async Task<(Player Alpha, Player Bravo, FightRecord Record, FightReport Report)> Served()
    {
        var bravo = await Contender("Bravo");
        var alpha = await Contender("Alpha");
        var (record, report) = await Challenge(alpha, bravo);
        return (alpha, bravo, record, report);
    }

    /// <summary>The player challenges the opponent and fights the match on the seed served for it.</summary>
    private async Task<(FightRecord Record, FightReport Report)> Challenge(Player player, Player opponent)
    {
        // The Challenge flag turns reading the opponent's data into opening a match, and the
        // answer then carries the seed the fight must be played on.
        var served = await service.GetUserDataAsync(player.Ticket, new() { PlayFabId = opponent.Id, Keys = ["PvPPlayer"], Challenge = true });
        var fight = Fights.Fight(opponent.Id, Assert.IsType<int>(served.MatchSeed));
        // FunctionOf reports anything but a victory as a defeat, so an undecided fight would be
        // sent under a false outcome.
        Assert.NotEqual(FightOutcome.Undecided, fight.Report.Outcome);
        return fight;
    }

    /// <summary>
    /// Takes the record as raw bytes so that a test can send what Encode would not produce. A
    /// result refused at once surfaces as a BackendException; otherwise the answer holds the number
    /// of the queued check.
    /// </summary>
    private async Task<JsonElement> Send(Player player, string opponentId, string function, byte[] record, FightReport report)
    {
        var result = await service.ExecuteFunctionAsync(player.Ticket, new()
        {
            FunctionName = function,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, object>
            {
                ["enemieID"] = opponentId, ["record"] = Convert.ToBase64String(record), ["endFrame"] = report.EndFrame, ["hash"] = report.HashText,
            }),
        });
        return result.FunctionResult!.Value;
    }

    /// <summary>
    /// The outcome travels only as the name of the function called. Passing claimed therefore
    /// changes the outcome alone, while record, end step and hash stay those of the real fight.
    /// </summary>
    private Task<JsonElement> Send(Player player, Player opponent, FightRecord record, FightReport report, FightOutcome? claimed = null) =>
        Send(player, opponent.Id, Fights.FunctionOf(claimed ?? report.Outcome), record.Encode(), report);

    /// <summary>
    /// Looks the check up by the number in Send's answer, and throws if that answer has none, as an
    /// escape's does not.
    /// </summary>
    private async Task<JsonElement> State(Player player, JsonElement answer) =>
        (await service.ExecuteFunctionAsync(player.Ticket, new()
        {
            FunctionName = BackendService.GetPvPCheckFunction,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, long> { ["check"] = answer.GetProperty("check").GetInt64() }),
        })).FunctionResult!.Value;

    /// <summary>
    /// Single also fails the test when the statistic is missing, so an account that was not set up
    /// cannot pass for an unchanged one.
    /// </summary>
    private async Task<int> Rating(Player p) =>
        (await service.GetPlayerStatisticsAsync(p.Ticket, new() { StatisticNames = ["PvPRaiting"] })).Statistics.Single().Value;

    [Fact]
    public async Task A_reported_fight_is_rated_only_once_a_checker_reproduced_it_and_only_once()
    {
        var (alpha, bravo, record, report) = await Served();
        var answer = await Send(alpha, bravo, record, report);
        Assert.False(answer.GetProperty("rated").GetBoolean());
        Assert.Equal("checking", (await State(alpha, answer)).GetProperty("state").GetString());
        Assert.Equal(1000, await Rating(alpha));

        // True means a check was taken and dealt with, false that none was waiting. The second
        // call shows that the result was not queued twice.
        Assert.True(await worker.RunOnceAsync());
        Assert.False(await worker.RunOnceAsync());
        var state = await State(alpha, answer);
        Assert.Equal("rated", state.GetProperty("state").GetString());
        int change = await Rating(alpha) - 1000;
        Assert.NotEqual(0, change);
        Assert.Equal(report.Outcome == FightOutcome.Victory, change > 0);
        Assert.Equal(change, state.GetProperty("change").GetInt64());
        // What one side gains the other loses: a change of 10 would leave Alpha at 1010 and Bravo
        // at 990.
        Assert.Equal(1000 - change, await Rating(bravo));

        // Scored: the same record again finds no open match.
        var again = await Assert.ThrowsAsync<BackendException>(() => Send(alpha, bravo, record, report));
        Assert.Equal(BackendErrorCode.NoOpenMatch, again.Code);
    }

    [Fact]
    public async Task A_record_sent_again_while_its_check_waits_is_refused_at_once_and_rated_once()
    {
        var (alpha, bravo, record, report) = await Served();
        await Send(alpha, bravo, record, report);
        // The first Send already closed the match, so this one fails before a second check is
        // queued. That is why the worker finds just one below.
        var again = await Assert.ThrowsAsync<BackendException>(() => Send(alpha, bravo, record, report));
        Assert.Equal(BackendErrorCode.NoOpenMatch, again.Code);
        Assert.True(await worker.RunOnceAsync());
        Assert.False(await worker.RunOnceAsync());
        Assert.NotEqual(1000, await Rating(alpha));
        // A refusal at once is thrown to the sender and does not enter the count of refused
        // checks.
        Assert.Empty(await service.CheckRefusalsAsync(alpha.Id));
    }

    [Fact]
    public async Task The_same_opponent_challenged_again_while_a_check_waits_is_a_new_match_and_both_fights_are_rated_but_the_first_record_not_twice()
    {
        var (alpha, bravo, first, firstReport) = await Served();
        var firstAnswer = await Send(alpha, bravo, first, firstReport);
        // Before any checker runs, Alpha meets Bravo again: a match of its own, on a seed of its own.
        var (second, secondReport) = await Challenge(alpha, bravo);
        Assert.NotEqual(first.Seed, second.Seed);
        // The first fight's record sent for the new match is not that match's fight.
        var replayed = await Send(alpha, bravo, first, firstReport);
        // Two checks wait here, the first fight and its replay. The replay carries the first seed
        // while the match now open was served the second, so it is refused as another match.
        Assert.True(await worker.RunOnceAsync());
        Assert.True(await worker.RunOnceAsync());
        var refused = await State(alpha, replayed);
        Assert.Equal(("refused", nameof(BackendErrorCode.OtherMatchThanServed)),
            (refused.GetProperty("state").GetString(), refused.GetProperty("code").GetString()));
        Assert.Equal(1, (await service.CheckRefusalsAsync(alpha.Id))[BackendErrorCode.OtherMatchThanServed]);

        // The refusal left the new match open: its own fight is taken, and both fights are rated.
        var secondAnswer = await Send(alpha, bravo, second, secondReport);
        Assert.True(await worker.RunOnceAsync());
        // Summed over both fights because either may be won or lost. Changes of 10 and -4 would
        // give 6, so 1006 for Alpha and 994 for Bravo.
        long total = 0;
        foreach (var answer in (JsonElement[])[firstAnswer, secondAnswer])
        {
            var state = await State(alpha, answer);
            Assert.Equal("rated", state.GetProperty("state").GetString());
            total += state.GetProperty("change").GetInt64();
        }
        Assert.Equal((1000 + total, 1000 - total), (await Rating(alpha), await Rating(bravo)));
        var counters = await service.GetPlayerStatisticsAsync(alpha.Ticket, new() { StatisticNames = [PvPRating.VictoriesStatistic, PvPRating.FailsStatistic] });
        // Victories and defeats are added up so the test holds for either outcome. A total of 2
        // shows that the refused replay was not counted as a fight.
        Assert.Equal(2, counters.Statistics.Sum(s => s.Value));
    }

    /// <summary>
    /// The texts are keys into the switch of the test below; a row without an arm there ends in an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, BackendErrorCode> Forgeries => new()
    {
        { "one command changed", BackendErrorCode.FightNotReproduced },
        { "the outcome flipped", BackendErrorCode.FightNotReproduced },
        { "the opponent's fighter changed", BackendErrorCode.OtherFighterThanServed },
        { "another simulation", BackendErrorCode.OtherSimulationVersion },
        { "another seed", BackendErrorCode.OtherMatchThanServed },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_forged_report_is_refused_with_its_reason_counted_and_the_true_record_is_still_taken(string forgery, BackendErrorCode code)
    {
        var (alpha, bravo, record, report) = await Served();
        var answer = forgery switch
        {
            "one command changed" => await Send(alpha, bravo, WithOneCommandChanged(record), report),
            "the outcome flipped" => await Send(alpha, bravo, record, report,
                claimed: report.Outcome == FightOutcome.Victory ? FightOutcome.Fail : FightOutcome.Victory),
            "the opponent's fighter changed" => await Send(alpha, bravo, record with { OpponentFighter = Fights.Fighter() + " " }, report),
            "another simulation" => await Send(alpha, bravo, record with { SimulationVersion = "fight-0" }, report),
            "another seed" => await Send(alpha, bravo, record with { Seed = record.Seed + 1 }, report),
            _ => throw new ArgumentException(forgery),
        };
        // Forgeries are queued like honest results and fail only on replay, so true here says the
        // check was handled, not that it was reproduced.
        Assert.True(await worker.RunOnceAsync());
        var state = await State(alpha, answer);
        Assert.Equal("refused", state.GetProperty("state").GetString());
        Assert.Equal(code.ToString(), state.GetProperty("code").GetString());
        Assert.Equal((1000, 1000), (await Rating(alpha), await Rating(bravo)));
        Assert.Equal(1, (await service.CheckRefusalsAsync(alpha.Id))[code]);

        // The match is still open: the true record, sent again, is rated.
        var retry = await Send(alpha, bravo, record, report);
        Assert.True(await worker.RunOnceAsync());
        Assert.Equal("rated", (await State(alpha, retry)).GetProperty("state").GetString());
        Assert.NotEqual(1000, await Rating(alpha));
    }

    /// <summary>The first attack press turned into a block: the same fight but for one command.</summary>
    private static FightRecord WithOneCommandChanged(FightRecord record)
    {
        // ToList copies the commands, leaving the caller's record intact for the retry with the
        // true one.
        var commands = record.Commands.ToList();
        // The fight must hold at least one attack; without one FindIndex gives -1 and the next
        // line throws.
        int press = commands.FindIndex(c => (c.Command.Buttons & FightButtons.Attack) != 0);
        commands[press] = (commands[press].Frame, commands[press].Command with { Buttons = FightButtons.Block });
        return record with { Commands = commands };
    }

    [Fact]
    public async Task A_check_whose_checker_died_is_taken_again_once_its_lease_ran_out()
    {
        var (alpha, bravo, record, report) = await Served();
        var answer = await Send(alpha, bravo, record, report);
        // Taking the check without going through the worker leaves it leased and unfinished, just
        // as a crash would.
        Assert.NotNull(await service.TakeCheckAsync());
        // The checker that took it dies here; while its lease runs nobody else takes the check.
        Assert.Null(await service.TakeCheckAsync());
        // Open leaves CheckLease at its default, so a fresh settings object gives the same length.
        // Advancing by exactly that much is enough to free the check.
        clock.Advance(new BackendSettings().CheckLease);
        Assert.True(await worker.RunOnceAsync());
        Assert.Equal("rated", (await State(alpha, answer)).GetProperty("state").GetString());
    }

    [Fact]
    public async Task Checkers_on_two_machines_take_different_checks_at_once()
    {
        var (alpha, bravo, record, report) = await Served();
        var charlie = await Contender("Charlie");
        // Charlie needs an open match for his result to be queued. He then sends Alpha's record,
        // which does no harm because the checks are only taken here and not replayed.
        await service.GetUserDataAsync(charlie.Ticket, new() { PlayFabId = bravo.Id, Keys = ["PvPPlayer"], Challenge = true });
        await Send(alpha, bravo, record, report);
        await Send(charlie, bravo, record, report);
        var other = Open();
        var taken = await Task.WhenAll(service.TakeCheckAsync(), other.TakeCheckAsync());
        Assert.All(taken, Assert.NotNull);
        Assert.NotEqual(taken[0]!.Id, taken[1]!.Id);
        // Both checks are leased by now, and a lease given by one service holds for the other as
        // well.
        Assert.Null(await other.TakeCheckAsync());
    }

    [Fact]
    public async Task A_won_fight_without_its_record_or_with_one_over_the_cap_is_refused_at_once_and_an_escape_needs_none()
    {
        // Served opens the match, so the refusals below come from the record and not from a
        // missing match.
        var (alpha, bravo, _, report) = await Served();
        var bare = await Assert.ThrowsAsync<BackendException>(() => service.ExecuteFunctionAsync(alpha.Ticket, new()
        {
            FunctionName = BackendService.OnPvPVictoryFunction,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = bravo.Id }),
        }));
        Assert.Equal(BackendErrorCode.InvalidRequest, bare.Code);
        // Three bytes make one Base64 group of four characters, so the encoded text is also longer
        // than that of any record within the cap.
        var large = await Assert.ThrowsAsync<BackendException>(() =>
            Send(alpha, bravo.Id, BackendService.OnPvPVictoryFunction, new byte[BackendService.MaxRecordBytes + 3], report));
        Assert.Equal(BackendErrorCode.RequestTooLarge, large.Code);

        var escape = await service.ExecuteFunctionAsync(alpha.Ticket, new()
        {
            FunctionName = BackendService.OnPvPEscapeFunction,
            FunctionParameter = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = bravo.Id }),
        });
        // No check number in the answer means nothing was queued for replay.
        Assert.False(escape.FunctionResult!.Value.TryGetProperty("check", out _));
    }
}

/// <summary>The same on PostgreSQL, where checkers take their checks with FOR UPDATE SKIP LOCKED.</summary>
public sealed class PostgresCheckQueueTests : CheckQueueTests
{
    protected override bool OnPostgres => true;
}
