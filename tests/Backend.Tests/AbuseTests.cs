using System.Net;
using System.Text;
using System.Text.Json;
using Engine.Services.Backend;
using static Backend.Tests.Calls;

namespace Backend.Tests;

/// <summary>
/// The attacks an outsider can make with a client of their own, against a real loopback server with the
/// service's own limits (not the relaxed ones of the contract tests): many throw-away accounts voting a
/// chosen player down or up, and many accounts from one address. Run on both stores.
/// </summary>
public abstract class AbuseTests : BackendTestBase
{
    private readonly HttpContractTests.Host host = new();
    private readonly HttpClient http = new();

    protected AbuseTests()
    {
        var defaults = new BackendSettings();
        Settings.MinResultsBeforeRated = defaults.MinResultsBeforeRated;
        Settings.AccountCreationLimit = defaults.AccountCreationLimit;
        Settings.SameAddressResultsUnrated = defaults.SameAddressResultsUnrated;
    }

    protected override IBackendClient CreateClient(BackendService service) => new HttpBackendClient(host.Start(service));

    protected override void DisposeTransport()
    {
        http.Dispose();
        host.Dispose();
    }

    private Uri Address => host.Start(Service);

    /// <summary>A client whose answers arrive on the calling task, so a hundred can play at once.</summary>
    private sealed class Outsider(Uri server) : IDisposable
    {
        private readonly HttpBackendClient client = new(server, deliver: action => action());

        public string Id { get; private set; } = "";

        public Task<T> Call<T>(Action<Action<T>, Action<BackendError>> call) where T : class
        {
            var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            call(r => done.SetResult(r), e => done.SetException(new InvalidOperationException(e.Report)));
            return done.Task;
        }

        public async Task JoinWithFighterAsync()
        {
            Id = (await Call<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "throwaway-" + Guid.NewGuid(), CreateAccount = true }, ok, e))).PlayFabId;
            await Call<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new() { FunctionName = "InitPvPStatistic" }, ok, e));
            await Call<UpdateUserDataResult>((ok, e) => client.UpdateUserData(new()
                { Data = new Dictionary<string, string?> { ["PvPPlayer"] = Fighter }, Permission = UserDataPermission.Public }, ok, e));
        }

        /// <summary>Challenges the target and reports the outcome, as often as asked; refusals end the run.</summary>
        public async Task ReportAsync(string target, string outcome, int times)
        {
            var argument = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["enemieID"] = target });
            for (int i = 0; i < times; i++)
            {
                await Call<GetUserDataResult>((ok, e) => client.GetUserData(new() { PlayFabId = target, Keys = ["PvPPlayer"], Challenge = true }, ok, e));
                try
                {
                    await Call<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new() { FunctionName = outcome, FunctionParameter = argument }, ok, e));
                }
                catch (InvalidOperationException e) when (e.Message.Contains("RateLimited"))
                {
                    return;
                }
            }
        }

        public void Dispose() => client.Dispose();
    }

    [Theory]
    [InlineData("OnPvPVictory")] // voting the target down
    [InlineData("OnPvPFail")]    // losing on purpose to carry the target up
    public async Task A_hundred_throwaway_accounts_move_a_chosen_player_no_further_than_the_caps(string outcome)
    {
        // One test machine stands for a hundred addresses.
        Settings.AccountCreationLimit = RateLimit.Off;
        Settings.SameAddressResultsUnrated = false;
        var target = Contender();
        var sparring = Contender();
        for (int i = 0; i < Settings.MinResultsBeforeRated; i++) // a player who has played is a rated victim
        {
            Ok<GetUserDataResult>((ok, e) => target.Client.GetUserData(new() { PlayFabId = sparring.Id, Keys = ["PvPPlayer"], Challenge = true }, ok, e));
            ExecuteFunction(target, "OnPvPFail", Argument("enemieID", sparring.Id));
        }
        int before = Stats(target)["PvPRaiting"];
        var outsiders = Enumerable.Range(0, 100).Select(_ => new Outsider(Address)).ToList();
        try
        {
            try
            {
                await Task.WhenAll(outsiders.Select(o => o.JoinWithFighterAsync()));
                await Task.WhenAll(outsiders.Select(o => o.ReportAsync(target.Id, outcome, 20)));
            }
            catch (InvalidOperationException e)
            {
                throw new InvalidOperationException(e.Message + "\nThe service logged:\n" + string.Join("\n", Errors.Lines), e);
            }
            int moved = Math.Abs(Stats(target)["PvPRaiting"] - before);
            Assert.InRange(moved, 1, Settings.MaxDefenderRatingMovePerHour);

            // The next hour lets the target move again, but these pairs have used their day.
            Time.Advance(TimeSpan.FromMinutes(61));
            await Task.WhenAll(outsiders.Select(o => o.ReportAsync(target.Id, outcome, 5)));
            Assert.Equal(moved, Math.Abs(Stats(target)["PvPRaiting"] - before));
        }
        finally
        {
            foreach (var o in outsiders) o.Dispose();
        }
    }

    [Fact]
    public void Accounts_made_from_one_address_rate_nothing_against_each_other()
    {
        Settings.MinResultsBeforeRated = 0;
        var me = Contender();
        var other = Contender(); // the same machine: the loopback address made both
        Ok<GetUserDataResult>((ok, e) => me.Client.GetUserData(new() { PlayFabId = other.Id, Keys = ["PvPPlayer"], Challenge = true }, ok, e));
        ExecuteFunction(me, "OnPvPVictory", Argument("enemieID", other.Id));
        Assert.Equal((1, 1000), (Stats(me)["PvPVictories"], Stats(me)["PvPRaiting"]));
        Assert.Equal((0, 1000), (Stats(other)["PvPFails"], Stats(other)["PvPRaiting"]));
    }

    private (HttpStatusCode Status, string Body) Login(string device, string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Address, "/api/LoginWithDeviceId"))
        {
            Content = new StringContent($$"""{"DeviceId":"{{device}}","CreateAccount":true}""", Encoding.UTF8, "application/json"),
        };
        if (forwardedFor is not null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = http.Send(request);
        return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_accounts_are_limited_per_client_address(bool behindTrustedProxy)
    {
        Settings.AccountCreationLimit = new RateLimit(3, 0);
        if (behindTrustedProxy) Settings.TrustedProxies = ["127.0.0.1"];
        string run = Guid.NewGuid().ToString("N");
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, Login($"{run}-{i}", "203.0.113.7").Status);
        var refused = Login($"{run}-new", "203.0.113.7");
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        Assert.Contains("new accounts", refused.Body);
        Assert.Equal(HttpStatusCode.OK, Login($"{run}-0", "203.0.113.7").Status); // an existing account still logs in

        // Only a trusted proxy's forwarded address counts; from anyone else the header is the client's word.
        var elsewhere = Login($"{run}-elsewhere", "198.51.100.9, 203.0.113.8");
        Assert.Equal(behindTrustedProxy ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, elsewhere.Status);
    }
}

public sealed class SqliteAbuseTests : AbuseTests;

public sealed class PostgresAbuseTests : AbuseTests
{
    protected override bool OnPostgres => true;
}
