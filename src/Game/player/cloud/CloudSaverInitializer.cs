using Engine.Core;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// Starts the first login and reports when the user data is in. The server clock is set
/// before the record loads, so nothing is stamped with a year-1 date.
/// </summary>
public sealed class CloudSaverInitializer : MonoBlueprint
{
    public bool FinishedLoading { get; private set; }
    public bool Error { get; private set; }

    /// <summary>The adapter to use; null takes the game's own.</summary>
    public ICloudSaverAdapter? Adapter { get; set; }

    public void StartSaverInitializer(CloudSaveType kind)
    {
        FinishedLoading = false;
        Error = false;
        if (kind == CloudSaveType.DontCloudSave)
        {
            FinishedLoading = true;
            return;
        }
        // The server time, the title data and the user data follow the login: they are asked for with it.
        CloudSaver.InitializeAndConnect(Adapter ?? PlayerDataCloudSaverAdapter.CreateDefault(), kind, OnSuccess, OnFailed, readAhead: true);
    }

    /// <summary>
    /// After a login: the server time, then the title data, then the user data. Without a first
    /// server time the record is not loaded at all (its dates would be of the year 1): the load
    /// ends as failed and is tried again as a failed login is.
    /// </summary>
    public void OnSuccess()
    {
        CloudSaver.RequestServerTime(timed =>
        {
            if (!timed && !PlayFabLogin.IsServerTimeSet)
            {
                FinishedLoading = true;
                Error = true;
                return;
            }
            CloudSaver.LoadAppData(appLoaded =>
            {
                if (appLoaded) Log.Info("Title Data loaded");
                CloudSaver.LoadData(loaded =>
                {
                    FinishedLoading = true;
                    Error = !loaded;
                });
            });
        });
    }

    public void OnFailed(Exception error)
    {
        FinishedLoading = true;
        Error = true;
    }

    /// <summary>Tries the whole load again after a failure (the boot sequence's retry).</summary>
    public void Retry() => StartSaverInitializer(CloudSaveType.AndroidDeviceId);
}
