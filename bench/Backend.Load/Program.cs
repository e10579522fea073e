using System.Diagnostics;
using Backend;
using Backend.Load;
using Backend.Server;
using Engine.Core;

// The bounded load test of the backend over loopback HTTP. It prints requests per second and the 50th and
// 99th percentile latency, checks that every acknowledged write is in the store, and ends by itself.
//   dotnet run -c Release --project bench/Backend.Load -- [--players 200] [--seconds 20] [--record-kb 40] [--url URL]
var options = LoadOptions.Parse(args);
Log.WriteToConsole = false;

string folder = Path.Combine(Path.GetTempPath(), "backend-load-" + Guid.NewGuid().ToString("N"));
BackendService? service = null;
Microsoft.AspNetCore.Builder.WebApplication? server = null;
Uri url;
if (options.Url is { } given)
{
    url = given;
}
else
{
    // Its own server: a fresh store, and the per-player rate limits off, since these players call as
    // fast as the service answers (far beyond any real client).
    var settings = new BackendSettings
    {
        LoginLimit = RateLimit.Off,
        FriendAddLimit = RateLimit.Off,
        PlayerEventLimit = RateLimit.Off,
        PvPResultLimit = RateLimit.Off,
    };
    service = new BackendService(Path.Combine(folder, "backend.db"), settings);
    server = BackendServer.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Warning"], service);
    await server.StartAsync();
    url = new Uri(BackendServer.Addresses(server).Single());
}

Console.WriteLine($"Backend load: {options.Players} players, {options.Seconds} s, {options.RecordKb} KB records, {url}{(server is null ? "" : " (own server, rate limits off)")}");
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 });
var players = Enumerable.Range(0, options.Players).Select(i => new SimulatedPlayer(i, http, url, options.RecordKb * 1024)).ToList();
await Task.WhenAll(players.Select(p => p.PrepareAsync()));
foreach (var p in players) { p.LatenciesMs.Clear(); p.Errors.Clear(); }

var clock = Stopwatch.StartNew();
var deadline = DateTime.UtcNow.AddSeconds(options.Seconds);
await Task.WhenAll(players.Select(p => Task.Run(() => p.RunAsync(deadline))));
double elapsed = clock.Elapsed.TotalSeconds;

var latencies = players.SelectMany(p => p.LatenciesMs).Order().ToArray();
double Percentile(double q) => latencies.Length == 0 ? 0 : latencies[Math.Min(latencies.Length - 1, (int)(q * latencies.Length))];
var errors = players.SelectMany(p => p.Errors).GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.Sum(e => e.Value));

// Nothing acknowledged may be missing: each player's last acknowledged record and data version, and the
// counters (every accepted victory or fail adds one victory and one fail across its two players).
int lost = 0, victories = 0, fails = 0;
foreach (var p in players)
{
    var held = await p.ReadBackAsync();
    if (held.Record != p.LastSavedRecord || held.Version != p.LastDataVersion) lost++;
    victories += held.Victories;
    fails += held.Fails;
}
int results = players.Sum(p => p.ResultsAccepted);

Console.WriteLine($"requests: {latencies.Length} in {elapsed:F1} s = {latencies.Length / elapsed:F0} requests/s");
Console.WriteLine($"latency: p50 {Percentile(0.50):F1} ms, p99 {Percentile(0.99):F1} ms, max {(latencies.Length > 0 ? latencies[^1] : 0):F1} ms");
Console.WriteLine($"matches scored: {results}; counters: {victories} victories, {fails} fails");
Console.WriteLine("errors: " + (errors.Count == 0 ? "none" : string.Join(", ", errors.Select(e => $"{e.Key} {e.Value}"))));
bool countersOk = victories == results && fails == results;
Console.WriteLine($"lost writes: {lost}{(countersOk ? "" : " (counters do not match the accepted results)")}");

foreach (var p in players) p.Close();
if (server is not null)
{
    await server.StopAsync();
    await server.DisposeAsync();
}
service?.Dispose();
try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
return lost == 0 && countersOk && errors.Count == 0 ? 0 : 1;
