using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable floor of one scene as a grid of square cells on a flat floor. A cell is walkable
/// (area mask <see cref="WalkableArea"/>) when all of it lies inside the floor outline and at
/// least the agent radius away from its edge and from every obstacle footprint, so a path
/// through walkable cells keeps that clearance everywhere, not only at cell centres.
/// Queries allocate nothing beyond the caller's result; a grid serves one thread at a time.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>The area mask of walkable cells.</summary>
    public const int WalkableArea = 1;

    public const float DefaultCellSize = 0.25f;

    /// <summary>The clearance kept from obstacles and from the floor's edge: a fighter's radius.</summary>
    public const float DefaultAgentRadius = 0.3f;

    private const float Diagonal = 1.41421356f;

    private readonly byte[] areas;
    private readonly Vector2 origin;

    private NavGrid(Vector2 origin, int width, int depth, float cellSize, float floorHeight, float agentRadius)
    {
        this.origin = origin;
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.floorHeight = floorHeight;
        this.agentRadius = agentRadius;
        areas = new byte[width * depth];
        search = new SearchState(width * depth);
    }

    /// <summary>Cells along x and along z.</summary>
    public int width { get; }
    public int depth { get; }
    public float cellSize { get; }
    public float floorHeight { get; }
    public float agentRadius { get; }

    public int walkableCellCount { get; private set; }

    /// <summary>
    /// Bakes the grid of a floor whose outline (corners (x, z) in order) lies at
    /// <paramref name="floorHeight"/>, with the footprints of what stands on it.
    /// </summary>
    public static NavGrid Bake(IReadOnlyList<Vector2> floorOutline, float floorHeight, IReadOnlyList<NavObstacle> obstacles,
        float cellSize = DefaultCellSize, float agentRadius = DefaultAgentRadius)
    {
        ArgumentNullException.ThrowIfNull(floorOutline);
        ArgumentNullException.ThrowIfNull(obstacles);
        if (floorOutline.Count < 3) throw new ArgumentException($"A floor outline needs at least 3 corners, not {floorOutline.Count}", nameof(floorOutline));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), $"Cells have a positive size, not {cellSize}");
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), $"The agent radius is 0 or more, not {agentRadius}");

        var outline = floorOutline.ToArray();
        Vector2 lo = outline[0], hi = outline[0];
        foreach (var p in outline)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        int w = Math.Max(1, (int)MathF.Ceiling((hi.X - lo.X) / cellSize));
        int d = Math.Max(1, (int)MathF.Ceiling((hi.Y - lo.Y) / cellSize));
        if ((long)w * d > 4_000_000) throw new ArgumentException($"A floor of {w} x {d} cells is too large for one grid", nameof(floorOutline));

        var grid = new NavGrid(lo, w, d, cellSize, floorHeight, agentRadius);
        // Every point of a cell lies within half its diagonal of the centre.
        float clearance = agentRadius + cellSize * Diagonal * 0.5f;
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                var c = grid.CellCentre2(x, z);
                if (PolygonMath.Contains(outline, c) && PolygonMath.DistanceToEdges(outline, c) >= clearance)
                    grid.areas[z * w + x] = WalkableArea;
            }
        foreach (var obstacle in obstacles)
        {
            ArgumentNullException.ThrowIfNull(obstacle);
            var (min, max) = obstacle.Extent();
            int x0 = Math.Max(0, (int)MathF.Floor((min.X - clearance - lo.X) / cellSize));
            int x1 = Math.Min(w - 1, (int)MathF.Floor((max.X + clearance - lo.X) / cellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((min.Y - clearance - lo.Y) / cellSize));
            int z1 = Math.Min(d - 1, (int)MathF.Floor((max.Y + clearance - lo.Y) / cellSize));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    if (obstacle.DistanceOutside(grid.CellCentre2(x, z)) < clearance) grid.areas[z * w + x] = 0;
        }
        foreach (byte a in grid.areas)
            if (a != 0) grid.walkableCellCount++;
        return grid;
    }

    /// <summary>Whether the cell under the point (x, z) is walkable in one of the areas of <paramref name="areaMask"/>.</summary>
    public bool IsWalkable(Vector3 point, int areaMask = WalkableArea) =>
        CellOf(point, out int x, out int z) && Walkable(x, z, areaMask);

    /// <summary>
    /// The centre of the walkable cell nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (measured in 3D), at floor height; false with an empty hit when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !IsFinite(point)) return false;
        int best = FindNearest(point, maxDistance, areaMask, out float bestDistance);
        if (best < 0) return false;
        hit = new NavMeshHit { position = CellCentre(best), distance = bestDistance, mask = areas[best], hit = true };
        return true;
    }

    private int FindNearest(Vector3 point, float maxDistance, int areaMask, out float bestDistance)
    {
        var p = new Vector2(point.X, point.Z);
        float dy = point.Y - floorHeight;
        int sx = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cellSize), 0, width - 1);
        int sz = Math.Clamp((int)MathF.Floor((p.Y - origin.Y) / cellSize), 0, depth - 1);
        float fromStart = Vector2.Distance(p, CellCentre2(sx, sz));
        int best = -1;
        bestDistance = float.MaxValue;
        int maxRing = Math.Max(width, depth);
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell of ring r lies at least r cells from the start cell's centre.
            float lowerBound = MathF.Max(0f, r * cellSize - fromStart);
            float lowest = MathF.Sqrt(lowerBound * lowerBound + dy * dy);
            if (lowest > maxDistance || lowest > bestDistance) break;
            for (int z = sz - r; z <= sz + r; z++)
            {
                if ((uint)z >= (uint)depth) continue;
                bool edgeRow = z == sz - r || z == sz + r;
                for (int x = sx - r; x <= sx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if ((uint)x >= (uint)width || !Walkable(x, z, areaMask)) continue;
                    var c = CellCentre2(x, z);
                    float horizontal = Vector2.DistanceSquared(p, c);
                    float distance = MathF.Sqrt(horizontal + dy * dy);
                    if (distance <= maxDistance && distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = z * width + x;
                    }
                }
            }
        }
        return best;
    }

    private Vector2 CellCentre2(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y + (z + 0.5f) * cellSize);

    private Vector3 CellCentre(int cell)
    {
        var c = CellCentre2(cell % width, cell / width);
        return new Vector3(c.X, floorHeight, c.Y);
    }

    private bool CellOf(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - origin.X) / cellSize);
        z = (int)MathF.Floor((point.Z - origin.Y) / cellSize);
        return (uint)x < (uint)width && (uint)z < (uint)depth;
    }

    private bool Walkable(int x, int z, int areaMask) =>
        (uint)x < (uint)width && (uint)z < (uint)depth && (areas[z * width + x] & areaMask) != 0;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
