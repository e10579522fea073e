using System.Numerics;
using Engine.Core;
using Physics = Engine.Physics.Physics;

namespace TPC_Controller;

/// <summary>
/// The fighters' gravity: the physics' global gravity plus the pull of every enabled
/// <see cref="GravityEffector"/> that reaches a point. Each world keeps its own effector list,
/// so worlds run side by side never pull on each other's bodies.
/// </summary>
public static class GlobalGravity
{
    /// <summary>Below this length a vector has no direction worth trusting.</summary>
    private const float MinDirectionLength = 1e-4f;

    private static readonly WorldLocal<List<GravityEffector>> effectors = new(() => new List<GravityEffector>());

    /// <summary>The current world's enabled effectors, in the order they were enabled.</summary>
    public static IReadOnlyList<GravityEffector> Effectors => effectors.Value;

    internal static void Add(GravityEffector effector) => effectors.Value.Add(effector);

    internal static void Remove(GravityEffector effector) => effectors.Value.Remove(effector);

    /// <summary>The gravity acceleration at <paramref name="point"/>.</summary>
    public static Vector3 GetGravity(Vector3 point)
    {
        var gravity = Physics.gravity;
        var list = effectors.Value;
        for (int i = 0; i < list.Count; i++)
            if (list[i].EffectOnPoint(point, out var pull)) gravity += pull;
        return gravity;
    }

    /// <summary>
    /// The unit direction of <paramref name="gravity"/>, or <paramref name="lastDirection"/> when
    /// it is too short to have one (effectors cancelling the global pull); a valid direction
    /// becomes the new last one.
    /// </summary>
    public static Vector3 Direction(Vector3 gravity, ref Vector3 lastDirection)
    {
        float length = gravity.Length();
        if (length >= MinDirectionLength && float.IsFinite(length)) lastDirection = gravity / length;
        return lastDirection;
    }

    /// <summary>
    /// Turns <paramref name="transform"/> so that its up points against <paramref name="vector"/>
    /// while keeping its heading, then a further <paramref name="deltaRotationByVector"/> degrees
    /// about its up. Without a direction to align to (a zero vector, or a forward along it) the
    /// rotation is kept and only the extra turn is made.
    /// </summary>
    public static Transform AlignTransformByVector(Transform transform, Vector3 vector, float deltaRotationByVector)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float length = vector.Length();
        if (length < MinDirectionLength || !float.IsFinite(length)) return TurnOnly(transform, deltaRotationByVector);

        var up = -vector / length;
        var tilt = Rotations.FromToRotation(Vector3.UnitY, up);
        var f = Vector3.Transform(transform.forward, Quaternion.Inverse(tilt));
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < MinDirectionLength * MinDirectionLength) return TurnOnly(transform, deltaRotationByVector);

        float angle = Rotations.Angle(flat, Vector3.UnitZ);
        float turn = f.X < 0f ? deltaRotationByVector - angle : deltaRotationByVector + angle;
        transform.rotation = Quaternion.Normalize(tilt * Rotations.AngleAxis(turn, Vector3.UnitY));
        return transform;
    }

    private static Transform TurnOnly(Transform transform, float degrees)
    {
        if (degrees != 0f && float.IsFinite(degrees))
            transform.rotation = Quaternion.Normalize(transform.rotation * Rotations.AngleAxis(degrees, Vector3.UnitY));
        return transform;
    }
}
