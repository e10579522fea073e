using System.Numerics;
using Engine.Core;

namespace TPC_Controller;

/// <summary>The goal of an automatic walk: an object to walk to, how completion is judged, a speed and a time limit.</summary>
public sealed class AutoMoveTarget
{
    public enum CompleteTypes
    {
        byDirectionAndPoint = 0,
        byMaxAndMinDist = 1,
    }

    private readonly Transform _objTransform;

    /// <summary>Walk to the object and end facing <paramref name="endForward"/>.</summary>
    public AutoMoveTarget(Transform objTrans, Vector3 endForward, float speed, float maxTime)
    {
        _objTransform = objTrans ?? throw new ArgumentNullException(nameof(objTrans));
        Type = CompleteTypes.byDirectionAndPoint;
        EndForward = endForward;
        Speed = speed;
        BreakTime = Time.time + maxTime;
    }

    /// <summary>Walk until the object lies within the band from <paramref name="minDist"/> to <paramref name="maxDist"/>.</summary>
    public AutoMoveTarget(Transform objTrans, float maxDist, float minDist, float speed, float maxTime)
    {
        _objTransform = objTrans ?? throw new ArgumentNullException(nameof(objTrans));
        Type = CompleteTypes.byMaxAndMinDist;
        MaxDist = maxDist;
        MinDist = minDist;
        Speed = speed;
        BreakTime = Time.time + maxTime;
    }

    public CompleteTypes Type { get; } = CompleteTypes.byDirectionAndPoint;
    public float MaxDist { get; } = 1f;
    public float MinDist { get; } = 0.5f;
    public Vector3 EndPoint => _objTransform.position;
    public Vector3 EndForward { get; } = Vector3.UnitZ;
    public float Speed { get; } = 1f;

    /// <summary>Game time at which the walk is abandoned.</summary>
    public float BreakTime { get; }

    /// <summary>Called when the walk ends: true on success.</summary>
    public Action<bool>? OnComplite;

    public float DelayAfterComplited { get; set; } = 1f;
}
