namespace Engine.Physics;

/// <summary>Whether a body is drawn at its last step's pose or blended between its last two steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
