using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a position sample: the walkable point found, its distance from the asked point, and its area mask.</summary>
public struct NavMeshHit
{
    public Vector3 position { get; internal set; }
    public float distance { get; internal set; }

    /// <summary>The areas of the cell found (bit n for area n).</summary>
    public int mask { get; internal set; }

    /// <summary>Whether a walkable point was found.</summary>
    public bool hit { get; internal set; }
}
