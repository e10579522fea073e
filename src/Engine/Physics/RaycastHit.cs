using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>One hit of a ray or a cast.</summary>
public struct RaycastHit
{
    /// <summary>Where the hit is, in world space (for a cast overlapping at its start, the cast's origin).</summary>
    public Vector3 point;

    /// <summary>The surface normal at the hit, facing the query (for an overlap at the start, against the cast's direction).</summary>
    public Vector3 normal;

    /// <summary>Metres along the query's direction; 0 for a cast overlapping at its start.</summary>
    public float distance;

    public Collider collider;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
