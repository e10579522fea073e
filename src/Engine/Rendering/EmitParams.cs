using System.Numerics;

namespace Engine.Rendering;

/// <summary>Overrides for particles emitted by hand; an unset value keeps the system's own.</summary>
public struct EmitParams
{
    public Vector3? position;
    public Vector3? velocity;
    public float? startLifetime;
    public float? startSize;
    public Color? startColor;

    /// <summary>Degrees the particle's quad is turned in the view plane.</summary>
    public float? rotation;
}
