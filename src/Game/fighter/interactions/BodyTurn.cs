using System.Numerics;
using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>Turning a body about its up axis so that it faces a direction, and the guards the turn needs.</summary>
internal static class BodyTurn
{
    /// <summary>Below this length (1 mm) an offset has no usable direction.</summary>
    public const float MinOffset = 1e-3f;

    /// <summary>
    /// Turns <paramref name="body"/> about its up vector (as a world axis) by the angle between its
    /// forward axis and <paramref name="localDirection"/>, towards the side the direction lies on.
    /// The angle is measured in three dimensions, so a direction above or below turns a little
    /// further than its horizontal bearing. A direction shorter than 1 mm (both bodies on one
    /// point) leaves the body as it is rather than feed a NaN rotation to physics.
    /// </summary>
    public static void Face(Transform body, Vector3 localDirection)
    {
        if (localDirection.Length() < MinOffset) return;
        float angle = Rotations.Angle(Vector3.UnitZ, localDirection);
        body.Rotate(body.up, localDirection.X > 0f ? angle : -angle, Space.World);
    }
}
