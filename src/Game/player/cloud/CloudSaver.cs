using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Services.Promises;
using Engine.Storage;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// The game's one connection to the backend: logs in (each attempt raced against a time-out),
/// keeps the connection state, reconnects at most once a second, and decides whether a cloud
/// save may be issued now. Loading and saving user data over it are in the other half.
/// </summary>
public sealed partial class CloudSaver
{
    public static CloudSaver Instance { get; private set; } = new();

    /// <summary>Least unscaled real time between two cloud saves, in seconds.</summary>
    public static float SaveTimeout { get; private set; } = 2f;

    public static string? PlayFabId { get; private set; }

    /// <summary>The backend client the saver talks through; the host sets it at start. None: every login fails.</summary>
    public static IBackendClient? Client { get; set; }

    /// <summary>
    /// Makes the client when there is none yet (the host's wiring; a store that could not be opened
    /// at start is tried again by the next login). None: a login without a client fails.
    /// </summary>
    public static Func<IBackendClient?>? ClientFactory { get; set; }

    public static event Action? OnConnectedToPlayFab;
    public static event Action<BackendError>? OnFailedToConnectToPlayfab;

    public const string _prefsDataVersionKey = "PlayFabDataVersion";

    public const string TimedOutMessage = "[CloudSaver] Got timed out while connecting to PlayFab";

    public ConnectingState connectionState = ConnectingState.disconnected;
    private ICloudSaverAdapter? _adapter;
    private float _lastSavedTime = float.NegativeInfinity;
    public float nextConnectionTime;
    public float connectionTimeOut = 1f;
    public float loginTimeOut = 10f;
    private LoginResult? lastLoginResult;
    private PromiseTimer? promiseTimer;
    private string displayName = string.Empty;
    private int attempt;
    private LoginReadAhead? readAhead;

    static CloudSaver() => EngineLoop.ResetHooks += ResetForRun;

    public static string DisplayName => Instance.displayName;
    public ICloudSaverAdapter? Adapter => _adapter;

    /// <param name="readAhead">The caller reads the server time, the title data and the user data
    /// right after the login: they are asked for with the login itself.</param>
    public static void InitializeAndConnect(ICloudSaverAdapter? adapter, CloudSaveType type,
        Action? success, Action<Exception>? failure, bool readAhead = false)
    {
        Instance.Initiallize(adapter);
        Instance.ConnectToPlayfab(type, success, failure, readAhead);
    }

    public void Initiallize(ICloudSaverAdapter? adapter)
    {
        if (adapter is null)
        {
            Log.Info("[CloudSaver] No external adapter was found, using default.");
            adapter = PlayerDataCloudSaverAdapter.CreateDefault();
        }
        _adapter = adapter;
        promiseTimer ??= new PromiseTimer();
    }

    /// <summary>
    /// One login attempt raced against <see cref="loginTimeOut"/>. Each attempt has exactly one
    /// outcome: when the time-out wins, a later answer of the backend is ignored.
    /// </summary>
    public void ConnectToPlayfab(CloudSaveType kind, Action? success, Action<Exception>? failure, bool readAhead = false)
    {
        promiseTimer ??= new PromiseTimer();
        var login = Login(kind, readAhead);
        var timeout = new Promise<LoginResult>();
        promiseTimer.WaitFor(loginTimeOut).Then(_ => timeout.Reject(new TimeoutException(TimedOutMessage)));
        Promise<LoginResult>.Race(login, timeout).Done(
            result =>
            {
                PlayFabId = result.PlayFabId;
                success?.Invoke();
            },
            error =>
            {
                Log.Error(error.Message);
                failure?.Invoke(error);
            });
        // A time-out ends the attempt: the state goes back so that a reconnect may start.
        timeout.Catch(_ =>
        {
            if (login.State == PromiseState.Pending && connectionState == ConnectingState.connecting)
            {
                attempt++;
                this.readAhead = null;
                connectionState = ConnectingState.disconnected;
            }
        });
    }

    private Promise<LoginResult> Login(CloudSaveType kind, bool readAhead)
    {
        Log.Info("[CloudSaver] Connecting to PlayFab...");
        if (connectionState == ConnectingState.connected)
        {
            Log.Warning("[CloudSaver] Trying to login when already logged in. Launch success with last login result.");
            return Promise<LoginResult>.Resolved(lastLoginResult!);
        }
        if (connectionState == ConnectingState.connecting)
            return Promise<LoginResult>.Rejected(new InvalidOperationException(
                "[CloudSaver] Trying to connect while connecting. Aborting second connection request."));

        connectionState = ConnectingState.connecting;
        int myAttempt = ++attempt;
        var promise = new Promise<LoginResult>();

        void Succeeded(LoginResult result)
        {
            if (myAttempt != attempt) return; // the attempt already timed out
            this.readAhead?.LoginAnswered();
            connectionState = ConnectingState.connected;
            lastLoginResult = result;
            OnConnectedToPlayFab?.Invoke();
            promise.Resolve(result);
        }

        void Failed(BackendError error)
        {
            if (myAttempt != attempt) return;
            this.readAhead = null;
            Log.Error("[CloudSaver] Got error connecting to PlayFab:");
            Log.Error(error.Report);
            connectionState = ConnectingState.disconnected;
            OnFailedToConnectToPlayfab?.Invoke(error);
            promise.Reject(new BackendException(error));
        }

        var client = Client ??= ClientFactory?.Invoke();
        if (client is null)
        {
            Failed(new BackendError(BackendErrorCode.ServiceUnavailable, "No backend client is configured"));
            return promise;
        }

        this.readAhead = null;
        string deviceId = SystemInfo.deviceUniqueIdentifier;
        switch (kind)
        {
            case CloudSaveType.AndroidDeviceId:
            case CloudSaveType.iOSDeviceId:
                bool ios = kind == CloudSaveType.iOSDeviceId;
                client.LoginWithDeviceId(
                    new DeviceLoginRequest { DeviceId = deviceId, Platform = ios ? DevicePlatform.iOS : DevicePlatform.Android, CreateAccount = true },
                    result =>
                    {
                        Log.Info("[CloudSaver] Connected to PlayFab by device ID");
                        Succeeded(result);
                        if (myAttempt != attempt) return;
                        string name = ios
                            ? "Duziziziz " + GameRandom.RangeInclusive(0, 999999).ToString(CultureInfo.InvariantCulture)
                            : "Duziziziz" + GameRandom.RangeInclusive(0, 9999).ToString(CultureInfo.InvariantCulture);
                        SetTitleDisplayNameIfEmpty(result.PlayFabId, name, null, null);
                    },
                    Failed);
                break;
            case CloudSaveType.TestEditorId:
                client.LoginWithCustomId(new CustomIdLoginRequest { CustomId = deviceId, CreateAccount = true },
                    result =>
                    {
                        Log.Info("[CloudSaver] Connected to PlayFab by test account");
                        GetTitleDisplayName(result.PlayFabId, null, null);
                        Succeeded(result);
                    },
                    Failed);
                break;
            default:
                readAhead = false;
                // Platform game services and social networks have no verifier on this platform.
                Failed(new BackendError(BackendErrorCode.NotAllowed, $"The login kind {kind} is not available on this platform"));
                break;
        }
        // Behind the login in the client's queue; a client that answered at once needs none.
        if (readAhead && promise.State == PromiseState.Pending) this.readAhead = new LoginReadAhead(client);
        return promise;
    }

    /// <summary>Reconnects with the device id when disconnected, at most once per <see cref="connectionTimeOut"/>.</summary>
    public void TryToConnectAgain()
    {
        if (connectionState != ConnectingState.disconnected) return;
        float now = Time.realtimeSinceStartup;
        if (now < nextConnectionTime)
        {
            Log.Info("[CloudSaver] Sorry, cant connect so frequently. Next connection try is allowed in "
                + (nextConnectionTime - now).ToString(CultureInfo.InvariantCulture));
            return;
        }
        nextConnectionTime = now + connectionTimeOut;
        ConnectToPlayfab(CloudSaveType.AndroidDeviceId, null, null);
    }

    public bool IsConnectedToPlayfab()
    {
        NoticeEndedSession();
        if (connectionState == ConnectingState.disconnected) TryToConnectAgain();
        return connectionState == ConnectingState.connected;
    }

    /// <summary>
    /// A session the backend no longer accepts (its ticket expired) is no connection: going back
    /// to disconnected lets the usual reconnect log in again instead of failing every call.
    /// </summary>
    private void NoticeEndedSession()
    {
        if (connectionState != ConnectingState.connected || Client is not { IsClientLoggedIn: false }) return;
        connectionState = ConnectingState.disconnected;
        Log.Warning("[CloudSaver] The backend session has ended; logging in again");
    }

    /// <summary>True when connected and at least <see cref="SaveTimeout"/> seconds of real time passed since the last cloud save.</summary>
    public static bool CanSaveData()
    {
        var saver = Instance;
        if (!saver.IsConnectedToPlayfab()) return false;
        return Time.realtimeSinceStartup - saver._lastSavedTime >= SaveTimeout;
    }

    /// <summary>
    /// True when a cloud save may go out now, asked without starting a reconnect: for a check
    /// made every frame, which must neither log nor log in on its own.
    /// </summary>
    internal static bool IsSaveWindowOpen =>
        Instance.connectionState == ConnectingState.connected && Client is { IsClientLoggedIn: true }
        && Time.realtimeSinceStartup - Instance._lastSavedTime >= SaveTimeout;

    /// <summary>Ticks the login time-outs; the updater calls it every frame with unscaled time.</summary>
    public void Update(float deltaTime) => promiseTimer?.Update(deltaTime);

    public void GetTitleDisplayName(string playFabId, Action<GetAccountInfoResult>? success, Action<BackendError>? failure)
    {
        if (Client is not { } client) { failure?.Invoke(NotConfigured()); return; }
        client.GetAccountInfo(new GetAccountInfoRequest { PlayFabId = playFabId },
            result =>
            {
                displayName = result.AccountInfo.TitleInfo?.DisplayName ?? string.Empty;
                Log.Info("[CloudSaver] Successfully got user display name: " + displayName);
                success?.Invoke(result);
            },
            error =>
            {
                Log.Error("[CloudSaver] Got error acessing user name");
                Log.Error(error.Report);
                failure?.Invoke(error);
            });
    }

    public void SetTitleDisplayNameIfEmpty(string playFabId, string name, Action<UpdateDisplayNameResult>? success, Action<BackendError>? failure)
    {
        GetTitleDisplayName(playFabId, _ =>
        {
            if (!string.IsNullOrEmpty(displayName)) return;
            Client!.UpdateDisplayName(new UpdateDisplayNameRequest { DisplayName = name },
                result =>
                {
                    displayName = result.DisplayName;
                    Log.Info("[CloudSaver] Successfully set user display name: " + displayName);
                    success?.Invoke(result);
                },
                error =>
                {
                    Log.Error("[CloudSaver] Got error renaming user");
                    Log.Error(error.Report);
                    failure?.Invoke(error);
                });
        }, failure);
    }

    /// <summary>Renames the player; the failure reaches the caller.</summary>
    public static void SetDisplayName(string name, Action<UpdateDisplayNameResult>? success, Action<BackendError>? failure)
    {
        if (Client is not { } client) { failure?.Invoke(NotConfigured()); return; }
        client.UpdateDisplayName(new UpdateDisplayNameRequest { DisplayName = name },
            result =>
            {
                Instance.displayName = name;
                Sennacor.AnalyticsMediator.SendEvent("leaderboard_change_name");
                success?.Invoke(result);
            },
            error =>
            {
                Log.Error(error.Report);
                failure?.Invoke(error);
            });
    }

    /// <summary>
    /// Lets go of a client whose store was set aside: the next login makes a new one through
    /// <see cref="ClientFactory"/>, and every key goes out again with the next save, since the new
    /// store holds none of them. False when the saver is on another client already.
    /// </summary>
    internal static bool DropClient(IBackendClient client)
    {
        if (!ReferenceEquals(Client, client)) return false;
        Client = null;
        Instance.readAhead = null;
        Instance.connectionState = ConnectingState.disconnected;
        Instance.nextConnectionTime = 0;
        Preferences.DeleteKey("PfHash" + PlayerDataManager.CloudKey);
        Preferences.Save();
        return true;
    }

    private static BackendError NotConfigured() =>
        new(BackendErrorCode.ServiceUnavailable, "No backend client is configured");

    /// <summary>Base64 of the MD5 of the value's UTF-8 bytes: how the saver recognises a value it saved before.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "A fingerprint to recognise values saved before, not a safeguard; saved records hold these hashes.")]
    public static string HashOf(string value) => Convert.ToBase64String(MD5.HashData(Encoding.UTF8.GetBytes(value)));

    /// <summary>Forgets the connection and every pending attempt: a new run, or a test.</summary>
    /// <summary>Stands in for a login's player id.</summary>
    internal static void SetPlayFabIdForTests(string? id) => PlayFabId = id;

    internal static void ResetForRun()
    {
        Instance = new CloudSaver();
        PlayFabId = null;
        OnConnectedToPlayFab = null;
        OnFailedToConnectToPlayfab = null;
        OnFieldsSaved = null;
        LastLoadError = null;
        ClientFactory = null;
        SaveTimeout = 2f;
    }
}

/// <summary>A backend error carried as an exception through the login promises.</summary>
public sealed class BackendException(BackendError error) : Exception(error.Report)
{
    public BackendError Error { get; } = error;
}
