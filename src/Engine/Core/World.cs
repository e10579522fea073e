namespace Engine.Core;

/// <summary>
/// One simulation: its objects and scenes, its clock, routines, timed calls, engine systems
/// and the queue of work for its frame thread. Worlds are independent, so tests, benchmarks
/// and a server re-running a fight can hold several side by side. The static facade
/// (<see cref="GameObject"/>, <see cref="Time"/>, <see cref="SceneManager"/>, <see cref="MainThread"/>,
/// <see cref="EngineLoop"/>, <see cref="GameRandom"/>) works on <see cref="Current"/>.
/// </summary>
/// <remarks>
/// <para>The rule that makes a run a function of its seed: a world owns everything that can vary
/// what happens in it — its random streams (<see cref="Random"/>, <see cref="CosmeticRandom"/>, and
/// the physics broad phase's source, all seeded by <see cref="SeedRandom"/>), its clock and timed
/// calls, its event hubs, its pools and registries (<see cref="WorldLocal{T}"/>). None of these may
/// be static: a static is shared by every world in the process and carries one run into another.
/// Nothing on a run's path waits on the wall clock (a timer, a task delay); it waits on the world's
/// clock or its frame queue. Nothing that decides what happens may follow an order that rests on hash
/// codes, which differ per process (the physics solves its contacts in a fixed order for this).</para>
/// <para>One frame, in this order:</para>
/// <list type="number">
/// <item>The clock advances; work posted to the frame thread runs (in the order posted); pending starts run.</item>
/// <item>Zero or more fixed steps (at most <see cref="MaxFixedStepsPerFrame"/>; the rest of a backlog is dropped). Each:
///   <list type="bullet">
///   <item>the components' <c>OnPhysicsStep</c> hooks in execution order;</item>
///   <item>the engine systems' <see cref="IEngineSystem.FixedStep"/> in system order: animators evaluated with the
///   fixed step (<see cref="SystemOrder.Animation"/>), the components' <c>OnAfterAnimation</c> hooks
///   (<see cref="SystemOrder.AfterAnimation"/>), queued velocity changes applied (<see cref="SystemOrder.ApplyVelocityChanges"/>),
///   the physics world step (<see cref="SystemOrder.PhysicsStep"/>), body poses synced back (<see cref="SystemOrder.SyncPoses"/>);</item>
///   <item>routines waiting for the physics step resume; starts requested during the step run.</item>
///   </list></item>
/// <item>Early-frame work (input, interface events); pending starts.</item>
/// <item>The components' <c>OnFrame</c> hooks in execution order; routines; timed calls; the systems'
/// <see cref="IEngineSystem.FrameStep"/> in system order (tweens, interface animation); audio.</item>
/// <item>The components' <c>OnLateFrame</c> hooks in execution order.</item>
/// <item>The host draws the render list; end-of-frame routines resume; deferred destroys happen; scene loads advance.</item>
/// </list>
/// <para>Within one phase, components run by <see cref="Behaviour.ExecutionOrder"/> (lower first, 0 by
/// default), then in the order they woke. A hook that throws is logged once, with the object's path
/// and the hook, and its component is disabled; the frame, the other components, routines and
/// scene loads go on.</para>
/// <para>Threads: a world belongs to its frame thread. Hosts install <see cref="MainThread.Context"/>
/// there while frames run, so an <c>await</c> in game code resumes on the frame thread, during the
/// next frame's posted work, in the order the continuations were posted. Other threads hand work over with
/// <see cref="MainThread.Post"/> (or <see cref="MainThread.Send"/> to wait for it); debug builds catch scene
/// changes made from any other thread.</para>
/// </remarks>
public sealed partial class World
{
    private static readonly AsyncLocal<World?> current = new();
    private static World? processWorld;
    private static readonly Lazy<World> fallback = new(() => new World());

    private readonly List<IEngineSystem> systems = new();
    private IEngineSystem[] systemSnapshot = Array.Empty<IEngineSystem>();
    private object?[] locals = Array.Empty<object?>();
    private float fixedAccumulator;
    private bool unloaded;

    public World()
    {
        Clock = new FrameClock();
        Scenes = new SceneSet(this);
        FrameQueue = new FrameQueue(this);
        FrameThread = Thread.CurrentThread;
        AddSystem(new AfterAnimationWalk(this));
    }

    /// <summary>
    /// The world the static facade works on: the one made current in this flow of execution (a
    /// host makes its world current, and <c>await</c> and tasks carry it along); else the world of
    /// the host started last; else a world of the process for code that runs without a host.
    /// </summary>
    public static World Current
    {
        get => current.Value ?? processWorld ?? fallback.Value;
        set => current.Value = value;
    }

    /// <summary>Makes <paramref name="world"/> current in this flow and the one for flows that have none; returns what was current before.</summary>
    internal static (World? flow, World? process) Enter(World world)
    {
        var before = (current.Value, processWorld);
        current.Value = world;
        processWorld = world;
        return before;
    }

    internal static void Leave(World world, (World? flow, World? process) before)
    {
        if (current.Value == world) current.Value = before.flow;
        if (processWorld == world) processWorld = before.process;
    }

    /// <summary>Hands work to this world's frame thread; it runs at the start of the next frame, in the order posted.</summary>
    public void Post(Action action) => FrameQueue.Post(action);

    /// <summary>The synchronisation context whose continuations come back to this world's frame thread.</summary>
    public SynchronizationContext SynchronizationContext => FrameQueue.Context;

    public FrameClock Clock { get; }
    public SceneSet Scenes { get; }
    internal FrameQueue FrameQueue { get; }

    /// <summary>The thread that runs this world's frames; scene changes belong on it.</summary>
    public Thread FrameThread { get; internal set; }

    /// <summary>
    /// Whether scene changes (creating, destroying, re-parenting objects, adding components) from
    /// a thread other than <see cref="FrameThread"/> throw. On in debug builds.
    /// </summary>
    public bool CheckThreadAccess { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>How many fixed steps one frame may take before the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>
    /// Set while something runs that must step exactly as a replay of it would (a recorded fight):
    /// the host then runs every frame with exactly this much time, as many frames as the time that
    /// passed holds, so each frame takes the same fixed steps the replay takes. None: frames take the
    /// time that passed.
    /// </summary>
    /// <remarks>Setting it clears the backlog of the fixed step, so the frames that follow step as a fresh world's would.</remarks>
    public float? ExactFrameDelta
    {
        get => exactFrameDelta;
        set
        {
            exactFrameDelta = value;
            fixedAccumulator = 0f;
        }
    }

    private float? exactFrameDelta;

    /// <summary>Fixed steps that slow frames could not take and dropped.</summary>
    public long DroppedFixedSteps { get; private set; }

    /// <summary>Scaled seconds owed to the next fixed step: how far the frame has gone into it.</summary>
    public float FixedStepBacklog => fixedAccumulator;

    /// <summary>Per-frame work that runs before the components' frame hooks (input, interface events).</summary>
    public event Action? EarlyFrame;

    /// <summary>Raised once when the world is unloaded, after its objects were destroyed and its systems unloaded.</summary>
    public event Action? Unloaded;

    public bool IsUnloaded => unloaded;

    private static int lastLocalSlot = -1;

    // One counter for every kind of world-local value: a static in the generic type would count per kind.
    internal static int NewLocalSlot() => Interlocked.Increment(ref lastLocalSlot);

    internal object LocalSlot(int slot, Func<object> create)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        return locals[slot] ??= create();
    }

    // ---- systems ----

    /// <summary>The systems in the order they run.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Adds a system at its order (after the systems of the same order already there).</summary>
    public void AddSystem(IEngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (systems.Contains(system)) return;
        int index = systems.FindLastIndex(s => s.Order <= system.Order) + 1;
        systems.Insert(index, system);
        systemSnapshot = systems.ToArray();
    }

    /// <summary>Removes a system and unloads it; false when it was not in this world.</summary>
    public bool RemoveSystem(IEngineSystem system)
    {
        if (!systems.Remove(system)) return false;
        systemSnapshot = systems.ToArray();
        system.Unload();
        return true;
    }

    /// <summary>The first system of a kind, or null.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The system of a kind, made and added by <paramref name="create"/> when there is none yet.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IEngineSystem
    {
        if (GetSystem<T>() is { } existing) return existing;
        var made = create(this);
        AddSystem(made);
        return made;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="draw"/> is the host's drawing.</summary>
    public void RunFrame(float unscaledDelta, Action? draw = null)
    {
        if (unloaded) throw new ObjectDisposedException(nameof(World), "An unloaded world runs no frames");
        // Whoever runs the frames is the frame thread; while the frame runs, this world is current
        // and an await resumes here.
        FrameThread = Thread.CurrentThread;
        var outerWorld = current.Value;
        var outerContext = SynchronizationContext.Current;
        current.Value = this;
        SynchronizationContext.SetSynchronizationContext(FrameQueue.Context);
        try { RunFrameCore(unscaledDelta, draw); }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outerContext);
            current.Value = outerWorld;
        }
    }

    private void RunFrameCore(float unscaledDelta, Action? draw)
    {
        var time = Clock;
        time.BeginFrame(unscaledDelta);
        FrameQueue.Pump();
        RunPendingStarts();

        float frameDelta = time.DeltaTime;
        fixedAccumulator += frameDelta;
        int steps = 0;
        // A stopped clock takes no steps, even when a shorter fixed step would fit the backlog.
        while (frameDelta > 0f && fixedAccumulator >= time.FixedDeltaTime && time.FixedDeltaTime > 0f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                DroppedFixedSteps += (long)(fixedAccumulator / time.FixedDeltaTime);
                fixedAccumulator %= time.FixedDeltaTime;
                break;
            }
            fixedAccumulator -= time.FixedDeltaTime;
            steps++;
            FixedStep();
        }

        EarlyFrame?.Invoke();
        RunPendingStarts();
        Dispatch(HookMask.Frame);
        StepRoutines(RoutinePhase.Frame);
        StepTimedCalls();
        foreach (var system in systemSnapshot) RunSystem(system, frame: true);
        Audio.AudioSystem.Step(time.UnscaledDeltaTime);
        Dispatch(HookMask.LateFrame);
        draw?.Invoke();
        StepRoutines(RoutinePhase.EndOfFrame);
        FlushDestroys();
        Scenes.Process();
    }

    private void FixedStep()
    {
        var time = Clock;
        time.InFixedTimeStep = true;
        time.FixedTime += time.FixedDeltaTime;
        try
        {
            Dispatch(HookMask.PhysicsStep);
            foreach (var system in systemSnapshot) RunSystem(system, frame: false);
            StepRoutines(RoutinePhase.PhysicsStep);
        }
        finally { time.InFixedTimeStep = false; }
        RunPendingStarts();
    }

    private void RunSystem(IEngineSystem system, bool frame)
    {
        try
        {
            if (frame) system.FrameStep(Clock.DeltaTime);
            else system.FixedStep(Clock.FixedDeltaTime);
        }
        catch (Exception e)
        {
            // A system is shared by every object it serves: it stays, and the next step tries again.
            Log.Error($"[{system.GetType().Name}] {(frame ? "FrameStep" : "FixedStep")} threw: {e}");
        }
    }

    /// <summary>Starts the run: applies a pending first scene load at once so frame 1 already has it.</summary>
    public void Begin() => Scenes.Process();

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(b => b.InvokeAppPause(paused), "OnAppPause");

    public void SendApplicationFocus(bool focused) => Broadcast(b => b.InvokeAppFocus(focused), "OnAppFocus");

    public void SendApplicationQuit() => Broadcast(b => b.InvokeAppQuit(), "OnAppQuit");

    /// <summary>Destroys every object, unloads every system and drops queued work. The world cannot run again.</summary>
    public void Unload()
    {
        if (unloaded) return;
        unloaded = true;
        // Destroy hooks reach for the facade: it must point here while this world goes.
        var outerWorld = current.Value;
        current.Value = this;
        try { UnloadCore(); }
        finally { current.Value = outerWorld; }
        EngineLoop.RaiseWorldUnloaded();
    }

    private void UnloadCore()
    {
        Scenes.DestroyAll();
        foreach (var system in systems.ToArray())
        {
            try { system.Unload(); }
            catch (Exception e) { Log.Error($"[{system.GetType().Name}] Unload threw: {e}"); }
        }
        systems.Clear();
        systemSnapshot = Array.Empty<IEngineSystem>();
        live.Clear();
        pendingStart.Clear();
        routines.Clear();
        pendingDestroy.Clear();
        ClearLists();
        FrameQueue.Clear();
        EarlyFrame = null;
        var unloadedHandlers = Unloaded;
        Unloaded = null;
        unloadedHandlers?.Invoke();
        locals = Array.Empty<object?>();
    }

    /// <summary>Scene changes belong on the frame thread; debug builds say so at the faulty call.</summary>
    internal void CheckFrameThread(string change)
    {
        if (CheckThreadAccess && Thread.CurrentThread != FrameThread)
            throw new InvalidOperationException(
                $"{change} from thread {Environment.CurrentManagedThreadId}, but the world belongs to its frame thread {FrameThread.ManagedThreadId}; hand the work over with MainThread.Post");
    }

    /// <summary>The components' after-animation hooks, at their place among the systems.</summary>
    private sealed class AfterAnimationWalk(World world) : IEngineSystem
    {
        public int Order => SystemOrder.AfterAnimation;
        public void FixedStep(float fixedDeltaTime) => world.Dispatch(HookMask.AfterAnimation);
    }
}
