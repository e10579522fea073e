using System.Diagnostics;

namespace Backend.Load;

/// <summary>
/// Kill-and-restart trials, on each store asked for: the players write as fast as the server answers, the
/// server process is killed outright in the middle of that burst, the store's own integrity check runs,
/// the server starts again on the same store, and every write acknowledged before the kill (each record
/// version, each accepted result) must still be there. Writes in flight at the kill may land or not; they
/// were never acknowledged.
/// </summary>
internal static class KillTrials
{
    private const int Players = 50;

    public static async Task<int> RunAsync(LoadOptions options)
    {
        bool failed = false;
        foreach (var store in options.Stores)
        {
            string folder = Path.Combine(Path.GetTempPath(), "backend-kill-" + Guid.NewGuid().ToString("N"));
            try
            {
                failed |= !await RunStoreAsync(store, folder, options);
            }
            finally
            {
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            }
        }
        return failed ? 1 : 0;
    }

    private static async Task<bool> RunStoreAsync(string store, string folder, LoadOptions options)
    {
        string[] storeArguments = ServerProcess.StoreArguments(store, folder);
        Console.WriteLine($"Kill trials on {store}: {options.KillTrials} cycles, {Players} players, {options.RecordKb} KB records");
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 });
        var server = await ServerProcess.StartAsync(storeArguments);
        var players = Enumerable.Range(0, Players).Select(i => new SimulatedPlayer(i, http, server.Url, options.RecordKb * 1024)).ToList();
        var random = new Random(7);
        int totalLost = 0;
        try
        {
            await Task.WhenAll(players.Select(p => p.PrepareAsync()));
            for (int cycle = 1; cycle <= options.KillTrials; cycle++)
            {
                var burst = DateTime.UtcNow.AddSeconds(2.5);
                var playing = players.Select(p => Task.Run(() => p.RunAsync(burst))).ToList();
                int killAfter = random.Next(300, 1500);
                await Task.Delay(killAfter);
                server.Kill();
                server.Dispose();
                await Task.WhenAll(playing);
                foreach (var p in players) p.Errors.Clear();

                string integrity = CheckIntegrity(storeArguments);
                var clock = Stopwatch.StartNew();
                server = await ServerProcess.StartAsync(storeArguments);
                double restart = clock.Elapsed.TotalMilliseconds;
                foreach (var p in players)
                {
                    p.Reconnect(server.Url);
                    await p.LoginAgainAsync();
                }
                var (lost, problems) = await Audit.CheckAsync(players, alone: false);
                totalLost += lost;
                Console.WriteLine($"  cycle {cycle}: killed after {killAfter} ms; acknowledged so far {players.Sum(p => p.AcknowledgedVersions.Count)} writes, "
                    + $"{players.Sum(p => p.AcceptedResults.Count)} results; restarted in {restart:F0} ms; lost: {lost}; integrity: {integrity}");
                foreach (var problem in problems) Console.WriteLine("    " + problem);
                if (integrity != "ok") totalLost++;
            }
        }
        finally
        {
            foreach (var p in players) p.Close();
            server.Dispose();
        }
        Console.WriteLine($"  lost writes over all cycles: {totalLost}");
        return totalLost == 0;
    }

    /// <summary>The store's own check, run while no server has it open.</summary>
    private static string CheckIntegrity(string[] storeArguments)
    {
        var settings = new BackendSettings();
        foreach (var argument in storeArguments)
        {
            var (key, value) = (argument[..argument.IndexOf('=')], argument[(argument.IndexOf('=') + 1)..]);
            switch (key)
            {
                case "--Backend:Store": settings.Store = value; break;
                case "--Backend:DatabasePath": settings.DatabasePath = value; break;
                case "--Backend:ConnectionString": settings.ConnectionString = value; break;
            }
        }
        using var service = new BackendService(settings);
        return service.CheckStoreIntegrity() ?? "ok";
    }
}
