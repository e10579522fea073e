/*
 * Pins down the order of work within a step and what may change while it runs. Behaviours and
 * engine systems share one journal, which is cleared after a first step so that start-up work
 * stays out of the comparison. Other tests check that a steady world allocates nothing, that
 * systems end with their own world, and that a failing hook does not stop the rest.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class StepOrderTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);
    private readonly List<string> journal = new();

    /// <summary>
    /// Equal to the host's frame time, so a step holds one fixed step and the journal stays
    /// predictable.
    /// </summary>
    public StepOrderTests() => Time.fixedDeltaTime = 0.02f;
    public void Dispose() => host.Dispose();

    [ExecutionOrder(10)]
    private sealed class Late : Recorder;

    [ExecutionOrder(-5)]
    private sealed class Early : Recorder;

    /// <summary>
    /// Logs the hooks that run in a step. With no attribute of its own, it runs between Early at -5
    /// and Late at 10.
    /// </summary>
    private class Recorder : Behaviour
    {
        /// <summary>
        /// Replaced by the shared list right after AddComponent returns, so entries made before
        /// that would be lost to the test.
        /// </summary>
        public List<string> Journal = new();
        public bool WaitForPhysics;
        private void Note(string hook) => Journal.Add($"{name}.{hook}");
        protected override void OnStart()
        {
            if (WaitForPhysics) StartRoutine(AfterEachPhysicsStep());
        }
        private IEnumerator AfterEachPhysicsStep()
        {
            // Never ends: it resumes in a fixed step, logs, and waits for the next one.
            while (true)
            {
                yield return WaitPhysicsStep.Instance;
                Note("routine");
            }
        }
        protected override void OnPhysicsStep() => Note("physics");
        protected override void OnAfterAnimation() => Note("after-animation");
        protected override void OnFrame() => Note("frame");
        protected override void OnLateFrame() => Note("late");
    }

    private sealed class RecordingSystem(string label, int order, List<string> journal) : IEngineSystem
    {
        public int Order => order;
        public void FixedStep(float fixedDeltaTime) => journal.Add($"{label}.fixed({fixedDeltaTime})");
        public void FrameStep(float deltaTime) => journal.Add($"{label}.frame");
        public void Unload() => journal.Add($"{label}.unload");
    }

    private T Add<T>(string name) where T : Recorder, new()
    {
        var r = new GameObject(name).AddComponent<T>();
        r.Journal = journal;
        return r;
    }

    [Fact]
    public void A_fixed_step_runs_hooks_by_execution_order_then_systems_by_order_then_routines()
    {
        // "Late" wakes first but runs after "Early", whose order is set on the instance.
        Add<Late>("Late").WaitForPhysics = true;
        // A plain Recorder in spite of its name, so its place comes from the value set here, after
        // it was added.
        Add<Recorder>("Early").ExecutionOrder = -5;
        Add<Recorder>("Plain");
        // Added as physics, animation, sync, but expected as animation, physics, sync: Order
        // decides, not the order of adding.
        host.World.AddSystem(new RecordingSystem("physics", SystemOrder.PhysicsStep, journal));
        host.World.AddSystem(new RecordingSystem("animation", SystemOrder.Animation, journal));
        host.World.AddSystem(new RecordingSystem("sync", SystemOrder.SyncPoses, journal));
        // The start hook runs here and the routine begins its wait; the step after the clear is
        // the one compared.
        host.Step();
        journal.Clear();

        host.Step();

        // The fixed part runs physics hooks, the animation system, after-animation hooks, the
        // other systems, then routines. The frame part runs frame hooks, the systems' frame steps,
        // then late hooks. So after-animation hooks can change a pose before physics reads it.
        Assert.Equal(new[]
        {
            "Early.physics", "Plain.physics", "Late.physics",
            "animation.fixed(0.02)",
            "Early.after-animation", "Plain.after-animation", "Late.after-animation",
            "physics.fixed(0.02)", "sync.fixed(0.02)",
            "Late.routine",
            "Early.frame", "Plain.frame", "Late.frame",
            "animation.frame", "physics.frame", "sync.frame",
            "Early.late", "Plain.late", "Late.late",
        }, journal);
    }

    /// <summary>
    /// Changes the set of behaviours from inside a frame hook, while the engine is walking through
    /// it.
    /// </summary>
    private sealed class Churner : Behaviour
    {
        public List<string> Journal = new();
        public GameObject? Victim;
        protected override void OnFrame()
        {
            Journal.Add($"{name}.frame");
            // Victim is set to null below, so the change is made once, in the first step.
            if (Victim is null) return;
            // Mid-walk: one behaviour further on goes, one of each order comes.
            EngineObject.DestroyImmediate(Victim);
            Victim = null;
            new GameObject("Added-late").AddComponent<Late>().Journal = Journal;
            new GameObject("Added-early").AddComponent<Early>().Journal = Journal;
            new GameObject("Added-plain").AddComponent<Recorder>().Journal = Journal;
        }
    }

    [Fact]
    public void Behaviours_woken_or_destroyed_during_a_walk_keep_the_order_from_the_next_step()
    {
        Add<Late>("Late");
        var victim = Add<Recorder>("Victim");
        var churner = new GameObject("Churner").AddComponent<Churner>();
        churner.Journal = journal;
        churner.Victim = victim.gameObject;
        Add<Recorder>("Plain");
        // The change happens in this step; the next one shows the order that results.
        host.Step();
        journal.Clear();

        host.Step();

        var frames = journal.Where(e => e.EndsWith(".frame")).ToList();
        // Behaviours of equal order keep the order in which they woke: Churner, Plain,
        // Added-plain, and Late before Added-late. The victim is gone, and Added-early comes first
        // though it was made after Added-late.
        Assert.Equal(new[] { "Added-early.frame", "Churner.frame", "Plain.frame", "Added-plain.frame", "Late.frame", "Added-late.frame" }, frames);
    }

    /// <summary>
    /// Uses four step hooks, a fixed-step routine and a repeating call, all counted in Calls, so
    /// the allocation test covers these paths together.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int Calls;
        protected override void OnStart()
        {
            InvokeRepeating(Tick, 0f, 0.05f);
            StartRoutine(EveryStep());
        }
        private void Tick() => Calls++;
        private IEnumerator EveryStep()
        {
            while (true)
            {
                yield return WaitPhysicsStep.Instance;
                Calls++;
            }
        }
        protected override void OnPhysicsStep() => Calls++;
        protected override void OnAfterAnimation() => Calls++;
        protected override void OnFrame() => Calls++;
        protected override void OnLateFrame() => Calls++;
    }

    [Fact]
    public void A_steady_world_steps_its_hooks_routines_timed_calls_and_pending_destroys_without_allocating()
    {
        var busy = Enumerable.Range(0, 50).Select(i => new GameObject($"Busy{i}").AddComponent<Busy>()).ToList();
        // Stays pending throughout: 1000 measured steps of 0.02 s are only 20 s of the 1000 s
        // delay.
        EngineObject.Destroy(new GameObject("Later"), 1000f);
        // Lets starts, first calls and list growth happen before the measurement.
        host.Step(50);
        // Behaviours that came and went earlier leave the lists as they were.
        EngineObject.Destroy(new GameObject("Gone").AddComponent<Busy>().gameObject);
        host.Step(50);
        int callsBefore = busy.Sum(b => b.Calls);

        long allocated = Allocations.During(() => host.Step(1000));

        // Guards against an idle world passing with no allocations. Four hooks and one routine
        // give about 5 calls a step, so 50 behaviours over 1000 steps make some 250,000 against
        // the 200,000 asked for.
        Assert.True(busy.Sum(b => b.Calls) > callsBefore + 50 * 1000 * 4, "the hooks ran");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Systems_belong_to_their_world_and_are_unloaded_with_it()
    {
        var system = new RecordingSystem("nav", 0, journal);
        // Leaving the block disposes the second world, and that unloads its system.
        using (var other = new HeadlessHost())
        {
            other.World.AddSystem(system);
            Assert.Same(system, other.World.GetSystem<RecordingSystem>());
            Assert.Null(host.World.GetSystem<RecordingSystem>());
        }
        Assert.Equal(new[] { "nav.unload" }, journal);
        // Stepping the first world adds no entry, so the system was never part of it.
        host.Step();
        Assert.Equal(new[] { "nav.unload" }, journal);
    }

    private sealed class Broken : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken fighter");
    }

    /// <summary>
    /// A healthy neighbour: it shows that frame hooks and routines go on after another component
    /// has thrown.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Frames, RoutineSteps;
        protected override void OnStart() => StartRoutine(Count());
        protected override void OnFrame() => Frames++;
        private IEnumerator Count()
        {
            // Counts before waiting, so the first count falls in the start hook itself.
            while (true) { RoutineSteps++; yield return null; }
        }
    }

    [Fact]
    public void A_throwing_hook_is_logged_once_with_its_path_and_its_component_disabled()
    {
        using var log = new Log.Capture();
        var arena = new GameObject("Arena");
        var fighter = new GameObject("Fighter");
        fighter.transform.SetParent(arena.transform);
        var broken = fighter.AddComponent<Broken>();
        var healthy = new GameObject("Healthy").AddComponent<Counter>();
        bool loaded = false;
        SceneManager.Register(new DelegateSceneBuilder(3, "Later", () => loaded = true));

        host.Step(30);
        SceneManager.LoadScene(3, LoadSceneMode.Additive);
        host.Step(30);

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // The hook would throw in each of the 60 frames; one error means the component was
        // switched off after the first.
        Assert.Single(errors);
        // The path runs from the root object down, so the message tells which Fighter failed.
        Assert.StartsWith("[Arena/Fighter] Broken.OnFrame threw", errors[0].Message);
        Assert.Contains("broken fighter", errors[0].Message);
        Assert.False(broken.enabled);
        // 30 + 30 steps without a missed frame, and the scene asked for in between was built too.
        Assert.Equal(60, healthy.Frames);
        Assert.True(healthy.RoutineSteps >= 60);
        Assert.True(loaded);
    }
}
