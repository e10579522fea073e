namespace Engine.Core;

/// <summary>
/// One frame of the game, the same for every host: input, fixed physics steps, frame
/// updates, routines, animation, late updates, drawing, end-of-frame routines, deferred
/// destroys, then scene loads. One thread; no locks.
/// </summary>
public static class EngineLoop
{
    private static float fixedAccumulator;

    /// <summary>Systems stepped once per fixed step after the components' physics step (the physics world).</summary>
    public static event Action<float>? PhysicsWorldStep;

    /// <summary>Systems stepped once per frame after the frame updates and routines (animators, tweens).</summary>
    public static event Action<float>? AnimationStep;

    /// <summary>Per-frame systems that run before the components' frame updates (input, UI events).</summary>
    public static event Action? EarlyFrame;

    /// <summary>How many fixed steps one frame may take before the rest of the backlog is dropped.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Fixed steps a slow frame could not take and dropped, counted since the last reset.</summary>
    public static long DroppedFixedSteps { get; private set; }

    /// <summary>Scaled seconds owed to the next fixed step: how far the frame has gone into it.</summary>
    public static float FixedStepBacklog => fixedAccumulator;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="draw"/> is the host's drawing.</summary>
    public static void RunFrame(float unscaledDelta, Action? draw = null)
    {
        Time.BeginFrame(unscaledDelta);
        MainThread.Pump();
        World.RunPendingStarts();

        float frameDelta = Time.deltaTime;
        fixedAccumulator += frameDelta;
        int steps = 0;
        // A stopped clock takes no steps, even when a shorter fixed step would fit the backlog.
        while (frameDelta > 0f && fixedAccumulator >= Time.fixedDeltaTime && Time.fixedDeltaTime > 0f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                DroppedFixedSteps += (long)(fixedAccumulator / Time.fixedDeltaTime);
                fixedAccumulator %= Time.fixedDeltaTime;
                break;
            }
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.inFixedTimeStep = true;
            Time.fixedTime += Time.fixedDeltaTime;
            World.Dispatch(HookMask.PhysicsStep);
            PhysicsWorldStep?.Invoke(Time.fixedDeltaTime);
            World.StepRoutines(RoutinePhase.PhysicsStep);
            Time.inFixedTimeStep = false;
            World.RunPendingStarts();
        }

        EarlyFrame?.Invoke();
        World.RunPendingStarts();
        World.Dispatch(HookMask.Frame);
        World.StepRoutines(RoutinePhase.Frame);
        World.StepTimedCalls();
        AnimationStep?.Invoke(Time.deltaTime);
        Audio.AudioSystem.Step(Time.unscaledDeltaTime);
        World.Dispatch(HookMask.AfterAnimation);
        World.Dispatch(HookMask.LateFrame);
        draw?.Invoke();
        World.StepRoutines(RoutinePhase.EndOfFrame);
        World.FlushDestroys();
        SceneManager.Process();
    }

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public static void SendApplicationPause(bool paused) => World.Broadcast(b => b.InvokeAppPause(paused));

    public static void SendApplicationFocus(bool focused)
    {
        Application.isFocused = focused;
        World.Broadcast(b => b.InvokeAppFocus(focused));
    }

    public static void SendApplicationQuit() => World.Broadcast(b => b.InvokeAppQuit());

    /// <summary>Starts the run: applies a pending first scene load at once so frame 1 already has it.</summary>
    public static void Begin()
    {
        Application.isPlaying = true;
        SceneManager.Process();
    }

    /// <summary>Forgets every object, scene, routine and timer: a clean engine for the next run or test.</summary>
    public static void Reset(bool keepSceneBuilders = false)
    {
        SceneManager.Reset(keepSceneBuilders);
        World.Reset();
        MainThread.Clear();
        Time.Reset();
        fixedAccumulator = 0f;
        DroppedFixedSteps = 0;
        PhysicsWorldStep = null;
        AnimationStep = null;
        EarlyFrame = null;
        Application.ResetForRun();
        Application.isPlaying = false;
        ResetHooks?.Invoke();
    }

    /// <summary>Engine facilities with their own static state register here to be cleared by <see cref="Reset"/>.</summary>
    public static event Action? ResetHooks;
}
