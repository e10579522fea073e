using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework.Systems;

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
    public const string CloudUnchangedKey = "CloudRecordUnchanged@UIText";

    public bool OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        if (!PlayerDataManager.LoadPlayerData(data))
        {
            // The player decides: nothing is made over the kept copy until they start as a new
            // player, and a retry reads the copy again only once it has changed.
            if (PlayerDataManager.UnreadableCloudCopy is { } kept)
                BootFailure.Report(BootFailure.Fill(PlayerDataManager.CloudCopyUnchanged ? CloudUnchangedKey : CloudUnreadableKey, kept),
                    canRetry: true, startNew: PlayerDataManager.SetAsideUnreadableCloudCopy);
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
