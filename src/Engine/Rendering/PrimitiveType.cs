namespace Engine.Rendering;

/// <summary>
/// The shared low-poly shapes: a 1 m cube, a sphere 1 m across, a capsule and a cylinder 2 m
/// tall and 1 m across (both along Y), a 10 m x 10 m plane facing up, and a 1 m quad facing -Z
/// (one-sided: it shows its front to a camera looking along +Z).
/// The shapes of fighters and their gear: a 1 m box with chamfered edges; a limb, a capsule 2 m
/// tall and 1 m across at its top that narrows to its foot; a blade 1 m long along +Z, edged
/// along Y, with a ridge along X and a point at +Z; a bead, a sphere of few faces for small
/// parts; a kite, a slab 1 m thick along X with a rounded top and a point at -Y; and a wedge,
/// a box along Y that flares and thins to an edge at +Y.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
    Bevelled,
    Limb,
    Blade,
    Bead,
    Kite,
    Wedge,
}
