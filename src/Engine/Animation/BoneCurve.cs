using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The keyframes of one bone: local rotations (kept as quaternions, so sampling is a blend of two
/// and allocates nothing) and, optionally, local offsets from the bone's rest position.
/// </summary>
public sealed class BoneCurve
{
    private readonly float[] times;
    private readonly Quaternion[] rotations;
    private readonly Vector3[]? offsets;

    /// <param name="times">Key times in seconds, ascending.</param>
    /// <param name="rotations">One rotation per key.</param>
    /// <param name="offsets">One offset per key, or null for a bone that only turns.</param>
    public BoneCurve(HumanBodyBones bone, float[] times, Quaternion[] rotations, Vector3[]? offsets = null)
    {
        if (times.Length == 0) throw new ArgumentException($"The curve of {bone} has no keys", nameof(times));
        if (rotations.Length != times.Length || (offsets is not null && offsets.Length != times.Length))
            throw new ArgumentException($"The curve of {bone} has {times.Length} key times but a different number of values");
        for (int i = 1; i < times.Length; i++)
            if (!(times[i] > times[i - 1]))
                throw new ArgumentException($"The key times of {bone} must ascend (key {i} at {times[i]} s)");
        Bone = bone;
        this.times = times;
        this.rotations = rotations;
        this.offsets = offsets;
    }

    public HumanBodyBones Bone { get; }
    public bool HasOffsets => offsets is not null;
    public int KeyCount => times.Length;

    public Quaternion SampleRotation(float time)
    {
        int i = Find(time, out float f);
        return f <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], f);
    }

    public Vector3 SampleOffset(float time)
    {
        if (offsets is null) return Vector3.Zero;
        int i = Find(time, out float f);
        return f <= 0f ? offsets[i] : Vector3.Lerp(offsets[i], offsets[i + 1], f);
    }

    // The key at or before the time, and how far it is towards the next (0 past either end).
    private int Find(float time, out float fraction)
    {
        fraction = 0f;
        if (time <= times[0]) return 0;
        int last = times.Length - 1;
        if (time >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }
}
