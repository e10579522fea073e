using System.Numerics;

namespace BattleGenerator;

/// <summary>
/// A pillar or a low block standing on an arena floor: an upright box (or a round pillar when
/// <see cref="Round"/>) whose footprint on the floor plane is centred on <see cref="Centre"/>.
/// <see cref="Look"/> only dresses it: what a body bumps into is always the footprint's column.
/// </summary>
public readonly record struct ArenaObstacle(Vector2 Centre, Vector2 Size, float Height, bool Round = false, ArenaProp Look = ArenaProp.Plain)
{
    /// <summary>A round pillar of the given radius.</summary>
    public static ArenaObstacle Pillar(float x, float z, float radius, float height, ArenaProp look = ArenaProp.Plain) =>
        new(new Vector2(x, z), new Vector2(radius * 2f), height, Round: true, look);

    /// <summary>An axis-aligned block of the given footprint.</summary>
    public static ArenaObstacle Block(float x, float z, float width, float depth, float height, ArenaProp look = ArenaProp.Plain) =>
        new(new Vector2(x, z), new Vector2(width, depth), height, Look: look);

    /// <summary>Distance on the floor plane from <paramref name="p"/> to the obstacle's footprint (0 inside).</summary>
    public float DistanceTo(Vector2 p)
    {
        if (Round) return MathF.Max(0f, Vector2.Distance(p, Centre) - Size.X * 0.5f);
        var d = Vector2.Abs(p - Centre) - Size * 0.5f;
        return Vector2.Max(d, Vector2.Zero).Length();
    }
}
