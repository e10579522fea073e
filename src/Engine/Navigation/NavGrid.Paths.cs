using System.Numerics;

namespace Engine.Navigation;

/// <summary>Paths over the grid: A* on eight neighbours without cutting corners, then straightened where the floor allows.</summary>
public sealed partial class NavGrid
{
    private readonly SearchState search;

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the path's turning points at floor
    /// height, from <paramref name="from"/> to <paramref name="to"/>. An end whose own cell is not
    /// walkable snaps to the nearest walkable cell within the agent radius and a cell's diagonal.
    /// False, with no corners, when either end is off the floor or the goal cannot be reached.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        if (!PathEnd(from, areaMask, out int start, out var startPoint) || !PathEnd(to, areaMask, out int goal, out var goalPoint))
            return false;
        if (!Search(start, goal, areaMask)) return false;

        int count = search.TracePath(goal);
        var path = search.path;
        var anchor = startPoint;
        corners.Add(anchor);
        for (int k = 1; k <= count; k++)
        {
            var next = k == count ? goalPoint : CellCentre(path[k]);
            if (LineWalkable(anchor, next, areaMask)) continue;
            anchor = CellCentre(path[k - 1]);
            corners.Add(anchor);
        }
        if (Vector3.DistanceSquared(goalPoint, corners[^1]) > 1e-10f || corners.Count == 1) corners.Add(goalPoint);
        return true;
    }

    /// <summary>Whether the straight line between two points (x, z) crosses walkable cells only, never slipping between two cells that meet at a corner.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b, int areaMask = WalkableArea)
    {
        if (!CellOf(a, out int x, out int z) || !CellOf(b, out int endX, out int endZ)) return false;
        if (!Walkable(x, z, areaMask)) return false;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? cellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? cellSize / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (origin.X + (x + 1) * cellSize - a.X) / dx
            : stepX < 0 ? (origin.X + x * cellSize - a.X) / dx : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (origin.Y + (z + 1) * cellSize - a.Z) / dz
            : stepZ < 0 ? (origin.Y + z * cellSize - a.Z) / dz : float.PositiveInfinity;
        int steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        for (int i = 0; i < steps && (x != endX || z != endZ); i++)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a grid corner: both cells beside it must be open.
                if (!Walkable(x + stepX, z, areaMask) || !Walkable(x, z + stepZ, areaMask)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                i++;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Walkable(x, z, areaMask)) return false;
        }
        return x == endX && z == endZ;
    }

    private bool PathEnd(Vector3 point, int areaMask, out int cell, out Vector3 onFloor)
    {
        if (CellOf(point, out int x, out int z) && Walkable(x, z, areaMask))
        {
            cell = z * width + x;
            onFloor = new Vector3(point.X, floorHeight, point.Z);
            return true;
        }
        float snap = agentRadius + cellSize * Diagonal;
        cell = FindNearest(new Vector3(point.X, floorHeight, point.Z), snap, areaMask, out _);
        onFloor = cell >= 0 ? CellCentre(cell) : default;
        return cell >= 0;
    }

    private bool Search(int start, int goal, int areaMask)
    {
        var s = search;
        s.Begin();
        int gx = goal % width, gz = goal / width;
        s.Open(start, 0f, Heuristic(start % width, start / width, gx, gz), -1);
        while (s.TryPop(out int cell))
        {
            if (cell == goal) return true;
            s.Close(cell);
            int cx = cell % width, cz = cell / width;
            float g = s.Cost(cell);
            for (int n = 0; n < 8; n++)
            {
                int ox = NeighbourX[n], oz = NeighbourZ[n];
                int nx = cx + ox, nz = cz + oz;
                if (!Walkable(nx, nz, areaMask)) continue;
                // No corner cutting: a diagonal step needs both cells beside it open.
                if (ox != 0 && oz != 0 && (!Walkable(cx + ox, cz, areaMask) || !Walkable(cx, cz + oz, areaMask))) continue;
                int next = nz * width + nx;
                if (s.IsClosed(next)) continue;
                float cost = g + (ox != 0 && oz != 0 ? Diagonal : 1f);
                if (s.IsSeen(next) && cost >= s.Cost(next)) continue;
                s.Open(next, cost, cost + Heuristic(nx, nz, gx, gz), cell);
            }
        }
        return false;
    }

    private static readonly int[] NeighbourX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] NeighbourZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>The octile distance in cells: exact on an open grid, so A* stays optimal.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
