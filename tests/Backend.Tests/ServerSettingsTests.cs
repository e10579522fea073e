/*
 * Tests the server's start through BackendServer.Create. Bad settings must make Create throw,
 * before anything listens, while a good configuration is started for real and asked for its health
 * over HTTP. Both use port 0, so the system picks a free port and runs do not collide.
 */
using System.Net;
using Backend.Server;

namespace Backend.Tests;

/// <summary>What the server checks before it serves: its settings, and its answer to a load balancer.</summary>
public sealed class ServerSettingsTests
{
    /// <summary>
    /// Covers an unknown store, a missing or malformed connection string, numbers out of range or
    /// not numeric, a proxy given by host name, and a misspelt key, which must be reported rather
    /// than ignored.
    /// </summary>
    [Theory]
    [InlineData("Backend:Store", "--Backend:Store=mysql")]
    [InlineData("Backend:ConnectionString", "--Backend:Store=postgres")]
    [InlineData("Backend:ConnectionString", "--Backend:Store=postgres", "--Backend:ConnectionString=Password=hunter2;Nonsense")]
    [InlineData("Backend:PostgresWriters", "--Backend:PostgresWriters=0")]
    [InlineData("Backend:PostgresWriters", "--Backend:PostgresWriters=many")]
    [InlineData("Backend:SqliteMaxLogBytes", "--Backend:SqliteMaxLogBytes=-1")]
    [InlineData("Backend:SessionLifetime", "--Backend:SessionLifetime=-01:00:00")]
    [InlineData("Backend:LoginLimit:Burst", "--Backend:LoginLimit:Burst=-1")]
    [InlineData("Backend:TrustedProxies", "--Backend:TrustedProxies:0=proxy.example")]
    [InlineData("PostgresWritrs", "--Backend:PostgresWritrs=4")]
    public void A_bad_setting_stops_the_start_with_one_line_naming_it(string named, params string[] args)
    {
        var e = Assert.Throws<InvalidOperationException>(() => BackendServer.Create(["--urls", "http://127.0.0.1:0", .. args]));
        Assert.Contains(named, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The malformed connection string carries a password, which the message must not repeat.
        Assert.DoesNotContain("hunter2", e.Message);
    }

    [Fact]
    public async Task Health_answers_without_a_ticket_while_the_store_answers()
    {
        string folder = Path.Combine(Path.GetTempPath(), "backend-health-" + Guid.NewGuid().ToString("N"));
        var app = BackendServer.Create(["--urls", "http://127.0.0.1:0", "--Backend:DatabasePath=" + Path.Combine(folder, "backend.db"),
            "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Warning"]);
        await app.StartAsync();
        try
        {
            // The real port is known only after the start, so the address is read from the running
            // app.
            using var http = new HttpClient { BaseAddress = new Uri(BackendServer.Addresses(app).Single()) };
            using var response = await http.GetAsync("/health");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        finally
        {
            // The app is stopped and disposed before the folder is deleted, because an open
            // database file can block the deletion.
            await app.StopAsync();
            await app.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
