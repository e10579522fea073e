using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Group gains (0..1) that apply on top of each source's volume. Snapshots set several
/// gains at once, blending over a transition in real time.
/// </summary>
public static class AudioMixer
{
    public const string MasterGroup = "Master";

    // Each world mixes its own sources.
    private sealed class State
    {
        public readonly Dictionary<string, float> gains = new(StringComparer.Ordinal);
        public Dictionary<string, float>? from, to;
        public float transitionTime, transitionElapsed;
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static State S => state.Value;
    private static Dictionary<string, float> gains => S.gains;
    private static Dictionary<string, float>? from { get => S.from; set => S.from = value; }
    private static Dictionary<string, float>? to { get => S.to; set => S.to = value; }
    private static float transitionTime { get => S.transitionTime; set => S.transitionTime = value; }
    private static float transitionElapsed { get => S.transitionElapsed; set => S.transitionElapsed = value; }

    public static float GetGain(string group) => gains.TryGetValue(group, out var g) ? g : 1f;

    public static void SetGain(string group, float gain) => gains[group] = Math.Clamp(gain, 0f, 1f);

    internal static void StartTransition(IReadOnlyDictionary<string, float> target, float seconds)
    {
        from = target.Keys.ToDictionary(k => k, GetGain);
        to = new Dictionary<string, float>(target);
        transitionTime = MathF.Max(0f, seconds);
        transitionElapsed = 0f;
        if (transitionTime == 0f) Step(0f);
    }

    internal static void Step(float unscaledDelta)
    {
        if (to is null || from is null) return;
        transitionElapsed += unscaledDelta;
        float t = transitionTime <= 0f ? 1f : MathUtil.Clamp01(transitionElapsed / transitionTime);
        foreach (var (group, target) in to) gains[group] = from[group] + (target - from[group]) * t;
        if (t >= 1f) from = to = null;
    }

    /// <summary>True while a snapshot transition is blending.</summary>
    public static bool InTransition => to is not null;
}

/// <summary>A set of group gains to move the mixer to.</summary>
public sealed class AudioMixerSnapshot(string name, IReadOnlyDictionary<string, float> groupGains)
{
    public string name { get; } = name;
    public IReadOnlyDictionary<string, float> GroupGains { get; } = groupGains;

    /// <summary>Blends the mixer to this snapshot over <paramref name="timeToReach"/> seconds of real time.</summary>
    public void TransitionTo(float timeToReach) => AudioMixer.StartTransition(GroupGains, timeToReach);
}
