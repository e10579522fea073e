/*
 * Feeds GeoCountry prepared answers and records which of its three events follow. Start installs
 * the service, creates the component, subscribes to the events and steps one frame; scripted
 * replies are already complete, so the outcome is in when it returns. The timeout test uses the
 * real HTTP service over a handler that stays silent and has to keep stepping until the failure
 * arrives. Across the tests, every outcome but a clear approval leaves consent required.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Services.Geo;

namespace Game.Tests.Screens.Ads;

/// <summary>The country check over a scripted service: outcomes, the log, and a service that never answers.</summary>
public sealed class GeoCountryTests : IDisposable
{
    /// <summary>
    /// Placed in each scripted answer so that a test can search the log for it and prove that it
    /// was not written there.
    /// </summary>
    private const string Address = "203.0.113.77";
    private readonly HeadlessHost host = new();
    private readonly Log.Capture log = new();
    private readonly IGeoLocationService original = GeoCountry.Service;
    private readonly List<string> events = new();

    private sealed class Scripted(GeoReply reply, bool reachable = true) : IGeoLocationService
    {
        public int Requests;
        public bool NetworkReachable => reachable;
        public Task<GeoReply> RequestAsync(Uri service, CancellationToken cancellation = default)
        {
            Requests++;
            return Task.FromResult(reply);
        }
    }

    public GeoCountryTests() => Log.WriteToConsole = false;

    /// <summary>
    /// The service is static, so the one found at construction is put back for later tests.
    /// </summary>
    public void Dispose()
    {
        GeoCountry.Service = original;
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Settings and listeners are attached after the component is added but before the step, since
    /// that frame starts the request and may already raise the event.
    /// </summary>
    private GeoCountry Start(IGeoLocationService service, string url = "https://geo.example.test")
    {
        GeoCountry.Service = service;
        var geo = new GameObject("[GeoCountry]").AddComponent<GeoCountry>();
        geo.settings = new GeoCountrySettings { serviceUrl = url, consentCountries = new List<string>(GeoCountry.DefaultCountries) };
        geo.OnGDPRCountryDetected += () => events.Add("consent");
        geo.OnCountryApproved += () => events.Add("approved");
        geo.OnFailedDetectCountry += () => events.Add("failed");
        host.Step();
        return geo;
    }

    /// <summary>
    /// A null code leaves the countryCode field out, while an empty one keeps the field with no
    /// text in it; both must end as failed.
    /// </summary>
    private static string Answer(string status = "success", string? code = "DE") =>
        "{\"status\":\"" + status + "\",\"country\":\"Somewhere\",\"query\":\"" + Address + "\""
        + (code is null ? "" : ",\"countryCode\":\"" + code + "\"") + "}";

    /// <summary>
    /// The code is compared without regard to case or outer spaces, so " de " counts as DE and asks
    /// for consent. A failed status outweighs the code: "fail" with US gives failed, and consent
    /// stays required, though US alone is approved.
    /// </summary>
    [Theory]
    [InlineData("success", "DE", "consent", true)]
    [InlineData("success", "US", "approved", false)]
    [InlineData("success", "de", "consent", true)]
    [InlineData("success", " de ", "consent", true)]
    [InlineData("success", "", "failed", true)]
    [InlineData("fail", "US", "failed", true)]
    [InlineData("success", null, "failed", true)]
    public void One_event_per_answer_and_only_a_known_approved_country_needs_no_consent(string status, string? code, string expected, bool consent)
    {
        var geo = Start(new Scripted(GeoReply.Ok(Answer(status, code))));

        Assert.Equal(new[] { expected }, events);
        Assert.Equal(consent, geo.ConsentRequired);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Address) || e.Message.Contains("Somewhere"));
        if (status != "success") Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Unsuccessful geo data request: "));
    }

    /// <summary>
    /// The first body is valid JSON but an array, the second is no JSON, and the third has a number
    /// as status, which spoils the answer even though its DE is readable.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("{\"status\": 7, \"country\": \"x\", \"query\": \"y\", \"countryCode\": \"DE\"}")]
    public void An_answer_that_is_not_the_expected_object_fails(string body)
    {
        var geo = Start(new Scripted(GeoReply.Ok(body)));
        Assert.Equal(new[] { "failed" }, events);
        Assert.True(geo.ConsentRequired);
    }

    /// <summary>
    /// Each row breaks one condition: no address, an address without https, no network. The request
    /// count of 0 shows that the check comes before the call.
    /// </summary>
    [Theory]
    [InlineData("", true)]                           // shipped: no service set
    [InlineData("http://geo.example.test", true)]
    [InlineData("https://geo.example.test", false)]  // no network
    public void Without_a_usable_service_or_network_nothing_is_asked(string url, bool reachable)
    {
        var service = new Scripted(GeoReply.Ok(Answer()), reachable);
        var geo = Start(service, url);
        Assert.Equal(new[] { "failed" }, events);
        Assert.Equal(0, service.Requests);
        Assert.Equal(GeoCountry.Outcome.NotDetermined, geo.Result);
    }

    /// <summary>
    /// Built by hand because Start's own listener would record "approved" before the throwing one
    /// ran. The exception must not leave the approval standing: failed is raised and consent is
    /// required.
    /// </summary>
    [Fact]
    public void A_failing_listener_turns_the_outcome_into_not_determined()
    {
        GeoCountry.Service = new Scripted(GeoReply.Ok(Answer(code: "US")));
        var geo = new GameObject("[GeoCountry]").AddComponent<GeoCountry>();
        geo.settings = new GeoCountrySettings { serviceUrl = "https://geo.example.test" };
        geo.OnCountryApproved += () => throw new InvalidOperationException("listener");
        geo.OnFailedDetectCountry += () => events.Add("failed");
        host.Step();
        Assert.Equal(new[] { "failed" }, events);
        Assert.True(geo.ConsentRequired);
    }

    [Fact]
    public void A_silent_server_fails_in_time_on_the_main_thread_while_frames_go_on()
    {
        var silent = new SilentHandler();
        var geo = Start(new HttpGeoLocationService(silent, TimeSpan.FromSeconds(0.3)));
        int mainThread = Environment.CurrentManagedThreadId, raisedOn = -1, frames = 0;
        geo.OnFailedDetectCountry += () => raisedOn = Environment.CurrentManagedThreadId;

        var clock = Stopwatch.StartNew();
        // The service gives up after 0.3 seconds; the 10 second limit only keeps a broken timeout
        // from hanging the run.
        while (events.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            frames++;
        }
        Assert.Equal(new[] { "failed" }, events);
        Assert.Equal(mainThread, raisedOn);
        Assert.True(frames > 1, "the frames went on while the request waited");
        Assert.Contains(log.Entries, e => e.Message.Contains("no answer in time"));
    }

    private sealed class SilentHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // An endless delay can end only through cancellation, which throws, so the response
            // below is never delivered.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return new HttpResponseMessage();
        }
    }

    [Fact]
    public void The_shipped_settings_ask_nothing_and_list_the_28_consent_countries()
    {
        var shipped = GeoCountrySettings.Load()!;
        Assert.Equal("", shipped.serviceUrl);
        Assert.Equal(GeoCountry.DefaultCountries, shipped.consentCountries);
        // Counting distinct codes keeps a doubled entry from making up the 28.
        Assert.Equal(28, shipped.consentCountries.Distinct().Count());
    }
}
