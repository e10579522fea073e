using System.Numerics;

namespace Engine.Core;

/// <summary>A half-line from <see cref="origin"/> along a unit <see cref="direction"/>.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    public Vector3 origin { get; }

    /// <summary>Unit length, or zero for a ray made from a zero direction.</summary>
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>
    /// Where the ray meets the plane: true with the distance along the ray when it hits in front
    /// of its origin; false when it runs parallel or the plane lies behind (the distance is then
    /// that of the backward hit, or 0 when parallel).
    /// </summary>
    public bool IntersectPlane(Plane plane, out float distance)
    {
        float facing = Vector3.Dot(plane.Normal, direction);
        if (MathF.Abs(facing) < 1e-7f)
        {
            distance = 0f;
            return false;
        }
        distance = -(Vector3.Dot(plane.Normal, origin) + plane.D) / facing;
        return distance >= 0f;
    }

    /// <summary>The plane through <paramref name="point"/> whose normal is <paramref name="normal"/>.</summary>
    public static Plane PlaneThrough(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    public override string ToString() => $"Ray({origin}, {direction})";
}
