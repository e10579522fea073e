/*
 * Drives the static loading queue of AsynchSceneLoader through a headless host. BuildBoot makes
 * the objects the queue works with, a test asks for scenes with StartLoadScene, and host steps
 * carry the jobs forward. The results are read from CurrentJobs and CurrentProgress, from the
 * begin and completed events gathered in two lists, and from the screen the UIController shows.
 * The host is stepped once in the constructor, so each test starts with the boot scene in place
 * and the province screen open.
 */
using Engine.Core;
using Engine.UI;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.shell;

/// <summary>
/// The queue on its own: a loader that never starts a scene by itself (start index 0), a
/// controller with a transition and a province screen, and two plain scenes to load.
/// </summary>
public sealed class AsynchSceneLoaderTests : IDisposable
{
    /// <summary>
    /// Only 0, 3 and 4 are registered as scenes, which leaves 1 and 42 as indexes that must be
    /// refused.
    /// </summary>
    private const int SceneA = 3, SceneB = 4;
    /// <summary>
    /// Made before the host and disposed after it, so the folder exists for as long as the host
    /// runs.
    /// </summary>
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.05f);
    private readonly Log.Capture log = new();
    private readonly List<(int from, int to)> begun = new();
    private readonly List<int> completed = new();
    private UIController controller = null!;

    public AsynchSceneLoaderTests()
    {
        Log.WriteToConsole = false;
        // Arena_B has two build functions and so takes more than one step, which lets a test look
        // at the queue while it is still loading.
        host.Boot(0,
            new DelegateSceneBuilder(0, "Boot", BuildBoot),
            new DelegateSceneBuilder(SceneA, "Arena_A", () => new GameObject("A")),
            new DelegateSceneBuilder(SceneB, "Arena_B", () => new GameObject("B"), () => new GameObject("B2")));
        host.Step();
        AsynchSceneLoader.OnLoadingBegin += (f, t) => begun.Add((f, t));
        AsynchSceneLoader.OnLoadingComleted += completed.Add;
    }

    private void BuildBoot()
    {
        new GameObject("GameManager").AddComponent<GameManager>().dontDestroyOnLoad = true;
        new GameObject("[AsynchSceneLoader]").AddComponent<AsynchSceneLoader>().startSceneIndex = 0;
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        // Province comes first because the first screen found becomes the starting one below.
        foreach (var type in new[] { ScreenTypes.province, ScreenTypes.transition })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            rect.gameObject.AddComponent<UIScreen>().screenType = type;
            rect.gameObject.SetActive(false);
        }
        controller = canvas.gameObject.AddComponent<UIController>();
        // The screens are inactive, so the search has to include inactive objects; without true it
        // would find none and the index would throw.
        controller.startingScreen = canvas.GetComponentsInChildren<UIScreen>(true)[0];
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        data.Dispose();
        Log.WriteToConsole = true;
    }

    private ScreenTypes? Current => controller.CurrentScreen?.ScreenType;

    [Fact]
    public void An_empty_queue_reports_full_progress()
    {
        host.Step(3);
        Assert.Empty(AsynchSceneLoader.CurrentJobs);
        Assert.Equal(1f, AsynchSceneLoader.CurrentProgress);
    }

    [Fact]
    public void A_second_request_for_a_queued_scene_neither_switches_the_screen_nor_adds_a_job()
    {
        AsynchSceneLoader.StartLoadScene(SceneA, 1f, true);
        // False asks for the transition screen, so a second request that was accepted would show
        // it. The province screen staying open proves the request is dropped before the switch.
        AsynchSceneLoader.StartLoadScene(SceneA, 0f, false);
        Assert.Single(AsynchSceneLoader.CurrentJobs);
        Assert.Equal(ScreenTypes.province, Current);
        Assert.Empty(begun);
    }

    [Fact]
    public void A_delayed_job_waits_in_real_time_at_zero_progress_then_loads_and_leaves_the_queue()
    {
        // With game time stopped, only a delay counted in unscaled time can ever run out.
        Time.timeScale = 0f;
        float queuedAt = Time.unscaledTime;
        AsynchSceneLoader.StartLoadScene(SceneA, 1f, false);
        Assert.Equal(ScreenTypes.transition, Current);
        host.Step();
        Assert.Equal(0f, AsynchSceneLoader.CurrentProgress);

        // The step limit turns a job that never begins into a failed check instead of an endless
        // loop.
        Assert.True(host.StepUntil(() => begun.Count > 0, 100));
        Assert.True(Time.unscaledTime - queuedAt >= 1f, "the load began before its delay was over");
        Assert.Equal((0, SceneA), begun[0]);
        host.StepUntil(() => AsynchSceneLoader.CurrentJobs.Count == 0, 10);
        Assert.Equal("Arena_A", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, AsynchSceneLoader.CurrentProgress);
        Assert.Equal(new[] { SceneA }, completed);

        // Completed, so the same scene may be queued again.
        AsynchSceneLoader.StartLoadScene(SceneA, 0f, true);
        Assert.Single(AsynchSceneLoader.CurrentJobs);
    }

    [Fact]
    public void A_job_without_delay_begins_before_the_request_returns_and_the_progress_is_the_lowest_of_the_jobs()
    {
        AsynchSceneLoader.StartLoadScene(SceneB, 0f, true);
        // No step lies between the request and this check, so the load must have begun inside the
        // call.
        Assert.Equal((0, SceneB), Assert.Single(begun));
        AsynchSceneLoader.StartLoadScene(SceneA, 5f, true);
        host.Step();
        // B is building (two steps), A still waits: the published progress is A's zero.
        Assert.Equal(0f, AsynchSceneLoader.CurrentProgress);
        // Enough steps for B to finish, while the 5 second delay keeps A in the queue.
        host.Step(3);
        Assert.Equal(new[] { SceneB }, completed);
        Assert.Equal(SceneA, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);
    }

    [Fact]
    public void An_unknown_build_index_is_refused_with_a_log_line_before_any_screen_switch()
    {
        // False would normally bring up the transition screen, so the index must be checked before
        // anything else happens.
        AsynchSceneLoader.StartLoadScene(42, 0f, false);
        Assert.Empty(AsynchSceneLoader.CurrentJobs);
        Assert.Equal(ScreenTypes.province, Current);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("build index 42"));
    }

    [Theory]
    [InlineData("Arena_B", SceneB)]
    [InlineData("Scenes/Arena_A", SceneA)]
    [InlineData("arena_a", 1)]
    public void A_scene_name_picks_the_first_build_path_containing_it_and_falls_back_to_index_1(string name, int expected)
    {
        // Index 1 is not a scene here: the fallback is refused, which leaves the log line.
        AsynchSceneLoader.StartLoadScene(name, 5f);
        if (expected == 1) Assert.Contains(log.Lines, l => l.Contains("build index 1"));
        else Assert.Equal(expected, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);
    }

    [Fact]
    public void The_boot_start_is_skipped_when_the_start_index_is_zero_even_once_loading_is_allowed()
    {
        var loader = GameObject.Find("[AsynchSceneLoader]")!.GetComponent<AsynchSceneLoader>()!;
        // Permission to load is not enough: a start index of 0 leaves the loader idle through all
        // three steps.
        loader.canLoad = true;
        host.Step(3);
        Assert.False(loader.startLoading);
        Assert.Empty(AsynchSceneLoader.CurrentJobs);
    }
}
