using Backend;
using Engine.Core;
using Engine.Storage;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Save.Trials;

/// <summary>
/// One run of the game's save road, headless, on the embedded service in the data folder: logs
/// in, loads the record as the boot does, then raises a counter in the record and saves, as fast
/// as the frames go. It prints what it loaded and every save that is safely stored, so the
/// driver can kill it at any moment and judge the next start.
/// </summary>
internal static class SaveWorker
{
    /// <param name="dataFolder">The game's data folder (the local save, the preferences, the device id).</param>
    /// <param name="storeFolder">Where the embedded service keeps its store: the data folder, or another disk
    /// to play a service that keeps working while the player's disk is full.</param>
    public static int Run(string dataFolder, string storeFolder)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, dataFolder);
        using var host = new HeadlessHost(1f / 60f);
        var client = EmbeddedStoreGuard.Open(storeFolder, path => new InProcessBackendClient(path), _ => false);
        if (client is null) { Console.WriteLine("FAILED open " + BootFailure.Reason); return 2; }
        CloudSaver.Client = client;
        SystemInfo.InternetReachability = () => true;
        new GameObject("Updater").AddComponent<CloudSaverUpdater>();

        bool? loaded = null;
        CloudSaver.InitializeAndConnect(null, CloudSaveType.AndroidDeviceId,
            () => CloudSaver.LoadData(ok => loaded = ok), _ => loaded = false);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (loaded is null && DateTime.UtcNow < deadline) { host.Step(); Thread.Sleep(1); }
        if (loaded != true || PlayerDataManager.PlayerData is not { } record)
        {
            Console.WriteLine("FAILED load " + (CloudSaver.LastLoadError?.Message ?? "no record"));
            return 3;
        }
        Console.WriteLine($"LOADED {record.PveVictories} {(SaveStatus.LoadNotice is null ? "clean" : "notice")}");

        CloudSaver.OnFieldsSaved += saved =>
        {
            if (saved.TryGetValue(PlayerDataManager.CloudKey, out var text)
                && JsonData.Deserialize<PlayerDataModel>(PlayerDataManager.DecompressString(text)) is { } confirmed)
                Console.WriteLine($"CLOUD {confirmed.PveVictories}");
        };
        while (true)
        {
            record.PveVictories++;
            PlayerDataManager.Save();
            if (SaveStatus.LocalProblem == SaveProblem.None) Console.WriteLine($"SAVED {record.PveVictories}");
            host.Step();
            Thread.Sleep(2);
        }
    }
}
