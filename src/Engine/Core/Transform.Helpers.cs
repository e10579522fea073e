using System.Numerics;

namespace Engine.Core;

/// <summary>Turning a transform about axes and points.</summary>
public partial class Transform
{
    /// <summary>Turns by <paramref name="degrees"/> about an axis of the transform's own frame or of the world.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRotation * turn);
        else rotation = Quaternion.Normalize(turn * rotation);
    }

    /// <summary>Turns position and rotation by <paramref name="degrees"/> about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, turn);
        rotation = Quaternion.Normalize(turn * rotation);
    }

    /// <summary>
    /// The right axis when forward runs along the up hint (looking straight up or down): world
    /// right as seen from that forward, so the result is the level rotation pitched by 90 degrees.
    /// </summary>
    private static Vector3 FallbackRight(Vector3 forward)
    {
        var r = Vector3.UnitX - forward * forward.X;
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitZ - forward * forward.Z;
        return r;
    }
}
