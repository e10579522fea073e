using System.Numerics;
using Engine.Rendering;

namespace BattleGenerator;

/// <summary>
/// One arena described once: the floor outline, the walls around it, the pillars and blocks on
/// it, the spawn points and the colours. The scene, its colliders and its walkable grid are all
/// built from this one description, so what a fighter bumps into is what the grid walks around
/// and what the player sees.
/// </summary>
/// <param name="Floor">The floor's outline on the ground plane (x, z), convex, counter-clockwise seen from above.</param>
/// <param name="PlayerPoint">Where the player's fighter starts, on the floor.</param>
/// <param name="EnemyPoints">The four enemy spawn points, on the floor.</param>
/// <param name="SunDirection">The direction the sunlight travels.</param>
/// <param name="Ground">What the floor is covered with; none picks it from the floor's colour.</param>
/// <param name="Walls">What the walls are built of.</param>
/// <param name="Scenery">What stands beyond the walls.</param>
public sealed record ArenaLayout(
    int SceneIndex,
    string Name,
    Vector2[] Floor,
    ArenaObstacle[] Obstacles,
    Vector2 PlayerPoint,
    Vector2[] EnemyPoints,
    ArenaPalette Colours,
    Vector3 SunDirection,
    ArenaGround? Ground = null,
    ArenaWallStyle Walls = ArenaWallStyle.Plain,
    ArenaScenery[]? Scenery = null)
{
    public ArenaScenery[] SceneryOrNone => Scenery ?? [];

    public const float WallHeight = 3f;
    public const float WallThickness = 0.5f;

    /// <summary>A regular polygon of <paramref name="sides"/> corners around the origin, a flat side facing +z.</summary>
    public static Vector2[] RegularPolygon(int sides, float circumradius)
    {
        var corners = new Vector2[sides];
        float offset = MathF.PI / 2f + MathF.PI / sides;
        for (int i = 0; i < sides; i++)
        {
            float a = offset + i * 2f * MathF.PI / sides;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * circumradius;
        }
        return corners;
    }

    /// <summary>An axis-aligned rectangle around the origin.</summary>
    public static Vector2[] Rectangle(float halfWidth, float halfDepth) =>
        [new(halfWidth, -halfDepth), new(halfWidth, halfDepth), new(-halfWidth, halfDepth), new(-halfWidth, -halfDepth)];

    /// <summary>
    /// Signed distance from <paramref name="p"/> to the nearest wall: positive inside the floor,
    /// negative outside.
    /// </summary>
    public float DistanceToWalls(Vector2 p)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i < Floor.Length; i++)
        {
            var a = Floor[i];
            var b = Floor[(i + 1) % Floor.Length];
            var edge = b - a;
            // Inward normal of a counter-clockwise outline.
            var inward = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            nearest = MathF.Min(nearest, Vector2.Dot(p - a, inward));
        }
        return nearest;
    }

    /// <summary>Distance on the floor from <paramref name="p"/> to the nearest obstacle footprint.</summary>
    public float DistanceToObstacles(Vector2 p)
    {
        float nearest = float.MaxValue;
        foreach (var o in Obstacles) nearest = MathF.Min(nearest, o.DistanceTo(p));
        return nearest;
    }

    /// <summary>The yaw, in degrees about +y, that turns a spawn at <paramref name="p"/> toward the arena's centre.</summary>
    public static float YawTowardCentre(Vector2 p) =>
        p == Vector2.Zero ? 0f : MathF.Atan2(-p.X, -p.Y) * 180f / MathF.PI;
}
