using System.Numerics;
using Engine.Core;
using Engine.Navigation;

namespace TPC_Controller.AI;

/// <summary>
/// Follows a navigation path for one walking body: the direction to walk now and the length of
/// the way left. The path is computed at most every 0.5 s unless forced; without a path the way
/// is the straight line to the goal.
/// </summary>
public sealed class PathFinderHelper
{
    public const float SampleRadius = 3f;
    public const float WaypointReach = 1f;
    public const int AreaMask = 1;

    private static readonly float _updateInterval = 0.5f;

    private readonly Transform transOfAgent;
    private readonly bool _noDistWhenNoPath;
    private readonly List<Vector3> _path = new();
    private readonly List<Vector3> corners = new();
    private float _nextTimeUpdateNVPath;
    private float _distByNav;
    // The last path a forced step computed, and what it was computed from.
    private List<Vector3>? computedPath;
    private Vector3 computedFrom, computedTo;
    private bool computedWithEnd;
    private int computedOn;
    private bool computedValid;
    private float computedDistance;

    /// <param name="noDistWhenNoPath">Without a path report a distance of 0 rather than the straight distance.</param>
    public PathFinderHelper(Transform agent, bool noDistWhenNoPath)
    {
        transOfAgent = agent ?? throw new ArgumentNullException(nameof(agent));
        _noDistWhenNoPath = noDistWhenNoPath;
    }

    /// <summary>The body this helper walks.</summary>
    public Transform Agent => transOfAgent;

    /// <summary>Forgets the path and what was computed, as a new helper for the same body would be, keeping the lists.</summary>
    public void Reset()
    {
        _path.Clear();
        corners.Clear();
        computedValid = false;
        _nextTimeUpdateNVPath = 0f;
        _distByNav = 0f;
        ForceAddEndPoint = true;
    }

    /// <summary>The length of the way left along the path.</summary>
    public float DistByNav => _distByNav;

    /// <summary>Whether the exact goal follows the path's corners.</summary>
    public bool ForceAddEndPoint { get; set; } = true;

    /// <summary>The waypoints left.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>The unit direction to walk now; zero when the body already stands where it heads.</summary>
    public Vector3 GetNavMoveDirectionToPoint(Vector3 point, bool forceMode)
    {
        if (forceMode || Time.time >= _nextTimeUpdateNVPath) Recompute(point, forceMode);
        var agent = transOfAgent.position;
        var way = (CheckPathComplited() ? point : _path[0]) - agent;
        float length = way.Length();
        // A zero way gives no direction: no step and no turn rather than NaN.
        return length > 1e-6f ? way / length : Vector3.Zero;
    }

    private void Recompute(Vector3 point, bool forced)
    {
        var agent = transOfAgent.position;
        var navigation = SceneNavigation.Of(World.Current);
        // A body waiting for its turn forces the same path every step: the same ends on the same
        // ground give the same path, so the one that such a step found is laid out again.
        if (forced && computedValid && computedPath is not null && agent == computedFrom && point == computedTo && ForceAddEndPoint == computedWithEnd && navigation.Version == computedOn)
        {
            _path.Clear();
            _path.AddRange(computedPath);
            _distByNav = computedDistance;
            _nextTimeUpdateNVPath = Time.time + _updateInterval;
            return;
        }
        _path.Clear();
        _distByNav = _noDistWhenNoPath ? 0f : Vector3.Distance(agent, point);
        if (NavMesh.SamplePosition(point, out var goal, SampleRadius, AreaMask)
            && NavMesh.SamplePosition(agent, out var start, SampleRadius, AreaMask)
            && NavMesh.CalculatePath(start.position, goal.position, AreaMask, corners)
            && corners.Count > 0
            && Vector3.Distance(corners[^1], goal.position) < WaypointReach)
        {
            _path.Add(agent);
            _path.Add(start.position);
            _path.AddRange(corners);
            if (ForceAddEndPoint) _path.Add(point);
            RecalcPathLength();
        }
        if (forced)
        {
            computedPath ??= new List<Vector3>();
            computedPath.Clear();
            computedPath.AddRange(_path);
            computedFrom = agent;
            computedTo = point;
            computedWithEnd = ForceAddEndPoint;
            computedOn = navigation.Version;
            computedDistance = _distByNav;
            computedValid = true;
        }
        _nextTimeUpdateNVPath = Time.time + _updateInterval;
    }

    /// <summary>Drops the waypoints within 1 m of the body; whether none is left.</summary>
    public bool CheckPathComplited()
    {
        var agent = transOfAgent.position;
        bool removed = false;
        while (_path.Count > 0 && Vector3.DistanceSquared(_path[0], agent) < WaypointReach * WaypointReach)
        {
            _path.RemoveAt(0);
            removed = true;
        }
        if (removed) RecalcPathLength();
        return _path.Count == 0;
    }

    private void RecalcPathLength()
    {
        if (_path.Count == 0)
        {
            _distByNav = 0f;
            return;
        }
        float sum = Vector3.Distance(transOfAgent.position, _path[0]);
        for (int i = 1; i < _path.Count; i++) sum += Vector3.Distance(_path[i - 1], _path[i]);
        _distByNav = sum;
    }
}
