using Engine.Core;
using Engine.Services.Backend;
using Engine.UI;
using Game.Tests.player.cloud;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.boot;

/// <summary>
/// The real boot, interface and main scenes on the headless host, against a scripted backend.
/// The cloud data goes to a stand-in adapter: the game's own version check, and the record
/// counted as loaded when the user data arrives (the record itself is the hub's business).
/// </summary>
internal sealed class BootRun : IDisposable
{
    public const float Frame = 0.02f;

    public readonly TempDataFolder Data = new();
    public readonly HeadlessHost Host = new(Frame);
    public readonly ScriptedBackend Backend = new();
    public readonly Log.Capture Log = new();

    public BootRun()
    {
        Engine.Core.Log.WriteToConsole = false;
        Screen.SetSize(1280, 720);
        CloudSaver.Client = Backend;
        SystemInfo.InternetReachability = () => true;
    }

    public void Start()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        EngineLoop.Begin();
        GameObject.Find("[PlayFabLogin]")!.GetComponent<CloudSaverInitializer>()!.Adapter = new StandInAdapter(this);
    }

    /// <summary>Runs when the user data arrives, before the record counts as loaded; a throw stands for a failed load.</summary>
    public Action? LoadingRecord;

    /// <summary>The user data goes to the game's own record load instead.</summary>
    public bool LoadsTheRecord;

    private sealed class StandInAdapter(BootRun run) : ICloudSaverAdapter
    {
        private readonly PlayerDataCloudSaverAdapter game = new();
        public IReadOnlyDictionary<string, string> GetDataToSave() => new Dictionary<string, string>();
        public IReadOnlyDictionary<string, int> GetStatisticsToSave() => new Dictionary<string, int>();
        public bool OnDataLoaded(IReadOnlyDictionary<string, UserDataRecord>? data)
        {
            if (run.LoadsTheRecord) return game.OnDataLoaded(data);
            run.LoadingRecord?.Invoke();
            PlayerDataManager.MarkLoadedForTests();
            return true;
        }
        public void OnAppDataLoaded(IReadOnlyDictionary<string, string>? data) => game.OnAppDataLoaded(data);
        public void OnStatisticsLoaded(IReadOnlyDictionary<string, int> statistics) { }
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        PlayerDataManager.ResetForTests();
        CloudSaver.Client = null;
        Data.Dispose();
        Engine.Core.Log.WriteToConsole = true;
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public CloudSaverStatusMessage Status => FirstLoadingManager.Instance!.GetComponent<CloudSaverStatusMessage>()!;

    public GameObject Notice => Status.errorNotify!;

    public GameObject Spinner => FirstLoadingManager.Instance!.GetComponent<ProgressBarFirstLoading>()!.animateElement!.gameObject;

    public PrivacyPolicyScreen Privacy => Status.privacyPolicy!.GetComponent<PrivacyPolicyScreen>()!;

    public AsynchSceneLoader Loader => GameObject.Find("[AsynchSceneLoader]")!.GetComponent<AsynchSceneLoader>()!;

    public bool StepUntil(Func<bool> condition, float seconds) => Host.StepUntil(condition, (int)(seconds / Frame) + 1);

    public static BackendError Unavailable => new(BackendErrorCode.ServiceUnavailable, "down");
}
