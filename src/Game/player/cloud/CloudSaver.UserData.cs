using System.Globalization;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// User data over the connection: the record mirrored to the backend (only keys whose text
/// changed, at most 10 keys a request), the title data, and removing the cloud copy.
/// </summary>
public sealed partial class CloudSaver
{
    public const int MaxKeysPerRequest = 10;

    /// <summary>Raised after the backend confirmed the listed values; the local save file listens.</summary>
    public static event Action<IReadOnlyDictionary<string, string>>? OnFieldsSaved;

    /// <summary>What made the last user-data load fail inside the game (not the backend); none when it did not.</summary>
    public static Exception? LastLoadError { get; private set; }

    private bool saveInFlight;
    private bool saveRequested;

    /// <summary>
    /// Issues a cloud save when <see cref="CanSaveData"/> allows it. Only one save is in flight at
    /// a time, its batches sent one after another; a save asked for meanwhile runs once the
    /// current one has finished, with the data as it is then.
    /// </summary>
    public static void SaveData()
    {
        var saver = Instance;
        if (!CanSaveData()) return;
        saver._lastSavedTime = Time.realtimeSinceStartup;
        if (saver.saveInFlight)
        {
            saver.saveRequested = true;
            return;
        }
        saver.StartSave();
    }

    private void StartSave()
    {
        if (_adapter is null || Client is null) return;
        List<KeyValuePair<string, string>> changed;
        try
        {
            changed = _adapter.GetDataToSave().Where(kv => IsFieldChanged(kv.Key, kv.Value)).ToList();
        }
        catch (Exception e)
        {
            Log.Error($"[CloudSaver] Could not gather the data to save: {e.Message}");
            return;
        }
        if (changed.Count == 0) return;
        readAhead?.ForgetUserData();
        saveInFlight = true;
        SendBatch(changed, 0);
    }

    /// <summary>
    /// Sends one batch; whatever happens in the handling of its answer, the save's bookkeeping
    /// ends (the next batch, or the end of the save), so a listener's failure never stops later saves.
    /// </summary>
    private void SendBatch(List<KeyValuePair<string, string>> entries, int start)
    {
        if (start >= entries.Count)
        {
            FinishSave();
            return;
        }
        var batch = entries.Skip(start).Take(MaxKeysPerRequest).ToDictionary(kv => kv.Key, kv => kv.Value);
        try
        {
            Client!.UpdateUserData(
                new UpdateUserDataRequest { Data = batch.ToDictionary(kv => kv.Key, kv => (string?)kv.Value), Permission = UserDataPermission.Private },
                result =>
                {
                    try
                    {
                        StoreDataVersion(result.DataVersion);
                        Log.Info(string.Format(CultureInfo.InvariantCulture, "[CloudSaver] Saved {0} fields of user data version {1}", batch.Count, result.DataVersion));
                        foreach (var (key, value) in batch) SetFieldSavedValue(key, value);
                        SaveStatus.CloudSucceeded();
                        OnFieldsSaved?.Invoke(batch);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"[CloudSaver] Handling a confirmed save failed: {e.Message}");
                    }
                    finally
                    {
                        SendBatch(entries, start + MaxKeysPerRequest);
                    }
                },
                error =>
                {
                    Log.Error("[CloudSaver] Got error saving user data:");
                    Log.Error(error.Report);
                    SaveStatus.CloudFailed();
                    FinishSave();
                });
        }
        catch (Exception e)
        {
            Log.Error($"[CloudSaver] The save request could not be sent: {e.Message}");
            SaveStatus.CloudFailed();
            FinishSave();
        }
    }

    private void FinishSave()
    {
        saveInFlight = false;
        if (!saveRequested) return;
        saveRequested = false;
        StartSave();
    }

    /// <summary>Loads every user-data key; the completion tells whether the data arrived.</summary>
    public static void LoadData(Action<bool>? completion)
    {
        var saver = Instance;
        LastLoadError = null;
        if (!saver.EnsureConnected(completion)) return;
        saver.Read(saver.Ahead()?.TakeUserData(), (client, success, failure) =>
                client.GetUserData(new GetUserDataRequest { IfChangedFromDataVersion = 0 }, success, failure),
            result =>
            {
                StoreDataVersion(result.DataVersion);
                Log.Info("[CloudSaver] Loaded user data version " + result.DataVersion.ToString(CultureInfo.InvariantCulture));
                bool used;
                try
                {
                    used = saver._adapter?.OnDataLoaded(result.Data) ?? true;
                }
                catch (Exception e)
                {
                    // A load that throws (a missing library, broken content, a record that does
                    // not bind) must reach the caller as a failed load, never vanish in the pump.
                    Log.Error($"[CloudSaver] Loading the user data failed: {e}");
                    LastLoadError = e;
                    BootFailure.Report(e);
                    used = false;
                }
                completion?.Invoke(used);
            },
            error =>
            {
                Log.Error("[CloudSaver] Got error retrieving user data:");
                Log.Error(error.Report);
                completion?.Invoke(false);
            });
    }

    /// <summary>Loads the title data for the version check; the completion tells whether it arrived.</summary>
    public static void LoadAppData(Action<bool>? completion)
    {
        var saver = Instance;
        if (!saver.EnsureConnected(completion)) return;
        saver.Read(saver.Ahead()?.TakeTitleData(), (client, success, failure) =>
                client.GetTitleData(new GetTitleDataRequest(), success, failure),
            result =>
            {
                if (result.Data is null)
                {
                    Log.Error("Title data is null.");
                    saver._adapter?.OnAppDataLoaded(null);
                    completion?.Invoke(false);
                    return;
                }
                saver._adapter?.OnAppDataLoaded(result.Data);
                completion?.Invoke(true);
            },
            error =>
            {
                Log.Error("Got error getting titleData:");
                Log.Error(error.Report);
                saver._adapter?.OnAppDataLoaded(null);
                completion?.Invoke(false);
            });
    }

    /// <summary>Removes the record and the published fighter from the player's cloud data.</summary>
    public static void Reset(Action<bool>? completion)
    {
        if (Client is not { } client) { completion?.Invoke(false); return; }
        Instance.readAhead?.ForgetUserData();
        client.UpdateUserData(
            new UpdateUserDataRequest { KeysToRemove = ["PlayerDataModel", "PvPPlayer"], Permission = UserDataPermission.Private },
            result =>
            {
                StoreDataVersion(result.DataVersion);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[CloudSaver] Reset all fields of user data version {0}", result.DataVersion));
                completion?.Invoke(true);
            },
            error =>
            {
                Log.Error("[CloudSaver] Got error saving user data:");
                Log.Error(error.Report);
                completion?.Invoke(false);
            });
    }

    /// <summary>Asks the backend for its time and sets the server clock; the completion tells whether it arrived.</summary>
    public static void RequestServerTime(Action<bool>? completion)
    {
        if (Client is null) { completion?.Invoke(false); return; }
        Instance.Read(Instance.Ahead()?.ServerTime, (client, success, failure) =>
                client.GetServerTime(new GetServerTimeRequest(), success, failure),
            result =>
            {
                PlayFabLogin.ApplyServerReply(result.Time);
                completion?.Invoke(true);
            },
            error =>
            {
                Log.Error("[PlayFabLogin] Taking server time failed with error " + error.Message);
                completion?.Invoke(false);
            });
    }

    /// <summary>The reads sent with the login, while they belong to the client in use.</summary>
    private LoginReadAhead? Ahead() => readAhead is { } ahead && ReferenceEquals(ahead.Client, Client) ? ahead : null;

    /// <summary>Takes the answer read ahead when there is one, else sends the call now.</summary>
    private void Read<T>(AnswerAhead<T>? ahead, Action<IBackendClient, Action<T>, Action<BackendError>> send,
        Action<T> success, Action<BackendError> failure) where T : class
    {
        if (ahead is not null) ahead.Then(success, failure);
        else send(Client!, success, failure);
    }

    private bool EnsureConnected(Action<bool>? completion)
    {
        NoticeEndedSession();
        if (connectionState == ConnectingState.disconnected) TryToConnectAgain();
        if (connectionState == ConnectingState.connected && Client is not null) return true;
        completion?.Invoke(false);
        Log.Error("[CloudSaver] Cant load data couse not connected to playFab");
        return false;
    }

    public static bool IsFieldChanged(string key, string value) =>
        Preferences.GetString("PfHash" + key, string.Empty) != HashOf(value);

    public static void SetFieldSavedValue(string key, string value)
    {
        Preferences.SetString("PfHash" + key, HashOf(value));
        Preferences.Save();
    }

    /// <summary>Tells the listeners that the backend confirmed these values, as a save would.</summary>
    internal static void RaiseFieldsSaved(IReadOnlyDictionary<string, string> saved) => OnFieldsSaved?.Invoke(saved);

    private static void StoreDataVersion(uint version)
    {
        Preferences.SetInt(_prefsDataVersionKey, unchecked((int)version));
        Preferences.Save();
    }
}
