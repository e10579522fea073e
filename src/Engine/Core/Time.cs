namespace Engine.Core;

/// <summary>
/// The current world's clock (<see cref="World.Current"/>, <see cref="FrameClock"/>). Scaled time
/// stops at time scale 0; unscaled and real time go on. A stalled frame counts for at most
/// <see cref="maximumDeltaTime"/> of scaled time.
/// </summary>
public static class Time
{
    private static FrameClock Clock => World.Current.Clock;

    /// <inheritdoc cref="FrameClock.TimeScale"/>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Holds the time scale at or below <paramref name="maximum"/> until the owner releases it.</summary>
    public static void SetScaleLimit(object owner, float maximum) => Clock.SetScaleLimit(owner, maximum);

    public static void ReleaseScaleLimit(object owner) => Clock.ReleaseScaleLimit(owner);

    public static bool HasScaleLimit(object owner) => Clock.HasScaleLimit(owner);

    public static float fixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step while a physics step runs).</summary>
    public static float deltaTime => Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float fixedUnscaledDeltaTime => Clock.FixedDeltaTime;

    public static float time => Clock.GameTime;
    public static float unscaledTime => Clock.UnscaledTime;
    public static float fixedTime => Clock.FixedTime;
    public static float realtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => Clock.RealtimeSinceStartup;
    public static int frameCount => Clock.FrameCount;
    public static bool inFixedTimeStep => Clock.InFixedTimeStep;
}
