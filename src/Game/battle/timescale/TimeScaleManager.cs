using Engine.Core;

namespace BrevTimeScale;

/// <summary>
/// The game's time scale and physics step, from the registered limits: the smallest limit counts,
/// but any positive smallest limit gives 1, so only a limit of 0 (or below, which counts as 0)
/// stops the game. The fixed step is the scale × 0.03 s, kept within 0.001..0.03 s. The engine's
/// own holds on the time scale (a blocking error screen) still apply on top of what is written here.
/// Each owner removes its own limit; the list empties with the world.
/// </summary>
public static class TimeScaleManager
{
    public const float NormalFixedStep = 0.03f;
    public const float StoppedFixedStep = 0.001f;

    // The limits hold the world's clock, so each world has its own list, gone with the world.
    private static readonly WorldLocal<List<TimeScaleLimit>> limitsPerWorld = new(() => new());

    private static List<TimeScaleLimit> _limits => limitsPerWorld.Value;

    /// <summary>The registered limits in the order added (a limit added twice is there twice).</summary>
    public static IReadOnlyList<TimeScaleLimit> Limits => _limits;

    public static void Add(TimeScaleLimit limit)
    {
        ArgumentNullException.ThrowIfNull(limit);
        _limits.Add(limit);
        limit.OnValueChanged += RecalcCurrentTimeScale;
        RecalcCurrentTimeScale();
    }

    /// <summary>Removes the first occurrence (nothing when absent) and its subscription, then recomputes.</summary>
    public static void Remove(TimeScaleLimit limit)
    {
        ArgumentNullException.ThrowIfNull(limit);
        _limits.Remove(limit);
        limit.OnValueChanged -= RecalcCurrentTimeScale;
        RecalcCurrentTimeScale();
    }

    /// <summary>Empties the list; the cleared limits keep their subscriptions, so a later change still recomputes.</summary>
    public static void Clear()
    {
        _limits.Clear();
        RecalcCurrentTimeScale();
    }

    public static void RecalcCurrentTimeScale()
    {
        float m = 1f;
        foreach (var limit in _limits)
        {
            // The engine's time scale cannot be negative: a negative (or undefined) limit stops the game like 0.
            float value = limit.MaxTimeScale > 0f ? limit.MaxTimeScale : 0f;
            m = MathF.Min(m, value);
        }
        if (m > 0f) m = 1f;
        Time.timeScale = m;
        Time.fixedDeltaTime = Math.Clamp(m * NormalFixedStep, StoppedFixedStep, NormalFixedStep);
    }
}
