namespace Engine.Core;

/// <summary>
/// A world's clock. Scaled time stops at time scale 0; unscaled and real time go on. A stalled
/// frame counts for at most <see cref="MaximumDeltaTime"/> of scaled time. <see cref="Time"/> reads
/// the current world's clock.
/// </summary>
public sealed class FrameClock
{
    private float frameDelta;
    private float unscaledFrameDelta;
    private float requestedScale = 1f;
    private readonly Dictionary<object, float> scaleLimits = new();
    private double realtime;

    /// <summary>
    /// The time scale: the value last set, held down by any limit in force (a blocking error
    /// screen, a pause). Setting it changes the requested value; limits keep their hold.
    /// </summary>
    public float TimeScale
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
    public void SetScaleLimit(object owner, float maximum) => scaleLimits[owner] = MathF.Max(0f, maximum);

    public void ReleaseScaleLimit(object owner) => scaleLimits.Remove(owner);

    public bool HasScaleLimit(object owner) => scaleLimits.ContainsKey(owner);

    /// <summary>The fixed step: 0.03 s, the fight's heartbeat, unless the game sets another.</summary>
    public float FixedDeltaTime { get; set; } = 0.03f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of this frame (the fixed step while a physics step runs).</summary>
    public float DeltaTime => InFixedTimeStep ? FixedDeltaTime : frameDelta;
    public float UnscaledDeltaTime => InFixedTimeStep ? FixedDeltaTime : unscaledFrameDelta;

    public float GameTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; internal set; }
    public double RealtimeSinceStartup => realtime;
    public int FrameCount { get; private set; }
    public bool InFixedTimeStep { get; internal set; }

    /// <summary>Where the clock stands now.</summary>
    public ClockReading Reading => new(GameTime, UnscaledTime, FixedTime);

    /// <summary>
    /// Sets the clock where another run's stood, so that a replay of that run adds its steps to the
    /// same times and its timers round as the run's did.
    /// </summary>
    public void StartAt(ClockReading at)
    {
        GameTime = at.GameTime;
        UnscaledTime = at.UnscaledTime;
        FixedTime = at.FixedTime;
        realtime = at.UnscaledTime;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        unscaledFrameDelta = unscaledDelta;
        float scale = TimeScale < 0f ? 0f : TimeScale;
        frameDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * scale;
        GameTime += frameDelta;
        UnscaledTime += unscaledDelta;
        realtime += unscaledDelta;
        FrameCount++;
    }
}

/// <summary>Where a clock stood: its game time, unscaled time and fixed time.</summary>
public readonly record struct ClockReading(float GameTime, float UnscaledTime, float FixedTime);
