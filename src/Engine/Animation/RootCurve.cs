using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The travel of a clip's root: its position in the body's own space (metres, +Z forward) and
/// its yaw (degrees, positive turns right) at key times, linear between keys.
/// </summary>
public sealed class RootCurve
{
    private readonly float[] times;
    private readonly Vector3[] positions;
    private readonly float[] yaws;

    public RootCurve(float[] times, Vector3[] positions, float[] yaws)
    {
        if (times.Length == 0) throw new ArgumentException("A root curve needs a key", nameof(times));
        if (positions.Length != times.Length || yaws.Length != times.Length)
            throw new ArgumentException("A root curve needs one position and one yaw per key time");
        for (int i = 1; i < times.Length; i++)
            if (!(times[i] > times[i - 1])) throw new ArgumentException($"Root key times must ascend (key {i} at {times[i]} s)");
        this.times = times;
        this.positions = positions;
        this.yaws = yaws;
    }

    public void Sample(float time, out Vector3 position, out float yaw)
    {
        if (time <= times[0]) { position = positions[0]; yaw = yaws[0]; return; }
        int last = times.Length - 1;
        if (time >= times[last]) { position = positions[last]; yaw = yaws[last]; return; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float f = (time - times[lo]) / (times[hi] - times[lo]);
        position = Vector3.Lerp(positions[lo], positions[hi], f);
        yaw = yaws[lo] + (yaws[hi] - yaws[lo]) * f;
    }
}
