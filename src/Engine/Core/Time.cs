namespace Engine.Core;

/// <summary>
/// The frame clock. Scaled time stops at time scale 0; unscaled and real time go on. A
/// stalled frame counts for at most <see cref="maximumDeltaTime"/> of scaled time.
/// </summary>
public static class Time
{
    private static float frameDelta;
    private static float unscaledFrameDelta;

    public static float timeScale { get; set; } = 1f;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of this frame (the fixed step while a physics step runs).</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime => inFixedTimeStep ? fixedDeltaTime : unscaledFrameDelta;
    public static float fixedUnscaledDeltaTime => fixedDeltaTime;

    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup => (float)realtime;
    public static double realtimeSinceStartupAsDouble => realtime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; internal set; }

    private static double realtime;

    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        unscaledFrameDelta = unscaledDelta;
        float scale = timeScale < 0f ? 0f : timeScale;
        frameDelta = MathF.Min(unscaledDelta, maximumDeltaTime) * scale;
        time += frameDelta;
        unscaledTime += unscaledDelta;
        realtime += unscaledDelta;
        frameCount++;
    }

    internal static void Reset()
    {
        frameDelta = unscaledFrameDelta = 0f;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        time = unscaledTime = fixedTime = 0f;
        realtime = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
