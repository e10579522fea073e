using Engine.Services.Backend;

namespace Vantrel.Framework;

/// <summary>The game-data side of the cloud saver: what to save, and where loaded data goes.</summary>
public interface ICloudSaverAdapter
{
    IReadOnlyDictionary<string, string> GetDataToSave();
    IReadOnlyDictionary<string, int> GetStatisticsToSave();
    /// <summary>Takes the loaded user data; false when it could not be used.</summary>
    bool OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data);
    void OnAppDataLoaded(IReadOnlyDictionary<string, string>? data);
    void OnStatisticsLoaded(IReadOnlyDictionary<string, int> statistics);
}
