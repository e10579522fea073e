using Engine.Services.Backend;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>The record's side of the cloud adapter: what a save sends and where loaded data goes.</summary>
public sealed partial class PlayerDataCloudSaverAdapter : ICloudSaverAdapter
{
    public static ICloudSaverAdapter CreateDefault() => new PlayerDataCloudSaverAdapter();

    /// <summary>The published fighter first, then the record.</summary>
    public IReadOnlyDictionary<string, string> GetDataToSave()
    {
        PublishFighter();
        return PlayerDataManager.GetDataToSave();
    }

    public IReadOnlyDictionary<string, int> GetStatisticsToSave() => new Dictionary<string, int>();

    public const string CloudUnreadableKey = "CloudRecordUnreadable@UIText";

    public bool OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        if (!PlayerDataManager.LoadPlayerData(data))
        {
            // The player decides when to try again: nothing is made over the kept copy meanwhile.
            if (PlayerDataManager.UnreadableCloudCopy is { } kept)
                BootFailure.Report(BootFailure.Fill(CloudUnreadableKey, kept), canRetry: true);
            return false;
        }
        LoadPvP();
        return true;
    }

    public void OnStatisticsLoaded(IReadOnlyDictionary<string, int> statistics) { }

    /// <summary>Publishes the player's fighter; the player-versus-player service fills it in.</summary>
    partial void PublishFighter();

    /// <summary>Sets up the player-versus-player standing after a load; the player-versus-player service fills it in.</summary>
    partial void LoadPvP();
}
