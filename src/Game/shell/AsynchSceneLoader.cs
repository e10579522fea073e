using System.Collections;
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The one process-wide queue of scene loads by build index. A load may wait out a delay and
/// shows the transition screen unless asked not to; the queue publishes the lowest progress of
/// its jobs for the loading bars. The component lives in the boot scene and survives every
/// load; at boot it holds back the first scene change until the login, the version check, the
/// player record and the privacy consent are all ready.
/// </summary>
public sealed partial class AsynchSceneLoader : MonoBlueprint
{
    /// <summary>Real seconds between two steps of the boot poll.</summary>
    public const float PollStep = 0.03f;

    /// <summary>Real seconds between two tries of a failed login or version check.</summary>
    public const float RetryPeriod = 5f;

    private static readonly List<LoadingJob> _currentJobs = new();
    private static float _currentProgress = 1f;

    /// <summary>Build index queued once the boot poll has finished; 0 or less disables the automatic start.</summary>
    public int startSceneIndex = 1;
    public bool startLoading;
    public bool canLoad;

    private double nextRetryTime;
    private static bool retrySoon;

    /// <summary>A job starts its load: (build index of the scene active then, the job's build index).</summary>
    public static event Action<int, int>? OnLoadingBegin;

    /// <summary>A job's load is done.</summary>
    public static event Action<int>? OnLoadingComleted;

    static AsynchSceneLoader() => EngineLoop.ResetHooks += () =>
    {
        _currentJobs.Clear();
        _currentProgress = 1f;
        OnLoadingBegin = null;
        OnLoadingComleted = null;
        IsRetrying = false;
        retrySoon = false;
    };

    /// <summary>The overall progress 0..1: the lowest of all queued jobs, 1 when the queue is empty.</summary>
    public static float CurrentProgress => _currentProgress;

    /// <summary>The queued jobs, in order of arrival.</summary>
    public static IReadOnlyList<LoadingJob> CurrentJobs => _currentJobs;

    /// <summary>True while the boot poll has a retry of a failed login or version check under way.</summary>
    public static bool IsRetrying { get; private set; }

    /// <summary>
    /// Queues a load of <paramref name="sceneIndex"/> after <paramref name="delayBeforeLoading"/>
    /// seconds of unscaled time. A scene already queued is ignored (the first request wins); a
    /// build index the game does not have is refused with a log line, before any screen switch.
    /// </summary>
    public static void StartLoadScene(int sceneIndex, float delayBeforeLoading, bool ignoreTransition)
    {
        foreach (var job in _currentJobs)
            if (job.SceneIndex == sceneIndex) return;
        if (!SceneManager.IsRegistered(sceneIndex))
        {
            Log.Error($"[AsynchSceneLoader] There is no scene with build index {sceneIndex}; the load is refused");
            return;
        }
        if (!ignoreTransition) GameManager.UIControl?.SwitchScreen(UIController.ScreenTypes.transition);
        _currentJobs.Add(new LoadingJob(sceneIndex, delayBeforeLoading));
    }

    /// <summary>
    /// Queues, with the transition screen, the first build index whose scene path contains
    /// <paramref name="sceneName"/> (ordinal); build index 1 when none does.
    /// </summary>
    public static void StartLoadScene(string sceneName, float delayBeforeLoading)
    {
        int index = 1;
        for (int i = 0; i < SceneManager.sceneCountInBuildSettings; i++)
        {
            var path = SceneManager.GetScenePathByBuildIndex(i);
            if (path is not null && path.Contains(sceneName, StringComparison.Ordinal))
            {
                index = i;
                break;
            }
        }
        StartLoadScene(index, delayBeforeLoading, false);
    }

    protected override void SetupParams()
    {
        Application.targetFrameRate = 60;
        DontDestroyOnLoad(gameObject);
        StartRoutine(CheckLoad());
    }

    protected override void OnFrame()
    {
        if (startSceneIndex >= 1 && !startLoading && canLoad)
        {
            StartLoadScene(startSceneIndex, 0f, true);
            startLoading = true;
        }
        Advance();
    }

    /// <summary>Starts due loads, publishes the lowest progress and drops finished jobs.</summary>
    internal static void Advance()
    {
        _currentProgress = 1f;
        foreach (var job in _currentJobs.ToArray())
        {
            job.Loading();
            _currentProgress = MathF.Min(_currentProgress, job.GetProgress());
        }
        foreach (var job in _currentJobs.ToArray())
            if (job.IsCompleted()) _currentJobs.Remove(job);
    }

    /// <summary>The boot poll: waits in real-time steps until everything the first scene change needs is ready.</summary>
    public IEnumerator CheckLoad()
    {
        while (!PlayFabLogin.IsFinishedLoad) yield return Step();
        if (PlayFabLogin.Error) yield return Step();
        while (PlayerDataCloudSaverAdapter.VersionCheckResult != VersionCheckResult.Complete)
        {
            RetryIfFailed();
            yield return Step();
        }
        while (!PlayerDataManager.IsDataLoaded)
        {
            RetryIfFailed();
            yield return Step();
        }
        IsRetrying = false;
        while (!PrivacyPolicyScreen.Accepted) yield return Step();
        canLoad = true;
    }

    private static WaitRealSeconds Step() => new(PollStep);

    /// <summary>The next retry of a failed load goes at once, not after <see cref="RetryPeriod"/>: what failed has been dealt with.</summary>
    public static void RetrySoon() => retrySoon = true;

    /// <summary>
    /// A failed login or version check would hold the boot for good: once the initializer has
    /// given up, the whole load is tried again every <see cref="RetryPeriod"/> seconds. A newer
    /// version required is final and is not retried.
    /// </summary>
    private void RetryIfFailed()
    {
        if (PlayFabLogin.Instance?.CurrentCloudSaverInitializer is not { } initializer) return;
        if (!initializer.FinishedLoading) return;
        // A failure the player has been told of is tried again only when the player asks.
        if (BootFailure.HasFailed) return;
        bool failed = initializer.Error || PlayerDataCloudSaverAdapter.VersionCheckResult == VersionCheckResult.Failed;
        if (!failed)
        {
            IsRetrying = false;
            return;
        }
        double now = Time.realtimeSinceStartupAsDouble;
        if (retrySoon)
        {
            retrySoon = false;
            nextRetryTime = now;
        }
        if (nextRetryTime == 0) nextRetryTime = now + RetryPeriod;
        if (now < nextRetryTime) return;
        nextRetryTime = now + RetryPeriod;
        IsRetrying = true;
        Log.Info("[AsynchSceneLoader] Trying the login and the version check again");
        initializer.Retry();
    }
}
