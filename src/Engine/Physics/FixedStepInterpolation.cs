using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Smooth drawing of things that move with the fixed step. A tracked transform (and every
/// rigidbody set to interpolate) is drawn at a pose blended between the ends of the last two
/// steps, by how far the frame has gone into the next one; a step that moved it more than 1 m, or a
/// move by code after the step, draws it where it is. Its children are drawn along with it.
/// </summary>
public static class FixedStepInterpolation
{
    private static StepInterpolation Current => PhysicsWorldLink.Interpolation;

    /// <summary>How far the frame is between the last step and the next, 0 to 1.</summary>
    public static float blend
    {
        get
        {
            float dt = Time.fixedDeltaTime;
            return dt > 0f ? Math.Clamp(EngineLoop.FixedStepBacklog / dt, 0f, 1f) : 1f;
        }
    }

    /// <summary>Draws <paramref name="transform"/> blended; calls nest (each <see cref="Track"/> wants one <see cref="Untrack"/>).</summary>
    public static void Track(Transform transform) => Current.Track(transform, byRigidbody: false);

    public static void Untrack(Transform transform) => Current.Untrack(transform, byRigidbody: false);

    public static bool IsTracked(Transform transform) => Current.IsTracked(transform);

    /// <summary>The blended pose of a tracked transform; false when it is not tracked.</summary>
    public static bool TryGetDrawnPose(Transform transform, out Vector3 position, out Quaternion rotation) =>
        Current.TryGetDrawnPose(transform, blend, out position, out rotation);

    /// <summary>The matrix a renderer draws <paramref name="transform"/> with (its own when nothing above it is tracked).</summary>
    public static Matrix4x4 DrawnLocalToWorld(Transform transform) => Current.DrawnLocalToWorld(transform, blend);
}
