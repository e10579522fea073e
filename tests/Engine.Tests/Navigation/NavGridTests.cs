/*
 * Checks baking a walkable grid from a floor outline and obstacles, then finding paths and nearest
 * walkable points on it. Obstacles and floor edges are widened by the agent radius, so paths are
 * measured against separate distance formulas written here, not against the grid's own cells.
 * Pillar pairs each obstacle with its formula, and Clearance walks a finished path and reports how
 * close it comes. The last tests cover allocation, the scene-level NavMesh calls that use the
 * grids of the current world, and refused input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public sealed class NavGridTests
{
    private const int Walkable = NavGrid.WalkableArea;

    /// <summary>A square floor of the given half-size centred on the origin, at height 0.</summary>
    private static Vector2[] Square(float half) => new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) };

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>How close the path's segments come to the footprint (sampled every 2 cm): negative inside it.</summary>
    private static float Clearance(List<Vector3> corners, Func<Vector2, float> distanceOutside)
    {
        // Stays at this huge value when there are fewer than two corners, so an empty path would
        // pass a clearance check. Callers first assert that a path was found.
        float closest = float.MaxValue;
        for (int i = 1; i < corners.Count; i++)
        {
            // The plan view drops height: world X and Z become the X and Y of the 2D points, as in
            // the obstacle footprints.
            var a = new Vector2(corners[i - 1].X, corners[i - 1].Z);
            var b = new Vector2(corners[i].X, corners[i].Z);
            // At least one sample interval, so two corners in the same place do not lead to a
            // division by zero below. A 1 m segment gets about 50.
            int samples = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.02f));
            for (int s = 0; s <= samples; s++) closest = MathF.Min(closest, distanceOutside(Vector2.Lerp(a, b, s / (float)samples)));
        }
        return closest;
    }

    /// <summary>
    /// Adds up the straight pieces between corners, giving 0 for a list of one corner or none.
    /// </summary>
    private static float PathLength(List<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    /// <summary>
    /// These names are the keys that Pillar understands. Its last case takes any other text as the
    /// round one, so a misspelt name would test the circle and not fail.
    /// </summary>
    public static TheoryData<string> Pillars => new() { "square", "turned", "round" };

    /// <summary>
    /// The box size is its full width, so 2 by 2 reaches 1 m from the centre, matching the
    /// half-size of one in BoxDistance. Each formula gives 0 inside the footprint.
    /// </summary>
    private static (NavObstacle obstacle, Func<Vector2, float> distanceOutside) Pillar(string kind) => kind switch
    {
        "square" => (NavObstacle.Box(Vector2.Zero, new Vector2(2, 2)), p => BoxDistance(p, 0f)),
        "turned" => (NavObstacle.Box(Vector2.Zero, new Vector2(2, 2), 45f), p => BoxDistance(p, 45f)),
        _ => (NavObstacle.Circle(Vector2.Zero, 1.2f), p => MathF.Max(0f, p.Length() - 1.2f)),
    };

    /// <summary>Distance from a point to the 2 m box at the origin turned by yaw degrees: 0 inside.</summary>
    private static float BoxDistance(Vector2 p, float yaw)
    {
        // For yaw 45 the point (1, 1) becomes (0, 1.414) in the box's frame, so it lies 0.414
        // outside the face at 1.
        float a = -yaw * MathF.PI / 180f;
        // Into the box's own frame: undo the turn (a positive yaw takes +z toward +x).
        var local = new Vector2(p.X * MathF.Cos(a) + p.Y * MathF.Sin(a), -p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));
        // Taking absolute values folds the four quadrants into one. Clamping at 0 then leaves the
        // gap to a face when only one axis sticks out, and the distance to the corner when both
        // do.
        var d = Vector2.Max(Vector2.Abs(local) - Vector2.One, Vector2.Zero);
        return d.Length();
    }

    [Theory]
    [MemberData(nameof(Pillars))]
    public void Paths_around_a_pillar_keep_out_of_its_inflated_footprint(string kind)
    {
        // The pillar stands at the origin and the three routes run across it along X, almost along
        // Z and on the diagonal, so none can be a straight line.
        var (pillar, distanceOutside) = Pillar(kind);
        var grid = NavGrid.Bake(Square(10), 0f, new[] { pillar });
        var corners = new List<Vector3>();
        foreach (var (from, to) in new[]
                 {
                     (new Vector3(-5, 1, 0), new Vector3(5, 1, 0)),
                     (new Vector3(0, 0, -6), new Vector3(0.3f, 0, 6)),
                     (new Vector3(-4, 0, -4), new Vector3(4, 0, 4)),
                 })
        {
            Assert.True(grid.CalculatePath(from, to, Walkable, corners), $"no path from {from} to {to}");
            // The path begins and ends at the exact X and Z asked for, not at cell centres, but at
            // floor height: the first route starts at height 1 and its corner is at 0.
            Assert.Equal(new Vector3(from.X, 0, from.Z), corners[0]);
            Assert.Equal(new Vector3(to.X, 0, to.Z), corners[^1]);
            Assert.All(corners, c => Assert.Equal(0f, c.Y));
            // The last millimetre is allowed for rounding. The widened footprint itself must not
            // be cut, not even between corners.
            Assert.True(Clearance(corners, distanceOutside) >= NavGrid.DefaultAgentRadius - 1e-3f,
                $"{kind}: the path {string.Join(" ", corners)} comes within {Clearance(corners, distanceOutside)} m of the pillar");
            // Straightened: a handful of corners, not one per cell, and close to the shortest way round.
            Assert.InRange(corners.Count, 3, 6);
            // For the 10 m route along X this allows up to 13.5 m.
            Assert.True(PathLength(corners) < Vector3.Distance(from, to) * 1.35f, $"path of {PathLength(corners)} m");
        }
    }

    [Fact]
    public void An_open_floor_gives_a_straight_path_and_the_floor_edge_keeps_its_clearance()
    {
        var grid = NavGrid.Bake(Square(5), 2f, Array.Empty<NavObstacle>());
        var corners = new List<Vector3>();
        // The goal is half a metre above the floor, and the path must end on the floor at height
        // 2.
        Assert.True(grid.CalculatePath(new Vector3(-3, 2, -3), new Vector3(3, 2.5f, 2), Walkable, corners));
        Assert.Equal(new[] { new Vector3(-3, 2, -3), new Vector3(3, 2, 2) }, corners);

        // The floor ends at x = 5. A point 0.1 m from the edge is too close for the agent, while
        // one 0.6 m away is fine.
        Assert.False(grid.IsWalkable(new Vector3(4.9f, 2, 0)));
        Assert.True(grid.IsWalkable(new Vector3(4.4f, 2, 0)));
        // The goal is off the floor. The failed call must also empty the list, which still holds
        // the path found above.
        Assert.False(grid.CalculatePath(new Vector3(-3, 2, -3), new Vector3(20, 2, 0), Walkable, corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void A_goal_enclosed_by_walls_cannot_be_reached()
    {
        // A closed ring of four walls around (5, 5).
        var walls = new[]
        {
            NavObstacle.Box(new Vector2(5, 7), new Vector2(5, 0.4f)),
            NavObstacle.Box(new Vector2(5, 3), new Vector2(5, 0.4f)),
            NavObstacle.Box(new Vector2(3, 5), new Vector2(0.4f, 5)),
            NavObstacle.Box(new Vector2(7, 5), new Vector2(0.4f, 5)),
        };
        var grid = NavGrid.Bake(Square(10), 0f, walls);
        // Starts with an entry in it, so the empty list after the failure shows that the call
        // cleared it.
        var corners = new List<Vector3> { Vector3.One };
        // The goal itself is open, so the failure below comes from the closed ring and not from a
        // blocked end point.
        Assert.True(grid.IsWalkable(new Vector3(5, 0, 5)));
        Assert.False(grid.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), Walkable, corners));
        Assert.Empty(corners);
        // Inside the ring the way is open, and the area mask decides what counts as walkable.
        Assert.True(grid.CalculatePath(new Vector3(4, 0, 4), new Vector3(6, 0, 6), Walkable, corners));
        Assert.False(grid.CalculatePath(new Vector3(4, 0, 4), new Vector3(6, 0, 6), 2, corners));
    }

    [Fact]
    public void Samples_find_the_nearest_walkable_cell_within_their_radius()
    {
        var grid = NavGrid.Bake(Square(10), 0.5f, new[] { NavObstacle.Box(Vector2.Zero, new Vector2(2, 2)) });

        Assert.True(grid.SamplePosition(new Vector3(5.1f, 1.5f, 5.1f), out var hit, 2f, Walkable));
        Assert.Equal(0.5f, hit.position.Y);
        // A point lies at most half a cell diagonal from the nearest cell centre, about 0.707 of
        // the cell size, rounded up here to 0.71.
        Assert.True(Vector2.Distance(new Vector2(5.1f, 5.1f), new Vector2(hit.position.X, hit.position.Z)) <= grid.cellSize * 0.71f);
        // The reported distance is the full 3D one, including the 1 m drop from the query point to
        // the floor.
        Assert.Equal(Vector3.Distance(new Vector3(5.1f, 1.5f, 5.1f), hit.position), hit.distance, 4);
        Assert.Equal(Walkable, hit.mask);

        // From the pillar's middle the nearest open cell lies beyond the footprint and its clearance.
        Assert.True(grid.SamplePosition(new Vector3(0.1f, 0.5f, 0), out hit, 3f, Walkable));
        Assert.True(grid.IsWalkable(hit.position));
        Assert.InRange(hit.distance, 1f + NavGrid.DefaultAgentRadius, 1.6f);
        // The query starts at x = 0.1, which is 0.9 m from the +X face and 1.1 m from the -X face,
        // so the nearest open cell must be on the +X side.
        Assert.True(hit.position.X > 1.3f, $"{hit.position}");

        // The nearest open cell was just shown to be more than 1 m away, so this radius finds
        // nothing and the result must say so.
        Assert.False(grid.SamplePosition(new Vector3(0.1f, 0.5f, 0), out hit, 1f, Walkable));
        Assert.False(hit.hit);
        Assert.False(grid.SamplePosition(new Vector3(5, 0.5f, 5), out _, 2f, 4));
        // Height counts in the distance, and a point far off the floor still finds its edge.
        Assert.False(grid.SamplePosition(new Vector3(5, 3.5f, 5), out _, 2f, Walkable));
        // The nearest walkable cell is about 30 m away, at the floor's edge straight across from
        // the point, so X is close to 10 and Z close to 0.
        Assert.True(grid.SamplePosition(new Vector3(40, 0.5f, 0), out hit, 1000f, Walkable));
        Assert.True(hit.position.X > 9f && MathF.Abs(hit.position.Z) < 0.2f, $"{hit.position}");
    }

    [Fact]
    public void Paths_allocate_nothing_beyond_their_corners()
    {
        var grid = NavGrid.Bake(Square(12), 0f, new[] { NavObstacle.Circle(Vector2.Zero, 2f), NavObstacle.Box(new Vector2(5, 3), new Vector2(1, 6)) });
        // Room for 64 corners up front, so that growth of the test's own list is not counted
        // against the search.
        var corners = new List<Vector3>(64);
        // The same queries twice: the first pass sizes the search's buffers, the second must reuse them.
        void Queries()
        {
            for (int i = 0; i < 20; i++)
            {
                grid.CalculatePath(new Vector3(-8, 0, -1 + i * 0.1f), new Vector3(9, 0, 1), Walkable, corners);
                grid.SamplePosition(new Vector3(i, 0, 0), out _, 5f, Walkable);
            }
        }
        Queries();
        // Only this second pass is measured. A buffer made anew for each query would show up here
        // as a count above zero.
        Assert.Equal(0, Allocations.During(Queries));
    }

    [Fact]
    public void The_scene_facade_answers_from_the_grids_of_the_current_world()
    {
        using var host = new HeadlessHost();
        var corners = new List<Vector3>();
        // No surface exists yet, so even a huge radius has nothing to search and the call reports
        // failure.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1000f, Walkable));
        var surface = new GameObject("Nav").AddComponent<NavGridSurface>();
        surface.grid = NavGrid.Bake(Square(10), 0f, Array.Empty<NavObstacle>());
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 1, 0), out var hit, 1000f, Walkable));
        Assert.Equal(0f, hit.position.Y);
        Assert.True(NavMesh.CalculatePath(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), Walkable, corners));
        // Switching the component off must take its grid out of use at once, as no step is made
        // before the next query.
        surface.enabled = false;
        Assert.False(NavMesh.CalculatePath(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), Walkable, corners));
    }

    [Fact]
    public void Bad_bake_input_is_refused_clearly()
    {
        // Two points enclose no area. Assert.Throws wants the exact exception type, so the more
        // specific ArgumentOutOfRangeException would not pass on this line, though the three below
        // require it.
        Assert.Throws<ArgumentException>(() => NavGrid.Bake(new[] { Vector2.Zero, Vector2.One }, 0f, Array.Empty<NavObstacle>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGrid.Bake(Square(5), 0f, Array.Empty<NavObstacle>(), cellSize: 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Circle(Vector2.Zero, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Box(Vector2.Zero, new Vector2(0, 1)));
    }
}
