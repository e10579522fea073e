namespace Engine.Core;

/// <summary>
/// The frame loop of the current world (<see cref="World.Current"/>); the step order is written on
/// <see cref="World"/>. Hosts drive it; game code rarely needs it.
/// </summary>
public static class EngineLoop
{
    /// <summary>Per-frame work of the current world that runs before the components' frame hooks (input, interface events).</summary>
    public static event Action? EarlyFrame
    {
        add => World.Current.EarlyFrame += value;
        remove => World.Current.EarlyFrame -= value;
    }

    /// <summary>How many fixed steps one frame of the current world may take before the rest of the backlog is dropped.</summary>
    public static int MaxFixedStepsPerFrame
    {
        get => World.Current.MaxFixedStepsPerFrame;
        set => World.Current.MaxFixedStepsPerFrame = value;
    }

    /// <summary>Fixed steps that slow frames of the current world could not take and dropped.</summary>
    public static long DroppedFixedSteps => World.Current.DroppedFixedSteps;

    /// <summary>Scaled seconds the current world owes to its next fixed step.</summary>
    public static float FixedStepBacklog => World.Current.FixedStepBacklog;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="draw"/> is the host's drawing.</summary>
    public static void RunFrame(float unscaledDelta, Action? draw = null) => World.Current.RunFrame(unscaledDelta, draw);

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public static void SendApplicationPause(bool paused) => World.Current.SendApplicationPause(paused);

    public static void SendApplicationFocus(bool focused)
    {
        Application.isFocused = focused;
        World.Current.SendApplicationFocus(focused);
    }

    public static void SendApplicationQuit() => World.Current.SendApplicationQuit();

    /// <summary>Starts the run: applies a pending first scene load at once so frame 1 already has it.</summary>
    public static void Begin()
    {
        Application.isPlaying = true;
        World.Current.Begin();
    }

    /// <summary>
    /// Raised whenever a world is unloaded. Static registries of game code clear themselves here,
    /// so the next world (the next run or test) starts clean.
    /// </summary>
    public static event Action? ResetHooks;

    internal static void RaiseWorldUnloaded() => ResetHooks?.Invoke();
}
