using Engine.Core;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// The boot scene's backend login component: starts the login, tells the boot sequence when
/// the login and the first data load are over, and owns the game-wide server clock that
/// every timer of the game measures against.
/// </summary>
public partial class PlayFabLogin : MonoBlueprint
{
    public const float TimeRefreshPeriod = 10f;

    private static PlayFabLogin? instance;

    private static DateTime serverDateTime = DateTime.MinValue;

    /// <summary>
    /// The server clock: the minimum date until the first server-time reply, then the server's
    /// time running on. Setting it takes a time from the server.
    /// </summary>
    public static DateTime ServerDateTime
    {
        get => serverDateTime;
        internal set
        {
            serverDateTime = value;
            IsServerTimeSet = true;
        }
    }

    /// <summary>
    /// True once the clock has had a server reply. Rules that start or end periods test this, not
    /// the date: the clock runs on from its minimum date before the first reply.
    /// </summary>
    public static bool IsServerTimeSet { get; private set; }

    /// <summary>Back to the clock of a fresh start: the minimum date, no server reply yet.</summary>
    internal static void ResetClockForTests()
    {
        serverDateTime = DateTime.MinValue;
        IsServerTimeSet = false;
    }

    /// <summary>Whole days added to every server-time reply, to shift the game's calendar for testing.</summary>
    public int daysOffset;

    public CloudSaverInitializer? CurrentCloudSaverInitializer;

    private bool refreshing;

    static PlayFabLogin() => EngineLoop.ResetHooks += () =>
    {
        ResetClockForTests();
        instance = null;
    };

    public static PlayFabLogin? Instance => Exists(instance) ? instance : null;

    public static bool IsFinishedLoad => Instance?.CurrentCloudSaverInitializer is { } init && init.FinishedLoading;

    public static bool Error => Instance?.CurrentCloudSaverInitializer is { } init && init.Error;

    public static bool IsAuthenticated => false;
    public static bool IsGameCenterAvailable => false;

    protected override void SetupParams()
    {
        if (Instance is null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
            if (!ApplicationDataIntegrity.IsSuccessData()) return;
            CurrentCloudSaverInitializer?.StartSaverInitializer(CloudSaveType.AndroidDeviceId);
            CloudSaver.OnConnectedToPlayFab += StartTimeRefresh;
            return;
        }
        CurrentCloudSaverInitializer?.StartSaverInitializer(CloudSaveType.DontCloudSave);
        Destroy(gameObject);
    }

    protected override void OnDestroyed()
    {
        CloudSaver.OnConnectedToPlayFab -= StartTimeRefresh;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts the device-id login through the initializer, as at start.</summary>
    public void AuthPlayer() => CurrentCloudSaverInitializer?.StartSaverInitializer(CloudSaveType.AndroidDeviceId);

    private void StartTimeRefresh()
    {
        if (refreshing || IsDestroyed) return;
        refreshing = true;
        GetTime();
        InvokeRepeating(GetTime, TimeRefreshPeriod, TimeRefreshPeriod);
    }

    /// <summary>One server-time request, when connected; a failure is logged and the clock runs on.</summary>
    public void GetTime()
    {
        if (!CloudSaver.Instance.IsConnectedToPlayfab()) return;
        CloudSaver.RequestServerTime(null);
    }

    /// <summary>The clock keeps running between replies, at time scale 0 too.</summary>
    protected override void OnFrame()
    {
        if (ReferenceEquals(instance, this) || instance is null) AdvanceClock(Time.unscaledDeltaTime);
    }

    internal static void AdvanceClock(float unscaledSeconds) =>
        serverDateTime = serverDateTime.AddMilliseconds(Math.Round(unscaledSeconds * 1000.0));

    /// <summary>Takes the server's time, shifted by <see cref="daysOffset"/> days.</summary>
    internal void ApplyServerTime(DateTime serverTime) => ServerDateTime = serverTime.AddDays(daysOffset);

    /// <summary>A server-time reply, shifted by the surviving component's day offset.</summary>
    internal static void ApplyServerReply(DateTime serverTime) =>
        ServerDateTime = serverTime.AddDays(Instance?.daysOffset ?? 0);
}
