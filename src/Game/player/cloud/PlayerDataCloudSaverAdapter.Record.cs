using Engine.Services.Backend;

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

    public bool OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data)
    {
        if (!PlayerDataManager.LoadPlayerData(data)) return false;
        LoadPvP();
        return true;
    }

    public void OnStatisticsLoaded(IReadOnlyDictionary<string, int> statistics) { }

    /// <summary>Publishes the player's fighter; the player-versus-player service fills it in.</summary>
    partial void PublishFighter();

    /// <summary>Sets up the player-versus-player standing after a load; the player-versus-player service fills it in.</summary>
    partial void LoadPvP();
}
