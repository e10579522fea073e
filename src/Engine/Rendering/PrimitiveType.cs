namespace Engine.Rendering;

/// <summary>
/// The shared low-poly shapes: a 1 m cube, a sphere 1 m across, a capsule and a cylinder 2 m
/// tall and 1 m across (both along Y), a 10 m x 10 m plane facing up, and a 1 m quad facing -Z
/// (one-sided: it shows its front to a camera looking along +Z).
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
