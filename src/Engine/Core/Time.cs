namespace Engine.Core;

/// <summary>
/// The frame clock. Scaled time stops at time scale 0; unscaled and real time go on. A
/// stalled frame counts for at most <see cref="maximumDeltaTime"/> of scaled time.
/// </summary>
public static class Time
{
    private static float frameDelta;
    private static float unscaledFrameDelta;

    private static float requestedScale = 1f;
    private static readonly Dictionary<object, float> scaleLimits = new();

    /// <summary>
    /// The time scale: the value last set, held down by any limit in force (a blocking error
    /// screen, a pause). Setting it changes the requested value; limits keep their hold.
    /// </summary>
    public static float timeScale
    {
        get
        {
            float scale = requestedScale;
            foreach (var limit in scaleLimits.Values) scale = MathF.Min(scale, limit);
            return scale;
        }
        set => requestedScale = value;
    }

    /// <summary>Holds the time scale at or below <paramref name="maximum"/> until the owner releases it.</summary>
    public static void SetScaleLimit(object owner, float maximum) => scaleLimits[owner] = MathF.Max(0f, maximum);

    public static void ReleaseScaleLimit(object owner) => scaleLimits.Remove(owner);

    public static bool HasScaleLimit(object owner) => scaleLimits.ContainsKey(owner);
    public static float fixedDeltaTime { get; set; } = 0.03f;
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
        requestedScale = 1f;
        scaleLimits.Clear();
        fixedDeltaTime = 0.03f;
        maximumDeltaTime = 1f / 3f;
        time = unscaledTime = fixedTime = 0f;
        realtime = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
