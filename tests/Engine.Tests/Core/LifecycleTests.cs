/*
 * Pins down when objects wake, start and go, and how scenes are loaded and unloaded. Most tests
 * put Probe behaviours into a fresh headless host, step it, and compare the journal of hooks with
 * an exact list. Changes such as SetActive act at once, while destroys and scene loads wait for a
 * step, so where a test calls host.Step decides what it proves.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the journal is read
    /// and cleared.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();
    public void Dispose() => host.Dispose();

    private static SceneBuilder TwoObjects(int index, string name) => new DelegateSceneBuilder(index, name, () =>
    {
        new GameObject("A").AddComponent<Probe>();
        new GameObject("B").AddComponent<Probe>();
    });

    [Fact]
    public void Loading_scene_wakes_and_enables_every_object_before_any_start()
    {
        host.Boot(0, TwoObjects(0, "Boot"));
        Assert.Equal(new[] { "A.wake", "A.enable", "B.wake", "B.enable" }, Probe.Journal);

        host.Step();
        // The wake and enable entries are not repeated, and both starts come before either frame
        // hook.
        Assert.Equal(new[] { "A.wake", "A.enable", "B.wake", "B.enable", "A.start", "B.start", "A.frame", "B.frame" }, Probe.Journal);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_disabled_component_does_not_start()
    {
        var go = new GameObject("C");
        // Switched off before the component is added, so adding it does not wake it.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.enabled = false;
        host.Step();
        Assert.Empty(Probe.Journal);

        go.SetActive(true);
        host.Step();
        // Activation wakes even a disabled component, but enable and start wait until it is
        // enabled as well.
        Assert.Equal(new[] { "C.wake" }, Probe.Journal);

        probe.enabled = true;
        host.Step();
        Assert.Equal(new[] { "C.wake", "C.enable", "C.start", "C.frame" }, Probe.Journal);

        go.SetActive(false);
        // No step in between: the disable hook runs inside SetActive.
        Assert.Equal("C.disable", Probe.Journal[^1]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_is_absent()
    {
        var go = new GameObject("D");
        go.AddComponent<Probe>();
        var child = new GameObject("Child");
        child.transform.SetParent(go.transform);
        host.Step();

        EngineObject.Destroy(go);
        // Until the step ends, the object still exists and can be found by name.
        Assert.True(EngineObject.Exists(go));
        Assert.NotNull(GameObject.Find("D"));

        host.Step();
        Assert.False(EngineObject.Exists(go));
        // The child was never destroyed by name; it goes with its parent.
        Assert.False(EngineObject.Exists(child));
        Assert.Null(GameObject.Find("D"));
        Assert.Equal(new[] { "D.disable", "D.destroy" }, Probe.Journal.TakeLast(2));
    }

    [Fact]
    public void Destroy_hook_runs_only_for_components_that_woke()
    {
        var go = new GameObject("Sleeper");
        go.SetActive(false);
        go.AddComponent<Probe>();
        // The component never woke, so neither a disable nor a destroy hook may be logged, yet the
        // object itself goes.
        EngineObject.Destroy(go);
        host.Step();
        Assert.Empty(Probe.Journal);
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("Later");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s passes it.
        host.StepSeconds(0.4f);
        Assert.True(EngineObject.Exists(go));
        host.StepSeconds(0.2f);
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void Single_load_keeps_persistent_objects_and_destroys_the_rest()
    {
        // Filled in by the builder during Boot, so it can be marked persistent only after Boot
        // returns.
        GameObject? kept = null;
        host.Boot(0,
            new DelegateSceneBuilder(0, "Boot", () =>
            {
                kept = new GameObject("Kept");
                kept.AddComponent<Probe>();
                new GameObject("Gone").AddComponent<Probe>();
            }),
            TwoObjects(1, "Next"));
        EngineObject.DontDestroyOnLoad(kept);
        host.Step();
        // Drops the boot entries, so the asserts below see just the hooks caused by the load.
        Probe.Journal.Clear();

        SceneManager.LoadScene(1);
        host.Step();

        Assert.True(EngineObject.Exists(kept));
        Assert.Null(GameObject.Find("Gone"));
        Assert.NotNull(GameObject.Find("A"));
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        Assert.Contains("Gone.destroy", Probe.Journal);
        Assert.DoesNotContain("Kept.destroy", Probe.Journal);
    }

    [Fact]
    public void Async_loads_report_progress_hold_at_point_nine_and_additive_keeps_the_active_scene()
    {
        int built = 0;
        // Three build steps, one run per frame, give a third of 0.9 each: 0.3, 0.6, 0.9.
        var slow = new DelegateSceneBuilder(1, "Slow", () => built++, () => built++, () => new GameObject("SlowRoot"));
        host.Boot(0, TwoObjects(0, "Boot"), slow);

        var op = SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive)!;
        // Holds the load at 0.9 until it is set to true; the two extra steps in the loop show that
        // progress stays there.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        // Rounding hides float error in the sums; the assert after the loop wants exactly 0.9 at
        // the hold.
        for (int i = 0; i < 5; i++) { host.Step(); seen.Add(MathF.Round(op.progress, 4)); }
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f }, seen);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("SlowRoot"));

        bool completed = false;
        // Subscribed before activation is allowed, as the next step both finishes the operation
        // and raises the event.
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone && completed);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("SlowRoot"));
        // An additive load adds a second scene without making it the active one.
        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.sceneCount);

        var unload = SceneManager.UnloadSceneAsync("Slow")!;
        host.Step();
        Assert.True(unload.isDone);
        Assert.Null(GameObject.Find("SlowRoot"));
        // The scene is already gone, so there is nothing to unload and the result is null, not a
        // finished operation.
        Assert.Null(SceneManager.UnloadSceneAsync("Slow"));
    }

    [Fact]
    public void Unknown_scene_gives_no_operation()
    {
        // Both calls report an unknown scene by returning null, and at least one error is logged;
        // nothing is thrown.
        using var log = new Log.Capture();
        Assert.Null(SceneManager.LoadSceneAsync(42));
        Assert.Null(SceneManager.UnloadSceneAsync("Nowhere"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Find_by_name_path_and_tag()
    {
        var root = new GameObject("[UIRoot]");
        var holder = new GameObject("ContentHolder");
        holder.transform.SetParent(root.transform);
        var filler = new GameObject("Filler") { tag = "Player" };
        filler.transform.SetParent(holder.transform);

        // A path is followed from the transform's children down, one name per slash; a missing
        // part gives null.
        Assert.Same(filler.transform, root.transform.Find("ContentHolder/Filler"));
        Assert.Null(root.transform.Find("ContentHolder/Missing"));
        Assert.Same(filler, GameObject.Find("Filler"));
        Assert.Same(filler, GameObject.FindWithTag("Player"));
        // Filler's own switch stays on, but an inactive parent is enough to hide it from Find.
        holder.SetActive(false);
        Assert.Null(GameObject.Find("Filler"));
    }
}
