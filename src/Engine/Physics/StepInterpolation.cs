using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// One world's record of the poses of interpolated transforms at the end of its last two fixed
/// steps. Transforms themselves keep the step's pose; only drawing asks for the blend.
/// </summary>
/// <remarks>
/// Recording reads the world pose of every tracked transform (every bone of every figure), which
/// settles them all and makes the next step's move of a figure walk its whole subtree again. A
/// world nobody draws needs none of it: once no drawn pose has been asked for over
/// <see cref="IdleStepsBeforePause"/> steps the record pauses, and the next question resumes it,
/// answering with the poses as they stand until two steps have been recorded again.
/// </remarks>
internal sealed class StepInterpolation
{
    /// <summary>A step that moves a transform farther than this is a jump: it is drawn at once, not swept.</summary>
    public const float SnapDistance = 1f;

    private struct Entry
    {
        public Transform transform;
        public Vector3 previousPosition, currentPosition;
        public Quaternion previousRotation, currentRotation;
        public int explicitUses;
        public bool byRigidbody;
    }

    private readonly List<Entry> entries = new();
    private readonly Dictionary<Transform, int> index = new();

    public int count => entries.Count;

    /// <summary>Steps without a question for a drawn pose after which the record pauses.</summary>
    public const int IdleStepsBeforePause = 30;

    private int stepsSinceAsked;
    private bool paused;

    /// <summary>True while nobody draws: steps keep no poses.</summary>
    public bool IsPaused => paused;

    public void Track(Transform t, bool byRigidbody)
    {
        if (t.IsDestroyed) return;
        if (!index.TryGetValue(t, out int i))
        {
            var p = t.position;
            var q = t.rotation;
            i = entries.Count;
            entries.Add(new Entry { transform = t, previousPosition = p, currentPosition = p, previousRotation = q, currentRotation = q });
            index[t] = i;
        }
        var e = entries[i];
        if (byRigidbody) e.byRigidbody = true;
        else e.explicitUses++;
        entries[i] = e;
    }

    public void Untrack(Transform t, bool byRigidbody)
    {
        if (!index.TryGetValue(t, out int i)) return;
        var e = entries[i];
        if (byRigidbody) e.byRigidbody = false;
        else if (e.explicitUses > 0) e.explicitUses--;
        entries[i] = e;
        if (!e.byRigidbody && e.explicitUses == 0) RemoveAt(i);
    }

    public bool IsTracked(Transform t) => index.ContainsKey(t);

    /// <summary>Called at the end of each fixed step: the current poses become the previous ones.</summary>
    public void Record()
    {
        if (stepsSinceAsked >= IdleStepsBeforePause) paused = true;
        else stepsSinceAsked++;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.transform.IsDestroyed) { RemoveAt(i); continue; }
            if (paused) continue;
            e.previousPosition = e.currentPosition;
            e.previousRotation = e.currentRotation;
            e.currentPosition = e.transform.position;
            e.currentRotation = e.transform.rotation;
            entries[i] = e;
        }
    }

    /// <summary>The pose to draw <paramref name="t"/> at, <paramref name="blend"/> of the way from the previous step to the last.</summary>
    public bool TryGetDrawnPose(Transform t, float blend, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        Asked();
        if (!index.TryGetValue(t, out int i)) return false;
        var e = entries[i];
        var actualPosition = t.position;
        var actualRotation = t.rotation;
        // Moved by code since the step, or jumped: drawn where it is.
        if (actualPosition != e.currentPosition || actualRotation != e.currentRotation
            || Vector3.DistanceSquared(e.previousPosition, e.currentPosition) > SnapDistance * SnapDistance)
        {
            position = actualPosition;
            rotation = actualRotation;
            return true;
        }
        position = Vector3.Lerp(e.previousPosition, e.currentPosition, blend);
        rotation = Quaternion.Slerp(e.previousRotation, e.currentRotation, blend);
        return true;
    }

    /// <summary>The matrix to draw <paramref name="t"/> with: its nearest interpolated ancestor (or itself) blended.</summary>
    public Matrix4x4 DrawnLocalToWorld(Transform t, float blend)
    {
        if (entries.Count == 0) return t.localToWorldMatrix;
        Asked();
        for (var a = t; a is not null; a = a.parent)
        {
            if (!TryGetDrawnPose(a, blend, out var p, out var q)) continue;
            var drawn = Matrix4x4.CreateScale(a.lossyScale) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p);
            if (a == t) return drawn;
            Matrix4x4.Invert(a.localToWorldMatrix, out var inverse);
            return t.localToWorldMatrix * inverse * drawn;
        }
        return t.localToWorldMatrix;
    }

    /// <summary>Someone draws: the record goes on, and after a pause starts from the poses as they stand.</summary>
    private void Asked()
    {
        stepsSinceAsked = 0;
        if (!paused) return;
        paused = false;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.transform.IsDestroyed) continue;
            e.previousPosition = e.currentPosition = e.transform.position;
            e.previousRotation = e.currentRotation = e.transform.rotation;
            entries[i] = e;
        }
    }

    private void RemoveAt(int i)
    {
        index.Remove(entries[i].transform);
        int last = entries.Count - 1;
        if (i != last)
        {
            entries[i] = entries[last];
            index[entries[i].transform] = i;
        }
        entries.RemoveAt(last);
    }
}
