using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The footprint of something standing on the floor, on the floor's plane (x, z): a polygon (a
/// box's four corners, any simple outline) or a circle (a round pillar).
/// </summary>
public sealed class NavObstacle
{
    private NavObstacle(Vector2[]? outline, Vector2 center, float radius)
    {
        this.outline = outline;
        this.center = center;
        this.radius = radius;
    }

    /// <summary>The polygon's corners in order, or null for a circle.</summary>
    internal Vector2[]? outline { get; }
    internal Vector2 center { get; }
    internal float radius { get; }

    /// <summary>A simple polygon through the corners (x, z) in order, either way round.</summary>
    public static NavObstacle Polygon(IReadOnlyList<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Count < 3) throw new ArgumentException($"A footprint needs at least 3 corners, not {corners.Count}", nameof(corners));
        return new NavObstacle(corners.ToArray(), default, 0f);
    }

    /// <summary>The footprint of a box centred at (x, z) with its size along its own x and z, turned by <paramref name="yawDegrees"/> about the up axis.</summary>
    public static NavObstacle Box(Vector2 center, Vector2 size, float yawDegrees = 0f)
    {
        if (!(size.X > 0f && size.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(size), $"A box footprint has a positive size, not {size}");
        float a = yawDegrees * MathF.PI / 180f;
        // A positive yaw turns forward (+z) toward right (+x), as the engine's rotations do.
        var right = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * (size.X * 0.5f);
        var forward = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (size.Y * 0.5f);
        return new NavObstacle(new[] { center - right - forward, center + right - forward, center + right + forward, center - right + forward }, default, 0f);
    }

    public static NavObstacle Circle(Vector2 center, float radius)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), $"A round footprint has a positive radius, not {radius}");
        return new NavObstacle(null, center, radius);
    }

    /// <summary>The box around the footprint.</summary>
    internal (Vector2 min, Vector2 max) Extent()
    {
        if (outline is null) return (center - new Vector2(radius), center + new Vector2(radius));
        Vector2 lo = outline[0], hi = outline[0];
        foreach (var p in outline)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return (lo, hi);
    }

    /// <summary>How far <paramref name="p"/> lies outside the footprint: 0 inside.</summary>
    internal float DistanceOutside(Vector2 p)
    {
        if (outline is null) return MathF.Max(0f, Vector2.Distance(p, center) - radius);
        return PolygonMath.Contains(outline, p) ? 0f : PolygonMath.DistanceToEdges(outline, p);
    }
}
