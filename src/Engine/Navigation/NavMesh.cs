using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>Navigation queries over the grids of the current world's loaded scenes (see <see cref="NavGridSurface"/>).</summary>
public static class NavMesh
{
    /// <summary>Every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> over every grid; false when none.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        foreach (var surface in SceneNavigation.Of(World.Current).surfaces)
        {
            if (surface.grid is not { } grid || !grid.SamplePosition(point, out var candidate, maxDistance, areaMask)) continue;
            if (!hit.hit || candidate.distance < hit.distance) hit = candidate;
        }
        return hit.hit;
    }

    /// <summary>A path on the first grid that holds both ends; false with no corners when none does or the goal cannot be reached.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        foreach (var surface in SceneNavigation.Of(World.Current).surfaces)
            if (surface.grid is { } grid && grid.CalculatePath(from, to, areaMask, corners)) return true;
        return false;
    }
}
