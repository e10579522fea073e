using Engine.Services.Backend;

namespace Vantrel.Framework;

/// <summary>The record's side of the cloud adapter: what a save sends and where loaded data goes.</summary>
public sealed partial class PlayerDataCloudSaverAdapter : ICloudSaverAdapter
{
    public static ICloudSaverAdapter CreateDefault() => new PlayerDataCloudSaverAdapter();

    public IReadOnlyDictionary<string, string> GetDataToSave() => new Dictionary<string, string>();

    public IReadOnlyDictionary<string, int> GetStatisticsToSave() => new Dictionary<string, int>();

    public void OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data) { }

    public void OnStatisticsLoaded(IReadOnlyDictionary<string, int> statistics) { }
}
